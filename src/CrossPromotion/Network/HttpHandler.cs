using System.Text.Json;
using System.Text.Json.Nodes;
using CrossPromotion.Core;
using CrossPromotion.UI;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace CrossPromotion.Network;

/// <summary>
/// The typed client of the cross-promotion service: the area query, the game list per style, the entry icon,
/// and the click and gift reports, sent through <see cref="HttpManager"/>. It holds no state.
/// </summary>
public sealed class HttpHandler : CP_MonoSingleton<HttpHandler>
{
    private const string AreaEndpoint = "areaInfo/appInfo";
    private const string IconEndpoint = "gameIcon/view";

    /// <summary>
    /// The area answer; null when the request failed or the answer is not JSON. A value of the wrong type in
    /// it counts as no answer, so promotion stays hidden and unreported rather than read as open.
    /// </summary>
    public async Task<AppHostAndInfo?> GetReportDomain()
    {
        using var document = await GetDocument(AreaEndpoint, AreaEndpoint);
        if (document is null) return null;
        var payload = JsonFields.Payload(document);
        if (AreaFault(payload) is { } fault)
        {
            Malformed(AreaEndpoint, AreaEndpoint, fault);
            return null;
        }
        return new AppHostAndInfo
        {
            apiHost = JsonFields.Text(payload, "apiHost"),
            areaStatus = JsonFields.Integer(payload, "areaStatus"),
            appInfoList = JsonFields.Array(payload, "appInfoList").Select(a => new AppInfo
            {
                id = JsonFields.Integer(a, "id"),
                appName = JsonFields.Text(a, "appName"),
                appStatus = JsonFields.Flag(a, "appStatus"),
                pkgName = JsonFields.Text(a, "pkgName"),
            }).ToList(),
        };
    }

    /// <summary>
    /// The promoted games of one list style, in answer order; empty when the request failed. Entries that are
    /// no game (not an object, or without a package name to install, report or reward) are left out.
    /// </summary>
    public async Task<List<GameInfo>> GetCurrentDisplayAppList(CrossPromotionShowType style)
    {
        Debug.Log($"[HttpHandler] 开始获取当前显示的app列表, 样式: {style}");
        const string what = "gameInfo/list";
        var endpoint = $"{what}?style={style}&uid={Uri.EscapeDataString(CrossPromotionCore.Instance.Uid)}";
        var games = new List<GameInfo>();
        using var document = await GetDocument(endpoint, what);
        if (document is null) return games;
        var payload = JsonFields.Payload(document);
        if (payload.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return games;
        if (payload.ValueKind != JsonValueKind.Array)
        {
            Malformed(endpoint, what, "\"object\" 不是数组");
            return games;
        }
        var skipped = 0;
        foreach (var entry in payload.EnumerateArray())
        {
            if (!IsGame(entry))
            {
                skipped++;
                continue;
            }
            games.Add(new GameInfo
            {
                gameName = JsonFields.Text(entry, "gameName"),
                gameIcon = JsonFields.Text(entry, "gameIcon"),
                gamePkgName = JsonFields.Text(entry, "gamePkgName"),
                gameUrl = JsonFields.Text(entry, "gameUrl"),
                recommendStatus = JsonFields.Flag(entry, "recommendStatus"),
            });
        }
        if (skipped > 0) Malformed(endpoint, what, $"{skipped} 个条目不是有效的游戏, 已跳过");
        return games;
    }

    /// <summary>The entry icon: the path the service names, downloaded (and cached) as a picture; null on any failure.</summary>
    public async Task<Texture2D?> GetGameIcon()
    {
        string? path;
        using (var document = await GetDocument(IconEndpoint, IconEndpoint))
        {
            if (document is null) return null;
            var payload = JsonFields.Payload(document);
            if (payload.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return null;
            if (payload.ValueKind != JsonValueKind.String)
            {
                Malformed(IconEndpoint, IconEndpoint, "\"object\" 不是图片路径");
                return null;
            }
            path = payload.GetString();
        }
        var image = await HttpManager.Instance.DownloadImageAsync(path!, true);
        return image.IsSuccess ? image.Data : null;
    }

    /// <summary>Reports a tap on a game's play button; false when reports are off or the report failed.</summary>
    public Task<bool> ClickGame(string gamePkgName)
    {
        var core = CrossPromotionCore.Instance;
        var body = new JsonObject { ["gamePkgName"] = gamePkgName, ["uid"] = core.Uid };
        return Report("report/gameClick", body, url => $"[CrossPromotion] 游戏点击上报url: {url}, 上报包名: {gamePkgName}, 上报uid: {core.Uid}");
    }

    /// <summary>Reports a claimed gift (without the device id); false when reports are off or the report failed.</summary>
    public Task<bool> ClickGiftGet(string gamePkgName)
    {
        var body = new JsonObject { ["gamePkgName"] = gamePkgName };
        return Report("report/giftGet", body, url => $"[CrossPromotion] 领取礼包上报url: {url}, 上报包名: {gamePkgName}");
    }

    /// <summary>The report host of the area answer, then the entry path, each with single slashes.</summary>
    public static string ReportBase(string? reportDomain, NetworkConfig? config) =>
        (reportDomain ?? "").TrimEnd('/') + "/" + (config?.ApiEntryUrl ?? "").Trim('/') + "/";

    private static async Task<bool> Report(string path, JsonObject body, Func<string, string> logLine)
    {
        var core = CrossPromotionCore.Instance;
        if (!core.CanReport) return false;
        if (!NetworkConfig.IsWebAddress(core.ReportDomain))
        {
            // The host comes from the server's answer: anything but a web address is not posted to.
            Debug.LogWarning($"[CrossPromotion] 上报地址无效, 未上报: \"{core.ReportDomain}\"");
            return false;
        }
        var manager = HttpManager.Instance;
        var url = ReportBase(core.ReportDomain, manager.Config) + path;
        Debug.Log(logLine(url));
        var result = await manager.PostAsync(isReport: true, url, body);
        return result.IsSuccess;
    }

    /// <summary>
    /// The answer of a GET as a JSON document; null when the request failed or the answer is not JSON, which is
    /// logged once and not kept in the cache.
    /// </summary>
    private static async Task<JsonDocument?> GetDocument(string endpoint, string what)
    {
        var result = await HttpManager.Instance.GetAsync(endpoint);
        if (!result.IsSuccess) return null;
        try
        {
            return JsonDocument.Parse(result.Data);
        }
        catch (JsonException error)
        {
            ForgetAnswer(endpoint);
            Debug.LogError($"[HttpHandler] {what} 的响应不是JSON: {error.Message}");
            return null;
        }
    }

    private static void Malformed(string endpoint, string what, string fault)
    {
        ForgetAnswer(endpoint);
        Debug.LogError($"[HttpHandler] {what} 的响应格式错误: {fault}");
    }

    /// <summary>The manager that holds the answer, if it is still there: one that was destroyed meanwhile holds nothing.</summary>
    private static void ForgetAnswer(string endpoint) => HttpManager.Existing?.ForgetCachedAnswer(endpoint);

    private static string? AreaFault(JsonElement payload)
    {
        if (payload.ValueKind is JsonValueKind.Undefined or JsonValueKind.Null) return null;
        if (payload.ValueKind != JsonValueKind.Object) return "\"object\" 不是对象";
        if (!JsonFields.AbsentOr(payload, "apiHost", JsonValueKind.String)) return "apiHost 不是文本";
        if (!JsonFields.AbsentOrInteger(payload, "areaStatus")) return "areaStatus 不是整数";
        if (!JsonFields.AbsentOr(payload, "appInfoList", JsonValueKind.Array)) return "appInfoList 不是数组";
        foreach (var app in JsonFields.Array(payload, "appInfoList"))
        {
            if (app.ValueKind != JsonValueKind.Object) return "appInfoList 含有不是对象的条目";
            if (!JsonFields.AbsentOr(app, "pkgName", JsonValueKind.String)) return "pkgName 不是文本";
            if (!JsonFields.AbsentOr(app, "appStatus", JsonValueKind.True, JsonValueKind.False)) return "appStatus 不是布尔值";
        }
        return null;
    }

    private static bool IsGame(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && !string.IsNullOrEmpty(JsonFields.Text(entry, "gamePkgName"));
}
