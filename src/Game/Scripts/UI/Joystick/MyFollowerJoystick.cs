using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Joystick;

/// <summary>
/// A joystick that comes to the thumb: a press moves the ring under the finger, the knob stays under the
/// finger without a limit, and a drag past the knob's range pulls the ring along behind it. The value is measured
/// from the press point (the base's neutral position, pulled along by the drag), never from where the ring is
/// drawn: the ring reaches its new place only in the following frames, and near the screen's edge not at all.
/// </summary>
public class MyFollowerJoystick : TouchJoystick
{
    /// <summary>
    /// Shorter offsets count as no direction, since normalizing a zero vector gives NaN.
    /// </summary>
    private const float ZeroDistance = 1e-5f;

    public CanvasGroup? KnobCanvasGroup;
    public CanvasGroup? BackgroundCanvasGroup;
    public bool ResetPositionToInitialOnRelease;
    public bool InterpolateFollowMovement;
    /// <summary>
    /// Share of the remaining gap closed in each 1/60 second, limited to 0 to 1; with the spring it
    /// scales the frequency instead.
    /// </summary>
    public float InterpolateFollowMovementSpeed = 0.3f;
    public bool SpringFollowInterpolation;
    public float SpringDamping = 0.6f;
    public float SpringFrequency = 4f;
    /// <summary>
    /// CreateInnerRect switches this off when it has no area or no ring to work from.
    /// </summary>
    public bool ShouldConstrainBackground = true;
    public RectTransform? BackgroundConstraintRectTransform;
    public float BackgroundConstraintPaddingLeft;
    public float BackgroundConstraintPaddingRight;
    public float BackgroundConstraintPaddingTop;
    public float BackgroundConstraintPaddingBottom;

    private Vector3 _initialPosition;
    private Vector3 _newPosition;
    private RectTransform? _rectTransform;
    private RectTransform? _backgroundRectTransform;
    private readonly Vector3[] _innerRectCorners = new Vector3[4];
    private Vector3 _innerRectTransformBottomLeft;
    private Vector3 _innerRectTransformTopLeft;
    private Vector3 _innerRectTransformTopRight;
    private Vector3 _innerRectTransformBottomRight;
    private Vector3 _backgroundPositionTarget;
    private Vector3 _newBackgroundPosition;
    private Vector3 _springVelocity;

    protected override void Initialize()
    {
        base.Initialize();
        if (KnobCanvasGroup is null)
        {
            Debug.LogWarning($"MyFollowerJoystick on '{name}' has no knob; it will not steer");
            return;
        }
        // Assigned after the base call, so these values replace any that the base has set.
        KnobTransform = KnobCanvasGroup.transform;
        TargetCanvasGroup = KnobCanvasGroup;
        InitialOpacity = KnobCanvasGroup.alpha;
    }

    protected override void Start()
    {
        base.Start();
        _rectTransform = transform as RectTransform;
        _backgroundRectTransform = BackgroundCanvasGroup?.transform as RectTransform;
        if (_backgroundRectTransform is null) Debug.LogWarning($"MyFollowerJoystick on '{name}' has no ring; it stays in place");
        // Read after the ring's transform is assigned; before that, RingPosition would give this
        // object's own position.
        _initialPosition = RingPosition;
        // The target starts on the ring, or the first Update would pull the ring to the world
        // origin.
        _backgroundPositionTarget = _initialPosition;
        CreateInnerRect();
    }

    protected override void Update()
    {
        base.Update();
        HandleMovementInterpolation();
    }

    protected virtual void HandleMovementInterpolation()
    {
        if (_backgroundRectTransform is null) return;
        if (!InterpolateFollowMovement)
        {
            // Without interpolation the ring reaches its target in the next Update, not inside the
            // pointer event.
            _backgroundRectTransform.position = _backgroundPositionTarget;
            return;
        }
        // Unscaled time keeps the ring moving while the game's time scale is 0.
        var t = Time.unscaledDeltaTime;
        if (t <= 0f) return;
        var rate = Mathf.Clamp01(InterpolateFollowMovementSpeed);
        var position = _backgroundRectTransform.position;
        // The power makes the glide independent of the frame rate. At a rate of 0.3, a frame of
        // 1/60 second keeps 0.7 of the gap and one of 1/30 second keeps 0.7 * 0.7 = 0.49, the same
        // as two short frames.
        _newBackgroundPosition = SpringFollowInterpolation
            ? SpringStep(position, t)
            : _backgroundPositionTarget + (position - _backgroundPositionTarget) * MathF.Pow(1f - rate, 60f * t);
        _backgroundRectTransform.position = _newBackgroundPosition;
    }

    // An implicit damped-spring step: stable for any frame length; the glide rate scales the spring's frequency.
    private Vector3 SpringStep(Vector3 position, float dt)
    {
        // With the defaults this is 2π * 4 * 0.3, about 7.54 radians per second.
        var omega = 2f * MathF.PI * SpringFrequency * Mathf.Clamp01(InterpolateFollowMovementSpeed);
        var f = 1f + 2f * dt * SpringDamping * omega;
        var hoo = dt * omega * omega;
        var hhoo = dt * hoo;
        // Position and velocity are solved for the end of the step, so both share this divisor.
        // With the defaults at 1/60 second, f is about 1.151 and hhoo about 0.016, so a ring at
        // rest covers about 1.4% of the gap in its first step.
        var detInv = 1f / (f + hhoo);
        // Computed before _springVelocity is overwritten, because it needs the velocity from the
        // start of the step.
        var next = (f * position + dt * _springVelocity + hhoo * _backgroundPositionTarget) * detInv;
        _springVelocity = (_springVelocity + hoo * (_backgroundPositionTarget - position)) * detInv;
        return next;
    }

    /// <summary>
    /// Finds the area the ring's target may move in. A rect that was assigned is used as it is;
    /// otherwise one is made from this object's rect, reduced by the ring's size.
    /// </summary>
    protected virtual void CreateInnerRect()
    {
        if (!ShouldConstrainBackground) return;
        if (BackgroundConstraintRectTransform is null)
        {
            if (_rectTransform is null || _backgroundRectTransform is null)
            {
                Debug.LogWarning($"MyFollowerJoystick on '{name}' needs an area and a ring to keep the ring inside; it is not constrained");
                ShouldConstrainBackground = false;
                return;
            }
            var go = new GameObject("BackgroundConstraintRectTransform", typeof(RectTransform));
            var inner = (RectTransform)go.transform;
            inner.SetParent(transform, false);
            inner.anchorMin = _rectTransform.anchorMin;
            inner.anchorMax = _rectTransform.anchorMax;
            inner.position = _rectTransform.position;
            inner.localScale = Vector3.One;
            var area = _rectTransform.rect;
            var ringHeight = _backgroundRectTransform.rect.height;
            // The ring's height is taken off both axes. An area of 400 by 300 with a ring 100 high
            // gives 300 by 200, so with centred pivots half the ring's height stays free on every
            // side.
            inner.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, area.width - ringHeight);
            inner.SetSizeWithCurrentAnchors(RectTransform.Axis.Vertical, area.height - ringHeight);
            BackgroundConstraintRectTransform = inner;
        }
        var rect = BackgroundConstraintRectTransform;
        // Positive padding shrinks the rect. It changes the rect itself, so a second call would
        // take the padding off again.
        rect.offsetMin += new Vector2(BackgroundConstraintPaddingLeft, BackgroundConstraintPaddingBottom);
        rect.offsetMax -= new Vector2(BackgroundConstraintPaddingRight, BackgroundConstraintPaddingTop);
        // Read after the padding so the corners include it; the order is bottom left, top left,
        // top right, bottom right.
        rect.GetWorldCorners(_innerRectCorners);
        _innerRectTransformBottomLeft = _innerRectCorners[0];
        _innerRectTransformTopLeft = _innerRectCorners[1];
        _innerRectTransformTopRight = _innerRectCorners[2];
        _innerRectTransformBottomRight = _innerRectCorners[3];
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        var press = ScreenToWorldPoint(eventData.position);
        _newPosition = new Vector3(press.X, press.Y, transform.position.Z);
        // The stick is centred where the finger came down, not where the ring stood: a press that stays put steers
        // nobody, however far from the ring it lands, even where the ring cannot follow it to the screen's edge and
        // even on another panel's graphic, where the ring stays put until the finger drags.
        NeutralPosition = _newPosition;
        if (!PressLandsOnOtherGraphic(eventData)) FollowNeutral();
        if (KnobTransform is not null) KnobTransform.position = _newPosition;
        ComputeJoystickValue();
    }

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        if (KnobTransform is null) return;

        var centre = NeutralPosition;
        var knob = KnobTransform.position;
        var planar = new Vector2(knob.X - centre.X, knob.Y - centre.Y).Length();
        if (planar >= MaxRange)
        {
            var toKnob = knob - centre;
            var direction = toKnob.Length() > ZeroDistance ? Vector3.Normalize(toKnob) : Vector3.Zero;
            NeutralPosition = centre + direction * (planar - MaxRange);
        }
        FollowNeutral();
        ComputeJoystickValue();
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (ResetPositionToInitialOnRelease) _backgroundPositionTarget = _initialPosition;
        NeutralPosition = _backgroundPositionTarget;
        if (KnobTransform is null) return;
        KnobTransform.position = ResetPositionToInitialOnRelease ? _initialPosition : RingPosition;
    }

    /// <summary>The knob stays under the finger, however far it goes.</summary>
    protected override Vector3 ClampToBounds(Vector3 offset) => offset;

    protected virtual void ComputeJoystickValue()
    {
        if (KnobTransform is null) return;
        var offset = KnobTransform.position - NeutralPosition;
        var dx = offset.X;
        var dy = offset.Y;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        if (d <= MaxRange)
        {
            RawValue = new Vector2(EvaluateInputValue(dx), EvaluateInputValue(dy));
            return;
        }
        RawValue = new Vector2(SignOf(dx) * MathF.Min(MathF.Abs(dx) / d, 1f), SignOf(dy) * MathF.Min(MathF.Abs(dy) / d, 1f));
    }

    protected virtual void ConstrainBackground()
    {
        if (!ShouldConstrainBackground) return;
        // Math.Clamp throws when its minimum is above its maximum. The inner Max prevents that
        // when padding turns the rect inside out, and the target then sits on the left or bottom
        // edge.
        _backgroundPositionTarget = new Vector3(
            Math.Clamp(_backgroundPositionTarget.X, _innerRectTransformTopLeft.X, MathF.Max(_innerRectTransformTopLeft.X, _innerRectTransformTopRight.X)),
            Math.Clamp(_backgroundPositionTarget.Y, _innerRectTransformBottomLeft.Y, MathF.Max(_innerRectTransformBottomLeft.Y, _innerRectTransformTopLeft.Y)),
            _backgroundPositionTarget.Z);
    }

    // The ring goes where the stick is centred, as far as the inner rectangle lets it.
    private void FollowNeutral()
    {
        _backgroundPositionTarget = NeutralPosition;
        ConstrainBackground();
    }

    /// <summary>
    /// World position of the ring, or of this object when there is no ring, so the steering still
    /// has a centre.
    /// </summary>
    private Vector3 RingPosition => _backgroundRectTransform?.position ?? transform.position;

    private static float SignOf(float value) => value >= 0f ? 1f : -1f;

    // A press on another panel's graphic belongs to that panel: the ring does not jump there.
    private bool PressLandsOnOtherGraphic(PointerEventData eventData)
    {
        // Asks every raycaster found in the scene, and one hit outside this object's children is
        // enough, whatever its place in the list. The search runs once per press, not on drags.
        var hits = new List<RaycastResult>();
        foreach (var raycaster in FindObjectsOfType<GraphicRaycaster>()) raycaster.Raycast(eventData, hits);
        foreach (var hit in hits)
            if (hit.gameObject is { } hitObject && !hitObject.transform.IsChildOf(transform)) return true;
        return false;
    }
}
