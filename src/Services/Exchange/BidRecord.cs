using System.Text.Json.Nodes;

namespace PlinthParade.Services.Exchange;

/// <summary>One bid request the exchange received: the regional endpoint it came in on and the request as parsed.</summary>
public sealed record BidRecord(string Endpoint, JsonObject Request, DateTimeOffset At);
