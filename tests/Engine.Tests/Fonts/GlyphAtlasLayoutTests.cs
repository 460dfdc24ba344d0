/*
 * Checks the rectangle packing behind a glyph atlas without drawing any glyph. Pack takes box
 * sizes and a padding and returns the atlas size with one origin per box, in the order of the
 * input. The tests rebuild each padded cell from its origin, then check bounds, overlap, wasted
 * area and shape.
 */
using PlinthParade.Engine.Raylib.Fonts;

namespace PlinthParade.Engine.Tests.Fonts;

public class GlyphAtlasLayoutTests
{
    private const int Padding = 4;

    // Sets that overflowed an atlas sized from an estimate: a full-height space alone or with a digit, a counter's
    // characters; then a wide, a tall, an empty and a mixed set, and a page of ideographs.
    public static TheoryData<string, (int, int)[]> Sets => new()
    {
        { "a space", [(22, 64)] },
        { "a space and a digit", [(22, 64), (30, 46)] },
        { "a counter", [(22, 96), .. Enumerable.Repeat((40, 70), 10), (30, 60), (44, 50)] },
        { "one wide glyph", [(300, 10)] },
        { "one tall glyph", [(10, 300)] },
        { "blanks only", [(0, 0), (0, 0)] },
        { "mixed", [(0, 0), (64, 64), (1, 1), (50, 80), (22, 64), (0, 0), (7, 90)] },
        { "ideographs", Enumerable.Range(0, 400).Select(i => (44 + i % 5, 42 + i % 7)).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Every_glyph_and_its_padding_lies_inside_the_atlas_and_apart_from_the_others(string set, (int, int)[] boxes)
    {
        var layout = GlyphAtlasLayout.Pack(boxes, Padding);

        // An origin marks the glyph itself, so its cell starts one padding earlier and is two
        // paddings larger: a 22 by 64 box fills a 30 by 72 cell.
        var cells = boxes.Select((box, i) => (X: layout.Origins[i].X - Padding, Y: layout.Origins[i].Y - Padding, W: box.Item1 + 2 * Padding, H: box.Item2 + 2 * Padding)).ToArray();
        foreach (var c in cells)
        {
            Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= layout.Width && c.Y + c.H <= layout.Height, $"{set}: a cell {c} outside {layout.Width}x{layout.Height}");
        }
        for (var i = 0; i < cells.Length; i++)
            for (var j = i + 1; j < cells.Length; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Two cells are apart if one ends where the other starts, or before, on either
                // axis. Touching edges pass, but shared padding does not.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{set}: cells {i} and {j} overlap");
            }
    }

    [Fact]
    public void A_page_of_glyphs_packs_close_to_square_with_little_waste()
    {
        var boxes = Enumerable.Range(0, 400).Select(i => (44 + i % 5, 42 + i % 7)).ToArray();

        var layout = GlyphAtlasLayout.Pack(boxes, Padding);

        // Padding counts as used, so the ratio measures only the gaps between cells.
        var used = boxes.Sum(b => (long)(b.Item1 + 2 * Padding) * (b.Item2 + 2 * Padding));
        Assert.InRange((double)used / ((long)layout.Width * layout.Height), 0.8, 1.0);
        Assert.InRange((double)layout.Height / layout.Width, 0.5, 2.0);
    }

    [Fact]
    public void A_negative_box_is_refused()
    {
        // The width is valid, so the height alone must cause the refusal. Zero is allowed, as the
        // blanks in the sets show.
        Assert.Throws<ArgumentOutOfRangeException>(() => GlyphAtlasLayout.Pack([(3, -1)], Padding));
    }
}
