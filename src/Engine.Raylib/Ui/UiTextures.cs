/*
 * Keeps one GPU texture for each engine texture asked for, keyed by object identity. Get compares
 * the stored version with the texture's own and uploads pixels only when the two differ, so an
 * unchanged texture costs one lookup. Collect frees the copies whose source is destroyed, and
 * Unload frees all that are left.
 */
using PlinthParade.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Ui;

/// <summary>GPU copies of the engine's textures, uploaded on first use and again (with their filter and wrap) when their version changes.</summary>
internal sealed class UiTextures
{
    private readonly Dictionary<Texture2D, (Raylib_cs.Texture2D Gpu, int Version)> _uploaded = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Scratch list for Collect, kept between calls so its storage is reused.
    /// </summary>
    private readonly List<Texture2D> _gone = new();

    public uint Get(Texture2D texture)
    {
        if (_uploaded.TryGetValue(texture, out var entry))
        {
            if (entry.Version == texture.version) return entry.Gpu.Id;
            // At an unchanged size the new pixels go into the existing GPU texture, so its id
            // stays the same.
            if (entry.Gpu.Width == texture.width && entry.Gpu.Height == texture.height)
            {
                RL.UpdateTexture(entry.Gpu, texture.pixelData);
                Configure(entry.Gpu, texture);
                _uploaded[texture] = (entry.Gpu, texture.version);
                return entry.Gpu.Id;
            }
            // A newly loaded picture of another size needs a texture of its own size.
            RL.UnloadTexture(entry.Gpu);
            _uploaded.Remove(texture);
        }
        // The blank image only gives the GPU texture its size and format; the picture itself
        // arrives with UpdateTexture below.
        var image = RL.GenImageColor(texture.width, texture.height, Raylib_cs.Color.Blank);
        var gpu = RL.LoadTextureFromImage(image);
        RL.UnloadImage(image);
        RL.UpdateTexture(gpu, texture.pixelData);
        Configure(gpu, texture);
        _uploaded[texture] = (gpu, texture.version);
        return gpu.Id;
    }

    private static void Configure(Raylib_cs.Texture2D gpu, Texture2D texture)
    {
        // Modes other than Point fall back to bilinear, and wraps other than Repeat to clamp.
        RL.SetTextureFilter(gpu, texture.filterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
    }

    /// <summary>Frees the copies of destroyed textures.</summary>
    public void Collect()
    {
        _gone.Clear();
        foreach (var texture in _uploaded.Keys)
            if (texture.IsDestroyed) _gone.Add(texture);
        foreach (var texture in _gone)
        {
            RL.UnloadTexture(_uploaded[texture].Gpu);
            _uploaded.Remove(texture);
        }
    }

    public void Unload()
    {
        foreach (var (gpu, _) in _uploaded.Values) RL.UnloadTexture(gpu);
        _uploaded.Clear();
    }
}
