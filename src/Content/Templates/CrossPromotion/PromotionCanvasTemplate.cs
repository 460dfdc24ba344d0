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

    /// <summary>On the right, below the native ad icon: the server's entry icon on a gold tile, "GAMES" under it.</summary>
    private static void FloatEntry(Transform root)
    {
        var entry = UiFactory.Rect(root, UIManager.FloatEntryName, new Vector2(104f, 128f));
        PanelKit.Place(entry, new Vector2(1f, 1f), new Vector2(-60f, -436f));
        var button = PanelKit.BigButton(entry, "Button", "", PanelKit.Gold, new Vector2(96f, 96f));
        PanelKit.Place(button, new Vector2(0.5f, 1f), new Vector2(0f, -48f));
        var frame = UiFactory.Rect(entry, "AppIcon", new Vector2(84f, 84f));
        PanelKit.Place(frame, new Vector2(0.5f, 1f), new Vector2(0f, -48f));
        var icon = UiFactory.Image(frame, "Icon", Color.white, new Vector2(84f, 84f), Sprite.Create(SpriteShape.Star));
        icon.raycastTarget = false;
        var label = PanelKit.Label(entry, "Label", "GAMES", 22, Color.white, new Vector2(104f, 30f));
        PanelKit.Place(label, new Vector2(0.5f, 0f), new Vector2(0f, 14f));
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
