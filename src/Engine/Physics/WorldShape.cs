/*
 * Holds a box or a round shape in world space, told apart by Kind. Box fills Rotation and
 * HalfExtents, Capsule fills P0, P1 and Radius, and both compute the enclosing Aabb. Translate
 * then shifts a built shape without a rebuild.
 */
using System.Numerics;

namespace PlinthParade.Engine;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>A collider's shape placed in the world; a sphere is a capsule whose segment is a point.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public Vector3 P0;
    public Vector3 P1;
    public float Radius;
    public Bounds Aabb;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Rotation = rotation, HalfExtents = Vector3.Abs(halfExtents) };
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var h = s.HalfExtents;
        // Row i of m is the world direction of local axis i, so each extent sums the axes'
        // absolute shares: (2, 1, 1) turned 90 degrees about Z gives (1, 2, 1).
        var e = new Vector3(
            MathF.Abs(m.M11) * h.X + MathF.Abs(m.M21) * h.Y + MathF.Abs(m.M31) * h.Z,
            MathF.Abs(m.M12) * h.X + MathF.Abs(m.M22) * h.Y + MathF.Abs(m.M32) * h.Z,
            MathF.Abs(m.M13) * h.X + MathF.Abs(m.M23) * h.Y + MathF.Abs(m.M33) * h.Z);
        s.Aabb = new Bounds(center, e * 2f);
        return s;
    }

    /// <summary>
    /// Only exactly equal end points give a Sphere; a negative radius counts as its absolute value.
    /// </summary>
    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius)
    {
        var r = MathF.Abs(radius);
        var s = new WorldShape
        {
            Kind = p0 == p1 ? ShapeKind.Sphere : ShapeKind.Capsule,
            Center = (p0 + p1) * 0.5f,
            Rotation = Quaternion.Identity,
            P0 = p0,
            P1 = p1,
            Radius = r,
        };
        var aabb = new Bounds();
        aabb.SetMinMax(Vector3.Min(p0, p1) - new Vector3(r), Vector3.Max(p0, p1) + new Vector3(r));
        s.Aabb = aabb;
        return s;
    }

    public readonly bool IsRound => Kind != ShapeKind.Box;

    /// <summary>
    /// Size and rotation stay, so moving the positions and the box centre together keeps Aabb
    /// enclosing the shape.
    /// </summary>
    public void Translate(Vector3 delta)
    {
        Center += delta;
        P0 += delta;
        P1 += delta;
        var b = Aabb;
        b.center += delta;
        Aabb = b;
    }
}
