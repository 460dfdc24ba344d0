using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tweening;

/// <summary>Starting value tweens and sequences, and controlling the tweens of a target.</summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(getter, setter, end, duration, FloatMath.Instance);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        new(getter, setter, end, duration, IntMath.Instance);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        new(getter, setter, end, duration, Vector3Math.Instance);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        new(getter, setter, end, duration, ColorMath.Instance);

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every frame.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        new(null, onValue, to, duration, FloatMath.Instance, from);

    /// <summary>A whole number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> every frame.</summary>
    public static Tweener<int> Int(int from, int to, float duration, Action<int> onValue) =>
        new(null, onValue, to, duration, IntMath.Instance, from);

    /// <summary>An empty sequence, playing; fill it in the same frame.</summary>
    public static Sequence Sequence() => new();

    /// <summary>Kills every tween of <paramref name="target"/>, first jumping each to its end with <paramref name="complete"/>; says how many.</summary>
    public static int Kill(object target, bool complete = false) =>
        TweenRunner.ForTarget(target, complete ? CompleteTween : KillTween);

    public static int Pause(object target) => TweenRunner.ForTarget(target, PauseTween);

    public static int Play(object target) => TweenRunner.ForTarget(target, PlayTween);

    private static readonly Action<Tween> KillTween = static t => t.Kill();
    private static readonly Action<Tween> CompleteTween = static t => t.Kill(complete: true);
    private static readonly Action<Tween> PauseTween = static t => t.Pause();
    private static readonly Action<Tween> PlayTween = static t => t.Play();
}
