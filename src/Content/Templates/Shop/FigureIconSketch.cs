using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// A stick figure flattened onto an <see cref="IconCanvas"/>, seen from a little to its right and above: every rod,
/// ball, box and cone is gathered, then painted back to front over a dark copy a little larger that outlines the
/// whole figure. The figure is fitted to the picture by its standing height, so a tall skin stands taller.
/// </summary>
internal sealed class FigureIconSketch : IFigureSketch
{
    private const float Yaw = 0.5f;
    private const float Pitch = 0.22f;
    private const float Ground = 0.08f;
    private const float Top = 0.94f;

    private readonly List<Shape> _shapes = new();
    private readonly Matrix4x4 _view;
    private readonly float _unit;

    /// <param name="height">The figure's standing height; it takes up most of the picture's height.</param>
    public FigureIconSketch(float height)
    {
        // The figure faces -Z: turning the view half a radian shows its face, its right side and what it wears on its back.
        _view = Matrix4x4.CreateRotationY(MathF.PI + Yaw) * Matrix4x4.CreateRotationX(Pitch);
        _unit = 0.66f / height;
    }

    public void Segment(Vector3 a, Vector3 b, float radius, Color color) =>
        _shapes.Add(new Shape(ShapeKind.Rod, [Flat(a), Flat(b)], radius * _unit, Depth((a + b) / 2f), color));

    public void Ball(Vector3 centre, float radius, Color color) =>
        _shapes.Add(new Shape(ShapeKind.Ball, [Flat(centre)], radius * _unit, Depth(centre), color));

    public void Box(Vector3 centre, Vector3 size, Vector3 up, Vector3 front, Color color)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, front)) * (size.X / 2f);
        var high = up * (size.Y / 2f);
        var deep = front * (size.Z / 2f);
        var corners = new Vector2[8];
        for (var i = 0; i < 8; i++)
            corners[i] = Flat(centre + right * ((i & 1) == 0 ? -1f : 1f) + high * ((i & 2) == 0 ? -1f : 1f) + deep * ((i & 4) == 0 ? -1f : 1f));
        _shapes.Add(new Shape(ShapeKind.Box, corners, 0f, Depth(centre), color));
    }

    public void Cone(Vector3 baseCentre, Vector3 apex, float radius, Color color)
    {
        var foot = Flat(baseCentre);
        var tip = Flat(apex);
        var along = tip - foot;
        var across = along.LengthSquared() < 1e-10f ? Vector2.UnitX : Vector2.Normalize(new Vector2(-along.Y, along.X));
        var r = radius * _unit;
        _shapes.Add(new Shape(ShapeKind.Triangle, [foot - across * r, foot + across * r, tip], 0f, Depth((baseCentre + apex) / 2f), color));
    }

    /// <summary>Paints what was gathered: the outline of everything, then everything from the back forwards.</summary>
    public void Paint(IconCanvas canvas, Color outline, float outlineWidth)
    {
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        foreach (var shape in _shapes)
        foreach (var p in shape.Points)
        {
            lowest = MathF.Min(lowest, p.Y - shape.Radius);
            highest = MathF.Max(highest, p.Y + shape.Radius);
        }
        // Lifted onto the ground line, and shrunk only when a hat would poke out of the top.
        var scale = highest - lowest > Top - Ground ? (Top - Ground) / (highest - lowest) : 1f;
        var lift = new Vector2(0.5f, Ground);
        Vector2 Place(Vector2 p) => new Vector2(p.X * scale, (p.Y - lowest) * scale) + lift;

        _shapes.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        foreach (var shape in _shapes) Draw(canvas, shape, Place, scale, outlineWidth / 2f, outline);
        foreach (var shape in _shapes) Draw(canvas, shape, Place, scale, 0f, shape.Color);
    }

    private static void Draw(IconCanvas canvas, Shape shape, Func<Vector2, Vector2> place, float scale, float grow, Color color)
    {
        var p = shape.Points;
        var r = shape.Radius * scale;
        switch (shape.Kind)
        {
            case ShapeKind.Rod:
                canvas.Line(place(p[0]), place(p[1]), 2f * (r + grow), color);
                break;
            case ShapeKind.Ball:
                canvas.Circle(place(p[0]), r + grow, color);
                break;
            case ShapeKind.Box:
                foreach (var (a, b, c, d) in BoxFaces)
                    Quad(canvas, place(p[a]), place(p[b]), place(p[c]), place(p[d]), grow, color);
                break;
            case ShapeKind.Triangle:
                Polygon(canvas, [place(p[0]), place(p[1]), place(p[2])], grow, color);
                break;
        }
    }

    // Corners are numbered by bits: 1 right, 2 up, 4 front.
    private static readonly (int, int, int, int)[] BoxFaces = [(0, 1, 3, 2), (4, 5, 7, 6), (0, 1, 5, 4), (2, 3, 7, 6), (0, 2, 6, 4), (1, 3, 7, 5)];

    private static void Quad(IconCanvas canvas, Vector2 a, Vector2 b, Vector2 c, Vector2 d, float grow, Color color) =>
        Polygon(canvas, [a, b, c, d], grow, color);

    /// <summary>A convex polygon; grown, its edges are traced with round lines instead of filled.</summary>
    private static void Polygon(IconCanvas canvas, Vector2[] corners, float grow, Color color)
    {
        if (grow > 0f)
        {
            for (var i = 0; i < corners.Length; i++) canvas.Line(corners[i], corners[(i + 1) % corners.Length], 2f * grow, color);
            return;
        }
        for (var i = 1; i + 1 < corners.Length; i++) canvas.Triangle(corners[0], corners[i], corners[i + 1], color);
    }

    private Vector2 Flat(Vector3 p)
    {
        var v = Vector3.Transform(p, _view);
        return new Vector2(v.X, v.Y) * _unit;
    }

    /// <summary>How far from the viewer: larger is farther, painted first.</summary>
    private float Depth(Vector3 p) => -Vector3.Transform(p, _view).Z;

    private enum ShapeKind { Rod, Ball, Box, Triangle }

    private sealed record Shape(ShapeKind Kind, Vector2[] Points, float Radius, float Depth, Color Color);
}
