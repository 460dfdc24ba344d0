/*
 * Checks how anchors, pivot, offsets and size turn into corners, and how changes to one of them
 * show in the others. Rectangles are placed on a canvas of 540 by 960 whose centre is (270, 480),
 * and results are read back as world corners, where index 0 is the bottom left and 2 the top
 * right. Further tests cover swapping in a RectTransform, copying, converting screen points and
 * the canvas scale factor.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class RectTransformTests : UiTestBase
{
    /// <summary>
    /// One buffer serves every call, so each GetWorldCorners overwrites the corners read before it.
    /// </summary>
    private readonly Vector3[] _corners = new Vector3[4];

    /// <summary>
    /// The size is added to the span between the anchors. In the second row the anchors span the
    /// screen, so -40 and -20 leave 500 by 940, centred: (20, 10) to (520, 950). In the third, the
    /// pivot is the top right corner, placed 10 in from the screen's corner at (530, 950).
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> world bottom-left and top-right on a 540 x 960 screen
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 320f, 505f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 20f, 10f, 520f, 950f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 100f, 100f, 430f, 850f, 530f, 950f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 5f, 5f, 10f, 10f, 5f, 5f, 15f, 15f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 80f, 0f, 880f, 540f, 960f)]
    public void Anchors_pivot_and_offsets_place_the_corners(float aminX, float aminY, float amaxX, float amaxY, float pX, float pY,
        float posX, float posY, float sizeX, float sizeY, float blX, float blY, float trX, float trY)
    {
        var rt = UiFactory.Rect(Canvas.transform, "R");
        rt.anchorMin = new Vector2(aminX, aminY);
        rt.anchorMax = new Vector2(amaxX, amaxY);
        rt.pivot = new Vector2(pX, pY);
        rt.anchoredPosition = new Vector2(posX, posY);
        rt.sizeDelta = new Vector2(sizeX, sizeY);

        rt.GetWorldCorners(_corners);

        Assert.Equal(new Vector3(blX, blY, 0f), _corners[0]);
        Assert.Equal(new Vector3(trX, trY, 0f), _corners[2]);
    }

    [Fact]
    public void A_child_anchored_to_a_corner_follows_its_parent_when_the_parent_resizes()
    {
        var parent = UiFactory.Rect(Canvas.transform, "Parent", new Vector2(200f, 200f));
        var child = UiFactory.Rect(parent, "Child", new Vector2(20f, 20f));
        // Both anchors sit on the parent's top right corner, so the child keeps its distance from
        // that corner and not from the centre.
        child.anchorMin = child.anchorMax = Vector2.One;
        child.anchoredPosition = new Vector2(-10f, -10f);

        parent.sizeDelta = new Vector2(400f, 300f);

        child.GetWorldCorners(_corners);
        // The resized parent's corner is at (470, 630). The child's centre lies 10 in from it and
        // its bottom left another 10, giving (450, 610).
        Assert.Equal(new Vector3(270f + 200f - 20f, 480f + 150f - 20f, 0f), _corners[0]);
        Assert.Equal(new Vector2(-10f, -10f), child.anchoredPosition);
    }

    [Fact]
    public void Offsets_set_the_margins_of_a_stretched_rectangle()
    {
        var rt = UiFactory.Panel(Canvas.transform, "P");
        // The offsets are measured from the lower left and upper right anchors. The upper one must
        // therefore be negative to leave a margin; the width loses 10 + 30 and the height 20 + 40.
        rt.offsetMin = new Vector2(10f, 20f);
        rt.offsetMax = new Vector2(-30f, -40f);

        Assert.Equal(new Vector2(540f - 40f, 960f - 60f), rt.rect.size);
        rt.GetWorldCorners(_corners);
        Assert.Equal(new Vector3(10f, 20f, 0f), _corners[0]);
        Assert.Equal(new Vector3(510f, 920f, 0f), _corners[2]);
    }

    [Fact]
    public void Moving_a_rectangle_directly_updates_its_anchored_position()
    {
        var rt = UiFactory.Rect(Canvas.transform, "R");
        rt.localPosition = new Vector3(30f, -20f, 0f);
        // The anchors and the parent's pivot are both central here, so the local and anchored
        // positions are the same numbers.
        Assert.Equal(new Vector2(30f, -20f), rt.anchoredPosition);

        rt.position = new Vector3(100f, 100f, 0f);
        Assert.Equal(new Vector2(100f - 270f, 100f - 480f), rt.anchoredPosition);
    }

    [Fact]
    public void Adding_a_rectangle_replaces_the_plain_transform_and_keeps_the_hierarchy()
    {
        var parent = new GameObject("Parent");
        var go = new GameObject("Child");
        // The object is linked both upwards and downwards before the swap, so that both links can
        // be checked afterwards.
        go.transform.SetParent(parent.transform, false);
        var grandChild = new GameObject("GrandChild");
        grandChild.transform.SetParent(go.transform, false);

        // This replaces the object's transform, so go.transform must be read again; both the
        // parent's child slot and the grandchild's parent have to point at the new one.
        var rt = go.AddComponent<RectTransform>();

        Assert.Same(rt, go.transform);
        Assert.Same(parent.transform, rt.parent);
        Assert.Same(rt, parent.transform.GetChild(0));
        Assert.Same(rt, grandChild.transform.parent);
    }

    [Fact]
    public void A_copy_of_a_rectangle_keeps_its_anchors_and_size()
    {
        var rt = UiFactory.Rect(Canvas.transform, "R", new Vector2(40f, 60f));
        // Anchors away from the centre make sure that a copy with default values would fail.
        rt.anchorMin = rt.anchorMax = new Vector2(1f, 0f);
        rt.anchoredPosition = new Vector2(-25f, 35f);

        var copy = (RectTransform)EngineObject.Instantiate(rt.gameObject, Canvas.transform).transform;

        Assert.Equal(rt.anchorMin, copy.anchorMin);
        Assert.Equal(rt.sizeDelta, copy.sizeDelta);
        Assert.Equal(rt.anchoredPosition, copy.anchoredPosition);
        Assert.Equal(rt.position, copy.position);
    }

    [Fact]
    public void A_screen_point_converts_to_the_rectangles_local_point()
    {
        var rt = UiFactory.Rect(Canvas.transform, "R", new Vector2(200f, 100f));
        rt.anchoredPosition = new Vector2(50f, 0f);
        rt.localScale = new Vector3(2f, 2f, 1f);

        // The tapped point lies (40, -20) from the rectangle's pivot. The scale of 2 halves that
        // in local units, giving (20, -10).
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, new Vector2(270f + 50f + 40f, 480f - 20f), out var local));

        Assert.Equal(new Vector2(20f, -10f), local);
    }

    /// <summary>
    /// The factor is the smaller of the width and height ratios to the reference. For 1080 by 960
    /// those are 1 and 0.5, so 0.5 is used and the full height still fits.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    [InlineData(1080, 960, 0.5f)]
    [InlineData(540, 1920, 0.5f)]
    public void The_expand_scaler_fits_the_whole_reference_layout_on_screen(int width, int height, float expected)
    {
        var scaler = Canvas.gameObject.GetComponent<CanvasScaler>()!;
        scaler.referenceResolution = new Vector2(1080f, 1920f);

        Assert.Equal(expected, scaler.ComputeScaleFactor(width, height), 4);
    }
}
