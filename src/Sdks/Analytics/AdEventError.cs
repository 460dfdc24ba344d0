namespace PlinthParade.Sdks.Analytics;

/// <summary>Why an ad failed, as an ad event may report it.</summary>
public enum AdEventError { None, NoFill, InternalError, Offline }
