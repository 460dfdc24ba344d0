using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.RenderTargets;

/// <summary>
/// A picture on the graphics card that drawing can go into instead of the window (Raylib's render texture: a colour
/// texture and a depth buffer). Such a picture is not multisampled, whatever the window is.
/// </summary>
internal sealed unsafe class RenderTarget : IDisposable
{
    private const int BytesPerPixel = 4;

    private RenderTexture2D _texture;

    private RenderTarget(RenderTexture2D texture) => _texture = texture;

    public int Width => _texture.Texture.Width;

    public int Height => _texture.Texture.Height;

    public Texture2D Texture => _texture.Texture;

    /// <summary>A new target of the size; null (logged) where the graphics card cannot make one.</summary>
    public static RenderTarget? Create(int width, int height)
    {
        var texture = RL.LoadRenderTexture(width, height);
        if (RL.IsRenderTextureValid(texture)) return new RenderTarget(texture);
        Debug.LogError($"The graphics card could not make a {width} x {height} render texture.");
        if (texture.Id != 0 || texture.Texture.Id != 0) RL.UnloadRenderTexture(texture);
        return null;
    }

    /// <summary>Drawing goes here until <see cref="End"/>, with the view set to the target's size.</summary>
    public void Begin() => RL.BeginTextureMode(_texture);

    /// <summary>Drawing goes to the window again.</summary>
    public void End() => RL.EndTextureMode();

    /// <summary>The picture as an image, top row first as image files have it; the caller unloads it.</summary>
    public Image ReadImage()
    {
        var image = ReadBottomFirst();
        RL.ImageFlipVertical(ref image);
        return image;
    }

    /// <summary>
    /// Copies a block of the picture (x, y from the bottom left) into <paramref name="rgba"/>, bottom row first; false
    /// where the picture read back is not the size asked for or the block does not fit it.
    /// </summary>
    public bool CopyBlock(int x, int y, int width, int height, Span<byte> rgba)
    {
        var image = ReadBottomFirst();
        try
        {
            // Sized from what the card handed back, never from what was asked for.
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8 || x < 0 || y < 0 || width <= 0 || height <= 0 ||
                x + width > image.Width || y + height > image.Height || rgba.Length < width * height * BytesPerPixel) return false;
            var all = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * BytesPerPixel);
            var rowBytes = width * BytesPerPixel;
            for (var row = 0; row < height; row++)
                all.Slice(((y + row) * image.Width + x) * BytesPerPixel, rowBytes).CopyTo(rgba.Slice(row * rowBytes, rowBytes));
            return true;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    public void SetFilter(TextureFilter filter) => RL.SetTextureFilter(_texture.Texture, filter);

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        RL.UnloadRenderTexture(_texture);
        _texture = default;
    }

    /// <summary>The card keeps a target's rows from the bottom up, and hands them back so.</summary>
    private Image ReadBottomFirst()
    {
        var image = RL.LoadImageFromTexture(_texture.Texture);
        if (image.Data != null && image.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        return image;
    }
}
