using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace PlinthParade.Tests;

/// <summary>The built game as its own process, on a data folder of its own, with what it says kept for the asserts.</summary>
internal sealed class GameProcess : IDisposable
{
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(30);

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();

    private GameProcess(Process process) => _process = process;

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "PlinthParade.dll");

    /// <summary>Starts "dotnet PlinthParade.dll" with <paramref name="args"/>; <paramref name="display"/> null means no display at all.</summary>
    public static GameProcess Start(string dataFolder, string? display, params string[] args) =>
        Start(dataFolder, display, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Start(string, string?, string[])"/>, with <paramref name="environment"/> added to the game's environment.</summary>
    public static GameProcess Start(string dataFolder, string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(ProgramPath);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["PLINTH_DATA_DIR"] = dataFolder;
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) info.Environment[name] = value;
        var game = new GameProcess(Process.Start(info)!);
        game._process.ErrorDataReceived += (_, e) => Append(game._stderr, e.Data);
        game._process.OutputDataReceived += (_, e) => Append(game._stdout, e.Data);
        game._process.BeginErrorReadLine();
        game._process.BeginOutputReadLine();
        return game;
    }

    public int Id => _process.Id;

    public string StandardError
    {
        get
        {
            lock (_stderr) return _stderr.ToString();
        }
    }

    public string StandardOutput
    {
        get
        {
            lock (_stdout) return _stdout.ToString();
        }
    }

    /// <summary>Ends the process at once (SIGKILL), as a crash or a pulled plug would, and waits for it to be gone.</summary>
    public void KillNow()
    {
        _process.Kill();
        _process.WaitForExit();
    }

    /// <summary>Waits for the process to end by itself; its exit status.</summary>
    public int WaitForExit()
    {
        if (!_process.WaitForExit(ExitWait))
        {
            _process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not end within {ExitWait.TotalSeconds} s. Its log:\n{StandardError}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Runs until <paramref name="condition"/> holds or the game ends; false on time-out or exit.</summary>
    public bool WaitUntil(Func<bool> condition, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (condition()) return true;
            if (_process.HasExited) return false;
            Thread.Sleep(100);
        }
        return false;
    }

    public void Signal(PosixSignal signal) => Assert.Equal(0, kill(_process.Id, (int)SignalNumber(signal)));

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        PosixSignal.SIGTERM => 15,
        _ => throw new ArgumentOutOfRangeException(nameof(signal)),
    };

    private static void Append(StringBuilder to, string? line)
    {
        if (line is null) return;
        lock (to) to.AppendLine(line);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int sig);
}
