namespace PlinthParade.Sdks.Android;

/// <summary>One call that went through the bridge, as the simulated class received it.</summary>
public sealed record JavaCall(string ClassName, string Method, IReadOnlyList<object?> Args);
