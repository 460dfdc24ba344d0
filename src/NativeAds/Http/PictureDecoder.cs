using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using StbImageSharp;

namespace ZuboAds;

/// <summary>Turns downloaded bytes (PNG, JPEG, BMP, GIF, TGA) into a texture; null when they are not a picture.</summary>
internal static class PictureDecoder
{
    internal static Texture2D? Decode(byte[] bytes, string source)
    {
        if (bytes.Length == 0) return null;
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            Debug.LogWarning("Picture from " + source + " could not be decoded: " + e.Message);
            return null;
        }
        var texture = new Texture2D(image.Width, image.Height) { name = source };
        // The decoder gives rows from the top; textures keep them from the bottom up.
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            var i = ((image.Height - 1 - y) * image.Width + x) * 4;
            texture.SetPixel(x, y, Color.FromBytes(image.Data[i], image.Data[i + 1], image.Data[i + 2], image.Data[i + 3]));
        }
        texture.Apply();
        return texture;
    }
}
