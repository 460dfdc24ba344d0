using System.Numerics;
using PlinthParade.Engine.Raylib;

namespace PlinthParade.Engine.Tests.Hosting;

/// <summary>The desktop window's size on opening, and where the game's picture and the pointer land in it.</summary>
public class WindowLayoutTests
{
    private const int DesignWidth = 540;
    private const int DesignHeight = 960;

    [Theory]
    [InlineData(1366, 768, 432, 768)] // a common laptop screen, no panels (a bare virtual display)
    [InlineData(1366, 706, 396, 704)] // the same with a panel and a title bar: a whole 9:16 that fits
    [InlineData(1280, 800, 450, 800)]
    [InlineData(1920, 1080, 540, 960)] // fits: the design size, as screenshots and tests expect
    [InlineData(1920, 1000, 540, 960)]
    [InlineData(1536, 1900, 540, 960)] // 1.98 times: not much larger, so not enlarged
    [InlineData(3840, 2100, 1080, 1920)] // a dense 4K screen: twice, the same size to the eye
    [InlineData(5120, 2880, 1620, 2880)]
    [InlineData(400, 2000, 396, 704)] // a narrow screen limits by width
    [InlineData(0, 0, 540, 960)] // nothing known about the screen
    public void The_window_opens_at_the_largest_size_of_the_game_s_shape_that_fits(int availableWidth, int availableHeight, int width, int height)
    {
        var size = WindowLayout.OpeningSize(DesignWidth, DesignHeight, availableWidth, availableHeight);

        Assert.Equal((width, height), size);
        Assert.Equal(DesignWidth * size.Height, DesignHeight * size.Width);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(432, 768, 0, 0, 432, 768)]
    [InlineData(800, 768, 184, 0, 432, 768)] // wider: bars left and right
    [InlineData(432, 1000, 0, 116, 432, 768)] // taller: bars above and below
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    public void The_picture_keeps_its_shape_centred_in_any_window(int windowWidth, int windowHeight, float x, float y, float width, float height)
    {
        var layout = WindowLayout.Fit(DesignWidth, DesignHeight, windowWidth, windowHeight);

        Assert.Equal((x, y, width, height), (layout.X, layout.Y, layout.Width, layout.Height));
    }

    [Theory]
    [InlineData(540, 960, true, false)]
    [InlineData(432, 768, false, false)]
    [InlineData(1080, 1920, false, true)]
    [InlineData(1200, 1920, false, true)]
    [InlineData(700, 960, false, false)]
    public void Only_a_window_of_the_design_size_is_drawn_one_to_one_and_only_whole_enlargements_in_blocks(int windowWidth, int windowHeight, bool oneToOne, bool whole)
    {
        var layout = WindowLayout.Fit(DesignWidth, DesignHeight, windowWidth, windowHeight);

        Assert.Equal((oneToOne, whole), (layout.IsOneToOne, layout.IsWholeEnlargement));
    }

    [Theory]
    [InlineData(432, 768, 216, 424, 270, 530)] // TAP TO START, shrunk
    [InlineData(800, 768, 184, 0, 0, 0)] // the picture's top-left corner past a bar
    [InlineData(800, 768, 616, 768, 540, 960)] // its bottom-right corner
    [InlineData(1080, 1920, 540, 1060, 270, 530)]
    public void A_pointer_in_the_window_maps_back_to_the_game_pixel_drawn_under_it(int windowWidth, int windowHeight, float windowX, float windowY, float gameX, float gameY)
    {
        var layout = WindowLayout.Fit(DesignWidth, DesignHeight, windowWidth, windowHeight);

        var game = (new Vector2(windowX, windowY) + layout.PointerOffset) * layout.PointerScale;

        Assert.Equal(gameX, game.X, 0.01f);
        Assert.Equal(gameY, game.Y, 0.01f);
    }
}
