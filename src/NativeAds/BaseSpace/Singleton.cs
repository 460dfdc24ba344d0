using PlinthParade.Engine;

namespace BaseSpace;

/// <summary>
/// The package's one plain object per type. Unlike the game's singleton every call takes the lock, so the
/// "New Instance:" line is written exactly once even when threads race for the first instance.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly object objLock = new();
    private static T? instance;

    public static T Instance
    {
        get
        {
            lock (objLock)
            {
                if (instance is null)
                {
                    var created = new T();
                    instance = created;
                    Debug.Log("New Instance:" + created.GetType().FullName + " Hash :" + created.GetHashCode());
                }
                return instance;
            }
        }
    }

    /// <summary>Called by a user that wants the type set up; <see cref="Instance"/> never calls it.</summary>
    public virtual void Init()
    {
    }
}
