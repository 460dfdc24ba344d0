namespace PlinthParade.Engine;

/// <summary>What a host that draws does for render textures: the pictures live on its graphics device.</summary>
internal interface IRenderTextureDevice
{
    /// <summary>A new picture of the size, with a depth buffer of at least <paramref name="depthBits"/> bits (0: none wanted); null where it cannot be made.</summary>
    object? Create(int width, int height, int depthBits);

    void Release(object picture);

    /// <summary>Draws what <paramref name="camera"/> sees into <paramref name="picture"/>.</summary>
    void Render(Camera camera, object picture);

    /// <summary>
    /// Copies the block at (<paramref name="x"/>, <paramref name="y"/>) (from the bottom left) of
    /// <paramref name="width"/> x <paramref name="height"/> pixels into <paramref name="rgba"/>, four bytes a pixel,
    /// bottom row first; false where it could not be read.
    /// </summary>
    bool ReadPixels(object picture, int x, int y, int width, int height, Span<byte> rgba);
}
