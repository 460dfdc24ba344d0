using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>A box that turns and scales with its object (ramps are rotated boxes).</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center { get => _center; set { _center = value; MarkDirty(); } }

    /// <summary>Size in the object's local space.</summary>
    public Vector3 size { get => _size; set { _size = value; MarkDirty(); } }

    internal override WorldShape BuildShape()
    {
        var t = transform;
        return WorldShape.Box(t.TransformPoint(_center), t.rotation, _size * t.lossyScale * 0.5f);
    }
}
