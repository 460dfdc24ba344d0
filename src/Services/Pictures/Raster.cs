namespace PlinthParade.Services.Pictures;

/// <summary>A picture being painted: RGBA bytes, row by row from the top, with "over" blending.</summary>
public sealed class Raster
{
    public Raster(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a picture needs a size");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Blends <paramref name="colour"/> over the pixel at <paramref name="coverage"/> (0 to 1).</summary>
    public void Blend(int x, int y, Rgba colour, float coverage)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height || coverage <= 0) return;
        var i = (y * Width + x) * 4;
        var a = Math.Clamp(coverage, 0, 1) * colour.A / 255f;
        var under = Pixels[i + 3] / 255f;
        var outA = a + under * (1 - a);
        if (outA <= 0) return;
        Pixels[i] = Mix(colour.R, Pixels[i], a, under, outA);
        Pixels[i + 1] = Mix(colour.G, Pixels[i + 1], a, under, outA);
        Pixels[i + 2] = Mix(colour.B, Pixels[i + 2], a, under, outA);
        Pixels[i + 3] = (byte)MathF.Round(outA * 255);
    }

    /// <summary>Paints every pixel whose coverage <paramref name="shape"/> gives (from the pixel's centre, 4 samples a pixel).</summary>
    public void Fill(Func<float, float, bool> shape, Func<float, float, Rgba> colourAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var hits = 0;
                for (var s = 0; s < 4; s++)
                {
                    if (shape(x + 0.25f + 0.5f * (s & 1), y + 0.25f + 0.5f * (s >> 1))) hits++;
                }
                if (hits > 0) Blend(x, y, colourAt(x + 0.5f, y + 0.5f), hits / 4f);
            }
        }
    }

    private static byte Mix(byte over, byte under, float a, float underA, float outA) =>
        (byte)MathF.Round((over * a + under * underA * (1 - a)) / outA);
}
