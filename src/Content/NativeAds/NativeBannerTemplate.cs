/*
 * Builds the native banner as a full-size holder around one tappable strip, with the picture,
 * texts and install badge as the strip's children. NativeAdsContent registers Build under the path
 * ZuboNativeAdsManager names, and the ZuboNativeAds component sits on the strip, not on the
 * returned holder.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using ZuboAds;

namespace PlinthParade.Content.NativeAds;

/// <summary>
/// The native banner ("Profabs/NativeAds"): a holder whose first child is the view, a white strip near the
/// bottom of the screen with the ad's picture, its title and a call to install.
/// </summary>
internal static class NativeBannerTemplate
{
    internal static GameObject Build()
    {
        // Created with a RectTransform from the start, which the cast on the next line relies on.
        var holder = new GameObject("NativeAds", typeof(RectTransform));
        ((RectTransform)holder.transform).Stretch();

        var strip = UiFactory.RoundedImage(holder.transform, "NativeBanner", Color.white, 18f, new Vector2(500f, 104f));
        PanelKit.Place(strip, new Vector2(0.5f, 0f), new Vector2(0f, 150f));
        var button = strip.gameObject.AddComponent<Button>();
        button.targetGraphic = strip;

        var content = UiFactory.Image(strip.transform, "Content", Color.white, new Vector2(84f, 84f));
        PanelKit.Place(content, new Vector2(0f, 0.5f), new Vector2(54f, 0f));
        // The strip's children ignore raycasts, so a tap anywhere on the banner, "Install"
        // included, reaches the strip's one button.
        content.raycastTarget = false;
        var title = UiFactory.Text(strip.transform, "Title", "", 28, PanelKit.Ink, new Vector2(250f, 60f), bold: true);
        title.alignment = TextAnchor.MiddleLeft;
        PanelKit.Place(title, new Vector2(0f, 0.5f), new Vector2(235f, 10f));
        title.raycastTarget = false;
        var tag = UiFactory.Text(strip.transform, "Sponsored", "Sponsored", 18, new Color(0.4f, 0.42f, 0.5f), new Vector2(250f, 30f));
        tag.alignment = TextAnchor.MiddleLeft;
        // The same x of 235 and width of 250 as the title keep both left-aligned texts starting at
        // one edge.
        PanelKit.Place(tag, new Vector2(0f, 0.5f), new Vector2(235f, -26f));
        tag.raycastTarget = false;
        var install = UiFactory.RoundedImage(strip.transform, "Install", PanelKit.Green, 16f, new Vector2(110f, 56f));
        PanelKit.Place(install, new Vector2(1f, 0.5f), new Vector2(-70f, 0f));
        install.raycastTarget = false;
        UiFactory.Text(install.transform, "Text", "Install", 24, Color.white, new Vector2(110f, 56f), bold: true).raycastTarget = false;

        // Added last, when the button and the strip's children already exist.
        strip.gameObject.AddComponent<ZuboNativeAds>();
        return holder;
    }
}
