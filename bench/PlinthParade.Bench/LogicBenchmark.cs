using System.Diagnostics;
using PlinthParade.Engine;
using PlinthParade.Engine.Raylib;
using PlinthParade.ScriptedPlayers;
using static PlinthParade.Engine.Raylib.FrameFigures;

namespace PlinthParade.Bench;

/// <summary>
/// The headless logic step of a classic level raced by the scripted player against three rivals, twice in one
/// process: the first race, which a player judges and which runs code the runtime meets for the first time, and a
/// later race of the same level in a freshly loaded scene. Every frame of <c>--seconds</c> of game time from the
/// tap to start is timed and its main-thread allocation counted; the race frames (play on, level undecided) are
/// reported apart, and among them the steady ones, which create no object, animation or routine and run no
/// callback (work posted to the main thread, such as a service's answer or a timer, or an await resumed), and the
/// callback frames apart; with the
/// collections of each generation over each run.
/// </summary>
internal static class LogicBenchmark
{
    /// <summary>Frames at 60 per second that one run may hold, so the figures never grow while measuring.</summary>
    private const int FrameCapacity = 60 * 600;

    public static int Run(BenchArgs args)
    {
        var level = BenchWorld.LevelWithThreeRivals(args.Int("level", 20));
        var seconds = args.Float("seconds", 30f);
        // With --idle the human taps to start and stands still: the rivals race on their own for longer.
        var idle = args.Has("idle");
        var startedAt = Stopwatch.GetTimestamp();
        // As the game does: the code compiles in the background while the loading bar fills.
        var warmUp = args.Has("no-warm-up") ? null : CodeWarmUp.Start(typeof(GameManager).Assembly, typeof(GameObject).Assembly, typeof(PlinthParade.Kits.Tweening.Tween).Assembly);
        var host = BenchWorld.Start(level);
        var run = new TimedFrames(host);
        var player = new ScriptedPlayer(host, run.Frame);
        if (!player.WaitForLevel())
        {
            Console.WriteLine("logic: " + player.LastProblem);
            return 1;
        }
        var readyMs = Stopwatch.GetElapsedTime(startedAt).TotalMilliseconds;
        // Headless, the loading bar's game time passes at once; a player sees it for its full length first.
        var barLeft = TimeSpan.FromSeconds(GameInit.LoadingBarSeconds) - Stopwatch.GetElapsedTime(startedAt);
        var warmedInTime = warmUp?.Wait(barLeft > TimeSpan.Zero ? barLeft : TimeSpan.Zero);
        var warmed = warmUp is null ? "no warm-up" : warmedInTime == true
            ? $"warm-up compiled {warmUp.Methods} methods in {F(warmUp.Duration.TotalMilliseconds, 0)} ms"
            : "warm-up not done within the loading bar";
        Console.WriteLine($"logic: level {level} (scene {SceneManager.GetActiveScene().buildIndex}), {ScriptedPlayer.RivalsRacing()} rivals, " +
                          $"frame step {F(host.FrameDelta * 1000, 2)} ms, {F(seconds, 0)} s of game time per race; process start to the level's start panel {F(readyMs, 0)} ms; {warmed}");

        run.Measure("first race", player, seconds, idle);
        UserData.Instance.Level = level;
        var previous = GameManager.Instance;
        LevelChange(host, previous);
        if (!player.WaitForLevel(previous))
        {
            Console.WriteLine("logic: " + player.LastProblem);
            return 1;
        }
        run.Measure("later race", player, seconds, idle);
        return 0;
    }

    /// <summary>
    /// Leaves the raced level for the next as the game does, with no loading bar between: the frame that asks for
    /// it destroys the race's scene and builds the next at its end, and the frame after it starts the new scene's
    /// components. Both are timed, with what they allocate and the collections they meet (how many, how long the
    /// threads were stopped).
    /// </summary>
    private static void LevelChange(HeadlessHost host, GameManager raced)
    {
        // The collector is left as the race left it, as a player meets it.
        raced.LoadLevel();
        var parts = new string[2];
        for (var i = 0; i < parts.Length; i++)
        {
            var collections = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
            var pause = GC.GetTotalPauseDuration();
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            parts[i] = $"{F(elapsed, 1)} ms, {F(allocated / 1048576.0, 2)} MB allocated, collections gen0 {GC.CollectionCount(0) - collections[0]}, " +
                       $"gen1 {GC.CollectionCount(1) - collections[1]}, gen2 {GC.CollectionCount(2) - collections[2]} ({F((GC.GetTotalPauseDuration() - pause).TotalMilliseconds, 1)} ms paused)";
        }
        Console.WriteLine($"logic: level change: the switching frame {parts[0]}; the frame after it {parts[1]}; {host.World.ObjectCount} objects in the new scene");
    }

    /// <summary>The timed frames of one race and their report.</summary>
    private sealed class TimedFrames
    {
        private readonly HeadlessHost _host;
        private readonly FrameFigures _milliseconds = new(FrameCapacity);
        private readonly FrameFigures _bytes = new(FrameCapacity);
        private readonly FrameFigures _racing = new(FrameCapacity);
        private readonly FrameFigures _racingBytes = new(FrameCapacity);
        private readonly FrameFigures _steady = new(FrameCapacity);
        private readonly FrameFigures _steadyBytes = new(FrameCapacity);
        private readonly FrameFigures _callbacks = new(FrameCapacity);
        private readonly FrameFigures _callbackBytes = new(FrameCapacity);
        private bool _measuring;

        public TimedFrames(HeadlessHost host) => _host = host;

        public void Frame()
        {
            if (!_measuring)
            {
                _host.Step();
                return;
            }
            var before = Creations.Of(_host);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            _host.Step();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            _milliseconds.Add(elapsed);
            _bytes.Add(allocated);
            var game = GameManager.Instance;
            if (!game.isPlay || game.levelComplete) return;
            _racing.Add(elapsed);
            _racingBytes.Add(allocated);
            var after = Creations.Of(_host);
            if (after.Callbacks != before.Callbacks)
            {
                _callbacks.Add(elapsed);
                _callbackBytes.Add(allocated);
            }
            if (after != before) return;
            _steady.Add(elapsed);
            _steadyBytes.Add(allocated);
        }

        public void Measure(string name, ScriptedPlayer player, float seconds, bool idle)
        {
            foreach (var figures in new[] { _milliseconds, _bytes, _racing, _racingBytes, _steady, _steadyBytes, _callbacks, _callbackBytes }) figures.Clear();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var collections = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
            _measuring = true;
            var outcome = player.PlayToGoal(idle ? 0f : seconds);
            // Counted in frames, not game time: a full-screen ad after the goal holds game time still.
            while (_milliseconds.Count * _host.FrameDelta < seconds) Frame();
            _measuring = false;

            var human = idle ? "standing still" : outcome + (outcome == LevelOutcome.Won ? " at " + F(player.LastPlaySeconds, 1) + " s" : "");
            Console.WriteLine($"logic: {name}, human {human}");
            Console.WriteLine($"logic:   race frames {_racing.Count}: mean {F(_racing.Mean)} ms, p99 {F(_racing.Percentile(99))} ms, worst {F(_racing.Max)} ms, over 0.5 ms {_racing.Above(0.5)}; " +
                              $"bytes per frame mean {F(_racingBytes.Mean, 1)}, p99 {F(_racingBytes.Percentile(99), 0)}, frames allocating {_racingBytes.Above(0)}");
            Console.WriteLine($"logic:   steady race frames {_steady.Count} (creating no object, animation or routine, running no posted callback, service timer or resumed await): p99 {F(_steady.Percentile(99))} ms; " +
                              $"bytes per frame mean {F(_steadyBytes.Mean, 1)}, frames allocating {_steadyBytes.Above(0)}");
            Console.WriteLine($"logic:   race frames running posted callbacks, service timers or resumed awaits {_callbacks.Count}: worst {F(_callbacks.Max)} ms; " +
                              $"bytes per frame mean {F(_callbackBytes.Mean, 0)}, worst {F(_callbackBytes.Max, 0)}");
            Console.WriteLine($"logic:   all frames {_milliseconds.Count}: mean {F(_milliseconds.Mean)} ms, p99 {F(_milliseconds.Percentile(99))} ms, worst {F(_milliseconds.Max)} ms; " +
                              $"bytes per frame mean {F(_bytes.Mean, 1)}, frames allocating {_bytes.Above(0)}; " +
                              $"collections gen0 {GC.CollectionCount(0) - collections[0]}, gen1 {GC.CollectionCount(1) - collections[1]}, gen2 {GC.CollectionCount(2) - collections[2]}");
        }
    }
}
