/*
 * Draws one accessory in one colour, both fixed at construction, onto a stick figure. Sketch reads
 * the pose it is given, derives a few directions and lengths from it, and passes boxes, rods,
 * segments or balls to the sketch. It keeps nothing between calls, so the same part can be drawn
 * for one pose after another.
 */
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Runners;

/// <summary>What a runner wears on its body, placed from the pelvis, neck and head so that it follows every pose.</summary>
internal sealed class RunnerAccessoryPart : IFigurePart
{
    private readonly RunnerAccessory _accessory;
    private readonly Color _color;

    public RunnerAccessoryPart(RunnerAccessory accessory, Color color)
    {
        _accessory = accessory;
        _color = color;
    }

    public void Sketch(in FigurePose pose, IFigureSketch sketch)
    {
        var c = _color;
        var back = -pose.Front;
        var right = pose.Right;
        var r = pose.LimbRadius;
        // Runs from pelvis to neck, so pelvis + torso * 0.6 is a point 60% of the way up the body,
        // however it leans.
        var torso = pose.Neck - pose.Pelvis;
        // There is no default case, so None, or a new value without a case, draws nothing.
        switch (_accessory)
        {
            case RunnerAccessory.Cape:
                // Centred 45% up and 1.15 torsos long, the cape reaches from just below the pelvis
                // to just above the neck.
                sketch.Box(pose, pose.Pelvis + torso * 0.45f + back * (r * 2.4f), new(torso.Length() * 0.75f, torso.Length() * 1.15f, r * 0.6f), c);
                break;
            case RunnerAccessory.Backpack:
                sketch.Box(pose, pose.Pelvis + torso * 0.6f + back * (r * 2.6f), new(torso.Length() * 0.6f, torso.Length() * 0.6f, r * 2.6f), c);
                break;
            case RunnerAccessory.Scarf:
                sketch.Rod(pose.Neck - right * (r * 1.8f), pose.Neck + right * (r * 1.8f), r * 1.5f, c);
                sketch.Rod(pose.Neck + back * (r * 1.2f), pose.Neck + back * (r * 3f) - pose.Up * (r * 4f), r * 0.9f, c);
                break;
            case RunnerAccessory.Belt:
                // A band round the waist, not a rod across it.
                sketch.Segment(pose.Pelvis + torso * 0.04f, pose.Pelvis + torso * 0.16f, r * 2.1f, c);
                break;
            case RunnerAccessory.Tail:
                sketch.Rod(pose.Pelvis + back * r, pose.Pelvis + back * (r * 6f) + pose.Up * (r * 2f), r * 0.9f, c);
                // Shares its centre with the far end of the rod above; change both together or the
                // tip comes off the tail.
                sketch.Ball(pose.Pelvis + back * (r * 6f) + pose.Up * (r * 2f), r * 1.6f, c);
                break;
            case RunnerAccessory.Glasses:
                // At 0.95 of the head radius the lenses lie against the face; closer in, the head
                // would swallow them.
                var eyes = pose.Head + pose.Front * (pose.HeadRadius * 0.95f) + pose.Up * (pose.HeadRadius * 0.15f);
                sketch.Box(pose, eyes, new(pose.HeadRadius * 1.5f, pose.HeadRadius * 0.35f, pose.HeadRadius * 0.1f), c);
                break;
            case RunnerAccessory.Wings:
                var shoulders = pose.Pelvis + torso * 0.8f + back * (r * 2f);
                // The wings differ only in the sign of the sideways term, which keeps them mirror
                // images.
                sketch.Rod(shoulders, shoulders - right * (r * 7f) + pose.Up * (r * 3f), r * 1.4f, c);
                sketch.Rod(shoulders, shoulders + right * (r * 7f) + pose.Up * (r * 3f), r * 1.4f, c);
                break;
        }
    }
}
