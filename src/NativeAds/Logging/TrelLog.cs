namespace ZuboAds;

/// <summary>The package's quiet logger: its sinks stay unset, and its lines go nowhere, until the log manager connects them.</summary>
public static class TrelLog
{
    public static Action<string>? trelLog;
    public static Action<string>? trelLogWaring;
    public static Action<string>? trelLogError;

    public static void Log(string content) => trelLog?.Invoke("TrelLog:" + content);

    public static void LogWaring(string content) => trelLogWaring?.Invoke("TrelLogWaring:" + content);

    public static void LogError(string content) => trelLogError?.Invoke("TrelLogError:" + content);
}
