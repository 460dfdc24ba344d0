/*
 * Sends HttpManager's requests to a real in-process server and checks retries, caching, limits and
 * error messages. A test sets a rule on Server.Behaviour for a path prefix, awaits the request on
 * the game thread, then reads the result and the number of requests in Server.Journal. The journal
 * comes before the rules in the server's pipeline, so requests that a rule fails or drops are
 * counted too, and a count stands for attempts made.
 */
using CrossPromotion.Network;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;

namespace PlinthParade.CrossPromotion.Tests.Network;

public sealed class HttpManagerTests(ServerFixture fixture) : PromotionTestBase(fixture)
{
    /// <summary>
    /// The endpoint as callers give it; the path below is the same endpoint as the server sees it,
    /// behind the API base path. Rules and counts need the second form, so the two must change
    /// together.
    /// </summary>
    private const string Area = "areaInfo/appInfo";
    private const string AreaPath = "/api/zt/data/analysis/areaInfo/appInfo";

    [Fact]
    public void A_server_failing_twice_is_retried_after_one_and_two_seconds_and_the_third_answer_wins() => OnGameThread(() =>
    {
        // The rule ends after two requests, so the third reaches the real endpoint.
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(503, times: 2));
        var started = Time.realtimeSinceStartup;
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.True(result.IsSuccess, result.ErrorMessage);
        Assert.Equal(3, Server.Journal.Count(AreaPath));
        // The back-off waits at least 1 s and then 2 s; a loaded machine may take longer, never less.
        Assert.InRange(Time.realtimeSinceStartup - started, 3f, 30f);
        // The log numbers the retries, not the attempts: 2/3 is the second retry of three, which
        // is the third request.
        Assert.True(Debug.HasLogged("[HttpManager] 重试请求 (2/3): "));
    });

    [Theory]
    [InlineData(400)]
    [InlineData(401)]
    [InlineData(403)]
    [InlineData(404)]
    public void A_client_error_ends_after_one_attempt_with_its_status(int status) => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(status));
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.False(result.IsSuccess);
        // The text means "request failed"; the space after the status makes sure the whole number
        // is matched.
        Assert.StartsWith($"请求失败: {status} ", result.ErrorMessage);
        Assert.Equal(1, Server.Journal.Count(AreaPath));
    });

    /// <summary>
    /// 402 shows that being a client error is not enough to end a request: outside the four
    /// statuses above it is retried just as 500 is.
    /// </summary>
    [Theory]
    [InlineData(500)]
    [InlineData(402)]
    public void Other_statuses_are_tried_four_times_then_the_retries_are_exhausted(int status) => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(status));
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.Equal("请求失败，已达到最大重试次数", result.ErrorMessage);
        // The first attempt plus three retries.
        Assert.Equal(4, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void Cut_connections_fail_with_no_response_after_every_attempt() => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Drop());
        var result = Await(HttpManager.Instance.GetAsync(Area));
        // A dropped connection brings no status, so the message is "no response received" and not
        // the one about exhausted retries, though the same four attempts were made.
        Assert.Equal("未收到响应", result.ErrorMessage);
        Assert.Equal(4, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void No_retries_configured_means_one_attempt_and_no_wait() => OnGameThread(() =>
    {
        Config._maxRetryCount = 0;
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(500));
        var started = Time.realtimeSinceStartup;
        Await(HttpManager.Instance.GetAsync(Area));
        Assert.Equal(1, Server.Journal.Count(AreaPath));
        // The shortest back-off is 1 s, so finishing sooner shows that none was waited for.
        Assert.True(Time.realtimeSinceStartup - started < 1f);
    });

    [Fact]
    public void Destroying_the_manager_during_a_back_off_ends_the_request_as_cancelled_and_sends_no_more() => OnGameThread(() =>
    {
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(500));
        var manager = HttpManager.Instance;
        var pending = manager.GetAsync(Area);
        // Waits for both signs: the request has reached the server, and the manager has seen it
        // fail and announced the retry. Destroying it on the count alone could catch the first
        // request still in flight, which is another case.
        WaitFor(() => Server.Journal.Count(AreaPath) == 1 && Debug.HasLogged("重试请求 (1/3)"));
        EngineObject.Destroy(manager.gameObject);
        var result = Await(pending);
        Assert.Equal("请求已取消", result.ErrorMessage);
        // Runs far past the first back-off of 1 s, so a retry that survived the destruction would
        // reach the journal and be counted.
        Host.Run(8f);
        Assert.Equal(1, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void A_second_get_within_a_day_comes_from_the_cache_and_a_day_later_from_the_network() => OnGameThread(() =>
    {
        var manager = HttpManager.Instance;
        var completed = 0;
        manager.OnRequestCompleted += (_, _) => completed++;
        Assert.True(Await(manager.GetAsync(Area)).IsSuccess);
        var again = Await(manager.GetAsync(Area));
        Assert.True(again.IsSuccess);
        Assert.Equal(1, Server.Journal.Count(AreaPath));
        // The cached answer does not raise the event: two calls succeeded, one completed a
        // request.
        Assert.Equal(1, completed);

        var now = DateTime.Now;
        // Moves the cache's clock instead of waiting; 25 hours puts the entry an hour past its
        // day.
        manager.Cache.Clock = () => now.AddHours(25);
        Await(manager.GetAsync(Area));
        Assert.Equal(2, Server.Journal.Count(AreaPath));
    });

    /// <summary>The classic 32-bit string hash (h = 31 h + c), under which "Aa" and "BB" are the same number.</summary>
    private static int Hash31(string text)
    {
        var hash = 0;
        // Overflow must wrap, as the hash is defined modulo 2^32; unchecked keeps that so even in
        // a build that checks arithmetic.
        foreach (var c in text) hash = unchecked(31 * hash + c);
        return hash;
    }

    [Fact]
    public void Requests_whose_endpoints_share_a_32_bit_hash_never_share_a_cache_entry() => OnGameThread(() =>
    {
        // The addresses differ in their last two letters only. "Aa" gives 31 * 65 + 97 = 2112 and
        // "BB" gives 31 * 66 + 66 = 2112, and with the same text in front the whole hashes are
        // equal too.
        const string first = "gameInfo/list?style=FLOAT&uid=Aa";
        const string second = "gameInfo/list?style=FLOAT&uid=BB";
        // Guards the premise: if an edit to the addresses broke the collision, the rest would pass
        // without testing anything.
        Assert.Equal(Hash31(first), Hash31(second));
        var manager = HttpManager.Instance;

        Assert.True(Await(manager.GetAsync(first)).IsSuccess);
        Assert.True(Await(manager.GetAsync(second)).IsSuccess);
        // Two requests mean the second address was not answered from the first one's entry. The
        // repeats below leave the count at two, so both answers are held side by side.
        Assert.Equal(2, Server.Journal.Count("/api/zt/data/analysis/gameInfo/list"));
        Assert.EndsWith("uid=BB", Server.Journal.Requests[^1].PathAndQuery);
        Assert.True(Await(manager.GetAsync(first)).IsSuccess);
        Assert.True(Await(manager.GetAsync(second)).IsSuccess);
        Assert.Equal(2, Server.Journal.Count("/api/zt/data/analysis/gameInfo/list"));
    });

    [Theory]
    [InlineData("", "/res/cp/entry.png")]
    [InlineData("ftp://127.0.0.1/", "res/cp/entry.png")]
    [InlineData("file:///tmp/", "entry.png")]
    public void A_picture_address_that_is_not_the_web_is_a_failed_result_without_a_request(string resourceBase, string path) => OnGameThread(() =>
    {
        Config.SetResourceBaseUrl(resourceBase);
        var result = Await(HttpManager.Instance.DownloadImageAsync(path, true));
        Assert.False(result.IsSuccess);
        // The text means "only http and https are supported". The empty base leaves a path without
        // any scheme, which must be refused in the same way as ftp and file.
        Assert.Contains("只支持 http 和 https", result.ErrorMessage);
        Assert.Equal(0, Server.Journal.Count("/res/"));
    });

    [Fact]
    public void An_api_address_that_is_not_the_web_fails_once_without_retries() => OnGameThread(() =>
    {
        Config.SetBaseUrl("ftp://127.0.0.1/");
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.False(result.IsSuccess);
        Assert.Contains("只支持 http 和 https", result.ErrorMessage);
        // The address does not lead to the test server, so its journal could not show repeated
        // attempts; the missing retry line in the log does.
        Assert.False(Debug.HasLogged("重试请求"));
    });

    [Fact]
    public void Failures_are_never_cached() => OnGameThread(() =>
    {
        // The rule is used up by the first call. A cached failure would make the second call fail,
        // or leave the count at one.
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(404, times: 1));
        Assert.False(Await(HttpManager.Instance.GetAsync(Area)).IsSuccess);
        Assert.True(Await(HttpManager.Instance.GetAsync(Area)).IsSuccess);
        Assert.Equal(2, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void An_answer_past_the_size_limit_fails_at_once_without_retries() => OnGameThread(() =>
    {
        // One byte over the limit is the smallest body that must be refused. The message means
        // "response data too large", and the single request shows that this failure is not
        // retried.
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Oversized(HttpManager.MaxApiResponseBytes + 1));
        var result = Await(HttpManager.Instance.GetAsync(Area));
        Assert.False(result.IsSuccess);
        Assert.StartsWith("响应数据过大", result.ErrorMessage);
        Assert.Equal(1, Server.Journal.Count(AreaPath));
    });

    [Fact]
    public void A_report_is_sent_once_even_when_it_fails() => OnGameThread(() =>
    {
        // A GET answered with 503 is retried, as the first test shows, so the single request here
        // comes from this being a report.
        Server.Behaviour.Misbehave("/api/zt/data/analysis/report/", Misbehaviour.Fail(503));
        var result = Await(HttpManager.Instance.PostAsync(isReport: true, Server.BaseUrl + "/api/zt/data/analysis/report/gameClick", "{}"));
        Assert.False(result.IsSuccess);
        Assert.Equal(1, Server.Journal.Count("/api/zt/data/analysis/report/gameClick"));
    });

    [Fact]
    public void Default_headers_are_sent_and_logged_by_name_only() => OnGameThread(() =>
    {
        Config._defaultHeaders.Add(new HeaderPair("X-Api-Key", "secret-value-123"));
        Server.Behaviour.Misbehave(AreaPath, Misbehaviour.Fail(401, times: 1));
        Await(HttpManager.Instance.GetAsync(Area));
        Assert.True(Debug.HasLogged("默认请求头: X-Api-Key: ***"));
        // Searches all recent entries, not just the masked line, so the value may not slip out
        // through another message such as the one for the 401.
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Message.Contains("secret-value-123"));
    });

    [Fact]
    public void Without_settings_the_fallbacks_hold_and_requests_to_the_bare_endpoint_fail_cleanly() => OnGameThread(() =>
    {
        // Must come before the first use of Instance, so that the manager finds no settings when
        // it loads them. It then has an empty base path and no response cache, and the endpoint
        // goes out without a host.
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
        // Read from the second result: the cache must give back a decoded picture, not just report
        // success.
        Assert.Equal(128, second.Data.width);
        Assert.Equal(1, Server.Journal.Count("/res/cp/entry.png"));
    });

    [Fact]
    public void Bytes_that_are_no_picture_fail_and_are_not_cached() => OnGameThread(() =>
    {
        // The rule answers with cut-off JSON and leaves the status at 200, so the download itself
        // succeeds and only the decoding fails. The second request shows that the bytes were not
        // kept.
        Server.Behaviour.Misbehave("/res/cp/entry.png", Misbehaviour.Malformed());
        var manager = HttpManager.Instance;
        Assert.Equal("无法加载图片数据", Await(manager.DownloadImageAsync("res/cp/entry.png", true)).ErrorMessage);
        Await(manager.DownloadImageAsync("res/cp/entry.png", true));
        Assert.Equal(2, Server.Journal.Count("/res/cp/entry.png"));
    });
}
