namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>What the overseas ads library holds in one world: its start, its callback, its ad objects and the ad on screen.</summary>
internal sealed class OverseasAdsState
{
    public OverseasAdUnit AppOpen { get; } = new(OverseasAdFormat.AppOpen);
    public OverseasAdUnit Interstitial { get; } = new(OverseasAdFormat.Interstitial);
    public OverseasAdUnit Rewarded { get; } = new(OverseasAdFormat.Rewarded);
    public OverseasAdUnit Template { get; } = new(OverseasAdFormat.Template);

    public AndroidJavaProxy? InitCallback { get; set; }
    public bool Starting { get; set; }
    public bool IsStarted { get; set; }
    public string AppId { get; set; } = "";
    public OverseasFullScreenAd? ShownAd { get; set; }
}
