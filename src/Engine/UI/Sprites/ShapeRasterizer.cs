/*
 * Turns a shape into a square texture: at each pixel centre it measures the signed distance to the
 * shape's edge, negative inside, and turns that into alpha. Triangles and stars get their corner
 * list from PolygonOf before the pixel loop, and PolygonDistance walks it for each pixel; other
 * kinds use a formula in Distance. Sprite.Create pairs the result with the border from BorderOf,
 * which has to match the corner radius drawn here.
 */
using System.Numerics;

namespace PlinthParade.Engine.UI;

/// <summary>Draws sprite shapes into textures from signed distances, so edges are smooth at any tint.</summary>
internal static class ShapeRasterizer
{
    internal static Texture2D Draw(SpriteShape shape)
    {
        var size = Math.Clamp(shape.size, 2, 1024);
        var texture = new Texture2D(size, size);
        var polygon = PolygonOf(shape, size);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = Distance(shape, size, p, polygon);
                // Alpha fades over one pixel across the edge: d = -0.5 gives 1, d = 0 gives 0.5
                // and d = 0.5 gives 0.
                var coverage = Mathf.Clamp01(0.5f - d);
                // Clears what lies deeper than the outline: with outline 3, alpha is still full at
                // d = -2.5 and gone at d = -3.5.
                if (shape.outline > 0f) coverage = MathF.Min(coverage, Mathf.Clamp01(0.5f + d + shape.outline));
                var shade = shape.kind == ShapeKind.Coin ? CoinShade(size, p) : 1f;
                texture.SetPixel(x, y, new Color(shade, shade, shade, coverage));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>Rounded rectangles keep their corners whole when stretched; other shapes scale as a whole.</summary>
    internal static Vector4 BorderOf(SpriteShape shape)
    {
        if (shape.kind != ShapeKind.RoundedRect) return Vector4.Zero;
        // Rounded up so the border covers the whole corner; radius 16 in a 34-pixel texture leaves
        // 2 middle pixels to stretch.
        var b = MathF.Ceiling(shape.cornerRadius);
        return new Vector4(b, b, b, b);
    }

    private static float Distance(SpriteShape shape, int size, Vector2 p, Vector2[]? polygon)
    {
        var half = size * 0.5f;
        var c = new Vector2(half, half);
        switch (shape.kind)
        {
            case ShapeKind.Solid:
                return -half;
            case ShapeKind.RoundedRect:
            {
                var r = Math.Clamp(shape.cornerRadius, 0f, half);
                var q = Vector2.Abs(p - c) - new Vector2(half - r, half - r);
                // The first term is the distance outside an inner box, the second the negative
                // depth within it; subtracting r grows that box by the radius, which rounds its
                // corners.
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
            }
            case ShapeKind.Circle:
            case ShapeKind.Coin:
            case ShapeKind.Ring:
                // Stopping one pixel short of the texture's side leaves room for the fade.
                return (p - c).Length() - (half - 1f);
            default:
                return PolygonDistance(polygon!, p);
        }
    }

    private static float CoinShade(int size, Vector2 p)
    {
        var half = size * 0.5f;
        var r = (p - new Vector2(half, half)).Length() / (half - 1f);
        if (r > 0.82f) return 0.72f;
        if (r > 0.66f && r < 0.72f) return 0.8f;
        return 1f;
    }

    private static Vector2[]? PolygonOf(SpriteShape shape, int size)
    {
        var half = size * 0.5f;
        var radius = half - 1f;
        switch (shape.kind)
        {
            case ShapeKind.Triangle:
                return
                [
                    new Vector2(half, size - 1f),
                    new Vector2(size - 1f, 1f),
                    new Vector2(1f, 1f),
                ];
            case ShapeKind.Star:
            {
                var n = Math.Clamp(shape.points, 3, 16);
                var points = new Vector2[n * 2];
                for (var i = 0; i < n * 2; i++)
                {
                    // Starts straight up and turns clockwise, tip and notch in turn; 5 points give
                    // steps of 36 degrees.
                    var angle = MathF.PI / 2f - i * MathF.PI / n;
                    var r = i % 2 == 0 ? radius : radius * 0.45f;
                    points[i] = new Vector2(half + r * MathF.Cos(angle), half + r * MathF.Sin(angle));
                }
                return points;
            }
            default:
                return null;
        }
    }

    private static float PolygonDistance(Vector2[] polygon, Vector2 p)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            var ab = b - a;
            var t = Mathf.Clamp01(Vector2.Dot(p - a, ab) / ab.LengthSquared());
            best = MathF.Min(best, (p - (a + ab * t)).Length());
            // Counts the edges a ray going right from p crosses; an odd count means inside. The
            // first test skips level edges, so ab.Y is not zero in the division.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * ab.X / ab.Y) inside = !inside;
        }
        return inside ? -best : best;
    }
}
