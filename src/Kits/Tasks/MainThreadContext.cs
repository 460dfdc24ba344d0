using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tasks;

/// <summary>
/// The synchronisation context of the game's main thread: work posted from any thread waits in a queue
/// that the frame loop drains once per frame, so awaits resume on the main thread.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();

    public static MainThreadContext Instance { get; } = new();

    /// <summary>The thread that runs the frames; the last one that drained the queue.</summary>
    public int MainThreadId { get; set; } = -1;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                done.Set();
            }
        }, null);
        done.Wait();
        if (failure is not null) ExceptionDispatchInfo.Capture(failure).Throw();
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was queued before this call; work queued meanwhile waits for the next frame.</summary>
    public void Drain()
    {
        for (var pending = _queue.Count; pending > 0 && _queue.TryDequeue(out var work); pending--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void Clear() => _queue.Clear();
}
