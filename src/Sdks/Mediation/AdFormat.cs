/*
 * Tags ad info and full-screen channels; sessions derive their title from it.
 */
namespace PlinthParade.Sdks.Mediation;

public enum AdFormat { AppOpen, Interstitial, Rewarded, Banner }
