using PlinthParade.Engine;

namespace PlinthParade.Content.Ads;

/// <summary>
/// The ad objects of the loader scene, all kept for the run: the main-thread callback queue that pays rewards,
/// the analytics start-up, the forced-interstitial countdown panel, and the ad manager (which finds the panel when
/// it starts).
/// </summary>
internal static class AdsSceneObjects
{
    internal static void Build()
    {
        _ = new GameObject("ThreadedCallbackManager").AddComponent<ThreadedCallbackManager>();
        _ = new GameObject("SDKSwitcher").AddComponent<SDKSwitcher>();
        ForcedAdCountdownPanel.Build();
        _ = new GameObject("AdsManager").AddComponent<MAXAdsManager>();
    }
}
