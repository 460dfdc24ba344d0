using PlinthParade.Engine;
using PlinthParade.Game.Ads.Config;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Sdks.Android;
using ZuboVelk.Analytics;

/// <summary>
/// Serves the game's ads through the overseas ads bridge library on the phone. Unlike the mediation manager it
/// pays a rewarded ad as soon as the ad is displayed, shows an interstitial at every natural break, leaves game
/// time and sound running under its ads, has no forced interstitials, requests its banner once, and retries
/// nothing itself: reloading is the library's business. The library calls back on its own thread; rewards and
/// revenue reports are handed to the main thread.
/// </summary>
public class OverseasAdsManager : BaseAdsManager
{
    private const string AdManagerClass = "com.tavrinel.admob.overseasadsbridge.OverSeasAdsManager";
    private const string InterstitialClass = "com.tavrinel.admob.overseasadsbridge.Ads.InterstitialAd";
    private const string RewardedClass = "com.tavrinel.admob.overseasadsbridge.Ads.RewardedAd";
    private const string BannerClass = "com.tavrinel.admob.overseasadsbridge.Ads.TemplateAds";
    private const string SplashClass = "com.tavrinel.admob.overseasadsbridge.Ads.AppOpenAd";

    /// <summary>The most recently created overseas manager.</summary>
    public static OverseasAdsManager? instance
    {
        get => WorldInstance<OverseasAdsManager>.Value;
        private set => WorldInstance<OverseasAdsManager>.Value = value;
    }

    public string appid;
    public string openScreenId;
    public string bannerId;
    public string interstitialId;
    public string rewardId;
    public string systemId;
    public string channelId;

    private AndroidJavaClass? admanagerClass;
    private AndroidJavaClass? interstitialClass;
    private AndroidJavaClass? rewardedClass;
    private AndroidJavaClass? bannerClass;
    private AndroidJavaClass? splashClass;
    private AndroidJavaObject? interstitialObject;
    private AndroidJavaObject? rewardedObject;
    private volatile AndroidJavaObject? bannerObject;
    private AndroidJavaObject? splashObject;
    private AndroidJavaObject? activity;
    private AndroidJavaObject? application;
    private volatile bool isSplashInited;

    // Guarded by RewardGate: a display report pays only the request it answers, and only once.
    private bool _rewardPending;
    private bool _reportedNoRewarded;
    private bool _reportedNoInterstitial;

    public OverseasAdsManager()
    {
        var ids = AdsSettings.Current.Overseas;
        appid = ids.AppId;
        openScreenId = ids.OpenScreenId;
        bannerId = ids.BannerId;
        interstitialId = ids.InterstitialId;
        rewardId = ids.RewardId;
        systemId = ids.SystemId;
        channelId = ids.ChannelId;
    }

    /// <summary>The library reported its start and the app-open ad object is set up.</summary>
    public bool IsSplashInited => isSplashInited;

    public override string GaSdkName() => "ZuboSeasAds";

    protected override void Awake()
    {
        Debug.Log("AdManager Awake");
        base.Awake();
        instance = this;
    }

    /// <summary>
    /// Starts the library and requests the first interstitial and rewarded ads. A library that fails to start
    /// leaves the remaining objects unset: it is logged here once, and the calls that need them report not ready.
    /// </summary>
    public override void InitSDK()
    {
        Debug.Log("overseaSdk init ");
        try
        {
            StartLibrary();
        }
        catch (Exception e)
        {
            Debug.LogError("The overseas ads library did not start (" + e.Message + "); its ads stay off for this run.");
        }
    }

    private void StartLibrary()
    {
        admanagerClass = new AndroidJavaClass(AdManagerClass);
        interstitialClass = new AndroidJavaClass(InterstitialClass);
        rewardedClass = new AndroidJavaClass(RewardedClass);
        bannerClass = new AndroidJavaClass(BannerClass);
        splashClass = new AndroidJavaClass(SplashClass);

        activity = CurrentActivity();
        application = activity?.Call<AndroidJavaObject>("getApplication");

        admanagerClass.CallStatic("SetCallback", new OverSeaAdsSdkInitCallBack { initComplete = OnInitComplete });
        admanagerClass.CallStatic("InitSdkByActivity", activity, appid, systemId, channelId);

        interstitialObject = interstitialClass.CallStatic<AndroidJavaObject>("getInstance");
        rewardedObject = rewardedClass.CallStatic<AndroidJavaObject>("getInstance");
        splashObject = splashClass.CallStatic<AndroidJavaObject>("getInstance");

        splashObject.Call("SetCallback", CallbacksFor(AdType.Video, static () => "OpenApp", ZuboGameAnalyticsManager.AdFormat.AppOpen, openScreenId));

        interstitialObject.Call("Init", activity);
        Debug.Log("interstitialObject Init");
        interstitialObject.Call("SetCallback", CallbacksFor(AdType.Interstitial, static () => "Interstitial", ZuboGameAnalyticsManager.AdFormat.Interstitial, interstitialId));
        Debug.Log("interstitialObject SetCallback");
        interstitialObject.Call("reqInterstitialAd", interstitialId);
        Debug.Log("interstitialObject reqInterstitialAd");

        rewardedObject.Call("Init", activity);
        rewardedObject.Call("SetCallback", CallbacksFor(AdType.RewardedVideo, GetGAPlacementByRewardType, ZuboGameAnalyticsManager.AdFormat.Rewarded, rewardId, PayReward, ForgetReward));
        rewardedObject.Call("reqRewardAd", rewardId);
    }

    /// <summary>The engine's current activity; null (with a log line) when the player class cannot be reached.</summary>
    internal static AndroidJavaObject? CurrentActivity()
    {
        try
        {
            using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
            var current = player.GetStatic<AndroidJavaObject>("currentActivity");
            if (current is null) Debug.LogError("The engine's Android player has no current activity.");
            return current;
        }
        catch (AndroidJavaException e)
        {
            Debug.LogError("The engine's Android player class could not be reached: " + e.Message);
            return null;
        }
    }

    /// <summary>The library has started (on its own thread): set up the app-open ad and request the banner, once.</summary>
    private void OnInitComplete()
    {
        Debug.Log("SDK Inited");
        if (splashObject is null || bannerClass is null) return;
        splashObject.Call("Init", activity);
        Debug.Log("splashObject,activity");
        splashObject.Call("SetPosId", openScreenId);
        Debug.Log("SetPosId,openScreenId");
        splashObject.Call("reqAppOpenAd");
        Debug.Log("reqAppOpenAd");
        splashObject.Call("resumeReqAppOpenAd");
        isSplashInited = true;

        var callbacks = CallbacksFor(AdType.Banner, static () => "Banner", ZuboGameAnalyticsManager.AdFormat.Banner, bannerId);
        var banner = bannerClass.CallStatic<AndroidJavaObject>("getInstance");
        Debug.Log("banner getInstance");
        banner.Call("Init", activity);
        Debug.Log("banner Init");
        banner.Call("SetCallback", callbacks);
        Debug.Log("banner SetCallback");
        banner.Call("reqTemplateAd", bannerId);
        Debug.Log("banner reqTemplateAd");
        bannerObject = banner;
    }

    /// <summary>
    /// One format's callbacks: an analytics ad event for each report, and for a displayed ad its revenue report
    /// and, for the rewarded format, the reward (which an error report withdraws).
    /// </summary>
    private OverSeaAdsCallBack CallbacksFor(AdType type, Func<string> placement, ZuboGameAnalyticsManager.AdFormat format, string placementId, Action? onExpose = null, Action? onError = null) => new()
    {
        AdLoadCallBack = () => SendAdEvent(AdAction.Loaded, type, placement()),
        adExposeCallBack = () =>
        {
            SendAdEvent(AdAction.Show, type, placement());
            ReportRevenue(format, placementId);
            onExpose?.Invoke();
        },
        AdClickCallBack = () =>
        {
            SendAdEvent(AdAction.Clicked, type, placement());
            Debug.Log("AdClick");
        },
        AdDismissedCallBack = () => Debug.Log("AdDismissed"),
        adErrorCallBack = (code, message) =>
        {
            Debug.Log($"AdError {type} {code}: {message}");
            SendAdEvent(AdAction.FailedShow, type, placement());
            onError?.Invoke();
        },
    };

    private void SendAdEvent(AdAction action, AdType type, string placement) =>
        GameAnalyticsSdk.AddAdEvent(action, type, GaSdkName(), placement);

    /// <summary>
    /// The library reports from its own thread, where the tracking manager may not be used: the report is made on
    /// the main thread, next frame, and only by a tracking manager that already exists and has started.
    /// </summary>
    private static void ReportRevenue(ZuboGameAnalyticsManager.AdFormat format, string placementId) => ThreadedCallbackManager.AddCallback(() =>
    {
        var tracker = ZuboGameAnalyticsManager.Existing;
        if (tracker is not null && tracker.IsInitialized)
            tracker.TrackAdExposeRevenue(ZuboGameAnalyticsManager.AdSDK.ZUBO, format, placementId, 0, ZuboGameAnalyticsManager.Currency.USD);
    });

    /// <summary>
    /// A rewarded ad was displayed: the pending reward is paid on the main thread next frame, once. A repeated
    /// display report, or one for an ad no reward was asked for, finds nothing pending. The reward type stays
    /// set, so later rewarded events keep its placement.
    /// </summary>
    private void PayReward()
    {
        lock (RewardGate)
        {
            if (!_rewardPending) return;
            _rewardPending = false;
            ThreadedCallbackManager.AddCallback(rewardCallback);
        }
    }

    /// <summary>
    /// The rewarded ad could not be shown: the request is over unpaid, so a display the library reports later,
    /// which nobody asked for, pays nothing.
    /// </summary>
    private void ForgetReward()
    {
        lock (RewardGate) _rewardPending = false;
    }

    public override bool RewardedAdsIsReady()
    {
        var rewarded = rewardedObject;
        if (rewarded is null)
        {
            ReportMissingOnce(ref _reportedNoRewarded, "rewarded");
            return false;
        }
        return rewarded.Call<bool>("isReady");
    }

    /// <summary>Asks the library to show the rewarded ad without a readiness test; it pays only if the ad is displayed.</summary>
    public override void PlayerRewardAds()
    {
        var rewarded = rewardedObject;
        if (rewarded is null)
        {
            ReportMissingOnce(ref _reportedNoRewarded, "rewarded");
            return;
        }
        lock (RewardGate) _rewardPending = true;
        rewarded.Call("showRewardAd");
    }

    public override void ShowNormalInterstitial()
    {
        Debug.Log("InterstitialAdActivity ShowNormalInterstitial");
        ShowInterstitial();
    }

    public override void ShowInterstitial()
    {
        Debug.Log("InterstitialAdActivity Show Intersitial");
        var interstitial = interstitialObject;
        if (interstitial is null)
        {
            ReportMissingOnce(ref _reportedNoInterstitial, "interstitial");
            return;
        }
        interstitial.Call("showInterstitialAd");
    }

    /// <summary>A test button: requests the banner again (the library leaves a loaded one as it is).</summary>
    public override void ShowBanner()
    {
        Debug.Log("TemplateAdActivity  Show Banner");
        var banner = bannerObject;
        banner?.Call("reqTemplateAd", bannerId);
        Debug.Log("TemplateAdActivity  Show Banner1  end" + banner);
    }

    /// <summary>A test button: shows the loaded app-open ad as a return to the app would.</summary>
    public void ShowOpenApp()
    {
        Debug.Log("AppOpenAdActivity Show  Open App");
        if (splashObject is null)
        {
            Debug.Log("AppOpenAdActivity is null");
            return;
        }
        Debug.Log("AppOpenAdActivity splashObject != null");
        splashObject.Call("resumeShowAppOpenAd");
        Debug.Log("AppOpenAdActivity resumeShowAppOpenAd");
    }

    /// <summary>The reward buttons ask every frame: without the ad object that is one line for the run, not one per frame.</summary>
    private static void ReportMissingOnce(ref bool reported, string format)
    {
        if (reported) return;
        reported = true;
        Debug.LogWarning($"The overseas ads library has no {format} ad object (it did not start); {format} ads are not available.");
    }

    protected override void OnApplicationPause(bool pause)
    {
        Debug.Log("AppOpenAdActivity Resume: " + pause);
        if (!pause && splashObject is not null && isSplashInited) splashObject.Call("resumeShowAppOpenAd");
    }

    protected override void OnApplicationFocus(bool focus) => Debug.Log("AppOpenAdActivity Focus: " + focus);
}
