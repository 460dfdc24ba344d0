using System.Diagnostics;

namespace PlinthParade.Tests;

/// <summary>The mouse and the window on a virtual display, driven as a person would (through xdotool).</summary>
internal sealed class Pointer
{
    private readonly string _display;
    private readonly string _window;

    private Pointer(string display, string window)
    {
        _display = display;
        _window = window;
    }

    public static string? XdotoolPath { get; } = VirtualDisplay.FindTool("xdotool");

    /// <summary>The window titled <paramref name="title"/> on <paramref name="display"/>, waited for; null if none comes.</summary>
    public static Pointer? ForWindow(string display, string title, TimeSpan wait)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < wait)
        {
            var (status, output) = Run(display, "search", "--name", title);
            var id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (status == 0 && id is not null) return new Pointer(display, id.Trim());
            Thread.Sleep(250);
        }
        return null;
    }

    /// <summary>The window's inside, in pixels.</summary>
    public (int Width, int Height) Size()
    {
        var (_, output) = Run(_display, "getwindowgeometry", "--shell", _window);
        int Value(string key) => int.Parse(output.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..]);
        return (Value("WIDTH"), Value("HEIGHT"));
    }

    public void Resize(int width, int height) => Expect(Run(_display, "windowsize", "--sync", _window, $"{width}", $"{height}"));

    /// <summary>A press held a tenth of a second, at window pixel (x, y).</summary>
    public void Click(int x, int y) =>
        Expect(Run(_display, "mousemove", "--window", _window, $"{x}", $"{y}", "mousedown", "1", "sleep", "0.1", "mouseup", "1"));

    /// <summary>A press and release of <paramref name="button"/> (1 primary, 3 secondary) sent at once, as a quick trackpad tap or a remote desktop sends them.</summary>
    public void Tap(int x, int y, int button = 1) => Expect(Run(_display, "mousemove", "--window", _window, $"{x}", $"{y}", "click", $"{button}"));

    /// <summary>A key (an X key name such as "F1") pressed and let go at once, as a tool or a remote desktop sends it.</summary>
    public void Key(string key) => Expect(Run(_display, "key", "--window", _window, key));

    /// <summary>Text typed into the window, each key pressed and let go at once.</summary>
    public void Type(string text) => Expect(Run(_display, "type", "--window", _window, text));

    private static void Expect((int Status, string Output) result) => Assert.True(result.Status == 0, "xdotool failed: " + result.Output);

    private static (int Status, string Output) Run(string display, params string[] args)
    {
        var info = new ProcessStartInfo(XdotoolPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }
}

/// <summary>A test that drives the game's window with the mouse: skipped, saying why, without Xvfb and xdotool.</summary>
internal sealed class NeedsPointerFactAttribute : FactAttribute
{
    public NeedsPointerFactAttribute()
    {
        if (VirtualDisplay.XvfbPath is null || Pointer.XdotoolPath is null)
            Skip = "Needs Xvfb and xdotool to drive the game's window (apt-get install xvfb xdotool).";
    }
}
