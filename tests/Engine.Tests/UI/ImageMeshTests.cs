/*
 * Checks the geometry, colour and order that images hand to the renderer. Each test lays out
 * images on the shared canvas of 540 by 960, builds a UiDrawList and looks up the item belonging
 * to its image. An item is a range of the list's common vertex array, so shapes are judged from
 * vertex positions in screen units, often through DrawnBounds.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class ImageMeshTests : UiTestBase
{
    /// <summary>
    /// Builds a fresh list, so changes to the image must be made before the call. Single throws if
    /// the image has no item or more than one.
    /// </summary>
    private (Vector2 Min, Vector2 Max) DrawnBounds(Image image)
    {
        var list = new UiDrawList();
        list.Build();
        var item = list.items.Single(i => i.graphic == image);
        // The extremes are seeded the wrong way round so that the first vertex replaces both. An
        // item without vertices would return them unchanged, with min above max.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var v = item.vertexStart; v < item.vertexStart + item.vertexCount; v++)
        {
            var p = list.vertices[v].position;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    [Fact]
    public void A_stretched_image_covers_the_screen()
    {
        var image = UiFactory.Image(Canvas.transform, "BG", Color.white);
        image.rectTransform.Stretch();

        var (min, max) = DrawnBounds(image);

        Assert.Equal(Vector2.Zero, min);
        Assert.Equal(new Vector2(540f, 960f), max);
    }

    /// <summary>
    /// The 100 by 50 bar is centred at (270, 480), so it spans 220 to 320 across and 455 to 505 up.
    /// A quarter from the left ends at 220 + 25 = 245; a quarter from the right starts at 320 - 25
    /// = 295.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, 220f, 455f, 245f, 505f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 295f, 455f, 320f, 505f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.5f, 220f, 455f, 320f, 480f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.5f, 220f, 480f, 320f, 505f)]
    public void A_linear_fill_draws_only_its_share_from_the_origin(FillMethod method, int origin, float amount,
        float minX, float minY, float maxX, float maxY)
    {
        var image = UiFactory.Image(Canvas.transform, "Bar", Color.white, new Vector2(100f, 50f));
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;

        var (min, max) = DrawnBounds(image);

        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(maxX, maxY), max);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    public void Fill_amount_is_clamped(float given, float kept)
    {
        var image = UiFactory.Image(Canvas.transform, "Bar", Color.white);
        image.fillAmount = given;
        Assert.Equal(kept, image.fillAmount);
    }

    /// <summary>
    /// The last four values are bounds in half-sizes from the centre. A quarter turn clockwise from
    /// the top fills the upper right quadrant, (0, 0) to (1, 1). Half a turn adds the lower right,
    /// and a quarter the other way fills the upper left.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, 0f, 0f, 1f, 1f)]
    [InlineData(0.5f, true, 0f, -1f, 1f, 1f)]
    [InlineData(0.25f, false, -1f, 0f, 0f, 1f)]
    public void A_radial_fill_from_the_top_sweeps_its_share_of_a_turn(float amount, bool clockwise, float minX, float minY, float maxX, float maxY)
    {
        var image = UiFactory.Image(Canvas.transform, "Dial", Color.white, new Vector2(100f, 100f));
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = (int)Origin360.Top;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;

        var (min, max) = DrawnBounds(image);

        var centre = new Vector2(270f, 480f);
        // The factor 50 is half the dial's side, turning the unit bounds into screen positions.
        Assert.Equal(centre + new Vector2(minX, minY) * 50f, min);
        Assert.Equal(centre + new Vector2(maxX, maxY) * 50f, max);
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing()
    {
        var image = UiFactory.Image(Canvas.transform, "Dial", Color.white);
        image.type = ImageType.Filled;
        image.fillAmount = 0f;
        var list = new UiDrawList();

        list.Build();

        // The empty image keeps its item in the list with no vertices, so a lookup by graphic
        // still succeeds. This differs from an image hidden by a canvas group, which has no item.
        Assert.Equal(0, list.items.Single(i => i.graphic == image).vertexCount);
    }

    [Fact]
    public void A_sliced_rounded_image_keeps_its_corners_and_stretches_the_middle()
    {
        var image = UiFactory.RoundedImage(Canvas.transform, "Panel", Color.white, 16f, new Vector2(300f, 100f));
        var list = new UiDrawList();

        list.Build();

        var item = list.items.Single(i => i.graphic == image);
        // Slicing gives a grid of three by three patches, each made of two triangles with six
        // unshared vertices, 54 in all.
        Assert.Equal(9 * 6, item.vertexCount);
        var xs = Enumerable.Range(item.vertexStart, item.vertexCount).Select(v => list.vertices[v].position.X).Distinct().Order().ToArray();
        // The panel is 300 wide around 270, so it runs from 120 to 420. The inner cuts lie one 16
        // unit corner in from each side, and only the part between 136 and 404 stretches with the
        // width.
        Assert.Equal(new[] { 120f, 136f, 404f, 420f }, xs);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_zero_hides()
    {
        var outer = UiFactory.Panel(Canvas.transform, "Outer");
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        // The image's own alpha of 0.8 times the group's 0.5 gives the 0.4 expected in the item's
        // colour.
        var image = UiFactory.Image(outer, "Img", new Color(1f, 1f, 1f, 0.8f));
        var hidden = UiFactory.Panel(Canvas.transform, "Hidden");
        hidden.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        var invisible = UiFactory.Image(hidden, "Img2", Color.white);
        var list = new UiDrawList();

        list.Build();

        Assert.Equal(0.4f, list.items.Single(i => i.graphic == image).color.a, 4);
        Assert.DoesNotContain(list.items, i => i.graphic == invisible);
    }

    [Fact]
    public void Later_siblings_draw_after_earlier_ones_and_children_after_parents()
    {
        var a = UiFactory.Image(Canvas.transform, "A", Color.white);
        var child = UiFactory.Image(a.transform, "AChild", Color.white);
        var b = UiFactory.Image(Canvas.transform, "B", Color.white);
        // Moving A behind B in sibling order takes its child along. The order of creation was A,
        // AChild, B, so the expected B, A, AChild can only come from the hierarchy as it is when
        // the list is built.
        a.transform.SetAsLastSibling();
        var list = new UiDrawList();

        list.Build();

        Assert.Equal(new Graphic[] { b, a, child }, list.items.Select(i => i.graphic));
    }
}
