using PlinthParade.Sdks.Config;

namespace PlinthParade.Game.Ads.Config;

/// <summary>
/// The deployment's ad identifiers, read from "ads-settings.json" (the player data folder's copy, else the one beside the program): which ad manager runs,
/// the mediation SDK key and its four ad-unit ids, the overseas bridge's app and placement ids, and the tracking
/// library's placeholder advertising id. Tests replace <see cref="Current"/>.
/// </summary>
public sealed record AdsSettings
{
    public const string FileName = "ads-settings.json";
    public const string MediationManager = "mediation";
    public const string OverseasManager = "overseas";

    private static AdsSettings? _current;

    /// <summary>"mediation" (the default) or "overseas": the ad manager the loader scene holds.</summary>
    public string Manager { get; init; } = MediationManager;

    public MediationIds Mediation { get; init; } = new();
    public OverseasIds Overseas { get; init; } = new();
    public TrackingIds Tracking { get; init; } = new();

    /// <summary>The settings in force: loaded on first use from the data folder's copy of the file, else the program's.</summary>
    public static AdsSettings Current
    {
        get => _current ??= Load(ConfigFile.Locate(FileName));
        set => _current = value;
    }

    /// <summary>
    /// Reads a settings file value by value; a missing or broken one gives empty identifiers, and a null or a value of
    /// the wrong kind gives that value's default, each with a log line.
    /// </summary>
    public static AdsSettings Load(string path)
    {
        var file = ConfigFile.Load(path, "Ad settings", "ads stay off");
        var mediation = file.Section("mediation");
        var overseas = file.Section("overseas");
        var tracking = file.Section("tracking");
        return new AdsSettings
        {
            Manager = file.Top.Text("manager", MediationManager),
            Mediation = new MediationIds
            {
                SdkKey = mediation.Text("sdkKey", ""),
                OpenScreenAdUnitId = mediation.Text("openScreenAdUnitId", ""),
                InterstitialAdUnitId = mediation.Text("interstitialAdUnitId", ""),
                BannerAdUnitId = mediation.Text("bannerAdUnitId", ""),
                RewardedAdUnitId = mediation.Text("rewardedAdUnitId", ""),
            },
            Overseas = new OverseasIds
            {
                AppId = overseas.Text("appId", ""),
                OpenScreenId = overseas.Text("openScreenId", ""),
                BannerId = overseas.Text("bannerId", ""),
                InterstitialId = overseas.Text("interstitialId", ""),
                RewardId = overseas.Text("rewardId", ""),
                SystemId = overseas.Text("systemId", ""),
                ChannelId = overseas.Text("channelId", ""),
            },
            Tracking = new TrackingIds { PlaceholderAdvertisingId = tracking.Text("placeholderAdvertisingId", "") },
        };
    }

    public sealed record MediationIds
    {
        public string SdkKey { get; init; } = "";
        public string OpenScreenAdUnitId { get; init; } = "";
        public string InterstitialAdUnitId { get; init; } = "";
        public string BannerAdUnitId { get; init; } = "";
        public string RewardedAdUnitId { get; init; } = "";
    }

    public sealed record OverseasIds
    {
        public string AppId { get; init; } = "";
        public string OpenScreenId { get; init; } = "";
        public string BannerId { get; init; } = "";
        public string InterstitialId { get; init; } = "";
        public string RewardId { get; init; } = "";
        public string SystemId { get; init; } = "";
        public string ChannelId { get; init; } = "";
    }

    public sealed record TrackingIds
    {
        /// <summary>An id that means "not fetched yet" when found in the cache.</summary>
        public string PlaceholderAdvertisingId { get; init; } = "";
    }
}
