using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// Where a stick figure and its parts are drawn, in the figure's own space: a 3D drawing, or a flat picture of it.
/// Boxes and cones are set upright along the figure's up and front.
/// </summary>
public interface IFigureSketch
{
    /// <summary>A round rod from <paramref name="a"/> to <paramref name="b"/>, its ends cut flat.</summary>
    void Segment(Vector3 a, Vector3 b, float radius, Color color);

    void Ball(Vector3 centre, float radius, Color color);

    /// <summary>A ball with the eyes (and what is worn) set on its surface, so drawn close to round all over, not only at its outline.</summary>
    void Head(Vector3 centre, float radius, Color color);

    void Box(Vector3 centre, Vector3 size, Vector3 up, Vector3 front, Color color);

    void Cone(Vector3 baseCentre, Vector3 apex, float radius, Color color);
}
