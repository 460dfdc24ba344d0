using PlinthParade.Engine;

namespace BaseSpace;

/// <summary>
/// The package's one component per type: the live one, else the first one in the loaded scenes, else a new
/// object kept across scenes.
/// </summary>
public abstract class MonoSingleton<T> : MonoBehaviour where T : MonoBehaviour, new()
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool applicationIsQuitting;

    static MonoSingleton()
    {
        // A dropped world's component is forgotten, not destroyed; a fresh world must not hand it out.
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
