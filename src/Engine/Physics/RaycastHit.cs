/*
 * Carries one hit by value, writable only within its assembly, and looks up the object's details
 * through the collider at each read.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Collider collider { get; internal set; }
    public Vector3 point { get; internal set; }
    public Vector3 normal { get; internal set; }
    public float distance { get; internal set; }

    /// <summary>
    /// A default hit has a null collider, so reading these three throws.
    /// </summary>
    public readonly Transform transform => collider.transform;
    public readonly GameObject gameObject => collider.gameObject;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
