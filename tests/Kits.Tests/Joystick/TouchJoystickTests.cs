/*
 * Drags a simulated finger over a joystick and checks the knob, the raw value and the published
 * values. The constructor builds the canvas, the touch area and the knob for each test and
 * collects what ValueEvent sends. Input takes effect as the host runs frames.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.Joystick;

namespace PlinthParade.Kits.Tests.Joystick;

public class TouchJoystickTests : KitTestBase
{
    /// <summary>
    /// Middle of the touch area in screen units: the canvas centre (270, 480) moved down by 180.
    /// </summary>
    private static readonly Vector2 Centre = new(270f, 300f);
    private readonly TouchJoystick _joystick;
    private readonly RectTransform _knob;
    private readonly List<Vector2> _values = new();

    public TouchJoystickTests()
    {
        SceneRegistry.Register(0, "JoystickTest", () => { });
        Host.LoadScene(0);
        var canvas = UiFactory.Canvas(null, "Canvas", 0, new Vector2(540f, 960f));
        var area = UiFactory.Image(canvas.transform, "Joystick", Color.clear, new Vector2(400f, 400f));
        area.rectTransform.anchoredPosition = new Vector2(0f, -180f);
        _knob = UiFactory.Image(area.transform, "Knob", Color.white, new Vector2(60f, 60f)).rectTransform;
        // The knob lies over the area, so it must not catch the touches meant for the joystick.
        _knob.GetComponent<Image>()!.raycastTarget = false;
        _joystick = area.gameObject.AddComponent<TouchJoystick>();
        _joystick.KnobTransform = _knob;
        _joystick.MaxRange = 100f;
        _joystick.ValueEvent.AddListener(_values.Add);
        Host.Step();
    }

    /// <summary>
    /// The value is the offset divided by the range of 100, with its length held at 1. The drag
    /// (-300, 400) is 500 long and is cut to (-60, 80), which keeps its direction and gives (-0.6,
    /// 0.8).
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -30f, 0f, -0.3f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(-300f, 400f, -0.6f, 0.8f)]
    public void The_knob_follows_the_finger_within_its_range_and_gives_the_offset_over_the_range(float dx, float dy, float vx, float vy)
    {
        Host.DragTo(Centre, Centre + new Vector2(dx, dy), 5);

        Assert.Equal(vx, _joystick.RawValue.X, 3);
        Assert.Equal(vy, _joystick.RawValue.Y, 3);
        Assert.True((new Vector2(_knob.position.X, _knob.position.Y) - Centre).Length() <= 100f + 1e-3f);
    }

    [Fact]
    public void The_value_is_published_every_frame_and_returns_to_zero_with_the_knob_on_release()
    {
        Host.DragTo(Centre, Centre + new Vector2(40f, 0f), 2);
        // Drops the values sent during the drag, so three frames with a resting finger must add
        // exactly three.
        _values.Clear();
        Host.Step(3);
        Assert.Equal(3, _values.Count);
        Assert.All(_values, v => Assert.Equal(0.4f, v.X, 3));

        Host.Release();
        Host.Step();

        Assert.Equal(Vector2.Zero, _values[^1]);
        Assert.Equal(new Vector3(Centre, 0f), _knob.position);
    }

    [Fact]
    public void A_zero_range_gives_a_zero_value()
    {
        // Dividing by this range would give no usable number, so the joystick has to return zero
        // instead.
        _joystick.MaxRange = 0f;

        Host.DragTo(Centre, Centre + new Vector2(50f, 50f), 3);

        Assert.Equal(Vector2.Zero, _joystick.RawValue);
    }
}
