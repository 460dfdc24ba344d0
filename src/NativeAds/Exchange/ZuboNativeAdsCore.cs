using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using JsonTemplet;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;

namespace ZuboAds;

/// <summary>
/// The client of the Zubo ad exchange: builds one OpenRTB-style bid request for one native ad, posts it to the
/// regional endpoint, picks a bid, reads its native markup and downloads the picture. It shows nothing and fires
/// no trackers; its callers do, with the markup they receive.
/// </summary>
internal sealed class ZuboNativeAdsCore : Singleton<ZuboNativeAdsCore>
{
    public const string ZuboAdsName = "Zubo";
    public const string Placement = "Icon";
    /// <summary>The bid request's time-out unless the settings name another (<see cref="NativeAdsSettings.ExchangeTimeoutMs"/>).</summary>
    public const int RequestTimeoutMs = 100000;
    /// <summary>
    /// Stands in for identifiers in the log, so a reader can tell that a value was present without
    /// seeing it.
    /// </summary>
    private const string Hidden = "(hidden)";

    /// <summary>The advertising id the platforms send when the user limits ad tracking: nobody can be told apart by it.</summary>
    public const string ZeroAdvertisingId = "00000000-0000-0000-0000-000000000000";

    private static readonly JsonDocumentOptions AnswerOptions = new() { AllowDuplicateProperties = false };

    internal static readonly JsonSerializerOptions WireJson = new()
    {
        IncludeFields = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        TypeInfoResolver = RequestJsonContext.Default,
    };

    public ZuboAdsPropertys? property;
    /// <summary>
    /// Not set by Init; Endpoint and GenerateJson both pass it through RegionCode.Of, which throws
    /// unless it holds two ASCII letters.
    /// </summary>
    public string? region;
    public bool isInit;
    public string? gaid;
    public string? GetUserAgent;
    public string? getSystemVersion;
    public string? getSystemModel;
    public string? getDeviceBrand;
    public string? getManufacturer;
    /// <summary>
    /// Starts as true so that tracking counts as limited until GetSystemInfo has read the real
    /// setting.
    /// </summary>
    public bool limitAdTracking = true;
    /// <summary>
    /// Zero-based index of the bid last picked by LoadNativeAdsData; Rotate continues from here.
    /// </summary>
    public int currentAdIndex;

    /// <summary>Why the last exchange call gave no ad ("no answer", "no bid", "malformed answer: ..."), for the caller's one log line.</summary>
    public string LastFailure { get; private set; } = "";

    public async Task Init()
    {
        // Hands control back to the caller before the resource load and the bridge calls, which
        // run in the continuation.
        await Task.Yield();
        // A missing resource is only logged and isInit still becomes true; GenerateJson then
        // throws for each request, and Ask turns that into null.
        property = Resources.Load<ZuboAdsPropertys>(ZuboAdsPropertys.ResourcePath);
        if (property is null) Debug.LogError("The resource \"" + ZuboAdsPropertys.ResourcePath + "\" is missing; no bid request can be built.");
        GetSystemInfo();
        // Set last, so a throw from the device read leaves the client uninitialised.
        isInit = true;
    }

    /// <summary>Reads the device's details over the Android bridge. The identifiers are never written to the log.</summary>
    public void GetSystemInfo()
    {
        var device = DeviceInfo.Read();
        limitAdTracking = device.LimitAdTracking;
        // With tracking limited the real id is neither sent nor kept.
        gaid = limitAdTracking ? ZeroAdvertisingId : device.Gaid;
        GetUserAgent = device.UserAgent;
        getSystemVersion = device.SystemVersion;
        getSystemModel = device.SystemModel;
        getDeviceBrand = device.DeviceBrand;
        getManufacturer = device.Manufacturer;
        Debug.Log("gaid:" + (string.IsNullOrEmpty(gaid) ? "" : Hidden));
        Debug.Log("GetUserAgent:" + (string.IsNullOrEmpty(GetUserAgent) ? "" : Hidden));
        Debug.Log("getSystemVersion:" + getSystemVersion);
        Debug.Log("getSystemModel:" + getSystemModel);
        Debug.Log("getDeviceBrand:" + getDeviceBrand);
        Debug.Log("getManufacturer:" + getManufacturer);
    }

    /// <summary>The bid request for tag id <paramref name="targetIndex"/> of the settings, as JSON text.</summary>
    public async Task<string> GenerateJson(int targetIndex)
    {
        var tags = property?.targetId ?? throw new InvalidOperationException("The exchange settings are not loaded.");
        if (targetIndex < 0 || targetIndex >= tags.Count)
            throw new InvalidOperationException("The exchange settings have no tag id at index " + targetIndex + ".");
        var code = RegionCode.Of(region);
        var request = new RequestJson.BidRequest2_X
        {
            id = NewId(),
            imp =
            [
                new RequestJson.Imp
                {
                    id = NewId(),
                    tagid = tags[targetIndex],
                    native = new RequestJson.Native { request = JsonSerializer.Serialize(NativeRequest(), WireJson), ver = "1.1" },
                    bidfloor = 0.01f,
                },
            ],
            app = new RequestJson.App { id = property.appId, name = property.name, bundle = property.bundle, ver = Application.version },
        };
        var device = new RequestJson.Device
        {
            ifa = limitAdTracking ? ZeroAdvertisingId : gaid,
            ua = GetUserAgent,
            geo = new RequestJson.Geo { country = code, region = code },
        };
        device.ip = await NetWorkTool.GetExtranetIp();
        device.make = "ZUBO";
        device.model = getSystemModel;
        device.h = Screen.height;
        device.w = Screen.width;
        device.os = SystemInfo.operatingSystem;
        device.osv = getSystemVersion;
        device.language = CultureInfo.CurrentCulture.Name is { Length: > 0 } culture ? culture : null;
        device.carrier = "Tsel-PakaiMasker";
        device.lmt = limitAdTracking ? 1 : 0;
        device.dnt = limitAdTracking ? 1 : 0;
        device.ext = new RequestJson.Device.Ext { androidVersion = "26" };
        request.device = device;
        request.bcat = ["IAB-23", "IAB-24", "IAB-25", "IAB-26"];
        var json = JsonSerializer.Serialize(request, WireJson);
        Debug.Log(Redacted(request));
        return json;
    }

    /// <summary>The endpoint of the device's region: India's for "IN", Singapore's for every other served region.</summary>
    public string Endpoint()
    {
        // RegionCode.Of trims and upper-cases, so " in " also selects the Indian endpoint; a
        // malformed region throws ArgumentException, which Ask handles.
        var settings = NativeAdsSettings.Current;
        return RegionCode.Of(region) == "IN" ? settings.IndiaExchangeUrl : settings.SingaporeExchangeUrl;
    }

    /// <summary>One exchange call for the icon ad; true when <paramref name="act"/> was called with an ad.</summary>
    public async Task<bool> LoadNativeAdsData(Action<string, Sprite?, string, JsonNode>? act, int targetIndex, bool isShowDifferent)
    {
        Debug.Log("LoadNativeAdsData:" + (isInit ? "True" : "False"));
        if (!isInit) return Failed("the client is not initialised");
        Debug.Log("LoadNativeAdsData");
        GameAnalyticsSdk.AddAdEvent(AdAction.Request, AdType.OfferWall, ZuboAdsName, Placement);
        Debug.Log("Sent the ad request event.");
        var answer = await Ask();
        Debug.Log("Response   " + LogText.Excerpt(answer));
        if (string.IsNullOrEmpty(answer))
        {
            GameAnalyticsSdk.AddAdEvent(AdAction.FailedShow, AdType.OfferWall, ZuboAdsName, Placement, AdEventError.Offline);
            return Failed("no answer from the exchange");
        }
        var ad = await Read(answer, bids => isShowDifferent ? Rotate(bids.Count) : BestPrice(bids), asset: "asset|assets", logged: true);
        if (ad is null) return false;
        act?.Invoke(ad.Title, ad.Picture, ad.Url, ad.Markup);
        return true;
    }

    /// <summary>The same exchange call, keeping the ad in <paramref name="act"/> for a later showing; no events.</summary>
    public async Task<bool> ProLoadNativeAdsData(AdsData act, int targetIndex)
    {
        if (!isInit) return Failed("the client is not initialised");
        var answer = await Ask();
        if (string.IsNullOrEmpty(answer)) return Failed("no answer from the exchange");
        var ad = await Read(answer, bids => BestPrice(bids, moveRotation: false), asset: "asset|assets", logged: false);
        if (ad is null) return false;
        act.title = ad.Title;
        act.sprite = ad.Picture;
        act.url = ad.Url;
        act.adm = ad.Markup;
        act.flag++;
        return true;
    }

    /// <summary>Reads a given answer text in place of the exchange's: always the first bid, assets under "asset".</summary>
    public async Task<bool> TestZuboResponse(string response, Action<string, Sprite?, string, JsonNode>? act)
    {
        Debug.Log(LogText.Excerpt(response));
        if (string.IsNullOrEmpty(response)) return false;
        var ad = await Read(response, static _ => 0, asset: "asset", logged: false);
        if (ad is null) return false;
        act?.Invoke(ad.Title, ad.Picture, ad.Url, ad.Markup);
        return true;
    }

    /// <summary>
    /// Asks for two required assets: a title alone, and a title with a picture of at least 64 by
    /// 64. GenerateJson embeds the result as text in the impression.
    /// </summary>
    internal static RequestJson.NativeRequest NativeRequest() => new()
    {
        native = new RequestJson.NativeRequestBody
        {
            ver = "1.1",
            // Each asset has its own id: the answer's assets are matched to the request's by it.
            assets =
            [
                new RequestJson.Asset { id = 1, required = 1, title = new RequestJson.NativeTitle { len = 30 } },
                new RequestJson.Asset
                {
                    id = 2,
                    required = 1,
                    title = new RequestJson.NativeTitle { len = 30 },
                    img = new RequestJson.NativeImage { type = 1, wmin = 64, hmin = 64 },
                },
            ],
        },
    };

    /// <summary>
    /// The strict comparison keeps the earliest of equal prices: for 0.5, 1.2, 1.2 the result is 1.
    /// An empty array also gives 0, so the caller must check the count first, as Read does.
    /// </summary>
    internal static int BestPriceIndex(JsonArray bids)
    {
        var best = 0;
        for (var i = 1; i < bids.Count; i++)
            if (bids[i].Number("price") > bids[best].Number("price")) best = i;
        return best;
    }

    /// <summary>
    /// Steps to the next index and wraps to 0: with three bids, 0 goes to 1, 1 to 2 and 2 to 0. If
    /// the last index was 4 and only three bids came now, 5 is out of range and the result is 0.
    /// </summary>
    private int Rotate(int count)
    {
        currentAdIndex = currentAdIndex + 1 < count ? currentAdIndex + 1 : 0;
        return currentAdIndex;
    }

    /// <summary>
    /// Recording the winner makes a later Rotate start from the bid after it.
    /// </summary>
    private int BestPrice(JsonArray bids, bool moveRotation = true)
    {
        var best = BestPriceIndex(bids);
        if (moveRotation) currentAdIndex = best;
        return best;
    }

    private async Task<string?> Ask()
    {
        string url;
        try
        {
            url = Endpoint();
            // Settings that could not be read leave the address empty: nothing to ask, rather than a throw per refresh.
            if (!AdUrl.IsWeb(url)) throw new InvalidOperationException($"the exchange address \"{LogText.Excerpt(url)}\" is not an http or https address");
            var timeout = NativeAdsSettings.Current.ExchangeTimeoutMs;
            // Building the request (its serialisers compile at the first one), the IP echo and the exchange call
            // run on a worker: the frame loop meets only the answer.
            return await Task.Run(async () => await HttpHelper.Instance.PostJsonAsync(url, await GenerateJson(0), timeout));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or FormatException)
        {
            Debug.LogError("No bid request could be built: " + LogText.Excerpt(e.Message));
            return null;
        }
    }

    private bool Failed(string why)
    {
        LastFailure = why;
        return false;
    }

    /// <summary>
    /// The ad of an answer, or null for "no bid" and for an answer of the wrong shape (with a log line). Parsing
    /// the answer and downloading and decoding its picture run on a worker; the caller shows the ad.
    /// </summary>
    private Task<NativeAd?> Read(string answer, Func<JsonArray, int> choose, string asset, bool logged) =>
        Task.Run(() => ReadAnswer(answer, choose, asset, logged));

    private async Task<NativeAd?> ReadAnswer(string answer, Func<JsonArray, int> choose, string asset, bool logged)
    {
        try
        {
            var root = JsonNode.Parse(answer, documentOptions: AnswerOptions);
            if (root.Has("ext"))
            {
                LastFailure = "no bid";
                return null;
            }
            if (logged) Debug.Log("adm:not  Null");
            var bids = root.Array("seatbid").FirstOrDefault().Array("bid");
            if (bids.Count == 0) throw new InvalidDataException("the answer has no bid");
            var bid = bids[choose(bids)] ?? throw new InvalidDataException("the chosen bid is null");
            var markup = JsonNode.Parse(bid.Text("adm"), documentOptions: AnswerOptions) ?? throw new InvalidDataException("the bid's markup is empty");
            var native = markup.At("native");
            JsonArray assets;
            if (asset == "asset" || native.Has("asset"))
            {
                if (logged) Debug.Log("asset:not  Null");
                assets = native.Array("asset");
            }
            else
            {
                if (logged) Debug.Log("assets:not  Null");
                assets = native.Array("assets");
            }
            var url = ClickUrl(bid, native, onlyWhenSet: asset != "asset", logged);
            var title = "";
            Sprite? picture = null;
            foreach (var item in assets)
            {
                if (!item.At("required").IsNumberOne()) continue;
                if (item.At("title").Text("text") is { Length: > 0 } text) title = text;
                if (!item.Has("img")) continue;
                var imageUrl = item.At("img").At("url").AsText().Replace("\"", "", StringComparison.Ordinal);
                if (logged)
                {
                    Debug.Log("Need to download img url is: " + LogText.Excerpt(imageUrl));
                    GameAnalyticsSdk.AddAdEvent(AdAction.Show, AdType.OfferWall, ZuboAdsName, Placement);
                    Debug.Log("Sent the ad show event.");
                }
                picture = null;
                if (AdUrl.IsWeb(imageUrl)) picture = await HttpHelper.Instance.LoadImage(imageUrl, System.Numerics.Vector2.Zero);
                else Refuse("picture", imageUrl);
            }
            if (logged) Debug.Log("Set Adm:" + LogText.Excerpt(markup.ToJsonString()));
            return new NativeAd(title, picture, url, markup);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Whatever is wrong with an answer (broken JSON, a key twice, a value of the wrong kind), it is one answer without an ad.
            LastFailure = "malformed answer: " + LogText.Excerpt(e.Message);
            Debug.LogError("The exchange answer is malformed (" + LogText.Excerpt(e.Message) + "); no ad.");
            return null;
        }
    }

    private static string ClickUrl(JsonNode bid, JsonNode? native, bool onlyWhenSet, bool logged)
    {
        var deeplink = bid.At("ext").At("deeplink");
        if (logged) Debug.Log("DeepLinek:   " + LogText.Excerpt(deeplink.AsText()));
        if (deeplink is not null && (!onlyWhenSet || deeplink.AsText().Length > 0))
        {
            var link = deeplink.AsText();
            if (logged) Debug.Log("deeplink:   " + LogText.Excerpt(link));
            if (AdUrl.IsWeb(link)) return link;
            // A deeplink the client may not open (an app scheme, a file) leaves the ad's web link to click.
            Refuse("deeplink", link);
        }
        if (!native.Has("link")) return "";
        var url = native.At("link").Text("url");
        if (logged) Debug.Log("link:   " + LogText.Excerpt(url));
        if (AdUrl.IsWeb(url)) return url;
        Refuse("click", url);
        return "";
    }

    private static void Refuse(string what, string url) =>
        Debug.LogWarning("The ad's " + what + " address \"" + LogText.Excerpt(url) + "\" is not an absolute http or https address; not used.");

    /// <summary>
    /// The "N" format gives 32 hex digits without dashes.
    /// </summary>
    private static string NewId() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// Masks the three identifiers on the live object, serialises it and puts them back, all
    /// without an await in between. The request's device must already be set.
    /// </summary>
    private static string Redacted(RequestJson.BidRequest2_X request)
    {
        var device = request.device!;
        var (ifa, ip, ua) = (device.ifa, device.ip, device.ua);
        (device.ifa, device.ip, device.ua) = (Hidden, Hidden, Hidden);
        var text = JsonSerializer.Serialize(request, WireJson);
        (device.ifa, device.ip, device.ua) = (ifa, ip, ua);
        return text;
    }

    /// <summary>
    /// Picture is null and Url empty when the ad has none that can be used; Markup is the whole
    /// parsed adm, including its "native" level.
    /// </summary>
    private sealed record NativeAd(string Title, Sprite? Picture, string Url, JsonNode Markup);
}
