/*
 * Chooses a banner's screen edge, which Banner.AtBottom reduces to a flag.
 */
namespace PlinthParade.Sdks.Mediation;

public enum BannerPosition { TopCenter, BottomCenter }
