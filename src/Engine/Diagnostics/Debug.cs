namespace PlinthParade.Engine;

/// <summary>
/// The engine log. Lines go to the console, to "engine.log" beside the player data (rolled over to "engine.log.1"
/// at <see cref="RollOverBytes"/>), and to listeners;
/// the last lines are kept in memory so that tests can read what was said. The readers of the kept lines see only
/// the lines of the caller's own world: a test never reads what an earlier test's background thread logged late.
/// </summary>
public static class Debug
{
    private const int KeptEntries = 2000;
    private const string FileName = DataFolder.LogFile;

    /// <summary>The size at which "engine.log" is renamed "engine.log.1" and a new one begins.</summary>
    public const long RollOverBytes = 4L * 1024 * 1024;

    /// <summary>What the previous log's name adds to "engine.log".</summary>
    public const string PreviousSuffix = ".1";
    private static readonly object Gate = new();
    // Made with room for every kept line: grown by doubling, the queue would copy itself mid-race each time the
    // process's line count passes the next power of two (3 KB at the 65th line, 48 KB at the 1025th).
    private static readonly Queue<LogEntry> Recent = new(KeptEntries + 1);
    private static StreamWriter? _file;
    private static bool _fileFailed;
    private static long _rollOverAt = RollOverBytes;

    /// <summary>Raised for every line, on the thread that logged it.</summary>
    public static event Action<LogEntry>? LogReceived;

    /// <summary>Whether lines are echoed to the console (off in tests keeps their output readable).</summary>
    public static bool EchoToConsole { get; set; } = true;

    public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception exception) => Write(LogType.Exception, exception.ToString());

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args));

    /// <summary>A copy of the kept lines of the caller's world, oldest first.</summary>
    public static LogEntry[] RecentEntries()
    {
        var world = World.IdOfCaller;
        lock (Gate) return Recent.Where(e => e.WorldId == world).ToArray();
    }

    public static bool HasLogged(string fragment, LogType? type = null) =>
        RecentEntries().Any(e => (type is null || e.Type == type) && e.Message.Contains(fragment, StringComparison.Ordinal));

    public static int CountErrors() => RecentEntries().Count(e => e.Type is LogType.Error or LogType.Exception);

    public static void ClearRecent()
    {
        lock (Gate) Recent.Clear();
    }

    private static void Write(LogType type, string message)
    {
        var entry = new LogEntry(type, message, Time.frameCount, World.IdOfCaller);
        string? fileProblem;
        lock (Gate)
        {
            Recent.Enqueue(entry);
            while (Recent.Count > KeptEntries) Recent.Dequeue();
            fileProblem = WriteToFile(entry);
            // Under the lock, so the prefix and its message stay together when threads log at once.
            if (EchoToConsole)
            {
                var console = Console.Error;
                console.Write(ConsolePrefix(type));
                console.WriteLine(message);
            }
        }
        LogReceived?.Invoke(entry);
        if (fileProblem is not null) Write(LogType.Warning, $"{FileName} cannot be written ({fileProblem}); log lines go to the console only.");
    }

    private static string ConsolePrefix(LogType type) => type switch
    {
        LogType.Warning => "[warn] ",
        LogType.Error => "[error] ",
        LogType.Exception => "[exception] ",
        _ => "",
    };

    private static string TypeWord(LogType type) => type switch
    {
        LogType.Warning => "Warning",
        LogType.Error => "Error",
        LogType.Exception => "Exception",
        _ => "Log",
    };

    // Written piece by piece: a line logged mid-race (a pickup, a fall) must not build a string of its own.
    // Hands back the problem, once, when the file cannot be written.
    private static string? WriteToFile(LogEntry entry)
    {
        if (_fileFailed) return null;
        if (!DataFolder.IsWritable)
        {
            _fileFailed = true;
            return null;
        }
        try
        {
            _file ??= OpenFile();
            Span<char> stamp = stackalloc char[40];
            DateTime.UtcNow.TryFormat(stamp, out var written, "O", System.Globalization.CultureInfo.InvariantCulture);
            _file.Write(stamp[..written]);
            _file.Write(' ');
            _file.Write(TypeWord(entry.Type));
            _file.Write(' ');
            _file.WriteLine(entry.Message);
            _file.Flush();
            if (_file.BaseStream.Position >= _rollOverAt) RollOver();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            return e.Message;
        }
    }

    // Every save writes the whole record into the log, so a long-played game would fill the disk: the full log
    // becomes the previous one (replacing the one before it) and a new log begins. A log that cannot be renamed
    // (another program holding it) goes on growing rather than losing lines, and the rename is tried again later.
    private static void RollOver()
    {
        _file!.Dispose();
        _file = null;
        var path = LogPath;
        try
        {
            File.Move(path, path + PreviousSuffix, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] engine.log could not be rolled over ({e.Message}); it goes on growing.");
        }
        _file = OpenFile();
        _rollOverAt = _file.BaseStream.Position + RollOverBytes;
    }

    private static string LogPath => Path.Combine(Application.persistentDataPath, FileName);

    private static StreamWriter OpenFile() => new(RegularFile.OpenAppend(LogPath, FileShare.ReadWrite | FileShare.Delete));

    /// <summary>Closes the log file so the next line opens it in the current data folder.</summary>
    internal static void ReopenFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileFailed = false;
            _rollOverAt = RollOverBytes;
        }
    }
}
