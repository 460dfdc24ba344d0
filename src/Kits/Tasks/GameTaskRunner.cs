using System.Collections.Concurrent;
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tasks;

/// <summary>
/// Once per frame, after destruction and scene switches and right before the world runs its main-thread
/// queue, ends the waits that are over. Hooks into each new world on first use; a new world drops the old waits.
/// </summary>
internal static class GameTaskRunner
{
    private static readonly ConcurrentQueue<PendingWait> Incoming = new();
    private static readonly List<PendingWait> Waiting = new();
    private static readonly Action EndOfFrameHandler = EndOfFrame;
    private static int _hookedWorld;

    static GameTaskRunner() => World.Reset += Clear;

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
    internal static void Hook()
    {
        var world = World.Current;
        if (world.Id == _hookedWorld)
        {
            if (MainThreadContext.Instance.IsMainThread) AdoptCallingThread();
            return;
        }
        _hookedWorld = world.Id;
        world.AddStageHandler(FrameStage.EndOfFrame, EndOfFrameHandler);
        AdoptCallingThread();
    }

    internal static Task Wait(Func<bool> isDone, CancellationToken token)
    {
        Hook();
        if (token.IsCancellationRequested) return Task.FromCanceled(token);
        var wait = new PendingWait(isDone, token);
        Incoming.Enqueue(wait);
        return wait.Source.Task;
    }

    private static void EndOfFrame()
    {
        AdoptCallingThread();
        while (Incoming.TryDequeue(out var wait)) Waiting.Add(wait);
        // In place and in order, so waits that end in the same frame resume in the order they began.
        var kept = 0;
        for (var i = 0; i < Waiting.Count; i++)
        {
            var wait = Waiting[i];
            if (!wait.Check()) Waiting[kept++] = wait;
        }
        Waiting.RemoveRange(kept, Waiting.Count - kept);
    }

    private static void Clear()
    {
        Incoming.Clear();
        Waiting.Clear();
    }
}
