namespace PlinthParade.Engine.UI;

/// <summary>
/// A picture held in memory as RGBA bytes, rows from the bottom up. Hosts upload it when they first draw it
/// and again after <see cref="Apply"/> or <see cref="LoadImage"/>. It can be filled from the active render texture
/// (<see cref="ReadPixels"/>) and written out as PNG (<see cref="EncodeToPNG"/>, top row first as image files are).
/// </summary>
public sealed class Texture2D : EngineObject
{
    /// <summary>The longest side a decoded picture may have; a header that claims more is refused before anything is allocated.</summary>
    public const int MaxDecodedSide = 8192;

    private static Texture2D? _white;
    private byte[] _pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            Debug.LogError($"Texture size {width}x{height} is not valid; using 1x1.");
            width = height = 1;
        }
        this.width = width;
        this.height = height;
        _pixels = new byte[width * height * 4];
    }

    public int width { get; private set; }

    public int height { get; private set; }

    private TextureWrapMode _wrapMode = TextureWrapMode.Clamp;
    private FilterMode _filterMode = FilterMode.Bilinear;

    /// <summary>Whether texture coordinates outside 0..1 repeat the picture (a scrolling pattern) or stretch its edge.</summary>
    public TextureWrapMode wrapMode
    {
        get => _wrapMode;
        set
        {
            _wrapMode = value;
            Apply();
        }
    }

    /// <summary>Raised by <see cref="Apply"/> so hosts know to upload the pixels again.</summary>
    public int version { get; private set; }

    public FilterMode filterMode
    {
        get => _filterMode;
        set
        {
            _filterMode = value;
            Apply();
        }
    }

    /// <summary>A 1x1 white picture, the default for images without a sprite.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (_white is null || _white.IsDestroyed)
            {
                _white = new Texture2D(1, 1) { name = "White" };
                _white.SetPixel(0, 0, Color.white);
            }
            return _white;
        }
    }

    /// <summary>The RGBA bytes, bottom row first.</summary>
    public ReadOnlySpan<byte> pixelData => _pixels;

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        var i = (y * width + x) * 4;
        _pixels[i] = color.R8;
        _pixels[i + 1] = color.G8;
        _pixels[i + 2] = color.B8;
        _pixels[i + 3] = color.A8;
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1);
        y = Math.Clamp(y, 0, height - 1);
        var i = (y * width + x) * 4;
        return Color.FromBytes(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply() => version++;

    /// <summary>
    /// Replaces the picture with the PNG or JPEG in <paramref name="data"/>, taking its size. Bytes that are not
    /// such a picture (or one too large) are logged and leave the texture as it was; the result says which.
    /// Call it on the main thread (after an awaited download, for one): the host reads the pixels while drawing.
    /// </summary>
    /// <summary>
    /// The width and height a PNG or JPEG declares in its header, read without decoding it, so that a caller can
    /// hold a picture to a budget of its own before any pixel is allocated; false when the bytes are no such picture.
    /// </summary>
    public static bool TryReadSize(byte[]? data, out int width, out int height) => ImageDecoder.TryReadSize(data, out width, out height);

    public bool LoadImage(byte[]? data)
    {
        if (!ImageDecoder.TryDecode(data, out var decodedWidth, out var decodedHeight, out var pixels, out var error))
        {
            Debug.LogError($"Texture2D.LoadImage: {error}");
            return false;
        }
        width = decodedWidth;
        height = decodedHeight;
        _pixels = pixels;
        Apply();
        return true;
    }

    /// <summary>
    /// Copies the block <paramref name="source"/> of the active render texture to (<paramref name="destX"/>,
    /// <paramref name="destY"/>) of this texture (both from the bottom left). A block that reaches outside either
    /// picture, or no active render texture, leaves the texture as it was and is logged.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var from = RenderTexture.active;
        if (from is null)
        {
            Debug.LogError("Texture2D.ReadPixels needs an active render texture to read from.");
            return;
        }
        int x = (int)source.x, y = (int)source.y, w = (int)source.width, h = (int)source.height;
        if (w <= 0 || h <= 0 || x < 0 || y < 0 || x + w > from.width || y + h > from.height || destX < 0 || destY < 0 || destX + w > width || destY + h > height)
        {
            Debug.LogError($"Texture2D.ReadPixels: the block {w} x {h} at ({x}, {y}) to ({destX}, {destY}) does not fit a {from.width} x {from.height} render texture and a {width} x {height} texture.");
            return;
        }
        if (from.Picture is not { } picture) return;
        var block = new byte[w * h * 4];
        if (!RenderTexture.Device!.ReadPixels(picture, x, y, w, h, block))
        {
            Debug.LogError($"Texture2D.ReadPixels: the {from.width} x {from.height} render texture could not be read.");
            return;
        }
        var rowBytes = w * 4;
        for (var row = 0; row < h; row++)
            block.AsSpan(row * rowBytes, rowBytes).CopyTo(_pixels.AsSpan(((destY + row) * width + destX) * 4));
    }

    /// <summary>The picture as the bytes of a PNG file.</summary>
    public byte[] EncodeToPNG()
    {
        var topFirst = new byte[_pixels.Length];
        var rowBytes = width * 4;
        for (var row = 0; row < height; row++)
            _pixels.AsSpan(row * rowBytes, rowBytes).CopyTo(topFirst.AsSpan((height - 1 - row) * rowBytes));
        using var png = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WritePng(topFirst, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, png);
        return png.ToArray();
    }
}
