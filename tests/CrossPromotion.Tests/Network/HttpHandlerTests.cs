/*
 * Checks what HttpHandler sends and what it returns when the server answers badly. A test sets
 * stored values or server misbehaviour, awaits a handler call on the game thread and compares the
 * result with the requests in Server.Journal. List failures come back as empty lists, and refused
 * reports as false, rather than as exceptions.
 */
using CrossPromotion.Core;
using CrossPromotion.Network;
using CrossPromotion.UI;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;

namespace PlinthParade.CrossPromotion.Tests.Network;

public sealed class HttpHandlerTests(ServerFixture fixture) : PromotionTestBase(fixture)
{
    [Fact]
    public void The_device_id_is_escaped_in_the_list_query() => OnGameThread(() =>
    {
        // Unescaped, the & and = in this id would add a second style parameter to the query.
        PlayerPrefs.SetString("__device_id", "a b&style=BANNER");
        Await(HttpHandler.Instance.GetCurrentDisplayAppList(CrossPromotionShowType.SIDEBAR));
        var request = Server.Journal.Requests.Single(r => r.PathAndQuery.Contains("gameInfo/list"));
        Assert.EndsWith("gameInfo/list?style=SIDEBAR&uid=a%20b%26style%3DBANNER", request.PathAndQuery);
    });

    [Fact]
    public void A_malformed_list_answer_gives_an_empty_list() => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave("/api/zt/data/analysis/gameInfo/list", Misbehaviour.Malformed());
        Assert.Empty(Await(HttpHandler.Instance.GetCurrentDisplayAppList(CrossPromotionShowType.FLOAT)));
    });

    [Fact]
    public void A_failing_list_gives_an_empty_list_after_the_retries() => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave("/api/zt/data/analysis/gameInfo/list", Misbehaviour.Fail(503));
        Assert.Empty(Await(HttpHandler.Instance.GetCurrentDisplayAppList(CrossPromotionShowType.FLOAT)));
        // One first attempt plus three retries.
        Assert.Equal(4, Server.Journal.Count("/api/zt/data/analysis/gameInfo/list"));
    });

    [Fact]
    public void The_entry_icon_comes_as_a_picture() => OnGameThread(() =>
    {
        var icon = Await(HttpHandler.Instance.GetGameIcon());
        Assert.NotNull(icon);
        Assert.Equal(128, icon.width);
    });

    [Fact]
    public void Reports_before_the_area_answer_allows_them_send_nothing() => OnGameThread(() =>
    {
        // Nothing waits for the area answer here, so reporting is still off and both calls must
        // return false without reaching the server.
        Assert.False(CrossPromotionCore.Instance.CanReport);
        Assert.False(Await(HttpHandler.Instance.ClickGame("com.quorvo.runner")));
        Assert.False(Await(HttpHandler.Instance.ClickGiftGet("com.quorvo.runner")));
        Assert.Equal(0, Server.Journal.Count("/api/zt/data/analysis/report/"));
    });

    [Fact]
    public void The_gift_report_carries_the_package_and_no_device_id() => OnGameThread(() =>
    {
        var core = CrossPromotionCore.Instance;
        // Reports are refused until the area check is over, so this wait must come first.
        WaitFor(() => core.AreaChecked);
        Assert.True(Await(HttpHandler.Instance.ClickGiftGet("com.quorvo.runner")));
        var body = Server.Journal.Requests.Single(r => r.PathAndQuery.EndsWith("report/giftGet")).Body;
        // The whole body is compared, so an added field such as a device id would fail the test.
        Assert.Equal("{\"gamePkgName\":\"com.quorvo.runner\"}", body);
    });

    /// <summary>
    /// The cases cover a slash on one side, on neither end of the entry and on both sides of the
    /// join; a path already in the host is kept.
    /// </summary>
    [Theory]
    [InlineData("http://host", "/api/zt/data/analysis/", "http://host/api/zt/data/analysis/")]
    [InlineData("http://host/", "api/zt/data/analysis", "http://host/api/zt/data/analysis/")]
    [InlineData("http://host/base/", "/entry/", "http://host/base/entry/")]
    public void The_report_base_has_single_slashes(string host, string entry, string expected) => OnGameThread(() =>
    {
        var config = new NetworkConfig();
        config.SetApiEntryUrl(entry);
        Assert.Equal(expected, HttpHandler.ReportBase(host, config));
    });
}
