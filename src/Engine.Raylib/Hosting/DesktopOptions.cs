using System.Globalization;

namespace PlinthParade.Engine.Raylib;

/// <summary>How the desktop host runs: the window's title, the first scene and the automation switches.</summary>
public sealed record DesktopOptions
{
    public string Title { get; init; } = "Plinth Parade 3D";
    public int FirstScene { get; init; }

    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Write the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// Draw as fast as possible, ignoring the frame-rate cap; time the scene after the first one for ten seconds once
    /// it has settled, then empty frames, print the figures and quit (sooner if "--frames" says so).
    /// </summary>
    public bool Benchmark { get; init; }

    /// <summary>
    /// Smooth edges with 4x multisampling. A graphics card does it for next to nothing; a software renderer pays
    /// for it in every frame, so "--no-msaa" is there for machines without one.
    /// </summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>Bring up the developer tools of test builds ("--dev").</summary>
    public bool DeveloperTools { get; init; }

    /// <summary>
    /// Reads "--frames N", "--screenshot PATH", "--benchmark", "--no-msaa" and "--dev". A switch whose value is missing or
    /// unusable is refused as a whole: a run meant to stop after N frames must not run for ever instead.
    /// </summary>
    /// <exception cref="DesktopOptionsException">A switch's value is missing or unusable; the message says which, in one line.</exception>
    public static DesktopOptions FromArgs(string[] args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames":
                    var count = ValueOf(args, ref i);
                    if (!int.TryParse(count, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0)
                        throw new DesktopOptionsException($"--frames needs a whole number of frames above 0, not \"{count}\".");
                    options = options with { Frames = n };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = ScreenshotFile(ValueOf(args, ref i)) };
                    break;
                case "--benchmark":
                    options = options with { Benchmark = true };
                    break;
                case "--no-msaa":
                    options = options with { Multisampling = false };
                    break;
                case "--dev":
                    options = options with { DeveloperTools = true };
                    break;
                default:
                    Debug.LogWarning($"Unknown argument ignored: {args[i]}");
                    break;
            }
        }
        return options;
    }

    private static string ValueOf(string[] args, ref int i)
    {
        var name = args[i];
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new DesktopOptionsException($"{name} needs a value.");
        return args[++i];
    }

    private static string ScreenshotFile(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) throw new DesktopOptionsException("--screenshot needs the path of a PNG file, not an empty one.");
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.EndsInDirectorySeparator(full) || Directory.Exists(full))
                throw new DesktopOptionsException($"--screenshot needs the path of a file, and \"{path}\" is a folder.");
            return full;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new DesktopOptionsException($"--screenshot cannot write to \"{path}\": {e.Message}");
        }
    }
}
