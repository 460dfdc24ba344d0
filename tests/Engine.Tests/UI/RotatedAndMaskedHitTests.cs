/*
 * Checks that pointer hits and drawn vertices follow an image's rotation and scale, and that a
 * mask limits where its child can be clicked. The hit cases place one image in the middle of the
 * canvas, raycast at an offset from the screen centre and compare the first result with that
 * image. The drawing case builds a draw list and measures the image's own vertices, while the mask
 * case goes through a full tap and counts clicks.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class RotatedAndMaskedHitTests : UiTestBase
{
    private Image MakeTarget(float degrees, float scale)
    {
        var image = UiFactory.Image(Canvas.transform, "Target", Color.white, new Vector2(200f, 100f));
        image.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        image.rectTransform.localScale = new Vector3(scale, scale, 1f);
        return image;
    }

    /// <summary>
    /// Offsets are in screen units from the centre. Returns the first raycast result, or null when
    /// nothing is hit, so a miss never equals the image.
    /// </summary>
    private GameObject? HitAt(Vector2 offset)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(Centre + offset, hits);
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    [Theory]
    // Along the turned long side, outside the unturned box: hit.
    [InlineData(45f, 1f, 63f, 63f, true)]
    // A corner of the unturned box that the turned one leaves: missed.
    [InlineData(45f, 1f, -95f, 45f, false)]
    // Turned a quarter: tall and narrow.
    [InlineData(90f, 1f, 0f, 90f, true)]
    [InlineData(90f, 1f, 90f, 0f, false)]
    // Scaled twice: hit out to twice the size.
    [InlineData(0f, 2f, 190f, 90f, true)]
    [InlineData(0f, 2f, 210f, 0f, false)]
    public void A_turned_or_scaled_image_is_hit_inside_its_drawn_outline_only(float degrees, float scale, float x, float y, bool hit)
    {
        var image = MakeTarget(degrees, scale);

        Assert.Equal(hit, HitAt(new Vector2(x, y)) == image.gameObject);
    }

    [Fact]
    public void A_turned_image_is_drawn_turned()
    {
        var image = MakeTarget(90f, 1f);
        var list = new UiDrawList();
        list.Build();
        var item = list.items.Single(i => i.graphic == image);
        var xs = Enumerable.Range(item.vertexStart, item.vertexCount).Select(v => list.vertices[v].position.X).ToArray();
        var ys = Enumerable.Range(item.vertexStart, item.vertexCount).Select(v => list.vertices[v].position.Y).ToArray();

        // A quarter turn swaps the extents of the 200 by 100 image, so its vertices span 100
        // across and 200 up.
        Assert.Equal(100f, xs.Max() - xs.Min(), 3);
        Assert.Equal(200f, ys.Max() - ys.Min(), 3);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(120f, false)]
    public void A_masked_child_is_hit_only_inside_the_mask(float x, bool hit)
    {
        var clicks = 0;
        var window = UiFactory.Image(Canvas.transform, "Window", Color.white, new Vector2(100f, 100f));
        // The window must not take the tap itself, so that the click count depends on the button
        // and the mask alone.
        window.raycastTarget = false;
        window.gameObject.AddComponent<Mask>();
        MakeButton(window.transform, "Wide", Vector2.Zero, new Vector2(300f, 100f), () => clicks++);

        // The button reaches 150 to each side and the mask only 50. An offset of 120 is on the
        // button but outside the mask, so only masking explains the miss.
        Host.Tap(Centre + new Vector2(x, 0f));

        Assert.Equal(hit ? 1 : 0, clicks);
    }
}
