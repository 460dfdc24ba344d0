using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Kits.Joystick;

/// <summary>
/// Base of an on-screen joystick. Put it on the joystick's area (a rectangle with a graphic that takes the
/// pointer); a press or drag moves the knob towards the finger, at most <see cref="MaxRange"/> from the
/// neutral position, and the knob's offset over <see cref="MaxRange"/> is the raw value, published through
/// <see cref="ValueEvent"/> every frame. Release resets the value to zero and the knob to neutral.
/// The steps are virtual so joysticks with other behaviour (a ring that follows the thumb) can derive.
/// </summary>
public class TouchJoystick : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>The knob; moved in world space (screen pixels on a screen canvas).</summary>
    public Transform? KnobTransform { get; set; }

    /// <summary>The furthest the knob goes from the neutral position, in world units.</summary>
    public float MaxRange { get; set; } = 100f;

    /// <summary>The group whose opacity fades towards <see cref="PressedOpacity"/> while pressed and back when released.</summary>
    public CanvasGroup? TargetCanvasGroup { get; set; }

    public float PressedOpacity { get; set; } = 1f;

    /// <summary>The opacity when released; taken from <see cref="TargetCanvasGroup"/> at initialisation.</summary>
    public float InitialOpacity { get; set; } = 1f;

    /// <summary>Opacity change per second; 0 changes it at once.</summary>
    public float OpacityFadeSpeed { get; set; } = 8f;

    /// <summary>Where the knob rests and its offset is measured from, in world space.</summary>
    public Vector3 NeutralPosition { get; set; }

    /// <summary>Each component from -1 to 1.</summary>
    public Vector2 RawValue { get; set; }

    public bool IsPressed { get; private set; }

    /// <summary>Raised every frame with <see cref="RawValue"/>.</summary>
    public UIEvent<Vector2> ValueEvent { get; set; } = new();

    protected override void Start() => Initialize();

    /// <summary>Takes the knob's resting place as neutral and the group's opacity as the released opacity.</summary>
    protected virtual void Initialize()
    {
        if (KnobTransform is not null) NeutralPosition = KnobTransform.position;
        if (TargetCanvasGroup is not null) InitialOpacity = TargetCanvasGroup.alpha;
    }

    protected override void Update()
    {
        FadeOpacity();
        ValueEvent.Invoke(RawValue);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        FollowFinger(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData) => FollowFinger(eventData);

    /// <summary>The knob towards the finger and the value from its offset; shared by a press and a drag.</summary>
    protected void FollowFinger(PointerEventData eventData)
    {
        var offset = ClampToBounds(ScreenToWorldPoint(eventData.position) - NeutralPosition);
        if (KnobTransform is not null) KnobTransform.position = NeutralPosition + offset;
        RawValue = new Vector2(EvaluateInputValue(offset.X), EvaluateInputValue(offset.Y));
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPressed = false;
        ResetJoystick();
    }

    /// <summary>
    /// A hidden stick lets go: the release of a press it had comes while it is hidden (a panel put over the play, say)
    /// and never reaches it, and it must not steer with that old press once it is shown again. Its listeners hear
    /// the zero at once, before anything else moves.
    /// </summary>
    protected override void OnDisable()
    {
        if (!IsPressed && RawValue == Vector2.Zero) return;
        IsPressed = false;
        ResetJoystick();
        ValueEvent.Invoke(RawValue);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <summary>The value back to zero and the knob back to neutral.</summary>
    public virtual void ResetJoystick()
    {
        RawValue = Vector2.Zero;
        if (KnobTransform is not null) KnobTransform.position = NeutralPosition;
    }

    /// <summary>Cuts the knob's offset to <see cref="MaxRange"/>.</summary>
    protected virtual Vector3 ClampToBounds(Vector3 offset)
    {
        var length = offset.Length();
        return length > MaxRange && length > 0f ? offset * (MaxRange / length) : offset;
    }

    /// <summary>An offset as a share of <see cref="MaxRange"/>, clamped to -1..1; 0 when the range is 0.</summary>
    protected float EvaluateInputValue(float offset) => MaxRange == 0f ? 0f : Math.Clamp(offset / MaxRange, -1f, 1f);

    /// <summary>The point of the joystick's plane under a screen point, in world space.</summary>
    protected Vector3 ScreenToWorldPoint(Vector2 screenPoint)
    {
        if (transform is RectTransform rect && RectTransformUtility.ScreenPointToWorldPointInRectangle(rect, screenPoint, out var world)) return world;
        return new Vector3(screenPoint, transform.position.Z);
    }

    private void FadeOpacity()
    {
        if (TargetCanvasGroup is null) return;
        var target = IsPressed ? PressedOpacity : InitialOpacity;
        TargetCanvasGroup.alpha = OpacityFadeSpeed <= 0f
            ? target
            : Mathf.MoveTowards(TargetCanvasGroup.alpha, target, OpacityFadeSpeed * Time.unscaledDeltaTime);
    }
}
