/*
 * Checks ZuboNativeAdsCore from both ends: the JSON it posts to the exchange and the ad it hands
 * back for an answer. The usual path is Initialise, which sets the region and runs Init, then a
 * pumped LoadNativeAdsData; after it Exchange.Bids holds the request and _ads holds what the Keep
 * callback received. Tests that need a particular answer feed its text to TestZuboResponse, which
 * works without Init or a server. The core is a singleton that takes its region and device
 * settings from outside, so a test must set them before Init runs.
 */
using System.Text.Json.Nodes;
using PlinthParade.Content;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;
using PlinthParade.Sdks.Config;
using PlinthParade.Services.Exchange;
using PlinthParade.Services.Hosting;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>The exchange client core against the stand-in exchange: the bid request it sends and how it reads the answers.</summary>
public sealed class ExchangeClientTests : NativeAdsTestBase
{
    /// <summary>
    /// Expected in device.ifa while tracking is allowed; the limited-tracking test also searches
    /// the log for it.
    /// </summary>
    private const string AdvertisingId = "3f6c1e52-8a4d-4b7e-9c20-5d8e1a7b3c94";

    /// <summary>
    /// One entry per call of Keep, so an empty list means the core delivered no ad at all.
    /// </summary>
    private readonly List<(string Title, Sprite? Picture, string Url, JsonNode Markup)> _ads = new();

    public ExchangeClientTests() => ContentRegistry.RegisterAll();

    private ZuboNativeAdsCore Core => ZuboNativeAdsCore.Instance;

    /// <summary>
    /// The first value is a path read by At. "&lt;hex32&gt;" accepts any 32 lower-case hex digits,
    /// and "null" matches a JSON null as well as a missing key.
    /// </summary>
    [Theory]
    [InlineData("id", "<hex32>")]
    [InlineData("imp[0].id", "<hex32>")]
    [InlineData("imp[0].tagid", "pp3d-icon-1001")]
    [InlineData("imp[0].bidfloor", "0.01")]
    [InlineData("imp[0].instl", "0")]
    [InlineData("imp[0].bidfloorcur", "null")]
    [InlineData("imp[0].native.ver", "1.1")]
    [InlineData("imp[0].native.api", "null")]
    [InlineData("app.id", "pp3d-android")]
    [InlineData("app.name", "Plinth Parade 3D")]
    [InlineData("app.bundle", "com.plinthparade.game")]
    [InlineData("app.ver", "1.0.0")]
    [InlineData("app.versionCode", "0")]
    [InlineData("device.ifa", AdvertisingId)]
    [InlineData("device.geo.country", "ID")]
    [InlineData("device.geo.region", "ID")]
    [InlineData("device.ip", "127.0.0.1")]
    [InlineData("device.make", "ZUBO")]
    [InlineData("device.model", "Pixel 7")]
    [InlineData("device.h", "960")]
    [InlineData("device.w", "540")]
    [InlineData("device.osv", "33")]
    [InlineData("device.carrier", "Tsel-PakaiMasker")]
    [InlineData("device.lmt", "0")]
    [InlineData("device.dnt", "0")]
    [InlineData("device.ext.androidVersion", "26")]
    [InlineData("device.ext.sdkVersion", "null")]
    [InlineData("bcat", "[\"IAB-23\",\"IAB-24\",\"IAB-25\",\"IAB-26\"]")]
    [InlineData("user", "null")]
    [InlineData("badv", "null")]
    [InlineData("at", "0")]
    [InlineData("tmax", "0")]
    [InlineData("test", "0")]
    public void The_bid_request_carries_the_fields_of_the_protocol(string path, string expected) => OnGameThread(() =>
    {
        var request = SendOneRequest();

        var value = At(request, path);
        // The ids are checked by shape only. In the other cases a string is compared without its
        // quotes and anything else by its JSON text, so the number 0 and the string "0" both
        // satisfy "0".
        if (expected == "<hex32>") Assert.Matches("^[0-9a-f]{32}$", value!.GetValue<string>());
        else Assert.Equal(expected, value is JsonValue v && v.GetValueKind() == System.Text.Json.JsonValueKind.String ? v.GetValue<string>() : value?.ToJsonString() ?? "null");
    });

    [Fact]
    public void The_native_request_travels_as_a_string_with_two_assets_of_their_own_ids() => OnGameThread(() =>
    {
        var request = SendOneRequest();

        // The native request is JSON text inside a JSON string, so it has to be parsed a second
        // time before its assets can be read.
        var native = JsonNode.Parse(At(request, "imp[0].native.request")!.GetValue<string>())!;
        var assets = native["native"]!["assets"]!.AsArray();
        Assert.Equal([1, 2], assets.Select(a => a!["id"]!.GetValue<int>()));
        Assert.All(assets, a => Assert.Equal(30, a!["title"]!["len"]!.GetValue<int>()));
        Assert.Equal(1, assets[1]!["img"]!["type"]!.GetValue<int>());
        Assert.Equal(64, assets[1]!["img"]!["wmin"]!.GetValue<int>());
        Assert.Equal(64, assets[1]!["img"]!["hmin"]!.GetValue<int>());
        Assert.Equal("1.1", native["native"]!["ver"]!.GetValue<string>());
        Assert.Contains("\\\"native\\\"", Exchange.Bids[0].Request.ToJsonString(new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
    });

    [Fact]
    public void Every_field_of_the_request_is_written_in_the_protocol_order() => OnGameThread(() =>
    {
        var request = SendOneRequest();

        // A JsonObject lists its keys in the order they were parsed, so this compares the order on
        // the wire, and it also fails when a key is added or dropped.
        Assert.Equal(["id", "imp", "device", "app", "user", "badv", "bcat", "at", "tmax", "cur", "bapp", "test"], request.Select(p => p.Key));
        Assert.Equal(26, request["device"]!.AsObject().Count);
        Assert.Equal("ifa", request["device"]!.AsObject().First().Key);
    });

    [Fact]
    public void A_device_that_limits_ad_tracking_sends_the_zero_id_with_lmt_and_dnt_and_no_identifier_reaches_the_log() => OnGameThread(() =>
    {
        // Has to come before SendOneRequest, because that runs Init and sends the request with
        // these device settings.
        SdkSettings.Current = NoFullScreenAds with { Device = new DeviceSettings { LimitAdTracking = true } };

        var request = SendOneRequest();

        Assert.Equal(1, request["device"]!["lmt"]!.GetValue<int>());
        Assert.Equal(1, request["device"]!["dnt"]!.GetValue<int>());
        Assert.Equal(ZuboNativeAdsCore.ZeroAdvertisingId, request["device"]!["ifa"]!.GetValue<string>());
        Assert.Equal(ZuboNativeAdsCore.ZeroAdvertisingId, Core.gaid);
        // The recent messages are searched as one text, so an identifier is caught whichever entry
        // prints it.
        var log = string.Join("\n", Debug.RecentEntries().Select(e => e.Message));
        Assert.DoesNotContain(AdvertisingId, log, StringComparison.Ordinal);
        Assert.DoesNotContain("Chrome/120", log, StringComparison.Ordinal);
        Assert.DoesNotContain("\"ip\":\"127.0.0.1\"", log, StringComparison.Ordinal);
    });

    [Theory]
    [InlineData("IN", "in")]
    [InlineData("ID", "sg")]
    [InlineData("VN", "sg")]
    public void India_posts_to_the_India_endpoint_and_every_other_region_to_Singapore(string region, string endpoint) => OnGameThread(() =>
    {
        SendOneRequest(region);

        // Assert.Single also shows that just one request went out, so no second endpoint was
        // tried.
        Assert.Equal(endpoint, Assert.Single(Exchange.Bids).Endpoint);
    });

    [Fact]
    public void The_best_price_wins_and_the_picture_comes_from_the_exchange() => OnGameThread(() =>
    {
        Initialise();

        // With false as the last argument the highest price is chosen; the rotation test passes
        // true to get the next bid in turn.
        Assert.True(Pump(Core.LoadNativeAdsData(Keep, 0, false)));

        var ad = Assert.Single(_ads);
        Assert.Equal("Tower Tumble", ad.Title);
        Assert.Equal(Server.BaseUrl + ExchangeEndpoints.LandingPath + "/tower-tumble", ad.Url);
        Assert.NotNull(ad.Picture);
        Assert.Equal(128f, ad.Picture.rect.width);
        Assert.Equal(0, Core.currentAdIndex);
    });

    [Fact]
    public void Rotation_walks_through_the_bids_and_wraps_round() => OnGameThread(() =>
    {
        Initialise();

        for (var i = 0; i < 4; i++) Assert.True(Pump(Core.LoadNativeAdsData(Keep, 0, true)));

        // Rotation starts at index 1, goes on to 2 and wraps to 0, which is Tower Tumble, the
        // index the best-price test reports; the fourth load therefore repeats the first title.
        Assert.Equal(["Star Sprint", "Gem Cross Puzzle", "Tower Tumble", "Star Sprint"], _ads.Select(a => a.Title));
    });

    /// <summary>
    /// In the first case 0.9 occurs twice and the earlier one, index 1, wins. In the second the
    /// price "9" is a string and counts as nothing, so 0.1 wins. In the third the only bid has no
    /// price and still gives index 0.
    /// </summary>
    [Theory]
    [InlineData("[{\"price\":0.5},{\"price\":0.9},{\"price\":0.9}]", 1)]
    [InlineData("[{\"price\":\"9\"},{\"price\":0.1}]", 1)]
    [InlineData("[{}]", 0)]
    public void Best_price_takes_the_first_of_the_highest_and_counts_a_missing_price_as_nothing(string bids, int expected) => OnGameThread(() =>
    {
        Assert.Equal(expected, ZuboNativeAdsCore.BestPriceIndex(JsonNode.Parse(bids)!.AsArray()));
    });

    [Theory]
    [InlineData(ExchangeMode.NoBid)]
    [InlineData(ExchangeMode.MalformedMarkup)]
    public void No_bid_and_broken_markup_give_no_ad(ExchangeMode mode) => OnGameThread(() =>
    {
        Initialise();
        Exchange.Mode = mode;

        // A missing ad is reported as false without calling Keep; neither an empty answer nor
        // unreadable markup may surface as an exception here.
        Assert.False(Pump(Core.LoadNativeAdsData(Keep, 0, false)));

        Assert.Empty(_ads);
    });

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public void A_failing_exchange_gives_no_ad_and_reports_the_ad_as_offline(int status) => OnGameThread(() =>
    {
        Initialise();
        Server.Behaviour.Misbehave(ExchangeEndpoints.BidPath, Misbehaviour.Fail(status));

        Assert.False(Pump(Core.LoadNativeAdsData(Keep, 0, false)));

        Assert.Empty(_ads);
        // Fields["action"] throws when the key is absent, so the events scanned here must carry an
        // action; the error field is optional and is therefore read with a default.
        Assert.Contains(GameAnalyticsSdk.RecordedEvents, e => e.Fields["action"] == "FailedShow" && e.Fields.GetValueOrDefault("error") == "Offline");
    });

    [Fact]
    public void An_answer_that_is_not_json_gives_no_ad_with_a_clear_line() => OnGameThread(() =>
    {
        Initialise();
        Server.Behaviour.Misbehave(ExchangeEndpoints.BidPath, Misbehaviour.Malformed());

        // The parse failure ends inside the core: it becomes a false result and one error line,
        // not an exception for the caller.
        Assert.False(Pump(Core.LoadNativeAdsData(Keep, 0, false)));

        Assert.True(Debug.HasLogged("The exchange answer is malformed", LogType.Error));
    });

    [Fact]
    public void An_ad_without_a_picture_still_arrives_with_its_title() => OnGameThread(() =>
    {
        Initialise();
        Exchange.Mode = ExchangeMode.NoPicture;

        Assert.True(Pump(Core.LoadNativeAdsData(Keep, 0, false)));

        // A missing picture is no failure: the load returns true and the callback gets a null
        // sprite, so receivers must handle null.
        Assert.Null(Assert.Single(_ads).Picture);
    });

    [Fact]
    public void Before_initialisation_nothing_is_asked() => OnGameThread(() =>
    {
        // Initialise is left out on purpose; the load has to return false before anything is
        // posted.
        Assert.False(Pump(Core.LoadNativeAdsData(Keep, 0, false)));

        Assert.Empty(Exchange.Bids);
    });

    [Theory]
    [InlineData("javascript:alert(1)", "")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("market://details?id=x", "")]
    [InlineData("https://example.com/a", "https://example.com/a")]
    public void Only_web_addresses_of_an_answer_become_the_click_target(string deeplink, string expected) => OnGameThread(() =>
    {
        // The markup has no assets and no link, so the deeplink is the only source of an address.
        // A refused one leaves the click target empty, yet the ad itself is still delivered. The
        // adm value is JSON inside a JSON string, hence the doubled escaping.
        var answer = "{\"seatbid\":[{\"bid\":[{\"ext\":{\"deeplink\":\"" + deeplink + "\"},\"adm\":\"{\\\"native\\\":{\\\"asset\\\":[]}}\"}]}]}";

        Assert.True(Pump(Core.TestZuboResponse(answer, Keep)));

        Assert.Equal(expected, Assert.Single(_ads).Url);
    });

    [Theory]
    [InlineData("market://details?id=x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("intent://open#Intent;end")]
    public void A_deeplink_the_client_may_not_open_falls_back_to_the_ads_web_link(string deeplink) => OnGameThread(() =>
    {
        // Here the markup also carries link.url, which takes over when the scheme of the deeplink
        // is refused.
        var answer = "{\"seatbid\":[{\"bid\":[{\"ext\":{\"deeplink\":\"" + deeplink + "\"},"
            + "\"adm\":\"{\\\"native\\\":{\\\"asset\\\":[],\\\"link\\\":{\\\"url\\\":\\\"https://example.com/landing\\\"}}}\"}]}]}";

        Assert.True(Pump(Core.TestZuboResponse(answer, Keep)));

        Assert.Equal("https://example.com/landing", Assert.Single(_ads).Url);
    });

    /// <summary>
    /// The cases are a price given twice in the bid, an asset key given twice inside the markup,
    /// and markup that is an array where an object is expected. JsonNode may report a duplicate key
    /// only when the object is first read, so catching errors around the parse alone would not be
    /// enough.
    /// </summary>
    [Theory]
    [InlineData("{\"seatbid\":[{\"bid\":[{\"price\":1,\"price\":2,\"adm\":\"{\\\"native\\\":{\\\"asset\\\":[]}}\"}]}]}")]
    [InlineData("{\"seatbid\":[{\"bid\":[{\"adm\":\"{\\\"native\\\":{\\\"asset\\\":[],\\\"asset\\\":[]}}\"}]}]}")]
    [InlineData("{\"seatbid\":[{\"bid\":[{\"adm\":\"[1,2]\"}]}]}")]
    public void A_key_given_twice_or_a_value_of_the_wrong_kind_is_one_answer_without_an_ad(string answer) => OnGameThread(() =>
    {
        Assert.False(Pump(Core.TestZuboResponse(answer, Keep)));

        Assert.Empty(_ads);
        Assert.True(Debug.HasLogged("The exchange answer is malformed", LogType.Error));
    });

    private void Keep(string title, Sprite? picture, string url, JsonNode markup) => _ads.Add((title, picture, url, markup));

    private void Initialise(string region = "ID")
    {
        Core.region = region;
        var init = Core.Init();
        // Init yields no result while Pump reads one, so the continuation supplies true. It also
        // runs when Init fails, which is why the exception is checked separately on the next line.
        // The default scheduler keeps the continuation off the game thread's own scheduling.
        Pump(init.ContinueWith(static _ => true, TaskScheduler.Default));
        Assert.Null(init.Exception);
        Assert.True(Core.isInit);
    }

    /// <summary>
    /// Ignores the result of the load, since only the request matters to its callers. It expects
    /// exactly one bid in the exchange, so a second call in the same test would fail.
    /// </summary>
    private JsonObject SendOneRequest(string region = "ID")
    {
        Initialise(region);
        Pump(Core.LoadNativeAdsData(Keep, 0, false));
        return Assert.Single(Exchange.Bids).Request;
    }

    /// <summary>
    /// Walks a path such as "imp[0].native.ver": the parts are "imp[0]", "native" and "ver", each
    /// with at most one index. A missing key gives null for the whole rest of the path, whereas
    /// asking a plain value for a key throws.
    /// </summary>
    private static JsonNode? At(JsonNode root, string path)
    {
        JsonNode? node = root;
        foreach (var part in path.Split('.'))
        {
            var name = part;
            int? index = null;
            var bracket = part.IndexOf('[');
            if (bracket >= 0)
            {
                name = part[..bracket];
                // For "imp[0]" the bracket is at 3, so the range from 4 up to the last character
                // leaves "0".
                index = int.Parse(part[(bracket + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            }
            node = node?[name];
            if (index is { } i) node = node?[i];
        }
        return node;
    }
}
