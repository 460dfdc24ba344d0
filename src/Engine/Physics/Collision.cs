using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>A contact between two solid colliders, as reported to the components of one side.</summary>
public sealed class Collision
{
    internal Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    /// <summary>The other side's collider.</summary>
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>A point of the contact, in world space.</summary>
    public Vector3 point { get; internal set; }

    /// <summary>Points from the other side towards the receiver.</summary>
    public Vector3 normal { get; internal set; }

    public Vector3 relativeVelocity { get; internal set; }
}
