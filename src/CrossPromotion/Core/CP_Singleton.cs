using PlinthParade.Engine;

namespace CrossPromotion.Core;

/// <summary>
/// The package's holder of one plain object per type, over the engine's shared body: made on first use (threads
/// racing for it get the same one) and kept for the run; its creation is logged once.
/// </summary>
public abstract class CP_Singleton<T> where T : class, new()
{
    private static readonly Action<T> Announce = static created => Debug.Log("New Instance:" + created + " Hash :" + created.GetHashCode());

    public static T Instance => ObjectSingleton<T>.Get(Announce);
}
