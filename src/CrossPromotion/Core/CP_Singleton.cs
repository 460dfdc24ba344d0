using PlinthParade.Engine;

namespace CrossPromotion.Core;

/// <summary>
/// The package's holder of one plain object per type, made on first use under the type's lock (so threads racing
/// for it get the same one) and kept for the run; its creation is logged once.
/// </summary>
public abstract class CP_Singleton<T> where T : class, new()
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
                    instance = new T();
                    Debug.Log("New Instance:" + instance + " Hash :" + instance.GetHashCode());
                }
                return instance;
            }
        }
    }
}
