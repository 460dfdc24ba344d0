using Assets.Scripts.Manager;
using PlinthParade.Engine;
using PlinthParade.Game.Ads.Config;

namespace PlinthParade.Content.Ads;

/// <summary>
/// The ad objects of the loader scene, all kept for the run: the main-thread callback queue that pays rewards,
/// the analytics start-up, the Velk reports, and the one ad manager that "ads-settings.json" names: the mediation
/// manager with its forced-interstitial countdown panel (which it finds when it starts), or the overseas manager.
/// </summary>
internal static class AdsSceneObjects
{
    internal static void Build()
    {
        _ = new GameObject("ThreadedCallbackManager").AddComponent<ThreadedCallbackManager>();
        _ = new GameObject("SDKSwitcher").AddComponent<SDKSwitcher>();
        _ = new GameObject("VelkGAManager").AddComponent<VelkGAManager>();
        if (UsesOverseasManager(AdsSettings.Current.Manager))
        {
            _ = new GameObject("AdsManager").AddComponent<OverseasAdsManager>();
            return;
        }
        ForcedAdCountdownPanel.Build();
        _ = new GameObject("AdsManager").AddComponent<MAXAdsManager>();
    }

    /// <summary>"overseas" picks the overseas manager; anything but "mediation" is logged and gets the mediation manager.</summary>
    internal static bool UsesOverseasManager(string? manager)
    {
        if (string.Equals(manager, AdsSettings.OverseasManager, StringComparison.OrdinalIgnoreCase)) return true;
        if (!string.Equals(manager, AdsSettings.MediationManager, StringComparison.OrdinalIgnoreCase))
            Debug.LogWarning($"Ad settings name no known ad manager (\"{manager}\"); the mediation manager runs.");
        return false;
    }
}
