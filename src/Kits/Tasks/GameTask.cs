using PlinthParade.Engine;

namespace PlinthParade.Kits.Tasks;

/// <summary>
/// Awaitable waits of the game loop. They end at the end of a frame on the main thread, and code that
/// awaits them from the main thread resumes there. The game calls <see cref="AttachToMainThread"/> once
/// at start-up so that every await on the main thread, not only these waits, resumes there.
/// </summary>
public static class GameTask
{
    /// <summary>How many waits have ended so far (each resumes the code awaiting it): two readings around a frame tell whether it resumed any.</summary>
    public static long EndedCount => GameTaskRunner.EndedCount;

    /// <summary>Makes the calling thread the main thread of the current world, so awaits there resume on it.</summary>
    public static void AttachToMainThread()
    {
        GameTaskRunner.Hook();
        GameTaskRunner.AdoptCallingThread();
    }

    /// <summary>Waits <paramref name="seconds"/> of game time; it stands still while the time scale is 0.</summary>
    public static Task Delay(float seconds, CancellationToken cancellation = default)
    {
        var due = Time.time + Checked(seconds);
        return GameTaskRunner.Wait(() => Time.time >= due, cancellation);
    }

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Task DelayRealtime(float seconds, CancellationToken cancellation = default)
    {
        var due = Time.realtimeSinceStartup + Checked(seconds);
        return GameTaskRunner.Wait(() => Time.realtimeSinceStartup >= due, cancellation);
    }

    /// <summary>Waits until the end of the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default)
    {
        var frame = Time.frameCount;
        return GameTaskRunner.Wait(() => Time.frameCount > frame, cancellation);
    }

    /// <summary>Waits until <paramref name="condition"/> holds at the end of a frame; a condition that throws faults the wait.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        return GameTaskRunner.Wait(condition, cancellation);
    }

    /// <summary>From a background thread, resumes on the main thread at the end of the frame; on the main thread, goes straight on.</summary>
    public static MainThreadAwaitable SwitchToMainThread() => default;

    private static float Checked(float seconds)
    {
        if (!float.IsNaN(seconds)) return seconds;
        Debug.LogWarning("A delay of NaN seconds waits no time.");
        return 0f;
    }
}
