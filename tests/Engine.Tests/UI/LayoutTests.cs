/*
 * Checks the positions and sizes that layout groups and scroll lists give their children. The
 * group tests build a box on the canvas, set the group's options, add children and force a layout
 * pass; the scroll tests let a Host step do that pass and then drag. Expected values are worked
 * out from the screen centre (270, 480), with Y growing upwards, so a stack runs towards smaller
 * Y.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class LayoutTests : UiTestBase
{
    private RectTransform Row(Transform parent, string name, float width, float height)
    {
        var rt = UiFactory.Rect(parent, name, new Vector2(width, height));
        // The groups under test get each child's wanted size from this element; a group that
        // expands its children may still override it.
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredWidth = width;
        element.preferredHeight = height;
        return rt;
    }

    private static Vector2 TopLeft(RectTransform rt)
    {
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        // The corners run from the bottom left round through the top left, so index 1 is the top
        // left.
        return new Vector2(corners[1].X, corners[1].Y);
    }

    [Fact]
    public void A_vertical_group_stacks_its_children_from_the_top_with_padding_and_spacing_and_skips_inactive_ones()
    {
        var box = UiFactory.Rect(Canvas.transform, "Box", new Vector2(200f, 400f));
        var group = box.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 20, 0);
        group.spacing = 5f;
        group.childForceExpandHeight = false;
        var a = Row(box, "A", 50f, 30f);
        var hidden = Row(box, "Hidden", 50f, 30f);
        // The hidden row is switched off before the layout pass and must leave neither its height
        // nor a gap.
        hidden.gameObject.SetActive(false);
        var b = Row(box, "B", 50f, 40f);

        Canvas.ForceUpdateCanvases();

        // The box is 200 by 400, so its left edge is at 170 and its top at 680. A starts 20 lower
        // at 660; B follows after A's 30 and one gap of 5, at 625.
        var top = 480f + 200f;
        Assert.Equal(new Vector2(170f + 10f, top - 20f), TopLeft(a));
        Assert.Equal(new Vector2(170f + 10f, top - 20f - 30f - 5f), TopLeft(b));
        // Width still expands by default, so B takes the box's 200 less 10 of padding on each side
        // instead of its preferred 50. Height expansion is off, so it keeps its 40.
        Assert.Equal(180f, b.rect.width);
        Assert.Equal(40f, b.rect.height);
    }

    [Fact]
    public void A_horizontal_group_centred_without_expansion_centres_its_row()
    {
        var box = UiFactory.Rect(Canvas.transform, "Box", new Vector2(300f, 100f));
        var group = box.gameObject.AddComponent<HorizontalLayoutGroup>();
        group.childAlignment = TextAnchor.MiddleCenter;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        group.spacing = 10f;
        var a = Row(box, "A", 50f, 20f);
        var b = Row(box, "B", 70f, 40f);

        Canvas.ForceUpdateCanvases();

        // The row takes 50 + 10 + 70 = 130 of the 300, and half of the remaining 170 goes to each
        // side: 120 + 85 = 205. Each child is also centred vertically, so their tops lie 10 and 20
        // above the middle.
        var left = 270f - 150f + (300f - 130f) / 2f;
        Assert.Equal(new Vector2(left, 480f + 10f), TopLeft(a));
        Assert.Equal(new Vector2(left + 60f, 480f + 20f), TopLeft(b));
    }

    [Fact]
    public void A_grid_fills_rows_left_to_right_with_a_fixed_column_count()
    {
        var box = UiFactory.Rect(Canvas.transform, "Box", new Vector2(400f, 400f));
        var grid = box.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 50f);
        grid.spacing = new Vector2(10f, 20f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        // The cells are made without a size or a LayoutElement, since the grid imposes its own
        // cell size.
        var cells = Enumerable.Range(0, 5).Select(i => UiFactory.Rect(box, $"C{i}")).ToArray();

        Canvas.ForceUpdateCanvases();

        var origin = new Vector2(70f, 680f);
        Assert.Equal(origin, TopLeft(cells[0]));
        Assert.Equal(origin + new Vector2(220f, 0f), TopLeft(cells[2]));
        // Index 4 is the second column of the second row, one step of 100 + 10 across and one of
        // 50 + 20 down.
        Assert.Equal(origin + new Vector2(110f, -70f), TopLeft(cells[4]));
        Assert.Equal(new Vector2(100f, 50f), cells[4].rect.size);
    }

    [Fact]
    public void A_scroll_list_grows_with_its_rows_clips_them_and_stops_at_its_ends()
    {
        var scroll = UiFactory.ScrollList(Canvas.transform, "List", new Vector2(300f, 200f), 10f);
        // Clamping stops the content exactly at its end, so the position after the drag can be
        // checked without any overshoot.
        scroll.movementType = MovementType.Clamped;
        var rows = Enumerable.Range(0, 6).Select(i => UiFactory.Button(scroll.content!, $"Row{i}", $"{i}", Color.white, new Vector2(300f, 60f))).ToArray();
        Host.Step();

        Assert.Equal(6 * 60f + 5 * 10f, scroll.content!.rect.height);
        var hits = new List<RaycastResult>();
        EventSystem.current.RaycastAll(new Vector2(270f, 480f - 95f), hits);
        Assert.DoesNotContain(hits, h => h.gameObject!.name == "Row3");

        // The drag covers 480 units, far more than the 210 there are to scroll, so the list must
        // stop by itself.
        Host.DragTo(new Vector2(270f, 420f), new Vector2(270f, 900f), 10);
        Host.Release();

        // The offset ends at the content's height less the 200 of the window, which is where the
        // normalized position reads 0.
        Assert.Equal(410f - 200f, scroll.content.anchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Dragging_a_scroll_list_from_a_button_does_not_click_it()
    {
        var scroll = UiFactory.ScrollList(Canvas.transform, "List", new Vector2(300f, 200f), 0f);
        var clicks = 0;
        UiFactory.Button(scroll.content!, "Row", "x", Color.white, new Vector2(300f, 100f), () => clicks++);
        // The two extra rows bring the content to 300 in a window of 200, which leaves something
        // to scroll.
        UiFactory.Button(scroll.content!, "Row2", "y", Color.white, new Vector2(300f, 100f));
        UiFactory.Button(scroll.content!, "Row3", "z", Color.white, new Vector2(300f, 100f));
        Host.Step();

        // The first row spans 480 to 580, so the drag begins on the button whose clicks are
        // counted.
        Host.DragTo(new Vector2(270f, 540f), new Vector2(270f, 600f), 5);
        Host.Release();

        Assert.Equal(0, clicks);
        Assert.True(scroll.content!.anchoredPosition.Y > 0f);
    }
}
