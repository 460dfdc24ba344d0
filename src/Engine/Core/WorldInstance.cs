namespace PlinthParade.Engine;

/// <summary>
/// The one instance of <typeparamref name="T"/> that the current world holds, for a singleton whose instance is
/// set by its own lifecycle: a fresh world holds none, since the instance is kept by the world and not by a static.
/// </summary>
public sealed class WorldInstance<T> where T : class
{
    private T? _value;

    /// <summary>The current world's instance, or null while it has none.</summary>
    public static T? Value
    {
        get => World.Current.Services.Find<WorldInstance<T>>()?._value;
        set => World.Current.Services.Get<WorldInstance<T>>()._value = value;
    }
}
