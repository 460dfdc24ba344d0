namespace PlinthParade.Engine;

/// <summary>
/// The body of every package's plain-object singleton of type T: made on first use and kept for the run. Threads
/// racing for the first one all get the same one, and the package's creation note runs exactly once, for it.
/// </summary>
public static class ObjectSingleton<T> where T : class, new()
{
    private static readonly object Gate = new();
    private static volatile T? _instance;

    public static T Get(Action<T>? onCreated = null)
    {
        if (_instance is { } made) return made;
        lock (Gate)
        {
            if (_instance is null)
            {
                var created = new T();
                _instance = created;
                onCreated?.Invoke(created);
            }
            return _instance;
        }
    }
}
