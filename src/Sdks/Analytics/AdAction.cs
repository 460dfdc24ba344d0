/*
 * Names what happened to an ad; AddAdEvent logs the member's name, so renaming one changes the
 * log.
 */
namespace PlinthParade.Sdks.Analytics;

public enum AdAction { Clicked, Show, FailedShow, Request, Loaded }
