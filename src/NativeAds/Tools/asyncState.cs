namespace InternelSDK;

/// <summary>The caller's view of a length check that runs in the background.</summary>
public sealed class asyncState
{
    public volatile bool isDone;
    public volatile bool state;
}
