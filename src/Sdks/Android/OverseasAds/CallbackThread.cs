using System.Collections.Concurrent;
using PlinthParade.Engine;

namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>
/// The library's own thread, as an Android library has its handler thread: callbacks into the game run here,
/// one at a time, in the order they were posted, never on the engine's main thread. Each runs in the context it was
/// posted from, as a thread-pool item would, so it answers for the world that asked for it.
/// </summary>
internal sealed class CallbackThread
{
    private readonly BlockingCollection<(Action Action, ExecutionContext? Context)> _queue = new();
    private int _pending;

    internal CallbackThread(string name)
    {
        var thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Callbacks posted and not yet finished.</summary>
    internal int Pending => Volatile.Read(ref _pending);

    internal void Post(Action action)
    {
        Interlocked.Increment(ref _pending);
        _queue.Add((action, ExecutionContext.Capture()));
    }

    private void Run()
    {
        foreach (var (action, context) in _queue.GetConsumingEnumerable())
        {
            try
            {
                if (context is null) action();
                else ExecutionContext.Run(context, static state => ((Action)state!)(), action);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            finally
            {
                Interlocked.Decrement(ref _pending);
            }
        }
    }
}
