/*
 * Keeps a body's velocities, mass, damping and constraints, and turns queued forces into motion.
 * AddForce adds to two pending sums; PhysicsWorld.Step then calls Integrate, which empties both,
 * updates velocity and moves the transform. Contact pushes in PhysicsWorld write velocity and
 * position back afterwards, so the next step starts from the corrected values. The body joins or
 * leaves the current world's physics as its object is attached or detached.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Makes its object move under gravity, velocity and forces in the fixed step, and lets its colliders
/// report contacts. A kinematic body is moved only by code.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>
    /// Multiplied by the step length in Integrate, whereas _pendingVelocityChange is added to the
    /// velocity in full.
    /// </summary>
    private Vector3 _pendingAcceleration;
    private Vector3 _pendingVelocityChange;
    private float _mass = 1f;

    public Vector3 velocity { get; set; }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 angularVelocity { get; set; }

    public float mass
    {
        get => _mass;
        set
        {
            // Zero and negative values are refused because AddForce divides by the mass.
            if (value <= 0f)
            {
                Debug.LogWarning($"Rigidbody '{name}': mass must be above 0, kept {_mass}");
                return;
            }
            _mass = value;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity { get; set; } = true;

    public bool isKinematic { get; set; }

    public RigidbodyConstraints constraints { get; set; }

    public bool detectCollisions { get; set; } = true;

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>
    /// Calls add up until the next Integrate. With mass 2, a step of 0.02 and a force of 10, Force
    /// adds 5 * 0.02 = 0.1 to the velocity, while Impulse adds 5.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _pendingAcceleration += force / _mass;
                break;
            case ForceMode.Acceleration:
                _pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                _pendingVelocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _pendingVelocityChange += force;
                break;
        }
    }

    /// <summary>
    /// Sets the transform at once and leaves velocity alone, so nothing is swept between the old
    /// and new place.
    /// </summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>Applies gravity, forces, damping and constraints for one fixed step and moves the object.</summary>
    internal void Integrate(float dt, Vector3 gravity)
    {
        var accel = _pendingAcceleration;
        var kick = _pendingVelocityChange;
        // Cleared before the kinematic check, so forces given to a kinematic body are dropped
        // instead of bursting out when it becomes dynamic.
        _pendingAcceleration = Vector3.Zero;
        _pendingVelocityChange = Vector3.Zero;
        if (isKinematic) return;
        var v = velocity + kick + (accel + (useGravity ? gravity : Vector3.Zero)) * dt;
        // Dividing by 1 + drag * dt can slow the body but not reverse it, however large the drag.
        // Drag 2 at a step of 0.02 keeps about 96% of the speed.
        if (drag > 0f) v *= 1f / (1f + drag * dt);
        v = ApplyPositionConstraints(v);
        velocity = v;
        // Uses the velocity just updated, not the one from before the step. A body at rest skips
        // the write, so its transform is left untouched.
        if (v != Vector3.Zero) transform.position += v * dt;

        var w = angularVelocity;
        if (angularDrag > 0f) w *= 1f / (1f + angularDrag * dt);
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) w.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) w.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) w.Z = 0f;
        angularVelocity = w;
        var speed = w.Length();
        // Dividing by the speed gives the unit axis that CreateFromAxisAngle needs, and the
        // threshold keeps that division away from zero. Multiplying from the left turns the body
        // about world axes.
        if (speed > 1e-6f) transform.rotation = Quaternion.CreateFromAxisAngle(w / speed, speed * dt) * transform.rotation;
    }

    /// <summary>
    /// Works on world axes and serves both velocities here and the displacements in
    /// PhysicsWorld.Push.
    /// </summary>
    internal Vector3 ApplyPositionConstraints(Vector3 v)
    {
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    // Colliders below look their body up again only when their transforms change, so tell them.
    internal override void OnAttachedToWorld()
    {
        World.Current.Physics.Add(this);
        transform.MarkChanged();
    }

    internal override void OnDetachedFromWorld()
    {
        World.Current.Physics.Remove(this);
        transform.MarkChanged();
    }

    internal override void OnCloned(CloneMap map)
    {
        // A clone must not receive forces that were queued on its source.
        _pendingAcceleration = Vector3.Zero;
        _pendingVelocityChange = Vector3.Zero;
    }
}
