/*
 * Turns a stance's angles into joint positions, which FigureBody and the worn parts then draw
 * from. Build places the pelvis first and works outwards, each joint offset from the one before
 * it, so moving one joint carries along what hangs from it. The finished pose is tipped by Tilted
 * when the stance asks for it, then set on the floor by Grounded. Each step returns a new value; a
 * pose never changes once built.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// The joints of a stick figure in its model's local space: feet on y = 0, facing local -Z. Built from a stance,
/// the figure's height and its proportions.
/// </summary>
public readonly struct FigurePose
{
    public Vector3 Pelvis { get; init; }
    public Vector3 Neck { get; init; }
    public Vector3 Head { get; init; }
    public float HeadRadius { get; init; }
    public Vector3 LeftShoulder { get; init; }
    public Vector3 RightShoulder { get; init; }
    public Vector3 LeftElbow { get; init; }
    public Vector3 RightElbow { get; init; }
    public Vector3 LeftHand { get; init; }
    public Vector3 RightHand { get; init; }
    public Vector3 LeftHip { get; init; }
    public Vector3 RightHip { get; init; }
    public Vector3 LeftKnee { get; init; }
    public Vector3 RightKnee { get; init; }
    public Vector3 LeftFoot { get; init; }
    public Vector3 RightFoot { get; init; }
    public float LimbRadius { get; init; }

    /// <summary>Which way is up for the head (tilts with the body, so hats sit right when lying down).</summary>
    public Vector3 Up { get; init; }

    /// <summary>Which way the figure faces.</summary>
    public Vector3 Front { get; init; }

    /// <summary>Which way is to the figure's right.</summary>
    public Vector3 Right => Vector3.Normalize(Vector3.Cross(Up, Front));

    /// <summary>A down-pointing limb swung forward (towards -Z) by <paramref name="angle"/> radians.</summary>
    private static Vector3 Swing(float angle) => new(0f, -MathF.Cos(angle), -MathF.Sin(angle));

    public static FigurePose Build(in FigureAngles a, float height, FigureProportions build)
    {
        var h = height;
        // Lengths are fractions of the height: at 1.8 with even proportions a leg is 0.828 and the
        // torso 0.576. Leg, torso, head and limb radius together bring a straight stance to about
        // 1.008 heights, so changing one factor changes how tall the figure stands.
        var leg = 0.46f * h * build.legs;
        var thigh = leg * 0.5f;
        var shin = leg * 0.5f;
        var torso = 0.32f * h * build.torso;
        var headR = 0.085f * h * build.head;
        var upperArm = 0.17f * h;
        var foreArm = 0.16f * h;
        var hipHalf = 0.07f * h;
        var shoulderHalf = 0.12f * h;

        var pelvis = new Vector3(a.Sway * h, leg * a.HipHeight + a.Bounce * h, 0f);
        // The angle is negated because a positive turn about X carries up towards +Z, while
        // forward is -Z.
        var leanRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -a.Lean);
        var up = Vector3.Transform(Vector3.UnitY, leanRot);
        var neck = pelvis + up * torso;
        var head = neck + up * (headR * 1.15f);
        var right = Vector3.UnitX;
        var shoulderL = neck - right * shoulderHalf - up * (0.03f * h);
        var shoulderR = neck + right * shoulderHalf - up * (0.03f * h);

        // Returns the hand and hands out the elbow; side is -1 for left, 1 for right. Swings turn
        // with the lean, so an arm at 0 hangs along the torso.
        Vector3 Arm(Vector3 shoulder, float swing, float spread, float side, out Vector3 elbow, float bend)
        {
            // Normalizing keeps the arm's length whatever the spread. The sideways part is added
            // to a unit vector, so a spread of π/2 on a hanging arm gives 45 degrees, not level.
            var dir = Vector3.Normalize(Vector3.Transform(Swing(swing), leanRot) + right * side * MathF.Sin(spread));
            elbow = shoulder + dir * upperArm;
            var fore = Vector3.Normalize(Vector3.Transform(Swing(swing + bend), leanRot) + right * side * MathF.Sin(spread) * 0.5f);
            return elbow + fore * foreArm;
        }

        var handL = Arm(shoulderL, a.LeftArm, a.LeftArmSpread, -1f, out var elbowLp, a.LeftElbow);
        var handR = Arm(shoulderR, a.RightArm, a.RightArmSpread, 1f, out var elbowRp, a.RightElbow);
        var hipL = pelvis - right * hipHalf;
        var hipR = pelvis + right * hipHalf;
        // Legs skip the lean rotation: leaning moves only what is above the hips.
        var kneeLp = hipL + Swing(a.LeftLeg) * thigh;
        var kneeRp = hipR + Swing(a.RightLeg) * thigh;
        // A knee bends backwards, so its angle is subtracted where an elbow's is added: leg 0.5
        // with knee 0.8 puts the shin at -0.3, pointing behind.
        var footL = kneeLp + Swing(a.LeftLeg - a.LeftKnee) * shin;
        var footR = kneeRp + Swing(a.RightLeg - a.RightKnee) * shin;

        var pose = new FigurePose
        {
            Pelvis = pelvis, Neck = neck, Head = head, HeadRadius = headR,
            LeftShoulder = shoulderL, RightShoulder = shoulderR, LeftElbow = elbowLp, RightElbow = elbowRp,
            LeftHand = handL, RightHand = handR, LeftHip = hipL, RightHip = hipR,
            LeftKnee = kneeLp, RightKnee = kneeRp, LeftFoot = footL, RightFoot = footR,
            LimbRadius = 0.045f * h * build.limbs, Up = up, Front = -Vector3.UnitZ,
        };
        // Grounding comes last because tilting changes which joint is lowest.
        return (a.Tilt == 0f ? pose : pose.Tilted(a.Tilt)).Grounded();
    }

    /// <summary>The pose moved up or down so its lowest joint just touches y = 0.</summary>
    private FigurePose Grounded()
    {
        // The lowest joint's centre ends one limb radius above the floor. The head's term is
        // adjusted so that, when lowest, its centre ends at HeadRadius instead.
        var lowest = MathF.Min(MathF.Min(LeftFoot.Y, RightFoot.Y), MathF.Min(MathF.Min(LeftHand.Y, RightHand.Y), Head.Y - HeadRadius + LimbRadius));
        lowest = MathF.Min(lowest, MathF.Min(Pelvis.Y, MathF.Min(LeftKnee.Y, RightKnee.Y)));
        return Shifted(new Vector3(0f, LimbRadius - lowest, 0f));
    }

    /// <summary>
    /// Moves positions only; directions and radii stay. A new joint must be added here and in
    /// Tilted, or it stays behind.
    /// </summary>
    private FigurePose Shifted(Vector3 by) => this with
    {
        Pelvis = Pelvis + by, Neck = Neck + by, Head = Head + by,
        LeftShoulder = LeftShoulder + by, RightShoulder = RightShoulder + by, LeftElbow = LeftElbow + by, RightElbow = RightElbow + by,
        LeftHand = LeftHand + by, RightHand = RightHand + by, LeftHip = LeftHip + by, RightHip = RightHip + by,
        LeftKnee = LeftKnee + by, RightKnee = RightKnee + by, LeftFoot = LeftFoot + by, RightFoot = RightFoot + by,
    };

    /// <summary>The pose tipped over sideways about the feet (it reads from behind too).</summary>
    private FigurePose Tilted(float angle)
    {
        // Turns about the origin, at floor level; a positive angle tips the head towards -X.
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        Vector3 R(Vector3 p) => Vector3.Transform(p, q);
        return this with
        {
            Pelvis = R(Pelvis), Neck = R(Neck), Head = R(Head),
            LeftShoulder = R(LeftShoulder), RightShoulder = R(RightShoulder), LeftElbow = R(LeftElbow), RightElbow = R(RightElbow),
            LeftHand = R(LeftHand), RightHand = R(RightHand), LeftHip = R(LeftHip), RightHip = R(RightHip),
            LeftKnee = R(LeftKnee), RightKnee = R(RightKnee), LeftFoot = R(LeftFoot), RightFoot = R(RightFoot),
            Up = Vector3.Transform(Up, q), Front = Vector3.Transform(Front, q),
        };
    }
}
