using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// A stick figure painted flat onto an <see cref="IconCanvas"/>, seen from a little to its right and above. Every
/// pixel shows the nearest of the rods, balls, boxes and cones that cover it, each rounded the way the 3D figure is
/// (so a band round the waist shows over the body it circles, and eyes over the head), and a dark rim round the whole
/// figure outlines it. The figure is fitted to the picture by its standing height, so a tall skin stands taller, and
/// shrunk only when a hat would leave the picture.
/// </summary>
internal sealed class FigureIconSketch : IFigureSketch
{
    private const float Yaw = 0.4f;
    private const float Pitch = 0.15f;
    private const float Ground = 0.05f;
    private const float Top = 0.97f;
    private const float Fill = 0.8f;
    private const int RimPoints = 16;

    private readonly List<IconShape> _shapes = new();
    private readonly Matrix4x4 _view;
    private readonly float _unit;

    /// <param name="height">The figure's standing height; it takes up most of the picture's height.</param>
    public FigureIconSketch(float height)
    {
        // The figure faces -Z: turned about, and a little more, the view shows its face, its right side and what it
        // wears on its back.
        _view = Matrix4x4.CreateRotationY(MathF.PI + Yaw) * Matrix4x4.CreateRotationX(Pitch);
        _unit = Fill / height;
    }

    public void Segment(Vector3 a, Vector3 b, float radius, Color color)
    {
        var rims = new List<Vector3>(2 * RimPoints);
        Rim(rims, a, b - a, radius);
        Rim(rims, b, b - a, radius);
        _shapes.Add(new IconShape(View(a), View(b), radius * _unit, radius * _unit, rims.Select(View).ToArray(), color));
    }

    public void Ball(Vector3 centre, float radius, Color color)
    {
        var c = View(centre);
        _shapes.Add(new IconShape(c, c, radius * _unit, radius * _unit, null, color));
    }

    public void Head(Vector3 centre, float radius, Color color) => Ball(centre, radius, color);

    public void Box(Vector3 centre, Vector3 size, Vector3 up, Vector3 front, Color color)
    {
        var right = Vector3.Normalize(Vector3.Cross(up, front)) * (size.X / 2f);
        var high = up * (size.Y / 2f);
        var deep = front * (size.Z / 2f);
        var corners = new Vector3[8];
        for (var i = 0; i < 8; i++)
            corners[i] = View(centre + right * ((i & 1) == 0 ? -1f : 1f) + high * ((i & 2) == 0 ? -1f : 1f) + deep * ((i & 4) == 0 ? -1f : 1f));
        // A box is thin beside the figure: it is drawn flat at its nearest corner.
        var nearest = corners.MaxBy(p => p.Z);
        _shapes.Add(new IconShape(nearest, nearest, 0f, 0f, corners, color));
    }

    public void Cone(Vector3 baseCentre, Vector3 apex, float radius, Color color)
    {
        var points = new List<Vector3>(RimPoints + 1) { apex };
        Rim(points, baseCentre, apex - baseCentre, radius);
        _shapes.Add(new IconShape(View(baseCentre), View(apex), radius * _unit, 0f, points.Select(View).ToArray(), color));
    }

    /// <summary>Paints what was gathered onto <paramref name="canvas"/>, outlined <paramref name="outlineWidth"/> wide (in picture widths).</summary>
    public void Paint(IconCanvas canvas, Color outline, float outlineWidth)
    {
        var lowest = _shapes.Min(s => s.Lowest);
        var highest = _shapes.Max(s => s.Highest);
        var scale = highest - lowest > Top - Ground ? (Top - Ground) / (highest - lowest) : 1f;
        var size = canvas.Size;
        var covered = new bool[size, size];
        var placed = _shapes.Select(s => s.Placed(scale, new Vector2(0.5f, Ground - lowest * scale))).ToList();
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var p = new Vector2((x + 0.5f) / size, (y + 0.5f) / size);
            var depth = float.NegativeInfinity;
            Color? colour = null;
            foreach (var shape in placed)
                if (shape.DepthAt(p) is { } d && d > depth)
                {
                    depth = d;
                    colour = shape.Color;
                }
            if (colour is not { } c) continue;
            covered[x, y] = true;
            canvas.SetPixel(x, y, c);
        }
        Outline(canvas, covered, outline, outlineWidth * size);
    }

    /// <summary>Every empty pixel within <paramref name="width"/> pixels of the figure takes the outline colour.</summary>
    private static void Outline(IconCanvas canvas, bool[,] covered, Color outline, float width)
    {
        var size = covered.GetLength(0);
        var reach = (int)MathF.Ceiling(width);
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            if (covered[x, y] || !Near(covered, x, y, reach, width * width)) continue;
            canvas.SetPixel(x, y, outline);
        }
    }

    private static bool Near(bool[,] covered, int x, int y, int reach, float widthSquared)
    {
        var size = covered.GetLength(0);
        for (var dy = -reach; dy <= reach; dy++)
        for (var dx = -reach; dx <= reach; dx++)
        {
            int nx = x + dx, ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= size || ny >= size || dx * dx + dy * dy > widthSquared) continue;
            if (covered[nx, ny]) return true;
        }
        return false;
    }

    /// <summary>Points round the circle of <paramref name="radius"/> about <paramref name="centre"/> square to <paramref name="axis"/>.</summary>
    private static void Rim(List<Vector3> points, Vector3 centre, Vector3 axis, float radius)
    {
        var along = axis.LengthSquared() < 1e-12f ? Vector3.UnitY : Vector3.Normalize(axis);
        var side = Vector3.Normalize(Vector3.Cross(along, MathF.Abs(along.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var other = Vector3.Cross(along, side);
        for (var i = 0; i < RimPoints; i++)
        {
            var a = i * MathF.Tau / RimPoints;
            points.Add(centre + (side * MathF.Cos(a) + other * MathF.Sin(a)) * radius);
        }
    }

    /// <summary>In picture units about the figure's feet: x right, y up, z towards the viewer.</summary>
    private Vector3 View(Vector3 p) => Vector3.Transform(p, _view) * _unit;
}
