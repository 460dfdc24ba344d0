using PlinthParade.Engine;

namespace PlinthParade.Sdks.Dispatch;

/// <summary>
/// The stand-ins' clocks on the engine's main thread: actions due after some real seconds and per-frame
/// tickers, run at the end of each frame. Real seconds, because a service keeps working while the game holds
/// its time scale at 0. Work posted from another thread goes to the world's main-thread queue, which runs
/// every frame whether or not a service has hooked in yet.
/// </summary>
internal static class SdkDispatcher
{
    private static readonly object Gate = new();
    private static readonly List<(float Due, Action Action)> Timers = new();
    private static readonly List<Action> Tickers = new();
    private static readonly List<Action> Batch = new();
    private static int _hookedWorld = -1;

    static SdkDispatcher() => World.Reset += Clear;

    /// <summary>Runs <paramref name="action"/> on the main thread at the end of the current or next frame.</summary>
    internal static void Post(Action action) => World.Current.MainThread.Post(action);

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="realSeconds"/> have passed.</summary>
    internal static void After(float realSeconds, Action action)
    {
        EnsureHooked();
        lock (Gate) Timers.Add((Time.realtimeSinceStartup + realSeconds, action));
    }

    /// <summary>Calls <paramref name="ticker"/> once per frame for the rest of the process (tickers outlive worlds).</summary>
    internal static void AddTicker(Action ticker)
    {
        EnsureHooked();
        lock (Gate)
            if (!Tickers.Contains(ticker)) Tickers.Add(ticker);
    }

    /// <summary>Hooks into the current world's frame loop; called from the main thread by every service entry point.</summary>
    internal static void EnsureHooked()
    {
        var world = World.Current;
        if (_hookedWorld == world.Id) return;
        _hookedWorld = world.Id;
        world.AddStageHandler(FrameStage.EndOfFrame, RunFrame);
    }

    private static void RunFrame()
    {
        Batch.Clear();
        lock (Gate)
        {
            Batch.AddRange(Tickers);
            var now = Time.realtimeSinceStartup;
            for (var i = 0; i < Timers.Count; i++)
            {
                if (Timers[i].Due > now) continue;
                Batch.Add(Timers[i].Action);
                Timers.RemoveAt(i--);
            }
        }
        foreach (var action in Batch)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        Batch.Clear();
    }

    private static void Clear()
    {
        lock (Gate) Timers.Clear();
        _hookedWorld = -1;
    }
}
