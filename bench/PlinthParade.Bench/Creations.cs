using PlinthParade.Engine;
using PlinthParade.Kits.Tasks;
using PlinthParade.Kits.Tweening;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Bench;

/// <summary>
/// How many objects, animations and routines the world had made, and how many callbacks it had run (work posted to
/// its main thread, such as a service's answer, the stand-in services' timers fired, and awaits resumed as their
/// waits ended), at one moment: two readings around a frame tell a steady frame, which does none of these, from one
/// where something happened.
/// </summary>
internal readonly record struct Creations(int Objects, long Tweens, long Routines, long Callbacks)
{
    public static Creations Of(HeadlessHost host) =>
        new(host.World.ObjectCount, Tween.CreatedCount, Coroutine.CreatedCount, host.World.MainThread.RunCount + SdkTimers.FiredCount + GameTask.EndedCount);
}
