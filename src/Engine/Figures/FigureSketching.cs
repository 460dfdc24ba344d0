using System.Numerics;

namespace PlinthParade.Engine;

public static class FigureSketching
{
    /// <summary>A rod with rounded ends.</summary>
    public static void Rod(this IFigureSketch sketch, Vector3 a, Vector3 b, float radius, Color color)
    {
        sketch.Segment(a, b, radius, color);
        sketch.Ball(a, radius, color);
        sketch.Ball(b, radius, color);
    }

    /// <summary>A box upright along the pose's up and front.</summary>
    public static void Box(this IFigureSketch sketch, in FigurePose pose, Vector3 centre, Vector3 size, Color color) =>
        sketch.Box(centre, size, pose.Up, pose.Front, color);
}
