using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// Sketches a stick figure as the window draws it, body and what it wears, and keeps only the box that holds every
/// shape, in the figure's own space.
/// </summary>
internal sealed class FigureExtent : IFigureSketch
{
    public Vector3 Low { get; private set; } = new(float.MaxValue);
    public Vector3 High { get; private set; } = new(float.MinValue);

    public static FigureExtent Of(StickFigure figure)
    {
        var extent = new FigureExtent();
        FigureBody.Sketch(figure.Pose(), figure.look, figure.color, extent);
        return extent;
    }

    public void Segment(Vector3 a, Vector3 b, float radius, Color color)
    {
        Ball(a, radius, color);
        Ball(b, radius, color);
    }

    public void Ball(Vector3 centre, float radius, Color color)
    {
        Low = Vector3.Min(Low, centre - new Vector3(radius));
        High = Vector3.Max(High, centre + new Vector3(radius));
    }

    public void Head(Vector3 centre, float radius, Color color) => Ball(centre, radius, color);

    // However it is turned, a box stays inside the ball through its corners.
    public void Box(Vector3 centre, Vector3 size, Vector3 up, Vector3 front, Color color) => Ball(centre, size.Length() / 2f, color);

    public void Cone(Vector3 baseCentre, Vector3 apex, float radius, Color color)
    {
        Ball(baseCentre, radius, color);
        Ball(apex, 0f, color);
    }
}
