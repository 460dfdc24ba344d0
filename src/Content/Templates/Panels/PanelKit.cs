using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>The shared look of the panels: palette, rounded buttons with outlined labels, dimmed backdrops, cards.</summary>
internal static class PanelKit
{
    public static readonly Color Green = Color.Html("#3DDC5A");
    public static readonly Color Orange = Color.Html("#FF9F1C");
    public static readonly Color Blue = Color.Html("#3A86FF");
    public static readonly Color Purple = Color.Html("#8E5CF7");
    public static readonly Color Red = Color.Html("#FF4D5E");
    public static readonly Color Gold = Color.Html("#FFCF2E");
    public static readonly Color Ink = Color.Html("#27304A");
    public static readonly Color Card = Color.Html("#FFF7E8");
    public static readonly Color Shade = new(0.05f, 0.07f, 0.16f, 0.72f);

    /// <summary>The root of a panel template: stretched over its canvas, with its component and the "in"/"out" states.</summary>
    public static (GameObject Root, T Panel) Root<T>(string name) where T : UIBase, new()
    {
        var root = new GameObject(name, typeof(RectTransform));
        ((RectTransform)root.transform).Stretch();
        var panel = root.AddComponent<T>();
        root.AddComponent<CanvasGroup>();
        var animator = root.AddComponent<PanelAnimator>();
        animator.onOutEnd.AddListener(panel.HideEvent);
        panel.animator = animator;
        return (root, panel);
    }

    /// <summary>A full-screen dimmed backdrop that also keeps taps from reaching what lies below.</summary>
    public static Image Backdrop(Transform parent, string name = "Shade")
    {
        var image = UiFactory.Image(parent, name, Shade);
        image.rectTransform.Stretch();
        return image;
    }

    /// <summary>
    /// The shade of a game panel that covers the screen: the world stays in sight, dimmed, but the labels hanging in
    /// it (bars, counters, signs) are switched off while the panel is open, so they never read as part of the panel.
    /// </summary>
    public static Image ScreenBackdrop(Transform parent)
    {
        var image = Backdrop(parent);
        image.gameObject.AddComponent<WorldLabelsCover>();
        return image;
    }

    public static RectTransform Place(Component item, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var rt = (RectTransform)item.transform;
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        if (size is { } s) rt.sizeDelta = s;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image CardImage(Transform parent, string name, Vector2 size, Color? color = null)
    {
        var card = UiFactory.RoundedImage(parent, name, color ?? Card, 36f, size);
        Shadowed(card.gameObject, 8f);
        return card;
    }

    /// <summary>A bold label with a dark outline so it reads over any colour.</summary>
    public static Text Label(Transform parent, string name, string content, int size, Color color, Vector2? box = null)
    {
        var text = UiFactory.Text(parent, name, content, size, color, box ?? new Vector2(480f, size * 1.6f), bold: true);
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.08f, 0.1f, 0.2f, 0.85f);
        outline.effectDistance = new Vector2(2f, -2f);
        return text;
    }

    /// <summary>A rounded button with a raised look: a darker lip under the face and an outlined label "Text".</summary>
    public static Button BigButton(Transform parent, string name, string label, Color color, Vector2 size, int fontSize = 40)
    {
        var button = UiFactory.Button(parent, name, label, color, size);
        Shadowed(button.gameObject, 7f);
        var text = button.transform.Find("Text")!.GetComponent<Text>()!;
        text.fontSize = fontSize;
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.08f, 0.1f, 0.2f, 0.6f);
        outline.effectDistance = new Vector2(2f, -2f);
        return button;
    }

    /// <summary>A label-only button (the quiet decline under a big offer).</summary>
    public static Button TextButton(Transform parent, string name, string label, Vector2 size, int fontSize = 30)
    {
        var face = UiFactory.Image(parent, name, Color.clear, size);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var text = UiFactory.Text(face.transform, "Text", label, fontSize, new Color(1f, 1f, 1f, 0.8f), size, bold: true);
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>A big button that pays through a rewarded ad: its "no ad" mark and its "AD" badge.</summary>
    public static Button RewardButton(Transform parent, string name, string label, Color color, Vector2 size, int fontSize = 40)
    {
        var button = AdButton(parent, name, label, color, size, fontSize);
        NoAdMark(button);
        return button;
    }

    /// <summary>A big button with the "AD" badge of an offer paid by a rewarded ad, without the "no ad" mark.</summary>
    public static Button AdButton(Transform parent, string name, string label, Color color, Vector2 size, int fontSize = 40)
    {
        var button = BigButton(parent, name, label, color, size, fontSize);
        AdBadge(button);
        return button;
    }

    /// <summary>
    /// The "no ad" mark of a reward button, its first child: a dark veil over the face, shown while no
    /// rewarded ad is ready.
    /// </summary>
    private static void NoAdMark(Button button)
    {
        var veil = UiFactory.RoundedImage(button.transform, "NoAd", new Color(0.1f, 0.1f, 0.15f, 0.45f), 18f);
        veil.rectTransform.Stretch();
        veil.raycastTarget = false;
        veil.transform.SetAsFirstSibling();
    }

    /// <summary>The small "AD" badge in a reward button's corner.</summary>
    private static void AdBadge(Button button)
    {
        var badge = UiFactory.RoundedImage(button.transform, "AdBadge", Gold, 12f, new Vector2(64f, 36f));
        Place(badge, new Vector2(0f, 1f), new Vector2(30f, -6f));
        badge.raycastTarget = false;
        var text = UiFactory.Text(badge.transform, "Text", "AD", 22, Ink, new Vector2(64f, 36f), bold: true);
        text.rectTransform.Stretch();
    }

    private static readonly Color RingBack = new(0.05f, 0.07f, 0.16f, 0.6f);

    /// <summary>
    /// The standing offer's ring at the top of a world canvas: a dim disc with the radial fill that counts the stay
    /// and a label inside. Returns the fill.
    /// </summary>
    public static Image OfferRing(Transform canvas, float diameter, float thickness, float top, float fill, string text, int fontSize, Vector2 labelBox)
    {
        var back = UiFactory.Image(canvas, "RingBack", RingBack, new Vector2(diameter, diameter), Sprite.Create(SpriteShape.Circle));
        Place(back, new Vector2(0.5f, 1f), new Vector2(0f, top));
        var ring = UiFactory.Image(back.transform, "FilledImage", Gold, new Vector2(diameter, diameter), Sprite.Create(SpriteShape.Ring(thickness)));
        ring.rectTransform.Stretch();
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = fill;
        Label(back.transform, "Text", text, fontSize, Color.white, labelBox).rectTransform.Stretch();
        return ring;
    }

    public static Image Coin(Transform parent, string name, float size)
    {
        var coin = UiFactory.Image(parent, name, Gold, new Vector2(size, size), Sprite.Create(SpriteShape.Coin));
        coin.raycastTarget = false;
        return coin;
    }

    private static void Shadowed(GameObject target, float depth)
    {
        var shadow = target.AddComponent<Shadow>();
        shadow.effectColor = new Color(0f, 0f, 0f, 0.3f);
        shadow.effectDistance = new Vector2(0f, -depth);
    }
}
