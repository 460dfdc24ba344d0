using PlinthParade.Engine;

namespace CrossPromotion.Core;

/// <summary>
/// The package's component singleton: the live one, else the first active one in the loaded scenes, else a new
/// object "(singleton) " + the type's full name, kept across scenes. One found in a scene dies with it.
/// Subclasses that override <see cref="OnDestroy"/> call the base.
/// </summary>
public abstract class CP_MonoSingleton<T> : MonoBehaviour where T : MonoBehaviour, new()
{
    private static T? _instance;
    private static readonly object _lock = new();
    private static bool applicationIsQuitting;

    static CP_MonoSingleton()
    {
        // A component of a dropped world is forgotten, not destroyed; a fresh world must not hand it out.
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

    /// <summary>The live instance without creating one; null when there is none.</summary>
    public static T? Existing
    {
        get
        {
            lock (_lock) return IsAlive(_instance) ? _instance : FindObjectOfType<T>();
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
