using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// One piece of a flattened figure in picture units (z towards the viewer): a ball, or the outline of a rod, cone or
/// box with the axis it rounds about and its radius at either end, which give the piece's depth at each pixel.
/// </summary>
internal sealed class IconShape
{
    private readonly Vector3 _from;
    private readonly Vector3 _to;
    private readonly float _radiusFrom;
    private readonly float _radiusTo;
    private readonly Vector2[]? _hull;
    private readonly Vector2 _min;
    private readonly Vector2 _max;

    /// <param name="outline">The points whose outline the piece fills as seen; none for a ball about <paramref name="from"/>.</param>
    public IconShape(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, Vector3[]? outline, Color color)
    {
        _from = from;
        _to = to;
        _radiusFrom = radiusFrom;
        _radiusTo = radiusTo;
        Color = color;
        Points = outline;
        if (outline is null)
        {
            _min = new Vector2(from.X, from.Y) - new Vector2(radiusFrom);
            _max = new Vector2(from.X, from.Y) + new Vector2(radiusFrom);
            return;
        }
        _hull = Hull(outline.Select(p => new Vector2(p.X, p.Y)).ToList());
        _min = _hull.Aggregate(Vector2.Min);
        _max = _hull.Aggregate(Vector2.Max);
    }

    public Color Color { get; }

    private Vector3[]? Points { get; }

    public float Lowest => _min.Y;

    public float Highest => _max.Y;

    /// <summary>The same piece scaled by <paramref name="scale"/> about the feet, then moved by <paramref name="offset"/>.</summary>
    public IconShape Placed(float scale, Vector2 offset)
    {
        var shift = new Vector3(offset, 0f);
        return new IconShape(_from * scale + shift, _to * scale + shift, _radiusFrom * scale, _radiusTo * scale,
            Points?.Select(p => p * scale + shift).ToArray(), Color);
    }

    /// <summary>How near the viewer the piece's surface is at <paramref name="p"/>, or nothing where it does not cover it.</summary>
    public float? DepthAt(Vector2 p)
    {
        if (p.X < _min.X || p.Y < _min.Y || p.X > _max.X || p.Y > _max.Y) return null;
        if (_hull is not null && !Inside(_hull, p)) return null;
        var a = new Vector2(_from.X, _from.Y);
        var along = new Vector2(_to.X, _to.Y) - a;
        var t = along.LengthSquared() < 1e-10f ? 0f : Math.Clamp(Vector2.Dot(p - a, along) / along.LengthSquared(), 0f, 1f);
        var axis = Vector3.Lerp(_from, _to, t);
        var radius = _radiusFrom + (_radiusTo - _radiusFrom) * t;
        var off = Vector2.DistanceSquared(p, new Vector2(axis.X, axis.Y));
        if (_hull is null && off > radius * radius) return null;
        return axis.Z + MathF.Sqrt(MathF.Max(0f, radius * radius - off));
    }

    private static bool Inside(Vector2[] hull, Vector2 p)
    {
        for (var i = 0; i < hull.Length; i++)
            if (Cross(hull[i], hull[(i + 1) % hull.Length], p) < 0f) return false;
        return true;
    }

    /// <summary>The convex hull, corners anticlockwise (Andrew's monotone chain).</summary>
    private static Vector2[] Hull(List<Vector2> points)
    {
        points.Sort((a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new List<Vector2>(points.Count + 1);
        for (var pass = 0; pass < 2; pass++)
        {
            var start = hull.Count;
            foreach (var p in pass == 0 ? points : Enumerable.Reverse(points))
            {
                while (hull.Count >= start + 2 && Cross(hull[^2], hull[^1], p) <= 0f) hull.RemoveAt(hull.Count - 1);
                hull.Add(p);
            }
            hull.RemoveAt(hull.Count - 1);
        }
        return hull.ToArray();
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);
}
