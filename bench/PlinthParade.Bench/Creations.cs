using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Bench;

/// <summary>
/// How many objects, animations and routines the world had made at one moment: two readings around a frame tell
/// a steady frame, which creates none, from one where something started.
/// </summary>
internal readonly record struct Creations(int Objects, long Tweens, long Routines)
{
    public static Creations Of(HeadlessHost host) => new(host.World.ObjectCount, Tween.CreatedCount, Coroutine.CreatedCount);
}
