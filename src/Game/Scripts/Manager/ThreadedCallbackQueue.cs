using PlinthParade.Engine;

/// <summary>One world's callbacks for the threaded callback manager, apart from the world's own end-of-frame queue.</summary>
internal sealed class ThreadedCallbackQueue
{
    public MainThreadQueue Queue { get; } = new();
}
