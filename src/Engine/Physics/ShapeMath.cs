/*
 * Tests boxes, spheres and capsules against each other, against points and against rays, without
 * keeping state. Spheres and capsules are both handled as a segment from P0 to P1 with a radius,
 * so Penetration needs just a round-round, a round-box and a box-box case. Box tests against round
 * shapes, points and rays move into the box's own frame, where it is axis-aligned; two boxes are
 * compared by separating axes. Overlaps, Contains and Raycast reject by the bounding box first, so
 * a shape's Aabb must match its geometry.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>Overlap, separation and ray tests between the shapes physics knows (oriented boxes, spheres, capsules).</summary>
internal static class ShapeMath
{
    private const float Epsilon = 1e-6f;

    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> overlap; <paramref name="normal"/> and
    /// <paramref name="depth"/> give the shortest move of <paramref name="a"/> that separates them.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.IsRound && b.IsRound) return RoundRound(a, b, out normal, out depth);
        if (a.IsRound) return RoundBox(a, b, out normal, out depth);
        if (b.IsRound)
        {
            // RoundBox wants the round shape first, so the arguments are swapped and the normal is
            // turned back to point towards a.
            var hit = RoundBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>Whether <paramref name="normal"/> is one of the box's face normals (not an edge or a corner).</summary>
    public static bool IsFaceNormal(in WorldShape box, Vector3 normal)
    {
        if (box.Kind != ShapeKind.Box) return true;
        var local = Vector3.Abs(Vector3.Transform(normal, Quaternion.Conjugate(box.Rotation)));
        // For a unit normal, a largest component above 0.999 means it lies within about 2.6
        // degrees of a face axis.
        return MathF.Max(local.X, MathF.Max(local.Y, local.Z)) > 0.999f;
    }

    public static bool Overlaps(in WorldShape a, in WorldShape b) =>
        a.Aabb.Intersects(b.Aabb) && Penetration(a, b, out _, out _);

    private static bool RoundRound(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        ClosestPointsOnSegments(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var d = pa - pb;
        var dist = d.Length();
        var r = a.Radius + b.Radius;
        depth = r - dist;
        // When the two segments meet there is no direction to normalise, so up is used. Radii of
        // 0.5 and 0.5 with the segments 0.8 apart give a depth of 0.2; a depth of exactly zero
        // isn't an overlap.
        normal = dist > Epsilon ? d / dist : Vector3.UnitY;
        return depth > 0f;
    }

    private static bool RoundBox(in WorldShape round, in WorldShape box, out Vector3 normal, out float depth)
    {
        var p = ClosestPointOnSegmentToBox(round.P0, round.P1, box);
        var local = ToLocal(box, p);
        var h = box.HalfExtents;
        // Clamping to the half extents gives the box point nearest to the segment's point. If the
        // point is already inside, nothing changes and the distance is zero.
        var clamped = Vector3.Clamp(local, -h, h);
        var d = local - clamped;
        var dist = d.Length();
        if (dist > Epsilon)
        {
            depth = round.Radius - dist;
            normal = Vector3.Transform(d / dist, box.Rotation);
            return depth > 0f;
        }
        // The segment reaches inside the box: leave by the nearest face.
        var gap = h - Vector3.Abs(local);
        var axis = gap.X < gap.Y ? (gap.X < gap.Z ? 0 : 2) : (gap.Y < gap.Z ? 1 : 2);
        var dir = Vector3.Zero;
        dir[axis] = local[axis] >= 0f ? 1f : -1f;
        normal = Vector3.Transform(dir, box.Rotation);
        // The round shape must clear the face by its whole radius as well. With half extents of 1,
        // a local point (0.8, 0.1, 0) and radius 0.5, the X face is nearest with a gap of 0.2, so
        // the depth is 0.7.
        depth = round.Radius + gap[axis];
        return true;
    }

    /// <summary>
    /// Separating-axis test over the three face axes of both boxes and the nine cross products of
    /// their edges. A single axis with a gap proves them apart; otherwise the axis of least overlap
    /// gives normal and depth.
    /// </summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        Span<Vector3> axesA = stackalloc Vector3[3];
        Span<Vector3> axesB = stackalloc Vector3[3];
        Axes(a.Rotation, axesA);
        Axes(b.Rotation, axesB);
        var t = a.Center - b.Center;
        depth = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            if (!TestAxis(axesA[i], a, axesA, b, axesB, t, ref normal, ref depth)) return false;
            if (!TestAxis(axesB[i], a, axesA, b, axesB, t, ref normal, ref depth)) return false;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, which can't be
                // normalised reliably. The face axes already cover that direction.
                if (axis.LengthSquared() < 1e-8f) continue;
                if (!TestAxis(Vector3.Normalize(axis), a, axesA, b, axesB, t, ref normal, ref depth)) return false;
            }
        return true;
    }

    private static bool TestAxis(Vector3 axis, in WorldShape a, ReadOnlySpan<Vector3> axesA, in WorldShape b, ReadOnlySpan<Vector3> axesB,
        Vector3 t, ref Vector3 bestNormal, ref float bestDepth)
    {
        // Half the width of box a projected on the axis. The axis must have unit length, or the
        // overlap wouldn't be a distance.
        var ra = a.HalfExtents.X * MathF.Abs(Vector3.Dot(axesA[0], axis)) + a.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesA[1], axis))
            + a.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesA[2], axis));
        var rb = b.HalfExtents.X * MathF.Abs(Vector3.Dot(axesB[0], axis)) + b.HalfExtents.Y * MathF.Abs(Vector3.Dot(axesB[1], axis))
            + b.HalfExtents.Z * MathF.Abs(Vector3.Dot(axesB[2], axis));
        var dist = Vector3.Dot(t, axis);
        // Projected half widths of 1 and 1 with centres 1.5 apart overlap by 0.5. At 2 apart the
        // overlap is zero, which counts as separated.
        var overlap = ra + rb - MathF.Abs(dist);
        if (overlap <= 0f) return false;
        // A small bias keeps face normals ahead of edge axes of nearly equal depth.
        if (overlap < bestDepth - 1e-5f)
        {
            bestDepth = overlap;
            // The offset t runs from b to a, so the sign chosen here makes the normal push a away
            // from b.
            bestNormal = dist >= 0f ? axis : -axis;
        }
        return true;
    }

    private static void Axes(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    /// <summary>
    /// The conjugate undoes the rotation provided the quaternion has unit length.
    /// </summary>
    private static Vector3 ToLocal(in WorldShape box, Vector3 world) =>
        Vector3.Transform(world - box.Center, Quaternion.Conjugate(box.Rotation));

    /// <summary>The point of a segment nearest to a box (the distance to a convex set is convex along a line).</summary>
    public static Vector3 ClosestPointOnSegmentToBox(Vector3 p0, Vector3 p1, in WorldShape box)
    {
        // A segment of no length, as with a sphere, needs no search.
        if (p0 == p1) return p0;
        // Only the two ends are converted. A fraction along the segment means the same in both
        // frames, so the search scores local points and the result is interpolated in world space.
        var l0 = ToLocal(box, p0);
        var l1 = ToLocal(box, p1);
        var h = box.HalfExtents;
        // Golden-section search: one new distance per round, under half a millimetre on a 2 m segment after 18 rounds.
        const float Ratio = 0.618034f;
        float lo = 0f, hi = 1f;
        var m1 = hi - Ratio * (hi - lo);
        var m2 = lo + Ratio * (hi - lo);
        var d1 = Score(Vector3.Lerp(l0, l1, m1), h);
        var d2 = Score(Vector3.Lerp(l0, l1, m2), h);
        for (var i = 0; i < 18; i++)
        {
            // The score falls and then rises along the segment, so the lower probe shows which end
            // to cut off. The surviving probe lands where the smaller range needs one, because
            // 0.618 squared is about 1 - 0.618.
            if (d1 <= d2)
            {
                hi = m2;
                m2 = m1;
                d2 = d1;
                m1 = hi - Ratio * (hi - lo);
                d1 = Score(Vector3.Lerp(l0, l1, m1), h);
            }
            else
            {
                lo = m1;
                m1 = m2;
                d1 = d2;
                m2 = lo + Ratio * (hi - lo);
                d2 = Score(Vector3.Lerp(l0, l1, m2), h);
            }
        }
        return Vector3.Lerp(p0, p1, (lo + hi) * 0.5f);
    }

    /// <summary>Squared distance outside the box, or minus the depth inside it, so the deepest point wins once inside.</summary>
    private static float Score(Vector3 local, Vector3 h)
    {
        // With half extents of 1, a point at X = 1.5 scores 0.25 and one at X = 0.8 scores -0.2.
        // Without the negative part, points inside would tie at zero and the search couldn't find
        // the deepest.
        var outside = Vector3.DistanceSquared(local, Vector3.Clamp(local, -h, h));
        return outside > 0f ? outside : -Depth(local, h);
    }

    private static float Depth(Vector3 local, Vector3 h)
    {
        var g = h - Vector3.Abs(local);
        return MathF.Min(g.X, MathF.Min(g.Y, g.Z));
    }

    /// <summary>
    /// Finds the fractions s and t, each from 0 to 1, at which the two segments come closest.
    /// Either segment may shrink to a point, and those cases branch off first because the general
    /// formula divides by the squared lengths a and e.
    /// </summary>
    public static void ClosestPointsOnSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Mathf.Clamp01(f / e);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Mathf.Clamp01(-c / a);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Parallel segments make the denominator vanish and have many equally close pairs,
                // so the start of the first segment is taken and t follows from it.
                s = denom > Epsilon ? Mathf.Clamp01((b * f - c * e) / denom) : 0f;
                t = (b * s + f) / e;
                // Once t is held at an end of the second segment, the earlier s no longer fits and
                // is computed again for that end point.
                if (t < 0f) { t = 0f; s = Mathf.Clamp01(-c / a); }
                else if (t > 1f) { t = 1f; s = Mathf.Clamp01((b - c) / a); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static bool Contains(in WorldShape s, Vector3 point)
    {
        if (!s.Aabb.Contains(point)) return false;
        if (s.Kind == ShapeKind.Box)
        {
            var l = Vector3.Abs(ToLocal(s, point));
            // Points on the surface count as inside, here and in the round case.
            return l.X <= s.HalfExtents.X && l.Y <= s.HalfExtents.Y && l.Z <= s.HalfExtents.Z;
        }
        // The point is passed as a segment of no length, which yields the nearest point on the
        // shape's axis.
        ClosestPointsOnSegments(s.P0, s.P1, point, point, out var c, out _);
        return Vector3.DistanceSquared(c, point) <= s.Radius * s.Radius;
    }

    /// <summary>The first entry of a ray into a shape; an origin inside the shape reports nothing.</summary>
    public static bool Raycast(in WorldShape s, in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        // The bounding box can be entered before the shape itself, so this is just an early exit.
        // The exact distance is checked against maxDistance at the end.
        if (!s.Aabb.IntersectRay(ray, out var enter) || enter > maxDistance) return false;
        if (Contains(s, ray.origin)) return false;
        var hit = s.Kind switch
        {
            ShapeKind.Box => RayBox(s, ray, out distance, out normal),
            ShapeKind.Sphere => RaySphere(s.P0, s.Radius, ray, out distance, out normal),
            _ => RayCapsule(s, ray, out distance, out normal),
        };
        return hit && distance <= maxDistance;
    }

    private static bool RayBox(in WorldShape s, in Ray ray, out float distance, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(s.Rotation);
        var o = Vector3.Transform(ray.origin - s.Center, inv);
        var d = Vector3.Transform(ray.direction, inv);
        var h = s.HalfExtents;
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        var hitAxis = -1;
        var hitSign = 0f;
        distance = 0f;
        normal = Vector3.Zero;
        for (var axis = 0; axis < 3; axis++)
        {
            // A ray parallel to a pair of faces can't cross them: it misses if it starts outside
            // them, and otherwise this axis sets no limit.
            if (MathF.Abs(d[axis]) < 1e-9f)
            {
                if (o[axis] < -h[axis] || o[axis] > h[axis]) return false;
                continue;
            }
            var t1 = (-h[axis] - o[axis]) / d[axis];
            var t2 = (h[axis] - o[axis]) / d[axis];
            var sign = -1f;
            // A swap means the ray runs towards the negative side and so enters through the
            // positive face, hence the flipped sign.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; hitAxis = axis; hitSign = sign; }
            tMax = MathF.Min(tMax, t2);
            // The ray has left one pair of faces before entering another, so it misses the box.
            if (tMin > tMax) return false;
        }
        // No face was entered ahead of the origin, as when the ray starts inside.
        if (hitAxis < 0) return false;
        var n = Vector3.Zero;
        n[hitAxis] = hitSign;
        normal = Vector3.Transform(n, s.Rotation);
        // With half extents of 1, a local origin (-3, 0, 0) and direction +X, the X faces are
        // crossed at 2 and 4, giving distance 2 and a normal of -X.
        distance = tMin;
        return true;
    }

    private static bool RaySphere(Vector3 center, float radius, in Ray ray, out float distance, out Vector3 normal)
    {
        var oc = ray.origin - center;
        var b = Vector3.Dot(oc, ray.direction);
        var c = Vector3.Dot(oc, oc) - radius * radius;
        // Quadratic for the crossing points with its leading factor left out, which holds for a
        // direction of unit length. From 5 units away, aimed at the centre of a sphere of radius
        // 1, b is -5, c is 24, disc is 1 and the entry lies at 4.
        var disc = b * b - c;
        distance = 0f;
        normal = Vector3.Zero;
        if (disc < 0f) return false;
        var t = -b - MathF.Sqrt(disc);
        // The nearer crossing lies behind the origin, so the sphere is behind the ray or around
        // its start.
        if (t < 0f) return false;
        distance = t;
        normal = Vector3.Normalize(ray.GetPoint(t) - center);
        return true;
    }

    private static bool RayCapsule(in WorldShape s, in Ray ray, out float distance, out Vector3 normal)
    {
        var ba = s.P1 - s.P0;
        var oa = ray.origin - s.P0;
        var rd = ray.direction;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, rd);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(rd, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var r = s.Radius;
        // Terms for an endless cylinder around the axis, scaled by the squared axis length so the
        // axis needn't be normalised. This value drops to zero when the ray runs along the axis,
        // and then the end spheres decide.
        var a = baba - bard * bard;
        var b = baba * rdoa - baoa * bard;
        var c = baba * oaoa - baoa * baoa - r * r * baba;
        var h = b * b - a * c;
        distance = 0f;
        normal = Vector3.Zero;
        if (h >= 0f && a > Epsilon)
        {
            var t = (-b - MathF.Sqrt(h)) / a;
            var y = baoa + t * bard;
            // y is the hit's position along the axis, scaled by the axis length, so it must fall
            // between 0 and baba to lie on the straight side rather than beyond an end.
            if (y > 0f && y < baba && t >= 0f)
            {
                distance = t;
                var p = ray.GetPoint(t);
                var axisPoint = s.P0 + ba * (y / baba);
                normal = Vector3.Normalize(p - axisPoint);
                return true;
            }
        }
        var hit0 = RaySphere(s.P0, r, ray, out var t0, out var n0);
        var hit1 = RaySphere(s.P1, r, ray, out var t1, out var n1);
        if (!hit0 && !hit1) return false;
        // The nearer of the two end spheres is the one the ray enters first.
        if (hit0 && (!hit1 || t0 <= t1)) { distance = t0; normal = n0; }
        else { distance = t1; normal = n1; }
        return true;
    }
}
