/*
 * Loads the fonts and checks that mixed Latin and Chinese text gets a real width for each
 * character, and that each character is served by the expected face. One test goes through a text
 * component and its layout, the other asks the loaded fonts directly for faces and advances.
 */
using System.Numerics;
using PlinthParade.Engine.Raylib.Ui;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

/// <summary>The shipped faces measured from their files, without a window: the wide face fills in what the Latin one lacks.</summary>
public sealed class WideFontTests : UiTestBase
{
    private readonly UiFonts _fonts = new();

    /// <summary>
    /// The base constructor runs first, so the scene and canvas already exist when the fonts load.
    /// </summary>
    public WideFontTests() => _fonts.Load();

    public override void Dispose()
    {
        _fonts.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData("获得奖励")]
    [InlineData("下次刷新: 05:00")]
    [InlineData("Coins x2 获得 ÷ Ünïcode")]
    public void A_text_mixing_latin_and_cjk_lays_out_with_a_width_for_every_glyph(string line)
    {
        var text = UiFactory.Text(Canvas.transform, "Reward", line, 30, Color.white, new Vector2(500f, 60f));
        // Overflow keeps the line from wrapping at the 500 wide box, which the single-line check
        // relies on.
        text.horizontalOverflow = HorizontalWrapMode.Overflow;

        var layout = text.layout;

        Assert.Single(layout.lines);
        // Characters are measured one at a time, spaces included, so one without a usable width
        // can't hide in the total.
        foreach (var c in line)
        {
            var width = Engine.UI.Font.Measure(text.font, 30f, false, [c]);
            Assert.True(width > 3f, $"'{c}' has width {width}");
        }
        Assert.Equal(Engine.UI.Font.Measure(text.font, 30f, false, line), layout.width, 2);
    }

    [Fact]
    public void Latin_letters_stay_in_the_latin_face_and_ideographs_go_to_the_wide_one()
    {
        var latin = _fonts.FaceFor('A', false);
        var wide = _fonts.FaceFor('获', false);

        Assert.NotNull(latin);
        Assert.NotNull(wide);
        Assert.NotSame(latin, wide);
        Assert.Same(latin, _fonts.FaceFor('÷', false));
        // Ideographs are set on one square width, wider than a Latin capital.
        Assert.Equal(_fonts.Advance('获', false, 30f), _fonts.Advance('奖', false, 30f));
        Assert.True(_fonts.Advance('获', false, 30f) > _fonts.Advance('A', false, 30f));
    }
}
