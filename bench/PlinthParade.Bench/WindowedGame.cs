using System.Diagnostics;
using System.Globalization;

namespace PlinthParade.Bench;

/// <summary>
/// The game itself in its window under xvfb-run at 540x960 ("dotnet run" of src/PlinthParade in Release), on a data
/// folder of the benchmark's, as the render and idle benchmarks run it.
/// </summary>
internal static class WindowedGame
{
    public const string CommandLine = "xvfb-run -a -s \"-screen 0 540x960x24\" dotnet run --project src/PlinthParade -c Release --";

    /// <summary>The folder holding PlinthParade.slnx, looked for from the working folder up; null outside the repository.</summary>
    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "PlinthParade.slnx"))) return dir.FullName;
        return null;
    }

    /// <summary>Starts xvfb-run with the game and <paramref name="gameArgs"/>; its output is redirected for the caller to read.</summary>
    public static Process Start(string root, string dataFolder, params string[] gameArgs)
    {
        var start = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = root,
        };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 540x960x24", "dotnet", "run", "--project", Path.Combine(root, "src", "PlinthParade"), "-c", "Release", "--" })
            start.ArgumentList.Add(arg);
        foreach (var arg in gameArgs) start.ArgumentList.Add(arg);
        start.Environment["PLINTH_DATA_DIR"] = dataFolder;
        return Process.Start(start)!;
    }

    /// <summary>The Release build of the game under <paramref name="root"/>, or null with a line saying what to build.</summary>
    public static string? BuiltGame(string root, string command)
    {
        var game = Path.Combine(root, "src", "PlinthParade", "bin", "Release", "net10.0", "PlinthParade.dll");
        if (File.Exists(game)) return game;
        Console.WriteLine($"{command}: build the game first (dotnet build PlinthParade.slnx -c Release); {game} not found");
        return null;
    }

    /// <summary>
    /// Starts xvfb-run with the built game <paramref name="gameDll"/>, <paramref name="environment"/> added to its own
    /// (a startup hook must not go through "dotnet run", whose own tools would load it too).
    /// </summary>
    public static Process StartBuilt(string gameDll, string dataFolder, IReadOnlyDictionary<string, string> environment, params string[] gameArgs)
    {
        var start = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 540x960x24", "dotnet", gameDll }) start.ArgumentList.Add(arg);
        foreach (var arg in gameArgs) start.ArgumentList.Add(arg);
        start.Environment["PLINTH_DATA_DIR"] = dataFolder;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        return Process.Start(start)!;
    }

    /// <summary>The game's own process below <paramref name="launcher"/> (xvfb-run, then dotnet run), once it is up.</summary>
    public static Process? FindGame(Process launcher)
    {
        var pending = new Queue<int>([launcher.Id]);
        while (pending.Count > 0)
        {
            var parent = pending.Dequeue();
            foreach (var dir in Directory.EnumerateDirectories("/proc"))
            {
                if (!int.TryParse(Path.GetFileName(dir), NumberStyles.None, CultureInfo.InvariantCulture, out var pid) || ParentOf(dir) != parent) continue;
                if (CommandOf(dir) == "PlinthParade") return Process.GetProcessById(pid);
                pending.Enqueue(pid);
            }
        }
        return null;
    }

    private static int ParentOf(string procDir)
    {
        try
        {
            // "pid (comm) state ppid ...": the name may hold spaces, so count from its closing parenthesis.
            var stat = File.ReadAllText(Path.Combine(procDir, "stat"));
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return int.Parse(fields[1], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return -1;
        }
    }

    private static string CommandOf(string procDir)
    {
        try
        {
            return File.ReadAllText(Path.Combine(procDir, "comm")).Trim();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }
}
