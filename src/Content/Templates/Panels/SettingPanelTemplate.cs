/*
 * Builds the settings panel as a tree of named objects under one root that carries the UISetting
 * component. Build lays the backdrop, then the card, then the controls as children of the card, so
 * that their anchors are read against the card and not the screen. Switch gives the two on/off
 * rows the same shape, and the finished root goes back to the caller.
 */
using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"Setting": a card with the vibration and sound switches, restore purchases, the privacy page and a close button.</summary>
internal static class SettingPanelTemplate
{
    /// <summary>The maker's web host of the privacy page.</summary>
    public const string PrivacyHost = "https://games.plinthparade.example";

    public static GameObject Build()
    {
        var (root, panel) = PanelKit.Root<UISetting>("Setting");
        panel.privacyHost = PrivacyHost;
        PanelKit.ScreenBackdrop(root.transform);
        var card = PanelKit.CardImage(root.transform, "BG", new Vector2(450f, 600f));
        var title = PanelKit.Label(card.transform, "Title", "SETTINGS", 50, PanelKit.Gold, new Vector2(400f, 80f));
        PanelKit.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -60f));

        // Both rows hang on the card's centre, 120 apart; at 90 high each, that leaves a gap of
        // 30.
        Switch(card.transform, "Vibration_btn", "VIBRATION", 120f);
        Switch(card.transform, "Sound_btn", "SOUND", 0f);

        var restore = PanelKit.BigButton(card.transform, "RestorePurchases_btn", "RESTORE PURCHASES", PanelKit.Orange, new Vector2(360f, 72f), 26);
        PanelKit.Place(restore, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f));
        var privacy = PanelKit.TextButton(card.transform, "Privacy_btn", "Privacy Policy", new Vector2(300f, 56f), 26);
        PanelKit.Place(privacy, new Vector2(0.5f, 0f), new Vector2(0f, 56f));
        // Relies on the text button having a child "Text" with a Text component; renaming that
        // child would make this line throw.
        privacy.transform.Find("Text")!.GetComponent<Text>()!.color = PanelKit.Blue;

        var close = PanelKit.BigButton(card.transform, "Close_btn", "X", PanelKit.Red, new Vector2(72f, 72f), 36);
        PanelKit.Place(close, new Vector2(1f, 1f), new Vector2(-14f, -14f));
        return root;
    }

    /// <summary>A wide switch button whose children "On" and "Off" read the two states.</summary>
    private static void Switch(Transform card, string name, string label, float y)
    {
        // The button's own caption stays empty because "On" and "Off" supply the words; both cover
        // the whole button, so they overlap if shown together.
        var button = PanelKit.BigButton(card, name, string.Empty, PanelKit.Blue, new Vector2(360f, 90f));
        PanelKit.Place(button, new Vector2(0.5f, 0.5f), new Vector2(0f, y));
        var on = PanelKit.Label(button.transform, "On", label + ": ON", 34, Color.white, new Vector2(340f, 80f));
        on.rectTransform.Stretch();
        var off = PanelKit.Label(button.transform, "Off", label + ": OFF", 34, Color.white, new Vector2(340f, 80f));
        off.rectTransform.Stretch();
    }
}
