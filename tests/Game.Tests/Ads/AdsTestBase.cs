using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Game.Ads.Config;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Mediation;
using PlinthParade.Testing;

namespace PlinthParade.Game.Tests.Ads;

/// <summary>
/// A fresh world with quick stand-in services and a scene holding what the loader scene holds for ads:
/// the callback queue, the countdown panel and the mediation ad manager.
/// </summary>
public abstract class AdsTestBase : GameTestBase
{
    protected static readonly SdkSettings QuickServices = QuickSdkSettings.Value;

    protected static readonly AdsSettings TestIds = new()
    {
        Mediation = new AdsSettings.MediationIds
        {
            SdkKey = "test-key", OpenScreenAdUnitId = "00000000000000a0", InterstitialAdUnitId = "00000000000000b0",
            BannerAdUnitId = "00000000000000c0", RewardedAdUnitId = "00000000000000d0",
        },
        Overseas = new AdsSettings.OverseasIds
        {
            AppId = "1000000", OpenScreenId = "1000001", InterstitialId = "1000002", RewardId = "1000003",
            BannerId = "1000004", SystemId = "7", ChannelId = "70",
        },
        Tracking = new AdsSettings.TrackingIds { PlaceholderAdvertisingId = "11111111-2222-3333-4444-555555555555" },
    };

    /// <summary>Where the full-screen ad's close button sits on the 540 × 960 test screen.</summary>
    protected static readonly Vector2 CloseButtonOnScreen = new(270f, 290f);

    protected AdsTestBase()
    {
        SdkSettings.Current = QuickServices;
        AdsSettings.Current = TestIds;
    }

    public override void Dispose()
    {
        SdkSettings.Current = QuickServices;
        AdsSettings.Current = TestIds;
        base.Dispose();
    }

    /// <summary>
    /// Loads a scene with the ad objects, gives up the launch's app-open ad as the loader does, and runs until
    /// the SDK is up and both full-screen ads are loaded.
    /// </summary>
    protected MAXAdsManager StartAds(bool withCountDown = true, bool waitForAds = true)
    {
        var scene = TestScene(400, () =>
        {
            _ = new GameObject("ThreadedCallbackManager").AddComponent<ThreadedCallbackManager>();
            if (withCountDown) PlinthParade.Content.Ads.ForcedAdCountdownPanel.Build();
            _ = new GameObject("AdsManager").AddComponent<MAXAdsManager>();
        });
        Host.LoadScene(scene);
        var manager = (MAXAdsManager)BaseAdsManager.INSTANCE!;
        manager.NotShowOpenAd();
        Host.Step();
        if (waitForAds)
            Assert.True(RunUntilWithThreads(() => manager.RewardedAdsIsReady() && MediationSdk.Interstitial.IsReady(TestIds.Mediation.InterstitialAdUnitId)));
        return manager;
    }

    /// <summary>Lets the shown full-screen ad run its time, then closes it with a tap on its close button.</summary>
    protected void WatchAndCloseAd()
    {
        var shown = MediationSdk.ShownAd;
        Assert.NotNull(shown);
        Assert.True(Host.RunUntil(() => shown.CanClose, 3f));
        Host.Step();
        Host.Tap(CloseButtonOnScreen);
        Assert.True(shown.IsClosed);
        Host.Step();
    }
}
