/*
 * Drives the joystick prefab with simulated pointer input and checks where the ring and knob end
 * up and what RawValue reports. Load builds a fresh scene around the prefab and has to run first,
 * because it sets the _joystick that Ring and Knob read. Pointer positions take effect when the
 * host steps, so the number of steps before an assertion is part of what is tested.
 */
using System.Numerics;
using PlinthParade.Content;
using PlinthParade.Content.Templates.Joystick;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Joystick;

/// <summary>The shipped joystick: a full-screen area, a ring of height 180 starting at (270, 220), a range of 70.</summary>
public class FollowerJoystickTests : GameTestBase
{
    private const float Range = JoystickTemplate.MaxRange;
    private static readonly Vector2 Start = new(270f, 220f);
    private MyFollowerJoystick _joystick = null!;

    public FollowerJoystickTests() => ContentRegistry.RegisterAll();

    /// <summary>
    /// The build callback runs during LoadScene and fills _joystick. configure changes the joystick
    /// before the first frame, and extra adds other objects to the same scene.
    /// </summary>
    private void Load(Action<MyFollowerJoystick>? configure = null, Action? extra = null)
    {
        var scene = TestScene(5, () =>
        {
            _joystick = EngineObject.Instantiate(Resources.Load<GameObject>(JoystickTemplate.Path)!).GetComponentInChildren<MyFollowerJoystick>()!;
            configure?.Invoke(_joystick);
            extra?.Invoke();
        });
        Host.LoadScene(scene);
        Host.Step();
    }

    private Vector2 Ring => Flat(_joystick.BackgroundCanvasGroup!.transform.position);

    private Vector2 Knob => Flat(_joystick.KnobCanvasGroup!.transform.position);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    [Fact]
    public void A_drag_past_the_range_pulls_the_ring_until_the_knob_is_exactly_the_range_away()
    {
        // The finger goes 105 to the right of the start, 35 past the range of 70. The ring follows
        // by those 35 to x = 305, the knob sits at x = 375, and the value is capped at 1.
        Load();
        Host.DragTo(Start, Start + new Vector2(1.5f * Range, 0f), 6);
        Host.Step();

        Assert.Equal(Start.X + 0.5f * Range, Ring.X, 2);
        Assert.Equal(Start.Y, Ring.Y, 2);
        Assert.Equal(Start + new Vector2(1.5f * Range, 0f), Knob);
        Assert.Equal(new Vector2(1f, 0f), _joystick.RawValue);
    }

    /// <summary>
    /// The last case has length 1, so it lies exactly on the range, and the ring must still not
    /// move.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.6f, -0.8f)]
    public void Within_the_range_the_ring_stays_and_the_value_is_the_offset_over_the_range(float x, float y)
    {
        Load();
        Host.DragTo(Start, Start + new Vector2(x, y) * Range, 4);

        Assert.Equal(Start, Ring);
        Assert.Equal(x, _joystick.RawValue.X, 3);
        Assert.Equal(y, _joystick.RawValue.Y, 3);
    }

    [Fact]
    public void Far_past_the_range_the_value_is_the_unit_direction_and_the_knob_stays_under_the_finger()
    {
        Load();
        // The offset (-120, 160) has length 200, so its unit direction is (-0.6, 0.8).
        var finger = Start + new Vector2(-120f, 160f);
        Host.DragTo(Start, finger, 3);

        Assert.Equal(finger, Knob);
        Assert.Equal(-0.6f, _joystick.RawValue.X, 3);
        Assert.Equal(0.8f, _joystick.RawValue.Y, 3);
        Assert.Equal(Range, (Knob - Ring).Length(), 1);
    }

    [Fact]
    public void A_press_away_from_the_ring_brings_the_ring_there_and_measures_from_its_old_place_until_the_first_drag()
    {
        Load();
        var press = new Vector2(400f, 600f);
        Host.Pointer(press, true);
        Host.Step();

        // In the first frame the value is still measured from (270, 220). The offset (130, 380) is
        // far past the range, so RawValue is its unit direction, about (0.32, 0.95). The ring is
        // checked at the press point one frame later.
        var fromOld = Vector2.Normalize(press - Start);
        Assert.Equal(fromOld.X, _joystick.RawValue.X, 3);
        Assert.Equal(fromOld.Y, _joystick.RawValue.Y, 3);
        Assert.Equal(press, Knob);
        Host.Step();
        Assert.Equal(press, Ring);

        // 35 up from the press is half the range of 70, which gives 0.5 only if the ring's new
        // place is now the origin.
        Host.Pointer(press + new Vector2(0f, 35f), true);
        Host.Step();
        Assert.Equal(0f, _joystick.RawValue.X, 3);
        Assert.Equal(0.5f, _joystick.RawValue.Y, 3);
    }

    [Fact]
    public void A_press_near_the_edge_keeps_the_ring_centre_inside_the_inner_rectangle()
    {
        Load();
        Host.Pointer(new Vector2(10f, 940f), true);
        Host.Step(2);

        // The ring is 180 high, so its centre keeps 90 from the edges: x rises from 10 to 90, and
        // y falls from 940 to 870, which is 960 - 90. The knob is not held back and stays under
        // the finger.
        Assert.Equal(new Vector2(90f, 870f), Ring);
        Assert.Equal(new Vector2(10f, 940f), Knob);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_release_the_value_goes_to_zero_and_the_ring_goes_home_only_when_asked(bool resetOnRelease)
    {
        Load(j => j.ResetPositionToInitialOnRelease = resetOnRelease);
        var press = new Vector2(300f, 500f);
        Host.Pointer(press, true);
        Host.Step(2);
        Host.Release();
        Host.Step();

        Assert.Equal(Vector2.Zero, _joystick.RawValue);
        // Without the reset the ring stays at the press point. In both cases the knob returns to
        // the ring's centre.
        Assert.Equal(resetOnRelease ? Start : press, Ring);
        Assert.Equal(Ring, Knob);
    }

    [Fact]
    public void A_press_on_another_panels_graphic_leaves_the_ring_where_it_is()
    {
        Load(extra: () =>
        {
            var below = UiFactory.Canvas(null, "Panel", -20, new Vector2(540f, 960f));
            // The offset (130, 120) from the canvas centre (270, 480) puts the badge at (400,
            // 600), right under the press below.
            UiFactory.Image(below.transform, "Badge", Color.white, new Vector2(100f, 100f)).rectTransform.anchoredPosition = new Vector2(130f, 120f);
        });
        Host.Pointer(new Vector2(400f, 600f), true);
        Host.Step(2);

        Assert.Equal(Start, Ring);
    }

    [Fact]
    public void With_the_glide_the_ring_approaches_its_target_over_several_frames()
    {
        Load(j => j.InterpolateFollowMovement = true);
        var press = new Vector2(400f, 600f);
        Host.Pointer(press, true);
        Host.Step();
        var first = Ring;

        // After one frame the ring must have left its start without having arrived. The 60 further
        // frames only have to bring it within 1 unit, as a glide need not land exactly.
        Assert.NotEqual(press, first);
        Assert.True((press - first).Length() < (press - Start).Length());
        Host.Step(60);
        Assert.True((press - Ring).Length() < 1f);
    }
}
