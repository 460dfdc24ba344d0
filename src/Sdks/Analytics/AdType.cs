/*
 * Names the ad's format, logged as text in the "type" field of ad events.
 */
namespace PlinthParade.Sdks.Analytics;

public enum AdType { RewardedVideo, Interstitial, Banner, OfferWall, Video }
