/*
 * Measures how the memory of the game, running as a separate process, changes over time. Run
 * prepares a save in a temporary data folder, starts the game on it and polls through WaitForGame
 * until the process appears. After the warm-up it samples the working set until the time is up or
 * the game exits. The exit code is 0 once two samples exist, whatever the growth, and 1 otherwise.
 */
using System.Diagnostics;
using System.Globalization;
using Debug = PlinthParade.Engine.Debug;
using PlinthParade.Engine;

namespace PlinthParade.Bench;

/// <summary>
/// The windowed game left alone at a level's start panel (a level with three rivals, so four runners are drawn):
/// its working set sampled for <c>--minutes</c> minutes. Software rendering under Xvfb with "--no-msaa", as the
/// render benchmark runs it. An idle game draws the same frame again and again, so its memory must stay flat.
/// </summary>
internal static class IdleBenchmark
{
    private const double MiB = 1024 * 1024;

    public static int Run(BenchArgs args)
    {
        var level = BenchWorld.LevelWithThreeRivals(args.Int("level", 20));
        var minutes = args.Float("minutes", 5f);
        var every = TimeSpan.FromSeconds(args.Float("every", 30f));
        var warmUp = TimeSpan.FromSeconds(args.Float("warm-up", 30f));
        var root = WindowedGame.RepositoryRoot();
        if (root is null)
        {
            Console.WriteLine("idle: run from inside the repository (PlinthParade.slnx not found above " + Directory.GetCurrentDirectory() + ")");
            return 1;
        }
        Debug.EchoToConsole = false;
        var data = Directory.CreateTempSubdirectory("pp-idle-").FullName;
        // Must come before SaveAtLevel, which writes into the current data folder; the game is
        // then started on the same one.
        Application.SetPersistentDataPath(data);
        BenchWorld.SaveAtLevel(level);
        Console.WriteLine($"idle: level {level}, {minutes.ToString(CultureInfo.InvariantCulture)} min after {warmUp.TotalSeconds} s of warm-up: {WindowedGame.CommandLine} --no-msaa");

        using var launcher = WindowedGame.Start(root, data, "--no-msaa");
        // Both streams are drained in the background, since a full pipe would block the child;
        // only the error text is used.
        _ = launcher.StandardOutput.ReadToEndAsync();
        var errors = launcher.StandardError.ReadToEndAsync();
        try
        {
            var game = WaitForGame(launcher);
            if (game is null)
            {
                Console.WriteLine("idle: the game did not start: " + errors.Result);
                return 1;
            }
            Thread.Sleep(warmUp);
            var samples = new List<(TimeSpan At, long Bytes)>();
            var clock = Stopwatch.StartNew();
            while (!game.HasExited)
            {
                game.Refresh();
                samples.Add((clock.Elapsed, game.WorkingSet64));
                Console.WriteLine($"idle: {clock.Elapsed:mm\\:ss} working set {F(game.WorkingSet64 / MiB)} MB");
                // Checked after sampling, so the last sample lies at or past the limit: 5 minutes
                // at 30 s intervals gives about 11 samples.
                if (clock.Elapsed.TotalMinutes >= minutes) break;
                Thread.Sleep(every);
            }
            if (samples.Count < 2)
            {
                Console.WriteLine("idle: the game ended before two samples");
                return 1;
            }
            var (firstAt, first) = samples[0];
            var (lastAt, last) = samples[^1];
            var min = samples.Min(s => s.Bytes);
            var max = samples.Max(s => s.Bytes);
            // Only the end points count: 200 MB growing to 210 MB over 5 minutes is 2 MB/min. A
            // single sample would leave a time span of zero.
            var perMinute = (last - first) / MiB / (lastAt - firstAt).TotalMinutes;
            Console.WriteLine($"idle: working set {F(first / MiB)} MB -> {F(last / MiB)} MB over {F((lastAt - firstAt).TotalMinutes)} min ({F(perMinute, 2)} MB/min), range {F(min / MiB)} to {F(max / MiB)} MB");
            return 0;
        }
        finally
        {
            // Reached on the early returns too; killing the launcher alone could leave the game
            // running.
            if (!launcher.HasExited) launcher.Kill(entireProcessTree: true);
        }
    }

    private static Process? WaitForGame(Process launcher)
    {
        // 600 tries 200 ms apart wait roughly two minutes; a launcher that exits ends the wait
        // early with null.
        for (var i = 0; i < 600 && !launcher.HasExited; i++)
        {
            if (WindowedGame.FindGame(launcher) is { } game) return game;
            Thread.Sleep(200);
        }
        return null;
    }

    private static string F(double value, int decimals = 1) => value.ToString("F" + decimals.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
}
