namespace PlinthParade.Services.Exchange;

/// <summary>One call of an impression or click tracker: the kind ("imp" or "click"), the ad, the bid request it answered.</summary>
public sealed record TrackerHit(string Kind, string AdId, string RequestId, DateTimeOffset At);
