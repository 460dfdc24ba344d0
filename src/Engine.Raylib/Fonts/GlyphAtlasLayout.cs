namespace PlinthParade.Engine.Raylib.Fonts;

/// <summary>
/// Where each glyph's picture goes in an atlas, and the atlas's size, worked out from the pictures' own boxes: every
/// box with its padding lies wholly inside the atlas and no two overlap, whatever the boxes and their order. Boxes go
/// on shelves, tallest first, so a row of digits and a full-height space fit as well as a page of ideographs.
/// </summary>
internal sealed class GlyphAtlasLayout
{
    private GlyphAtlasLayout(int width, int height, (int X, int Y)[] origins)
    {
        Width = width;
        Height = height;
        Origins = origins;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The top-left pixel of each box's picture (inside its padding), in the order the boxes were given.</summary>
    public IReadOnlyList<(int X, int Y)> Origins { get; }

    /// <summary>Lays out <paramref name="boxes"/> (width and height of each picture, 0 for none) with <paramref name="padding"/> empty pixels around each.</summary>
    public static GlyphAtlasLayout Pack(IReadOnlyList<(int Width, int Height)> boxes, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        var widest = 1;
        long area = 0;
        foreach (var (w, h) in boxes)
        {
            if (w < 0 || h < 0) throw new ArgumentOutOfRangeException(nameof(boxes), $"A glyph box of {w}x{h} pixels.");
            widest = Math.Max(widest, w + 2 * padding);
            area += (long)(w + 2 * padding) * (h + 2 * padding);
        }
        // A power of two near the side of a square holding every cell (the shelves then make it about square), and
        // never narrower than the widest cell.
        var side = Math.Sqrt(Math.Max(1, area));
        var width = Math.Max(1 << (int)Math.Round(Math.Log2(side)), (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)widest));

        var order = Enumerable.Range(0, boxes.Count).OrderByDescending(i => boxes[i].Height).ToArray();
        var origins = new (int X, int Y)[boxes.Count];
        int x = 0, shelfTop = 0, shelfHeight = 0;
        foreach (var i in order)
        {
            var (w, h) = boxes[i];
            var cellWidth = w + 2 * padding;
            if (x + cellWidth > width)
            {
                shelfTop += shelfHeight;
                x = 0;
                shelfHeight = 0;
            }
            origins[i] = (x + padding, shelfTop + padding);
            x += cellWidth;
            shelfHeight = Math.Max(shelfHeight, h + 2 * padding);
        }
        return new GlyphAtlasLayout(width, Math.Max(1, shelfTop + shelfHeight), origins);
    }
}
