using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using ZuboAds;

namespace PlinthParade.ScriptedPlayers;

public sealed partial class ScriptedPlayer
{
    // The coin timer fills over 100 s of game time; a player waits on the level's start screen for the rest of it.
    private const float IconWaitSeconds = IconController.TimerDuration + 30f;

    /// <summary>
    /// On a level's start screen: waits until the icon ad shows an ad and its coin timer is full, taps the icon,
    /// then the reward panel's button. False when any of it did not happen.
    /// </summary>
    public bool ClaimIconAdCoins()
    {
        var icon = EngineObject.FindObjectOfType<IconAds>(includeInactive: true);
        var controller = icon?.GetComponentInParent<IconController>();
        if (icon is null || controller is null) return Fail("the game made no icon ad");
        if (!Wait(() => controller.canReceiveAward && icon.isLoaded && icon.icon!.gameObject.activeInHierarchy, IconWaitSeconds))
            return Fail($"the icon ad never offered its coins (loaded {icon.isLoaded}, timer full {controller.canReceiveAward})");
        var coins = UserData.Instance.Coin;
        TapWhenClear(icon.adsButton!);
        if (!Wait(() => controller.awardPanelGObj!.activeSelf, PanelSeconds)) return Fail("tapping the icon opened no reward panel");
        TapWhenClear(controller.awardPanelGObj!.GetComponentInChildren<Button>()!);
        return Wait(() => UserData.Instance.Coin == coins + IconController.BasicMoney, PanelSeconds) || Fail($"the reward paid {UserData.Instance.Coin - coins}");
    }
}
