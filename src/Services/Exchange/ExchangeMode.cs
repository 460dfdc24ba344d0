namespace PlinthParade.Services.Exchange;

/// <summary>How the stand-in exchange answers bid requests (whole-request failures are the server's misbehaviour rules).</summary>
public enum ExchangeMode
{
    /// <summary>Bids with every ad of the catalogue.</summary>
    Bid,
    /// <summary>The no-bid answer: a top-level "ext" and no seat bids.</summary>
    NoBid,
    /// <summary>A bid whose native markup is not JSON.</summary>
    MalformedMarkup,
    /// <summary>Bids whose markup has a title and link but no image asset.</summary>
    NoPicture,
}
