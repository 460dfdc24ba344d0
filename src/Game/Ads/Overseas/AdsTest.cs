/*
 * Lets a tester open the ads library's debug panel and trigger ads by hand, through whichever
 * manager is current for interstitials and through the overseas manager for the other formats.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Android;

/// <summary>Developer buttons of test builds for the overseas ads: the library's debug panel and each format on demand.</summary>
public class AdsTest : MonoBehaviour
{
    private const string AdManagerClass = "com.tavrinel.admob.overseasadsbridge.OverSeasAdsManager";

    public void ShoMediation()
    {
        var activity = OverseasAdsManager.CurrentActivity();
        using var library = new AndroidJavaClass(AdManagerClass);
        library.CallStatic("OpenDebugPlane", activity);
    }

    public void ShowInterstitial()
    {
        var ads = BaseAdsManager.INSTANCE;
        Debug.Log("InterstitialAdActivity  ShowInterstitial  " + ads);
        // Goes through the natural-break path, so under MAXAdsManager a press before the interval
        // has passed shows nothing.
        if (ads) ads!.ShowNormalInterstitial();
    }

    public void ShowBanner()
    {
        Debug.Log("AppOpenAdActivity  ShowBanner");
        var overseas = OverseasAdsManager.instance;
        // Does nothing unless an overseas manager has been created.
        if (overseas) overseas!.ShowBanner();
    }

    public void ShowOpenApp()
    {
        Debug.Log("AppOpenAdActivity  Show Open App");
        Debug.Log("AppOpenAdActivity  " + BaseAdsManager.INSTANCE);
        var overseas = OverseasAdsManager.instance;
        if (overseas) overseas!.ShowOpenApp();
    }
}
