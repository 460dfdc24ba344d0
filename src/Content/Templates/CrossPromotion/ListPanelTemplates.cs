/*
 * Builds the five list panels of the cross-promotion package as inactive data for their panel
 * components: buttons, the parent for generated items and the item prefab. The four full-screen
 * forms go through Framed for root, shade and card, then Header for title and buttons, then Rows
 * or Tiles for the scrolling area. Banner skips Framed and Header, because it sits in a strip on
 * the promotion canvas. No items are created here; the item prefabs are loaded during the build,
 * so the templates of GameItemTemplates must be available first.
 */
using System.Numerics;
using CrossPromotion.UI;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.CrossPromotion;

/// <summary>
/// The list panels under "Prefab/UIPanel/": the floating entry's list (a card of rows), its horizontal form
/// (a strip of tiles), the side bar's drawer and its horizontal form, and the banner's strip.
/// </summary>
internal static class ListPanelTemplates
{
    public const string Title = "精品推荐";

    public static GameObject List()
    {
        // The card is 740 high and its list 600 high, shifted 60 down: that keeps 130 free above
        // for the header and 10 below.
        var (root, card) = Framed<ListAppPanel>(UIPanelName.ListAppPanel, new Vector2(0.5f, 0.5f), new Vector2(484f, 740f), Vector2.Zero);
        var panel = root.GetComponent<ListAppPanel>()!;
        Header(panel, card);
        panel.appGenerateRoot = Rows(card, new Vector2(452f, 600f), new Vector2(0f, -60f));
        panel.appGameItemPrefab = Resources.Load<GameObject>(GameItemTemplates.RowPath);
        return root;
    }

    public static GameObject HorizontalList()
    {
        var (root, card) = Framed<ListAppHorizontalPanel>(UIPanelName.ListAppHorizontalPanel, new Vector2(0.5f, 0.5f), new Vector2(500f, 300f), Vector2.Zero);
        var panel = root.GetComponent<ListAppHorizontalPanel>()!;
        Header(panel, card);
        // The 0.7 only sets the spacing. It has to agree with the scale at which the tiles are
        // really shown, or the gaps come out wrong.
        panel.appGenerateRoot = Tiles(card, new Vector2(470f, 190f), new Vector2(0f, -40f), 0.7f, GameItemTemplates.TileSize.X);
        panel.appGameItemPrefab = Resources.Load<GameObject>(GameItemTemplates.TilePath);
        return root;
    }

    public static GameObject SlideList()
    {
        // Anchored to the right edge: with half the width at 242, a centre at -252 leaves a gap of
        // 10 to the screen's edge.
        var (root, card) = Framed<SlideListAppPanel>(UIPanelName.SlideListAppPanel, new Vector2(1f, 0.5f), new Vector2(484f, 820f), new Vector2(-252f, 0f));
        var panel = root.GetComponent<SlideListAppPanel>()!;
        Header(panel, card);
        panel.appGenerateRoot = Rows(card, new Vector2(452f, 680f), new Vector2(0f, -60f));
        panel.appGameItemPrefab = Resources.Load<GameObject>(GameItemTemplates.RowPath);
        return root;
    }

    public static GameObject SlideHorizontalList()
    {
        // Anchored to the bottom edge: half the height is 130, so a centre at 150 leaves 20 free
        // beneath the card.
        var (root, card) = Framed<SlideListAppHorizontalPanel>(UIPanelName.SlideListAppHorizontalPanel, new Vector2(0.5f, 0f), new Vector2(520f, 260f), new Vector2(0f, 150f));
        var panel = root.GetComponent<SlideListAppHorizontalPanel>()!;
        Header(panel, card);
        panel.appGenerateRoot = Tiles(card, new Vector2(490f, 160f), new Vector2(0f, -40f), 0.6f, GameItemTemplates.TileSize.X);
        panel.appGameItemPrefab = Resources.Load<GameObject>(GameItemTemplates.TilePath);
        return root;
    }

    /// <summary>The banner: a strip of icon tiles with a refresh button, shown in place rather than over the screen.</summary>
    public static GameObject Banner()
    {
        var strip = PromotionKit.RoundedRoot("BannerListAppPanel", new Color(1f, 0.97f, 0.91f, 0.96f), 22f, PromotionCanvasTemplate.BannerSize);
        var panel = strip.gameObject.AddComponent<BannerListAppPanel>();
        // Framed sets the panel name for the other lists; here it must be set by hand. No close
        // button is assigned either.
        panel.panelName = UIPanelName.BannerListAppPanel;
        panel.refreshButton = PromotionKit.RefreshButton(strip.transform, new Vector2(1f, 0.5f), new Vector2(-40f, 0f));
        // The list gives up 84 of the strip's 400 width and moves 34 left, so it spans -192 to 124
        // from the centre. The 64-wide refresh button starts at 128, just clear of it.
        panel.appGenerateRoot = Tiles(strip, new Vector2(PromotionCanvasTemplate.BannerSize.X - 84f, 76f), new Vector2(-34f, 0f), 1f, GameItemTemplates.BannerTileSize.X);
        panel.appGameItemPrefab = Resources.Load<GameObject>(GameItemTemplates.BannerTilePath);
        return strip.gameObject;
    }

    /// <summary>A stretched root with the panel component and a shade that keeps taps off the game, and the card on it.</summary>
    private static (GameObject Root, Image Card) Framed<T>(UIPanelName name, Vector2 anchor, Vector2 size, Vector2 position) where T : BaseShowPanel, new()
    {
        // The object takes its name from the same enum value as panelName, so the two cannot drift
        // apart.
        var root = PromotionKit.StretchedRoot(name.ToString());
        var panel = root.gameObject.AddComponent<T>();
        panel.panelName = name;
        // The shade comes before the card because later siblings are drawn on top.
        PanelKit.Backdrop(root);
        var card = PanelKit.CardImage(root, "BG", size);
        PanelKit.Place(card, anchor, position);
        // The tween sits on the card alone, so the shade does not bounce along with it.
        PanelAnimations.PopIn(card.gameObject);
        return (root.gameObject, card);
    }

    /// <summary>
    /// Takes the base panel type, which carries both buttons, so one header serves the four framed
    /// lists. Title and refresh button reach 78 below the card's top; the lowest header space, in
    /// SlideHorizontalList, is 90.
    /// </summary>
    private static void Header(BaseShowPanel panel, Image card)
    {
        var title = PanelKit.Label(card.transform, "Title", Title, 40, PanelKit.Gold, new Vector2(300f, 64f));
        PanelKit.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -46f));
        panel.closeButton = PromotionKit.CloseCross(card.transform);
        panel.refreshButton = PromotionKit.RefreshButton(card.transform, new Vector2(0f, 1f), new Vector2(46f, -46f));
    }

    private static Transform Rows(Image card, Vector2 size, Vector2 position)
    {
        var scroll = UiFactory.ScrollList(card.transform, "List", size, 12f);
        PanelKit.Place(scroll, new Vector2(0.5f, 0.5f), position);
        // Relies on ScrollList having made a content object with a vertical layout group; without
        // either, the next lines would fail on null.
        var layout = scroll.content!.GetComponent<VerticalLayoutGroup>()!;
        layout.childAlignment = TextAnchor.UpperCenter;
        // Rows keep their own width instead of being stretched to the list's, and are centred in
        // it.
        layout.childControlWidth = false;
        layout.padding = new RectOffset(0, 0, 6, 6);
        // The content is returned rather than the scroll view, because generated items must be
        // children of the layout group to be arranged and scrolled.
        return scroll.content;
    }

    /// <summary>A horizontal scroll of tiles drawn at <paramref name="scale"/>: the spacing takes back what the scale leaves empty.</summary>
    private static Transform Tiles(Image card, Vector2 size, Vector2 position, float scale, float tileWidth)
    {
        // Invisible, but it gives the scroll view a surface to drag between the tiles; the mask
        // added to it clips tiles beyond its edges.
        var view = UiFactory.Image(card.transform, "List", Color.clear, size);
        PanelKit.Place(view, new Vector2(0.5f, 0.5f), position);
        view.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.Rect(view.transform, "Content");
        // Pinned to the view's left edge and stretched over its height. The width starts at zero
        // and is set by the size fitter, growing rightwards from the left pivot as tiles are
        // added.
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.childAlignment = TextAnchor.MiddleLeft;
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = false;
        // The layout still counts a shrunken tile at full width. For a 132 tile at 0.7 the spacing
        // is 10 - 39.6 = -29.6, so tiles repeat every 102.4: 92.4 drawn plus a gap of 10. At scale
        // 1 it is simply 10.
        layout.spacing = 10f - tileWidth * (1f - scale);
        layout.padding = new RectOffset(8, 8, 0, 0);
        content.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view.rectTransform;
        scroll.vertical = false;
        scroll.horizontal = true;
        return content;
    }
}
