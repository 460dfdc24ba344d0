using PlinthParade.Engine;
using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Android.OverseasAds;

namespace PlinthParade.Game.Tests.Ads;

/// <summary>A scene with the callback queue and the overseas ad manager, and ways to wait for the library's thread.</summary>
public abstract class OverseasAdsTestBase : AdsTestBase
{
    protected const string RewardedClass = "com.tavrinel.admob.overseasadsbridge.Ads.RewardedAd";
    protected const string InterstitialClass = "com.tavrinel.admob.overseasadsbridge.Ads.InterstitialAd";

    /// <summary>
    /// Loads the scene and runs until the library has started and, unless told otherwise, the interstitial, the rewarded
    /// ad and the banner are loaded and their reports delivered.
    /// </summary>
    protected OverseasAdsManager StartOverseasAds(bool waitForAds = true)
    {
        var scene = TestScene(410, () =>
        {
            _ = new GameObject("ThreadedCallbackManager").AddComponent<ThreadedCallbackManager>();
            _ = new GameObject("AdsManager").AddComponent<OverseasAdsManager>();
        });
        Host.LoadScene(scene);
        var manager = (OverseasAdsManager)BaseAdsManager.INSTANCE!;
        if (!waitForAds) return manager;
        Assert.True(RunUntilWithThreads(() => manager.IsSplashInited && manager.RewardedAdsIsReady()
            && OverseasAdsLibrary.Interstitial.IsReady && OverseasAdsLibrary.Template.IsReady));
        Settle();
        return manager;
    }

    /// <summary>Runs until the library's thread has delivered everything and the main thread has run what it queued.</summary>
    protected void Settle()
    {
        Assert.True(RunUntilWithThreads(() => !OverseasAdsLibrary.CallbacksPending));
        Host.Step(2);
    }

    /// <summary>The callback object the manager gave one of the library's ad objects.</summary>
    protected static AndroidJavaProxy CallbacksOf(string adClass) =>
        (AndroidJavaProxy)AndroidBridge.CallsTo(adClass).Last(c => c.Method == "SetCallback").Args[0]!;

    /// <summary>Lets the shown overseas ad run its time and closes it.</summary>
    protected void CloseShownAd()
    {
        var shown = OverseasAdsLibrary.ShownAd;
        Assert.NotNull(shown);
        Assert.True(Host.RunUntil(() => shown.CanClose, 3f));
        Assert.True(shown.Close());
        Settle();
    }
}
