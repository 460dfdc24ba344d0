using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Kits.Tweening;

/// <summary>Tweens of a transform's position, scale and rotation; each has the transform as its target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> TweenMove(this Transform transform, Vector3 end, float duration) =>
        new Tweener<Vector3>(() => transform.position, v => transform.position = v, end, duration, Vector3Math.Instance).SetTarget(transform);

    public static Tweener<Vector3> TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        new Tweener<Vector3>(() => transform.localPosition, v => transform.localPosition = v, end, duration, Vector3Math.Instance).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        new Tweener<Vector3>(() => transform.localScale, v => transform.localScale = v, end, duration, Vector3Math.Instance).SetTarget(transform);

    public static Tweener<Vector3> TweenScale(this Transform transform, float end, float duration) => transform.TweenScale(new Vector3(end), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, () => transform.rotation, q => transform.rotation = q, end, duration, mode);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="end"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(transform, () => transform.localRotation, q => transform.localRotation = q, end, duration, mode);

    /// <summary>Moves the world position from where it is through <paramref name="waypoints"/>; a curved path takes <paramref name="resolution"/> samples between two waypoints.</summary>
    public static Tween TweenPath(this Transform transform, Vector3[] waypoints, float duration, PathType type = PathType.Linear, int resolution = 10) =>
        new PathTween(() => transform.position, v => transform.position = v, waypoints.ToArray(), duration, type, resolution).SetTarget(transform);

    /// <summary>Moves the world position to <paramref name="end"/> in <paramref name="jumps"/> hops of height <paramref name="power"/>.</summary>
    public static Tween TweenJump(this Transform transform, Vector3 end, float power, int jumps, float duration) =>
        new JumpTween(() => transform.position, v => transform.position = v, end, power, jumps, duration).SetTarget(transform);

    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.One;
        return new PunchTween(punch, duration, vibrato, elasticity, () => start = transform.localScale, o => transform.localScale = start + o).SetTarget(transform);
    }

    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Vector3.Zero;
        return new PunchTween(punch, duration, vibrato, elasticity, () => start = transform.localPosition, o => transform.localPosition = start + o).SetTarget(transform);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="punch"/> Euler degrees.</summary>
    public static Tween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Quaternion.Identity;
        return new PunchTween(punch, duration, vibrato, elasticity, () => start = transform.localRotation, o => transform.localRotation = start * Quat.Euler(o)).SetTarget(transform);
    }

    private static Tween Rotate(Transform transform, Func<Quaternion> get, Action<Quaternion> set, Vector3 end, float duration, RotateMode mode)
    {
        if (mode == RotateMode.FastBeyond360)
            return new Tweener<Vector3>(() => Quat.ToEuler(get()), e => set(Quat.Euler(e)), end, duration, Vector3Math.Instance).SetTarget(transform);
        return new Tweener<Quaternion>(get, set, Quat.Euler(end), duration, QuaternionMath.Instance).SetTarget(transform);
    }
}
