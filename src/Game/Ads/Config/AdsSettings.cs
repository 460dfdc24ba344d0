using System.Text.Json;
using PlinthParade.Engine;

namespace PlinthParade.Game.Ads.Config;

/// <summary>
/// The deployment's ad identifiers, read from "ads-settings.json" beside the program: which ad manager runs,
/// the mediation SDK key and its four ad-unit ids, the overseas bridge's app and placement ids, and the tracking
/// library's placeholder advertising id. Tests replace <see cref="Current"/>.
/// </summary>
public sealed record AdsSettings
{
    public const string FileName = "ads-settings.json";
    public const string MediationManager = "mediation";
    public const string OverseasManager = "overseas";

    private static AdsSettings? _current;
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

    /// <summary>"mediation" (the default) or "overseas": the ad manager the loader scene holds.</summary>
    public string Manager { get; init; } = MediationManager;

    public MediationIds Mediation { get; init; } = new();
    public OverseasIds Overseas { get; init; } = new();
    public TrackingIds Tracking { get; init; } = new();

    public static AdsSettings Current
    {
        get => _current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
        set => _current = value;
    }

    /// <summary>Reads a settings file; a missing or broken one gives empty identifiers with a log line.</summary>
    public static AdsSettings Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<AdsSettings>(File.ReadAllText(path), Json) ?? new AdsSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Ad settings could not be read from {path} ({e.Message}); ads stay off.");
            return new AdsSettings();
        }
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
