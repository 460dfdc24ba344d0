using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>The body of a stick figure in a pose: rods between the joints, a ball at each, a head with two eyes, then what it wears.</summary>
public static class FigureBody
{
    private static readonly Color Eye = Color.Html("#1A1A1A");

    public static void Sketch(in FigurePose pose, FigureLook look, Color body, IFigureSketch sketch)
    {
        var r = pose.LimbRadius;
        // Each joint is one ball: where limbs meet, or where a hand or foot ball sits over a limb's end, a second
        // ball in the same place would only draw the same pixels again.
        sketch.Segment(pose.Pelvis, pose.Neck, r * 1.6f, body);
        sketch.Segment(pose.LeftShoulder, pose.RightShoulder, r, body);
        sketch.Segment(pose.LeftHip, pose.RightHip, r * 1.2f, body);
        sketch.Segment(pose.LeftShoulder, pose.LeftElbow, r, body);
        sketch.Segment(pose.LeftElbow, pose.LeftHand, r, body);
        sketch.Segment(pose.RightShoulder, pose.RightElbow, r, body);
        sketch.Segment(pose.RightElbow, pose.RightHand, r, body);
        sketch.Segment(pose.LeftHip, pose.LeftKnee, r * 1.1f, body);
        sketch.Segment(pose.LeftKnee, pose.LeftFoot, r * 1.1f, body);
        sketch.Segment(pose.RightHip, pose.RightKnee, r * 1.1f, body);
        sketch.Segment(pose.RightKnee, pose.RightFoot, r * 1.1f, body);
        sketch.Ball(pose.Pelvis, r * 1.6f, body);
        sketch.Ball(pose.Neck, r * 1.6f, body);
        sketch.Ball(pose.LeftShoulder, r, body);
        sketch.Ball(pose.RightShoulder, r, body);
        sketch.Ball(pose.LeftElbow, r, body);
        sketch.Ball(pose.RightElbow, r, body);
        sketch.Ball(pose.LeftHip, r * 1.2f, body);
        sketch.Ball(pose.RightHip, r * 1.2f, body);
        sketch.Ball(pose.LeftKnee, r * 1.1f, body);
        sketch.Ball(pose.RightKnee, r * 1.1f, body);
        sketch.Ball(pose.LeftHand, r * 1.4f, body);
        sketch.Ball(pose.RightHand, r * 1.4f, body);
        sketch.Ball(pose.LeftFoot, r * 1.5f, body);
        sketch.Ball(pose.RightFoot, r * 1.5f, body);
        sketch.Head(pose.Head, pose.HeadRadius, body);

        var eyes = pose.Head + pose.Front * (pose.HeadRadius * 0.85f) + pose.Up * (pose.HeadRadius * 0.15f);
        sketch.Ball(eyes - pose.Right * (pose.HeadRadius * 0.38f), pose.HeadRadius * 0.2f, Eye);
        sketch.Ball(eyes + pose.Right * (pose.HeadRadius * 0.38f), pose.HeadRadius * 0.2f, Eye);

        var parts = look.parts;
        for (var i = 0; i < parts.Count; i++) parts[i].Sketch(pose, sketch);
    }
}
