/*
 * Assembles a runner from cylinders, balls, boxes and cones handed to the shared WorldCanvas. Draw
 * asks RunnerPose for the joints, lays out shadow, body and eyes, then passes the same pose on to
 * DrawHat and DrawAccessory. Parts are placed in the model's own space and multiplied by its world
 * matrix last, so they move, turn and scale with it. Hats are measured in head radii and
 * accessories in limb radii, head radii or torso lengths, so both follow the figure's proportions.
 */
using System.Numerics;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>Draws a <see cref="RunnerModel"/> as a chunky stick figure in its pose, with its skin's hat and accessory.</summary>
internal sealed class StickFigureDrawer
{
    private static readonly Color Eye = Color.Html("#1A1A1A");

    /// <summary>A soft dark disc at the feet that sets the figure on the ground it stands on.</summary>
    private static readonly Color Shadow = new(0.05f, 0.08f, 0.2f, 0.22f);
    /// <summary>
    /// A share of the model's height: a figure 1.8 tall gets a disc of radius 0.54.
    /// </summary>
    private const float ShadowRadius = 0.3f;
    /// <summary>
    /// Raises the disc off the plane of the model's origin, where it would flicker against ground
    /// at the same height.
    /// </summary>
    private const float ShadowLift = 0.025f;
    private readonly WorldCanvas _canvas;

    public StickFigureDrawer(WorldCanvas canvas) => _canvas = canvas;

    public void Draw(RunnerModel model)
    {
        var skin = RunnerSkins.Get(model.skin);
        var pose = RunnerPose.Build(model.pose, model.PoseTime, model.height, skin);
        var world = model.transform.localToWorldMatrix;
        var body = model.color;
        var r = pose.LimbRadius;

        // Doubled because the unit cylinder has radius 0.5, so its scale is a diameter.
        var shadow = model.height * ShadowRadius * 2f;
        // The cylinder's base is at y = 0, so the disc fills the 0.002 above ShadowLift. It takes
        // the model's matrix and is not projected onto the ground: it tilts and rises with the
        // figure.
        _canvas.Draw(Primitive.Cylinder, Matrix4x4.CreateScale(shadow, 0.002f, shadow) * Matrix4x4.CreateTranslation(0f, ShadowLift, 0f) * world, Shadow);
        // Each joint is one ball: where limbs meet, or where a hand or foot ball sits over a limb's end, a second
        // ball in the same place would only draw the same pixels again.
        Segment(pose.Pelvis, pose.Neck, r * 1.6f, body, world);
        Segment(pose.LeftShoulder, pose.RightShoulder, r, body, world);
        Segment(pose.LeftHip, pose.RightHip, r * 1.2f, body, world);
        Segment(pose.LeftShoulder, pose.LeftElbow, r, body, world);
        Segment(pose.LeftElbow, pose.LeftHand, r, body, world);
        Segment(pose.RightShoulder, pose.RightElbow, r, body, world);
        Segment(pose.RightElbow, pose.RightHand, r, body, world);
        Segment(pose.LeftHip, pose.LeftKnee, r * 1.1f, body, world);
        Segment(pose.LeftKnee, pose.LeftFoot, r * 1.1f, body, world);
        Segment(pose.RightHip, pose.RightKnee, r * 1.1f, body, world);
        Segment(pose.RightKnee, pose.RightFoot, r * 1.1f, body, world);
        // A joint's ball is at least as thick as the thickest rod ending there, which hides the
        // rods' flat ends: the hip ball of 1.2 r covers both the hip bar of 1.2 r and the thigh of
        // 1.1 r. Change a rod's radius together with its balls.
        Ball(pose.Pelvis, r * 1.6f, body, world);
        Ball(pose.Neck, r * 1.6f, body, world);
        Ball(pose.LeftShoulder, r, body, world);
        Ball(pose.RightShoulder, r, body, world);
        Ball(pose.LeftElbow, r, body, world);
        Ball(pose.RightElbow, r, body, world);
        Ball(pose.LeftHip, r * 1.2f, body, world);
        Ball(pose.RightHip, r * 1.2f, body, world);
        Ball(pose.LeftKnee, r * 1.1f, body, world);
        Ball(pose.RightKnee, r * 1.1f, body, world);
        Ball(pose.LeftHand, r * 1.4f, body, world);
        Ball(pose.RightHand, r * 1.4f, body, world);
        Ball(pose.LeftFoot, r * 1.5f, body, world);
        Ball(pose.RightFoot, r * 1.5f, body, world);
        Ball(pose.Head, pose.HeadRadius, body, world);

        // Up along +Y and Front along +Z give right along +X. The two must not be parallel: their
        // cross product would be zero and normalising it gives NaN, which would spread to the eyes
        // and hats.
        var right = Vector3.Normalize(Vector3.Cross(pose.Up, pose.Front));
        // With Up and Front as perpendicular unit vectors, an eye's centre lies about 0.94 head
        // radii from the head's centre, so an eye of radius 0.2 bulges out of the surface.
        var eyeBase = pose.Head + pose.Front * (pose.HeadRadius * 0.85f) + pose.Up * (pose.HeadRadius * 0.15f);
        Ball(eyeBase - right * (pose.HeadRadius * 0.38f), pose.HeadRadius * 0.2f, Eye, world);
        Ball(eyeBase + right * (pose.HeadRadius * 0.38f), pose.HeadRadius * 0.2f, Eye, world);

        DrawHat(skin, pose, right, world);
        DrawAccessory(skin, pose, right, world);
    }

    /// <summary>A rounded rod from <paramref name="a"/> to <paramref name="b"/>.</summary>
    private void Limb(Vector3 a, Vector3 b, float radius, Color color, Matrix4x4 world)
    {
        // The end balls reach one radius past a and b. When the radius exceeds the distance
        // between them, the result is closer to a dome than a rod, which the cap relies on.
        Segment(a, b, radius, color, world);
        Ball(a, radius, color, world);
        Ball(b, radius, color, world);
    }

    private void Segment(Vector3 a, Vector3 b, float radius, Color color, Matrix4x4 world) =>
        _canvas.Draw(Primitive.Cylinder, PrimitiveMeshes.Segment(a, b, radius) * world, color);

    private void Ball(Vector3 c, float radius, Color color, Matrix4x4 world) =>
        _canvas.Draw(Primitive.Sphere, PrimitiveMeshes.Ball(c, radius) * world, color);

    private void Box(Vector3 c, Vector3 size, RunnerPose pose, Color color, Matrix4x4 world)
    {
        // Makes size.X run across the body, size.Y along Up and size.Z along Front, with c as the
        // centre. The sign of Front does not show, as a box looks the same turned half round.
        var rotation = Quat.LookRotation(-pose.Front, pose.Up);
        _canvas.Draw(Primitive.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(c) * world, color);
    }

    private void DrawHat(RunnerSkin skin, RunnerPose pose, Vector3 right, Matrix4x4 world)
    {
        var h = pose.HeadRadius;
        var up = pose.Up;
        // Below the crown of the head, which is at 1 head radius, so hats sink in and leave no
        // gap.
        var top = pose.Head + up * (h * 0.8f);
        var c = skin.hatColor;
        // A hat without a case here draws nothing.
        switch (skin.hat)
        {
            case RunnerHat.Cap:
                Limb(top - up * (h * 0.1f), top + up * (h * 0.25f), h * 0.95f, c, world);
                // The peak spans 0.45 to 1.35 head radii in front of the head's centre: its rear
                // is buried in the dome of radius 0.95 and the rest sticks out.
                Box(top + pose.Front * (h * 0.9f) - up * (h * 0.05f), new Vector3(h * 1.4f, h * 0.12f, h * 0.9f), pose, c, world);
                break;
            case RunnerHat.TopHat:
                Limb(top, top + up * (h * 0.1f), h * 1.3f, c, world);
                Limb(top, top + up * (h * 1.3f), h * 0.75f, c, world);
                break;
            case RunnerHat.Crown:
                Limb(top - up * (h * 0.1f), top + up * (h * 0.35f), h * 0.8f, c, world);
                for (var i = 0; i < 5; i++)
                {
                    // The points stand a fifth of a turn apart, the first on the right. Built from
                    // right and Front, the ring tilts with the pose.
                    var a = i * MathF.Tau / 5f;
                    var p = top + up * (h * 0.35f) + (right * MathF.Cos(a) + pose.Front * MathF.Sin(a)) * (h * 0.7f);
                    Ball(p, h * 0.16f, c, world);
                }
                break;
            case RunnerHat.Cone:
                // The cone mesh has its base at y = 0 and its tip at y = 1, so the cylinder's
                // matrix fits it: the first point is the base and the second the tip.
                _canvas.Draw(Primitive.Cone, PrimitiveMeshes.Segment(top - up * (h * 0.1f), top + up * (h * 1.5f), h * 0.7f) * world, c);
                Ball(top + up * (h * 1.5f), h * 0.18f, Color.white, world);
                break;
            case RunnerHat.Helmet:
                Ball(pose.Head + up * (h * 0.15f), h * 1.12f, c, world);
                Box(pose.Head + pose.Front * (h * 1.05f), new Vector3(h * 1.2f, h * 0.25f, h * 0.1f), pose, Color.Html("#333333"), world);
                break;
            case RunnerHat.Headband:
                Limb(pose.Head + up * (h * 0.35f), pose.Head + up * (h * 0.6f), h * 1.04f, c, world);
                break;
            case RunnerHat.Horns:
                // Base first, tip second, leaning outward; the other horn is the same with the
                // sign of right flipped.
                _canvas.Draw(Primitive.Cone, PrimitiveMeshes.Segment(top - right * (h * 0.5f), top - right * (h * 0.9f) + up * (h * 0.9f), h * 0.25f) * world, c);
                _canvas.Draw(Primitive.Cone, PrimitiveMeshes.Segment(top + right * (h * 0.5f), top + right * (h * 0.9f) + up * (h * 0.9f), h * 0.25f) * world, c);
                break;
            case RunnerHat.Halo:
                for (var i = 0; i < 10; i++)
                {
                    // Neighbouring centres are about 0.46 head radii apart and a ball is 0.28
                    // wide, so the halo reads as separate beads.
                    var a = i * MathF.Tau / 10f;
                    Ball(top + up * (h * 0.6f) + (right * MathF.Cos(a) + pose.Front * MathF.Sin(a)) * (h * 0.75f), h * 0.14f, c, world);
                }
                break;
            case RunnerHat.Beanie:
                Ball(pose.Head + up * (h * 0.35f), h * 0.98f, c, world);
                // The bobble's centre is 1.35 head radii up, just above the top of the beanie at
                // 0.35 + 0.98 = 1.33.
                Ball(top + up * (h * 0.55f), h * 0.3f, Color.white, world);
                break;
            case RunnerHat.Antenna:
                Limb(top, top + up * (h * 1.1f), h * 0.07f, c, world);
                // Centred a little past the rod's end and large enough to cover it.
                Ball(top + up * (h * 1.2f), h * 0.22f, Color.Html("#FF3B30"), world);
                break;
        }
    }

    private void DrawAccessory(RunnerSkin skin, RunnerPose pose, Vector3 right, Matrix4x4 world)
    {
        var c = skin.accessoryColor;
        var back = -pose.Front;
        var r = pose.LimbRadius;
        // Runs from pelvis to neck, so a fraction of it gives a height on the body that follows a
        // leaning pose.
        var torso = pose.Neck - pose.Pelvis;
        switch (skin.accessory)
        {
            case RunnerAccessory.Cape:
                // Fills 2.1 r to 2.7 r behind the spine, clear of the torso rod's 1.6 r. Its
                // length of 1.15 torsos, centred at 0.45, hangs slightly below the pelvis.
                Box(pose.Pelvis + torso * 0.45f + back * (r * 2.4f), new Vector3(torso.Length() * 0.75f, torso.Length() * 1.15f, r * 0.6f), pose, c, world);
                break;
            case RunnerAccessory.Backpack:
                // Starts 1.3 r behind the spine, inside the torso's 1.6 r, so the pack looks
                // attached.
                Box(pose.Pelvis + torso * 0.6f + back * (r * 2.6f), new Vector3(torso.Length() * 0.6f, torso.Length() * 0.6f, r * 2.6f), pose, c, world);
                break;
            case RunnerAccessory.Scarf:
                Limb(pose.Neck - right * (r * 1.8f), pose.Neck + right * (r * 1.8f), r * 1.5f, c, world);
                Limb(pose.Neck + back * (r * 1.2f), pose.Neck + back * (r * 3f) - pose.Up * (r * 4f), r * 0.9f, c, world);
                break;
            case RunnerAccessory.Belt:
                // Must stay thicker than the torso rod's 1.6 r, or the belt would vanish inside
                // it.
                Limb(pose.Pelvis + torso * 0.1f - right * (r * 1.8f), pose.Pelvis + torso * 0.1f + right * (r * 1.8f), r * 1.9f, c, world);
                break;
            case RunnerAccessory.Tail:
                Limb(pose.Pelvis + back * r, pose.Pelvis + back * (r * 6f) + pose.Up * (r * 2f), r * 0.9f, c, world);
                Ball(pose.Pelvis + back * (r * 6f) + pose.Up * (r * 2f), r * 1.6f, c, world);
                break;
            case RunnerAccessory.Glasses:
                // Level with the eyes but 0.1 head radii further forward. The half width of 0.75
                // reaches past the eyes' outer edges at 0.38 + 0.2 = 0.58.
                var eyes = pose.Head + pose.Front * (pose.HeadRadius * 0.95f) + pose.Up * (pose.HeadRadius * 0.15f);
                Box(eyes, new Vector3(pose.HeadRadius * 1.5f, pose.HeadRadius * 0.35f, pose.HeadRadius * 0.1f), pose, c, world);
                break;
            case RunnerAccessory.Wings:
                // Both wings grow from this one point behind the upper back, so they meet without
                // a gap.
                var shoulders = pose.Pelvis + torso * 0.8f + back * (r * 2f);
                Limb(shoulders, shoulders - right * (r * 7f) + pose.Up * (r * 3f), r * 1.4f, c, world);
                Limb(shoulders, shoulders + right * (r * 7f) + pose.Up * (r * 3f), r * 1.4f, c, world);
                break;
        }
    }
}
