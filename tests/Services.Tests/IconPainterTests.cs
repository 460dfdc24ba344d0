using PlinthParade.Services.Pictures;
using StbImageSharp;

namespace PlinthParade.Services.Tests;

/// <summary>The painted icons are read by the game's own decoder, so they are checked with it.</summary>
public class IconPainterTests
{
    [Fact]
    public void An_icon_decodes_to_its_painted_tile_and_mark()
    {
        var png = IconPainter.Paint(Rgba.Parse("#204080"), Rgba.Parse("#204080"), "circle", Rgba.Parse("#FFFFFF"));

        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((IconPainter.Size, IconPainter.Size), (image.Width, image.Height));
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, Pixel(image, 64, 64));
        Assert.Equal(new byte[] { 0x20, 0x40, 0x80, 255 }, Pixel(image, 64, 110));
        Assert.Equal(0, Pixel(image, 0, 0)[3]);
    }

    private static byte[] Pixel(ImageResult image, int x, int y) => image.Data.AsSpan((y * image.Width + x) * 4, 4).ToArray();
}
