using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Sdks.AdViews;

/// <summary>
/// A stand-in service's banner: a strip along the screen edge on its own kept canvas, below the full-screen
/// ad and above the game, shown while the banner is loaded and visible. A tap on it is the banner's click.
/// </summary>
public sealed class BannerView : MonoBehaviour
{
    public const int SortingOrder = 29000;
    private const float Height = 84f;

    private IBannerAd? _banner;
    private Image? _strip;

    /// <summary>Puts the strip on screen (hidden until the banner is shown); call on the main thread.</summary>
    public static void Present(IBannerAd banner)
    {
        var canvas = UiFactory.Canvas(null, "Banner " + banner.AdUnitId, SortingOrder, GameHost.DesignSize);
        DontDestroyOnLoad(canvas.gameObject);
        canvas.gameObject.AddComponent<BannerView>().Build(canvas, banner);
    }

    private void Build(Canvas canvas, IBannerAd banner)
    {
        _banner = banner;
        var strip = UiFactory.Image(canvas.transform, "Strip", banner.Background);
        var rect = strip.rectTransform;
        var bottom = banner.AtBottom;
        rect.anchorMin = new Vector2(0f, bottom ? 0f : 1f);
        rect.anchorMax = new Vector2(1f, bottom ? 0f : 1f);
        rect.pivot = new Vector2(0.5f, bottom ? 0f : 1f);
        rect.sizeDelta = new Vector2(0f, Height);
        rect.anchoredPosition = Vector2.Zero;
        strip.gameObject.AddComponent<Button>().onClick.AddListener(banner.Click);
        var label = UiFactory.Text(strip.transform, "Label", banner.Label, 26, Color.Html("#E8E8F0"));
        ((RectTransform)label.transform).Stretch();
        _strip = strip;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_banner is null || _strip is null) return;
        var shown = _banner.IsShown;
        if (_strip.gameObject.activeSelf != shown) _strip.gameObject.SetActive(shown);
        _strip.color = _banner.Background;
    }
}
