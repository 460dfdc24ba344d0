using System.Numerics;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Indexed triangles of a built-in round shape, in Raylib's right-handed space, wound counter-clockwise seen from
/// outside. Each corner is shared by the triangles around it, so a software renderer shades it once, not once a
/// triangle; flat sides are one strip from end to end, as a finer split would draw the same picture.
/// </summary>
internal sealed class ShapeGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Three a triangle.</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    /// <summary>Radius 0.5 about the origin, its poles on the y axis, in <paramref name="rings"/> bands of <paramref name="slices"/> pieces.</summary>
    public static ShapeGeometry Sphere(int rings, int slices)
    {
        var g = new ShapeGeometry();
        for (var i = 0; i <= rings; i++)
        {
            var phi = MathF.PI * i / rings;
            for (var j = 0; j <= slices; j++)
            {
                var normal = Around(MathF.Tau * j / slices) * MathF.Sin(phi) + Vector3.UnitY * MathF.Cos(phi);
                g.Add(normal * 0.5f, normal);
            }
        }
        for (var i = 0; i < rings; i++)
        {
            for (var j = 0; j < slices; j++)
            {
                var upper = i * (slices + 1) + j;
                var lower = upper + slices + 1;
                // The bands at the poles close to a point: their one real triangle is kept.
                if (i > 0) g.Triangle(upper, upper + 1, lower);
                if (i < rings - 1) g.Triangle(upper + 1, lower + 1, lower);
            }
        }
        return g;
    }

    /// <summary>Radius 0.5, from y = 0 to y = 1, closed at both ends.</summary>
    public static ShapeGeometry Cylinder(int slices)
    {
        var g = new ShapeGeometry();
        for (var j = 0; j <= slices; j++)
        {
            var normal = Around(MathF.Tau * j / slices);
            g.Add(normal * 0.5f, normal);
            g.Add(normal * 0.5f + Vector3.UnitY, normal);
        }
        for (var j = 0; j < slices; j++) g.Quad(2 * j, 2 * j + 1, 2 * j + 3, 2 * j + 2);
        g.Cap(slices, 1f, Vector3.UnitY);
        g.Cap(slices, 0f, -Vector3.UnitY);
        return g;
    }

    /// <summary>Base radius 0.5 at y = 0, tip at y = 1, closed at the base.</summary>
    public static ShapeGeometry Cone(int slices)
    {
        var g = new ShapeGeometry();
        for (var j = 0; j <= slices; j++)
        {
            var angle = MathF.Tau * j / slices;
            // The side leans in by its radius over its height: its normal leans up by as much.
            g.Add(Around(angle) * 0.5f, Vector3.Normalize(Around(angle) + Vector3.UnitY * 0.5f));
            // The tip is one point, but each piece of the side keeps its own normal there, taken mid-piece.
            var middle = MathF.Tau * (j + 0.5f) / slices;
            g.Add(Vector3.UnitY, Vector3.Normalize(Around(middle) + Vector3.UnitY * 0.5f));
        }
        for (var j = 0; j < slices; j++) g.Triangle(2 * j, 2 * j + 1, 2 * j + 2);
        g.Cap(slices, 0f, -Vector3.UnitY);
        return g;
    }

    /// <summary>Radius 0.5 about the origin in the plane y = 0, facing up.</summary>
    public static ShapeGeometry Disc(int slices)
    {
        var g = new ShapeGeometry();
        g.Cap(slices, 0f, Vector3.UnitY);
        return g;
    }

    /// <summary>
    /// A flat disc of radius 0.5 at height <paramref name="y"/>, facing <paramref name="facing"/> (up or down): a fan
    /// from one corner of its rim, which covers the polygon with two triangles fewer than a fan from its centre.
    /// </summary>
    private void Cap(int slices, float y, Vector3 facing)
    {
        var first = _positions.Count;
        for (var j = 0; j < slices; j++) Add(Around(MathF.Tau * j / slices) * 0.5f + new Vector3(0f, y, 0f), facing);
        for (var j = 1; j + 1 < slices; j++)
        {
            int a = first + j, b = first + j + 1;
            if (facing.Y > 0f) Triangle(first, b, a);
            else Triangle(first, a, b);
        }
    }

    private static Vector3 Around(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    private void Add(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    private void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }
}
