using PlinthParade.Engine;

/// <summary>The ad interface every caller reaches through <see cref="INSTANCE"/>, tested against null.</summary>
public class BaseAdsManager : MonoBehaviour
{
    public enum RewardType
    {
        Null = 0,
        GetCoin = 1,
        UnlockSkin = 2,
        UnlockColor = 3,
        LevelSkip = 4,
        SkinProgress = 5,
        Revive = 6,
        UnlockPet = 7,
        MoreBlocks = 8,
        UnlockIO = 9,
    }

    public static BaseAdsManager? INSTANCE;
    public static int AB_OPTIMIZETEST;

    public bool forceInter;

    public virtual bool RewardedAdsIsReady() => false;

    public virtual void ShowNormalInterstitial()
    {
    }

    public virtual void ShowForceInterstitial()
    {
    }

    public virtual void GetCoinAds(Action p)
    {
    }

    public virtual void ReviveAds(Action p)
    {
    }

    public void ShowRewardAds(RewardType rType, Action p)
    {
    }
}
