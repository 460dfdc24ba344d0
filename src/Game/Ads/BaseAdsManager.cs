using System.Globalization;
using PlinthParade.Engine;
using PlinthParade.Game.Ads;
using PlinthParade.Sdks.Analytics;

/// <summary>
/// The one ad interface the game calls, through <see cref="INSTANCE"/> (tested against null first). Holds what
/// every ad back end shares: the remote pacing values, the launch counter that arms the forced interstitials,
/// the reward entry points that remember what a rewarded ad will pay, and pausing the game under a full-screen ad.
/// Its own ad operations do nothing; a subclass placed in the loader scene does the work.
/// </summary>
public class BaseAdsManager : MonoBehaviour
{
    /// <summary>What a rewarded ad pays for.</summary>
    public enum RewardType { Null, GetCoin, UnlockSkin, UnlockColor, LevelSkip, SkinProgress, Revive, UnlockPet, MoreBlocks, UnlockIO }

    public const string StartTimesKey = "StartTimes";

    public const float DefaultInterAds = 40f;
    public const float DefaultForceAds = 120f;
    public const int DefaultStartAdsLv = 3;
    public const int DefaultAbOptimizeTest = 0;

    // The first manager, the remote values and the reward asked for are the world's: a fresh world starts from the defaults.
    private static AdsRun Run => World.Current.Services.Get<AdsRun>();

    /// <summary>The manager whose creation ran first; set once.</summary>
    public static BaseAdsManager? INSTANCE
    {
        get => Run.Instance;
        set => Run.Instance = value;
    }

    /// <summary>Seconds of game time between natural-break interstitials.</summary>
    public static float INTER_ADS
    {
        get => Run.InterAds;
        set => Run.InterAds = value;
    }

    /// <summary>Period in seconds of game time of the forced-interstitial cycle.</summary>
    public static float FORCE_ADS
    {
        get => Run.ForceAds;
        set => Run.ForceAds = value;
    }

    /// <summary>Launch count from which the forced cycle is armed.</summary>
    public static int START_ADS_LV
    {
        get => Run.StartAdsLevel;
        set => Run.StartAdsLevel = value;
    }

    /// <summary>A/B switch read by the level extras, the castle and the panels.</summary>
    public static int AB_OPTIMIZETEST
    {
        get => Run.AbOptimizeTest;
        set => Run.AbOptimizeTest = value;
    }

    /// <summary>The reward of the rewarded ad being requested or shown.</summary>
    public static RewardType rewardType
    {
        get => Run.RewardType;
        set => Run.RewardType = value;
    }

    /// <summary>Guards the pending reward: the ad network reports it from its own thread.</summary>
    protected static readonly object RewardGate = new();

    protected float originTimeScale;
    protected Action? rewardCallback;
    public bool isOpenInterstitial;
    public bool noBanner;
    public bool noInterstitial;

    /// <summary>Raised after an interstitial was closed.</summary>
    public event Action? onCloseInterstitial;

    /// <summary>The forced-interstitial cycle is armed for this launch.</summary>
    public bool forceInter;

    public virtual string GaSdkName() => "admob";

    protected override void Awake()
    {
        Application.targetFrameRate = 120;
        if (INSTANCE is not null) return;
        INSTANCE = this;
        GameAnalyticsSdk.RemoteConfigsUpdated += MyOnRemoteConfigsUpdateFunction;
        InitSDK();
        DontDestroyOnLoad(gameObject);
        Debug.Log("Base Ads Manager Init Success!");
        MyOnRemoteConfigsUpdateFunction();
    }

    protected override void Start()
    {
        originTimeScale = Time.timeScale;
        ForceImplement();
    }

    public virtual void InitSDK() { }

    public virtual void HideBanner() { }

    public virtual bool RewardedAdsIsReady() => false;

    public virtual void ShowInterstitial() { }

    public virtual void ShowNormalInterstitial() { }

    public virtual int returnADStartLvl() => START_ADS_LV;

    public virtual void PlayerRewardAds() { }

    public virtual bool RewardedAdsIsReady(RewardType reType) => false;

    public virtual void NotShowOpenAd() { }

    public virtual void GetCoinAds(Action p) => RequestReward(RewardType.GetCoin, p);

    public virtual void LevelSkipAds(Action p) => RequestReward(RewardType.LevelSkip, p);

    public virtual void UnlockSkinAds(Action p) => RequestReward(RewardType.UnlockSkin, p);

    public virtual void UnlockColorAds(Action p) => RequestReward(RewardType.UnlockColor, p);

    public virtual void ReviveAds(Action p) => RequestReward(RewardType.Revive, p);

    public virtual void SkinProgressionAds(Action p) => RequestReward(RewardType.SkinProgress, p);

    public virtual void ShowForceInterstitial() { }

    public virtual void StopForceInterstitial() { }

    public virtual void ShowBanner() { }

    public void ShowRewardAds(RewardType rType, Action p) => RequestReward(rType, p);

    public void PlayRewardAds(RewardType rType, Action p) => RequestReward(rType, p);

    public void MoreBlocksAds(Action p) => RequestReward(RewardType.MoreBlocks, p);

    public void UnlockPet(Action p) => RequestReward(RewardType.UnlockPet, p);

    /// <summary>Remembers what the ad will pay, replacing any earlier request, then asks the back end to show it.</summary>
    private void RequestReward(RewardType type, Action p)
    {
        lock (RewardGate)
        {
            rewardCallback = p;
            rewardType = type;
        }
        PlayerRewardAds();
    }

    public string GetGAPlacementByRewardType() => rewardType switch
    {
        RewardType.GetCoin => "Get_Coin",
        RewardType.UnlockSkin => "Unlock_Skin",
        RewardType.UnlockColor => "Unlock_Color",
        RewardType.LevelSkip => "Level_Skip",
        RewardType.SkinProgress => "Skin_Progress",
        RewardType.Revive => "Revive",
        RewardType.UnlockPet => "Unlock_Pet",
        RewardType.MoreBlocks => "More_Blocks",
        RewardType.UnlockIO => "Unlock_IO",
        _ => "",
    };

    /// <summary>A full-screen ad covers the game: game time and every sound stand still.</summary>
    public void StopTime()
    {
        Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    public void ResetTime()
    {
        Time.timeScale = originTimeScale;
        AudioListener.pause = false;
    }

    public void NoBanner()
    {
        noBanner = true;
        HideBanner();
    }

    public void NoInterstitial() => noInterstitial = true;

    public void OpenInterstitial() => isOpenInterstitial = true;

    public void CloseInterstitial() => isOpenInterstitial = false;

    protected void RaiseCloseInterstitial() => onCloseInterstitial?.Invoke();

    /// <summary>Reads the four remote values; each key on its own, so one bad text cannot hold back the others.</summary>
    public static void MyOnRemoteConfigsUpdateFunction()
    {
        Debug.Log("remote config");
        INTER_ADS = RemoteAdValues.ParseSpacing("INTER_ADS", GameAnalyticsSdk.GetRemoteConfigsValueAsString("INTER_ADS", "40"), DefaultInterAds);
        START_ADS_LV = RemoteAdValues.ParseWhole("START_ADS_LV", GameAnalyticsSdk.GetRemoteConfigsValueAsString("START_ADS_LV", "3"), DefaultStartAdsLv, minimum: 0);
        FORCE_ADS = RemoteAdValues.ParsePeriod("FORCE_ADS", GameAnalyticsSdk.GetRemoteConfigsValueAsString("FORCE_ADS", "120"), DefaultForceAds);
        AB_OPTIMIZETEST = RemoteAdValues.ParseWhole("AB_OPTIMIZETEST", GameAnalyticsSdk.GetRemoteConfigsValueAsString("AB_OPTIMIZETEST", "0"), DefaultAbOptimizeTest);
        Debug.Log(INTER_ADS.ToString(CultureInfo.InvariantCulture) + "_" + START_ADS_LV.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The launch counter: from the <see cref="START_ADS_LV"/>-th counted start on, the forced cycle is armed.</summary>
    public void ForceImplement()
    {
        var startTimes = PlayerPrefs.GetInt(StartTimesKey, 0);
        if (startTimes < 0)
        {
            Debug.LogWarning($"The launch counter \"{StartTimesKey}\" held {startTimes}; counting again from 0.");
            startTimes = 0;
        }
        Debug.Log(startTimes);
        if (startTimes >= START_ADS_LV) forceInter = true;
        // The count stops at the top of its range: wrapping round would disarm the forced cycle for good.
        PlayerPrefs.SetInt(StartTimesKey, startTimes == int.MaxValue ? startTimes : startTimes + 1);
        // Written through at once: a launch that ends in a crash still counts.
        PlayerPrefs.Save();
    }
}
