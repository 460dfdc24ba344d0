/*
 * Drives the overseas ads library as game code does, through Java class and method names, and
 * checks its callbacks, on-screen ads and errors. StartLibrary begins the start-up and AdObject
 * prepares one ad format; both return Recorders that collect the callbacks. The library works on
 * its own thread while ad views belong to the engine, so tests wait with RunUntilWithThreads for
 * callbacks and step Host before looking for views. Settings that change the library's behaviour
 * are replaced before it is started.
 */
using System.Collections.Concurrent;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.AdViews;
using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Android.OverseasAds;
using PlinthParade.Sdks.Config;

namespace PlinthParade.Sdks.Tests.Android;

public class OverseasAdsLibraryTests : SdkTestBase
{
    private const string Package = "com.tavrinel.admob.overseasadsbridge";
    private const string AdsCallback = Package + ".Interface.AdsCallback";
    private const string InitCallback = Package + ".Interface.SdkInitCallBack";

    /// <summary>Records each callback with the thread it came on.</summary>
    private sealed class Recorder(string javaInterface) : AndroidJavaProxy(javaInterface)
    {
        /// <summary>
        /// Callbacks are added on the library's thread while the test thread polls the count, so
        /// the collection must be thread-safe.
        /// </summary>
        public readonly ConcurrentQueue<(string Method, object?[] Args, int Thread)> Calls = new();

        /// <summary>
        /// Overriding Invoke catches every callback by name, so the recorder needs no matching
        /// methods and an unexpected callback is recorded too.
        /// </summary>
        public override object? Invoke(string methodName, object?[] args)
        {
            Calls.Enqueue((methodName, args, Environment.CurrentManagedThreadId));
            return null;
        }

        /// <summary>
        /// Copies the names in order of arrival; callbacks that come later do not change the
        /// returned array.
        /// </summary>
        public string[] Methods => Calls.Select(static c => c.Method).ToArray();
    }

    private static AndroidJavaObject Activity()
    {
        using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
        return player.GetStatic<AndroidJavaObject>("currentActivity");
    }

    /// <summary>
    /// Sets the callback before starting, so that no stage is reported without a listener. It
    /// returns without waiting for the start to finish; the recorder fills later.
    /// </summary>
    private Recorder StartLibrary()
    {
        var init = new Recorder(InitCallback);
        using var manager = new AndroidJavaClass(Package + ".OverSeasAdsManager");
        manager.CallStatic("SetCallback", init);
        manager.CallStatic("InitSdkByActivity", Activity(), "5207148", "2", "1001");
        return init;
    }

    /// <summary>
    /// Fetches the ad object of one format and makes it ready for requests. Init must come before a
    /// request, or the object answers with an error. The caller loads and shows the ad itself,
    /// because those method names differ by format.
    /// </summary>
    private static (AndroidJavaObject Ad, Recorder Callbacks) AdObject(string className)
    {
        using var cls = new AndroidJavaClass(Package + ".Ads." + className);
        var ad = cls.CallStatic<AndroidJavaObject>("getInstance");
        var callbacks = new Recorder(AdsCallback);
        ad.Call("Init", Activity());
        ad.Call("SetCallback", callbacks);
        return (ad, callbacks);
    }

    [Fact]
    public void The_library_reports_its_start_in_stages_then_loads_what_was_asked_before_all_on_its_own_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var init = StartLibrary();
        var (interstitial, callbacks) = AdObject("InterstitialAd");
        // The request is made without waiting for the start to finish; the library has to keep it
        // until it is ready.
        interstitial.Call("reqInterstitialAd", "5207149");

        // Loading follows the start, so once onAdLoaded is in, the four start stages must be too.
        Assert.True(RunUntilWithThreads(() => callbacks.Calls.Count == 1));
        Assert.Equal(new[] { "onStrategyInitComplete", "onMixAdInitComplete", "onChannelInitComplete", "onInitComplete" }, init.Methods);
        Assert.Equal(new[] { "onAdLoaded" }, callbacks.Methods);
        Assert.True(OverseasAdsLibrary.IsStarted);
        Assert.Equal("5207148", OverseasAdsLibrary.AppId);
        Assert.DoesNotContain(init.Calls.Concat(callbacks.Calls), c => c.Thread == mainThread);
        // One distinct thread across both recorders means that start and ad callbacks share a
        // single library thread.
        Assert.Single(init.Calls.Concat(callbacks.Calls).Select(static c => c.Thread).Distinct());
    }

    [Fact]
    public void A_shown_ad_is_a_card_with_the_library_label_exposed_at_once_and_the_next_one_loads_while_it_is_up()
    {
        StartLibrary();
        var (rewarded, callbacks) = AdObject("RewardedAd");
        rewarded.Call("reqRewardAd", "5207150");
        Assert.True(RunUntilWithThreads(() => rewarded.Call<bool>("isReady")));

        rewarded.Call("showRewardAd");
        // The show call does not put up the card itself; it appears when the engine steps.
        Host.Step();
        var card = EngineObject.FindObjectOfType<FullScreenAdView>();
        Assert.NotNull(card);
        Assert.Equal("Overseas bridge stand-in ad", card.Ad!.Source);
        Assert.Equal("Placement 5207150", card.Ad.Detail);
        Assert.True(card.Ad.IsRewarded);
        // Showing uses up the loaded ad, so isReady is false until the next load completes.
        Assert.False(rewarded.Call<bool>("isReady"));
        Assert.True(RunUntilWithThreads(() => callbacks.Methods.Contains("onAdExpose")));
        // Close refuses and returns false until the ad has run long enough for CanClose to turn
        // true.
        Assert.False(card.Ad.Close());

        Assert.True(Host.RunUntil(() => card.Ad.CanClose, 2f));
        // The third callback is the load of the next ad, which must arrive while the card is still
        // open. The count goes from 1 for the load to 2 for the exposure, 3 for this load and 4
        // for the dismissal.
        Assert.True(RunUntilWithThreads(() => rewarded.Call<bool>("isReady") && callbacks.Calls.Count == 3));
        Assert.True(card.Ad.Close());
        Assert.True(RunUntilWithThreads(() => callbacks.Calls.Count == 4));
        Assert.Equal(new[] { "onAdLoaded", "onAdExpose", "onAdLoaded", "onAdDismissed" }, callbacks.Methods);
        // Two ads were loaded but only one was shown, and only the shown one counts.
        Assert.Equal(1, OverseasAdsLibrary.Rewarded.Exposures);
        Assert.Null(OverseasAdsLibrary.ShownAd);
    }

    [Fact]
    public void Told_to_fail_loads_every_request_ends_in_no_fill_and_a_show_answers_not_ready()
    {
        // Only loads are told to fail; the start still works, so the error is about the ad and not
        // the library.
        SdkSettings.Current = QuickSettings with { OverseasAds = QuickSettings.OverseasAds with { FailLoads = true } };
        StartLibrary();
        var (interstitial, callbacks) = AdObject("InterstitialAd");
        interstitial.Call("reqInterstitialAd", "5207149");
        Assert.True(RunUntilWithThreads(() => callbacks.Calls.Count == 1));
        // Showing without a loaded ad does not throw; the refusal arrives as a second onAdError.
        interstitial.Call("showInterstitialAd");
        Assert.True(RunUntilWithThreads(() => callbacks.Calls.Count == 2));

        var calls = callbacks.Calls.ToArray();
        // The first argument of onAdError is the error code: no fill for the request, then not
        // ready for the show.
        Assert.Equal(("onAdError", OverseasAdUnit.ErrorNoFill), (calls[0].Method, (int)calls[0].Args[0]!));
        Assert.Equal(("onAdError", OverseasAdUnit.ErrorNotReady), (calls[1].Method, (int)calls[1].Args[0]!));
        // The step gives a wrongly accepted show the chance to put up its card, which makes the
        // null below meaningful.
        Host.Step();
        Assert.Null(EngineObject.FindObjectOfType<FullScreenAdView>());
    }

    [Fact]
    public void The_template_ad_goes_on_screen_as_a_labelled_strip_once_loaded()
    {
        StartLibrary();
        var (banner, callbacks) = AdObject("TemplateAds");
        banner.Call("reqTemplateAd", "5207153");
        // This format has no separate show call: loading alone leads to both the loaded and the
        // exposed callback.
        Assert.True(RunUntilWithThreads(() => callbacks.Calls.Count == 2));
        Host.Step();

        Assert.Equal(new[] { "onAdLoaded", "onAdExpose" }, callbacks.Methods);
        // The banner object's name ends in the placement id that was requested.
        var strip = GameObject.Find("Banner overseas 5207153")!.transform.Find("Strip")!;
        Assert.True(strip.gameObject.activeSelf);
        Assert.Equal("Template ad - overseas bridge stand-in", strip.Find("Label")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_second_full_screen_ad_over_a_shown_one_is_refused()
    {
        // The first ad stays up for the whole test, however slowly the machine steps it.
        SdkSettings.Current = QuickSettings with { OverseasAds = QuickSettings.OverseasAds with { AdSeconds = 60f } };
        StartLibrary();
        var (interstitial, interstitialCalls) = AdObject("InterstitialAd");
        var (rewarded, rewardedCalls) = AdObject("RewardedAd");
        interstitial.Call("reqInterstitialAd", "5207149");
        rewarded.Call("reqRewardAd", "5207150");
        // Both ads are loaded before either is shown, so the refusal below cannot be for an ad
        // that was not ready.
        Assert.True(RunUntilWithThreads(() => interstitialCalls.Calls.Count == 1 && rewardedCalls.Calls.Count == 1));

        interstitial.Call("showInterstitialAd");
        rewarded.Call("showRewardAd");
        // At least two, not exactly two, because the shown interstitial may already have reported
        // the load of its next ad. The rewarded ad's second callback is the refusal in any case.
        Assert.True(RunUntilWithThreads(() => rewardedCalls.Calls.Count >= 2 && interstitialCalls.Calls.Count >= 2));
        Assert.Equal(OverseasAdUnit.ErrorAdShowing, (int)rewardedCalls.Calls.ElementAt(1).Args[0]!);
        // The refused show must leave the first ad in place.
        Assert.Equal(OverseasAdFormat.Interstitial, OverseasAdsLibrary.ShownAd?.Format);
    }

    [Fact]
    public void A_library_that_cannot_start_says_so_and_an_ad_object_without_init_answers_with_an_error()
    {
        using var manager = new AndroidJavaClass(Package + ".OverSeasAdsManager");
        Assert.StartsWith("java.lang.NullPointerException",
            Assert.Throws<AndroidJavaException>(() => manager.CallStatic("InitSdkByActivity", null, "5207148", "2", "1001")).Message);
        // The activity is valid in the next call, so its exception comes from FailStart and not
        // from the missing argument tested above.
        SdkSettings.Current = QuickSettings with { OverseasAds = QuickSettings.OverseasAds with { FailStart = true } };
        Assert.StartsWith("java.lang.IllegalStateException",
            Assert.Throws<AndroidJavaException>(() => manager.CallStatic("InitSdkByActivity", Activity(), "5207148", "2", "1001")).Message);

        using var cls = new AndroidJavaClass(Package + ".Ads.RewardedAd");
        var rewarded = cls.CallStatic<AndroidJavaObject>("getInstance");
        var callbacks = new Recorder(AdsCallback);
        rewarded.Call("SetCallback", callbacks);
        // This object has had no Init call. The request returns normally and the error comes
        // through the callback, so game code must listen there and not only catch exceptions.
        rewarded.Call("reqRewardAd", "5207150");
        Assert.True(RunUntilWithThreads(() => callbacks.Calls.Count == 1));
        Assert.Equal(OverseasAdUnit.ErrorNotInitialised, (int)callbacks.Calls.Single().Args[0]!);
        Assert.False(OverseasAdsLibrary.IsStarted);
    }

    [Fact]
    public void Calls_are_checked_as_java_would_check_them()
    {
        using var cls = new AndroidJavaClass(Package + ".Ads.RewardedAd");
        var rewarded = cls.CallStatic<AndroidJavaObject>("getInstance");
        // The recorder implements the start-up interface where the ads interface is required.
        Assert.StartsWith("java.lang.ClassCastException", Assert.Throws<AndroidJavaException>(() => rewarded.Call("SetCallback", new Recorder(InitCallback))).Message);
        // The right method with a number instead of a string is refused, and so is the
        // interstitial method on a rewarded ad.
        Assert.StartsWith("java.lang.NoSuchMethodError", Assert.Throws<AndroidJavaException>(() => rewarded.Call("reqRewardAd", 5207150)).Message);
        Assert.StartsWith("java.lang.NoSuchMethodError", Assert.Throws<AndroidJavaException>(() => rewarded.Call("reqInterstitialAd", "5207150")).Message);
        using var again = new AndroidJavaClass(Package + ".Ads.RewardedAd");
        again.CallStatic<AndroidJavaObject>("getInstance").Call("Init", Activity());
        // Calls made on the instance are listed under its class name, whichever AndroidJavaClass
        // object obtained it.
        Assert.Contains(AndroidBridge.CallsTo(Package + ".Ads.RewardedAd"), c => c.Method == "Init");
    }
}
