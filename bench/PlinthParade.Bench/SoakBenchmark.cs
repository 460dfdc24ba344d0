/*
 * Plays levels and then arena rounds on one game host in this process, and turns what was logged
 * and measured into printed lines and an exit code. Run listens to the log, starts the host and
 * waits for the first level; both loops then share the host, the stopwatch, the peak and the
 * message lists, and call Sample for interim memory lines. A level that can't be finished or an
 * arena that doesn't open ends the run with 1, without the closing summary.
 */
using System.Diagnostics;
using Debug = PlinthParade.Engine.Debug;
using PlinthParade.Content.Scenes.Arenas;
using PlinthParade.Engine;
using PlinthParade.Sdks.Analytics;
using PlinthParade.ScriptedPlayers;
using static PlinthParade.Engine.Raylib.FrameFigures;

namespace PlinthParade.Bench;

/// <summary>
/// A long session: from scene 0 with an empty data folder the scripted player plays <c>--levels</c> levels in a row
/// against the rivals (a lost level is played again), then <c>--rounds</c> arena rounds through the arena scenes, while every exception and error logged is counted and the
/// managed heap and working set are sampled every ten levels and rounds.
/// </summary>
internal static class SoakBenchmark
{
    private const int AttemptsPerLevel = 5;
    /// <summary>
    /// Limit handed to PlayToGoal; a TimedOut outcome ends the whole run instead of using up
    /// another attempt.
    /// </summary>
    private const float PlaySeconds = 180f;

    public static int Run(BenchArgs args)
    {
        var levels = args.Int("levels", 100);
        var rounds = args.Int("rounds", 20);
        var exceptions = new List<string>();
        var errors = new List<string>();
        // Subscribed before the host starts, so that messages logged during start-up count too;
        // entries of other types are ignored.
        Debug.LogReceived += entry =>
        {
            if (entry.Type == LogType.Exception) exceptions.Add(entry.Message);
            else if (entry.Type == LogType.Error) errors.Add(entry.Message);
        };
        var host = BenchWorld.Start(1);
        var player = new ScriptedPlayer(host);
        if (!player.WaitForLevel())
        {
            Console.WriteLine("soak: " + player.LastProblem);
            return 1;
        }

        var process = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        long peak = 0;
        var retries = 0;
        for (var played = 1; played <= levels; played++)
        {
            var level = UserData.Instance.Level;
            var won = false;
            for (var attempt = 1; attempt <= AttemptsPerLevel && !won; attempt++)
            {
                var outcome = player.PlayToGoal(PlaySeconds);
                // Odd levels decline and even ones take the dial, so a long run goes through both;
                // a negative TakeWin leaves the level unwon.
                won = outcome == LevelOutcome.Won && player.TakeWin(played % 2 == 0 ? WinChoice.Dial : WinChoice.Decline) >= 0;
                if (won) break;
                // Counts failed attempts: a level won at the third try adds 2.
                retries++;
                if (outcome == LevelOutcome.TimedOut || !player.TakeLoss())
                {
                    Console.WriteLine($"soak: level {level} stopped the run: {player.LastProblem}");
                    return 1;
                }
            }
            if (!won)
            {
                Console.WriteLine($"soak: level {level} not won in {AttemptsPerLevel} attempts: {player.LastProblem}");
                return 1;
            }
            // Process caches its figures, so without Refresh the peak would stay at an earlier
            // reading.
            process.Refresh();
            peak = Math.Max(peak, process.PeakWorkingSet64);
            // Level 1 gives a baseline, then every tenth level follows: 11 lines for the default
            // 100 levels.
            if (played % 10 == 0 || played == 1) Sample($"{played,3} levels (now level {UserData.Instance.Level})", process, clock);
        }
        var results = new int[3];
        // With scenes 100 to 118, round 19 plays 118 and round 20 is back at 100.
        for (var round = 1; round <= rounds; round++)
        {
            // Round after round through the arena scenes, the guided first one included.
            var scene = ArenaGenerator.FirstScene + (round - 1) % (ArenaGenerator.LastScene - ArenaGenerator.FirstScene + 1);
            if (!ArenaRound.Open(host, scene, () => host.Step()))
            {
                Console.WriteLine($"soak: arena scene {scene} showed no start panel");
                return 1;
            }
            results[ArenaRound.Play(host, () => host.Step()) switch { true => 0, false => 1, null => 2 }]++;
            process.Refresh();
            peak = Math.Max(peak, process.PeakWorkingSet64);
            if (round % 10 == 0 || round == 1) Sample($"{round,3} arena rounds (scene {scene})", process, clock);
        }
        Console.WriteLine($"soak: {levels} levels, {retries} replays; {rounds} arena rounds, {results[0]} won, {results[1]} lost, {results[2]} without a result; " +
                          $"{exceptions.Count} exceptions and {errors.Count} errors logged, peak working set {F(peak / 1048576.0, 1)} MB, {F(clock.Elapsed.TotalSeconds, 0)} s");
        foreach (var exception in exceptions.Distinct().Take(5)) Console.WriteLine("soak: exception: " + exception);
        foreach (var error in errors.GroupBy(e => e).OrderByDescending(g => g.Count()).Take(5)) Console.WriteLine($"soak: error ({error.Count()}x): {error.Key}");
        // Logged errors and lost rounds are only reported; an exception, or a round that ended
        // without a result, makes the exit code 1.
        return exceptions.Count == 0 && results[2] == 0 ? 0 : 1;
    }

    private static void Sample(string where, Process process, Stopwatch clock)
    {
        // Collecting first leaves out garbage not yet freed, so growth between two samples points
        // to objects still referenced.
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        process.Refresh();
        // What the stand-ins keep for the whole run, to tell their growth from the game's.
        var kept = $"{GameAnalyticsSdk.RecordedEvents.Count} analytics events and {BenchWorld.Services?.Journal.Requests.Count ?? 0} served requests kept";
        Console.WriteLine($"soak: {where}, heap {F(heap / 1048576.0, 1)} MB, working set {F(process.WorkingSet64 / 1048576.0, 1)} MB, {kept}, {F(clock.Elapsed.TotalSeconds, 0)} s");
    }
}
