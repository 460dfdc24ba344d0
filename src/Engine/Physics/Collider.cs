using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Base of the shapes physics knows. A collider takes part while it is enabled and its object is active;
/// a trigger reports overlaps instead of blocking.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;

    internal int PhysicsId;
    internal WorldShape Shape;
    internal bool Active;
    internal Rigidbody? Body;
    internal int SyncedFrame = -1;

    /// <summary>The transform clock when <see cref="Shape"/> was built; below zero when it must be built again.</summary>
    internal long BuiltAt = -1;

    /// <summary>The contact pass before which the collider last moved or changed how it pairs.</summary>
    internal int ChangedBeforePass = -1;

    internal bool PairedAsTrigger;
    internal int PairedLayer;
    internal bool PairedMoving;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            MarkDirty();
        }
    }

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            MarkDirty();
        }
    }

    /// <summary>The rigid body on this object or the nearest parent, if any.</summary>
    public Rigidbody? attachedRigidbody => IsDestroyed ? null : GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the collider (empty while it is disabled or inactive).</summary>
    public Bounds bounds
    {
        get
        {
            if (!IsLive) return new Bounds(transform.position, Vector3.Zero);
            return BuildShape().Aabb;
        }
    }

    /// <summary>Casts <paramref name="ray"/> against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance)
    {
        hitInfo = default;
        if (!IsLive) return false;
        var shape = BuildShape();
        if (!CastRay(shape, ray, maxDistance, out var d, out var n)) return false;
        hitInfo = new RaycastHit { collider = this, distance = d, normal = n, point = ray.GetPoint(d) };
        return true;
    }

    /// <summary>Where <paramref name="ray"/> first meets this collider, placed as <paramref name="shape"/>.</summary>
    internal virtual bool CastRay(in WorldShape shape, in Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        ShapeMath.Raycast(shape, ray, maxDistance, out distance, out normal);

    /// <summary>Where this collider sits in the world now.</summary>
    internal abstract WorldShape BuildShape();

    /// <summary>Shape changes made between syncs reach queries at once.</summary>
    private protected void MarkDirty()
    {
        SyncedFrame = -1;
        BuiltAt = -1;
        if (gameObject.InScene && !IsDestroyed) World.Current.Physics.MarkDirty(this);
    }

    internal bool IsLive => !IsDestroyed && _enabled && gameObject.activeInHierarchy;

    internal override void OnAttachedToWorld() => World.Current.Physics.Add(this);

    internal override void OnDetachedFromWorld() => World.Current.Physics.Remove(this);

    internal override void OnCloned(CloneMap map)
    {
        PhysicsId = 0;
        SyncedFrame = -1;
        BuiltAt = -1;
        ChangedBeforePass = -1;
        Body = null;
        Active = false;
    }

    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
