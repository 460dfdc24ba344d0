using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>A ball; its radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center { get => _center; set { _center = value; MarkDirty(); } }

    public float radius { get => _radius; set { _radius = value; MarkDirty(); } }

    internal override WorldShape BuildShape()
    {
        var t = transform;
        var s = t.lossyScale;
        var p = t.TransformPoint(_center);
        return WorldShape.Capsule(p, p, _radius * MaxAbs(MaxAbs(s.X, s.Y), s.Z));
    }
}
