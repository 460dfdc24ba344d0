/*
 * Builds tweens from inspector fields and keeps hold of the running one, so that it can be killed,
 * replaced or rewound. Awake records the object's starting values, and after that each play goes
 * through PlayAnimation, which stops the old tween, restores scale and position, then builds
 * either one tween or a sequence. Both kinds are made by Create and end in SetUp, which adds
 * delay, loops and callbacks and stores the handle. Disabling the component kills what runs but
 * leaves the object where it was.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Tweening;

namespace CrossPromotion.Animation;

/// <summary>
/// Plays a tween, or a list of steps, on its object by itself when created, started or enabled. Every play
/// starts from the values the object had when the component was created, so a panel shown again scales and
/// moves in from its set place, not from wherever an interrupted animation left it.
/// </summary>
public sealed class TweenerInspector : MonoBehaviour
{
    /// <summary>
    /// Takes effect only while animationSteps has entries; with an empty list PlayAnimation falls
    /// back to the single animation.
    /// </summary>
    public bool useSequence;
    public AnimationType animationType = AnimationType.ScaleIn;
    public AutoPlayMode autoPlayMode = AutoPlayMode.OnEnabled;
    public float duration = 0.5f;
    /// <summary>
    /// Holds back the whole tween or sequence; a step's own delay is read only when its play mode
    /// is Insert.
    /// </summary>
    public float delay;
    public EaseType easeType = EaseType.EaseInOut;

    /// <summary>Authoring data only: the steps' own play modes decide how they combine.</summary>
    public SequenceMode sequenceMode = SequenceMode.Append;
    public List<AnimationStep> animationSteps = new();
    public bool loop;
    /// <summary>
    /// Read only when loop is set.
    /// </summary>
    public int loopCount = -1;
    public LoopType loopType = LoopType.Restart;
    public Vector3 targetScale = Vector3.One;
    public float punchStrength = 0.3f;
    public AnimationDirection moveDirection = AnimationDirection.Down;
    /// <summary>
    /// Zero or less makes an anchored move-in use 1.2 times the canvas's longer side.
    /// </summary>
    public float moveDistance;
    public Vector3 targetPosition = Vector3.Zero;
    public bool considerRectTransformAnchors = true;
    public float targetAlpha = 1f;
    public Color targetColor = Color.white;
    public Vector3 targetRotation = Vector3.Zero;

    /// <summary>
    /// True from SetUp until completion or StopAnimation; pausing does not change it.
    /// </summary>
    public bool isPlaying;
    private Vector3 originalScale;
    private Vector3 originalPosition;
    private Vector2 originalAnchoredPosition;
    private Quaternion originalRotation;
    private Color originalColor = Color.white;
    private float originalAlpha = 1f;
    /// <summary>
    /// At most one of these two handles is filled by a play, depending on whether SetUp received a
    /// sequence.
    /// </summary>
    private Tween? currentTween;
    private Sequence? currentSequence;
    private RectTransform? rectTransform;
    private Canvas? parentCanvas;

    protected override void Awake()
    {
        // Null for an object without a rectangle, which sends restoring and moving down the
        // localPosition path.
        rectTransform = transform as RectTransform;
        // Looked up once, so a later move under another canvas is not noticed here.
        parentCanvas = GetComponentInParent<Canvas>();
        originalScale = transform.localScale;
        originalPosition = transform.localPosition;
        originalRotation = transform.localRotation;
        if (rectTransform is not null) originalAnchoredPosition = rectTransform.anchoredPosition;
        if (GetComponent<CanvasGroup>() is { } group) originalAlpha = group.alpha;
        if (GetComponent<Image>() is { } image)
        {
            originalColor = image.color;
            originalAlpha = image.color.a;
        }
        // Must stay last: PlayAnimation writes the recorded values back, so they have to be
        // captured first.
        if (autoPlayMode == AutoPlayMode.OnCreated) PlayAnimation();
    }

    protected override void Start()
    {
        if (autoPlayMode == AutoPlayMode.OnStart) PlayAnimation();
    }

    protected override void OnEnable()
    {
        if (autoPlayMode == AutoPlayMode.OnEnabled) PlayAnimation();
    }

    protected override void OnDisable() => StopAnimation();

    public void PlayAnimation()
    {
        StopAnimation();
        // Rotation, alpha and colour are not put back here; only ResetToOriginal restores those.
        RestoreTransform();
        if (useSequence && animationSteps.Count > 0)
        {
            PlaySequence();
            return;
        }
        var tween = Create(animationType, duration, easeType, targetScale, targetPosition, targetRotation, targetAlpha, targetColor, moveDirection, moveDistance, punchStrength);
        // An animation type that Create does not know plays nothing, and isPlaying stays false
        // after the stop above.
        if (tween is null) return;
        SetUp(tween);
    }

    public void PlaySequence()
    {
        // PlayAnimation checks the count beforehand, so this warning appears only when the method
        // is called directly.
        if (animationSteps.Count == 0)
        {
            Debug.LogWarning("动画序列为空！");
            return;
        }
        var sequence = Tweens.Sequence();
        foreach (var step in animationSteps)
        {
            var tween = Create(step.animationType, step.duration, step.easeType, step.targetScale, step.targetPosition, step.targetRotation, step.targetAlpha, step.targetColor, step.moveDirection, step.moveDistance, step.punchStrength);
            // A step of unknown type is left out and the remaining steps still play.
            if (tween is null) continue;
            switch (step.playMode)
            {
                case StepPlayMode.Join:
                    sequence.Join(tween);
                    break;
                case StepPlayMode.Insert:
                    // Places the tween at step.delay seconds from the sequence's start, whatever
                    // was added before it.
                    sequence.Insert(step.delay, tween);
                    break;
                // Append and any undefined value both land here.
                default:
                    sequence.Append(tween);
                    break;
            }
        }
        SetUp(sequence);
    }

    public void StopAnimation()
    {
        currentTween?.Kill();
        currentSequence?.Kill();
        currentTween = null;
        currentSequence = null;
        isPlaying = false;
    }

    public void ResetToOriginal()
    {
        // The tween is killed before the values are written, since a live one would go on
        // overwriting them.
        StopAnimation();
        RestoreTransform();
        transform.localRotation = originalRotation;
        if (GetComponent<CanvasGroup>() is { } group) group.alpha = originalAlpha;
        if (GetComponent<Image>() is { } image) image.color = originalColor;
    }

    /// <summary>
    /// Works through the game object rather than the stored handles, so they stay in place for
    /// resuming or stopping.
    /// </summary>
    public void PauseAnimation() => TweenerController.PauseTweens(gameObject);

    public void ResumeAnimation() => TweenerController.PlayTweens(gameObject);

    /// <summary>
    /// The name takes the count before adding, so the first step is number 1; unset fields keep the
    /// defaults of AnimationStep.
    /// </summary>
    public void AddAnimationStep(AnimationType type, float stepDuration) =>
        animationSteps.Add(new AnimationStep { animationType = type, duration = stepDuration, stepName = $"步骤 {animationSteps.Count + 1}" });

    /// <summary>
    /// An index outside the list is ignored.
    /// </summary>
    public void RemoveAnimationStep(int index)
    {
        if (index >= 0 && index < animationSteps.Count) animationSteps.RemoveAt(index);
    }

    public void ClearAnimationSteps() => animationSteps.Clear();

    private void RestoreTransform()
    {
        transform.localScale = originalScale;
        // A rectangle is restored by its anchored position, the same value MoveIn and MoveTo
        // animate by default.
        if (rectTransform is not null) rectTransform.anchoredPosition = originalAnchoredPosition;
        else transform.localPosition = originalPosition;
    }

    /// <summary>
    /// Each type uses only some of the arguments. Punch strength is scaled per kind: 0.3 gives 0.3
    /// on every scale axis, 15 along X for a move (0.3 × 50) and 9 around Z for a rotation (0.3 ×
    /// 30). FadeTo starts from the alpha recorded in Awake, not the current one.
    /// </summary>
    private Tween? Create(AnimationType type, float time, EaseType ease, Vector3 scale, Vector3 position, Vector3 rotation, float alpha, Color colour,
        AnimationDirection direction, float distance, float punch) => type switch
    {
        AnimationType.ScaleIn => TweenerController.ScaleIn(gameObject, time, ease),
        AnimationType.ScaleOut => TweenerController.ScaleOut(gameObject, time, ease),
        AnimationType.ScaleTo => TweenerController.ScaleTo(gameObject, scale, time, ease),
        AnimationType.ScalePunch => TweenerController.ScalePunch(gameObject, new Vector3(punch), time),
        AnimationType.FadeIn => TweenerController.FadeIn(gameObject, time, ease),
        AnimationType.FadeOut => TweenerController.FadeOut(gameObject, time, ease),
        AnimationType.FadeTo => TweenerController.FadeTo(gameObject, originalAlpha, alpha, time, ease),
        AnimationType.MoveInFromLeft => MoveIn(AnimationDirection.Left, distance, time, ease),
        AnimationType.MoveInFromRight => MoveIn(AnimationDirection.Right, distance, time, ease),
        AnimationType.MoveInFromUp => MoveIn(AnimationDirection.Up, distance, time, ease),
        AnimationType.MoveInFromDown => MoveIn(AnimationDirection.Down, distance, time, ease),
        AnimationType.MoveTo => MoveTo(position, time, ease),
        AnimationType.MovePunch => TweenerController.MovePunch(gameObject, new Vector3(punch * 50f, 0f, 0f), time),
        AnimationType.RotateTo => TweenerController.RotateTo(gameObject, rotation, time, ease),
        AnimationType.RotatePunch => TweenerController.RotatePunch(gameObject, new Vector3(0f, 0f, punch * 30f), time),
        AnimationType.ColorTo => TweenerController.ColorTo(gameObject, colour, time, ease),
        AnimationType.AnimateIn => TweenerController.AnimateIn(gameObject, direction, time),
        AnimationType.AnimateOut => TweenerController.AnimateOut(gameObject, direction, time),
        AnimationType.BounceIn => TweenerController.BounceIn(gameObject, time),
        _ => null,
    };

    private Tween MoveIn(AnimationDirection direction, float distance, float time, EaseType ease)
    {
        if (!considerRectTransformAnchors || rectTransform is null) return TweenerController.MoveInFrom(gameObject, direction, distance, time, ease);
        // With no distance set, a 1920 by 1080 canvas gives 1.2 × 1920 = 2304, for vertical moves
        // as well as horizontal ones.
        var reach = distance > 0f ? distance : 1.2f * CanvasExtent();
        var offset = TweenerController.ToVector(direction) * reach;
        var here = rectTransform.anchoredPosition;
        // The jump to the starting point happens while the tween is built, so during a delay the
        // object already waits there. The resting place must be read before this line, because it
        // is the tween's goal.
        rectTransform.anchoredPosition = here + new Vector2(offset.X, offset.Y);
        return rectTransform.TweenAnchorPos(here, time).SetEase(TweenerController.ToEase(ease));
    }

    private Tween MoveTo(Vector3 worldTarget, float time, EaseType ease)
    {
        if (!considerRectTransformAnchors || rectTransform is null) return TweenerController.MoveTo(gameObject, transform.localPosition, worldTarget, time, ease);
        // Used unconverted, as an anchored position, when there is no canvas, no rectangular
        // parent, or the conversion below fails.
        var goal = new Vector2(worldTarget.X, worldTarget.Y);
        if (parentCanvas is not null && rectTransform.parent is RectTransform parent)
        {
            // The target goes from world to screen to the parent's local space, because the tween
            // runs on the anchored position.
            var screen = RectTransformUtility.WorldToScreenPoint(null, worldTarget);
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, null, out var local)) goal = local;
        }
        return rectTransform.TweenAnchorPos(goal, time).SetEase(TweenerController.ToEase(ease));
    }

    /// <summary>
    /// Takes the longer side, falling back to the screen size when no canvas with a rectangle was
    /// found.
    /// </summary>
    private float CanvasExtent() =>
        parentCanvas?.transform is RectTransform canvas ? MathF.Max(canvas.rect.width, canvas.rect.height) : MathF.Max(Screen.width, Screen.height);

    private void SetUp(Tween tween)
    {
        if (delay > 0f) tween.SetDelay(delay);
        if (loop) tween.SetLoops(loopCount, loopType);
        // Captured by both callbacks, so a later change of animationType does not alter the log
        // lines of this play.
        var label = useSequence && tween is Sequence ? "序列动画" : animationType.ToString();
        tween.OnStart(() => Debug.Log("动画开始: " + label));
        tween.OnComplete(() =>
        {
            isPlaying = false;
            Debug.Log("动画完成: " + label);
        });
        // The handle has to be stored, or StopAnimation could not kill this tween on the next play
        // or on disable.
        if (tween is Sequence sequence) currentSequence = sequence;
        else currentTween = tween;
        isPlaying = true;
    }
}
