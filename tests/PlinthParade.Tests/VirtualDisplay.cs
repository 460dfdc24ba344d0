using System.Diagnostics;

namespace PlinthParade.Tests;

/// <summary>A private X server (Xvfb) for a test that needs the game's real window; none where Xvfb is not installed.</summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The display name to hand the game, ":N".</summary>
    public string Name { get; }

    public static string? XvfbPath { get; } = FindXvfb();

    public const string MissingXvfb = "Needs Xvfb to give the game a window, and it is not installed (apt-get install xvfb).";

    /// <summary>A display whose one screen is <paramref name="screen"/> ("WxHxDepth").</summary>
    public static VirtualDisplay Start(string screen = "540x960x24")
    {
        for (var n = 150 + Environment.ProcessId % 200; ; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}")) continue;
            var info = new ProcessStartInfo(XvfbPath!, $":{n} -screen 0 {screen} -nolisten tcp") { UseShellExecute = false, RedirectStandardError = true };
            var server = Process.Start(info)!;
            server.BeginErrorReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            for (var i = 0; i < 100 && !server.HasExited && !File.Exists(socket); i++) Thread.Sleep(50);
            if (File.Exists(socket)) return new VirtualDisplay(server, $":{n}");
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private static string? FindXvfb() => FindTool("Xvfb");

    /// <summary>The full path of a program on the PATH, or null.</summary>
    public static string? FindTool(string name)
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var path = Path.Combine(dir, name);
            if (dir.Length > 0 && File.Exists(path)) return path;
        }
        return null;
    }
}

/// <summary>A test that needs a window: skipped, saying why, where no virtual display can be started.</summary>
internal sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (VirtualDisplay.XvfbPath is null) Skip = VirtualDisplay.MissingXvfb;
    }
}

/// <summary>A table of tests that need a window: skipped, saying why, where no virtual display can be started.</summary>
internal sealed class NeedsDisplayTheoryAttribute : TheoryAttribute
{
    public NeedsDisplayTheoryAttribute()
    {
        if (VirtualDisplay.XvfbPath is null) Skip = VirtualDisplay.MissingXvfb;
    }
}
