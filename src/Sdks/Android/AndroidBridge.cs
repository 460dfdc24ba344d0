using PlinthParade.Engine;

namespace PlinthParade.Sdks.Android;

/// <summary>
/// Resolves Java class names to the simulated classes this desktop build carries, and records every call made
/// through them so that tests and developers can see what the game asked of the phone.
/// </summary>
public static class AndroidBridge
{
    /// <summary>The engine's Android player class; its static field "currentActivity" is the running activity.</summary>
    public const string PlayerClassName = "com.plinthparade.engine.PlayerActivity";

    private static readonly object Gate = new();
    private static readonly List<JavaCall> Calls = new();
    private static readonly Dictionary<string, Func<SimulatedJavaObject>> Classes = SimulatedLibraries.All();

    static AndroidBridge() => World.Reset += ClearCalls;

    /// <summary>Every call made through the bridge, oldest first.</summary>
    public static IReadOnlyList<JavaCall> RecordedCalls
    {
        get
        {
            lock (Gate) return Calls.ToArray();
        }
    }

    /// <summary>The recorded calls to one class.</summary>
    public static IReadOnlyList<JavaCall> CallsTo(string className) => RecordedCalls.Where(c => c.ClassName == className).ToArray();

    internal static SimulatedJavaObject FindClass(string className)
    {
        if (!Classes.TryGetValue(className, out var build))
            throw new AndroidJavaException($"java.lang.ClassNotFoundException: {className}");
        return build();
    }

    internal static void Record(JavaCall call)
    {
        lock (Gate) Calls.Add(call);
    }

    private static void ClearCalls()
    {
        lock (Gate) Calls.Clear();
    }
}
