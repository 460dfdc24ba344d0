using System.Collections.Concurrent;
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tasks;

/// <summary>
/// Once per frame, after destruction and scene switches and right before the world runs its main-thread
/// queue, ends the waits that are over. Each world has its own, made on first use, so a new world starts with no waits.
/// </summary>
internal sealed class GameTaskRunner
{
    private readonly ConcurrentQueue<PendingWait> _incoming = new();
    private readonly List<PendingWait> _waiting = new();
    private static long _endedCount;

    internal static long EndedCount => Interlocked.Read(ref _endedCount);

    private GameTaskRunner(World world) => world.AddStageHandler(FrameStage.EndOfFrame, EndOfFrame);

    /// <summary>Makes the calling thread the main thread: awaits there resume through the frame loop's queue.</summary>
    internal static void AdoptCallingThread()
    {
        var context = MainThreadContext.Instance;
        context.MainThreadId = Environment.CurrentManagedThreadId;
        if (SynchronizationContext.Current != context) SynchronizationContext.SetSynchronizationContext(context);
    }

    /// <summary>
    /// Hooks into the current world on its first use. Worlds are made on the main thread and used there
    /// first, so the thread that hooks a new world is taken as its main thread until a frame says otherwise.
    /// </summary>
    internal static GameTaskRunner Hook()
    {
        var services = World.Current.Services;
        if (services.Find<GameTaskRunner>() is { } runner)
        {
            if (MainThreadContext.Instance.IsMainThread) AdoptCallingThread();
            return runner;
        }
        runner = services.Get(static world => new GameTaskRunner(world));
        AdoptCallingThread();
        return runner;
    }

    internal static Task Wait(Func<bool> isDone, CancellationToken token)
    {
        var runner = Hook();
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var wait = new PendingWait(isDone, token);
        runner._incoming.Enqueue(wait);
        return wait.Source.Task;
    }

    private void EndOfFrame()
    {
        AdoptCallingThread();
        while (_incoming.TryDequeue(out var wait)) _waiting.Add(wait);
        // In place and in order, so waits that end in the same frame resume in the order they began.
        var kept = 0;
        for (var i = 0; i < _waiting.Count; i++)
        {
            var wait = _waiting[i];
            if (!wait.Check()) _waiting[kept++] = wait;
            else Interlocked.Increment(ref _endedCount);
        }
        _waiting.RemoveRange(kept, _waiting.Count - kept);
    }
}
