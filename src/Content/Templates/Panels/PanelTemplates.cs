/*
 * Maps panel paths to the methods that build those panels, so that the engine can make a panel
 * from code when its path is asked for. A path is the shared folder joined to a name from
 * UIConstName, and the builders are handed over as methods rather than as finished panels.
 * Register has to run before any of these paths can be found.
 */
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Panels;

/// <summary>Registers the panel templates under the paths the panel registry "UIInfo" names.</summary>
public static class PanelTemplates
{
    /// <summary>
    /// Ends in a slash because names are appended to it directly; without it folder and name would
    /// run together.
    /// </summary>
    public const string Folder = "UI/Panels/";

    /// <summary>The map scene's panel, placed by the map scene rather than shown by name.</summary>
    public const string MapPath = Folder + UIConstName.Map;

    public static void Register()
    {
        Resources.RegisterTemplate(Folder + UIConstName.Start, StartPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.Main, MainPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.Setting, SettingPanelTemplate.Build);
        // Uses the constant itself, so that the registered path and the one read through MapPath
        // cannot drift apart.
        Resources.RegisterTemplate(MapPath, MapPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.Win, WinPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.Fail, FailPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.TryAgain, TryAgainPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.FastForward, FastForwardPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.Shop, Shop.ShopPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.Unlock, UnlockPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.IAP, StandInPanelTemplates.Iap);
        Resources.RegisterTemplate(Folder + UIConstName.IOMain, ArenaPanels.IOMainPanelTemplate.Build);
        Resources.RegisterTemplate(Folder + UIConstName.IOWin, ArenaPanels.IOResultPanelTemplates.Win);
        Resources.RegisterTemplate(Folder + UIConstName.IOFail, ArenaPanels.IOResultPanelTemplates.Fail);
        Resources.RegisterTemplate(Folder + UIConstName.IOEntrance, ArenaPanels.IOEntrancePanelTemplates.Entrance);
        Resources.RegisterTemplate(Folder + UIConstName.IOCompleteEntranceUI, ArenaPanels.IOEntrancePanelTemplates.CompleteEntrance);
    }
}
