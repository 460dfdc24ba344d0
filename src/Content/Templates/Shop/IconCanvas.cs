/*
 * Paints simple shapes into one square texture and hands it over as a sprite. Each shape method
 * works out a bounding box and a test for being inside, and Fill runs that test at the pixel
 * centres of the box, so edges are hard and a later shape replaces what it covers. SetPixel skips
 * all this and takes whole pixel coordinates, which is how FigureIconSketch paints. Call ToSprite
 * after the painting.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// A small painter for the shop's pictures: filled circles, ellipses, boxes, triangles and thick lines on a
/// transparent square, in coordinates from 0 to 1 with the origin at the bottom left.
/// </summary>
internal sealed class IconCanvas
{
    private readonly Texture2D _texture;
    private readonly int _size;

    public IconCanvas(string name, int size = 96)
    {
        _size = size;
        _texture = new Texture2D(size, size) { name = name };
    }

    /// <summary>Pixels a side.</summary>
    public int Size => _size;

    public void SetPixel(int x, int y, Color color) => _texture.SetPixel(x, y, color);

    public Sprite ToSprite()
    {
        // Applies the whole painting in one go, rather than after each pixel.
        _texture.Apply();
        return Sprite.Create(_texture, new Rect(0f, 0f, _size, _size));
    }

    public void Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Fill(centre - radii, centre + radii, p =>
        {
            // Dividing by the radii turns the ellipse into a unit circle: with radii (0.2, 0.1) an
            // offset of (0.1, 0.05) becomes (0.5, 0.5), whose squared length 0.5 is inside.
            var d = (p - centre) / radii;
            return d.LengthSquared() <= 1f;
        }, color);

    public void Circle(Vector2 centre, float radius, Color color) => Ellipse(centre, new Vector2(radius, radius), color);

    public void Box(Vector2 min, Vector2 max, Color color) => Fill(min, max, _ => true, color);

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var min = Vector2.Min(a, Vector2.Min(b, c));
        var max = Vector2.Max(a, Vector2.Max(b, c));
        Fill(min, max, p =>
        {
            var d1 = Side(p, a, b);
            var d2 = Side(p, b, c);
            var d3 = Side(p, c, a);
            var negative = d1 < 0f || d2 < 0f || d3 < 0f;
            var positive = d1 > 0f || d2 > 0f || d3 > 0f;
            // Inside means the three sides do not disagree in sign, so the corners may be given in
            // either turning order, and a point on an edge (zero) counts as inside.
            return !(negative && positive);
        }, color);
    }

    /// <summary>A line with round ends, <paramref name="width"/> thick.</summary>
    public void Line(Vector2 from, Vector2 to, float width, Color color)
    {
        var half = width / 2f;
        var min = Vector2.Min(from, to) - new Vector2(half);
        var max = Vector2.Max(from, to) + new Vector2(half);
        var along = to - from;
        // Holds the squared length, which is what the projection below divides by.
        var length = along.LengthSquared();
        Fill(min, max, p =>
        {
            // The nearest point of the line, as a fraction from start to end. Clamping it to 0..1
            // gives the round ends, and a line of almost no length uses 0, which avoids dividing
            // by zero and paints a dot.
            var t = length < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - from, along) / length, 0f, 1f);
            return Vector2.DistanceSquared(p, from + along * t) <= half * half;
        }, color);
    }

    /// <summary>
    /// Positive when p lies to the left of the way from a to b, negative to the right, zero on the
    /// line; Triangle uses only the sign.
    /// </summary>
    private static float Side(Vector2 p, Vector2 a, Vector2 b) => (p.X - b.X) * (a.Y - b.Y) - (a.X - b.X) * (p.Y - b.Y);

    private void Fill(Vector2 min, Vector2 max, Func<Vector2, bool> inside, Color color)
    {
        // Clipping to the texture cuts off shapes that overhang it: at size 96 a left edge of -0.1
        // gives -10 and becomes 0. A shape wholly outside leaves an empty range, so nothing is
        // painted.
        var x0 = Math.Max(0, (int)MathF.Floor(min.X * _size));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y * _size));
        var x1 = Math.Min(_size - 1, (int)MathF.Ceiling(max.X * _size));
        var y1 = Math.Min(_size - 1, (int)MathF.Ceiling(max.Y * _size));
        for (var y = y0; y <= y1; y++)
        for (var x = x0; x <= x1; x++)
        {
            var p = new Vector2((x + 0.5f) / _size, (y + 0.5f) / _size);
            if (inside(p)) _texture.SetPixel(x, y, color);
        }
    }
}
