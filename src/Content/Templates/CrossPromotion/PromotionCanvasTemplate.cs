using System.Numerics;
using CrossPromotion.UI;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.CrossPromotion;

/// <summary>
/// "CrossPromotionCanvas": the package's panel manager on a canvas above the game's, with its three entries
/// (all hidden until the server allows showing and a panel asks for one) and the layer its panels open in.
/// </summary>
internal static class PromotionCanvasTemplate
{
    public const string Path = "CrossPromotionCanvas";
    public const int SortingOrder = 30;

    /// <summary>
    /// The banner's strip: under the coin counter and left of the panels' close buttons, the one band that the
    /// setting, fail and unlock panels all leave free.
    /// </summary>
    public static readonly Vector2 BannerSize = new(400f, 84f);
    private static readonly Vector2 BannerPosition = new(-50f, -134f);

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas(null, Path, SortingOrder, PanelCanvases.ReferenceResolution);
        var root = canvas.transform;
        FloatEntry(root);
        SidebarEntry(root);
        BannerEntry(root);
        var panels = UiFactory.Panel(root, "Panels");
        var manager = canvas.gameObject.AddComponent<UIManager>();
        manager.mianCanvasRootRect = panels;
        return canvas.gameObject;
    }

    /// <summary>
    /// The floating entry's place: at the right edge under the native ad icon and its coin counter, in the column
    /// that every panel leaves free for it. Small, so that it hides as little of the world as it can.
    /// </summary>
    public static readonly Vector2 FloatTileSize = new(80f, 80f);
    private static readonly Vector2 FloatEntrySize = new(92f, 108f);
    private static readonly Vector2 FloatEntryPosition = new(-50f, -418f);

    /// <summary>The server's entry icon on a gold tile, "GAMES" under it.</summary>
    private static void FloatEntry(Transform root)
    {
        var entry = UiFactory.Rect(root, UIManager.FloatEntryName, FloatEntrySize);
        PanelKit.Place(entry, new Vector2(1f, 1f), FloatEntryPosition);
        var button = PanelKit.BigButton(entry, "Button", "", PanelKit.Gold, FloatTileSize);
        PanelKit.Place(button, new Vector2(0.5f, 1f), new Vector2(0f, -FloatTileSize.Y / 2f));
        var frame = UiFactory.Rect(entry, "AppIcon", FloatTileSize - new Vector2(12f, 12f));
        PanelKit.Place(frame, new Vector2(0.5f, 1f), new Vector2(0f, -FloatTileSize.Y / 2f));
        var icon = UiFactory.Image(frame, "Icon", Color.white, frame.sizeDelta, Sprite.Create(SpriteShape.Star));
        icon.raycastTarget = false;
        var label = PanelKit.Label(entry, "Label", "GAMES", 20, Color.white, new Vector2(FloatEntrySize.X, 26f));
        PanelKit.Place(label, new Vector2(0.5f, 0f), new Vector2(0f, 13f));
        entry.gameObject.AddComponent<IconEntry>().iconEntryType = IconEntryType.NormalList;
        PanelAnimations.Beckon(button.gameObject);
        entry.gameObject.SetActive(false);
    }

    /// <summary>A tab on the right edge that opens the side drawer.</summary>
    private static void SidebarEntry(Transform root)
    {
        var tab = PanelKit.BigButton(root, UIManager.SidebarEntryName, "", PanelKit.Purple, new Vector2(56f, 150f));
        PanelKit.Place(tab, new Vector2(1f, 0.5f), new Vector2(-24f, 60f));
        var star = UiFactory.Image(tab.transform, "Star", Color.white, new Vector2(36f, 36f), Sprite.Create(SpriteShape.Star));
        star.raycastTarget = false;
        tab.gameObject.AddComponent<IconEntry>().iconEntryType = IconEntryType.SlideList;
        tab.gameObject.SetActive(false);
    }

    /// <summary>The banner: the banner list itself, placed in view.</summary>
    private static void BannerEntry(Transform root)
    {
        var holder = UiFactory.Rect(root, UIManager.BannerEntryName, BannerSize);
        PanelKit.Place(holder, new Vector2(0.5f, 1f), BannerPosition);
        holder.gameObject.SetActive(false);
        var banner = EngineObject.Instantiate(Resources.Load<GameObject>(string.Format(UIManager.PanelPathFormat, UIPanelName.BannerListAppPanel))!, holder);
        banner.name = nameof(UIPanelName.BannerListAppPanel);
    }
}
