using System.Numerics;
using PlinthParade.Engine.Raylib.RenderTargets;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Puts each frame's picture in the window. The game always draws at its design size. Where the window is exactly
/// that size the picture is drawn straight into the window, which is the one surface the graphics card multisamples
/// (the 4x smoothing of edges); in a window of any other size it is drawn into a render texture of the design size
/// and that is drawn scaled into the window, with bars where the shapes differ: smoothly filtered when shrunk (which
/// softens edges much as multisampling would), in sharp blocks when enlarged by a whole number.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    private static readonly Raylib_cs.Color Bars = new(0, 0, 0, 255);
    private static readonly Raylib_cs.Color Backdrop = new(30, 30, 40, 255);

    private readonly int _designWidth;
    private readonly int _designHeight;
    private RenderTarget? _target;
    private bool _targetFailed;
    private bool _lastThroughTarget;
    private TextureFilter _filter = (TextureFilter)(-1);

    public FramePresenter(int designWidth, int designHeight)
    {
        _designWidth = designWidth;
        _designHeight = designHeight;
    }

    /// <summary>The layout of the game's picture in the window as it is now; the pointer is mapped through it.</summary>
    public WindowLayout Layout { get; private set; }

    /// <summary>Takes the window's size as it is now, and maps the pointer from window pixels to game pixels.</summary>
    public void Update()
    {
        var layout = WindowLayout.Fit(_designWidth, _designHeight, RL.GetRenderWidth(), RL.GetRenderHeight());
        // Without a render texture the picture can only be drawn unscaled, from the window's corner.
        if (!layout.IsOneToOne && Target() is null) layout = WindowLayout.Fit(_designWidth, _designHeight, _designWidth, _designHeight);
        Layout = layout;
        var offset = Layout.PointerOffset;
        var scale = Layout.PointerScale;
        RL.SetMouseOffset((int)offset.X, (int)offset.Y);
        RL.SetMouseScale(scale.X, scale.Y);
    }

    /// <summary>Draws one frame with <paramref name="draw"/> and shows it.</summary>
    public void Present(Action draw)
    {
        var target = Layout.IsOneToOne ? null : _target;
        _lastThroughTarget = target is not null;
        if (target is null)
        {
            RL.BeginDrawing();
            RL.ClearBackground(Backdrop);
            StencilClear.AfterDepth();
            draw();
            RL.EndDrawing();
            return;
        }
        target.Begin();
        RL.ClearBackground(Backdrop);
        StencilClear.AfterDepth();
        draw();
        target.End();
        SetFilter(target, Layout.IsWholeEnlargement ? TextureFilter.Point : TextureFilter.Bilinear);
        RL.BeginDrawing();
        RL.ClearBackground(Bars);
        // A render texture's rows run bottom up: its source rectangle is read upside down.
        RL.DrawTexturePro(target.Texture, new Rectangle(0, 0, target.Width, -target.Height),
            new Rectangle(Layout.X, Layout.Y, Layout.Width, Layout.Height), Vector2.Zero, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        RL.EndDrawing();
    }

    /// <summary>The game's picture of the frame last shown, at the design size whatever the window's; the caller unloads it.</summary>
    public Image ReadLastFrame()
    {
        if (_lastThroughTarget && _target is not null) return _target.ReadImage();
        // The back buffer is undefined after the swap on some drivers, so the image is taken from the front buffer
        // that EndDrawing presented.
        return RL.LoadImageFromScreen();
    }

    public void Dispose()
    {
        _target?.Dispose();
        _target = null;
    }

    private RenderTarget? Target()
    {
        if (_target is not null || _targetFailed) return _target;
        _target = RenderTarget.Create(_designWidth, _designHeight);
        _targetFailed = _target is null;
        return _target;
    }

    private void SetFilter(RenderTarget target, TextureFilter filter)
    {
        if (filter == _filter) return;
        _filter = filter;
        target.SetFilter(filter);
    }
}
