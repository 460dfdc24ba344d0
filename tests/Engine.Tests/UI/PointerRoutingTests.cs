/*
 * Checks which element receives a press when several lie under the pointer, and when a press
 * counts as a click. Most tests stack elements at the screen's centre, tap there and look at which
 * callbacks ran. The order on top follows the canvas sort order first, then the hierarchy, with
 * later siblings and children above. Elements can also step aside from hits or block those beneath
 * them.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class PointerRoutingTests : UiTestBase
{
    [Fact]
    public void A_tap_clicks_the_topmost_of_two_overlapping_buttons()
    {
        var clicks = new List<string>();
        MakeButton(Canvas.transform, "Below", Vector2.Zero, new Vector2(200f, 100f), () => clicks.Add("Below"));
        MakeButton(Canvas.transform, "Above", Vector2.Zero, new Vector2(200f, 100f), () => clicks.Add("Above"));

        Host.Tap(Centre);

        Assert.Equal(["Above"], clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_takes_the_press_even_when_created_first()
    {
        var clicks = new List<string>();
        var top = UiFactory.Canvas(null, "CanvasTop", 10, new Vector2(540f, 960f));
        // The button on the higher canvas is made first, so creation order alone would hand the
        // press to OnNormal.
        MakeButton(top.transform, "OnTop", Vector2.Zero, new Vector2(200f, 100f), () => clicks.Add("OnTop"));
        MakeButton(Canvas.transform, "OnNormal", Vector2.Zero, new Vector2(200f, 100f), () => clicks.Add("OnNormal"));

        Host.Tap(Centre);

        Assert.Equal(["OnTop"], clicks);
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_raycasts_lets_the_press_through()
    {
        var clicks = new List<string>();
        MakeButton(Canvas.transform, "Below", Vector2.Zero, new Vector2(200f, 100f), () => clicks.Add("Below"));
        var cover = UiFactory.Panel(Canvas.transform, "Cover");
        // The setting on the group reaches the button inside it, so Above is passed over although
        // it lies on top.
        cover.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        MakeButton(cover, "Above", Vector2.Zero, new Vector2(200f, 100f), () => clicks.Add("Above"));

        Host.Tap(Centre);

        Assert.Equal(["Below"], clicks);
    }

    [Fact]
    public void A_full_screen_image_above_a_button_swallows_the_press()
    {
        var clicks = 0;
        MakeButton(Canvas.transform, "Below", Vector2.Zero, new Vector2(200f, 100f), () => clicks++);
        // The blocker has no handler of its own, yet being the topmost hit is enough to keep the
        // press from the button.
        UiFactory.Image(Canvas.transform, "Blocker", Color.black.WithAlpha(0.5f)).rectTransform.Stretch();

        Host.Tap(Centre);

        Assert.Equal(0, clicks);
        // The image still counts as UI under the pointer, which lets callers tell such a press
        // from one on the world.
        Assert.True(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void Releasing_off_the_button_is_not_a_click()
    {
        var clicks = 0;
        MakeButton(Canvas.transform, "B", Vector2.Zero, new Vector2(200f, 100f), () => clicks++);

        Host.Pointer(Centre, true);
        Host.Step();
        // The pointer stays down while it moves 300 up, well past the button's half height of 50,
        // so the release happens outside.
        Host.Pointer(Centre + new Vector2(0f, 300f), true);
        Host.Step();
        Host.Release();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_topmost_first_and_skips_non_targets()
    {
        var back = UiFactory.Image(Canvas.transform, "Back", Color.white, new Vector2(300f, 300f));
        var front = UiFactory.Image(back.transform, "Front", Color.white, new Vector2(100f, 100f));
        // The label is the deepest child and would head the list if it were a raycast target.
        UiFactory.Text(front.transform, "Label", "x", 20, Color.black);
        var hits = new List<RaycastResult>();

        EventSystem.current.RaycastAll(Centre, hits);

        // Front is a child of Back, so it is drawn later and listed first.
        Assert.Equal(["Front", "Back"], hits.Select(h => h.gameObject!.name));
    }
}
