/*
 * Turns short calls into tweens on a GameObject's transform, canvas group or image. Helpers with
 * an ease end in Finish, which sets the curve and passes on to Complete; punches and sequences go
 * to Complete directly, which attaches the callback. The helpers that take or derive a start value
 * write it to the object at once, while the tween is being built, so the current scale or position
 * must be read before that. Kill, pause and play reach running tweens through the same components,
 * listed by Parts.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace CrossPromotion.Animation;

/// <summary>One-call tweens of the package's UI objects: scale, fade, move, rotate, colour and the in/out/bounce combinations.</summary>
public static class TweenerController
{
    /// <summary>
    /// Bounce, Back and Elastic map to their out curves, so the effect shows at the end of the
    /// move. Quad, EaseInOut and undefined values share the fallback InOutQuad.
    /// </summary>
    public static Ease ToEase(EaseType type) => type switch
    {
        EaseType.Linear => Ease.Linear,
        EaseType.EaseIn => Ease.InQuad,
        EaseType.EaseOut => Ease.OutQuad,
        EaseType.Bounce => Ease.OutBounce,
        EaseType.Back => Ease.OutBack,
        EaseType.Elastic => Ease.OutElastic,
        EaseType.Cubic => Ease.InOutCubic,
        EaseType.Quart => Ease.InOutQuart,
        EaseType.Quint => Ease.InOutQuint,
        EaseType.Sine => Ease.InOutSine,
        EaseType.Expo => Ease.InOutExpo,
        EaseType.Circ => Ease.InOutCirc,
        _ => Ease.InOutQuad,
    };

    /// <summary>
    /// An undefined direction gives a zero vector, so a move built from it starts and ends in the
    /// same place.
    /// </summary>
    public static Vector3 ToVector(AnimationDirection direction) => direction switch
    {
        AnimationDirection.Left => -Vector3.UnitX,
        AnimationDirection.Right => Vector3.UnitX,
        AnimationDirection.Up => Vector3.UnitY,
        AnimationDirection.Down => -Vector3.UnitY,
        _ => Vector3.Zero,
    };

    /// <summary>
    /// The start scale is applied immediately, not when the tween first runs, so the object does
    /// not show its old size for a moment.
    /// </summary>
    public static Tween ScaleTo(GameObject target, Vector3 fromScale, Vector3 toScale, float duration, EaseType ease = EaseType.EaseInOut, Action? onComplete = null)
    {
        target.transform.localScale = fromScale;
        return ScaleTo(target, toScale, duration, ease, onComplete);
    }

    public static Tween ScaleTo(GameObject target, Vector3 toScale, float duration, EaseType ease = EaseType.EaseInOut, Action? onComplete = null) =>
        Finish(target.transform.TweenScale(toScale, duration), ease, onComplete);

    /// <summary>
    /// The scale held on entry becomes the target; it is read as an argument before the overload
    /// sets the object to zero. Call this while the object has its full size.
    /// </summary>
    public static Tween ScaleIn(GameObject target, float duration, EaseType ease = EaseType.Back, Action? onComplete = null) =>
        ScaleTo(target, Vector3.Zero, target.transform.localScale, duration, ease, onComplete);

    /// <summary>
    /// The object is left at zero scale, so restore its size before a ScaleIn that should grow it
    /// again.
    /// </summary>
    public static Tween ScaleOut(GameObject target, float duration, EaseType ease = EaseType.EaseIn, Action? onComplete = null) =>
        ScaleTo(target, Vector3.Zero, duration, ease, onComplete);

    /// <summary>
    /// Punches take no ease, since vibrato and elasticity shape the movement, and so they skip
    /// Finish.
    /// </summary>
    public static Tween ScalePunch(GameObject target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, Action? onComplete = null) =>
        Complete(target.transform.TweenPunchScale(punch, duration, vibrato, elasticity), onComplete);

    /// <summary>Fades the object's group alpha, else its image's alpha; an object with neither gets a group.</summary>
    public static Tween FadeTo(GameObject target, float fromAlpha, float toAlpha, float duration, EaseType ease = EaseType.EaseInOut, Action? onComplete = null)
    {
        SetAlpha(target, fromAlpha);
        var group = target.GetComponent<CanvasGroup>();
        if (group is null && target.GetComponent<Image>() is { } image) return Finish(image.TweenAlpha(toAlpha, duration), ease, onComplete);
        group ??= target.AddComponent<CanvasGroup>();
        return Finish(group.TweenAlpha(toAlpha, duration), ease, onComplete);
    }

    public static Tween FadeIn(GameObject target, float duration, EaseType ease = EaseType.EaseOut, Action? onComplete = null) => FadeTo(target, 0f, 1f, duration, ease, onComplete);

    /// <summary>
    /// The fade starts from full alpha whatever the object shows now: one at 0.5 jumps to 1 first.
    /// </summary>
    public static Tween FadeOut(GameObject target, float duration, EaseType ease = EaseType.EaseIn, Action? onComplete = null) => FadeTo(target, 1f, 0f, duration, ease, onComplete);

    /// <summary>
    /// The group is looked for before the image, the same order FadeTo uses to choose what to
    /// tween. The image keeps its red, green and blue, and an object with neither is left
    /// unchanged.
    /// </summary>
    public static void SetAlpha(GameObject target, float alpha)
    {
        if (target.GetComponent<CanvasGroup>() is { } group) group.alpha = alpha;
        else if (target.GetComponent<Image>() is { } image) image.color = image.color with { a = alpha };
    }

    /// <summary>Jumps to <paramref name="fromPosition"/>; a UI element then tweens its anchored position, anything else its local position.</summary>
    public static Tween MoveTo(GameObject target, Vector3 fromPosition, Vector3 toPosition, float duration, EaseType ease = EaseType.EaseInOut, Action? onComplete = null)
    {
        // This must come before the anchored position below, which overwrites x and y for a UI
        // element; the z set here stays.
        target.transform.localPosition = fromPosition;
        if (target.transform is RectTransform rect)
        {
            rect.anchoredPosition = new Vector2(fromPosition.X, fromPosition.Y);
            return Finish(rect.TweenAnchorPos(new Vector2(toPosition.X, toPosition.Y), duration), ease, onComplete);
        }
        return Finish(target.transform.TweenLocalMove(toPosition, duration), ease, onComplete);
    }

    /// <summary>
    /// The object ends where it stands now. From (0, 100) with Left and a distance of 300, it jumps
    /// to (−300, 100) and tweens back to (0, 100).
    /// </summary>
    public static Tween MoveInFrom(GameObject target, AnimationDirection direction, float distance, float duration, EaseType ease = EaseType.EaseOut, Action? onComplete = null)
    {
        var here = Position(target);
        return MoveTo(target, here + ToVector(direction) * Distance(target, distance), here, duration, ease, onComplete);
    }

    /// <summary>
    /// The object stays displaced when the tween ends, so a second call measures from the new
    /// place.
    /// </summary>
    public static Tween MoveOutTo(GameObject target, AnimationDirection direction, float distance, float duration, EaseType ease = EaseType.EaseIn, Action? onComplete = null)
    {
        var here = Position(target);
        return MoveTo(target, here, here + ToVector(direction) * Distance(target, distance), duration, ease, onComplete);
    }

    public static Tween MovePunch(GameObject target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, Action? onComplete = null) =>
        Complete(target.transform.TweenPunchPosition(punch, duration, vibrato, elasticity), onComplete);

    public static Tween RotateTo(GameObject target, Vector3 toRotation, float duration, EaseType ease = EaseType.EaseInOut, Action? onComplete = null) =>
        Finish(target.transform.TweenLocalRotate(toRotation, duration), ease, onComplete);

    public static Tween RotatePunch(GameObject target, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, Action? onComplete = null) =>
        Complete(target.transform.TweenPunchRotation(punch, duration, vibrato, elasticity), onComplete);

    /// <summary>
    /// Without an image there is nothing to tween: the result is null and onComplete is not called,
    /// so callers must not wait for it.
    /// </summary>
    public static Tween? ColorTo(GameObject target, Color toColor, float duration, EaseType ease = EaseType.EaseInOut, Action? onComplete = null)
    {
        if (target.GetComponent<Image>() is { } image) return Finish(image.TweenColor(toColor, duration), ease, onComplete);
        Debug.LogWarning($"[TweenerController] {target.name} 没有可变色的图像组件");
        return null;
    }

    /// <summary>Grows from nothing with a slight overshoot while fading in and sliding in from <paramref name="direction"/>.</summary>
    public static Sequence AnimateIn(GameObject target, AnimationDirection direction, float duration, Action? onComplete = null)
    {
        // The scale has to be saved before the next line clears it, or the tween would grow from
        // zero to zero.
        var scale = target.transform.localScale;
        target.transform.localScale = Vector3.Zero;
        SetAlpha(target, 0f);
        // Joined tweens run side by side over the same duration. The distance of 0 asks for the
        // automatic one.
        var sequence = Tweens.Sequence()
            .Join(ScaleTo(target, Vector3.Zero, scale, duration, EaseType.Back))
            .Join(FadeIn(target, duration, EaseType.EaseOut))
            .Join(MoveInFrom(target, direction, 0f, duration, EaseType.EaseOut));
        return Complete(sequence, onComplete);
    }

    /// <summary>
    /// Plays the three exits together and leaves the object shrunk to zero, faded out and moved
    /// away; a caller that reuses it must restore scale and position.
    /// </summary>
    public static Sequence AnimateOut(GameObject target, AnimationDirection direction, float duration, Action? onComplete = null)
    {
        var sequence = Tweens.Sequence()
            .Join(ScaleOut(target, duration, EaseType.EaseIn))
            .Join(FadeOut(target, duration, EaseType.EaseIn))
            .Join(MoveOutTo(target, direction, 0f, duration, EaseType.EaseIn));
        return Complete(sequence, onComplete);
    }

    /// <summary>Grows back to its scale in 60 % of the time, then a small punch in the rest.</summary>
    public static Sequence BounceIn(GameObject target, float duration, Action? onComplete = null)
    {
        var scale = target.transform.localScale;
        target.transform.localScale = Vector3.Zero;
        // Appended parts run one after the other and share the duration: 1 s gives 0.6 s of growth
        // and 0.4 s of punch.
        var sequence = Tweens.Sequence()
            .Append(ScaleTo(target, Vector3.Zero, scale, duration * 0.6f, EaseType.Back))
            .Append(ScalePunch(target, new Vector3(0.1f), duration * 0.4f, 10, 1f));
        return Complete(sequence, onComplete);
    }

    /// <summary>
    /// Works part by part because the helpers start their tweens on the transform, group or image
    /// rather than on the GameObject. This covers tweens other code started on those parts too.
    /// </summary>
    public static void KillTweens(GameObject target, bool complete = false)
    {
        foreach (var part in Parts(target)) Tweens.Kill(part, complete);
    }

    public static void PauseTweens(GameObject target)
    {
        foreach (var part in Parts(target)) Tweens.Pause(part);
    }

    public static void PlayTweens(GameObject target)
    {
        foreach (var part in Parts(target)) Tweens.Play(part);
    }

    /// <summary>
    /// The automatic move distance (0 asks for it): the larger side of the nearest canvas, else of the screen.
    /// A negative distance is used as given and moves from the other side.
    /// </summary>
    internal static float Distance(GameObject target, float distance)
    {
        if (distance != 0f) return distance;
        var canvas = target.GetComponentInParent<Canvas>();
        // The larger side serves horizontal and vertical moves alike: a canvas of 1080 × 1920
        // gives 1920 for both.
        if (canvas is not null && canvas.transform is RectTransform rect) return MathF.Max(rect.rect.width, rect.rect.height);
        return MathF.Max(Screen.width, Screen.height);
    }

    /// <summary>
    /// Reads the same kind of position that MoveTo writes. Mixing local and anchored values would
    /// shift a UI element whose anchor is away from its parent's pivot.
    /// </summary>
    private static Vector3 Position(GameObject target) =>
        target.transform is RectTransform rect ? new Vector3(rect.anchoredPosition, 0f) : target.transform.localPosition;

    /// <summary>
    /// The parts are found lazily as the caller loops, and a missing group or image is simply left
    /// out.
    /// </summary>
    private static IEnumerable<object> Parts(GameObject target)
    {
        yield return target.transform;
        if (target.GetComponent<CanvasGroup>() is { } group) yield return group;
        if (target.GetComponent<Image>() is { } image) yield return image;
    }

    /// <summary>
    /// The generic type keeps the concrete tween type through the chain, which lets AnimateIn
    /// return a Sequence without a cast.
    /// </summary>
    private static T Finish<T>(T tween, EaseType ease, Action? onComplete) where T : Tween => Complete(tween.SetEase(ToEase(ease)), onComplete);

    private static T Complete<T>(T tween, Action? onComplete) where T : Tween => onComplete is null ? tween : tween.OnComplete(onComplete);
}
