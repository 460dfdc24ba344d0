/*
 * Builds the object tree of the shop panel in code and wires it to its UIShop component. Build
 * makes the previews, the top bar and the card, then fills the card with the free-coins button,
 * three grids and three tabs. Grid lays out one cell per id through a callback from ShopCells, and
 * Tab places a button by its index. The panel starts on the skins, so the other two grids are
 * switched off and their tabs take the unselected tint.
 */
using System.Numerics;
using Assets.Scripts.UI.Panel.Shop;
using Assets.Scripts.UI.Widget;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// "Shop": the coins and the close button on top, the window onto the turning preview, the free-coins offer, and the
/// card with the three tabs (skins first) over grids of cells.
/// </summary>
internal static class ShopPanelTemplate
{
    private const float CardHeight = 560f;
    private const float TopBarHeight = 100f;
    private const int Columns = 5;
    private const float GridTop = 86f;
    /// <summary>
    /// Four rows of 88 with three gaps of 6, 370 in all. With GridTop it ends 456 below the card's
    /// top, leaving 104 of CardHeight free. The 88 is written out here, while the cells take their
    /// size from ShopCells.CellSize, so change the two together.
    /// </summary>
    private const float GridHeight = 4 * 88f + 3 * 6f;
    private static readonly Vector2 Spacing = new(6f, 6f);

    // The tabs and the free-coins offer leave the right end of the tab row to the promotion entry standing there.
    private const float TabsLeft = 18f;
    private const float TabWidth = 128f;
    private const float TabGap = 8f;
    private const float FreeCoinsRise = 70f;

    public static GameObject Build()
    {
        var (root, panel) = PanelKit.Root<UIShop>("Shop");
        // The button's "= +300" below is plain text, so a change to FreeCoins needs that label
        // changed as well.
        panel.moneyNum = ShopCatalog.FreeCoins;
        // Both sprites have the same shape; at the start only the tint tells the selected tab from
        // the others.
        panel.onSprite = Sprite.Create(SpriteShape.RoundedRect(18f));
        panel.upSprite = Sprite.Create(SpriteShape.RoundedRect(18f));
        ShopPreviews.Build(root.transform);
        root.AddComponent<WorldLabelsCover>();

        var top = UiFactory.Image(root.transform, "TopBar", PanelKit.Ink, new Vector2(0f, TopBarHeight));
        var topRect = top.rectTransform;
        topRect.anchorMin = new Vector2(0f, 1f);
        topRect.anchorMax = new Vector2(1f, 1f);
        topRect.pivot = new Vector2(0.5f, 1f);
        topRect.anchoredPosition = Vector2.Zero;
        // With the anchors at both sides, a width of 0 means as wide as the panel; only the height
        // is a real size.
        topRect.sizeDelta = new Vector2(0f, TopBarHeight);
        var title = PanelKit.Label(root.transform, "Title", "SHOP", 44, PanelKit.Gold, new Vector2(160f, 70f));
        PanelKit.Place(title, new Vector2(0.5f, 1f), new Vector2(62f, -52f));
        CoinWidgets.Counter(root.transform);
        var close = PanelKit.BigButton(root.transform, "Close_btn", "X", PanelKit.Red, new Vector2(76f, 76f), 40);
        PanelKit.Place(close, new Vector2(1f, 1f), new Vector2(-52f, -52f));

        var card = UiFactory.RoundedImage(root.transform, "BG", PanelKit.Card, 36f);
        var cardRect = card.rectTransform;
        cardRect.anchorMin = Vector2.Zero;
        cardRect.anchorMax = new Vector2(1f, 0f);
        cardRect.pivot = new Vector2(0.5f, 0f);
        // The card sits 30 below the screen's bottom edge and is made 30 taller to match, so its
        // top stays at CardHeight while most of the lower rounded corners are out of sight.
        cardRect.anchoredPosition = new Vector2(0f, -30f);
        cardRect.sizeDelta = new Vector2(0f, CardHeight + 30f);

        var freeCoins = PanelKit.RewardButton(card.transform, "GetMoney_btn", "= +300", PanelKit.Green, new Vector2(200f, 64f), 30);
        PanelKit.Place(freeCoins, new Vector2(1f, 1f), new Vector2(-118f, FreeCoinsRise));
        var coin = PanelKit.Coin(freeCoins.transform, "Coin", 34f);
        PanelKit.Place(coin, new Vector2(1f, 0.5f), new Vector2(-26f, 0f));

        panel.SkinStore = Grid(card.transform, "SkinStore", ShopCatalog.SkinCount, ShopCells.Skin).AddComponent<SkinStore>();
        panel.BlockStore = Grid(card.transform, "BlockStore", ShopCatalog.BrickCount, ShopCells.Brick).AddComponent<BlockStore>();
        // This grid gets no store component and no field on the panel, so it is found again by
        // name just below; keep the two strings the same.
        Grid(card.transform, "ColorStore", ShopCatalog.ColorCount, ShopCells.Colour);
        panel.BlockStore.gameObject.SetActive(false);
        card.transform.Find("ColorStore")!.gameObject.SetActive(false);

        Tab(card.transform, "Skins_btn", "SKINS", 0, panel.onSprite, Color.white);
        Tab(card.transform, "Blocks_btn", "BLOCKS", 1, panel.upSprite, panel._color);
        Tab(card.transform, "Colors_btn", "COLORS", 2, panel.upSprite, panel._color);
        return root;
    }

    /// <summary>
    /// Cells are added in id order, and the layout places them by that order: with five columns, id
    /// 7 is the third cell of the second row. The grid object is returned so that the caller can
    /// add a store to it or hide it.
    /// </summary>
    private static GameObject Grid(Transform card, string name, int count, Action<Transform, int> cell)
    {
        var area = UiFactory.Rect(card, name, new Vector2(Columns * ShopCells.CellSize.X + (Columns - 1) * Spacing.X, GridHeight));
        // Above the banner ad that fills the bottom of the screen.
        PanelKit.Place(area, new Vector2(0.5f, 1f), new Vector2(0f, -GridTop - GridHeight / 2f));
        var grid = area.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = ShopCells.CellSize;
        grid.spacing = Spacing;
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = Columns;
        for (var id = 0; id < count; id++) cell(area, id);
        return area.gameObject;
    }

    private static void Tab(Transform card, string name, string label, int index, Sprite? sprite, Color tint)
    {
        var tab = PanelKit.BigButton(card, name, label, Color.white, new Vector2(TabWidth, 62f), 26);
        // The offset is to the tab's centre: indexes 0, 1 and 2 give 82, 218 and 354, so the row
        // ends at 418.
        PanelKit.Place(tab, new Vector2(0f, 1f), new Vector2(TabsLeft + TabWidth / 2f + index * (TabWidth + TabGap), -44f));
        var image = tab.GetComponent<Image>()!;
        image.sprite = sprite;
        image.color = tint;
        // The tint doubles as the selected flag: exactly white means selected, so an unselected
        // tab must be given another colour.
        UIShop.ShowTabWords(tab.transform.Find("Text")!.GetComponent<Text>()!, tint == Color.white);
    }
}
