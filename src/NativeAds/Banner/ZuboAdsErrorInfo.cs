namespace ZuboAds;

/// <summary>Why a banner load or display failed.</summary>
public sealed class ZuboAdsErrorInfo
{
    public string? errorInof;

    public static implicit operator string?(ZuboAdsErrorInfo? info) => info?.errorInof;

    public static implicit operator ZuboAdsErrorInfo(string? text) => new() { errorInof = text };
}
