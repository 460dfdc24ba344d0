using System.Numerics;
using CrossPromotion.UI;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.CrossPromotion;

/// <summary>The game cards: a row for the vertical lists, a tile for the horizontal and banner lists.</summary>
internal static class GameItemTemplates
{
    /// <summary>
    /// The list templates resolve this key while they build, so the row has to be available under
    /// exactly this text by then.
    /// </summary>
    public const string RowPath = "Prefab/UIPanel/Items/GameItem";
    public const string TilePath = "Prefab/UIPanel/Items/GameTile";
    public const string BannerTilePath = "Prefab/UIPanel/Items/BannerTile";

    /// <summary>The icon's tint until the picture arrives; the card shows the picture untinted.</summary>
    private static readonly Color Placeholder = Color.Html("#D9DFEE");

    /// <summary>
    /// The row lists are 452 wide and do not resize their rows, so 440 leaves 6 free on each side.
    /// </summary>
    public static readonly Vector2 RowSize = new(440f, 112f);
    public static readonly Vector2 TileSize = new(132f, 176f);
    public static readonly Vector2 BannerTileSize = new(66f, 66f);

    /// <summary>Icon on the left with the gift badge on its corner, the name, and "PLAY" on the right.</summary>
    public static GameObject Row()
    {
        var card = PromotionKit.RoundedRoot("GameItem", PanelKit.Card, 24f, RowSize);
        // An 88 icon centred 60 from the left edge spans 16 to 104, leaving 16 before the name's
        // box, which starts at 120.
        var item = Common(card, iconSize: 88f, iconAnchor: new Vector2(0f, 0.5f), iconPosition: new Vector2(60f, 0f));
        var title = UiFactory.Text(card.transform, "Name", "", 28, PanelKit.Ink, new Vector2(200f, 80f), bold: true);
        PanelKit.Place(title, new Vector2(0f, 0.5f), new Vector2(220f, 0f));
        title.alignment = TextAnchor.MiddleLeft;
        item.gameName = title;
        var play = PanelKit.BigButton(card.transform, "Play_btn", "PLAY", PanelKit.Green, new Vector2(112f, 60f), 26);
        PanelKit.Place(play, new Vector2(1f, 0.5f), new Vector2(-70f, 0f));
        item.gamePlayButton = play;
        return card.gameObject;
    }

    /// <summary>An icon over a small name, the whole tile being the play button.</summary>
    public static GameObject Tile() => Tile("GameTile", TileSize, 96f, 20);

    /// <summary>
    /// The banner's tile: the icon alone (with its gift badge), tapped to play. The icon fills the tile, so its own
    /// button (which a banner card keeps without an action) lets presses through to the play button under it.
    /// </summary>
    public static GameObject BannerTile()
    {
        var tile = PromotionKit.RoundedRoot("BannerTile", Color.clear, 16f, BannerTileSize);
        var item = Common(tile, BannerTileSize.X, new Vector2(0.5f, 0.5f), Vector2.Zero);
        item.iconMainButton!.targetGraphic!.raycastTarget = false;
        var play = tile.gameObject.AddComponent<Button>();
        play.targetGraphic = tile;
        item.gamePlayButton = play;
        return tile.gameObject;
    }

    private static GameObject Tile(string name, Vector2 size, float iconSize, int fontSize)
    {
        var card = PromotionKit.RoundedRoot(name, PanelKit.Card, 20f, size);
        // Half the icon plus a margin of 6: for a 96 icon the centre lies 54 below the top edge.
        var item = Common(card, iconSize, new Vector2(0.5f, 1f), new Vector2(0f, -6f - iconSize / 2f));
        // The name gets what the icon leaves: for the 132 by 176 tile that is 124 by 70, centred
        // 37 above the bottom edge, so it ends just under the icon.
        var title = UiFactory.Text(card.transform, "Name", "", fontSize, PanelKit.Ink, new Vector2(size.X - 8f, size.Y - iconSize - 10f), bold: true);
        PanelKit.Place(title, new Vector2(0.5f, 0f), new Vector2(0f, (size.Y - iconSize - 6f) / 2f));
        title.alignment = TextAnchor.MiddleCenter;
        item.gameName = title;
        var play = card.gameObject.AddComponent<Button>();
        play.targetGraphic = card;
        item.gamePlayButton = play;
        return card.gameObject;
    }

    private static GameItem Common(Image card, float iconSize, Vector2 iconAnchor, Vector2 iconPosition)
    {
        var item = card.gameObject.AddComponent<GameItem>();
        // The transparent frame is the icon button's hit area; the picture and badge on it ignore
        // raycasts so that taps reach the frame.
        var iconFrame = UiFactory.Image(card.transform, "IconButton", Color.clear, new Vector2(iconSize, iconSize));
        PanelKit.Place(iconFrame, iconAnchor, iconPosition);
        var iconButton = iconFrame.gameObject.AddComponent<Button>();
        iconButton.targetGraphic = iconFrame;
        item.iconMainButton = iconButton;
        var icon = UiFactory.RoundedImage(iconFrame.transform, "Icon", Placeholder, 20f, new Vector2(iconSize, iconSize));
        // Simple draws a game's picture whole, where slicing would stretch its middle and keep its
        // corners.
        icon.type = ImageType.Simple;
        icon.raycastTarget = false;
        item.gameIcon = icon;
        // The badge scales with the icon, rounded to whole units: 88 gives 33, 96 gives 36 and 66
        // gives 25.
        var badge = MathF.Round(iconSize * 0.38f);
        var gift = UiFactory.Image(iconFrame.transform, "Gift", PanelKit.Gold, new Vector2(badge, badge), Sprite.Create(SpriteShape.Star));
        PanelKit.Place(gift, new Vector2(1f, 1f), new Vector2(-4f, -4f));
        gift.raycastTarget = false;
        gift.gameObject.AddComponent<Outline>().effectColor = new Color(0.5f, 0.25f, 0f, 0.9f);
        item.giftIcon = gift;
        item.needPromotionIcon = Sprite.Create(SpriteShape.Star);
        item.alreadyPromotionIcon = Sprite.Create(SpriteShape.Ring(9f));
        item.nonPromotionIcon = Sprite.Create(SpriteShape.Circle);
        return item;
    }
}
