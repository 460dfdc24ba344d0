using PlinthParade.Engine;

namespace ZuboAds;

/// <summary>
/// The app's identity at the exchange, shipped as the resource "Zubo Ads Propertys". Its own object name goes on
/// the wire as the app's name.
/// </summary>
public sealed class ZuboAdsPropertys : EngineObject
{
    public const string ResourcePath = "Zubo Ads Propertys";

    /// <summary>The exchange's tag ids (placements) of this app; the first one is requested.</summary>
    public List<string> targetId = new();
    public string? appId;
    public string? appName;
    public string? bundle;
}
