namespace PlinthParade.Engine;

/// <summary>
/// The body of every package's component singleton of type T: the live one, else the first active one in the
/// loaded scenes, else a new object named "(singleton) " plus T's full name, kept across scenes. A component placed
/// in a scene is not registered; it is found on demand and dies with its scene. What it holds belongs to the world
/// it was found or made in, which keeps it: a fresh world (whose predecessor's objects were forgotten, not
/// destroyed) starts with none and is not quitting.
/// </summary>
public static class ComponentSingleton<T> where T : MonoBehaviour, new()
{
    private static readonly object Gate = new();

    public static T Instance
    {
        get
        {
            lock (Gate)
            {
                var held = Held;
                if (Live(held) is { } live) return live;
                held.Instance = EngineObject.FindObjectOfType<T>() ?? CreatePersistent();
                return held.Instance;
            }
        }
    }

    /// <summary>The live instance without creating one; null when there is none.</summary>
    public static T? Existing
    {
        get
        {
            lock (Gate) return Live(Held) ?? EngineObject.FindObjectOfType<T>();
        }
    }

    /// <summary>Whether an instance of T has been destroyed in this world.</summary>
    public static bool AnyDestroyed => Volatile.Read(ref Held.Destroyed);

    /// <summary>Called by the singleton's own destruction; the world lets go of it, so it cannot keep its scene alive.</summary>
    public static void OnDestroyed(T? dying)
    {
        lock (Gate)
        {
            var held = Held;
            Volatile.Write(ref held.Destroyed, true);
            if (ReferenceEquals(held.Instance, dying)) held.Instance = null;
        }
    }

    private static HeldSingleton Held => World.Current.Services.Get<HeldSingleton>();

    private static T? Live(HeldSingleton held) => EngineObject.IsAlive(held.Instance) ? held.Instance : null;

    private static T CreatePersistent()
    {
        var holder = new GameObject("(singleton) " + typeof(T).FullName);
        EngineObject.DontDestroyOnLoad(holder);
        return holder.AddComponent<T>();
    }

    /// <summary>One world's instance of T, and whether one has been destroyed there.</summary>
    private sealed class HeldSingleton
    {
        public T? Instance;
        public bool Destroyed;
    }
}
