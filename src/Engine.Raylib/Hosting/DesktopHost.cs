using System.Numerics;
using Raylib_cs;
using PlinthParade.Engine.Raylib.RenderTargets;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Runs the game's lifecycle (<see cref="GameHost"/>) in a window, on the real clock: the mouse is the one touch
/// pointer, minimising pauses the game, losing focus is reported as such, and closing the window or a quit signal
/// from the system quits it. Drawing is done by
/// the registered passes, always at the game's design size; the window opens as large as its screen holds and can
/// be resized, the picture scaled into it and the pointer mapped back (see <see cref="FramePresenter"/>).
/// Raylib's high-density switch is left off: on most systems it only enlarges the window by the screen's scale and
/// then keeps a drawing scale and a pointer scale that its own resize handling does not keep in step, so a resized
/// window would draw and read the pointer at the wrong scale. The window is sized in the screen's own pixels
/// instead, which keeps it at a sensible size on a dense screen.
/// </summary>
public sealed class DesktopHost : GameHost
{
    private readonly DesktopOptions _options;
    private readonly List<IRenderPass> _passes = new();

    /// <summary>The exit status of a run that found no display to open its window on.</summary>
    public const int NoDisplayStatus = 4;

    /// <summary>The one line that says so.</summary>
    public const string NoDisplayMessage = "PlinthParade: no display to open the game's window on (DISPLAY is unset or names no display that answers).";

    private static readonly Lazy<WindowLibraryFunctions?> WindowLibrary = new(WindowLibraryFunctions.Find);

    // Made once: a method group handed over each frame would be a new delegate every frame.
    private readonly Action _drawPasses;

    public DesktopHost(DesktopOptions options) : base(ThisPlatform)
    {
        _options = options;
        _drawPasses = DrawPasses;
        // Headless runs (tests, benchmarks) change scenes by the thousand and care for no one's memory but their own.
        World.ReleaseMemoryAfterSceneChange = true;
    }

    private static RuntimePlatform ThisPlatform => OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer : RuntimePlatform.LinuxPlayer;

    /// <summary>
    /// Add passes before Run, which sorts and loads them once; a later one would be drawn without
    /// its Load having run.
    /// </summary>
    public void AddPass(IRenderPass pass) => _passes.Add(pass);

    public int Run()
    {
        using var signals = new QuitSignals();
        Application.UrlOpener = OpenInBrowser;
        ScreenCapture.Writer = path => WriteScreenshot(path);

        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (_options.Multisampling) flags |= ConfigFlags.Msaa4xHint;
        if (!_options.Benchmark) flags |= ConfigFlags.VSyncHint;
        RL.SetConfigFlags(flags);
        var windowLibrary = WindowLibrary.Value;
        if (!DisplayAnswers())
        {
            ScreenCapture.Writer = null;
            Console.Error.WriteLine(NoDisplayMessage);
            return NoDisplayStatus;
        }
        SoftwareRasterThreads.LeaveCoresFree();
        RL.InitWindow(DesignWidth, DesignHeight, _options.Title);
        RL.SetExitKey(KeyboardKey.Null);
        WindowPlacement.FitToScreen(windowLibrary, DesignWidth, DesignHeight);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        MouseButtons.Listen(windowLibrary);
        _presenter = new FramePresenter(DesignWidth, DesignHeight);
        var audio = RaylibAudio.Open();
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
        foreach (var pass in _passes) pass.Load();
        RenderTexture.Device = new RenderTextureDevice(_passes.OfType<ICameraDrawing>().ToArray());
        using var displayLoss = new LastChanceQuit(this);

        World.LoadSceneNow(_options.FirstScene);
        var frames = 0;
        var screenshotWritten = false;
        var report = _options.Benchmark ? new FrameTimeReport(_options.FirstScene) : null;
        var memoryTrim = new SceneMemoryTrim();
        while (!RL.WindowShouldClose())
        {
            var last = _options.Frames > 0 && frames + 1 >= _options.Frames;
            _takeScreenshot = last && _options.ScreenshotPath is not null;
            if (!RunFrame()) break;
            screenshotWritten |= _screenshotWritten;
            frames++;
            report?.FrameDone();
            memoryTrim.FrameDone();
            if (last || report?.Finished == true) break;
        }

        report?.MeasureEmptyFrames(() => _presenter.Present(static () => { }));
        report?.Print();
        Quit();
        RenderTexture.Device = null;
        _presenter.Dispose();
        foreach (var pass in _passes) pass.Unload();
        audio?.Dispose();
        ScreenCapture.Writer = null;
        RL.CloseWindow();
        if (_options.ScreenshotPath is not null && !screenshotWritten)
        {
            Debug.LogError($"No screenshot was written to {_options.ScreenshotPath}");
            return 1;
        }
        return 0;
    }

    protected override void ReadWindow()
    {
        Pause(RL.IsWindowMinimized());
        Focus(RL.IsWindowFocused());
    }

    protected override void FeedInput()
    {
        _presenter!.Update();
        var mouse = RL.GetMousePosition();
        var (primary, secondary) = MouseButtons.NextFrame();
        Input.Feed(new Vector2(mouse.X, Screen.height - mouse.Y), primary);
        Input.FeedSecondaryButton(secondary);
        FeedKeys();
    }

    protected override float AdvanceClock()
    {
        ApplyFrameCap(_options.Benchmark);
        return RL.GetFrameTime();
    }

    private bool _takeScreenshot;
    private FramePresenter? _presenter;
    private readonly System.Text.StringBuilder _typed = new();

    /// <summary>
    /// The characters typed since the last frame, with backspace and Enter (held backspace repeats) as '\b' and
    /// '\n', and the function keys. Keys are taken from Raylib's queue of the poll's presses, not from its per-key
    /// state: a key pressed and let go between two frames (a quick hand, a remote desktop, a tool that sends both at
    /// once) leaves the state as it was, but stays in the queue.
    /// </summary>
    private void FeedKeys()
    {
        _typed.Clear();
        Span<char> units = stackalloc char[2];
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (System.Text.Rune.TryCreate(c, out var rune)) _typed.Append(units[..rune.EncodeToUtf16(units)]);
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            if (key == KeyboardKey.Backspace) _typed.Append('\b');
            else if (key is KeyboardKey.Enter or KeyboardKey.KpEnter) _typed.Append('\n');
            else if (key is >= KeyboardKey.F1 and <= KeyboardKey.F12) Input.FeedKey(KeyCode.F1 + (key - KeyboardKey.F1));
        }
        if (RL.IsKeyPressedRepeat(KeyboardKey.Backspace)) _typed.Append('\b');
        if (_typed.Length > 0) Input.FeedText(_typed.ToString());
    }

    private bool _screenshotWritten;

    protected override void Draw()
    {
        _presenter!.Present(_drawPasses);
        if (_takeScreenshot) _screenshotWritten = WriteScreenshot(_options.ScreenshotPath!);
        ScreenCapture.WritePending();
    }

    private void DrawPasses()
    {
        foreach (var pass in _passes)
        {
            try
            {
                pass.Draw();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>Whether the file was written; an existing file that could not be replaced is a failure, not a success.</summary>
    private bool WriteScreenshot(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The screenshot folder could not be made: {e.Message}");
            return false;
        }
        var image = _presenter!.ReadLastFrame();
        var written = RL.ExportImage(image, path);
        RL.UnloadImage(image);
        if (!written) Debug.LogError($"The screenshot could not be written to {path}");
        return written;
    }

    /// <summary>
    /// Whether a display is there to open the window on. Raylib itself goes on past a window library that found none
    /// and crashes on its first drawing call, so the window library is started first and asked; Raylib's own start
    /// then finds it ready. Without the window library's own functions, a Linux system with neither an X nor a
    /// Wayland display named has none.
    /// </summary>
    public static unsafe bool DisplayAnswers()
    {
        if (WindowLibrary.Value is { } windowLibrary) return windowLibrary.Init() != 0;
        if (!OperatingSystem.IsLinux()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }

    private static void ApplyFrameCap(bool uncapped)
    {
        var cap = Application.targetFrameRate;
        // For Raylib, 0 means no limit. Otherwise a positive target is used as it is, and 0 or
        // below becomes 60: 30 gives 30, -1 gives 60.
        RL.SetTargetFPS(uncapped ? 0 : cap > 0 ? cap : 60);
    }

    private static void OpenInBrowser(string url)
    {
        try
        {
            // Shell execution lets the system choose the program for the address; without it, the
            // address would be taken for an executable's name.
            System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(url) { UseShellExecute = true });
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Could not open {url}: {e.Message}");
        }
    }
}
