using PlinthParade.Services.CrossPromotion;

namespace PlinthParade.Services.Exchange;

/// <summary>One ad the stand-in exchange bids with; <see cref="Id"/> names its picture, landing page and trackers.</summary>
public sealed record ExchangeAd
{
    public string Id { get; init; } = "";

    public string Title { get; init; } = "";

    public double Price { get; init; }

    public IconStyle Icon { get; init; } = new();
}

/// <summary>The exchange's content file "ads.json".</summary>
public sealed record ExchangeCatalogue
{
    public List<ExchangeAd> Ads { get; init; } = [];
}
