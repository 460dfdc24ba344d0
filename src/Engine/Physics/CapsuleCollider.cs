/*
 * Turns a capsule described in local space into a world shape made of two cap centres and a
 * radius. Each setter marks the collider dirty so the shape is built again, and BuildShape passes
 * the fields to the static CapsuleShape, which does the scaling and turning.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>A capsule along one local axis (0 = X, 1 = Y, 2 = Z).</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    public Vector3 center { get => _center; set { _center = value; MarkDirty(); } }

    public float radius { get => _radius; set { _radius = value; MarkDirty(); } }

    /// <summary>Full height, the end caps included.</summary>
    public float height { get => _height; set { _height = value; MarkDirty(); } }

    /// <summary>
    /// Clamped because CapsuleShape uses it as a vector index.
    /// </summary>
    public int direction { get => _direction; set { _direction = Math.Clamp(value, 0, 2); MarkDirty(); } }

    internal override WorldShape BuildShape() =>
        CapsuleShape(transform, _center, _radius, _height, _direction);

    internal static WorldShape CapsuleShape(Transform t, Vector3 center, float radius, float height, int direction)
    {
        var s = Vector3.Abs(t.lossyScale);
        var axisScale = s[direction];
        // The cross-section stays round, so the larger scale across the axis wins.
        var radialScale = direction switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        var r = radius * radialScale;
        // Distance from the middle to each cap centre: height 2 and radius 0.5 give 0.5 at unit
        // scale. A height below twice the radius gives 0, a sphere.
        var half = MathF.Max(0f, height * axisScale * 0.5f - r);
        var axis = Vector3.Zero;
        axis[direction] = 1f;
        var c = t.TransformPoint(center);
        var worldAxis = Vector3.Transform(axis, t.rotation) * half;
        return WorldShape.Capsule(c - worldAxis, c + worldAxis, r);
    }
}
