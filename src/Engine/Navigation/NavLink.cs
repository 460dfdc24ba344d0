using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>Where two walkable patches meet: the shared region seen from above, and its centre on the ground.</summary>
internal sealed class NavLink
{
    public NavLink(NavPatch to, Vector2[] region, Vector3 center)
    {
        To = to;
        Region = region;
        Center = center;
    }

    public NavPatch To { get; }

    /// <summary>A convex polygon in (x, z).</summary>
    public Vector2[] Region { get; }

    public Vector3 Center { get; }

    /// <summary>The point of the region nearest to the segment from <paramref name="from"/> to <paramref name="to"/>, seen from above.</summary>
    public Vector2 CrossingPoint(Vector2 from, Vector2 to)
    {
        if (Polygon2D.SegmentCrosses(Region, from, to, out var crossing)) return crossing;
        var best = Region[0];
        var bestDistance = float.MaxValue;
        for (var i = 0; i < Region.Length; i++)
        {
            var p = Polygon2D.ClosestOnSegment(Region[i], Region[(i + 1) % Region.Length], from, to);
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
