using PlinthParade.Engine;

/// <summary>
/// Carries actions from any thread onto the main thread, run in the kept instance's next Update: the engine's
/// main-thread queue, drained here rather than at the end of the frame, so that actions queued while no
/// instance exists wait until one does. The first instance is kept for the run; later ones remove themselves. The
/// queue and the kept instance are the world's, so work queued for a dropped world never runs in a fresh one.
/// </summary>
public class ThreadedCallbackManager : MonoBehaviour
{
    private static ThreadedCallbackManager? instance
    {
        get => WorldInstance<ThreadedCallbackManager>.Value;
        set => WorldInstance<ThreadedCallbackManager>.Value = value;
    }

    private static MainThreadQueue callbackQueue => World.Current.Services.Get<ThreadedCallbackQueue>().Queue;

    /// <summary>Queues <paramref name="callback"/> for the next frame; safe from any thread.</summary>
    public static void AddCallback(Action? callback)
    {
        if (callback is null) return;
        callbackQueue.Post(callback);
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
        if (instance == this) callbackQueue.Drain();
    }
}
