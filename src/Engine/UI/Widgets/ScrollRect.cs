/*
 * Turns pointer drags into content positions and carries the motion on after release. A drag is
 * measured from the pointer and content positions stored at its start, while LateUpdate samples
 * the speed during the drag and then applies glide or spring-back. Both paths find edge overruns
 * through Overshoot and move the content through SetContent, which raises the change event. The
 * normalized properties instead place the content directly from the lengths ScrollSpan reports.
 */
using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// A scroll list: dragging inside the viewport moves <see cref="content"/>, which keeps going with
/// decaying speed after release and stays within the viewport's bounds. Put a <see cref="RectMask2D"/> on
/// the viewport so the content is clipped to it.
/// </summary>
public sealed class ScrollRect : MonoBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// In the local space of ViewRect, the same space OnDrag converts into, so the two points can
    /// be subtracted.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStart;
    private bool _dragging;
    /// <summary>
    /// The content's position at the end of the previous LateUpdate, from which the drag speed is
    /// measured.
    /// </summary>
    private Vector2 _lastPosition;

    public RectTransform? content { get; set; }

    /// <summary>The visible area; this object's rectangle when unset.</summary>
    public RectTransform? viewport { get; set; }

    public bool horizontal { get; set; } = true;

    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>
    /// In anchored units per second. Unless a drag is running, LateUpdate glides by it with inertia
    /// on, and zeroes it on the enabled axes with inertia off.
    /// </summary>
    public Vector2 velocity { get; set; }

    public UIEvent<Vector2> onValueChanged { get; set; } = new();

    private RectTransform ViewRect => viewport ?? (RectTransform)transform;

    /// <summary>0 at the bottom (or left), 1 at the top (or right); the content's position within its scroll range.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            // Each assignment raises onValueChanged, so listeners first see the new X with the old
            // Y.
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>
    /// Pressing on gliding content stops it, before any drag has begun.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null || !isActiveAndEnabled) return;
        RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, out _pointerStartLocal);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(ViewRect, eventData.position, out var local)) return;
        // Counted from the start of the drag, not from the last event, so edge corrections do not
        // add up and the content follows the pointer again once it comes back.
        var target = _contentStart + (local - _pointerStartLocal);
        var offset = Overshoot(target);
        // Clamped removes the whole overrun; Elastic removes half, so pulling 40 units past an
        // edge shows 20.
        if (movementType == MovementType.Clamped) target -= offset;
        else if (movementType == MovementType.Elastic) target -= offset * 0.5f;
        SetContent(target);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void LateUpdate()
    {
        if (content is null) return;
        // Unscaled time keeps the list moving while the game's time scale is 0.
        var dt = Time.unscaledDeltaTime;
        var position = content.anchoredPosition;
        if (!_dragging && dt > 0f)
        {
            var offset = Overshoot(position);
            var v = velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                if (!AxisOn(axis)) continue;
                var off = axis == 0 ? offset.X : offset.Y;
                var vel = axis == 0 ? v.X : v.Y;
                var pos = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // Closes dt / elasticity of the gap each frame: at 0.1 and a 0.02 s frame that
                    // is 20%, so 50 units past the edge become 40. The floor of 1e-3 keeps an
                    // elasticity of 0 from dividing by zero.
                    pos = float.Lerp(pos, pos - off, Mathf.Clamp01(dt / MathF.Max(elasticity, 1e-3f)));
                    vel = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the decay independent of frame rate: at 0.135,
                    // a speed of 1000 is 135 after one second. Below 1 unit per second it is cut
                    // to 0, as decay alone would only creep towards it.
                    vel *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(vel) < 1f) vel = 0f;
                    pos += vel * dt;
                }
                else vel = 0f;
                if (axis == 0) { position.X = pos; v.X = vel; }
                else { position.Y = pos; v.Y = vel; }
            }
            velocity = v;
            if (movementType == MovementType.Clamped) position -= Overshoot(position);
            SetContent(position);
        }
        if (_dragging && inertia && dt > 0f)
        {
            var newVelocity = (content.anchoredPosition - _lastPosition) / dt;
            // Blends in the newest sample by dt * 10 (20% at 0.02 s), so one jerky frame does not
            // decide the release speed.
            velocity = Vector2.Lerp(velocity, newVelocity, MathF.Min(dt * 10f, 1f));
        }
        // Stored on frames without a drag too, so a new drag's first sample does not span older
        // movement.
        _lastPosition = content.anchoredPosition;
    }

    private bool AxisOn(int axis) => axis == 0 ? horizontal : vertical;

    private void SetContent(Vector2 position)
    {
        if (content is null) return;
        var current = content.anchoredPosition;
        // A switched-off axis keeps its current coordinate, whatever the caller computed for it.
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        if (position == current) return;
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>How far the content at <paramref name="position"/> lies past the viewport's edges (0 when inside).</summary>
    private Vector2 Overshoot(Vector2 position)
    {
        if (content is null) return Vector2.Zero;
        var (min, max) = ContentBoundsInView(position);
        var view = ViewRect.rect;
        return new Vector2(AxisOvershoot(min.X, max.X, view.xMin, view.xMax), AxisOvershoot(min.Y, max.Y, view.yMin, view.yMax));
    }

    /// <summary>
    /// The result is signed so that subtracting it closes the gap. With a view of 0..100, content
    /// at 20..320 gives 20 and content at -250..50 gives -50.
    /// </summary>
    private static float AxisOvershoot(float cMin, float cMax, float vMin, float vMax)
    {
        if (cMax - cMin < vMax - vMin) return cMax > vMax ? cMax - vMax : 0f;
        if (cMin > vMin) return cMin - vMin;
        if (cMax < vMax) return cMax - vMax;
        return 0f;
    }

    /// <summary>The content's rectangle in the viewport's local space, were its anchored position <paramref name="position"/>.</summary>
    private (Vector2 Min, Vector2 Max) ContentBoundsInView(Vector2 position)
    {
        // Callers check content for null first.
        var c = content!;
        // The corners are taken where the content is now and then shifted, so a position can be
        // tested without moving anything. This needs the content's parent and the viewport to
        // share scale and orientation.
        var shift = position - c.anchoredPosition;
        var r = c.rect;
        var view = ViewRect;
        var a = view.InverseTransformPoint(c.TransformPoint(new Vector3(r.xMin, r.yMin, 0f)));
        var b = view.InverseTransformPoint(c.TransformPoint(new Vector3(r.xMax, r.yMax, 0f)));
        var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) + shift;
        var max = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) + shift;
        return (min, max);
    }

    private float Normalized(int axis)
    {
        if (content is null) return 0f;
        var (contentMin, viewMin, range) = ScrollSpan(axis, content.anchoredPosition);
        // Content no longer than the view has no scroll range and reports 0, which also avoids
        // dividing by zero.
        if (range <= 0f) return 0f;
        return Mathf.Clamp01((viewMin - contentMin) / range);
    }

    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var position = content.anchoredPosition;
        var (contentMin, viewMin, range) = ScrollSpan(axis, position);
        // With a view of 0..100 and content 300 long the range is 200: value 1 puts the content at
        // -200..100, value 0 at 0..300. Shorter content has its range raised to 0, so any value
        // lines up the lower edges.
        var targetMin = viewMin - Mathf.Clamp01(value) * MathF.Max(0f, range);
        var delta = targetMin - contentMin;
        if (axis == 0) position.X += delta;
        else position.Y += delta;
        // Bypasses SetContent, so this also moves an axis that is switched off for dragging, and
        // raises the event even if nothing moved.
        content.anchoredPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>On one axis: where the content at <paramref name="position"/> and the viewport start, and how much longer the content is.</summary>
    private (float ContentMin, float ViewMin, float Range) ScrollSpan(int axis, Vector2 position)
    {
        var (min, max) = ContentBoundsInView(position);
        var view = ViewRect.rect;
        return (min[axis], view.min[axis], max[axis] - min[axis] - view.size[axis]);
    }
}
