namespace PlinthParade.Engine.Raylib;

/// <summary>How the desktop host runs: window size, the first scene and the automation switches.</summary>
public sealed record DesktopOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Plinth Parade 3D";
    public int FirstScene { get; init; }

    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>Write the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Draw as fast as possible, ignoring the frame-rate cap, and print the frame-time figures at the end.</summary>
    public bool Benchmark { get; init; }

    /// <summary>
    /// Smooth edges with 4x multisampling. A graphics card does it for next to nothing; a software renderer pays
    /// for it in every frame, so "--no-msaa" is there for machines without one.
    /// </summary>
    public bool Multisampling { get; init; } = true;

    /// <summary>Reads "--frames N", "--screenshot PATH", "--benchmark" and "--no-msaa".</summary>
    public static DesktopOptions FromArgs(string[] args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--frames" when i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0:
                    options = options with { Frames = n };
                    i++;
                    break;
                case "--screenshot" when i + 1 < args.Length:
                    options = options with { ScreenshotPath = Path.GetFullPath(args[i + 1]) };
                    i++;
                    break;
                case "--benchmark":
                    options = options with { Benchmark = true };
                    break;
                case "--no-msaa":
                    options = options with { Multisampling = false };
                    break;
                default:
                    Debug.LogWarning($"Unknown argument ignored: {args[i]}");
                    break;
            }
        }
        return options;
    }
}
