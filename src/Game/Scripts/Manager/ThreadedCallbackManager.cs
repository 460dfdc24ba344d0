using PlinthParade.Engine;

/// <summary>
/// Carries actions from any thread onto the main thread: queued under a lock, run at the next frame.
/// The first instance is kept for the run; later ones remove themselves.
/// </summary>
public class ThreadedCallbackManager : MonoBehaviour
{
    private static ThreadedCallbackManager? instance;
    private static readonly object lockObject = new();
    private static readonly List<Action> callbackQueue = new();
    private static readonly List<Action> executedCallbacks = new();

    static ThreadedCallbackManager()
    {
        World.Reset += () =>
        {
            instance = null;
            lock (lockObject) callbackQueue.Clear();
            executedCallbacks.Clear();
        };
    }

    /// <summary>Queues <paramref name="callback"/> for the next frame; safe from any thread.</summary>
    public static void AddCallback(Action? callback)
    {
        if (callback is null) return;
        lock (lockObject) callbackQueue.Add(callback);
    }

    protected override void Awake()
    {
        if (!IsAlive(instance))
        {
            instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else
        {
            Destroy(gameObject);
        }
    }

    protected override void Update()
    {
        if (instance != this) return;
        lock (lockObject)
        {
            executedCallbacks.AddRange(callbackQueue);
            callbackQueue.Clear();
        }
        // One failing action must not stop the others, and the batch is emptied all the same,
        // so a reward is never paid twice.
        for (var i = 0; i < executedCallbacks.Count; i++)
        {
            try
            {
                executedCallbacks[i]();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        executedCallbacks.Clear();
    }
}
