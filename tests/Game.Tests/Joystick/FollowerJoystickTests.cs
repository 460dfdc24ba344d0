/*
 * Drives the shipped joystick with simulated pointer input and checks where its ring and knob
 * stand and what value it gives. Load builds a scene holding only the joystick, lets a test adjust
 * it or add to the scene during the build, and runs the first frame. Tests then press, drag or
 * release through Host and compare Ring, Knob and RawValue. Two measures run through the numbers:
 * the range of 70, and the ring's half height of 90, which keeps its centre off the screen's
 * edges.
 */
using System.Numerics;
using PlinthParade.Content;
using PlinthParade.Content.Templates.Joystick;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Joystick;

/// <summary>The shipped joystick: a full-screen area, a ring of height 180 resting at (270, 220), a range of 70.</summary>
public class FollowerJoystickTests : GameTestBase
{
    private const float Range = JoystickTemplate.MaxRange;
    private static readonly Vector2 Start = new(270f, 220f);
    /// <summary>
    /// Set by the scene's build action, so it is null until Load has run.
    /// </summary>
    private MyFollowerJoystick _joystick = null!;

    public FollowerJoystickTests() => ContentRegistry.RegisterAll();

    private void Load(Action<MyFollowerJoystick>? configure = null, Action? extra = null)
    {
        var scene = TestScene(5, () =>
        {
            _joystick = EngineObject.Instantiate(Resources.Load<GameObject>(JoystickTemplate.Path)!).GetComponentInChildren<MyFollowerJoystick>()!;
            // Settings and listeners go in during the build, before the first step, so they
            // already hold in the joystick's first frame.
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
        Load();
        // The finger travels 105 to the right and the ring follows by the 35 beyond the range: the
        // ring ends at x 305, the knob at 375, exactly 70 apart.
        Host.DragTo(Start, Start + new Vector2(1.5f * Range, 0f), 6);
        Host.Step();

        Assert.Equal(Start.X + 0.5f * Range, Ring.X, 2);
        Assert.Equal(Start.Y, Ring.Y, 2);
        Assert.Equal(Start + new Vector2(1.5f * Range, 0f), Knob);
        Assert.Equal(new Vector2(1f, 0f), _joystick.RawValue);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-0.3f, 0f)]
    [InlineData(0.6f, -0.8f)]
    public void Within_the_range_the_ring_stays_and_the_value_is_the_offset_over_the_range(float x, float y)
    {
        Load();
        // An offset of (-0.3, 0) is 21 pixels left and reads back as -0.3. The pair (0.6, -0.8)
        // has length 1, so it lies right on the range, where the ring must not move yet.
        Host.DragTo(Start, Start + new Vector2(x, y) * Range, 4);

        Assert.Equal(Start, Ring);
        Assert.Equal(x, _joystick.RawValue.X, 3);
        Assert.Equal(y, _joystick.RawValue.Y, 3);
    }

    [Fact]
    public void Far_past_the_range_the_value_is_the_unit_direction_and_the_knob_stays_under_the_finger()
    {
        Load();
        // This offset is 200 long, so its direction is (-0.6, 0.8). The finger is at (150, 380),
        // and the ring trails 70 behind it at about (192, 324).
        var finger = Start + new Vector2(-120f, 160f);
        Host.DragTo(Start, finger, 3);

        Assert.Equal(finger, Knob);
        Assert.Equal(-0.6f, _joystick.RawValue.X, 3);
        Assert.Equal(0.8f, _joystick.RawValue.Y, 3);
        Assert.Equal(Range, (Knob - Ring).Length(), 1);
    }

    /// <summary>Presses 60 to 150 px above, below and beside the ring, and two by the screen's edges where the ring cannot follow.</summary>
    public static TheoryData<float, float> StillPresses => new()
    {
        { 0f, 60f }, { 0f, 150f }, { 0f, -60f }, { 0f, -140f }, { 90f, 0f }, { -150f, 0f }, { 110f, -110f },
        { -260f, -140f }, { 260f, 700f },
    };

    [Theory]
    [MemberData(nameof(StillPresses))]
    public void A_still_press_anywhere_steers_nobody_in_any_frame_the_first_and_a_later_press_included(float dx, float dy)
    {
        var published = new List<Vector2>();
        // Values sent through the event are collected as well as RawValue, so a brief nonzero
        // value inside a frame is caught even if RawValue is zero again after the step.
        Load(extra: () => _joystick.ValueEvent.AddListener(published.Add));
        var press = Start + new Vector2(dx, dy);
        // The second round matters because the ring no longer rests where the first press found
        // it.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            published.Clear();
            Host.Pointer(press, true);
            for (var frame = 0; frame < 30; frame++)
            {
                Host.Step();
                Assert.Equal(Vector2.Zero, _joystick.RawValue);
            }
            Assert.All(published, v => Assert.Equal(Vector2.Zero, v));
            // The knob sits under the finger even where the ring was held back by a screen edge.
            Assert.Equal(press, Knob);
            Host.Release();
            // The later press lands half as far the other way from where the ring was left.
            press = Ring - new Vector2(dx, dy) * 0.5f;
        }
    }

    [Fact]
    public void A_press_near_the_edge_keeps_the_ring_centre_inside_the_inner_rectangle_and_steers_from_the_press_point()
    {
        Load();
        // The screen is 540 by 960, so the ring's centre can go no further than x 90 and y 870
        // towards this corner.
        Host.Pointer(new Vector2(10f, 940f), true);
        Host.Step(2);

        Assert.Equal(new Vector2(90f, 870f), Ring);
        Assert.Equal(new Vector2(10f, 940f), Knob);
        // The knob is now about 106 from the ring's centre, more than the range, yet the value is
        // zero because steering is measured from the press point.
        Assert.Equal(Vector2.Zero, _joystick.RawValue);

        // Moving down by one range from the press point gives a full (0, -1), with no sideways
        // part from the ring's offset.
        Host.Pointer(new Vector2(10f, 940f - Range), true);
        Host.Step();
        Assert.Equal(0f, _joystick.RawValue.X, 3);
        Assert.Equal(-1f, _joystick.RawValue.Y, 3);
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
        // The press is clear of the edges, so the ring had moved right onto it. Without the reset
        // it stays there.
        Assert.Equal(resetOnRelease ? Start : press, Ring);
        Assert.Equal(Ring, Knob);
    }

    [Fact]
    public void A_press_on_another_panels_graphic_leaves_the_ring_where_it_is_and_steers_nobody()
    {
        Load(extra: () =>
        {
            var below = UiFactory.Canvas(null, "Panel", -20, new Vector2(540f, 960f));
            // The canvas centre is (270, 480), so the offset puts the badge's centre at (400,
            // 600), exactly where the press lands.
            UiFactory.Image(below.transform, "Badge", Color.white, new Vector2(100f, 100f)).rectTransform.anchoredPosition = new Vector2(130f, 120f);
        });
        Host.Pointer(new Vector2(400f, 600f), true);
        Host.Step(2);

        Assert.Equal(Start, Ring);
        Assert.Equal(Vector2.Zero, _joystick.RawValue);
    }

    [Fact]
    public void With_the_glide_the_ring_approaches_its_target_over_several_frames()
    {
        Load(j => j.InterpolateFollowMovement = true);
        var press = new Vector2(400f, 600f);
        Host.Pointer(press, true);
        Host.Step();
        var first = Ring;

        Assert.NotEqual(press, first);
        // After one frame the ring is on its way but not there. Sixty more frames must bring it
        // within a pixel.
        Assert.True((press - first).Length() < (press - Start).Length());
        Host.Step(60);
        Assert.True((press - Ring).Length() < 1f);
    }
}
