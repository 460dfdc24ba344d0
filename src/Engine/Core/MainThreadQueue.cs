namespace PlinthParade.Engine;

/// <summary>
/// Work handed to the main thread from any thread. A post holds the lock only to append, so no thread ever
/// waits on the work itself. A drain takes what was posted before it began and runs it with the lock released:
/// work posted meanwhile, from any thread or by the work itself, runs at the next drain, exactly once. A failing
/// action is logged and the rest of its batch still runs, and the batch is emptied all the same, so nothing
/// (a reward, say) runs twice.
/// </summary>
public sealed class MainThreadQueue
{
    private static readonly SendOrPostCallback RunAction = static a => ((Action)a!)();
    private readonly object _gate = new();
    private List<(SendOrPostCallback Callback, object? State)> _posted = new();
    private List<(SendOrPostCallback Callback, object? State)> _running = new();
    private bool _draining;
    private long _runCount;

    /// <summary>How many posted actions have run so far: two readings around a frame tell whether it ran any.</summary>
    public long RunCount => Interlocked.Read(ref _runCount);

    /// <summary>Queues <paramref name="action"/> for the next drain; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Post(RunAction, action);
    }

    /// <summary>Queues <paramref name="callback"/> with its state for the next drain; safe from any thread.</summary>
    public void Post(SendOrPostCallback callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        lock (_gate) _posted.Add((callback, state));
    }

    /// <summary>Runs what was posted before this call, on the calling thread; a drain from inside a drain does nothing.</summary>
    public void Drain()
    {
        if (_draining) return;
        lock (_gate)
        {
            if (_posted.Count == 0) return;
            (_posted, _running) = (_running, _posted);
        }
        _draining = true;
        try
        {
            foreach (var (callback, state) in _running)
            {
                Interlocked.Increment(ref _runCount);
                try
                {
                    callback(state);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            _running.Clear();
            _draining = false;
        }
    }
}
