namespace PlinthParade.Engine;

public enum RuntimePlatform { LinuxPlayer, WindowsPlayer, OSXPlayer, Android, Headless }

/// <summary>The running program: frame-rate cap, data folder, platform, URL opening and quitting.</summary>
public static class Application
{
    private static string? _persistentDataPath;

    /// <summary>The frame-rate cap; -1 means the host's default.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static bool isPlaying { get; internal set; }

    public static bool isFocused { get; internal set; } = true;

    public static RuntimePlatform platform { get; internal set; } = RuntimePlatform.Headless;

    public static string version { get; set; } = "1.0.0";

    public static string identifier { get; set; } = "com.plinthparade.game";

    // Written by the thread that hears the system's quit signals, read by the frame loop.
    private static volatile bool _quitRequested;

    /// <summary>Set by a host when the program is asked to close (window close, a quit signal, <see cref="Quit"/>).</summary>
    public static bool QuitRequested => _quitRequested;

    /// <summary>
    /// The folder for the save file and other player data. The environment variable PLINTH_DATA_DIR moves it;
    /// otherwise it is the user's data folder.
    /// </summary>
    public static string persistentDataPath
    {
        get
        {
            if (_persistentDataPath is null)
            {
                var fromEnv = Environment.GetEnvironmentVariable("PLINTH_DATA_DIR");
                _persistentDataPath = !string.IsNullOrWhiteSpace(fromEnv)
                    ? Path.GetFullPath(fromEnv)
                    : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "PlinthParade3D");
                Directory.CreateDirectory(_persistentDataPath);
            }
            return _persistentDataPath;
        }
    }

    /// <summary>Moves the data folder (tests give each run its own); the new one is taken as writable until found otherwise.</summary>
    public static void SetPersistentDataPath(string? path)
    {
        _persistentDataPath = path is null ? null : Path.GetFullPath(path);
        DataFolder.Reset();
        if (_persistentDataPath is not null) Directory.CreateDirectory(_persistentDataPath);
    }

    /// <summary>The URLs handed to the system browser, newest last (the desktop host opens them; tests read them).</summary>
    public static IReadOnlyList<string> OpenedUrls => _openedUrls;
    private static readonly List<string> _openedUrls = new();

    /// <summary>What the host does with an accepted URL; by default nothing beyond recording it.</summary>
    public static Action<string>? UrlOpener { get; set; }

    /// <summary>Opens a web address. Only http and https are accepted; anything else is refused with a log line.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"OpenURL refused a non-web address: {url}");
            return;
        }
        _openedUrls.Add(uri.AbsoluteUri);
        UrlOpener?.Invoke(uri.AbsoluteUri);
    }

    public static void Quit() => _quitRequested = true;

    internal static void Reset()
    {
        targetFrameRate = -1;
        _quitRequested = false;
        isFocused = true;
        _openedUrls.Clear();
    }
}
