/// <summary>What the ads managers share in one world: the first manager, the ad timings the remote values set, and the reward asked for.</summary>
internal sealed class AdsRun
{
    public BaseAdsManager? Instance { get; set; }
    public float InterAds { get; set; } = BaseAdsManager.DefaultInterAds;
    public float ForceAds { get; set; } = BaseAdsManager.DefaultForceAds;
    public int StartAdsLevel { get; set; } = BaseAdsManager.DefaultStartAdsLv;
    public int AbOptimizeTest { get; set; } = BaseAdsManager.DefaultAbOptimizeTest;
    public BaseAdsManager.RewardType RewardType { get; set; } = BaseAdsManager.RewardType.Null;
}
