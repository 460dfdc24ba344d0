/*
 * Builds the icon-ad object in code and returns its canvas as the template's root. Build first
 * creates the visible parts under one box at the screen's edge, then has RewardPanel add the
 * hidden panel beside that box, and last hands the parts to IconAds and IconController. Those two
 * components do the work at run time; the code here only lays out objects and sets references, so
 * a part they need must be both created and assigned here.
 */
using System.Numerics;
using Assets.Scripts.UI.Widget;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using ZuboAds;

namespace PlinthParade.Content.NativeAds;

/// <summary>
/// The icon-ad object: on its own canvas, a framed ad picture at the right edge with the coin timer's bar under
/// it, the close-styled corner mark and spinning star of a claimable reward, the next reward's label, and the
/// hidden reward panel.
/// </summary>
internal static class NativeAdsIconTemplate
{
    /// <summary>
    /// Side of the ad picture in canvas units; the frame, the timer bar and the counter row take
    /// their widths from it.
    /// </summary>
    private const float Box = 104f;

    internal static GameObject Build()
    {
        // Sorting order 15 is one above the 14 of the canvas that carries the native banner's
        // driver.
        var canvas = UiFactory.Canvas(null, "NativeAdsIcon", 15, PanelCanvases.ReferenceResolution);
        var root = canvas.transform;
        // Sits on the canvas rather than on the box, and gets its references at the end of Build,
        // once the parts exist.
        var controller = canvas.gameObject.AddComponent<IconController>();
        canvas.gameObject.AddComponent<IconAdPanelCover>();

        var box = UiFactory.Rect(root, "ZuboIcon", new Vector2(Box, Box));
        PanelKit.Place(box, new Vector2(1f, 1f), new Vector2(-66f, -250f));
        var ads = box.gameObject.AddComponent<IconAds>();
        var group = box.gameObject.AddComponent<CanvasGroup>();

        // 116 units against the picture's 104, which leaves a frame of 6 on each side.
        var pedestal = UiFactory.RoundedImage(box, "Pedestal", Color.white, 22f, new Vector2(Box + 12f, Box + 12f));
        // Decorations give up their raycasts, so that taps reach the images behind the two
        // buttons.
        pedestal.raycastTarget = false;
        var icon = UiFactory.Image(box, "Icon", Color.white, new Vector2(Box, Box));
        var adsButton = icon.gameObject.AddComponent<Button>();
        adsButton.targetGraphic = icon;
        var adMark = UiFactory.RoundedImage(box, "AdMark", PanelKit.Ink, 8f, new Vector2(34f, 20f));
        PanelKit.Place(adMark, new Vector2(0f, 0f), new Vector2(20f, 12f));
        adMark.raycastTarget = false;
        UiFactory.Text(adMark.transform, "Text", "AD", 14, Color.white, new Vector2(34f, 20f), bold: true).raycastTarget = false;

        var spin = UiFactory.Image(box, "Spin", PanelKit.Gold, new Vector2(40f, 40f), Sprite.Create(SpriteShape.Star));
        PanelKit.Place(spin, new Vector2(0f, 1f), new Vector2(4f, -4f));
        spin.raycastTarget = false;

        var close = UiFactory.Image(box, "Close", new Color(0.1f, 0.1f, 0.15f, 0.7f), new Vector2(30f, 30f), Sprite.Create(SpriteShape.Circle));
        PanelKit.Place(close, new Vector2(1f, 1f), new Vector2(-2f, -2f));
        UiFactory.Text(close.transform, "Text", "×", 24, Color.white, new Vector2(30f, 30f), bold: true).raycastTarget = false;
        var closeButton = close.gameObject.AddComponent<Button>();
        // This one button goes to both IconAds and IconController below, so a change to it affects
        // both.
        closeButton.targetGraphic = close;

        var timer = UiFactory.Slider(box, "Timer", new Color(0.05f, 0.07f, 0.16f, 0.6f), PanelKit.Gold, new Vector2(Box, 12f));
        PanelKit.Place(timer, new Vector2(0.5f, 0f), new Vector2(0f, -18f));
        // The slider only displays progress: the controller receives it as its timer display, and
        // the player can't drag it.
        timer.interactable = false;

        var counter = UiFactory.Rect(box, "Counter", new Vector2(Box, 30f));
        PanelKit.Place(counter, new Vector2(0.5f, 0f), new Vector2(0f, -44f));
        var coin = PanelKit.Coin(counter, "Coin", 24f);
        PanelKit.Place(coin, new Vector2(0.5f, 0.5f), new Vector2(-26f, 0f));
        // Uses the same constant as the reward panel's amount, so the two figures agree when it
        // changes.
        var chance = PanelKit.Label(counter, "ChanceValue", " +" + IconController.BasicMoney, 20, Color.white, new Vector2(70f, 30f));
        PanelKit.Place(chance, new Vector2(0.5f, 0.5f), new Vector2(16f, 0f));
        chance.raycastTarget = false;

        // Hung from the canvas root, not from the box, so the CanvasGroup on the box doesn't act
        // on the panel.
        var award = RewardPanel(root);

        ads.group = group;
        ads.pedestal = pedestal.gameObject;
        ads.icon = icon;
        ads.adsButton = adsButton;
        ads.fakeCloseButton = closeButton;
        ads.iconController = controller;
        controller.showImage = spin;
        // Passing the row's object covers the coin and the amount together, since both are its
        // children.
        controller.counter = counter.gameObject;
        controller.fakeCloseButton = closeButton;
        controller.cashGetTimerDisplay = timer;
        controller.awardPanelGObj = award;
        return canvas.gameObject;
    }

    /// <summary>The reward panel: a dimmed screen with a card naming the coins and a claim button.</summary>
    private static GameObject RewardPanel(Transform root)
    {
        var award = UiFactory.Panel(root, "Award");
        PanelKit.Backdrop(award);
        // Narrow enough to stand clear of the promotion entry at the right edge.
        var card = PanelKit.CardImage(award, "RewardPanel", new Vector2(340f, 400f));
        PanelKit.Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero);
        // 320 units wide in a card of 340, which leaves 10 on either side.
        var title = PanelKit.Label(card.transform, "Title", "Bonus Coins!", 44, PanelKit.Orange, new Vector2(320f, 70f));
        PanelKit.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -60f));
        var center = UiFactory.Rect(card.transform, "CenterContent", new Vector2(320f, 120f));
        PanelKit.Place(center, new Vector2(0.5f, 0.5f), new Vector2(0f, 10f));
        var coin = PanelKit.Coin(center, "Coin", 84f);
        PanelKit.Place(coin, new Vector2(0.5f, 0.5f), new Vector2(-80f, 0f));
        var amount = UiFactory.Text(center, "RewardNum", IconController.BasicMoney.ToString(System.Globalization.CultureInfo.InvariantCulture), 64, PanelKit.Ink, new Vector2(200f, 100f), bold: true);
        PanelKit.Place(amount, new Vector2(0.5f, 0.5f), new Vector2(50f, 0f));
        // No click handler is attached in this method and only the panel is returned, so code that
        // handles the claim has to find the button beneath it.
        var claim = PanelKit.BigButton(card.transform, "Claim", "Claim", PanelKit.Green, new Vector2(260f, 90f));
        PanelKit.Place(claim, new Vector2(0.5f, 0f), new Vector2(0f, 80f));
        // Only the panel's own object is switched off; its children stay active themselves, so
        // activating the panel brings up the whole card.
        award.gameObject.SetActive(false);
        return award.gameObject;
    }
}
