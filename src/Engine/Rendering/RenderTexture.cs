using PlinthParade.Engine.UI;

namespace PlinthParade.Engine;

/// <summary>
/// A picture that a camera draws into instead of the screen (its <see cref="Camera.targetTexture"/>), and that a
/// <see cref="Texture2D"/> reads back while it is the <see cref="active"/> one. It lives on the graphics device of
/// the host that draws, made on first use; without such a host (the headless one) it cannot be made, and what
/// would use it says so in the log.
/// </summary>
public sealed class RenderTexture
{
    private object? _picture;

    public RenderTexture(int width, int height, int depth)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture needs a size above 0, not {width} x {height}.");
        this.width = width;
        this.height = height;
        this.depth = depth;
    }

    /// <summary>Set by a host that draws.</summary>
    internal static IRenderTextureDevice? Device { get; set; }

    /// <summary>The picture that texture reads come from; null: none.</summary>
    public static RenderTexture? active { get; set; }

    public int width { get; }

    public int height { get; }

    /// <summary>The bits of depth buffer asked for (0, 16, 24); the device may give more.</summary>
    public int depth { get; }

    /// <summary>The device's picture, made on first use; null (logged) where there is no device or it cannot be made.</summary>
    internal object? Picture
    {
        get
        {
            if (_picture is not null) return _picture;
            if (Device is null)
            {
                Debug.LogWarning($"A {width} x {height} render texture needs a host that draws; there is none.");
                return null;
            }
            _picture = Device.Create(width, height, depth);
            if (_picture is null) Debug.LogError($"A {width} x {height} render texture could not be made on the graphics device.");
            return _picture;
        }
    }

    public bool Create() => Picture is not null;

    public bool IsCreated() => _picture is not null;

    /// <summary>Frees the device's picture; the texture can be made again by its next use.</summary>
    public void Release()
    {
        if (_picture is null) return;
        Device?.Release(_picture);
        _picture = null;
        if (active == this) active = null;
    }
}
