namespace PlinthParade.Engine.Raylib.RenderTargets;

/// <summary>
/// The engine's render textures as Raylib render textures: a camera's render draws the world as that camera sees
/// it (the world, its camera canvases) into the texture, at once, wherever in the frame it is asked for.
/// </summary>
internal sealed class RenderTextureDevice : IRenderTextureDevice
{
    private readonly IReadOnlyList<ICameraDrawing> _drawings;

    public RenderTextureDevice(IReadOnlyList<ICameraDrawing> drawings) => _drawings = drawings;

    public object? Create(int width, int height, int depthBits) => RenderTarget.Create(width, height);

    public void Release(object picture) => ((RenderTarget)picture).Dispose();

    public void Render(Camera camera, object picture)
    {
        var target = (RenderTarget)picture;
        target.Begin();
        try
        {
            foreach (var drawing in _drawings) drawing.DrawSeenBy(camera);
        }
        finally
        {
            target.End();
        }
    }

    public bool ReadPixels(object picture, int x, int y, int width, int height, Span<byte> rgba) =>
        ((RenderTarget)picture).CopyBlock(x, y, width, height, rgba);
}
