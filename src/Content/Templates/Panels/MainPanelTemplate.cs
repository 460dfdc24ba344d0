using System.Numerics;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>"Main": coins and level on top, map / shop / no-ads on the left, settings on the right, the block offers at the bottom.</summary>
internal static class MainPanelTemplate
{
    /// <summary>The block offers sit above the banner ad that fills the bottom of the screen.</summary>
    private const float OffersY = 172f;

    public static GameObject Build()
    {
        var (root, panel) = PanelKit.Root<Main>("Main");
        CoinWidgets.Counter(root.transform);

        // Wide enough for "Level" and a number of eight digits on one line; a longer one shrinks to fit.
        var level = PanelKit.Label(root.transform, "Level", "Level 1", 54, Color.white, new Vector2(500f, 80f));
        level.resizeTextForBestFit = true;
        level.resizeTextMinSize = 30;
        level.resizeTextMaxSize = 54;
        PanelKit.Place(level, new Vector2(0.5f, 1f), new Vector2(0f, -140f));

        var setting = PanelKit.BigButton(root.transform, "Setting_btn", string.Empty, PanelKit.Purple, new Vector2(84f, 84f));
        PanelKit.Place(setting, new Vector2(1f, 1f), new Vector2(-58f, -52f));
        Gear(setting.transform);

        SideButton(root.transform, "Map_btn", "MAP", PanelKit.Blue, -250f);
        SideButton(root.transform, "Shop_btn", "SHOP", PanelKit.Orange, -350f);
        SideButton(root.transform, "NoAds_btn", "NO ADS", PanelKit.Red, -450f);

        var adBlocks = PanelKit.RewardButton(root.transform, "AdGetBlocks_btn", "+10 BLOCKS", PanelKit.Green, new Vector2(330f, 96f), 36);
        PanelKit.Place(adBlocks, new Vector2(0.5f, 0f), new Vector2(0f, OffersY));
        panel.adGetBlocksBtn = adBlocks;

        var moneyBlocks = PanelKit.BigButton(root.transform, "MoneyGetBlocks_btn", "+10 BLOCKS", PanelKit.Gold, new Vector2(330f, 96f), 36);
        PanelKit.Place(moneyBlocks, new Vector2(0.5f, 0f), new Vector2(0f, OffersY));
        var price = UiFactory.RoundedImage(moneyBlocks.transform, "Price", PanelKit.Ink, 14f, new Vector2(150f, 40f));
        PanelKit.Place(price, new Vector2(0.5f, 0f), new Vector2(0f, -4f));
        price.raycastTarget = false;
        var priceText = UiFactory.Text(price.transform, "Text", "2000", 26, PanelKit.Gold, new Vector2(150f, 40f), bold: true);
        priceText.rectTransform.Stretch();
        moneyBlocks.gameObject.SetActive(false);
        panel.moneyGetBlocksBtn = moneyBlocks;

        var oldBlocks = PanelKit.RewardButton(root.transform, "AdOldGetBlocks_btn", "+10 BLOCKS", PanelKit.Green, new Vector2(330f, 96f), 36);
        PanelKit.Place(oldBlocks, new Vector2(0.5f, 0f), new Vector2(0f, OffersY));
        panel.adOldGetBlocksBtn = oldBlocks;
        return root;
    }

    private static void SideButton(Transform parent, string name, string label, Color color, float y)
    {
        var button = PanelKit.BigButton(parent, name, label, color, new Vector2(120f, 80f), 26);
        // Here y is the centre's offset from the top edge: steps of 100 with a height of 80 leave
        // gaps of 20, and x = 80 with a width of 120 leaves a margin of 20.
        PanelKit.Place(button, new Vector2(0f, 1f), new Vector2(80f, y));
    }

    /// <summary>A gear drawn from a ring and a hub.</summary>
    internal static void Gear(Transform parent)
    {
        var ring = UiFactory.Image(parent, "Ring", Color.white, new Vector2(50f, 50f), Sprite.Create(SpriteShape.Ring(14f)));
        // Neither part of the gear is a raycast target, so taps reach the button beneath.
        ring.raycastTarget = false;
        var hub = UiFactory.Image(parent, "Hub", Color.white, new Vector2(16f, 16f), Sprite.Create(SpriteShape.Circle));
        hub.raycastTarget = false;
    }
}
