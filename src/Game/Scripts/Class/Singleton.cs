using PlinthParade.Engine;

/// <summary>The game's plain-object singleton: one object of type T, created on first use and kept for the whole run.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T Instance => ObjectSingleton<T>.Get();
}
