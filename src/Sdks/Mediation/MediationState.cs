namespace PlinthParade.Sdks.Mediation;

/// <summary>What the mediation service holds in one world: its key and start, its channels, the ad on screen and the listeners.</summary>
internal sealed class MediationState
{
    public FullScreenAdChannel AppOpen { get; } = new(AdFormat.AppOpen);
    public FullScreenAdChannel Interstitial { get; } = new(AdFormat.Interstitial);
    public RewardedAdChannel Rewarded { get; } = new();
    public BannerChannel Banner { get; } = new();

    public string SdkKey { get; set; } = "";
    public bool IsInitialized { get; set; }
    public bool Initialising { get; set; }
    public FullScreenAdSession? ShownAd { get; set; }

    public event Action? Initialized;
    public event Action<AdInfo>? ImpressionRevenuePaid;

    public void RaiseInitialized() => Initialized?.Invoke();

    public void RaiseImpressionRevenuePaid(AdInfo info) => ImpressionRevenuePaid?.Invoke(info);
}
