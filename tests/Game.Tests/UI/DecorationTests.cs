/*
 * Checks the decorative widgets by reading the values they hand to materials, rectangles and
 * transforms after a known time. LoadCanvas builds a fresh canvas scene, and its callback adds the
 * widget under test before the first step. The sweep tests go through SweepingButton and then
 * watch the material that ImageFlow creates. The others build their widget directly and compare
 * its size, offset, colour or angle with a computed value.
 */
using System.Numerics;
using Assets.Scripts.UI.Widget;
using PlinthParade.Content.Templates.Widgets;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using Utilities;

namespace PlinthParade.Game.Tests.UI;

/// <summary>The light sweep, the banner strip, the drifting pattern and the spinning rays on a plain canvas.</summary>
public class DecorationTests : GameTestBase
{
    private Transform _canvas = null!;

    /// <summary>
    /// The callback runs inside the scene build, so the widget exists when the scene takes its
    /// first step. Each call replaces _canvas with the new scene's canvas.
    /// </summary>
    private void LoadCanvas(Action<Transform>? extra = null)
    {
        Host.LoadScene(TestScene(21, () =>
        {
            _canvas = UiFactory.Canvas(null, "Canvas", 0, new Vector2(540f, 960f)).transform;
            extra?.Invoke(_canvas);
        }));
        Host.Step();
    }

    private ImageFlow SweepingButton(bool clickable)
    {
        ImageFlow? flow = null;
        LoadCanvas(canvas =>
        {
            var button = UiFactory.Button(canvas, "Go_btn", "GO", Color.white, new Vector2(300f, 100f));
            button.interactable = clickable;
            flow = Decorations.LightSweep(button);
        });
        // The callback has already run by the time LoadCanvas returns, so flow is set here.
        return flow!;
    }

    [Fact]
    public void A_button_that_stays_unclickable_never_starts_the_sweep()
    {
        var flow = SweepingButton(clickable: false);
        Host.Run(3f);
        Assert.False(flow.startFlow);
        // The material is not created until the sweep starts, so an unclickable button has none.
        Assert.Null(flow.imageMat);
    }

    [Fact]
    public void The_sweep_runs_a_second_pauses_for_the_delay_and_keeps_going_once_the_button_is_no_longer_clickable()
    {
        var flow = SweepingButton(clickable: true);
        Host.Step();
        Assert.True(flow.startFlow);
        var material = flow.imageMat!;
        Assert.Same(material, flow.image!.material);
        Assert.Equal("UI/LightSweep", material.shader!.name);
        Assert.Equal(ImageType.Simple, flow.image.type);
        // The image now has a sprite whose texture matches the button's size of 300 by 100.
        Assert.Equal(new Vector2(300f, 100f), new Vector2(flow.image.sprite!.texture.width, flow.image.sprite.texture.height));

        // Being clickable matters for starting the sweep; switching it off afterwards must not
        // stop the cycle.
        flow.btn!.interactable = false;
        Host.Run(0.5f);
        Assert.InRange(material.GetFloat("_MoveTime"), 0.45f, 0.55f);
        // About 1.1 seconds in total: the one-second sweep is over, its time is back at 0 and the
        // pause is being counted.
        Host.Run(0.6f);
        Assert.True(flow.startCount, "the pause after a one-second sweep");
        Assert.Equal(0f, material.GetFloat("_MoveTime"));
        // At about 2.2 seconds the pause has ended too, and the next sweep reuses the same
        // material.
        Host.Run(1.1f);
        Assert.False(flow.startCount);
        Assert.True(material.GetFloat("_MoveTime") > 0f, "the next sweep is under way");
        Assert.Same(material, flow.imageMat);
    }

    [Fact]
    public void The_shader_gets_the_sweep_values_with_length_and_skew_clamped()
    {
        var flow = SweepingButton(clickable: true);
        flow.length = 0.8f;
        flow.skewRadio = -1f;
        // The new values reach the material during the following steps: the length of 0.8 is cut
        // to 0.5 and the skew of -1 is raised to 0.
        Host.Step(2);
        var material = flow.imageMat!;

        Assert.Equal(0.5f, material.GetFloat("_Lengthlitandlar"));
        Assert.Equal(0f, material.GetFloat("_SkewRadio"));
        Assert.Equal(new Color(1f, 0.92156863f, 0.015686275f, 1f), material.GetColor("_FlowlightColor"));
        Assert.Equal(0.55f, material.GetFloat("_Power"));
        Assert.Equal(5f, material.GetFloat("_MoveSpeed"));
        Assert.Equal(0.003f, material.GetFloat("_LargeWidth"));
        Assert.Equal(0.0003f, material.GetFloat("_LittleWidth"));
        // A sprite that fills its texture gives rates of 1 and offsets of 0; the next test covers
        // a sprite that does not.
        Assert.Equal(1f, material.GetFloat("_WidthRate"));
        Assert.Equal(1f, material.GetFloat("_HeightRate"));
        Assert.Equal(0f, material.GetFloat("_XOffset"));
        Assert.Equal(0f, material.GetFloat("_YOffset"));
    }

    [Fact]
    public void A_sprite_inside_a_larger_texture_places_the_sweep_on_itself()
    {
        ImageFlow? flow = null;
        LoadCanvas(canvas =>
        {
            var button = UiFactory.Button(canvas, "Go_btn", "GO", Color.white, new Vector2(300f, 100f));
            flow = Decorations.LightSweep(button);
            var sheet = new Texture2D(200, 100);
            // The sprite covers 100 of 200 by 50 of 100 pixels, so both rates are 0.5. Its corner
            // gives offsets of 50/200 and 25/100, both 0.25.
            button.GetComponent<Image>()!.sprite = Sprite.Create(sheet, new Rect(50f, 25f, 100f, 50f));
        });
        Host.Step();
        Assert.Equal(0.5f, flow!.imageMat!.GetFloat("_WidthRate"));
        Assert.Equal(0.5f, flow.imageMat.GetFloat("_HeightRate"));
        Assert.Equal(0.25f, flow.imageMat.GetFloat("_XOffset"));
        Assert.Equal(0.25f, flow.imageMat.GetFloat("_YOffset"));
    }

    /// <summary>
    /// The width is the screen's plus 640. The heights fit 7/45 of the screen width plus 25: for
    /// 1080 that is 168 + 25 = 193.
    /// </summary>
    [Theory]
    [InlineData(1080, 1720f, 193f)]
    [InlineData(540, 1180f, 109f)]
    [InlineData(720, 1360f, 137f)]
    public void The_banner_strip_is_sized_from_the_screen_width(int screenWidth, float width, float height) =>
        Assert.Equal(new Vector2(width, height), Banner.StripSize(screenWidth));

    [Fact]
    public void The_banner_strip_stays_across_scene_changes()
    {
        LoadCanvas();
        var banner = Decorations.BannerStrip();
        Host.Step();
        Assert.Equal(Banner.StripSize(Screen.width), banner.banner!.sizeDelta);

        // Loads a new scene, which would destroy a banner that belonged to the old one.
        LoadCanvas();
        Assert.True(EngineObject.IsAlive(banner));
        Assert.Equal(Banner.StripSize(Screen.width), banner.banner.sizeDelta);
    }

    [Fact]
    public void The_pattern_drifts_at_its_speed_and_takes_a_faint_hue()
    {
        RawImage? pattern = null;
        LoadCanvas(canvas => pattern = Decorations.Pattern(canvas));
        var scroll = pattern!.GetComponent<Scroll_Image>()!;
        var start = pattern.uvRect;
        Host.Run(2f);

        // The drift is speed times time, compared to two decimals because the time is summed over
        // frames.
        Assert.Equal(start.x + scroll._x * 2f, pattern.uvRect.x, 2);
        Assert.Equal(start.y + scroll._y * 2f, pattern.uvRect.y, 2);
        Assert.Equal(start.width, pattern.uvRect.width);
        // An alpha of 47 out of 255 is about 0.18, so the pattern stays faint.
        Assert.Equal(47, pattern.color.A8);
        Assert.Equal(scroll.CurrentColor, pattern.color);
        // Works out the hue again from the engine's clock, which also includes the steps before
        // the measured run.
        var hue = Mathf.PingPong(Time.time * scroll.colorChangeSpeed, 1f);
        Assert.InRange(hue, 0.1f, 0.3f);
        // Red is hue 0 and yellow is 1/6. At full saturation and brightness a hue of 0.1 already
        // gives green 0.6, hence the limit of 0.5.
        Assert.True(pattern.color.g > 0.5f, $"hue {hue} has moved from red towards yellow: {pattern.color}");
    }

    [Fact]
    public void The_rays_turn_clockwise_half_a_degree_a_frame()
    {
        Image? rays = null;
        LoadCanvas(canvas => rays = Decorations.Rays(canvas, Vector2.Zero, 300f, Color.white));
        var before = rays!.transform.localEulerAngles.Z;
        Host.Step(10);
        // DeltaAngle gives the shortest signed turn, so going from 0 to 355 reads as -5 and not
        // 355. Ten frames of half a degree make 5, and a negative z turn is clockwise.
        var turned = Mathf.DeltaAngle(before, rays.transform.localEulerAngles.Z);
        Assert.Equal(-5f, turned, 2);
        Assert.Equal(0.5f, rays.GetComponent<Rotate_Image>()!._rotationSpeed);
    }
}
