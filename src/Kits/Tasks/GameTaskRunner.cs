using System.Collections.Concurrent;
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tasks;

/// <summary>
/// Once per frame, after destruction and scene switches, ends the waits that are over and runs the work
/// queued for the main thread. Hooks into each new world on first use; a new world drops the old waits.
/// </summary>
internal static class GameTaskRunner
{
    private static readonly ConcurrentQueue<PendingWait> Incoming = new();
    private static readonly List<PendingWait> Waiting = new();
    private static readonly Action EndOfFrameHandler = EndOfFrame;
    private static int _hookedWorld;

    static GameTaskRunner() => World.Reset += Clear;

    internal static int WaitingCount => Waiting.Count + Incoming.Count;

    /// <summary>Hooks into the current world and makes the calling thread the main thread; call it from the main thread.</summary>
    internal static void Attach()
    {
        var context = MainThreadContext.Instance;
        context.MainThreadId = Environment.CurrentManagedThreadId;
        if (SynchronizationContext.Current != context) SynchronizationContext.SetSynchronizationContext(context);
        var world = World.Current;
        if (world.Id == _hookedWorld) return;
        _hookedWorld = world.Id;
        world.AddStageHandler(FrameStage.EndOfFrame, EndOfFrameHandler);
    }

    internal static Task Wait(Func<bool> isDone, CancellationToken token)
    {
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var wait = new PendingWait(isDone, token);
        Incoming.Enqueue(wait);
        return wait.Source.Task;
    }

    private static void EndOfFrame()
    {
        Attach();
        while (Incoming.TryDequeue(out var wait)) Waiting.Add(wait);
        // In place and in order, so waits that end in the same frame resume in the order they began.
        var kept = 0;
        for (var i = 0; i < Waiting.Count; i++)
        {
            var wait = Waiting[i];
            if (!wait.Check()) Waiting[kept++] = wait;
        }
        Waiting.RemoveRange(kept, Waiting.Count - kept);
        MainThreadContext.Instance.Drain();
    }

    private static void Clear()
    {
        Incoming.Clear();
        Waiting.Clear();
        MainThreadContext.Instance.Clear();
    }
}
