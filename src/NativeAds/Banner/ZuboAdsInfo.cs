namespace ZuboAds;

/// <summary>The ad of a banner event; the events pass none.</summary>
public sealed class ZuboAdsInfo;
