namespace ZuboAds;

/// <summary>The names under which the client reports to game analytics.</summary>
public static class ZuboCommonProperty
{
    public static readonly string sdkName = "ZuboDirect";
    public static readonly string adsBanner = "ZuboNativeBanner";
    public static readonly string adsNative = "Zubo";
}
