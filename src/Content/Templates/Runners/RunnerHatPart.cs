/*
 * Draws one hat, chosen at construction, onto a stick figure's head. Sketch takes the head's
 * centre, radius and directions from the pose and builds each hat from a few simple shapes. Every
 * size is a multiple of the head radius, so a hat fits a head of any size, and no state changes
 * between calls.
 */
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Runners;

/// <summary>
/// A runner's headwear, sitting on the head and tipping with it. Brims and bands are flat discs: a rod's rounded
/// ends would swell them into balls as wide as the brim.
/// </summary>
internal sealed class RunnerHatPart : IFigurePart
{
    /// <summary>
    /// Visor and antenna tip keep these colours whatever colour the hat is given.
    /// </summary>
    private static readonly Color Visor = Color.Html("#333333");
    private static readonly Color AntennaTip = Color.Html("#FF3B30");

    private readonly RunnerHat _hat;
    private readonly Color _color;

    public RunnerHatPart(RunnerHat hat, Color color)
    {
        _hat = hat;
        _color = color;
    }

    public void Sketch(in FigurePose pose, IFigureSketch sketch)
    {
        var h = pose.HeadRadius;
        var up = pose.Up;
        var right = pose.Right;
        // Lies at 0.8 of the radius, inside the head, so hats that start here sink in a little and
        // show no gap.
        var top = pose.Head + up * (h * 0.8f);
        var c = _color;
        switch (_hat)
        {
            case RunnerHat.Cap:
                // A rod on purpose: its rounded ends give the cap its dome.
                sketch.Rod(top - up * (h * 0.1f), top + up * (h * 0.25f), h * 0.95f, c);
                sketch.Box(pose, top + pose.Front * (h * 0.9f) - up * (h * 0.05f), new(h * 1.4f, h * 0.12f, h * 0.9f), c);
                break;
            case RunnerHat.TopHat:
                sketch.Segment(top, top + up * (h * 0.1f), h * 1.3f, c);
                // Starts at the same point as the brim, so the two discs overlap and stay joined.
                sketch.Segment(top, top + up * (h * 1.3f), h * 0.75f, c);
                break;
            case RunnerHat.Crown:
                sketch.Segment(top - up * (h * 0.1f), top + up * (h * 0.35f), h * 0.8f, c);
                for (var i = 0; i < 5; i++)
                {
                    // Five points 72 degrees apart. The circle is laid out along the head's right
                    // and front, so it tips with the band, whose upper edge is at the same 0.35
                    // height.
                    var a = i * MathF.Tau / 5f;
                    sketch.Ball(top + up * (h * 0.35f) + (right * MathF.Cos(a) + pose.Front * MathF.Sin(a)) * (h * 0.7f), h * 0.16f, c);
                }
                break;
            case RunnerHat.Cone:
                sketch.Cone(top - up * (h * 0.1f), top + up * (h * 1.5f), h * 0.7f, c);
                // Sits on the tip of the cone; its 1.5 must match the cone's end.
                sketch.Ball(top + up * (h * 1.5f), h * 0.18f, Color.white);
                break;
            case RunnerHat.Helmet:
                sketch.Ball(pose.Head + up * (h * 0.15f), h * 1.12f, c);
                sketch.Box(pose, pose.Head + pose.Front * (h * 1.05f), new(h * 1.2f, h * 0.25f, h * 0.1f), Visor);
                break;
            case RunnerHat.Headband:
                // Slightly wider than the head, since a band of equal or smaller radius could
                // vanish into it.
                sketch.Segment(pose.Head + up * (h * 0.35f), pose.Head + up * (h * 0.6f), h * 1.04f, c);
                break;
            case RunnerHat.Horns:
                sketch.Cone(top - right * (h * 0.5f), top - right * (h * 0.9f) + up * (h * 0.9f), h * 0.25f, c);
                sketch.Cone(top + right * (h * 0.5f), top + right * (h * 0.9f) + up * (h * 0.9f), h * 0.25f, c);
                break;
            case RunnerHat.Halo:
                for (var i = 0; i < 10; i++)
                {
                    // Ten balls 36 degrees apart, their centres 0.8 + 0.6 = 1.4 radii above the
                    // head's centre, so the ring floats clear of the head.
                    var a = i * MathF.Tau / 10f;
                    sketch.Ball(top + up * (h * 0.6f) + (right * MathF.Cos(a) + pose.Front * MathF.Sin(a)) * (h * 0.75f), h * 0.14f, c);
                }
                break;
            case RunnerHat.Beanie:
                sketch.Ball(pose.Head + up * (h * 0.35f), h * 0.98f, c);
                // The bobble's centre is 1.35 radii up, about where the beanie's ball ends (0.35 +
                // 0.98 = 1.33), so it looks half sunk.
                sketch.Ball(top + up * (h * 0.55f), h * 0.3f, Color.white);
                break;
            case RunnerHat.Antenna:
                sketch.Rod(top, top + up * (h * 1.1f), h * 0.07f, c);
                // The ball reaches down to 1.2 - 0.22 = 0.98, below the rod's end at 1.1, which
                // keeps the two connected.
                sketch.Ball(top + up * (h * 1.2f), h * 0.22f, AntennaTip);
                break;
        }
    }
}
