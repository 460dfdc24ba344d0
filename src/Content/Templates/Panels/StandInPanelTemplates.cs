/*
 * Builds a card with a title, a line of text and a close button through a shared private builder,
 * to which Iap passes the words and the closing options.
 */
using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>The panels the game already opens whose screens are not built yet ("IAP"): a card that closes.</summary>
internal static class StandInPanelTemplates
{
    public static GameObject Iap() => Build(UIConstName.IAP, "NO ADS", "Play without\ninterruptions", "CLOSE", null, false);

    private static GameObject Build(string name, string title, string line, string close, string? showOnClose, bool loadLevelOnClose)
    {
        var (root, panel) = PanelKit.Root<UIStandInPanel>(name);
        // For "IAP" the two options are null and false, so no panel is named to follow and no
        // level load is asked for.
        panel.showOnClose = showOnClose;
        panel.loadLevelOnClose = loadLevelOnClose;
        PanelKit.ScreenBackdrop(root.transform);
        var card = PanelKit.CardImage(root.transform, "BG", new Vector2(440f, 420f));
        var heading = PanelKit.Label(card.transform, "Title", title, 54, PanelKit.Gold, new Vector2(400f, 80f));
        PanelKit.Place(heading, new Vector2(0.5f, 1f), new Vector2(0f, -70f));
        var text = PanelKit.Label(card.transform, "Text", line, 30, PanelKit.Ink, new Vector2(400f, 100f));
        // Turns off the outline the label comes with, leaving plain ink letters; the lookup throws
        // if the label has no Outline component.
        text.GetComponent<PlinthParade.Engine.UI.Outline>()!.enabled = false;
        PanelKit.Place(text, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        var closeBtn = PanelKit.BigButton(card.transform, "Close_btn", close, PanelKit.Green, new Vector2(260f, 90f), 36);
        PanelKit.Place(closeBtn, new Vector2(0.5f, 0f), new Vector2(0f, 80f));
        return root;
    }
}
