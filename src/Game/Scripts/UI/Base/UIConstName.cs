/*
 * Holds panel names as constants that must match the registry's member names exactly, case
 * included, since UIManager looks them up ordinally.
 */
namespace Assets.Scripts.UI.Base;

/// <summary>The panel names, which are also the keys of the panel registry.</summary>
public static class UIConstName
{
    /// <summary>
    /// UIManager.ShowCurrent compares the top open panel with this name to set the state it sends
    /// with OffUpdateCameraRig.
    /// </summary>
    public const string Main = "Main";
    public const string Start = "Start";
    public const string Setting = "Setting";
    public const string Shop = "Shop";
    public const string TryAgain = "TryAgain";
    public const string Win = "Win";
    public const string Fail = "Fail";
    public const string Map = "Map";
    public const string Unlock = "Unlock";
    public const string IOEntrance = "IOEntrance";
    public const string IOWin = "IOWin";
    public const string IOFail = "IOFail";
    public const string IOMain = "IOMain";
    public const string IOCompleteEntranceUI = "IOCompleteEntranceUI";
    public const string IAP = "IAP";
    public const string FastForward = "FastForward";
}
