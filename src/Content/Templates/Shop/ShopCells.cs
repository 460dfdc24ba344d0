/*
 * Builds the shop's cells for skins, brick types and colours. Skin, Brick and Colour look up the
 * kind, price and picture or colour of an id, and Cell turns these into a clickable card. Cell
 * creates the layers from back to front, adds the marks that suit the kind, and attaches a
 * ContentItem with kind and cost. Child names matter, because the lock states switch the parts by
 * them.
 */
using System.Globalization;
using System.Numerics;
using Assets.Scripts.UI.Panel.Shop;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Castles;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// The shop's cells: a card named by the item id with the parts every lock state switches ("HighLighted",
/// "Brown", "Yellow", "Img/Cucoloris", "AD", "Money/Num", "IAPBuy"; "color" on colour cells).
/// </summary>
internal static class ShopCells
{
    public static readonly Vector2 CellSize = new(88f, 88f);

    private static readonly Color Face = Color.Html("#FFF7E8");
    private static readonly Color Locked = Color.Html("#B9855A");
    private static readonly Color AdOnly = Color.Html("#FFC83D");
    private static readonly Color Highlight = Color.Html("#3DDC5A");
    /// <summary>
    /// Mostly opaque dark tint laid over the picture of a skin.
    /// </summary>
    private static readonly Color Shade = new(0.1f, 0.1f, 0.18f, 0.72f);
    private const float Inset = 5f;

    /// <summary>
    /// Kind and price come from ShopCatalog: skin 5 is an ordinary skin at 250 * 6 = 1500 coins,
    /// while skin 18 and later are sold by purchase.
    /// </summary>
    public static void Skin(Transform parent, int id) =>
        Cell(parent, id, ShopCatalog.SkinKind(id), ShopCatalog.SkinPrice(id), Resources.Load<Sprite>(SkinIcons.PathOf(id)), null);

    /// <summary>
    /// The cost is 0 because brick types have no coin price; they get the ad badge and no price
    /// strip.
    /// </summary>
    public static void Brick(Transform parent, int id) =>
        Cell(parent, id, ContentType.brick, 0, Resources.Load<Sprite>(BrickIcons.PathOf(id)), null);

    /// <summary>
    /// Passing a colour instead of a picture makes Cell draw a swatch. The id indexes the brick
    /// palette, so it must be within it. Colour 3 costs 300 + 200 * 2 = 700.
    /// </summary>
    public static void Colour(Transform parent, int id) =>
        Cell(parent, id, ContentType.color, ShopCatalog.ColorPrice(id), null, BrickPalette.Colors[id]);

    private static void Cell(Transform parent, int id, ContentType kind, int cost, Sprite? picture, Color? colour)
    {
        // The frame is invisible but takes the clicks for the button; the layers and pictures
        // above it switch raycastTarget off so they do not catch them.
        var frame = UiFactory.Image(parent, id.ToString(CultureInfo.InvariantCulture), Color.clear, CellSize);
        var button = frame.gameObject.AddComponent<Button>();
        button.targetGraphic = frame;

        // Siblings draw in the order they are created, so the highlight lies at the back. It has
        // no inset and the face has 5, so when switched on it shows as a rim around the card.
        var highlight = Layer(frame.transform, "HighLighted", Highlight, 0f);
        highlight.gameObject.SetActive(false);
        Layer(frame.transform, "Face", Face, Inset);
        Layer(frame.transform, "Brown", Locked, Inset);
        // Colour cells have no ad-only state and so get no yellow layer.
        if (kind != ContentType.color) Layer(frame.transform, "Yellow", AdOnly, Inset);

        if (colour is { } c)
        {
            var swatch = UiFactory.Image(frame.transform, "color", c, new Vector2(54f, 54f), Sprite.Create(SpriteShape.Circle));
            PanelKit.Place(swatch, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f));
            swatch.raycastTarget = false;
        }
        else
        {
            var img = UiFactory.Image(frame.transform, "Img", Color.white, new Vector2(64f, 64f), picture);
            PanelKit.Place(img, new Vector2(0.5f, 0.5f), new Vector2(0f, 6f));
            img.raycastTarget = false;
            img.preserveAspect = true;
            // Repeats the picture on top of itself, so the tint follows its outline. Bricks use
            // white, which leaves the picture's own colours; skins use the dark shade.
            var shade = UiFactory.Image(img.transform, "Cucoloris", kind == ContentType.brick ? Color.white : Shade, new Vector2(64f, 64f), picture);
            shade.rectTransform.Stretch();
            shade.raycastTarget = false;
            shade.preserveAspect = true;
        }

        // Skins get both the ad badge and the price strip, bricks the badge, colours the strip,
        // and purchase-only skins the buy tag. Badge and strip share one place at the bottom of
        // the card, so the lock state decides which is seen.
        if (kind is ContentType.skin or ContentType.brick) AdMark(frame.transform);
        if (kind is ContentType.skin or ContentType.color) Price(frame.transform, cost);
        if (kind == ContentType.iapSkin) PurchaseMark(frame.transform);

        var item = frame.gameObject.AddComponent<ContentItem>();
        item.contentType = kind;
        // Purchase-only skins also carry their catalogue price here, although no strip shows it.
        item.cost = cost;
    }

    private static Image Layer(Transform parent, string name, Color color, float inset)
    {
        var layer = UiFactory.RoundedImage(parent, name, color, 16f);
        layer.rectTransform.Stretch();
        // With the layer stretched over its parent, the offsets pull in all four sides: an inset
        // of 5 leaves 78 by 78 of an 88 cell.
        layer.rectTransform.offsetMin = new Vector2(inset, inset);
        layer.rectTransform.offsetMax = new Vector2(-inset, -inset);
        layer.raycastTarget = false;
        return layer;
    }

    private static void AdMark(Transform parent)
    {
        var badge = UiFactory.RoundedImage(parent, "AD", PanelKit.Ink, 10f, new Vector2(52f, 28f));
        PanelKit.Place(badge, new Vector2(0.5f, 0f), new Vector2(0f, 16f));
        badge.raycastTarget = false;
        var play = UiFactory.Image(badge.transform, "Play", PanelKit.Gold, new Vector2(14f, 14f), Sprite.Create(SpriteShape.Triangle));
        PanelKit.Place(play, new Vector2(0f, 0.5f), new Vector2(13f, 0f));
        // A clockwise quarter turn makes an upright triangle point right, like a play sign.
        play.rectTransform.localEulerAngles = new Vector3(0f, 0f, -90f);
        play.raycastTarget = false;
        var text = UiFactory.Text(badge.transform, "Text", "AD", 18, Color.white, new Vector2(30f, 28f), bold: true);
        PanelKit.Place(text, new Vector2(0f, 0.5f), new Vector2(34f, 0f));
    }

    private static void Price(Transform parent, int cost)
    {
        var strip = UiFactory.RoundedImage(parent, "Money", PanelKit.Ink, 10f, new Vector2(80f, 26f));
        PanelKit.Place(strip, new Vector2(0.5f, 0f), new Vector2(0f, 16f));
        strip.raycastTarget = false;
        var coin = PanelKit.Coin(strip.transform, "Coin", 20f);
        PanelKit.Place(coin, new Vector2(0f, 0.5f), new Vector2(13f, 0f));
        // Named "Num" under "Money"; the path "Money/Num" must stay as it is for the code that
        // looks it up.
        var num = UiFactory.Text(strip.transform, "Num", cost.ToString(CultureInfo.InvariantCulture), 19, PanelKit.Gold, new Vector2(56f, 26f), bold: true);
        PanelKit.Place(num, new Vector2(0f, 0.5f), new Vector2(50f, 0f));
    }

    private static void PurchaseMark(Transform parent)
    {
        var tag = UiFactory.RoundedImage(parent, "IAPBuy", PanelKit.Purple, 10f, new Vector2(70f, 28f));
        PanelKit.Place(tag, new Vector2(0.5f, 0f), new Vector2(0f, 18f));
        tag.raycastTarget = false;
        var text = UiFactory.Text(tag.transform, "Text", "$ BUY", 17, Color.white, new Vector2(70f, 28f), bold: true);
        text.rectTransform.Stretch();
        // The buy tag starts hidden, unlike the ad badge and the price strip, so it has to be
        // switched on for a locked skin.
        tag.gameObject.SetActive(false);
    }
}
