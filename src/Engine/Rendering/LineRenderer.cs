/*
 * Stores the points and styling of a line and works out its world box. Set positionCount first,
 * because SetPosition and SetPositions write only below that count. WorldPosition applies the
 * transform when the points are local, and bounds is built on it.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>A strip through a list of points, in world space unless <see cref="useWorldSpace"/> is off.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    public int positionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            // At least doubling the array keeps repeated one-point growth cheap. Shrinking only
            // lowers the count, so growing again brings the old points back.
            if (n > _positions.Length) Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            _count = n;
        }
    }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public bool useWorldSpace { get; set; } = true;
    public bool loop { get; set; }

    public void SetPosition(int index, Vector3 position)
    {
        if (index < 0 || index >= _count)
        {
            Debug.LogWarning($"LineRenderer '{name}': SetPosition index {index} out of bounds (count {_count})");
            return;
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < _count ? _positions[index] : Vector3.Zero;

    public void SetPositions(Vector3[] positions)
    {
        // Points beyond the current count are ignored; a shorter array leaves the remaining points
        // as they were.
        var n = Math.Min(positions.Length, _count);
        Array.Copy(positions, _positions, n);
    }

    /// <summary>A point in world space, whichever space the points are kept in.</summary>
    internal Vector3 WorldPosition(int index) => useWorldSpace ? GetPosition(index) : transform.TransformPoint(GetPosition(index));

    public override Bounds bounds
    {
        get
        {
            if (_count == 0) return base.bounds;
            // Starts from the first point, not an empty box at the origin, which would stretch the
            // result to include the origin.
            var b = new Bounds(WorldPosition(0), Vector3.Zero);
            for (var i = 1; i < _count; i++) b.Encapsulate(WorldPosition(i));
            return b;
        }
    }
}
