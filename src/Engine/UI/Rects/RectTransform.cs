using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed against its parent rectangle by anchors (fractions of
/// the parent), a pivot (fraction of itself), an anchored position and a size delta. Create UI objects with
/// <c>new GameObject(name, typeof(RectTransform))</c>, or call <c>AddComponent&lt;RectTransform&gt;()</c>,
/// which swaps the plain transform for a rectangle in place.
/// The anchored position is kept when the parent resizes or the object is re-parented without keeping its
/// world position; moving the object directly (position, local position, tweens) updates it.
/// </summary>
public sealed class RectTransform : Transform
{
    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Edge
    {
        Left,
        Right,
        Top,
        Bottom,
    }

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private bool _applying;

    public Vector2 anchorMin { get => _anchorMin; set => ChangeShape(ref _anchorMin, value); }

    public Vector2 anchorMax { get => _anchorMax; set => ChangeShape(ref _anchorMax, value); }

    public Vector2 pivot { get => _pivot; set => ChangeShape(ref _pivot, value); }

    public Vector2 sizeDelta { get => _sizeDelta; set => ChangeShape(ref _sizeDelta, value); }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set
        {
            _anchoredPosition = value;
            Apply(false);
        }
    }

    public Vector3 anchoredPosition3D
    {
        get => new(_anchoredPosition, localPosition.Z);
        set
        {
            _anchoredPosition = new Vector2(value.X, value.Y);
            var p = localPosition;
            SetLocalQuietly(new Vector3(p.X, p.Y, value.Z));
            Apply(false);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - offsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            ApplyShape();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - offsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            ApplyShape();
        }
    }

    /// <summary>The rectangle in its own local space (the pivot is the origin).</summary>
    public Rect rect
    {
        get
        {
            var size = ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Fills <paramref name="corners"/> (4 entries) with the world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 })
        {
            Debug.LogError("GetWorldCorners needs an array of 4 points.");
            return;
        }
        GetLocalCorners(corners);
        var m = localToWorldMatrix;
        for (var i = 0; i < 4; i++) corners[i] = Vector3.Transform(corners[i], m);
    }

    /// <summary>Fills <paramref name="corners"/> (4 entries) with the local corners in the order of <see cref="GetWorldCorners"/>.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        if (corners is not { Length: >= 4 })
        {
            Debug.LogError("GetLocalCorners needs an array of 4 points.");
            return;
        }
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0f);
        corners[1] = new Vector3(r.xMin, r.yMax, 0f);
        corners[2] = new Vector3(r.xMax, r.yMax, 0f);
        corners[3] = new Vector3(r.xMax, r.yMin, 0f);
    }

    /// <summary>Sets the size along one axis, whatever the anchors are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        _sizeDelta[i] = size - (_anchorMax[i] - _anchorMin[i]) * ParentSize()[i];
        ApplyShape();
    }

    /// <summary>Anchors the rectangle to one edge of its parent at <paramref name="inset"/> from it, with the given size.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        var i = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        var end = edge is Edge.Top or Edge.Right;
        _anchorMin[i] = _anchorMax[i] = end ? 1f : 0f;
        _sizeDelta[i] = size;
        _anchoredPosition[i] = end ? -inset - size * (1f - _pivot[i]) : inset + size * _pivot[i];
        ApplyShape();
    }

    /// <summary>Stretches over the whole parent with no margins.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        ApplyShape();
    }

    internal override void OnLocalPositionWritten()
    {
        if (_applying) return;
        var p = localPosition;
        _anchoredPosition = new Vector2(p.X, p.Y) - AnchorReferencePoint();
    }

    internal override void OnParentChanged() => ApplyShape();

    internal override void CopyLayoutFrom(Transform source)
    {
        if (source is not RectTransform r) return;
        _anchorMin = r._anchorMin;
        _anchorMax = r._anchorMax;
        _pivot = r._pivot;
        _sizeDelta = r._sizeDelta;
        _anchoredPosition = r._anchoredPosition;
        ApplyShape();
    }

    /// <summary>The parent's size, or zero when the parent is not a rectangle (a root rectangle is sized by its size delta).</summary>
    private Vector2 ParentSize() => parent is RectTransform p ? p.rect.size : Vector2.Zero;

    /// <summary>Where, in the parent's local space, the anchored position is measured from.</summary>
    private Vector2 AnchorReferencePoint()
    {
        if (parent is not RectTransform p) return Vector2.Zero;
        var parentRect = p.rect;
        var anchor = _anchorMin + (_anchorMax - _anchorMin) * _pivot;
        return parentRect.PointAt(anchor);
    }

    private void ChangeShape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        ApplyShape();
    }

    private void ApplyShape() => Apply(true);

    /// <summary>Places the pivot from the anchored position; when the size may have changed, the children follow.</summary>
    private void Apply(bool shapeChanged)
    {
        var p = localPosition;
        var xy = AnchorReferencePoint() + _anchoredPosition;
        SetLocalQuietly(new Vector3(xy.X, xy.Y, p.Z));
        if (!shapeChanged) return;
        for (var i = 0; i < childCount; i++)
            if (GetChild(i) is RectTransform child) child.ApplyShape();
    }

    private void SetLocalQuietly(Vector3 value)
    {
        _applying = true;
        localPosition = value;
        _applying = false;
    }
}
