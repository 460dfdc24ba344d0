/*
 * Drives buttons, sliders and a toggle on the test canvas and checks their values, tints and
 * events. Widgets come from the factory and sit in the middle of the screen unless placed
 * elsewhere, so a tap at the centre reaches them. Host calls feed in the pointer input, and lists
 * or counters captured by the listeners record what the widgets raised.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class WidgetTests : UiTestBase
{
    [Fact]
    public void A_button_that_is_not_interactable_ignores_taps_and_shows_its_disabled_tint()
    {
        var clicks = 0;
        var button = MakeButton(Canvas.transform, "B", Vector2.Zero, new Vector2(200f, 100f), () => clicks++);
        button.interactable = false;
        Host.Step();

        Host.Tap(Centre);

        Assert.Equal(0, clicks);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tint);
    }

    [Fact]
    public void A_button_under_a_non_interactable_group_ignores_taps()
    {
        var clicks = 0;
        var group = UiFactory.Panel(Canvas.transform, "Group");
        // The button's own flag is left alone, so the tap can only be refused by looking at the
        // group on its parent.
        group.gameObject.AddComponent<CanvasGroup>().interactable = false;
        MakeButton(group, "B", Vector2.Zero, new Vector2(200f, 100f), () => clicks++);

        Host.Tap(Centre);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_pressed_button_takes_the_pressed_tint_and_returns_to_normal_on_release()
    {
        var button = MakeButton(Canvas.transform, "B", Vector2.Zero, new Vector2(200f, 100f), () => { });
        // With no fade the tint changes at once, so the pressed colour can be read after a single
        // step.
        button.colors = button.colors with { fadeDuration = 0f };

        Host.Pointer(Centre, true);
        Host.Step();
        // Read while the pointer is still down, because the release below puts the normal tint
        // back.
        var pressed = button.targetGraphic!.tint;
        Host.Release();

        Assert.Equal(button.colors.pressedColor, pressed);
        Assert.Equal(button.colors.normalColor, button.targetGraphic.tint);
    }

    [Fact]
    public void RemoveAllListeners_leaves_a_click_without_effect_and_a_throwing_listener_does_not_stop_the_others()
    {
        var calls = new List<string>();
        var button = MakeButton(Canvas.transform, "B", Vector2.Zero, new Vector2(200f, 100f), () => calls.Add("old"));
        button.onClick.RemoveAllListeners();
        // Added ahead of the recording listener on purpose: "new" is only recorded if the call
        // goes on after this exception.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => calls.Add("new"));

        Host.Tap(Centre);

        Assert.Equal(["new"], calls);
        Assert.True(Debug.HasLogged("boom"));
    }

    /// <summary>
    /// The fill's share is (kept - min) / (max - min), with the value clamped first. For 12.5 in 10
    /// to 20 that is 2.5 / 10 = 0.25, so the fill is 50 wide out of 200; 12 in 0 to 10 is kept as
    /// 10 and fills it all.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 5f, 0.5f)]
    [InlineData(0f, 10f, -3f, 0f, 0f)]
    [InlineData(0f, 10f, 12f, 10f, 1f)]
    [InlineData(10f, 20f, 12.5f, 12.5f, 0.25f)]
    public void A_slider_clamps_its_value_and_stretches_its_fill(float min, float max, float given, float kept, float share)
    {
        var slider = UiFactory.Slider(Canvas.transform, "S", Color.black, Color.white, new Vector2(200f, 20f));
        slider.minValue = min;
        slider.maxValue = max;

        slider.value = given;

        Assert.Equal(kept, slider.value);
        Assert.Equal(share, slider.fillRect!.anchorMax.X, 4);
        Assert.Equal(share * 200f, slider.fillRect.rect.width, 3);
    }

    /// <summary>
    /// Of the four writes two are heard: the first 0.5, and 2, which is clamped to 1 before it is
    /// reported. The repeated 0.5 changes nothing and 0.7 is set silently.
    /// </summary>
    [Fact]
    public void A_slider_raises_its_event_only_when_the_value_changes()
    {
        var slider = UiFactory.Slider(Canvas.transform, "S", Color.black, Color.white);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 0.5f;
        slider.value = 0.5f;
        slider.SetValueWithoutNotify(0.7f);
        slider.value = 2f;

        Assert.Equal([0.5f, 1f], seen);
    }

    [Fact]
    public void Dragging_an_interactable_slider_follows_the_pointer()
    {
        var slider = UiFactory.Slider(Canvas.transform, "S", Color.black, Color.white, new Vector2(200f, 40f));
        slider.interactable = true;

        // The slider is 200 wide around x 270, so it runs from 170 to 370. Ending at 320 is 150 of
        // 200 along it, hence 0.75.
        Host.DragTo(new Vector2(180f, 480f), new Vector2(320f, 480f), 4);
        Host.Release();

        Assert.Equal(0.75f, slider.value, 3);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_mark()
    {
        var toggle = UiFactory.Image(Canvas.transform, "T", Color.white).gameObject.AddComponent<Toggle>();
        var mark = UiFactory.Image(toggle.transform, "Check", Color.green);
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        Host.Tap(Centre);

        // A new toggle starts switched on, so the first click turns it off, hides the mark object
        // and reports false.
        Assert.False(toggle.isOn);
        Assert.False(mark.gameObject.activeSelf);
        Assert.Equal([false], seen);
    }
}
