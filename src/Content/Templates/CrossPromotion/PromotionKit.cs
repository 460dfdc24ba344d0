using System.Numerics;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.CrossPromotion;

/// <summary>Shared pieces of the cross-promotion templates: rounded roots, headers with a close cross.</summary>
internal static class PromotionKit
{
    public static readonly Color Sky = Color.Html("#5A7CFF");

    /// <summary>A template root that is itself a rounded image.</summary>
    public static Image RoundedRoot(string name, Color color, float radius, Vector2 size)
    {
        var root = new GameObject(name, typeof(RectTransform));
        ((RectTransform)root.transform).sizeDelta = size;
        var image = root.AddComponent<Image>();
        image.sprite = Sprite.Create(SpriteShape.RoundedRect(radius));
        image.type = ImageType.Sliced;
        image.color = color;
        return image;
    }

    /// <summary>A template root stretched over its canvas.</summary>
    public static RectTransform StretchedRoot(string name)
    {
        var root = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)root.transform;
        rect.Stretch();
        return rect;
    }

    /// <summary>A round red button with a white cross, for the top right corner of a card.</summary>
    public static Button CloseCross(Transform card, string name = "Close_btn")
    {
        var button = PanelKit.BigButton(card, name, "X", PanelKit.Red, new Vector2(64f, 64f), 34);
        PanelKit.Place(button, new Vector2(1f, 1f), new Vector2(-14f, -14f));
        return button;
    }

    /// <summary>The circular-arrow refresh button of the lists.</summary>
    public static Button RefreshButton(Transform parent, Vector2 anchor, Vector2 position)
    {
        var button = PanelKit.BigButton(parent, "Refresh_btn", "", Sky, new Vector2(64f, 64f));
        PanelKit.Place(button, anchor, position);
        var ring = UiFactory.Image(button.transform, "Ring", Color.white, new Vector2(36f, 36f), Sprite.Create(SpriteShape.Ring(9f)));
        ring.raycastTarget = false;
        var tip = UiFactory.Image(button.transform, "Tip", Color.white, new Vector2(16f, 16f), Sprite.Create(SpriteShape.Triangle));
        PanelKit.Place(tip, new Vector2(0.5f, 0.5f), new Vector2(14f, 14f));
        tip.raycastTarget = false;
        return button;
    }
}
