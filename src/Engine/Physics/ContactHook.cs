namespace PlinthParade.Engine;

/// <summary>One contact hook of a behaviour: the flag that says a type overrides it, and the call that runs it.</summary>
internal sealed record ContactHook<T>(OverriddenHooks Flag, Action<MonoBehaviour, T> Call);
