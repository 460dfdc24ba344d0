namespace PlinthParade.Services.CrossPromotion;

/// <summary>One click or gift report as received; <see cref="Uid"/> is null for gift reports, which carry none.</summary>
public sealed record PromotionReport(string GamePkgName, string? Uid, DateTimeOffset At);
