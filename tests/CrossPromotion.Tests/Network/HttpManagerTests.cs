/*
 * Checks HttpManager's retries, caching, cancellation, limits, reports and picture downloads
 * against a test server. A test sets the server's behaviour or the settings before the call they
 * should affect, awaits the call inside OnGameThread, and then counts the requests in
 * Server.Journal. That count is what tells a cached answer or a stopped retry from a new request.
 * Failures come back as results with IsSuccess false and an ErrorMessage, so the tests read those
 * instead of catching exceptions.
 */
using CrossPromotion.Network;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;

namespace PlinthParade.CrossPromotion.Tests.Network;

public sealed class HttpManagerTests(ServerFixture fixture) : PromotionTestBase(fixture)
{
    /// <summary>
    /// The relative form handed to the manager; AreaPath is the same endpoint as the server sees
    /// it. The two must change together, or the misbehaviour and the counts would miss the request.
    /// </summary>
    private const string Area = "areaInfo/appInfo";
    private const string AreaPath = "/api/zt/data/analysis/areaInfo/appInfo";

    [Fact]
    public void A_server_failing_twice_is_retried_after_one_and_two_seconds_and_the_third_answer_wins() => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(503, times: 2));
        var started = Time.realtimeSinceStartup;
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.True(result.IsSuccess, result.ErrorMessage);
        Assert.Equal(3, Server.Journal.Count(AreaPath));
        // The waits of one and two seconds add up to 3; the extra half second leaves room for the
        // requests themselves.
        Assert.InRange(Time.realtimeSinceStartup - started, 3f, 3.5f);
        Assert.True(Debug.HasLogged("[HttpManager] 重试请求 (2/3): "));
    });

    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(403)]
    [InlineData(404)]
    public void A_client_error_ends_after_one_attempt_with_its_status(int status) => OnGameThread(() =>
    {
        // The failure has no times limit, so a wrongly made retry would fail too and show up in
        // the count.
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(status));
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.False(result.IsSuccess);
        Assert.StartsWith($"请求失败: {status} ", result.ErrorMessage);
        Assert.Equal(1, Server.Journal.Count(AreaPath));
    });

    /// <summary>
    /// 402 stands beside 500 to show that not every 4xx status ends a request at once, as the four
    /// in the test above do. The final error is the general one for used-up retries and carries no
    /// status.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(402)]
    public void Other_statuses_are_tried_four_times_then_the_retries_are_exhausted(int status) => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(status));
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.Equal("请求失败，已达到最大重试次数", result.ErrorMessage);
        Assert.Equal(4, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void Cut_connections_fail_with_no_response_after_every_attempt() => OnGameThread(() =>
    {
        // A cut connection yields no status at all, so the error differs from the one for used-up
        // retries, yet all four attempts are still made.
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Drop());
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.Equal("未收到响应", result.ErrorMessage);
        Assert.Equal(4, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void No_retries_configured_means_one_attempt_and_no_wait() => OnGameThread(() =>
    {
        // Zero retries still leaves the first attempt. Finishing in under a second proves that not
        // even the first one-second wait took place.
        Config._maxRetryCount = 0;
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(500));
        var started = Time.realtimeSinceStartup;
        Await(HttpManager.Instance.GetAsync(Area));
        Assert.Equal(1, Server.Journal.Count(AreaPath));
        Assert.True(Time.realtimeSinceStartup - started < 1f);
    });

    [Fact]
    public void Destroying_the_manager_during_a_back_off_ends_the_request_as_cancelled_and_sends_no_more() => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(500));
        var manager = HttpManager.Instance;
        var pending = manager.GetAsync(Area);
        // Waiting for both the first request and the retry message places the destruction inside
        // the back-off, not in the middle of a request.
        WaitFor(() => Server.Journal.Count(AreaPath) == 1 && Debug.HasLogged("重试请求 (1/3)"));
        EngineObject.Destroy(manager.gameObject);
        var result = Await(pending);
        Assert.Equal("请求已取消", result.ErrorMessage);
        // Eight seconds is well past the one-second back-off, so a retry that survived the
        // destruction would be counted below.
        Host.Run(8f);
        Assert.Equal(1, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void A_second_get_within_a_day_comes_from_the_cache_and_a_day_later_from_the_network() => OnGameThread(() =>
    {
        var manager = HttpManager.Instance;
        // The event fires for the network answer only: after the cached second call the count must
        // still be 1.
        var completed = 0;
        manager.OnRequestCompleted += (_, _) => completed++;
        Assert.True(Await(manager.GetAsync(Area)).IsSuccess);
        var again = Await(manager.GetAsync(Area));
        Assert.True(again.IsSuccess);
        Assert.Equal(1, Server.Journal.Count(AreaPath));
        Assert.Equal(1, completed);

        // Only the cache's clock moves, to a fixed moment 25 hours ahead, so the entry is over a
        // day old without any real waiting.
        var now = DateTime.Now;
        manager.Cache.Clock = () => now.AddHours(25);
        Await(manager.GetAsync(Area));
        Assert.Equal(2, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void Requests_that_differ_only_past_a_hash_never_share_a_cache_entry() => OnGameThread(() =>
    {
        var manager = HttpManager.Instance;
        // The two addresses differ only in the style value. Different data and two requests
        // together show that the second call was not served from the first one's entry.
        var floats = Await(manager.GetAsync("gameInfo/list?style=FLOAT&uid=a"));
        var banners = Await(manager.GetAsync("gameInfo/list?style=BANNER&uid=a"));
        Assert.NotEqual(floats.Data, banners.Data);
        Assert.Equal(2, Server.Journal.Count("/api/zt/data/analysis/gameInfo/list"));
    });

    [Fact]
    public void Failures_are_never_cached() => OnGameThread(() =>
    {
        // A 404 is not retried, so the single failure surely reaches the first caller; with a
        // retried status the same call would recover by itself. The second call's success and
        // second request then show that the failure was not stored.
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(404, times: 1));
        Assert.False(Await(HttpManager.Instance.GetAsync(Area)).IsSuccess);
        Assert.True(Await(HttpManager.Instance.GetAsync(Area)).IsSuccess);
        Assert.Equal(2, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void An_answer_past_the_size_limit_fails_at_once_without_retries() => OnGameThread(() =>
    {
        // One byte over the limit is enough to fail, and a single request shows that the size
        // error skips the retries.
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Oversized(HttpManager.MaxApiResponseBytes + 1));
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.False(result.IsSuccess);
        Assert.StartsWith("响应数据过大", result.ErrorMessage);
        Assert.Equal(1, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void A_report_is_sent_once_even_when_it_fails() => OnGameThread(() =>
    {
        // A 503 makes a GET try four times, so a count of one shows that reports are left out of
        // the retry rule.
        Server.Behaviour.Misbehave("/api/zt/data/analysis/report/", Misbehaviour.Fail(503));
        var result = Await(HttpManager.Instance.PostAsync(isReport: true, Server.BaseUrl + "/api/zt/data/analysis/report/gameClick", "{}"));
        Assert.False(result.IsSuccess);
        Assert.Equal(1, Server.Journal.Count("/api/zt/data/analysis/report/gameClick"));
    });

    [Fact]
    public void Default_headers_are_sent_and_logged_by_name_only() => OnGameThread(() =>
    {
        // The value is searched for in the recent log entries after a refused request, so neither
        // the header listing nor the failure messages may contain it.
        Config._defaultHeaders.Add(new HeaderPair("X-Api-Key", "secret-value-123"));
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(401, times: 1));
        Await(HttpManager.Instance.GetAsync(Area));
        Assert.True(Debug.HasLogged("默认请求头: X-Api-Key: ***"));
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Message.Contains("secret-value-123"));
    });

    [Fact]
    public void Without_settings_the_fallbacks_hold_and_requests_to_the_bare_endpoint_fail_cleanly() => OnGameThread(() =>
    {
        // A loader that returns null stands for missing settings. The base path is then empty and
        // caching is off, so the relative address has no host and the call must return a failure,
        // not throw.
        Resources.Register(NetworkConfig.ResourcePath, () => null);
        var manager = HttpManager.Instance;
        Assert.Equal("", manager.EffectiveApiBasePath);
        Assert.False(manager.IsApiResponseCacheEnabled);
        var result = Await(manager.GetAsync(Area));
        Assert.False(result.IsSuccess);
        Assert.True(Debug.HasLogged("配置加载失败，使用默认设置"));
    });

    [Fact]
    public void A_picture_downloads_once_and_then_comes_from_the_cache() => OnGameThread(() =>
    {
        var manager = HttpManager.Instance;
        var first = Await(manager.DownloadImageAsync("res/cp/entry.png", true));
        var second = Await(manager.DownloadImageAsync("res/cp/entry.png", true));
        Assert.True(first.IsSuccess, first.ErrorMessage);
        Assert.True(second.IsSuccess);
        // Checks that the cached result still holds a usable picture, not just a success flag.
        Assert.Equal(128, second.Data.width);
        Assert.Equal(1, Server.Journal.Count("/res/cp/entry.png"));
    });

    [Fact]
    public void Bytes_that_are_no_picture_fail_and_are_not_cached() => OnGameThread(() =>
    {
        // The malformed bytes arrive as an answer and fail only when read as a picture. Two calls
        // giving exactly two requests show both that the bad bytes were not cached and that this
        // failure is not retried.
        Server.Behaviour.Misbehave("/res/cp/entry.png", Misbehaviour.Malformed());
        var manager = HttpManager.Instance;
        Assert.Equal("无法加载图片数据", Await(manager.DownloadImageAsync("res/cp/entry.png", true)).ErrorMessage);
        Await(manager.DownloadImageAsync("res/cp/entry.png", true));
        Assert.Equal(2, Server.Journal.Count("/res/cp/entry.png"));
    });
}
