using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Where two walkable patches meet: the shared region seen from above, and its centre on the ground. Links are
/// reused as a moving patch joins and leaves others, so their region lives in a buffer of their own.
/// </summary>
internal sealed class NavLink
{
    /// <summary>Two rectangles seen from above overlap in at most eight corners.</summary>
    public const int MaxCorners = 8;

    private readonly Vector2[] _region = new Vector2[MaxCorners];
    private int _count;

    public NavPatch To { get; private set; } = null!;

    /// <summary>A convex polygon in (x, z).</summary>
    public ReadOnlySpan<Vector2> Region => _region.AsSpan(0, _count);

    public Vector3 Center { get; private set; }

    public void Set(NavPatch to, ReadOnlySpan<Vector2> region, Vector3 center)
    {
        To = to;
        _count = Math.Min(region.Length, MaxCorners);
        region[.._count].CopyTo(_region);
        Center = center;
    }

    /// <summary>The point of the region nearest to the segment from <paramref name="from"/> to <paramref name="to"/>, seen from above.</summary>
    public Vector2 CrossingPoint(Vector2 from, Vector2 to)
    {
        var region = Region;
        if (Polygon2D.SegmentCrosses(region, from, to, out var crossing)) return crossing;
        var best = region[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < region.Length; i++)
        {
            var p = Polygon2D.ClosestOnSegment(region[i], region[(i + 1) % region.Length], from, to);
            var d = Polygon2D.DistanceToSegment(p, from, to);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }
}
