using PlinthParade.Engine;

namespace ZuboAds;

/// <summary>The single-placement variant of <see cref="ZuboAdsPropertys"/>; nothing ships or reads one.</summary>
public sealed class ZuboAdsProperty : EngineObject
{
    public string? targetId;
    public string? appId;
    public string? appName;
    public string? bundle;
}
