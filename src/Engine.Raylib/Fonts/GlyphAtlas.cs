using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Fonts;

/// <summary>
/// A drawing font for a set of glyphs, packed here rather than by Raylib: Raylib's own atlas is sized from an
/// estimate and copies every picture whole without checking that it fits, so a small set (a counter's digits and a
/// full-height space) writes past its buffer. Here the atlas is sized from the pictures' real boxes before a pixel is
/// copied, so no set of glyphs can write outside it.
///
/// Ownership: Raylib's glyph data (the info array and each picture) is freed with <see cref="RL.UnloadFontData"/>
/// as soon as the atlas is built; the font's glyph and rectangle arrays are this object's own, so the font is never
/// handed to <see cref="RL.UnloadFont"/> (which would free them with Raylib's allocator) but to <see cref="Dispose"/>.
/// The glyphs keep no pictures: only the texture is drawn from.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Empty pixels around each glyph, so that filtering at its edges never reads a neighbour.</summary>
    public const int Padding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;

    private GlyphAtlas(Font font)
    {
        Font = font;
        _glyphs = font.Glyphs;
        _recs = font.Recs;
    }

    public Font Font { get; private set; }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of the font file at <paramref name="baseSize"/> pixels and uploads
    /// their atlas; needs the window. Null, with the reason logged, when the file gives no glyphs or the texture
    /// cannot be made.
    /// </summary>
    public static GlyphAtlas? Build(byte[] file, int baseSize, int[] codepoints)
    {
        if (codepoints.Length == 0) throw new ArgumentException("An atlas needs at least one glyph.", nameof(codepoints));
        GlyphInfo* loaded;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            loaded = RL.LoadFontData(data, file.Length, baseSize, cps, codepoints.Length, FontType.Default);
        if (loaded is null)
        {
            Debug.LogError($"Font atlas: the font file gave no glyphs at {baseSize} px.");
            return null;
        }
        try
        {
            return Pack(loaded, codepoints.Length, baseSize);
        }
        finally
        {
            RL.UnloadFontData(loaded, codepoints.Length);
        }
    }

    private static GlyphAtlas? Pack(GlyphInfo* loaded, int count, int baseSize)
    {
        var boxes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++) boxes[i] = HasPicture(loaded[i].Image) ? (loaded[i].Image.Width, loaded[i].Image.Height) : (0, 0);
        var layout = GlyphAtlasLayout.Pack(boxes, Padding);

        // Grey and alpha per pixel: white everywhere, the glyphs' coverage as alpha, as Raylib's fonts draw.
        var pixels = new byte[checked(layout.Width * layout.Height * 2)];
        for (var p = 0; p < pixels.Length; p += 2) pixels[p] = 255;
        for (var i = 0; i < count; i++) Copy(loaded[i].Image, boxes[i], layout.Origins[i], pixels, layout.Width);

        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = layout.Width, Height = layout.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            texture = RL.LoadTextureFromImage(image);
        }
        if (texture.Id == 0)
        {
            Debug.LogError($"Font atlas: no texture of {layout.Width}x{layout.Height} px for {count} glyphs.");
            return null;
        }
        RL.SetTextureFilter(texture, TextureFilter.Bilinear);

        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(GlyphInfo));
        var recs = (Rectangle*)NativeMemory.AllocZeroed((nuint)count, (nuint)sizeof(Rectangle));
        for (var i = 0; i < count; i++)
        {
            glyphs[i] = loaded[i] with { Image = default };
            recs[i] = new Rectangle(layout.Origins[i].X, layout.Origins[i].Y, boxes[i].Width, boxes[i].Height);
        }
        return new GlyphAtlas(new Font
        {
            BaseSize = baseSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Glyphs = glyphs,
            Recs = recs,
        });
    }

    /// <summary>A one-byte-per-pixel picture, as the font loader makes them; a glyph without one (a blank) gets an empty box.</summary>
    private static bool HasPicture(in Image image) =>
        image.Data is not null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale;

    private static void Copy(in Image picture, (int Width, int Height) box, (int X, int Y) origin, byte[] pixels, int atlasWidth)
    {
        var source = (byte*)picture.Data;
        for (var y = 0; y < box.Height; y++)
        {
            var row = ((origin.Y + y) * atlasWidth + origin.X) * 2 + 1;
            for (var x = 0; x < box.Width; x++) pixels[row + x * 2] = source[y * box.Width + x];
        }
    }

    public void Dispose()
    {
        if (_glyphs is null) return;
        // Text drawn from this atlas earlier in the frame may still wait in Raylib's batch: drawn first, then freed.
        Rlgl.DrawRenderBatchActive();
        RL.UnloadTexture(Font.Texture);
        NativeMemory.Free(_glyphs);
        NativeMemory.Free(_recs);
        _glyphs = null;
        _recs = null;
        Font = default;
    }
}
