/*
 * Keeps a number in range and draws it purely through anchors. A pointer position becomes a share
 * of the track, then a value through normalizedValue, and ends in Set, as do all changes to the
 * value or its limits. Set clamps, rounds, redraws and then notifies if asked; UpdateVisuals turns
 * the value back into a share and anchors the fill and handle to it.
 */
using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by stretching <see cref="fillRect"/> over that share of its
/// parent (and placing <see cref="handleRect"/> at the end). Pressing or dragging sets the value when interactable.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;

    public UIEvent<float> onValueChanged { get; set; } = new();

    public SliderDirection direction { get; set; } = SliderDirection.LeftToRight;

    public RectTransform? fillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? handleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>
    /// A changed limit re-clamps the value without raising the event: lowering the maximum to 0.5
    /// silently turns 0.8 into 0.5. Set the limits before the value, or a value of 5 is cut to the
    /// default maximum of 1.
    /// </summary>
    public float minValue { get => _minValue; set { _minValue = value; Set(_value, false); } }

    public float maxValue { get => _maxValue; set { _maxValue = value; Set(_value, false); } }

    public bool wholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Set(_value, false); } }

    /// <summary>Setting it clamps it into the range, redraws and raises <see cref="onValueChanged"/> when it changed.</summary>
    public float value { get => _value; set => Set(value, true); }

    public float normalizedValue
    {
        // An empty range counts as 0, as there is no length to divide by.
        get => Mathf.Approximately(_minValue, _maxValue) ? 0f : Mathf.InverseLerp(_minValue, _maxValue, _value);
        set => this.value = Mathf.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.position);
    }

    /// <summary>
    /// Lets the handle follow the pointer from the first movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void SetFromPointer(Vector2 screenPoint)
    {
        // The fill's parent is the track, then the handle's parent, then the slider itself;
        // measuring on the same parent the anchors refer to keeps the drawn end under the pointer.
        var area = (_fillRect?.parent ?? _handleRect?.parent) as RectTransform ?? rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screenPoint, out var local)) return;
        var r = area.rect;
        var t = Horizontal ? Mathf.InverseLerp(r.xMin, r.xMax, local.X) : Mathf.InverseLerp(r.yMin, r.yMax, local.Y);
        // For RightToLeft, a press a quarter of the way from the left edge gives 0.75.
        normalizedValue = Reversed ? 1f - t : t;
    }

    private bool Horizontal => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool Reversed => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // The limits may be given in either order; Math.Clamp throws when its minimum exceeds its
        // maximum.
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = Math.Clamp(input, lo, hi);
        // MathF.Round takes halves to the even number, so 2.5 becomes 2.
        if (_wholeNumbers) v = MathF.Round(v);
        var changed = v != _value;
        _value = v;
        // Redraws even when the value is unchanged, because a new limit alters the share it stands
        // for.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        // Anchors count from the left or bottom, so reversed directions are mirrored: 0.25 with
        // RightToLeft fills 0.75..1.
        var at = Reversed ? 1f - t : t;
        if (_fillRect is not null)
        {
            if (Reversed) Stretch(_fillRect, at, 1f);
            else Stretch(_fillRect, 0f, at);
        }
        // Equal anchors pin the handle to a point along the slider.
        if (_handleRect is not null) Stretch(_handleRect, at, at);
    }

    /// <summary>Anchors <paramref name="rect"/> over its parent from <paramref name="from"/> to <paramref name="to"/> along the slider, across all of it.</summary>
    private void Stretch(RectTransform rect, float from, float to)
    {
        Vector2 min = Vector2.Zero, max = Vector2.One;
        var axis = Horizontal ? 0 : 1;
        min[axis] = from;
        max[axis] = to;
        // Only the anchors are written; the rectangle's own offsets stay as they were set up.
        rect.anchorMin = min;
        rect.anchorMax = max;
    }
}
