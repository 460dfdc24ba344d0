/*
 * Computes where the joints of a stick figure are for a pose kind and a time, keeping no state
 * between calls. Build first turns the kind into a handful of angles and offsets, then places the
 * joints outward from the pelvis: neck, head and arms along the leaning torso, legs straight from
 * the hips. The result is tipped over if the pose asks for it, and finally moved vertically onto
 * the ground. Angles are in radians, and a positive swing goes forward, towards -Z.
 */
using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// The joints of the stick-figure runner in its model's local space: feet on y = 0, facing local -Z (the
/// way runners travel). Built from a pose, the seconds spent in it, the height and the skin's proportions.
/// </summary>
public readonly struct RunnerPose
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
    /// <summary>
    /// Half the thickness of a limb. Joints lie on the limb's centre line, so Grounded keeps the
    /// lowest one this far above y = 0.
    /// </summary>
    public float LimbRadius { get; init; }

    /// <summary>Which way is up for the head (tilts with the body, so hats sit right when lying down).</summary>
    public Vector3 Up { get; init; }

    /// <summary>Which way the figure faces.</summary>
    public Vector3 Front { get; init; }

    /// <summary>A down-pointing limb swung forward (towards -Z) by <paramref name="angle"/> radians.</summary>
    private static Vector3 Swing(float angle) => new(0f, -MathF.Cos(angle), -MathF.Sin(angle));

    public static RunnerPose Build(RunnerPoseKind kind, float seconds, float height, RunnerSkin skin)
    {
        var h = height;
        // With skin scales of 1 an upright figure comes out close to its height: leg 0.46, torso
        // 0.32, neck to crown 2.15 x 0.085 = 0.18 and the limb radius under the foot 0.045 add up
        // to about 1.01.
        var leg = 0.46f * h * skin.legScale;
        var thigh = leg * 0.5f;
        var shin = leg * 0.5f;
        var torso = 0.32f * h * skin.torsoScale;
        var headR = 0.085f * h * skin.headScale;
        var upperArm = 0.17f * h;
        var foreArm = 0.16f * h;
        var hipHalf = 0.07f * h;
        var shoulderHalf = 0.12f * h;

        float legL = 0f, legR = 0f, kneeL = 0f, kneeR = 0f;
        // These are the values of a plain stand. A case sets only what differs, so a kind without
        // a case stands still with straight legs.
        float armL = 0.15f, armR = 0.15f, elbowL = 0.2f, elbowR = 0.2f;
        float armSpreadL = 0.15f, armSpreadR = 0.15f;
        var lean = 0f;
        var bounce = 0f;
        var bodyTilt = 0f;
        var sway = 0f;
        var pelvisHeight = leg;
        var t = seconds;

        switch (kind)
        {
            case RunnerPoseKind.Idle:
                bounce = 0.01f * h * MathF.Sin(t * 2.5f);
                armSpreadL = armSpreadR = 0.12f + 0.03f * MathF.Sin(t * 2.5f);
                break;
            case RunnerPoseKind.Run:
            {
                // 1.6 full cycles a second, so one stride of both legs takes 0.625 s.
                var p = t * MathF.Tau * 1.6f;
                var s = MathF.Sin(p);
                legL = 0.75f * s;
                legR = -0.75f * s;
                kneeL = 0.9f * MathF.Max(0f, -MathF.Cos(p)) + 0.2f;
                kneeR = 0.9f * MathF.Max(0f, MathF.Cos(p)) + 0.2f;
                // Each arm swings against the leg on its own side. A quarter of the way through
                // the cycle legL is 0.75 and armL is -0.9, while the right side is the reverse.
                armL = -0.9f * s;
                armR = 0.9f * s;
                elbowL = elbowR = 1.3f;
                lean = 0.25f;
                bounce = 0.03f * h * MathF.Abs(MathF.Cos(p));
                pelvisHeight = leg * 0.95f;
                break;
            }
            case RunnerPoseKind.Fall:
            {
                var p = t * MathF.Tau * 2.5f;
                // 2.6 radians is about 149 degrees from hanging down, so the arms are thrown
                // overhead and flail in opposition.
                armL = 2.6f + 0.4f * MathF.Sin(p);
                armR = 2.6f - 0.4f * MathF.Sin(p);
                armSpreadL = armSpreadR = 0.6f;
                elbowL = elbowR = 0.3f;
                legL = 0.5f + 0.3f * MathF.Sin(p);
                legR = 0.2f - 0.3f * MathF.Sin(p);
                kneeL = kneeR = 0.9f;
                lean = -0.2f;
                break;
            }
            case RunnerPoseKind.Dying:
            {
                // Eases from 0 to 1 over the first half second. At 0.25 s k is 0.5, so the body is
                // tipped by 45 degrees on its way to 90.
                var k = Mathf.SmoothStep(0f, 1f, t / 0.5f);
                bodyTilt = MathF.PI * 0.5f * k;
                armL = armR = 0.3f + 1.2f * k;
                armSpreadL = armSpreadR = 0.9f * k + 0.1f;
                legL = 0.15f;
                legR = -0.15f;
                kneeL = kneeR = 0.3f * k;
                pelvisHeight = leg;
                break;
            }
            case RunnerPoseKind.Dance:
            {
                var p = t * MathF.Tau * 1.2f;
                armL = 2.7f + 0.3f * MathF.Sin(p);
                armR = 2.7f - 0.3f * MathF.Sin(p);
                armSpreadL = 0.4f + 0.3f * MathF.Sin(p);
                armSpreadR = 0.4f - 0.3f * MathF.Sin(p);
                elbowL = elbowR = 0.6f;
                // Moves the pelvis sideways, and the whole figure with it, since the other joints
                // are placed from the pelvis.
                sway = 0.05f * h * MathF.Sin(p);
                bounce = 0.04f * h * MathF.Abs(MathF.Sin(p * 2f));
                kneeL = 0.3f + 0.3f * MathF.Max(0f, MathF.Sin(p));
                kneeR = 0.3f + 0.3f * MathF.Max(0f, -MathF.Sin(p));
                pelvisHeight = leg * 0.96f;
                break;
            }
            case RunnerPoseKind.Slide:
                // A fixed pose that ignores the time: the torso leans back while the legs reach
                // forward, the left one at about 77 degrees.
                lean = -0.9f;
                legL = 1.35f;
                legR = 1.1f;
                kneeL = 0.1f;
                kneeR = 0.7f;
                armL = -0.6f;
                armR = 1.8f;
                armSpreadL = armSpreadR = 0.5f;
                elbowL = elbowR = 0.3f;
                pelvisHeight = leg * 0.35f;
                break;
            case RunnerPoseKind.Climb:
            {
                var p = t * MathF.Tau * 1.2f;
                var s = MathF.Sin(p);
                // The arm and leg of one side reach up together. At s = 1 the left arm is at 3.1
                // with its elbow nearly straight (0.1), the left thigh at 0.9 and its shin at 0.9
                // - 1.6 = -0.7, while the right leg hangs straight.
                armL = 2.6f + 0.5f * s;
                armR = 2.6f - 0.5f * s;
                elbowL = 0.5f - 0.4f * s;
                elbowR = 0.5f + 0.4f * s;
                legL = 0.9f * MathF.Max(0f, s);
                legR = 0.9f * MathF.Max(0f, -s);
                kneeL = 1.6f * MathF.Max(0f, s);
                kneeR = 1.6f * MathF.Max(0f, -s);
                lean = 0.1f;
                break;
            }
        }

        var pelvis = new Vector3(sway, pelvisHeight + bounce, 0f);
        // The minus sign makes a positive lean tip the torso towards -Z, the way the figure faces.
        var leanRot = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -lean);
        var up = Vector3.Transform(Vector3.UnitY, leanRot);
        var neck = pelvis + up * torso;
        var head = neck + up * (headR * 1.15f);
        var right = Vector3.UnitX;
        var shoulderL = neck - right * shoulderHalf - up * (0.03f * h);
        var shoulderR = neck + right * shoulderHalf - up * (0.03f * h);

        // Places the elbow and returns the hand. The arm swings in the torso's leaning frame, and
        // side (-1 left, 1 right) pushes it outwards. Normalizing keeps the bone lengths fixed
        // whatever the spread, but makes the real angle a little smaller: a spread of 0.6 opens
        // the arm by about 0.51. The forearm takes half the push, so it turns back inwards.
        Vector3 Arm(Vector3 shoulder, float swing, float spread, float side, out Vector3 elbow, float bend)
        {
            var dir = Vector3.Normalize(Vector3.Transform(Swing(swing), leanRot) + right * side * MathF.Sin(spread));
            elbow = shoulder + dir * upperArm;
            var fore = Vector3.Normalize(Vector3.Transform(Swing(swing + bend), leanRot) + right * side * MathF.Sin(spread) * 0.5f);
            return elbow + fore * foreArm;
        }

        var handL = Arm(shoulderL, armL, armSpreadL, -1f, out var elbowLp, elbowL);
        var handR = Arm(shoulderR, armR, armSpreadR, 1f, out var elbowRp, elbowR);
        var hipL = pelvis - right * hipHalf;
        var hipR = pelvis + right * hipHalf;
        var kneeLp = hipL + Swing(legL) * thigh;
        var kneeRp = hipR + Swing(legR) * thigh;
        // A knee bend is subtracted where an elbow bend is added, so shins fold backwards and
        // forearms forwards. Legs do not use leanRot, so leaning the torso leaves them in place.
        var footL = kneeLp + Swing(legL - kneeL) * shin;
        var footR = kneeRp + Swing(legR - kneeR) * shin;

        var pose = new RunnerPose
        {
            Pelvis = pelvis, Neck = neck, Head = head, HeadRadius = headR,
            LeftShoulder = shoulderL, RightShoulder = shoulderR, LeftElbow = elbowLp, RightElbow = elbowRp,
            LeftHand = handL, RightHand = handR, LeftHip = hipL, RightHip = hipR,
            LeftKnee = kneeLp, RightKnee = kneeRp, LeftFoot = footL, RightFoot = footR,
            LimbRadius = 0.045f * h * skin.limbThickness, Up = up, Front = -Vector3.UnitZ,
        };
        // Grounding has to come last, because tipping the body changes which joint is lowest.
        return (bodyTilt == 0f ? pose : pose.Tilted(bodyTilt)).Grounded();
    }

    /// <summary>The pose moved up or down so its lowest joint just touches y = 0.</summary>
    private RunnerPose Grounded()
    {
        // The head is a ball with its own radius. Adding LimbRadius here cancels the one added in
        // the shift below, so a head that is lowest ends with its centre exactly HeadRadius above
        // the ground.
        var lowest = MathF.Min(MathF.Min(LeftFoot.Y, RightFoot.Y), MathF.Min(MathF.Min(LeftHand.Y, RightHand.Y), Head.Y - HeadRadius + LimbRadius));
        lowest = MathF.Min(lowest, MathF.Min(Pelvis.Y, MathF.Min(LeftKnee.Y, RightKnee.Y)));
        return Shifted(new Vector3(0f, LimbRadius - lowest, 0f));
    }

    /// <summary>
    /// Only positions move; the radii and the directions Up and Front stay as they are.
    /// </summary>
    private RunnerPose Shifted(Vector3 by) => this with
    {
        Pelvis = Pelvis + by, Neck = Neck + by, Head = Head + by,
        LeftShoulder = LeftShoulder + by, RightShoulder = RightShoulder + by, LeftElbow = LeftElbow + by, RightElbow = RightElbow + by,
        LeftHand = LeftHand + by, RightHand = RightHand + by, LeftHip = LeftHip + by, RightHip = RightHip + by,
        LeftKnee = LeftKnee + by, RightKnee = RightKnee + by, LeftFoot = LeftFoot + by, RightFoot = RightFoot + by,
    };

    /// <summary>The pose tipped over sideways about the feet (it reads from behind too).</summary>
    private RunnerPose Tilted(float angle)
    {
        // Turns about the Z axis through the local origin, at ground level. A positive angle drops
        // the figure towards -X, its left; at 90 degrees an upright Up becomes -X, while Front
        // lies along the axis and does not change.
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
