using System.Diagnostics;
using Debug = PlinthParade.Engine.Debug;
using PlinthParade.Engine;

namespace PlinthParade.Bench;

/// <summary>
/// The rendered frame rate: runs the game itself under xvfb-run at 540x960 with "--benchmark --no-msaa" on a data
/// folder whose save stands at the level, and passes on the figures the game prints: ten seconds of the level's frames
/// after its first second, whatever the frame rate, an empty frame's time in the same window and the ratio of the
/// two, and the worst frame of the first second apart. Xvfb renders in software,
/// where multisampling costs a third of the frame, so it is left off as a player without a graphics card would.
/// With "--arena [N]" the game switches to arena scene N (101 unless given) once the level is in, and the arena's
/// frames are the ones measured. With "--msaa" the game keeps its default look, multisampling on.
/// </summary>
internal static class RenderBenchmark
{
    public static int Run(BenchArgs args)
    {
        var level = BenchWorld.LevelWithThreeRivals(args.Int("level", 20));
        var root = WindowedGame.RepositoryRoot();
        if (root is null)
        {
            Console.WriteLine("render: run from inside the repository (PlinthParade.slnx not found above " + AppContext.BaseDirectory + ")");
            return 1;
        }
        var arena = args.Has("arena") ? args.Int("arena", SceneNumbers.Arena(2)) : (int?)null;
        Debug.EchoToConsole = false;
        var data = Directory.CreateTempSubdirectory("pp-render-").FullName;
        Application.SetPersistentDataPath(data);
        BenchWorld.SaveAtLevel(level);

        string[] gameArgs = args.Has("msaa") ? ["--benchmark"] : ["--benchmark", "--no-msaa"];
        var shown = string.Join(' ', gameArgs);
        Process process;
        if (arena is null)
        {
            Console.WriteLine($"render: level {level}: {WindowedGame.CommandLine} {shown}");
            process = WindowedGame.Start(root, data, gameArgs);
        }
        else
        {
            if (WindowedGame.BuiltGame(root, "render") is not { } game) return 1;
            Console.WriteLine($"render: arena scene {arena}, switched to once level {level} is in: xvfb-run -a -s \"-screen 0 540x960x24\" dotnet {game} {shown}");
            process = WindowedGame.StartBuilt(game, data, ArenaHook(arena.Value), gameArgs);
        }
        using var _ = process;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        var figures = output.Result.Split('\n').Where(line => line.StartsWith("benchmark:", StringComparison.Ordinal)).ToList();
        foreach (var line in figures) Console.WriteLine("render: " + line);
        if (process.ExitCode == 0 && figures.Count > 0) return 0;
        Console.WriteLine($"render: the game exited with {process.ExitCode}");
        Console.WriteLine(errors.Result);
        return 1;
    }

    private static Dictionary<string, string> ArenaHook(int scene) => new()
    {
        ["DOTNET_STARTUP_HOOKS"] = typeof(ArenaSwitch).Assembly.Location,
        [ArenaSwitch.Variable] = scene.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
