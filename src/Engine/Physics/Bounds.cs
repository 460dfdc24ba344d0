/*
 * Stores a box as a centre and half-sizes and works out its corners on each read, so there is no
 * second copy to keep in step. Both Encapsulate overloads work on corners and go through
 * SetMinMax, which turns them back into centre and half-sizes. The containment and overlap tests
 * count the faces as part of the box, so boxes that only touch do intersect. IntersectRay narrows
 * one interval of ray parameters through Slab, axis by axis, and gives up at the first axis that
 * empties it.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>An axis-aligned box in world space.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = Vector3.Abs(size) * 0.5f;
    }

    public Vector3 center { get; set; }
    public Vector3 extents { get; set; }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = Vector3.Abs(value) * 0.5f;
    }

    public readonly Vector3 min => center - extents;
    public readonly Vector3 max => center + extents;

    /// <summary>
    /// The parameters hide the properties of the same name here. Corners given in the wrong order
    /// still make a valid box: X values 3 and 1 give a half-size of 1 around 2.
    /// </summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = Vector3.Abs(max - min) * 0.5f;
        center = (min + max) * 0.5f;
    }

    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Encapsulate(Bounds other)
    {
        var lo = Vector3.Min(min, other.min);
        var hi = Vector3.Max(max, other.max);
        SetMinMax(lo, hi);
    }

    /// <summary>
    /// The amount is the growth of the full size, so Expand(2) moves each face out by 1.
    /// </summary>
    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    public readonly bool Contains(Vector3 point)
    {
        var lo = min;
        var hi = max;
        return point.X >= lo.X && point.X <= hi.X && point.Y >= lo.Y && point.Y <= hi.Y && point.Z >= lo.Z && point.Z <= hi.Z;
    }

    public readonly bool Intersects(Bounds other)
    {
        var a0 = min; var a1 = max; var b0 = other.min; var b1 = other.max;
        return a0.X <= b1.X && a1.X >= b0.X && a0.Y <= b1.Y && a1.Y >= b0.Y && a0.Z <= b1.Z && a1.Z >= b0.Z;
    }

    public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Clamp(point, min, max);

    public readonly float SqrDistance(Vector3 point) => Vector3.DistanceSquared(point, ClosestPoint(point));

    /// <summary>True when the ray meets the box; <paramref name="distance"/> is 0 for an origin inside it.</summary>
    public readonly bool IntersectRay(Ray ray, out float distance)
    {
        // Axis by axis without indexing: every ray query runs this against each collider it meets.
        distance = 0f;
        var o = ray.origin;
        var d = ray.direction;
        var lo = min;
        var hi = max;
        var tMin = 0f;
        var tMax = float.PositiveInfinity;
        if (!Slab(o.X, d.X, lo.X, hi.X, ref tMin, ref tMax)
            || !Slab(o.Y, d.Y, lo.Y, hi.Y, ref tMin, ref tMax)
            || !Slab(o.Z, d.Z, lo.Z, hi.Z, ref tMin, ref tMax)) return false;
        distance = tMin;
        return true;
    }

    /// <summary>
    /// Entry starts at 0, so a box wholly behind the origin fails. With o = 0, d = 2, lo = 4 and hi
    /// = 6 the interval is 2 to 3, in multiples of the direction's length.
    /// </summary>
    private static bool Slab(float o, float d, float lo, float hi, ref float tMin, ref float tMax)
    {
        // A ray parallel to the faces can't be divided by d; it passes only if it starts between
        // them, leaving the interval as it was.
        if (MathF.Abs(d) < 1e-9f) return !(o < lo || o > hi);
        var t1 = (lo - o) / d;
        var t2 = (hi - o) / d;
        // A negative direction meets the high face first.
        if (t1 > t2) (t1, t2) = (t2, t1);
        tMin = MathF.Max(tMin, t1);
        tMax = MathF.Min(tMax, t2);
        return tMin <= tMax;
    }

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);
    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
