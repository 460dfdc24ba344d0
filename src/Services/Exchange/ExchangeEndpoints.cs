/*
 * Plays an ad exchange from a fixed catalogue. Bid validates and records a request, then answers
 * according to the current ExchangeMode, and Markup gives each ad the absolute URLs of its
 * picture, landing page and trackers. Those URLs lead back to the other routes mapped here, so a
 * client following a bid ends up in Track and Landing. ExchangeState is the singleton shared by
 * the handlers: it holds the ads, the pictures, the mode and the records, and AddExchange must
 * register it before the app is built.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using PlinthParade.Services.Hosting;

namespace PlinthParade.Services.Exchange;

/// <summary>
/// The stand-in ad exchange: the bid endpoint "/union/v2/list" (answers an OpenRTB-style native bid request with
/// a bid per ad of its catalogue), the impression and click trackers it records, the ads' pictures and landing
/// pages, and the IP echo at the root, which answers the caller's address.
/// </summary>
public static class ExchangeEndpoints
{
    public const string BidPath = "/union/v2/list";
    public const string TrackPath = "/union/track";
    public const string PicturePath = "/union/res";
    public const string LandingPath = "/union/landing";
    public const string ImpressionKind = "imp";
    public const string ClickKind = "click";

    /// <summary>A bid request is a few kilobytes; anything longer is refused unread.</summary>
    private const int MaxBidRequestBytes = 64 * 1024;

    /// <summary>
    /// Constructing the state reads the catalogue and paints the pictures, so an ad id that is not
    /// plain or a bad colour fails at registration.
    /// </summary>
    public static IServiceCollection AddExchange(this IServiceCollection services, ServiceData data) => services.AddSingleton(new ExchangeState(data));

    public static IEndpointRouteBuilder MapExchange(this IEndpointRouteBuilder app)
    {
        app.MapPost(BidPath, Bid);
        app.MapGet(TrackPath + "/{kind}", Track);
        // The suffix check guards the slice: "a1.png" becomes the id "a1", a key into the painted
        // pictures and not a path on disk. The match is case-sensitive, so "a1.PNG" is not found.
        app.MapGet(PicturePath + "/{file}", (string file, ExchangeState state) =>
            file.EndsWith(".png", StringComparison.Ordinal) && state.Picture(file[..^4]) is { } png ? Results.Bytes(png, "image/png") : Results.NotFound());
        app.MapGet(LandingPath + "/{id}", Landing);
        app.MapGet("/", (HttpContext context) => Results.Text((context.Connection.RemoteIpAddress ?? IPAddress.Loopback) + "\n", "text/plain"));
        return app;
    }

    private static async Task<IResult> Bid(HttpRequest request, ExchangeState state)
    {
        // An absent length compares as false and passes; LimitedStream then stops an overlong body
        // while it is parsed, which gives 400.
        if (request.ContentLength > MaxBidRequestBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        JsonObject bidRequest;
        try
        {
            // Valid JSON that is not an object, such as an array or null, is turned into the
            // exception caught just below, so both failures share one answer.
            bidRequest = await JsonNode.ParseAsync(new LimitedStream(request.Body, MaxBidRequestBytes), cancellationToken: request.HttpContext.RequestAborted) as JsonObject
                ?? throw new InvalidDataException("the body is not a JSON object");
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            return Refuse(error.Message);
        }
        // Only the first impression is checked and bid on. An absent id yields a null kind, which
        // differs from String and is refused, so the null-forgiving reads further down rely on
        // this test.
        if (bidRequest["id"]?.GetValueKind() != JsonValueKind.String || bidRequest["imp"] is not JsonArray { Count: > 0 } imps
            || imps[0]?["id"]?.GetValueKind() != JsonValueKind.String)
        {
            return Refuse("a bid request needs an id and at least one impression with an id");
        }
        var requestId = bidRequest["id"]!.GetValue<string>();
        // Track applies the same rule to its req parameter, so an id accepted here also passes
        // when it returns in a tracker call.
        if (!ExchangeIds.IsPlain(requestId)) return Refuse("the request id must be letters, digits and dashes");
        // Recorded before the mode is looked at, so no-bid and malformed answers still leave a
        // record, while refused requests do not. A missing region is stored as an empty string.
        state.Record(new BidRecord(request.Query["region"].ToString(), bidRequest, DateTimeOffset.UtcNow));

        // Read once into a local, so a mode change during the request cannot mix two behaviours in
        // one answer.
        var mode = state.Mode;
        if (mode == ExchangeMode.NoBid) return Results.Json(new { id = requestId, nbr = 2, ext = new { reason = "no bid" } });
        var root = ListeningAddress.Of(request.HttpContext);
        var impId = imps[0]!["id"]!.GetValue<string>();
        // The projection is lazy and runs while the answer is serialised. A bid id joins the ad id
        // and at most eight characters of the request id: "a1" with "abcdef123456" gives
        // "a1-abcdef12", and Min keeps a shorter id such as "r7" from overrunning the slice.
        var bids = state.Catalogue.Ads.Select(ad => new
        {
            id = ad.Id + "-" + requestId[..Math.Min(8, requestId.Length)],
            impid = impId,
            price = ad.Price,
            adid = ad.Id,
            crid = ad.Id,
            adm = mode == ExchangeMode.MalformedMarkup ? "{\"native\": {\"assets\": [" : Markup(ad, mode != ExchangeMode.NoPicture, root, requestId),
            ext = new { deeplink = "" },
        });
        return Results.Json(new { id = requestId, seatbid = new[] { new { seat = "stand-in", bid = bids } }, cur = "USD" });
    }

    /// <summary>The native markup of one ad: a title, a picture, the landing page with its click tracker, the impression tracker.</summary>
    private static string Markup(ExchangeAd ad, bool withPicture, string root, string requestId)
    {
        // The doubled braces leave a literal {0} for string.Format to fill with the kind: ad "a1"
        // and request "r7" end as "/union/track/click?ad=a1&req=r7". Escaping the ids also keeps
        // stray braces out of that format string.
        var tracker = $"{root}{TrackPath}/{{0}}?ad={Uri.EscapeDataString(ad.Id)}&req={Uri.EscapeDataString(requestId)}";
        var assets = new JsonArray { new JsonObject { ["id"] = 1, ["required"] = 1, ["title"] = new JsonObject { ["text"] = ad.Title } } };
        if (withPicture)
        {
            // The declared size comes from the painter's own constant, so it follows the picture
            // if that changes.
            assets.Add(new JsonObject
            {
                ["id"] = 2,
                ["required"] = 1,
                ["img"] = new JsonObject { ["url"] = $"{root}{PicturePath}/{ad.Id}.png", ["w"] = Pictures.IconPainter.Size, ["h"] = Pictures.IconPainter.Size },
            });
        }
        var markup = new JsonObject
        {
            ["native"] = new JsonObject
            {
                ["ver"] = "1.1",
                ["assets"] = assets,
                ["link"] = new JsonObject
                {
                    ["url"] = $"{root}{LandingPath}/{ad.Id}",
                    ["clicktrackers"] = new JsonArray { string.Format(System.Globalization.CultureInfo.InvariantCulture, tracker, ClickKind) },
                },
                ["imptrackers"] = new JsonArray { string.Format(System.Globalization.CultureInfo.InvariantCulture, tracker, ImpressionKind) },
            },
        };
        // Returned as text because adm carries the markup as a JSON string inside the answer, so
        // the client has to parse it a second time.
        return markup.ToJsonString();
    }

    private static IResult Track(string kind, string? ad, string? req, ExchangeState state)
    {
        if (kind is not (ImpressionKind or ClickKind)) return Results.NotFound();
        // IsPlain is false for null, so it must come before Find and the null-forgiving uses. The
        // request id is checked for form only, not against the recorded bids.
        if (!ExchangeIds.IsPlain(ad) || !ExchangeIds.IsPlain(req) || state.Find(ad!) is null) return Results.BadRequest();
        state.Record(new TrackerHit(kind, ad!, req!, DateTimeOffset.UtcNow));
        return Results.Text("ok", "text/plain");
    }

    private static IResult Landing(string id, ExchangeState state)
    {
        if (state.Find(id) is not { } ad) return Results.NotFound();
        // The title is catalogue text placed into HTML, so characters such as "<" have to be
        // encoded.
        var title = WebUtility.HtmlEncode(ad.Title);
        return Results.Content($"<!doctype html><title>{title}</title><h1>{title}</h1><p>Coming soon to your phone.</p>", "text/html; charset=utf-8");
    }

    private static IResult Refuse(string message) => Results.Json(new { error = message }, statusCode: StatusCodes.Status400BadRequest);
}
