using StbImageSharp;

namespace PlinthParade.Engine.UI;

/// <summary>Turns PNG and JPEG bytes into RGBA rows from the bottom up, the layout of <see cref="Texture2D"/>; needs no window.</summary>
internal static class ImageDecoder
{
    internal static bool TryReadSize(byte[]? data, out int width, out int height)
    {
        width = height = 0;
        if (data is not { Length: > 0 }) return false;
        try
        {
            if (ImageInfo.FromStream(new MemoryStream(data, false)) is not { } info) return false;
            (width, height) = (info.Width, info.Height);
            return width > 0 && height > 0;
        }
        catch (Exception)
        {
            // As when decoding: a broken header only means these bytes are no picture.
            return false;
        }
    }

    internal static bool TryDecode(byte[]? data, out int width, out int height, out byte[] pixels, out string error)
    {
        width = height = 0;
        pixels = Array.Empty<byte>();
        if (data is not { Length: > 0 })
        {
            error = "no bytes to decode.";
            return false;
        }
        ImageResult image;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(data, false));
            if (info is null)
            {
                error = $"the {data.Length} bytes are not a PNG or JPEG picture.";
                return false;
            }
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > Texture2D.MaxDecodedSide || info.Value.Height > Texture2D.MaxDecodedSide)
            {
                error = $"a picture of {info.Value.Width}x{info.Value.Height} is refused (at most {Texture2D.MaxDecodedSide} a side).";
                return false;
            }
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            // The decoder reports a broken stream with plain exceptions of many kinds; any of them only means these bytes are no picture.
            error = $"the picture could not be decoded ({e.Message}).";
            return false;
        }
        width = image.Width;
        height = image.Height;
        pixels = new byte[width * height * 4];
        // The decoder gives the top row first; textures keep the bottom row first.
        var row = width * 4;
        for (var y = 0; y < height; y++)
            Array.Copy(image.Data, (height - 1 - y) * row, pixels, y * row, row);
        error = "";
        return true;
    }
}
