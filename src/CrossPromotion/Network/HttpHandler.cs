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
    /// <summary>The area answer; null when the request failed or the answer is not JSON.</summary>
    public async Task<AppHostAndInfo?> GetReportDomain()
    {
        var result = await HttpManager.Instance.GetAsync("areaInfo/appInfo");
        if (!result.IsSuccess) return null;
        using var document = Parse(result.Data, "areaInfo/appInfo");
        if (document is null) return null;
        var payload = JsonFields.Payload(document);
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

    /// <summary>The promoted games of one list style, in answer order; empty when the request failed.</summary>
    public async Task<List<GameInfo>> GetCurrentDisplayAppList(CrossPromotionShowType style)
    {
        Debug.Log($"[HttpHandler] 开始获取当前显示的app列表, 样式: {style}");
        var endpoint = $"gameInfo/list?style={style}&uid={Uri.EscapeDataString(CrossPromotionCore.Instance.Uid)}";
        var games = new List<GameInfo>();
        var result = await HttpManager.Instance.GetAsync(endpoint);
        if (!result.IsSuccess) return games;
        using var document = Parse(result.Data, "gameInfo/list");
        if (document is null) return games;
        var payload = JsonFields.Payload(document);
        if (payload.ValueKind != JsonValueKind.Array) return games;
        games.AddRange(payload.EnumerateArray().Select(g => new GameInfo
        {
            gameName = JsonFields.Text(g, "gameName"),
            gameIcon = JsonFields.Text(g, "gameIcon"),
            gamePkgName = JsonFields.Text(g, "gamePkgName"),
            gameUrl = JsonFields.Text(g, "gameUrl"),
            recommendStatus = JsonFields.Flag(g, "recommendStatus"),
        }));
        return games;
    }

    /// <summary>The entry icon: the path the service names, downloaded (and cached) as a picture; null on any failure.</summary>
    public async Task<Texture2D?> GetGameIcon()
    {
        var result = await HttpManager.Instance.GetAsync("gameIcon/view");
        if (!result.IsSuccess) return null;
        using var document = Parse(result.Data, "gameIcon/view");
        if (document is null) return null;
        var path = JsonFields.Payload(document);
        if (path.ValueKind != JsonValueKind.String) return null;
        var image = await HttpManager.Instance.DownloadImageAsync(path.GetString()!, true);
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

    private static JsonDocument? Parse(string text, string what)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException error)
        {
            Debug.LogError($"[HttpHandler] {what} 的响应不是JSON: {error.Message}");
            return null;
        }
    }
}
