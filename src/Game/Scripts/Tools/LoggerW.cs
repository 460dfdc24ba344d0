/// <summary>
/// The game's switchable logger. Its lines are discarded on purpose: status chatter of the panels stays out of
/// the engine log, which carries only what matters.
/// </summary>
public class LoggerW
{
    private static LoggerW? _instance;
    private static readonly object obj = new();

    public bool open { get; private set; } = true;

    public static LoggerW INSTANCE
    {
        get
        {
            lock (obj) return _instance ??= new LoggerW();
        }
    }

    public static void Log(string message)
    {
    }

    public void DebugLog(string message)
    {
    }

    public void OpenLogger() => open = true;

    public void CloseLogger() => open = false;

    public static void Open() => INSTANCE.OpenLogger();

    public static void Close() => INSTANCE.CloseLogger();
}
