using PlinthParade.Engine;

namespace PlinthParade.Kits.Tasks;

/// <summary>
/// Awaitable waits of the game loop. They end at the end of a frame on the main thread, and code that
/// awaits them from the main thread resumes there. Start them on the main thread (or call
/// <see cref="AttachToMainThread"/> there once) before awaiting from other threads.
/// </summary>
public static class GameTask
{
    /// <summary>Makes the calling thread the main thread of the current world, so awaits there resume on it.</summary>
    public static void AttachToMainThread() => GameTaskRunner.Attach();

    /// <summary>Waits <paramref name="seconds"/> of game time; it stands still while the time scale is 0.</summary>
    public static Task Delay(float seconds, CancellationToken cancellation = default)
    {
        AttachIfMainThread();
        var due = Time.time + seconds;
        return GameTaskRunner.Wait(() => Time.time >= due, cancellation);
    }

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Task DelayRealtime(float seconds, CancellationToken cancellation = default)
    {
        AttachIfMainThread();
        var due = Time.realtimeSinceStartup + seconds;
        return GameTaskRunner.Wait(() => Time.realtimeSinceStartup >= due, cancellation);
    }

    /// <summary>Waits until the end of the next frame.</summary>
    public static Task NextFrame(CancellationToken cancellation = default)
    {
        AttachIfMainThread();
        var frame = Time.frameCount;
        return GameTaskRunner.Wait(() => Time.frameCount > frame, cancellation);
    }

    /// <summary>Waits until <paramref name="condition"/> holds at the end of a frame; a condition that throws faults the wait.</summary>
    public static Task WaitUntil(Func<bool> condition, CancellationToken cancellation = default)
    {
        AttachIfMainThread();
        return GameTaskRunner.Wait(condition, cancellation);
    }

    /// <summary>From a background thread, resumes on the main thread at the end of the frame; on the main thread, goes straight on.</summary>
    public static MainThreadAwaitable SwitchToMainThread() => default;

    private static void AttachIfMainThread()
    {
        var context = MainThreadContext.Instance;
        if (context.MainThreadId < 0 || context.IsMainThread) GameTaskRunner.Attach();
    }
}
