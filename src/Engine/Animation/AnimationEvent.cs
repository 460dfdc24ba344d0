namespace PlinthParade.Engine;

/// <summary>A call made when a state's clip passes <see cref="time"/> seconds: the named method of a component on the animator's object.</summary>
public sealed record AnimationEvent(float time, string functionName)
{
    public string? stringParameter { get; init; }
    public float floatParameter { get; init; }
    public int intParameter { get; init; }
}
