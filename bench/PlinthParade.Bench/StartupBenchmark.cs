using System.Globalization;
using PlinthParade.Engine;
using Debug = PlinthParade.Engine.Debug;
using static PlinthParade.Engine.Raylib.FrameFigures;

namespace PlinthParade.Bench;

/// <summary>
/// Start-up as a player meets it: the game in its window under xvfb-run, on a save at <c>--level</c>, started
/// <c>--runs</c> times; each run reports, from the game process's own start, the loading bar's first frame and the
/// saved level's first playable frame (goal: 2.3 s). The game is run built ("dotnet PlinthParade.dll"), not through
/// "dotnet run", whose build check is not the game's start-up.
/// </summary>
internal static class StartupBenchmark
{
    public static int Run(BenchArgs args)
    {
        var level = args.Int("level", 5);
        var runs = args.Int("runs", 5);
        var root = WindowedGame.RepositoryRoot();
        if (root is null)
        {
            Console.WriteLine("startup: run from inside the repository (PlinthParade.slnx not found)");
            return 1;
        }
        if (WindowedGame.BuiltGame(root, "startup") is not { } game) return 1;
        Debug.EchoToConsole = false;
        var hook = new Dictionary<string, string>
        {
            ["DOTNET_STARTUP_HOOKS"] = typeof(StartupMarks).Assembly.Location,
            [StartupMarks.Variable] = "1",
        };
        var loader = new List<double>();
        var playable = new List<double>();
        Console.WriteLine($"startup: level {level}, {runs} runs: xvfb-run -a -s \"-screen 0 540x960x24\" dotnet {game} --no-msaa");
        for (var run = 1; run <= runs; run++)
        {
            var data = Directory.CreateTempSubdirectory("pp-startup-").FullName;
            Application.SetPersistentDataPath(data);
            BenchWorld.SaveAtLevel(level);
            using var process = WindowedGame.StartBuilt(game, data, hook, "--no-msaa");
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(120))) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            var lines = output.Result.Split('\n');
            if (Mark(lines, StartupMarks.LoaderMark) is not { } atLoader || Mark(lines, StartupMarks.PlayableMark) is not { } atPlayable)
            {
                Console.WriteLine($"startup: run {run} gave no marks (exit {process.ExitCode}): {process.StandardError.ReadToEnd()}");
                return 1;
            }
            loader.Add(atLoader);
            playable.Add(atPlayable);
            Console.WriteLine($"startup: run {run}: loading bar's first frame {F(atLoader, 0)} ms, first playable frame of level {level} {F(atPlayable, 0)} ms");
        }
        Console.WriteLine($"startup: loading bar median {F(Median(loader), 0)} ms (best {F(loader.Min(), 0)}, worst {F(loader.Max(), 0)}); " +
                          $"playable median {F(Median(playable), 0)} ms (best {F(playable.Min(), 0)}, worst {F(playable.Max(), 0)}); goal: playable within 2300 ms");
        return 0;
    }

    private static double? Mark(string[] lines, string mark)
    {
        var line = lines.FirstOrDefault(l => l.StartsWith(mark + " ", StringComparison.Ordinal));
        return line is null ? null : double.Parse(line[(mark.Length + 1)..].Trim(), CultureInfo.InvariantCulture);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }
}
