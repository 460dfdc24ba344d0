using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// An upright capsule moved only by <see cref="Move"/>: it slides along walls, climbs slopes up to
/// <see cref="slopeLimit"/> and steps up to <see cref="stepOffset"/>. It counts as a collider for triggers and rays.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    /// <summary>Degrees: steeper surfaces act as walls.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>The highest ledge the controller walks onto without being stopped.</summary>
    public float stepOffset { get; set; } = 0.3f;

    public Vector3 center { get => _center; set { _center = value; MarkDirty(); } }

    public float radius { get => _radius; set { _radius = value; MarkDirty(); } }

    public float height { get => _height; set { _height = value; MarkDirty(); } }

    /// <summary>True when the last move ended standing on something.</summary>
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    public CollisionFlags collisionFlags { get; internal set; }

    /// <summary>The speed of the last move (its displacement over the frame time).</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>Moves by <paramref name="motion"/>, blocked and deflected by solid colliders.</summary>
    public CollisionFlags Move(Vector3 motion) => World.Current.Physics.MoveCharacter(this, motion);

    /// <summary>Moves at <paramref name="speed"/> units per second horizontally and falls under gravity.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        _fallSpeed = isGrounded ? 0f : _fallSpeed + Physics.gravity.Y * Time.deltaTime;
        Move(new Vector3(speed.X, _fallSpeed, speed.Z) * Time.deltaTime);
        return isGrounded;
    }

    private float _fallSpeed;

    internal override WorldShape BuildShape() => ShapeAt(transform.position);

    /// <summary>The capsule as it would stand with its object at <paramref name="position"/>.</summary>
    internal WorldShape ShapeAt(Vector3 position)
    {
        var s = Vector3.Abs(transform.lossyScale);
        var r = ScaledRadius;
        var half = MathF.Max(0f, _height * s.Y * 0.5f - r);
        var c = position + _center * s;
        return WorldShape.Capsule(c - new Vector3(0f, half, 0f), c + new Vector3(0f, half, 0f), r);
    }

    internal float ScaledRadius => _radius * MathF.Max(MathF.Abs(transform.lossyScale.X), MathF.Abs(transform.lossyScale.Z));
}
