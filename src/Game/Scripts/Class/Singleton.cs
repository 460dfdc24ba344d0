/// <summary>One plain object of type T, created on first use and kept for the whole run.</summary>
public abstract class Singleton<T> where T : class, new()
{
    private static volatile T? instance;
    private static readonly object objLock = new();

    public static T Instance
    {
        get
        {
            if (instance is not null) return instance;
            lock (objLock)
            {
                // Tested again under the lock: two threads that both saw it unset must still share one instance.
                instance ??= new T();
            }
            return instance;
        }
    }
}
