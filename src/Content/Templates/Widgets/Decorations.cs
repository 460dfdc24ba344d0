using System.Numerics;
using Assets.Scripts.UI.Widget;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using Utilities;

namespace PlinthParade.Content.Templates.Widgets;

/// <summary>
/// The decorations panels put on: the light sweep over a call-to-action button, spinning rays behind a reward,
/// a drifting tinted pattern behind a panel, and the strip behind the banner ad.
/// </summary>
public static class Decorations
{
    public const string BannerStripName = "BannerStrip";

    /// <summary>Under the panels, over the world: the banner ad's own canvas sorts far above.</summary>
    private const int BannerStripOrder = 5;

    private const int PatternTile = 64;
    private const int RaysSize = 256;
    private const int RayCount = 12;
    private static readonly Color StripColour = new(0.08f, 0.1f, 0.2f, 0.55f);

    /// <summary>Corner radius of the buttons' rounded face, in canvas units.</summary>
    private const float ButtonRadius = 18f;

    /// <summary>
    /// The light sweep over <paramref name="button"/>'s picture, starting once the button is clickable. The band
    /// crosses the picture's texture, so the face becomes one picture of the button's own size rather than a
    /// nine-sliced corner piece, whose middle is a single column of texture.
    /// </summary>
    public static ImageFlow LightSweep(Button button)
    {
        if (button.GetComponent<Image>() is { } face)
        {
            var size = face.rectTransform.sizeDelta;
            face.sprite = FaceSprite((int)MathF.Round(size.X), (int)MathF.Round(size.Y));
            face.type = ImageType.Simple;
        }
        var flow = button.gameObject.AddComponent<ImageFlow>();
        flow.shader = Shader.Find(ImageFlow.ShaderName);
        return flow;
    }

    /// <summary>Rays of <paramref name="size"/> canvas units turning slowly behind what comes after them in <paramref name="parent"/>.</summary>
    public static Image Rays(Transform parent, Vector2 position, float size, Color colour)
    {
        var rays = UiFactory.Image(parent, "Rays", colour, new Vector2(size, size), RaysSprite());
        PanelKit.Place(rays, new Vector2(0.5f, 0.5f), position);
        rays.raycastTarget = false;
        rays.gameObject.AddComponent<Rotate_Image>();
        return rays;
    }

    /// <summary>A full-screen pattern of small diamonds drifting up and to the right, its tint running through the hues.</summary>
    public static RawImage Pattern(Transform parent)
    {
        var go = new GameObject("Pattern", typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var pattern = go.AddComponent<RawImage>();
        pattern.rectTransform.Stretch();
        pattern.texture = PatternTexture();
        pattern.uvRect = new Rect(0f, 0f, PanelCanvases.ReferenceResolution.X / PatternTile / 1.5f, PanelCanvases.ReferenceResolution.Y / PatternTile / 1.5f);
        pattern.raycastTarget = false;
        pattern.color = Color.red.WithAlpha(0.18431373f);
        var scroll = go.AddComponent<Scroll_Image>();
        scroll.Pattern = pattern;
        scroll._x = 0.12f;
        scroll._y = 0.08f;
        return pattern;
    }

    /// <summary>The kept canvas with the strip behind the banner ad along the bottom of the screen.</summary>
    public static Banner BannerStrip()
    {
        var canvas = UiFactory.Canvas(null, BannerStripName, BannerStripOrder, PanelCanvases.ReferenceResolution);
        var strip = UiFactory.Image(canvas.transform, "Strip", StripColour, null, Sprite.Create(SpriteShape.RoundedRect(24f)));
        var rect = strip.rectTransform;
        rect.anchorMin = rect.anchorMax = new Vector2(0.5f, 0f);
        rect.pivot = new Vector2(0.5f, 0f);
        rect.anchoredPosition = Vector2.Zero;
        strip.raycastTarget = false;
        var edge = UiFactory.Image(strip.transform, "Edge", PanelKit.Gold.WithAlpha(0.8f));
        edge.rectTransform.anchorMin = new Vector2(0f, 1f);
        edge.rectTransform.anchorMax = new Vector2(1f, 1f);
        edge.rectTransform.pivot = new Vector2(0.5f, 1f);
        edge.rectTransform.sizeDelta = new Vector2(0f, 4f);
        edge.rectTransform.anchoredPosition = Vector2.Zero;
        edge.raycastTarget = false;
        return canvas.gameObject.AddComponent<Banner>();
    }

    private static readonly Dictionary<(int, int), Sprite> Faces = new();
    private static Sprite? _rays;
    private static Texture2D? _pattern;

    /// <summary>A white rounded rectangle of <paramref name="width"/> × <paramref name="height"/> pixels with a soft edge.</summary>
    private static Sprite FaceSprite(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (Faces.TryGetValue((width, height), out var cached) && !cached.IsDestroyed) return cached;
        var texture = new Texture2D(width, height) { name = $"ButtonFace{width}x{height}" };
        var r = MathF.Min(ButtonRadius, MathF.Min(width, height) / 2f);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            // Distance outside the rounded rectangle, from the pixel's centre; the last pixel fades for a smooth rim.
            var dx = MathF.Max(MathF.Abs(x + 0.5f - width / 2f) - (width / 2f - r), 0f);
            var dy = MathF.Max(MathF.Abs(y + 0.5f - height / 2f) - (height / 2f - r), 0f);
            var outside = MathF.Sqrt(dx * dx + dy * dy) - r;
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, Math.Clamp(0.5f - outside, 0f, 1f)));
        }
        texture.Apply();
        return Faces[(width, height)] = Sprite.Create(texture, new Rect(0f, 0f, width, height));
    }

    /// <summary>White wedges around the centre, fading outwards, for an image to tint.</summary>
    private static Sprite RaysSprite()
    {
        if (_rays is { IsDestroyed: false }) return _rays;
        var texture = new Texture2D(RaysSize, RaysSize) { name = "Rays" };
        var centre = (RaysSize - 1) / 2f;
        for (var y = 0; y < RaysSize; y++)
        for (var x = 0; x < RaysSize; x++)
        {
            var dx = x - centre;
            var dy = y - centre;
            var radius = MathF.Sqrt(dx * dx + dy * dy) / centre;
            var wedge = Mathf.Repeat(MathF.Atan2(dy, dx) / MathF.Tau * RayCount, 1f);
            var inRay = MathF.Abs(wedge - 0.5f) < 0.22f;
            var alpha = inRay && radius < 1f ? MathF.Pow(1f - radius, 0.7f) : 0f;
            texture.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
        }
        texture.Apply();
        return _rays = Sprite.Create(texture, new Rect(0f, 0f, RaysSize, RaysSize));
    }

    /// <summary>One small white diamond in a clear tile, repeated.</summary>
    private static Texture2D PatternTexture()
    {
        if (_pattern is { IsDestroyed: false }) return _pattern;
        var texture = new Texture2D(PatternTile, PatternTile) { name = "DiamondPattern", wrapMode = TextureWrapMode.Repeat };
        var centre = (PatternTile - 1) / 2f;
        for (var y = 0; y < PatternTile; y++)
        for (var x = 0; x < PatternTile; x++)
        {
            var inside = MathF.Abs(x - centre) + MathF.Abs(y - centre) < PatternTile * 0.22f;
            texture.SetPixel(x, y, inside ? Color.white : Color.clear);
        }
        texture.Apply();
        return _pattern = texture;
    }
}
