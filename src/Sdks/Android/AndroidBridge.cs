using PlinthParade.Engine;

namespace PlinthParade.Sdks.Android;

/// <summary>
/// Resolves Java class names to the simulated classes this desktop build carries, and records every call made
/// through them so that tests and developers can see what the game asked of the phone. The record belongs to the
/// current world.
/// </summary>
public static class AndroidBridge
{
    /// <summary>The engine's Android player class; its static field "currentActivity" is the running activity.</summary>
    public const string PlayerClassName = "com.plinthparade.engine.PlayerActivity";

    private static readonly Dictionary<string, Func<SimulatedJavaObject>> Classes = SimulatedLibraries.All();

    private static JavaCallRecord Calls => World.Current.Services.Get<JavaCallRecord>();

    /// <summary>The latest calls made through the bridge in this world (at most the last <see cref="JavaCallRecord.KeptCalls"/>), oldest first.</summary>
    public static IReadOnlyList<JavaCall> RecordedCalls => Calls.ToArray();

    /// <summary>The recorded calls to one class.</summary>
    public static IReadOnlyList<JavaCall> CallsTo(string className) => RecordedCalls.Where(c => c.ClassName == className).ToArray();

    internal static SimulatedJavaObject FindClass(string className)
    {
        if (!Classes.TryGetValue(className, out var build))
            throw new AndroidJavaException($"java.lang.ClassNotFoundException: {className}");
        return build();
    }

    internal static void Record(JavaCall call) => Calls.Add(call);
}
