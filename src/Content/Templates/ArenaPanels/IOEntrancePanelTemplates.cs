using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.ArenaPanels;

/// <summary>
/// The panels that lead into an arena: "IOEntrance" on the castle map (the arena's picture, play for free or for
/// an ad) and "IOCompleteEntranceUI", the one-time offer of the guided first arena. Both are a card on a dimmed
/// backdrop that closes the panel when tapped beside the card.
/// </summary>
internal static class IOEntrancePanelTemplates
{
    /// <summary>Narrow enough to stand clear of the promotion entry at the right edge, which these panels show.</summary>
    private static readonly Vector2 CardSize = new(340f, 600f);

    public static GameObject Entrance()
    {
        var (root, panel) = PanelKit.Root<UIIOEntrance>(UIConstName.IOEntrance);
        var card = Card(root, "BATTLE ARENA", "Capture the bases in 90 seconds!");
        panel.imgIO = ArenaPictures.All();
        panel.enterNoRewardBtn = PlayButton(card, "Free_btn", "PLAY FREE", reward: false);
        PlayButton(card, "Entrance_btn", "PLAY", reward: true);
        return root;
    }

    public static GameObject CompleteEntrance()
    {
        var (root, panel) = PanelKit.Root<UIIOCompleteEntrance>(UIConstName.IOCompleteEntranceUI);
        var card = Card(root, "ARENA OPEN!", "Your castle opened the arena!");
        panel.enterNoRewardBtn = PlayButton(card, "Play_btn", "PLAY NOW", reward: false);
        return root;
    }

    private static Transform Card(GameObject root, string title, string line)
    {
        var backdrop = root.AddComponent<Image>();
        backdrop.color = PanelKit.Shade;
        var area = root.AddComponent<Button>();
        area.targetGraphic = backdrop;

        var card = PanelKit.CardImage(root.transform, "IOScene", CardSize);
        // Taps on the card stay on the card rather than reach the backdrop that closes the panel.
        card.gameObject.AddComponent<Button>().targetGraphic = card;
        var heading = PanelKit.Label(card.transform, "Title", title, 38, PanelKit.Gold, new Vector2(310f, 64f));
        PanelKit.Place(heading, new Vector2(0.5f, 1f), new Vector2(0f, -56f));
        var picture = UiFactory.Image(card.transform, "Img", Color.white, new Vector2(280f, 233f));
        PanelKit.Place(picture, new Vector2(0.5f, 1f), new Vector2(0f, -235f));
        picture.sprite = ArenaPictures.All()[0];
        picture.raycastTarget = false;
        var text = PanelKit.Label(card.transform, "Text", line, 24, PanelKit.Ink, new Vector2(300f, 64f));
        text.GetComponent<Outline>()!.enabled = false;
        PanelKit.Place(text, new Vector2(0.5f, 0f), new Vector2(0f, 180f));

        var close = PanelKit.BigButton(card.transform, "Close_btn", "X", PanelKit.Red, new Vector2(64f, 64f), 32);
        PanelKit.Place(close, new Vector2(1f, 1f), new Vector2(-16f, -16f));
        return card.transform;
    }

    private static Button PlayButton(Transform card, string name, string label, bool reward)
    {
        var size = new Vector2(300f, 100f);
        var button = reward
            // The entrance button has no "no ad" mark: it is pressed once the ad is ready, and a mark that nothing
            // hides would leave it reading as switched off for good.
            ? PanelKit.AdButton(card, name, label, PanelKit.Orange, size, 44)
            : PanelKit.BigButton(card, name, label, PanelKit.Green, size, 40);
        PanelKit.Place(button, new Vector2(0.5f, 0f), new Vector2(0f, 80f));
        return button;
    }
}
