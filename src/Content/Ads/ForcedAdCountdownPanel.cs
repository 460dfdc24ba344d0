using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Ads;

/// <summary>
/// "CountDown": the badge that counts the last 5 seconds before a forced interstitial. Its first child is the
/// part the ad manager shows and hides; in it, child 0 is the ring whose fill grows and child 1's child 1 the
/// seconds text. Kept across scenes, since the ad manager is.
/// </summary>
internal static class ForcedAdCountdownPanel
{
    private const int SortingOrder = 900;

    internal static void Build()
    {
        var canvas = UiFactory.Canvas(null, "CountDown", SortingOrder, GameHost.DesignSize);
        EngineObject.DontDestroyOnLoad(canvas.gameObject);

        var badge = UiFactory.Rect(canvas.transform, "Badge", new Vector2(150f, 150f));
        badge.anchorMin = badge.anchorMax = new Vector2(0.5f, 1f);
        badge.pivot = new Vector2(0.5f, 1f);
        badge.anchoredPosition = new Vector2(0f, -140f);

        var ring = UiFactory.Image(badge, "Ring", Color.Html("#F2B233"), new Vector2(150f, 150f), Sprite.Create(SpriteShape.Circle));
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        ring.raycastTarget = false;

        var label = UiFactory.Image(badge, "Label", Color.Html("#2B2B38"), new Vector2(120f, 120f), Sprite.Create(SpriteShape.Circle));
        label.raycastTarget = false;
        UiFactory.Text(label.transform, "Caption", "Ad in", 22, Color.Html("#E8E8F0"), new Vector2(120f, 30f)).rectTransform.anchoredPosition = new Vector2(0f, 28f);
        UiFactory.Text(label.transform, "Seconds", "5", 52, Color.white, new Vector2(120f, 64f), bold: true).rectTransform.anchoredPosition = new Vector2(0f, -12f);

        badge.gameObject.SetActive(false);
    }
}
