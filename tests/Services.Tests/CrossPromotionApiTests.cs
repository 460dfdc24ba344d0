/*
 * Checks the cross-promotion HTTP API over real requests: the area info, the game lists with their
 * icons, the entry icon, and the click and gift reports. Reads go through Payload, which unwraps
 * the "object" property of the JSON answer, while reports go through Post. Results are compared
 * with the server's own services, fetched by Server.Get. xUnit creates the class anew for each
 * test and the base class then starts a server, so recorded reports don't carry over between
 * tests.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using PlinthParade.Services.CrossPromotion;

namespace PlinthParade.Services.Tests;

public sealed class CrossPromotionApiTests : ServerTestBase
{
    /// <summary>
    /// Ends in a slash, so the paths appended to it must not begin with one.
    /// </summary>
    private const string Api = "/api/zt/data/analysis/";

    /// <summary>
    /// GetStringAsync throws on an error status, so this suits only requests expected to succeed.
    /// The element is cloned because the document that backs it is disposed on return.
    /// </summary>
    private async Task<JsonElement> Payload(string path)
    {
        using var document = JsonDocument.Parse(await Client.GetStringAsync(Url(path)));
        return document.RootElement.GetProperty("object").Clone();
    }

    [Fact]
    public async Task Area_info_names_this_server_as_the_report_host_and_lists_the_game_itself()
    {
        var area = await Payload(Api + "areaInfo/appInfo");
        Assert.Equal(Server.BaseUrl, area.GetProperty("apiHost").GetString());
        Assert.Equal(0, area.GetProperty("areaStatus").GetInt32());
        Assert.Contains(area.GetProperty("appInfoList").EnumerateArray(), a => a.GetProperty("pkgName").GetString() == "com.plinthparade.game");
    }

    [Theory]
    [InlineData("FLOAT")]
    [InlineData("SIDEBAR")]
    [InlineData("BANNER")]
    public async Task Each_style_lists_its_games_with_icons_that_are_png_pictures(string style)
    {
        var games = (await Payload(Api + $"gameInfo/list?style={style}&uid=device-1")).EnumerateArray().ToList();
        Assert.NotEmpty(games);
        // Takes the expected count from the server's content, so adding a game doesn't break the
        // test.
        Assert.Equal(Server.Get<PromotionContent>().GamesFor(style).Count(), games.Count);
        foreach (var game in games)
        {
            var icon = await Client.GetByteArrayAsync(Url("/" + game.GetProperty("gameIcon").GetString()));
            // These are the first four bytes of the PNG signature: 137, then "PNG" in ASCII.
            Assert.Equal([137, 80, 78, 71], icon[..4]);
        }
    }

    [Fact]
    public async Task Some_game_names_are_chinese()
    {
        var names = (await Payload(Api + "gameInfo/list?style=FLOAT&uid=u")).EnumerateArray().Select(g => g.GetProperty("gameName").GetString()!);
        // The range covers the CJK Unified Ideographs block; one such character in one name is
        // enough.
        Assert.Contains(names, n => n.Any(c => c >= '\u4e00' && c <= '\u9fff'));
    }

    [Fact]
    public async Task An_unknown_style_is_refused()
    {
        // Uses GetAsync rather than Payload, which would throw on the 400 before it could be
        // checked.
        var answer = await Client.GetAsync(Url(Api + "gameInfo/list?style=POPUP&uid=u"));
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    [Fact]
    public async Task The_entry_icon_path_leads_to_a_png_picture()
    {
        // Here "object" is itself a string, a path without a leading slash.
        var path = (await Payload(Api + "gameIcon/view")).GetString();
        var answer = await Client.GetAsync(Url("/" + path));
        Assert.Equal("image/png", answer.Content.Headers.ContentType?.MediaType);
    }

    [Fact]
    public async Task Click_and_gift_reports_are_recorded_with_and_without_the_device_id()
    {
        await Post("report/gameClick", """{"gamePkgName":"com.quorvo.runner","uid":"device-1"}""");
        // A gift report may leave out uid, and is then stored with null; a click report without it
        // is refused, as the theory below shows.
        await Post("report/giftGet", """{"gamePkgName":"com.quorvo.runner"}""");
        var reports = Server.Get<PromotionReports>();
        Assert.Equal(("com.quorvo.runner", "device-1"), (reports.Clicks.Single().GamePkgName, reports.Clicks.Single().Uid));
        Assert.Null(reports.Gifts.Single().Uid);
    }

    /// <summary>
    /// The cases are: text that doesn't parse, a click without uid, a gift without its package
    /// name, and valid JSON that is an array instead of an object.
    /// </summary>
    [Theory]
    [InlineData("report/gameClick", "not json")]
    [InlineData("report/gameClick", """{"gamePkgName":"com.quorvo.runner"}""")]
    [InlineData("report/giftGet", """{"uid":"x"}""")]
    [InlineData("report/giftGet", "[1,2]")]
    public async Task A_report_without_what_it_needs_is_refused_and_not_recorded(string path, string body)
    {
        var answer = await Post(path, body);
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
        Assert.Empty(Server.Get<PromotionReports>().Clicks);
        Assert.Empty(Server.Get<PromotionReports>().Gifts);
    }

    [Fact]
    public async Task A_report_body_past_the_limit_is_refused()
    {
        // Well-formed and complete apart from its length of 40,018 bytes, so only the size can be
        // the ground for refusal.
        var answer = await Post("report/giftGet", "{\"gamePkgName\":\"" + new string('a', 40_000) + "\"}");
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, answer.StatusCode);
    }

    /// <summary>
    /// Returns the response whatever its status, which lets the refusal tests inspect it.
    /// </summary>
    private Task<HttpResponseMessage> Post(string path, string body) =>
        Client.PostAsync(Url(Api + path), new StringContent(body, Encoding.UTF8, "application/json"));
}
