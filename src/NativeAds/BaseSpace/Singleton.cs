using PlinthParade.Engine;

namespace BaseSpace;

/// <summary>
/// The package's one plain object per type, over the engine's shared body; the "New Instance:" line is written
/// exactly once even when threads race for the first instance.
/// </summary>
public abstract class Singleton<T> where T : class, new()
{
    private static readonly Action<T> Announce = static created =>
        Debug.Log("New Instance:" + created.GetType().FullName + " Hash :" + created.GetHashCode());

    public static T Instance => ObjectSingleton<T>.Get(Announce);

    /// <summary>Called by a user that wants the type set up; <see cref="Instance"/> never calls it.</summary>
    public virtual void Init()
    {
    }
}
