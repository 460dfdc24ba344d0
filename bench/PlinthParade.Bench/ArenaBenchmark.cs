using System.Diagnostics;
using PlinthParade.Engine.Raylib;
using PlinthParade.Content.Scenes.Arenas;
using PlinthParade.Engine;
using PlinthParade.ScriptedPlayers.Arena;
using static PlinthParade.Engine.Raylib.FrameFigures;

namespace PlinthParade.Bench;

/// <summary>
/// The headless logic step of the busiest arena (six participants, every base kind, ships and giants) played by
/// the scripted arena player: the code compiled in the background first, as the game does while its loading bar
/// fills (an arena is never the first scene), and a whole warm-up round, then a second round in a fresh load of the scene whose
/// every frame is timed and its main-thread allocation counted. Frames in which something was made (objects such
/// as arrows, stones, giants and thrown bricks, animations such as a brick's flight or a bar's slide, or routines such as a strike waiting for its clip) are told
/// apart from the quiet ones.
/// </summary>
internal static class ArenaBenchmark
{
    /// <summary>Every this many trips the scripted player buys a giant.</summary>
    private const int GiantEvery = 3;


    public static int Run(BenchArgs args)
    {
        var scene = args.Int("scene", ArenaGenerator.LastScene);
        var warmUp = args.Has("no-warm-up") ? null : CodeWarmUp.Start(typeof(GameManager).Assembly, typeof(GameObject).Assembly, typeof(PlinthParade.Kits.Tweening.Tween).Assembly);
        var host = BenchWorld.Headless();
        host.LoadScene(scene);
        host.Step(2);
        var warmUpGiants = PlayRound(host, () => host.Step());
        var warmed = warmUp is null ? "no warm-up" : warmUp.Wait(TimeSpan.FromMinutes(1))
            ? $"warm-up compiled {warmUp.Methods} methods in {F(warmUp.Duration.TotalMilliseconds, 0)} ms"
            : "warm-up not done within a minute";

        host.LoadScene(scene);
        host.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var collections = new[] { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        var all = new FrameFigures(8192);
        var quiet = new FrameFigures(8192);
        var quietBytes = new FrameFigures(8192);
        var busyBytes = new FrameFigures(8192);
        void TimedFrame()
        {
            var before = Creations.Of(host);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var started = Stopwatch.GetTimestamp();
            host.Step();
            var elapsed = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            all.Add(elapsed);
            if (Creations.Of(host) != before)
            {
                busyBytes.Add(allocated);
                return;
            }
            quiet.Add(elapsed);
            quietBytes.Add(allocated);
        }
        var giants = PlayRound(host, TimedFrame) - warmUpGiants;
        var layout = ArenaGenerator.Generate(scene);

        Console.WriteLine($"logic --arena: scene {scene}, {layout.Participants.Count} participants, {layout.Bases.Count} bases ({layout.Bases.Count(b => b.Kind == BaseController.BaseType.Ship)} ships), frame step {F(host.FrameDelta * 1000, 2)} ms, {giants} giants bought in the measured round, winner {Winner()}; {warmed}");
        Console.WriteLine($"logic --arena: {all.Count} frames after a warm-up round: mean {F(all.Mean)} ms, p99 {F(all.Percentile(99))} ms, worst {F(all.Max)} ms");
        Console.WriteLine($"logic --arena: {quiet.Count} frames creating nothing: p99 {F(quiet.Percentile(99))} ms; bytes per frame mean {F(quietBytes.Mean, 1)}, frames allocating {quietBytes.Above(0)}");
        Console.WriteLine($"logic --arena: {busyBytes.Count} frames creating objects, animations or routines: bytes per frame mean {F(busyBytes.Mean, 1)}, p99 {F(busyBytes.Percentile(99), 0)}");
        Console.WriteLine($"logic --arena: collections gen0 {GC.CollectionCount(0) - collections[0]}, gen1 {GC.CollectionCount(1) - collections[1]}, gen2 {GC.CollectionCount(2) - collections[2]}");
        return 0;
    }

    /// <summary>Plays one round to its result page; the number of giants the human bought.</summary>
    private static int PlayRound(HeadlessHost host, Action frame)
    {
        var player = new ArenaPlayer(host, frame, GiantEvery);
        player.TapToStart();
        player.PlayRound();
        return PlinthParade.Engine.Debug.RecentEntries().Count(e => e.Message == "player Gaint init!");
    }

    private static string Winner()
    {
        var ranking = GameManager.Instance.ranking;
        return ranking is not null && ranking.GetRankList() is { Count: > 0 } list ? list[0].playerType.ToString() : "none";
    }
}
