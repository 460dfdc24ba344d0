/*
 * Wires the cross-promotion routes to their handlers and turns content and reports into JSON
 * answers. AddCrossPromotion has to run before the app is built, because the handlers mapped by
 * MapCrossPromotion receive PromotionContent and PromotionReports from the container. The GET
 * handlers only read the content; both POST routes share Report, which bounds and parses the body,
 * then passes one record to the delegate its route supplied. JSON answers leave through Envelope
 * or Refuse, while an oversized declared length and an unknown icon get a bare status.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using PlinthParade.Services.Hosting;

namespace PlinthParade.Services.CrossPromotion;

/// <summary>
/// The cross-promotion API under "/api/zt/data/analysis/": area info, the game list per style, the entry icon,
/// and the click and gift reports, which it records. Every answer is the envelope {"code", "msg", "object"}.
/// Icons are served as PNG files under "/res/cp/".
/// </summary>
public static class CrossPromotionEndpoints
{
    public const string ApiPath = "/api/zt/data/analysis";
    public const string ResourcePath = "/res/cp";

    /// <summary>Report bodies are a package name and a device id; anything longer is refused unread.</summary>
    private const int MaxReportBytes = 16 * 1024;

    public static IServiceCollection AddCrossPromotion(this IServiceCollection services, ServiceData data)
    {
        // Built here rather than on first use, so a failure in its constructor stops registration
        // instead of a later request.
        services.AddSingleton(new PromotionContent(data));
        services.AddSingleton<PromotionReports>();
        return services;
    }

    public static IEndpointRouteBuilder MapCrossPromotion(this IEndpointRouteBuilder app)
    {
        var api = app.MapGroup(ApiPath);
        api.MapGet("/areaInfo/appInfo", AreaInfo);
        api.MapGet("/gameInfo/list", GameList);
        // The leading slash is dropped, so the client gets a relative path starting "res/cp/",
        // while the route below keeps the slash.
        api.MapGet("/gameIcon/view", () => Envelope(ResourcePath.TrimStart('/') + "/" + PromotionContent.EntryIconFile));
        // The flag makes uid mandatory for clicks; for gifts it is not even looked up, so a uid
        // sent there is not recorded.
        api.MapPost("/report/gameClick", (HttpRequest request, PromotionReports reports) => Report(request, withUid: true, reports.AddClick));
        api.MapPost("/report/giftGet", (HttpRequest request, PromotionReports reports) => Report(request, withUid: false, reports.AddGift));
        app.MapGet(ResourcePath + "/{file}", (string file, PromotionContent content) =>
            content.Icon(file) is { } png ? Results.Bytes(png, "image/png") : Results.NotFound());
        return app;
    }

    private static IResult AreaInfo(HttpRequest request, PromotionContent content)
    {
        var catalogue = content.Catalogue;
        var host = string.IsNullOrEmpty(catalogue.ApiHost) ? ListeningAddress.Of(request.HttpContext) : catalogue.ApiHost;
        return Envelope(new
        {
            apiHost = host,
            areaStatus = catalogue.AreaStatus,
            appInfoList = catalogue.Apps.Select(a => new { id = a.Id, appName = a.AppName, appStatus = a.AppStatus, pkgName = a.PkgName }),
        });
    }

    private static IResult GameList(string? style, string? uid, PromotionContent content)
    {
        // A missing style is refused like an unknown one, before GamesFor is asked.
        if (style is null || !PromotionContent.Styles.Contains(style)) return Refuse($"unknown style \"{style}\"");
        return Envelope(content.GamesFor(style).Select(g => new
        {
            gameName = g.GameName,
            gameIcon = ResourcePath.TrimStart('/') + "/" + PromotionContent.IconFileOf(g),
            gamePkgName = g.GamePkgName,
            gameUrl = g.GameUrl,
            recommendStatus = g.RecommendStatus,
        }));
    }

    private static async Task<IResult> Report(HttpRequest request, bool withUid, Action<PromotionReport> record)
    {
        // A chunked request has a null ContentLength, which makes this comparison false; the
        // LimitedStream below bounds that case, and its overflow is answered with 400 rather than
        // 413.
        if (request.ContentLength > MaxReportBytes) return Results.StatusCode(StatusCodes.Status413PayloadTooLarge);
        JsonDocument body;
        try
        {
            body = await JsonDocument.ParseAsync(new LimitedStream(request.Body, MaxReportBytes), cancellationToken: request.HttpContext.RequestAborted);
        }
        catch (Exception error) when (error is JsonException or InvalidDataException)
        {
            return Refuse("the body is not a JSON object");
        }
        // The document rents pooled buffers, so it is disposed here; the record holds strings made
        // by GetString and outlives it.
        using (body)
        {
            var root = body.RootElement;
            // The kind is tested first because TryGetProperty throws on anything but an object.
            if (root.ValueKind != JsonValueKind.Object || !TryText(root, "gamePkgName", out var package) || string.IsNullOrEmpty(package))
            {
                return Refuse("gamePkgName is missing");
            }
            string? uid = null;
            // An empty uid string passes, unlike an empty package name; only an absent or
            // non-string uid is refused.
            if (withUid && !TryText(root, "uid", out uid)) return Refuse("uid is missing");
            record(new PromotionReport(package, uid, DateTimeOffset.UtcNow));
            return Envelope(true);
        }
    }

    private static bool TryText(JsonElement root, string key, out string? text)
    {
        // A number or a JSON null counts as absent, so a true result guarantees non-null text.
        text = root.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        return text is not null;
    }

    private static IResult Envelope(object payload) => Results.Json(new { code = 0, msg = "success", @object = payload });

    private static IResult Refuse(string message) => Results.Json(new { code = 400, msg = message, @object = (object?)null }, statusCode: StatusCodes.Status400BadRequest);
}
