using PlinthParade.Engine;

namespace PlinthParade.Sdks.Dispatch;

/// <summary>
/// The stand-ins' clocks on the engine's main thread: actions due after some real seconds and per-frame
/// tickers, run at the end of each frame. Real seconds, because a service keeps working while the game holds
/// its time scale at 0. Work posted from another thread goes to the world's main-thread queue, which runs
/// every frame whether or not a service has hooked in yet. Timers belong to the world they were set in, so a new
/// world starts with none; tickers are the services' own, registered once per process, and run in every world.
/// </summary>
internal sealed class SdkDispatcher
{
    private static readonly object TickerGate = new();
    private static readonly List<Action> Tickers = new();
    private readonly object _gate = new();
    private readonly List<(float Due, Action Action)> _timers = new();
    private readonly List<Action> _batch = new();

    private SdkDispatcher(World world) => world.AddStageHandler(FrameStage.EndOfFrame, RunFrame);

    /// <summary>Runs <paramref name="action"/> on the main thread at the end of the current or next frame.</summary>
    internal static void Post(Action action) => World.Current.MainThread.Post(action);

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="realSeconds"/> have passed.</summary>
    internal static void After(float realSeconds, Action action)
    {
        var dispatcher = EnsureHooked();
        lock (dispatcher._gate) dispatcher._timers.Add((Time.realtimeSinceStartup + realSeconds, action));
    }

    /// <summary>Calls <paramref name="ticker"/> once per frame for the rest of the process (tickers outlive worlds).</summary>
    internal static void AddTicker(Action ticker)
    {
        EnsureHooked();
        lock (TickerGate)
            if (!Tickers.Contains(ticker)) Tickers.Add(ticker);
    }

    /// <summary>Hooks into the current world's frame loop; called from the main thread by every service entry point.</summary>
    internal static SdkDispatcher EnsureHooked() => World.Current.Services.Get(static world => new SdkDispatcher(world));

    private void RunFrame()
    {
        _batch.Clear();
        lock (TickerGate) _batch.AddRange(Tickers);
        lock (_gate)
        {
            var now = Time.realtimeSinceStartup;
            for (var i = 0; i < _timers.Count; i++)
            {
                if (_timers[i].Due > now) continue;
                _batch.Add(_timers[i].Action);
                _timers.RemoveAt(i--);
                SdkTimers.CountFired();
            }
        }
        foreach (var action in _batch)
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
        _batch.Clear();
    }
}
