/*
 * Gives the reason carried by an AdError to load-failed and display-failed handlers.
 */
namespace PlinthParade.Sdks.Mediation;

public enum AdErrorCode { Unspecified, NoFill, NotInitialized, AdNotReady, FullScreenAdAlreadyShowing, InvalidAdUnit }
