namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>The library's ad kinds; its banner is a template ad.</summary>
public enum OverseasAdFormat { AppOpen, Interstitial, Rewarded, Template }
