/*
 * Turns two gradient colours, a mark name and a mark colour into the bytes of a PNG. A shape here
 * is a test that says whether a point lies inside it: Paint picks the one for the mark, and
 * Raster.Fill asks it at four points a pixel, so edges come out soft. The tile is painted first
 * and the mark blended over it. Coordinates are pixels with y growing downwards.
 */
using System.Numerics;
using StbImageWriteSharp;

namespace PlinthParade.Services.Pictures;

/// <summary>Paints app icons: a rounded tile with a vertical gradient and one white mark in the middle.</summary>
public static class IconPainter
{
    /// <summary>
    /// The tile follows this number, but the marks are drawn in fixed coordinates around (64, 64):
    /// another size would leave them off centre.
    /// </summary>
    public const int Size = 128;

    /// <summary>
    /// MarkShape has its own switch, so a new mark must be added in both places; this list supplies
    /// the names for its error message.
    /// </summary>
    public static readonly IReadOnlyList<string> Marks = ["circle", "ring", "diamond", "star", "bricks", "chevron", "cross"];

    public static byte[] Paint(Rgba top, Rgba bottom, string mark, Rgba markColour)
    {
        var shape = MarkShape(mark);
        var raster = new Raster(Size, Size);
        // Fill passes the pixel's centre, so the blend runs from 0.5/128 in the top row to
        // 127.5/128 in the bottom one.
        raster.Fill(InRoundedSquare, (_, y) => Rgba.Lerp(top, bottom, y / Size));
        raster.Fill(shape, (_, _) => markColour);
        using var png = new MemoryStream();
        new ImageWriter().WritePng(raster.Pixels, raster.Width, raster.Height, ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }

    private static Func<float, float, bool> MarkShape(string mark) => mark switch
    {
        "circle" => (x, y) => Distance(x, y) < 30,
        "ring" => (x, y) => Distance(x, y) is > 20 and < 34,
        "diamond" => (x, y) => MathF.Abs(x - 64) + MathF.Abs(y - 64) < 38,
        "star" => (x, y) => InPolygon(Star, x, y),
        "bricks" => InBricks,
        "chevron" => (x, y) => InPolygon(Chevron, x, y),
        "cross" => (x, y) => (MathF.Abs(x - 64) < 11 && MathF.Abs(y - 64) < 36) || (MathF.Abs(y - 64) < 11 && MathF.Abs(x - 64) < 36),
        _ => throw new FormatException($"unknown icon mark \"{mark}\" (known: {string.Join(", ", Marks)})"),
    };

    private static bool InRoundedSquare(float x, float y)
    {
        // Clamping gives the nearest point of the inner square from 30 to 98, and the radius is
        // measured from there. The corner (2, 2) is 39.6 from (30, 30) and falls outside; (64, 2)
        // is exactly 28 from (64, 30) and stays in.
        const float radius = 28, inset = 2;
        var cx = Math.Clamp(x, inset + radius, Size - inset - radius);
        var cy = Math.Clamp(y, inset + radius, Size - inset - radius);
        return x >= inset && y >= inset && x <= Size - inset && y <= Size - inset && Vector2.Distance(new(x, y), new(cx, cy)) <= radius;
    }

    private static float Distance(float x, float y) => Vector2.Distance(new(x, y), new(64, 64));

    private static bool InBricks(float x, float y)
    {
        // Each brick is 34 by 20: two below with a gap of 6 between them, one above, centred over
        // that gap.
        static bool Brick(float x, float y, float left, float topEdge) => x >= left && x <= left + 34 && y >= topEdge && y <= topEdge + 20;
        return Brick(x, y, 27, 66) || Brick(x, y, 67, 66) || Brick(x, y, 47, 42);
    }

    private static readonly Vector2[] Star = StarPoints();

    private static readonly Vector2[] Chevron = [new(64, 28), new(102, 70), new(86, 86), new(64, 62), new(42, 86), new(26, 70)];

    private static Vector2[] StarPoints()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downwards, and turns 36 degrees a step between outer
            // and inner radius; the first point is (64, 26).
            var angle = -MathF.PI / 2 + i * MathF.PI / 5;
            var radius = i % 2 == 0 ? 40f : 17f;
            points[i] = new Vector2(64 + radius * MathF.Cos(angle), 66 + radius * MathF.Sin(angle));
        }
        return points;
    }

    private static bool InPolygon(Vector2[] polygon, float x, float y)
    {
        // Even-odd rule: each edge crossed to the right of the point flips the answer. Comparing
        // both ends with the same ">" skips horizontal edges, so the division never meets zero,
        // and counts a shared corner once.
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > y) != (b.Y > y) && x < (b.X - a.X) * (y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }
}
