namespace PlinthParade.Engine;

/// <summary>
/// The body of every package's component singleton of type T: the live one, else the first active one in the
/// loaded scenes, else a new object named "(singleton) " plus T's full name, kept across scenes. A component placed
/// in a scene is not registered; it is found on demand and dies with its scene. What it holds belongs to the world
/// it was found or made in: a fresh world (whose predecessor's objects were forgotten, not destroyed) starts with
/// none and is not quitting.
/// </summary>
public static class ComponentSingleton<T> where T : MonoBehaviour, new()
{
    private static readonly object Gate = new();
    private static T? _instance;
    private static int _instanceWorld;
    private static int _destroyedWorld;

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                if (Live() is { } live) return live;
                _instance = EngineObject.FindObjectOfType<T>() ?? CreatePersistent();
                _instanceWorld = World.Current.Id;
                return _instance;
            }
        }
    }

    /// <summary>The live instance without creating one; null when there is none.</summary>
    public static T? Existing
    {
        get
        {
            lock (Gate) return Live() ?? EngineObject.FindObjectOfType<T>();
        }
    }

    /// <summary>Whether an instance of T has been destroyed in this world.</summary>
    public static bool AnyDestroyed => Volatile.Read(ref _destroyedWorld) == World.Current.Id;

    /// <summary>Called by the singleton's own destruction.</summary>
    public static void OnDestroyed() => Volatile.Write(ref _destroyedWorld, World.Current.Id);

    private static T? Live() => _instanceWorld == World.Current.Id && EngineObject.IsAlive(_instance) ? _instance : null;

    private static T CreatePersistent()
    {
        var holder = new GameObject("(singleton) " + typeof(T).FullName);
        EngineObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<T>();
    }
}
