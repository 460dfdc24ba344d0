/*
 * Works out where a capsule ends up and what it touched, returning the position without writing
 * the transform. Move gathers the nearby colliders once into the caller's list, then runs each
 * pass over that list through Sweep. Sweep advances in sub-steps, Depenetrate finds overlaps after
 * each one, and PushOut turns an overlap into a correction and flags. The flags add up over all
 * passes, and Move reads Below at the end to decide whether the ground probe is kept.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace PlinthParade.Engine;

/// <summary>
/// The character controller's move: lift by the step offset, slide sideways, then settle down. Each pass
/// goes in short sub-steps and pushes the capsule out of what it entered; how it is pushed depends on the
/// surface met (walkable slope, wall, ceiling).
/// </summary>
internal static class CharacterMover
{
    /// <summary>
    /// Extra downward reach, so a capsule resting exactly on the ground overlaps it and gets the
    /// Below flag.
    /// </summary>
    private const float GroundProbe = 0.02f;

    private enum Pass
    {
        Up,
        Side,
        Down,
    }

    internal static Vector3 Move(CharacterController cc, List<Collider> all, List<Collider> candidates, Vector3 start, Vector3 motion,
        out CollisionFlags flags)
    {
        flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        // isGrounded still holds the result from before this move. Without ground or sideways
        // motion there is no lift.
        var lift = cc.isGrounded && horizontal.LengthSquared() > 1e-10f ? MathF.Max(0f, cc.stepOffset) : 0f;
        Gather(cc, all, candidates, start, motion, lift);
        var cosLimit = MathF.Cos(Mathf.Clamp(cc.slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        var pos = start;
        // World height of the highest edge that counts as a step, measured from the capsule's
        // bottom at the start, so the lift doesn't raise it.
        var stepTop = cc.ShapeAt(start).P0.Y - cc.ScaledRadius + MathF.Max(0f, cc.stepOffset);
        if (lift > 0f) pos = Sweep(cc, candidates, pos, new Vector3(0f, lift, 0f), Pass.Up, cosLimit, stepTop, ref flags);
        pos = Sweep(cc, candidates, pos, horizontal, Pass.Side, cosLimit, stepTop, ref flags);
        // Takes the lift back along with the vertical motion: -0.1 with a lift of 0.3 gives -0.4,
        // and the probe makes it -0.42. A rise larger than the lift leaves this positive, so the
        // last pass moves up without a probe.
        var down = motion.Y - lift;
        var probe = down <= 0f ? GroundProbe : 0f;
        var beforeDown = pos;
        pos = Sweep(cc, candidates, pos, new Vector3(0f, down - probe, 0f), Pass.Down, cosLimit, stepTop, ref flags);
        // The probe below the real move only looks for ground; give it back when there was none.
        if ((flags & CollisionFlags.Below) == 0 && probe > 0f && pos.Y < beforeDown.Y + down) pos.Y = beforeDown.Y + down;
        return pos;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Gather(CharacterController cc, List<Collider> all, List<Collider> candidates, Vector3 start, Vector3 motion, float lift)
    {
        candidates.Clear();
        var shape = cc.ShapeAt(start);
        var area = shape.Aabb;
        area.Encapsulate(cc.ShapeAt(start + motion).Aabb);
        // Expand splits its amount over both sides, hence the doubling; a lift of 0.3 widens each
        // side by 0.37.
        area.Expand(2f * (lift + GroundProbe + 0.05f));
        var layer = cc.gameObject.layer;
        var own = cc.transform;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.Active || c.isTrigger || ReferenceEquals(c, cc)) continue;
            if (!area.Intersects(c.Shape.Aabb)) continue;
            if (!Physics.LayersCollide(layer, c.gameObject.layer)) continue;
            if (c.transform.IsChildOf(own)) continue;
            candidates.Add(c);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Sweep(CharacterController cc, List<Collider> candidates, Vector3 pos, Vector3 delta, Pass pass, float cosLimit,
        float stepTop, ref CollisionFlags flags)
    {
        var length = delta.Length();
        // Also keeps the step count above zero for the division below.
        if (length < 1e-7f) return pos;
        // Half a radius per sub-step keeps the capsule from jumping over thin colliders. At radius
        // 0.5 a move of 1 takes 4 steps; beyond 16 units the cap of 64 makes the steps longer.
        var stepLength = MathF.Max(0.02f, cc.ScaledRadius * 0.5f);
        var steps = Math.Min(64, (int)MathF.Ceiling(length / stepLength));
        var step = delta / steps;
        for (var i = 0; i < steps; i++)
        {
            pos += step;
            pos = Depenetrate(cc, candidates, pos, pass, cosLimit, stepTop, ref flags);
        }
        return pos;
    }

    private static Vector3 Depenetrate(CharacterController cc, List<Collider> candidates, Vector3 pos, Pass pass, float cosLimit,
        float stepTop, ref CollisionFlags flags)
    {
        // Leaving one collider can push the capsule into another, so the list is gone through up
        // to four times, stopping once nothing moves it.
        for (var iteration = 0; iteration < 4; iteration++)
        {
            var moved = false;
            for (var i = 0; i < candidates.Count; i++)
            {
                var shape = cc.ShapeAt(pos);
                if (!shape.Aabb.Intersects(candidates[i].Shape.Aabb)) continue;
                var other = candidates[i].Shape;
                if (!ShapeMath.Penetration(shape, other, out var n, out var depth) || depth <= 1e-6f) continue;
                // The rounded bottom meets a ledge's edge at a slant; an edge no higher than the step offset is a step to stand on.
                var contactY = shape.P0.Y - n.Y * (shape.Radius - depth);
                var ledge = n.Y > 0.05f && contactY <= stepTop + 1e-4f && !ShapeMath.IsFaceNormal(other, n);
                // A limit of -1 makes any unit normal walkable, whatever the slope limit.
                pos += PushOut(n, depth, pass, ledge ? -1f : cosLimit, ref flags);
                moved = true;
            }
            if (!moved) break;
        }
        return pos;
    }

    private static Vector3 PushOut(Vector3 n, float depth, Pass pass, float cosLimit, ref CollisionFlags flags)
    {
        var walkable = n.Y >= cosLimit;
        if (n.Y < -0.3f) flags |= CollisionFlags.Above;
        switch (pass)
        {
            // Walkable ground lifts straight up, so standing on a slope causes no sideways drift;
            // a steeper one pushes along its normal, so the capsule slides off. With depth 0.04
            // and n.Y 0.8 the lift is 0.05. The cap of four depths takes effect when n.Y is below
            // 0.25, which a ledge allows.
            case Pass.Down when n.Y > 0.05f:
                if (!walkable) return n * depth;
                flags |= CollisionFlags.Below;
                return new Vector3(0f, MathF.Min(depth / n.Y, depth * 4f), 0f);
            case Pass.Side when !walkable && n.Y > -0.3f:
                flags |= CollisionFlags.Sides;
                // A wall or a too-steep slope only pushes back, never lifts.
                var flat = new Vector3(n.X, 0f, n.Z);
                var len = flat.Length();
                // Dividing by len gives the flat distance that clears the surface; a near-vertical
                // normal has no usable flat direction.
                return len < 1e-4f ? n * depth : flat / len * MathF.Min(depth / len, depth * 4f);
            // In the side pass a walkable slope lands here, and the push along its normal is what
            // carries the capsule uphill.
            default:
                if (walkable) flags |= CollisionFlags.Below;
                return n * depth;
        }
    }
}
