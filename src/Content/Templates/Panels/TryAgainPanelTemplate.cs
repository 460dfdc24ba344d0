/*
 * Builds the revive panel straight on the backdrop, without a card: heading, subtitle and heart
 * first, then the reward button and the plain decline button. The component on the root is given
 * no references here, so the object names, such as "Revive_btn" and "No_btn", are what the buttons
 * can be found by. Keep those names when changing the layout.
 */
using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"TryAgain": after a fall, revive for an ad or give up.</summary>
internal static class TryAgainPanelTemplate
{
    public static GameObject Build()
    {
        var (root, _) = PanelKit.Root<UITryAgain>("TryAgain");
        PanelKit.ScreenBackdrop(root.transform);
        var title = PanelKit.Label(root.transform, "Title", "OOPS!", 80, PanelKit.Orange, new Vector2(500f, 110f));
        // The heading stays above the promotion entry that stands at the right edge over this panel.
        PanelKit.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -240f));
        var sub = PanelKit.Label(root.transform, "Subtitle", "You fell off. Keep your bricks?", 32, Color.white, new Vector2(500f, 60f));
        // The 85 between the two offsets is half of 110 plus half of 60, so the boxes meet without
        // overlapping while their pivots are centred.
        PanelKit.Place(sub, new Vector2(0.5f, 1f), new Vector2(0f, -325f));
        var heart = UiFactory.Image(root.transform, "Heart", PanelKit.Red, new Vector2(150f, 150f), Sprite.Create(SpriteShape.Circle));
        PanelKit.Place(heart, new Vector2(0.5f, 0.5f), new Vector2(0f, -10f));
        // The heart is decoration, so it must not take taps.
        heart.raycastTarget = false;
        var plus = PanelKit.Label(heart.transform, "Text", "+", 110, Color.white, new Vector2(150f, 150f));
        plus.rectTransform.Stretch();

        var revive = PanelKit.RewardButton(root.transform, "Revive_btn", "REVIVE", PanelKit.Green, new Vector2(360f, 110f), 46);
        PanelKit.Place(revive, new Vector2(0.5f, 0.5f), new Vector2(0f, -180f));
        Widgets.Decorations.LightSweep(revive);

        var no = PanelKit.TextButton(root.transform, "No_btn", "NO THANKS", new Vector2(300f, 70f), 32);
        PanelKit.Place(no, new Vector2(0.5f, 0f), new Vector2(0f, 170f));
        return root;
    }
}
