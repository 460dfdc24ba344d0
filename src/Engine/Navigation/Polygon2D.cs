/*
 * Clips, measures and probes convex polygons given as corners in ring order, the last joined to
 * the first; a Vector2's Y holds world z. NavGraph.Join uses the bounds, area, clipping and
 * centroid methods to find the region two patches share. NavLink.CrossingPoint asks SegmentCrosses
 * first and falls back on the nearest-point methods. Nearly all of it rests on the sign of Cross,
 * which tells on which side of an edge a point lies. The class holds no state, but Clip overwrites
 * the lists it is given.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>Plane geometry on convex polygons seen from above (x, z).</summary>
internal static class Polygon2D
{
    /// <summary>
    /// Positive when b lies counterclockwise of a, with Y drawn upwards: (1, 0) and (0, 1) give 1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The part of convex <paramref name="subject"/> inside convex <paramref name="clip"/> (both in the same winding),
    /// built in <paramref name="output"/> with <paramref name="scratch"/> as the other buffer, so clipping allocates
    /// nothing once the lists have grown; returns whichever of the two holds the result.
    /// </summary>
    public static List<Vector2> Clip(ReadOnlySpan<Vector2> subject, ReadOnlySpan<Vector2> clip, List<Vector2> output, List<Vector2> scratch)
    {
        output.Clear();
        foreach (var p in subject) output.Add(p);
        // Turns the side test so that positive means inside for either winding of the clip
        // polygon.
        var sign = MathF.Sign(SignedArea(clip));
        for (var i = 0; i < clip.Length && output.Count > 0; i++)
        {
            var a = clip[i];
            var b = clip[(i + 1) % clip.Length];
            // The last pass's result becomes the input and the other list takes the new one. The
            // two trade places at each clip edge, so callers must use the returned list.
            var input = output;
            output = scratch;
            scratch = input;
            output.Clear();
            for (var j = 0; j < input.Count; j++)
            {
                var p = input[j];
                var q = input[(j + 1) % input.Count];
                var pIn = sign * Cross(b - a, p - a) >= -1e-6f;
                var qIn = sign * Cross(b - a, q - a) >= -1e-6f;
                // An edge leaving the area adds p and the crossing; one entering adds just the
                // crossing, as q is added on its own turn.
                if (pIn) output.Add(p);
                if (pIn != qIn) output.Add(Intersect(p, q, a, b));
            }
        }
        return output;
    }

    /// <summary>Whether the bounding rectangles of two polygons are clearly apart (a hair of overlap still counts as touching).</summary>
    public static bool BoundsApart(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        const float tolerance = 1e-3f;
        var (minA, maxA) = Bounds(a);
        var (minB, maxB) = Bounds(b);
        return maxA.X < minB.X - tolerance || maxB.X < minA.X - tolerance || maxA.Y < minB.Y - tolerance || maxB.Y < minA.Y - tolerance;
    }

    /// <summary>
    /// Needs at least one corner.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(ReadOnlySpan<Vector2> poly)
    {
        var min = poly[0];
        var max = poly[0];
        for (var i = 1; i < poly.Length; i++)
        {
            min = Vector2.Min(min, poly[i]);
            max = Vector2.Max(max, poly[i]);
        }
        return (min, max);
    }

    /// <summary>
    /// Shoelace sum, positive for counterclockwise corners: the unit square from (0, 0) through (1,
    /// 0) gives 1, and -1 in reverse.
    /// </summary>
    public static float SignedArea(ReadOnlySpan<Vector2> poly)
    {
        var s = 0f;
        for (var i = 0; i < poly.Length; i++) s += Cross(poly[i], poly[(i + 1) % poly.Length]);
        return s * 0.5f;
    }

    /// <summary>
    /// Where p to q meets the endless line through a and b. From (0, 0) to (4, 0) against the line
    /// x = 1, t is 0.25 and the result (1, 0). Nearly parallel lines return p, avoiding a division
    /// by almost zero.
    /// </summary>
    private static Vector2 Intersect(Vector2 p, Vector2 q, Vector2 a, Vector2 b)
    {
        var r = q - p;
        var s = b - a;
        var denom = Cross(r, s);
        if (MathF.Abs(denom) < 1e-9f) return p;
        var t = Cross(a - p, s) / denom;
        return p + r * t;
    }

    /// <summary>
    /// The mean of the corners, not the centre of area; in a convex polygon it still lies within.
    /// </summary>
    public static Vector2 Centroid(ReadOnlySpan<Vector2> poly)
    {
        var c = Vector2.Zero;
        foreach (var p in poly) c += p;
        return poly.Length > 0 ? c / poly.Length : c;
    }

    /// <summary>Where the segment enters the polygon's area, if it passes through it.</summary>
    public static bool SegmentCrosses(ReadOnlySpan<Vector2> poly, Vector2 from, Vector2 to, out Vector2 point)
    {
        point = default;
        var best = float.MaxValue;
        var found = false;
        // A segment starting inside has no entry edge ahead of it, so its start is the answer.
        if (Contains(poly, from)) { point = from; return true; }
        for (var i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var r = to - from;
            var s = b - a;
            var denom = Cross(r, s);
            if (MathF.Abs(denom) < 1e-9f) continue;
            var t = Cross(a - from, s) / denom;
            var u = Cross(a - from, r) / denom;
            // t runs along the segment and u along the edge; both must lie in 0 to 1, and the
            // smallest t is the first contact.
            if (t < 0f || t > 1f || u < 0f || u > 1f || t >= best) continue;
            best = t;
            point = from + r * t;
            found = true;
        }
        return found;
    }

    public static bool Contains(ReadOnlySpan<Vector2> poly, Vector2 p)
    {
        var sign = 0f;
        for (var i = 0; i < poly.Length; i++)
        {
            var c = Cross(poly[(i + 1) % poly.Length] - poly[i], p - poly[i]);
            // A point on an edge's line has no side, so it is not held against that edge; border
            // points therefore count as inside.
            if (MathF.Abs(c) < 1e-7f) continue;
            if (sign == 0f) sign = MathF.Sign(c);
            else if (MathF.Sign(c) != sign) return false;
        }
        return true;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // Clamping keeps the nearest point between the ends; a segment of almost no length is
        // measured from a.
        var t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>The point of segment (a, b) nearest to segment (from, to).</summary>
    public static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 from, Vector2 to)
    {
        var best = a;
        var bestDistance = float.MaxValue;
        // Tries 17 evenly spaced points instead of solving exactly: on an edge 3.2 long they are
        // 0.2 apart. Ties keep the point nearer a.
        for (var i = 0; i <= 16; i++)
        {
            var p = Vector2.Lerp(a, b, i / 16f);
            var d = DistanceToSegment(p, from, to);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }
}
