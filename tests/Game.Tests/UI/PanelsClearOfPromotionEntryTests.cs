using Assets.Scripts.CrossPromotion;
using Assets.Scripts.UI.Base;
using System.Numerics;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PromotionUIManager = CrossPromotion.UI.UIManager;

namespace PlinthParade.Game.Tests.UI;

/// <summary>
/// The cross promotion's floating entry ("GAMES") stands at the right edge over every panel that does not take its
/// banner instead. A panel shown with it must keep its buttons and its words out from under the entry's tile.
/// </summary>
public class PanelsClearOfPromotionEntryTests : PanelTestBase
{
    [Theory]
    [MemberData(nameof(RegisteredPanels))]
    public void No_button_or_words_of_the_panel_lie_under_the_floating_entry(string panel)
    {
        LoadPanelScene();
        Manager.Show(panel);
        Host.Run(1f);
        // The panels that take the promotion's banner leave the right edge to themselves.
        if (CrossPromotionController.Instance.bannerUINames.Contains(panel)) return;
        var root = Manager.GetUI<UIBase>(panel)!.gameObject;
        var entry = FloatingEntry();

        foreach (var button in root.GetComponentsInChildren<Button>(false))
        {
            var bounds = RectTransformUtility.ScreenBounds(button.rectTransform);
            // A tap-anywhere area, or a card that keeps taps from falling through, is meant to lie under it.
            if (bounds.width >= Screen.width * 0.8f) continue;
            Assert.False(bounds.Overlaps(entry), $"{panel}: button '{button.name}' at {bounds} lies under the entry at {entry}");
        }
        foreach (var text in root.GetComponentsInChildren<Text>(false))
        {
            if (string.IsNullOrEmpty(text.text)) continue;
            var words = Words(text);
            Assert.False(words.Overlaps(entry), $"{panel}: the words '{text.text}' at {words} lie under the entry at {entry}");
        }
    }

    /// <summary>
    /// Where the entry's tile stands on screen, read from the package canvas as shipped (the entry shows only once a
    /// server allows it). Its small "GAMES" caption under the tile may touch a panel's edge; the tile may not.
    /// </summary>
    private static Rect FloatingEntry()
    {
        Assert.Equal(PanelCanvases.ReferenceResolution, new Vector2(Screen.width, Screen.height));
        var canvas = Resources.Load<GameObject>(CrossPromotionInitializer.CanvasResource)!;
        var entry = (RectTransform)canvas.transform.Find(PromotionUIManager.FloatEntryName)!;
        var entryMin = Place(entry, Vector2.Zero, PanelCanvases.ReferenceResolution);
        var tile = (RectTransform)entry.Find("Button")!;
        var tileMin = Place(tile, entryMin, entry.sizeDelta);
        return new Rect(tileMin.X, tileMin.Y, tile.sizeDelta.X, tile.sizeDelta.Y);
    }

    /// <summary>The lower left corner of a fixed-size rectangle anchored at one point of its parent's box.</summary>
    private static Vector2 Place(RectTransform rect, Vector2 parentMin, Vector2 parentSize)
    {
        Assert.Equal(rect.anchorMin, rect.anchorMax);
        return parentMin + rect.anchorMin * parentSize + rect.anchoredPosition - rect.pivot * rect.sizeDelta;
    }

    /// <summary>The part of a text's box that its words take, by their measured width and the text's alignment.</summary>
    private static Rect Words(Text text)
    {
        var box = RectTransformUtility.ScreenBounds(text.rectTransform);
        var scale = box.width / MathF.Max(text.rectTransform.rect.width, 1f);
        var width = MathF.Min(box.width, text.preferredWidth * scale);
        var x = text.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.xMin,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - width,
            _ => box.center.X - width / 2f,
        };
        return new Rect(x, box.yMin, width, box.height);
    }
}
