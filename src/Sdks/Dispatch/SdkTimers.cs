namespace PlinthParade.Sdks.Dispatch;

/// <summary>
/// How many of the stand-ins' timers have fired so far, in every world of the process: a timer firing is a
/// service's callback, so two readings around a frame tell a frame that ran one from a steady frame.
/// </summary>
public static class SdkTimers
{
    private static long _fired;

    public static long FiredCount => Interlocked.Read(ref _fired);

    internal static void CountFired() => Interlocked.Increment(ref _fired);
}
