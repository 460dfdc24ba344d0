/*
 * Covers decoding PNG and JPEG bytes into a Texture2D and making a sprite of the result. Good
 * pictures come from fixture files next to the test binaries; broken ones are made in code or by
 * damaging a fixture. A successful load replaces the texture's size and pixels, while a failed one
 * returns false, logs an error and must leave the old contents in place.
 */
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

public class PictureDecodingTests : EngineTestBase
{
    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", name));

    [Fact]
    public void A_png_decodes_to_its_size_with_its_corner_colours_the_right_way_up()
    {
        // The starting size differs from the picture's, so the size check passes only if loading
        // resizes the texture.
        var texture = new Texture2D(2, 2);

        Assert.True(texture.LoadImage(Fixture("corners-4x3.png")));

        Assert.Equal((4, 3), (texture.width, texture.height));
        // Three corners of different colours pin down both directions: a vertical flip would swap
        // the last two, and a horizontal one would move red to (3, 0).
        Assert.Equal(Color.FromBytes(255, 0, 0, 255), texture.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0, 255), texture.GetPixel(3, 2));
        Assert.Equal(Color.FromBytes(0, 0, 255, 255), texture.GetPixel(3, 0));
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_and_colour()
    {
        var texture = new Texture2D(2, 2);

        Assert.True(texture.LoadImage(Fixture("orange-16x8.jpg")));

        Assert.Equal((16, 8), (texture.width, texture.height));
        var pixel = texture.GetPixel(8, 4);
        // JPEG is lossy, so each channel is allowed a small band instead of one exact value.
        Assert.InRange(pixel.R8, 245, 255);
        Assert.InRange(pixel.G8, 118, 138);
        Assert.InRange(pixel.B8, 0, 10);
    }

    /// <summary>
    /// The text in each pair only names the case in the failure message. Forty bytes keep the PNG
    /// signature and header chunk, 33 bytes together, and break off in the chunk after them.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenPictures => new()
    {
        { "nothing", [] },
        { "text", "<html>404 not found</html>"u8.ToArray() },
        { "a cut-off png", Fixture("corners-4x3.png")[..40] },
        { "a png header that claims 100000 pixels a side", ClaimHugeSize(Fixture("corners-4x3.png")) },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void Broken_bytes_are_a_logged_failure_that_leaves_the_texture_alone(string what, byte[] bytes)
    {
        var texture = new Texture2D(2, 2);
        texture.SetPixel(0, 0, Color.white);
        // Read after SetPixel, so that only LoadImage could make the version differ later.
        var version = texture.version;

        Assert.False(texture.LoadImage(bytes), what);

        Assert.Equal((2, 2, version), (texture.width, texture.height, texture.version));
        Assert.Equal(Color.white, texture.GetPixel(0, 0));
        Assert.Contains(Debug.RecentEntries(), e => e.Type == LogType.Error && e.Message.StartsWith("Texture2D.LoadImage"));
    }

    [Fact]
    public void A_decoded_picture_becomes_a_sprite_of_the_whole_texture_centred()
    {
        var texture = new Texture2D(1, 1);
        texture.LoadImage(Fixture("corners-4x3.png"));

        var sprite = Sprite.Create(texture, new Rect(0f, 0f, texture.width, texture.height), new System.Numerics.Vector2(0.5f, 0.5f));

        Assert.Equal((4f, 3f), (sprite.rect.width, sprite.rect.height));
        // The pivot reads back as a fraction of the sprite's size, not in pixels.
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), sprite.pivot);
    }

    /// <summary>The same PNG with its header's width and height raised, as a hostile server could send.</summary>
    private static byte[] ClaimHugeSize(byte[] png)
    {
        var copy = (byte[])png.Clone();
        // IHDR data starts at byte 16: width then height, big-endian.
        copy[16] = 0; copy[17] = 1; copy[18] = 0x86; copy[19] = 0xA0;
        // Each side is 0x000186A0, which is 65536 + 34464 = 100000.
        copy[20] = 0; copy[21] = 1; copy[22] = 0x86; copy[23] = 0xA0;
        return copy;
    }
}
