using System.Globalization;
using InternelSDK;

namespace ZuboAds;

/// <summary>A logger that also appends every line, stamped, to the file "TestLog" in the player data folder.</summary>
public static class CustomLog
{
    public const string FileName = "/TestLog";

    public static string? path;
    public static Action<string>? customLog;
    public static Action<string>? customLogWaring;
    public static Action<string>? customLogError;

    private static readonly object lockObject = new();

    public static void Log(string content) => Write(content, "CustomLog:", customLog);

    public static void LogWaring(string content) => Write(content, "customLogWaring:", customLogWaring);

    public static void LogError(string content) => Write(content, "customLogError:", customLogError);

    public static void RegisterLogD(Action<string> log) => customLog = log;

    public static void RegisterLogWaring(Action<string> log) => customLogWaring = log;

    public static void RegisterLogError(Action<string> log) => customLogError = log;

    private static void Write(string content, string prefix, Action<string>? sink)
    {
        // Stamped before waiting for the lock: lines of racing threads may land out of time order.
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
        lock (lockObject) FileTool.Instance.WriteText(path + FileName, stamp + "     " + content);
        sink?.Invoke(prefix + content);
    }
}
