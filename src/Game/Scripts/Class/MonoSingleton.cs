using PlinthParade.Engine;

/// <summary>
/// One component of type T: the live one, else the first active one in the loaded scenes, else a new kept object.
/// A component placed in a scene is not registered; it is found on demand and dies with its scene.
/// Subclasses that override <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoBehaviour, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    static MonoSingleton()
    {
        // A component of a dropped world is not destroyed, only forgotten; a fresh world must not hand it out.
        World.Reset += () =>
        {
            lock (_lock)
            {
                _instance = null;
                applicationIsQuitting = false;
            }
        };
    }

    public static T Instance
    {
        get
        {
            lock (_lock)
            {
                if (!IsAlive(_instance)) _instance = FindObjectOfType<T>() ?? CreatePersistent();
                return _instance;
            }
        }
    }

    public static bool IsDestroy() => applicationIsQuitting;

    private static T CreatePersistent()
    {
        var holder = new GameObject("(singleton) " + typeof(T).FullName);
        DontDestroyOnLoad(holder);
        return holder.AddComponent<T>();
    }

    protected override void OnDestroy() => applicationIsQuitting = true;
}
