using System.Runtime.ExceptionServices;
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tasks;

/// <summary>
/// The synchronisation context of the game's main thread: work posted from any thread joins the world's
/// main-thread queue, which the frame loop runs at the end of each frame, so awaits resume on the main thread.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    public static MainThreadContext Instance { get; } = new();

    /// <summary>The thread that runs the frames; the last one that ended a frame.</summary>
    public int MainThreadId { get; set; } = -1;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => World.Current.MainThread.Post(d, state);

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
}
