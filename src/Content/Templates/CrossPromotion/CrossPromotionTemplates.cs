/*
 * Connects the promotion package's resource paths to the functions that build its templates.
 * Register must run before PlaceInScene, which loads the canvas template by its path, makes an
 * instance and names it after that path. Rows, tiles and the reward cell carry their own path
 * constants, while panels go through Panel.
 */
using CrossPromotion.UI;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.CrossPromotion;

/// <summary>Registers the package canvas, its panel and card templates and its settings assets.</summary>
public static class CrossPromotionTemplates
{
    public static void Register()
    {
        PromotionSettings.Register();
        Resources.RegisterTemplate(GameItemTemplates.RowPath, GameItemTemplates.Row);
        Resources.RegisterTemplate(GameItemTemplates.TilePath, GameItemTemplates.Tile);
        Resources.RegisterTemplate(GameItemTemplates.BannerTilePath, GameItemTemplates.BannerTile);
        Resources.RegisterTemplate(RewardPanelTemplate.CellPath, RewardPanelTemplate.Cell);
        Panel(UIPanelName.ListAppPanel, ListPanelTemplates.List);
        Panel(UIPanelName.ListAppHorizontalPanel, ListPanelTemplates.HorizontalList);
        Panel(UIPanelName.SlideListAppPanel, ListPanelTemplates.SlideList);
        Panel(UIPanelName.SlideListAppHorizontalPanel, ListPanelTemplates.SlideHorizontalList);
        Panel(UIPanelName.BannerListAppPanel, ListPanelTemplates.Banner);
        Panel(UIPanelName.GetRewardPanel, RewardPanelTemplate.Build);
        Resources.RegisterTemplate(PromotionCanvasTemplate.Path, PromotionCanvasTemplate.Build);
    }

    /// <summary>Places the package canvas in the loader scene; it keeps itself across scenes from there.</summary>
    public static void PlaceInScene() => EngineObject.Instantiate(Resources.Load<GameObject>(PromotionCanvasTemplate.Path)!).name = PromotionCanvasTemplate.Path;

    /// <summary>
    /// The path comes from UIManager's own format string filled with the panel's name, so
    /// registration follows the format the manager defines. Renaming a UIPanelName member therefore
    /// changes the path its panel is registered under.
    /// </summary>
    private static void Panel(UIPanelName name, Func<GameObject> build) => Resources.RegisterTemplate(string.Format(UIManager.PanelPathFormat, name), build);
}
