using System.Diagnostics;
using PlinthParade.Engine;
using PlinthParade.Engine.Raylib;
using PlinthParade.Game.Tests.EndToEnd.Player;
using static PlinthParade.Engine.Raylib.FrameFigures;

namespace PlinthParade.Bench;

/// <summary>
/// The headless logic step of a classic level raced by the scripted player against three rivals: every frame of
/// <c>--seconds</c> of game time from the tap to start is timed, its main-thread allocation counted, and the
/// collections of each generation counted over the run.
/// </summary>
internal static class LogicBenchmark
{
    /// <summary>Frames after the tap left out of the steady figures: the first bricks spawn, pools fill.</summary>
    private const int WarmUpFrames = 120;

    public static int Run(BenchArgs args)
    {
        var level = BenchWorld.LevelWithThreeRivals(args.Int("level", 20));
        var seconds = args.Float("seconds", 60f);
        // With --idle the human taps to start and stands still: the rivals race on their own for longer.
        var idle = args.Has("idle");
        var host = BenchWorld.Start(level);
        var milliseconds = new FrameFigures();
        var bytes = new FrameFigures();
        var racing = new FrameFigures();
        var racingBytes = new FrameFigures();
        var measuring = false;
        var frames = 0;

        void TimedFrame()
        {
            if (!measuring)
            {
                host.Step();
                return;
            }
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            if (++frames <= WarmUpFrames) return;
            milliseconds.Add(elapsed);
            bytes.Add(allocated);
            if (!GameManager.Instance.isPlay || GameManager.Instance.levelComplete) return;
            racing.Add(elapsed);
            racingBytes.Add(allocated);
        }

        var player = new ScriptedPlayer(host, TimedFrame);
        if (!player.WaitForLevel())
        {
            Console.WriteLine("logic: " + player.LastProblem);
            return 1;
        }
        var rivals = ScriptedPlayer.RivalsRacing();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var collections = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        var totalBefore = GC.GetTotalAllocatedBytes(precise: true);
        measuring = true;
        var start = Time.time;
        var outcome = player.PlayToGoal(idle ? 0f : seconds);
        while (Time.time - start < seconds) TimedFrame();
        measuring = false;
        var totalAllocated = GC.GetTotalAllocatedBytes(precise: true) - totalBefore;

        Console.WriteLine($"logic: level {level} (scene {SceneManager.GetActiveScene().buildIndex}), {rivals} rivals, frame step {F(host.FrameDelta * 1000, 2)} ms, {F(seconds, 0)} s of game time, human {(idle ? "standing still" : outcome + " at " + F(player.LastPlaySeconds, 1) + " s")}");
        Console.WriteLine($"logic: {milliseconds.Count} frames after {WarmUpFrames} warm-up frames: mean {F(milliseconds.Mean)} ms, p99 {F(milliseconds.Percentile(99))} ms, worst {F(milliseconds.Max)} ms");
        Console.WriteLine($"logic: {racing.Count} of them in the race (play on, level undecided): mean {F(racing.Mean)} ms, p99 {F(racing.Percentile(99))} ms, worst {F(racing.Max)} ms; bytes per frame mean {F(racingBytes.Mean, 1)}, frames allocating {racingBytes.Above(0)}");
        Console.WriteLine($"logic: main-thread bytes per frame: mean {F(bytes.Mean, 1)}, p99 {F(bytes.Percentile(99), 0)}, frames allocating {bytes.Above(0)} of {bytes.Count}; all threads {F(totalAllocated / (double)Math.Max(1, frames), 1)} bytes per frame");
        Console.WriteLine($"logic: collections gen0 {GC.CollectionCount(0) - collections[0]}, gen1 {GC.CollectionCount(1) - collections[1]}, gen2 {GC.CollectionCount(2) - collections[2]}");
        return 0;
    }
}
