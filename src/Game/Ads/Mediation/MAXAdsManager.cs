/*
 * Connects the four ad formats of the mediation SDK to the game and decides when each may show.
 * InitSDK starts the SDK, whose Initialized event sets up the app-open, interstitial, rewarded and
 * banner handlers; from then on a closed full-screen ad loads its own successor. Interstitials run
 * on two separate clocks, the timer that Update advances for natural breaks and the coroutine of
 * the forced cycle, and both end in ShowInterstitial. The timer is guarded by _pacingGate and the
 * pending reward by RewardGate, because rewards are reported from the network's own thread.
 */
using System.Collections;
using System.Globalization;
using Assets.Scripts.Common;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Game.Ads.Config;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Sdks.Mediation;
using ZuboVelk.Analytics;

/// <summary>
/// Serves the game's ads through the ad-mediation SDK: an app-open ad at launch and on each return, a banner
/// 5 seconds after each scene load, interstitials at natural breaks (at most one per <see cref="BaseAdsManager.INTER_ADS"/>
/// seconds of play) and on the forced timer with its visible countdown, and rewarded ads whose reward reaches
/// the main thread. Game time and sound stand still while a full-screen ad is up.
/// </summary>
public class MAXAdsManager : BaseAdsManager
{
    private const string CountDownObjectName = "CountDown";
    private const float CountDownSeconds = 5f;
    /// <summary>
    /// The forced ad is asked for once less than 0.1 seconds remain: in a cycle of 60 seconds the
    /// countdown opens after 55 and the ad follows after 59.9.
    /// </summary>
    private const float ForcedShowLead = 0.1f;

    public string SDK_KEY_STR;
    public string openScreenAppId;
    public string interstitialAdsAppId;
    public string bannerAppid;
    public string rewardedAppId;

    /// <summary>
    /// True from the start, so the first app-open ad to load may show itself. It is cleared after
    /// each decision and set again only by a return to the app, so the ad loaded after Hidden waits
    /// for that return.
    /// </summary>
    private bool canOpenAd = true;
    /// <summary>
    /// Turns true once the launch ad has been decided on; until then OnApplicationPause ignores
    /// returns to the app.
    /// </summary>
    private bool appopened;

    /// <summary>
    /// Guards the three fields below, since Update advances the timer while ProcessGetReward can
    /// restart it from another thread.
    /// </summary>
    private readonly object _pacingGate = new();
    private bool _startLoopInterstitialAds;
    private float LoopInterstitialCD = DefaultInterAds;
    private float _loopInterstitialTimer;

    /// <summary>
    /// Failed loads of interstitial and rewarded ads counted together: a failure of either raises
    /// it and a load of either sets it back to 0.
    /// </summary>
    private int retryAttempt;
    private bool crunning;
    /// <summary>
    /// Whether forced interstitials are wanted at all, while crunning tells whether a cycle is
    /// counting now; PlayerRewardAds needs both to end a cycle and start it again.
    /// </summary>
    private bool resetforce;
    private Coroutine? forceInterRoutine;
    private GameObject? countDown;
    private Image? countDownFill;
    private Text? countDownText;
    /// <summary>
    /// -1 differs from the first number of a countdown, so that number gets written.
    /// </summary>
    private int countDownShownSeconds = -1;

    /// <summary>
    /// The ids are copied once, so replacing AdsSettings.Current affects only managers created
    /// afterwards. A value missing from the settings file arrives as an empty string.
    /// </summary>
    public MAXAdsManager()
    {
        var ids = AdsSettings.Current.Mediation;
        SDK_KEY_STR = ids.SdkKey;
        openScreenAppId = ids.OpenScreenAdUnitId;
        interstitialAdsAppId = ids.InterstitialAdUnitId;
        bannerAppid = ids.BannerAdUnitId;
        rewardedAppId = ids.RewardedAdUnitId;
    }

    /// <summary>Game time since the natural-break interval last restarted.</summary>
    public float LoopInterstitialTimer
    {
        get
        {
            lock (_pacingGate) return _loopInterstitialTimer;
        }
    }

    /// <summary>Whether a forced-interstitial cycle is counting.</summary>
    public bool ForcedCycleRunning => crunning;

    public override string GaSdkName() => "applovin";

    protected override void Start()
    {
        base.Start();
        // Only the working manager forwards revenue: a second one would report every impression twice.
        if (INSTANCE == this) GameAnalyticsSdk.SubscribeToMediationImpressions();
        FindCountDown();
    }

    /// <summary>
    /// Expects a fixed layout: the panel's first child is what gets shown and hidden, that child's
    /// first child holds the fill image, and the second child of its second child holds the text. A
    /// missing image or text stays null and is skipped when progress is drawn.
    /// </summary>
    private void FindCountDown()
    {
        var panel = GameObject.Find(CountDownObjectName);
        if (panel is not null && panel.transform.childCount > 0)
        {
            var shown = panel.transform.GetChild(0);
            countDown = shown.gameObject;
            countDownFill = shown.childCount > 0 ? shown.GetChild(0).GetComponent<Image>() : null;
            countDownText = shown.childCount > 1 && shown.GetChild(1).childCount > 1 ? shown.GetChild(1).GetChild(1).GetComponent<Text>() : null;
            return;
        }
        Debug.LogWarning("No \"CountDown\" panel with a child in the scene; forced interstitials run without their countdown.");
    }

    protected override void Update()
    {
        base.Update();
        lock (_pacingGate)
        {
            if (!_startLoopInterstitialAds) return;
            // A changed INTER_ADS takes effect on the next frame and starts the interval over, so
            // time gathered under the old length does not count towards the new one.
            if (LoopInterstitialCD != INTER_ADS)
            {
                LoopInterstitialCD = INTER_ADS;
                _loopInterstitialTimer = 0f;
            }
            _loopInterstitialTimer += Time.deltaTime;
        }
    }

    private void RestartPacing()
    {
        lock (_pacingGate) _loopInterstitialTimer = 0f;
    }

    public override void InitSDK()
    {
        // Once the SDK is up, a further call must not subscribe again, or every format's handlers
        // would be attached twice. The handler and the key go in before Initialize, which may then
        // report success at any moment.
        if (MediationSdk.IsInitialized) return;
        MediationSdk.Initialized += OnSdkInitialized;
        MediationSdk.SetSdkKey(SDK_KEY_STR);
        MediationSdk.Initialize();
    }

    private void OnSdkInitialized()
    {
        Debug.Log(GaSdkName() + " SDK Init Success!");
        InitializeOpenAppAds();
        InitializeInterstitialAds();
        // The interval counts from the SDK's start, not the game's, so the first natural break
        // with an ad comes at least one full interval after this point.
        lock (_pacingGate)
        {
            _loopInterstitialTimer = 0f;
            _startLoopInterstitialAds = true;
        }
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    /// <summary>2 to the power min(6, attempt) seconds: 2, 4, 8 … 64, then 64 for ever.</summary>
    public static float RetryDelaySeconds(int attempt) => MathF.Pow(2f, Math.Clamp(attempt, 0, 6));

    /// <summary>
    /// Revenue that arrives before the tracker is initialized is dropped, not queued.
    /// </summary>
    private void ReportRevenue(AdInfo info, ZuboGameAnalyticsManager.AdFormat format)
    {
        var tracker = ZuboGameAnalyticsManager.Instance;
        if (tracker != null && tracker.IsInitialized) tracker.ReportApplovinRevenue(info, format);
    }

    private void SendAdEvent(AdAction action, AdType type, string placement) =>
        GameAnalyticsSdk.AddAdEvent(action, type, GaSdkName(), placement);

    // App-open ad

    private void InitializeOpenAppAds()
    {
        MediationSdk.AppOpen.Loaded += (_, _) => ShowAdIfReady();
        MediationSdk.AppOpen.LoadFailed += (_, _) => SendAdEvent(AdAction.FailedShow, AdType.Interstitial, "OpenApp");
        MediationSdk.AppOpen.Displayed += (_, info) =>
        {
            StopTime();
            ReportRevenue(info, ZuboGameAnalyticsManager.AdFormat.AppOpen);
        };
        MediationSdk.AppOpen.Hidden += (_, _) =>
        {
            ResetTime();
            MediationSdk.AppOpen.Load(openScreenAppId);
        };
        MediationSdk.AppOpen.Load(openScreenAppId);
    }

    /// <summary>Shows a loaded app-open ad while one is allowed; either way the launch's decision is then taken.</summary>
    public void ShowAdIfReady()
    {
        Debug.Log("App Open Show");
        if (canOpenAd && MediationSdk.AppOpen.IsReady(openScreenAppId))
        {
            MediationSdk.AppOpen.Show(openScreenAppId);
            SendAdEvent(AdAction.Show, AdType.Interstitial, "OpenApp");
        }
        // Permission is withdrawn even when nothing was ready, so an ad that finishes loading a
        // little later does not break into play.
        NotShowOpenAd();
    }

    /// <summary>
    /// Called on its own, this gives up the launch ad only: with appopened set, the next return to
    /// the app may show one.
    /// </summary>
    public override void NotShowOpenAd()
    {
        canOpenAd = false;
        appopened = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused || !appopened) return;
        Debug.Log("App Open Show1111");
        canOpenAd = true;
        ShowAdIfReady();
        Debug.Log(paused.ToString());
    }

    // Banner

    private void InitializeBannerAds()
    {
        MediationSdk.Banner.Create(bannerAppid, BannerPosition.BottomCenter);
        MediationSdk.Banner.SetBackgroundColor(bannerAppid, new Color(0f, 0f, 0f, 1f));
        MediationSdk.Banner.Loaded += (_, _) => SendAdEvent(AdAction.Show, AdType.Banner, "Banner");
        MediationSdk.Banner.Clicked += (_, _) => SendAdEvent(AdAction.Clicked, AdType.Banner, "Banner");
        MediationSdk.Banner.LoadFailed += (_, _) =>
        {
            SendAdEvent(AdAction.FailedShow, AdType.Banner, "Banner");
            Debug.Log("Load Banner Failed! ");
        };
        MediationSdk.Banner.RevenuePaid += (_, info) => ReportRevenue(info, ZuboGameAnalyticsManager.AdFormat.Banner);
        // The new banner stays hidden until ShowBanner runs, which OnSceneLoaded arranges for
        // later scene loads.
        MediationSdk.Banner.Hide(bannerAppid);
        SceneManager.sceneLoaded += OnSceneLoaded;
        Debug.Log("InitializeBannerAds Success!");
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => DelayProcessor.DelayProcess(5f, () =>
    {
        ShowBanner();
        Debug.Log("Show Banner Success!");
    });

    public override void ShowBanner()
    {
        // noBanner is read when the banner is due, so setting it during the 5 second wait still
        // holds the banner back.
        if (!noBanner) MediationSdk.Banner.Show(bannerAppid);
    }

    public override void HideBanner() => MediationSdk.Banner.Hide(bannerAppid);

    // Interstitial

    private void InitializeInterstitialAds()
    {
        var ads = MediationSdk.Interstitial;
        ads.Loaded += (_, _) =>
        {
            Debug.Log("开始加载插页广告");
            retryAttempt = 0;
        };
        ads.LoadFailed += (_, error) =>
        {
            Debug.Log("加载插页广告失败" + error.Message);
            retryAttempt++;
            SendAdEvent(AdAction.FailedShow, AdType.Interstitial, "Interstitial");
            // The count is raised first, so a failure at count 0 waits 2 seconds and the next one
            // 4.
            Invoke(LoadInterstitial, RetryDelaySeconds(retryAttempt));
        };
        ads.Displayed += (_, info) =>
        {
            StopTime();
            SendAdEvent(AdAction.Show, AdType.Interstitial, "Interstitial");
            ReportRevenue(info, ZuboGameAnalyticsManager.AdFormat.Interstitial);
        };
        ads.Clicked += (_, _) => SendAdEvent(AdAction.Clicked, AdType.Interstitial, "Interstitial");
        ads.DisplayFailed += (_, error, _) =>
        {
            Debug.Log("播放插页广告失败" + error.Code);
            SendAdEvent(AdAction.FailedShow, AdType.Interstitial, "Interstitial");
            // An ad that loaded but could not be displayed is replaced at once, without the
            // growing delay used for failed loads.
            LoadInterstitial();
        };
        ads.Hidden += (_, _) =>
        {
            Debug.Log("关闭插页广告");
            // Time is restored before RaiseCloseInterstitial, so whatever reacts to the closing
            // runs with the game going again.
            ResetTime();
            LoadInterstitial();
            RaiseCloseInterstitial();
        };
        LoadInterstitial();
    }

    private void LoadInterstitial() => MediationSdk.Interstitial.Load(interstitialAdsAppId);

    public override void ShowInterstitial()
    {
        if (!noInterstitial) MediationSdk.Interstitial.Show(interstitialAdsAppId);
    }

    /// <summary>A natural break: an interstitial only once the interval has passed, which then restarts even if none is loaded.</summary>
    public override void ShowNormalInterstitial()
    {
        // Test and restart share one lock, so two breaks cannot both use the same interval. The
        // comparison is strict: with 30 seconds set, a break at exactly 30 is refused. The SDK is
        // called after the lock is released.
        lock (_pacingGate)
        {
            if (!(_loopInterstitialTimer > LoopInterstitialCD)) return;
            _loopInterstitialTimer = 0f;
        }
        ShowInterstitial();
    }

    // Forced interstitial

    public override void ShowForceInterstitial()
    {
        if (crunning) return;
        resetforce = true;
        forceInterRoutine = StartCoroutine(ForcedInterstitialCycle());
    }

    public override void StopForceInterstitial()
    {
        EndForcedCycle();
        resetforce = false;
    }

    /// <summary>
    /// Leaves resetforce alone, so PlayerRewardAds can end a cycle here and start a new one;
    /// StopForceInterstitial clears it as well.
    /// </summary>
    private void EndForcedCycle()
    {
        StopCoroutine(forceInterRoutine);
        crunning = false;
        SetCountDownVisible(false);
    }

    private IEnumerator ForcedInterstitialCycle()
    {
        Debug.Log("Force Start");
        Debug.Log(FORCE_ADS);
        var t = 0f;
        crunning = true;
        var countDownShown = false;
        while (t < FORCE_ADS)
        {
            t += Time.deltaTime;
            // FORCE_ADS is read anew each frame, so a change moves the end of the cycle already
            // running.
            var period = FORCE_ADS;
            if (t > period - CountDownSeconds)
            {
                if (!countDownShown)
                {
                    countDownShown = true;
                    SetCountDownVisible(true);
                }
                ShowCountDownProgress(period - t);
            }
            if (t > period - ForcedShowLead)
            {
                SetCountDownVisible(false);
                // Must be cleared before ShowForceInterstitial below, which returns at once while
                // a cycle counts. The pacing restart keeps a natural break from bringing another
                // interstitial right after this one.
                crunning = false;
                ShowInterstitial();
                RestartPacing();
                ShowForceInterstitial();
                yield break;
            }
            yield return null;
        }
    }

    private void SetCountDownVisible(bool visible)
    {
        if (countDown != null) countDown.SetActive(visible);
    }

    /// <summary>Whole seconds left ("5" down to "1") and a fill growing from 0 to 1 over the last 5 seconds.</summary>
    private void ShowCountDownProgress(float secondsLeft)
    {
        // Rounds up: with 4.2 seconds left the text reads 5 and the fill is 1 - 4.2 / 5 = 0.16.
        var seconds = (int)MathF.Ceiling(secondsLeft);
        // The number changes once a second; formatting it every frame would allocate a string per frame.
        if (countDownText != null && seconds != countDownShownSeconds)
        {
            countDownShownSeconds = seconds;
            countDownText.text = seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (countDownFill != null) countDownFill.fillAmount = 1f - secondsLeft / CountDownSeconds;
    }

    // Rewarded ad

    private void InitializeRewardedAds()
    {
        var ads = MediationSdk.Rewarded;
        ads.Loaded += (_, _) => retryAttempt = 0;
        ads.LoadFailed += (_, _) =>
        {
            retryAttempt++;
            Invoke(LoadRewardedAd, RetryDelaySeconds(retryAttempt));
        };
        ads.Displayed += (_, _) =>
        {
            StopTime();
            SendAdEvent(AdAction.Show, AdType.RewardedVideo, GetGAPlacementByRewardType());
        };
        ads.Clicked += (_, _) => SendAdEvent(AdAction.Clicked, AdType.RewardedVideo, GetGAPlacementByRewardType());
        ads.DisplayFailed += (_, _, _) =>
        {
            SendAdEvent(AdAction.FailedShow, AdType.RewardedVideo, GetGAPlacementByRewardType());
            LoadRewardedAd();
        };
        ads.Hidden += (_, _) =>
        {
            ResetTime();
            LoadRewardedAd();
        };
        ads.RewardReceived += (_, _, _) => ProcessGetReward();
        ads.RevenuePaid += (_, info) => ReportRevenue(info, ZuboGameAnalyticsManager.AdFormat.Rewarded);
        LoadRewardedAd();
    }

    private void LoadRewardedAd() => MediationSdk.Rewarded.Load(rewardedAppId);

    public override bool RewardedAdsIsReady() => MediationSdk.Rewarded.IsReady(rewardedAppId);

    /// <summary>A rewarded request restarts a running forced cycle from zero, then shows the ad if one is loaded.</summary>
    public override void PlayerRewardAds()
    {
        // Ending the cycle clears crunning, without which the restart would be ignored. Both steps
        // precede the readiness test, so the countdown starts over even when no rewarded ad is
        // loaded.
        if (crunning) EndForcedCycle();
        if (resetforce) ShowForceInterstitial();
        var ready = RewardedAdsIsReady();
        if (ready) MediationSdk.Rewarded.Show(rewardedAppId);
        Debug.Log("Reward is Loaded? :" + ready + " " + rewardType);
        Debug.Log("Show reward ads success!" + rewardType);
    }

    /// <summary>
    /// The network says the reward was earned (on its own thread). The pending reward is paid on the main thread
    /// next frame, once: it is taken and cleared in one step, so a repeated report finds nothing to pay.
    /// </summary>
    public void ProcessGetReward()
    {
        lock (RewardGate)
        {
            if (rewardType != RewardType.Null) ThreadedCallbackManager.AddCallback(rewardCallback);
            rewardType = RewardType.Null;
        }
        // Runs after RewardGate is released, so the two locks are not nested, and also when no
        // reward was pending. The next natural break then waits a full interval from here.
        RestartPacing();
    }
}
