using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// A contact between two solid colliders, as reported to the components of one side.
/// The physics world reuses these records once their pair has parted, so that touching and parting allocates
/// nothing: a handler reads what it needs during its call and never keeps the record past it.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider collider) => this.collider = collider;

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; internal set; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>A point of the contact, in world space.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>Points from the other side towards the receiver.</summary>
    public Vector3 normal { get; internal set; }

    public Vector3 relativeVelocity { get; internal set; }
}
