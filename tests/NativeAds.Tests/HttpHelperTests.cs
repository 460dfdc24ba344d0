/*
 * Exercises HttpHelper, NetWorkTool and FileTool with real HTTP traffic and real files. For each
 * test xUnit runs the constructor, then InitializeAsync, which starts a server, then the test,
 * then DisposeAsync, which restores the shared settings and stops the server. The helper reports
 * through two callbacks that fill _errors and _warnings, so a test can check both the fallback
 * value and the message. The fallback is null for a GET or a picture and the empty text for a
 * post.
 */
using System.Text;
using InternelSDK;
using PlinthParade.Engine;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>The HTTP helper and file tools against a real server on 127.0.0.1.</summary>
public sealed class HttpHelperTests : WorldTestBase, IAsyncLifetime
{
    private readonly HttpHelper _http = new();
    private readonly List<string> _errors = new();
    private readonly List<string> _warnings = new();
    /// <summary>
    /// Taken when the instance is created, before a test can replace the static Current, and put
    /// back in DisposeAsync.
    /// </summary>
    private readonly NativeAdsSettings _settingsBefore = NativeAdsSettings.Current;
    private TestWebServer _server = null!;

    public HttpHelperTests()
    {
        _http.httpLogError = _errors.Add;
        _http.httpLogWarning = _warnings.Add;
    }

    public async Task InitializeAsync() => _server = await Bounded.Run(TestWebServer.StartAsync);

    public Task DisposeAsync()
    {
        NativeAdsSettings.Current = _settingsBefore;
        return Bounded.Run(() => _server.DisposeAsync().AsTask());
    }

    [Fact]
    public async Task A_redirect_is_followed_on_the_host_that_was_asked()
    {
        Assert.Equal("获得奖励", await Bounded.Run(() => _http.GetString(_server.Url("/redirect/here"))));
        Assert.Empty(_errors);
    }

    [Fact]
    public async Task A_redirect_to_another_host_is_refused_and_that_host_hears_nothing()
    {
        // A second server that counts its requests, which shows that the refusal comes before any
        // contact and not after it.
        using var elsewhere = new RawHttpServer(_ => RawAnswer.Json("{}"));
        var away = _server.Url("/redirect/away?to=" + Uri.EscapeDataString(elsewhere.BaseUrl + "/collect"));

        Assert.Null(await Bounded.Run(() => _http.GetString(away)));
        // The post matters most: following the redirect would hand its body, here an advertising
        // id field, to the other host.
        Assert.Equal("", await Bounded.Run(() => _http.PostJsonAsync(away, "{\"ifa\":\"secret\"}", 5000)));

        Assert.Equal(0, elsewhere.Count("/"));
        Assert.Contains(_errors, e => e.Contains("another host", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_redirect_loop_ends_after_a_few_hops()
    {
        Assert.Null(await Bounded.Run(() => _http.GetString(_server.Url("/redirect/loop"))));
        Assert.Contains(_errors, e => e.Contains("more than 5 redirects", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_small_file_that_declares_a_huge_picture_is_refused_before_decoding()
    {
        // Decoded at four bytes a pixel, 8192 x 8192 would take 268,435,456 bytes, so the size
        // must be judged from the declared dimensions and not from the file length.
        Assert.Null(await Bounded.Run(() => _http.LoadImage(_server.Url("/huge-picture"), System.Numerics.Vector2.Zero)));
        Assert.True(_errors.Any(e => e.Contains("declares 8192x8192", StringComparison.Ordinal)), string.Join("|", _errors));
    }

    [Theory]
    [InlineData("/ip/ok", "203.0.113.7")]
    [InlineData("/ip/long", "")]
    [InlineData("/status/500", "")]
    [InlineData("/ip/stall", "")]
    public async Task The_ip_echo_gives_a_short_answer_without_line_breaks_and_nothing_for_a_long_or_failed_one(string path, string expected)
    {
        NativeAdsSettings.Current = _settingsBefore with { IpEchoUrl = _server.Url(path) };
        // The stalled case passes only if GetExtranetIp gives up by itself before Bounded.Limit;
        // otherwise the wrapper throws instead of returning the empty text.
        Assert.Equal(expected, await Bounded.Run(NetWorkTool.GetExtranetIp));
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///etc/hostname")]
    [InlineData("not an address")]
    public async Task An_ip_echo_address_that_is_not_the_web_gives_nothing_and_no_error(string url)
    {
        // Only the echo address is replaced; the other settings stay as they were before the test.
        NativeAdsSettings.Current = _settingsBefore with { IpEchoUrl = url };
        Assert.Equal("", await Bounded.Run(NetWorkTool.GetExtranetIp));
        Assert.True(Debug.HasLogged("is not an http or https address", LogType.Warning));
    }

    /// <summary>
    /// In Latin-1 the é is the single byte E9, which is not valid UTF-8 on its own, so reading that
    /// answer without its charset would spoil the word.
    /// </summary>
    [Theory]
    [InlineData("/latin1", "café")]
    [InlineData("/utf8", "获得奖励")]
    [InlineData("/json", "{\"t\":\"获得奖励\"}")]
    [InlineData("/quoted", "naïve")]
    [InlineData("/gzip", "{\"ok\":\"压缩\"}")]
    public async Task Text_answers_are_decoded_by_their_charset_and_as_utf8_without_one(string path, string expected)
    {
        Assert.Equal(expected, await Bounded.Run(() => _http.GetString(_server.Url(path))));
        Assert.Empty(_errors);
    }

    /// <summary>
    /// 304 lies below the error ranges but is no success either, so it gets the same null and error
    /// line as 404 and 500.
    /// </summary>
    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(304)]
    public async Task A_get_answered_with_an_error_status_gives_null_and_an_error_line(int status)
    {
        Assert.Null(await Bounded.Run(() => _http.GetString(_server.Url("/status/" + status))));
        Assert.Contains(_errors, e => e.Contains("(" + status + ")", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("/big/announced")]
    [InlineData("/big/streamed")]
    public async Task An_answer_far_too_long_is_refused_with_an_error_line(string path)
    {
        Assert.Null(await Bounded.Run(() => _http.GetString(_server.Url(path))));
        Assert.Equal("", await Bounded.Run(() => _http.PostJsonAsync(_server.Url(path), "{}", 100000)));
        // Two lines because the GET and the post are each refused once, both at the limit of
        // HttpHelper.MaxTextBytes.
        Assert.Equal(2, _errors.Count(e => e.Contains("is longer than " + HttpHelper.MaxTextBytes + " bytes; refused", StringComparison.Ordinal)));
    }

    [Fact]
    public async Task An_empty_address_is_refused_before_anything_is_sent()
    {
        Assert.Null(await Bounded.Run(() => _http.GetString("")));
        // Compares the whole list, so a second warning would fail the test too.
        Assert.Equal(["url is null or empty"], _warnings);
    }

    [Fact]
    public async Task A_post_sends_json_and_gives_the_body_of_a_success()
    {
        var body = await Bounded.Run(() => _http.PostJsonAsync(_server.Url("/echo"), "{\"a\":\"ü\"}", 100000));

        // The echo answer joins the content type and the body with a bar, so one comparison covers
        // both, and it shows that no charset is appended to the type.
        Assert.Equal("application/json|{\"a\":\"ü\"}", body);
        Assert.DoesNotContain(_warnings, w => w.StartsWith("StautCode:", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_post_answered_404_gives_the_empty_text_and_an_error_but_no_status_warning()
    {
        Assert.Equal("", await Bounded.Run(() => _http.PostJsonAsync(_server.Url("/status/404"), "{}", 100000)));

        // The failure is reported once and through the error callback only; a caller sees nothing
        // but the empty text.
        Assert.Single(_errors);
        Assert.Empty(_warnings);
    }

    [Fact]
    public async Task A_post_to_a_closed_port_gives_the_empty_text()
    {
        var closed = "http://127.0.0.1:" + ClosedPort() + "/x";

        // A refused connection ends like an error status, with the empty text and one error line,
        // so callers need no exception handling for it.
        Assert.Equal("", await Bounded.Run(() => _http.PostJsonAsync(closed, "{}", 5000)));
        Assert.Single(_errors);
    }

    [Fact]
    public async Task A_picture_download_gives_a_sprite_pivoted_at_its_bottom_left()
    {
        var sprite = await Bounded.Run(() => _http.LoadImage(_server.Url("/picture"), System.Numerics.Vector2.Zero));

        Assert.NotNull(sprite);
        Assert.Equal(128f, sprite.rect.width);
        // The pivot is the vector passed to LoadImage; zero in both directions is the bottom-left
        // corner.
        Assert.Equal(System.Numerics.Vector2.Zero, sprite.pivot);
    }

    /// <summary>
    /// The first path fails at decoding and the second at the download; both must give null and
    /// leave an error line.
    /// </summary>
    [Theory]
    [InlineData("/not-a-picture")]
    [InlineData("/status/404")]
    public async Task A_download_that_failed_or_is_no_picture_gives_no_sprite(string path)
    {
        Assert.Null(await Bounded.Run(() => _http.LoadImage(_server.Url(path), System.Numerics.Vector2.Zero)));
        Assert.NotEmpty(_errors);
    }

    [Fact]
    public async Task A_file_download_resumes_after_the_bytes_already_there()
    {
        var path = Path.Combine(DataDirectory, "download.bin");
        await File.WriteAllBytesAsync(path, TestWebServer.FileBytes[..500]);

        await Bounded.Run(() => _http.ResumeDownload(_server.Url("/file"), path, false, null));

        // Byte positions count from 0, so the 500 bytes on disk are 0 to 499 and the next one to
        // ask for is 500. The comparison below then shows that the rest was appended and the
        // beginning kept.
        Assert.Equal("bytes=500-", Assert.Single(_server.FileRanges));
        Assert.Equal(TestWebServer.FileBytes, await File.ReadAllBytesAsync(path));
    }

    [Theory]
    [InlineData("  ABCDEF12  ", "abcdef12\n", true)]
    [InlineData("abcdef12", "abcdef13", false)]
    [InlineData("abcdef12", null, false)]
    public async Task The_side_car_check_compares_trimmed_hashes_in_any_case(string hash, string? sideCar, bool expected)
    {
        var path = Path.Combine(DataDirectory, "asset.bin");
        // The side-car holds UTF-16 text, so the bytes must be written with Encoding.Unicode. With
        // null no side-car exists, and the check has to answer false.
        if (sideCar is not null) await File.WriteAllBytesAsync(path + HttpHelper.SideCarSuffix, Encoding.Unicode.GetBytes(sideCar));

        Assert.Equal(expected, await Bounded.Run(() => _http.CheckFile(hash, path)));
    }

    [Fact]
    public async Task Reading_a_missing_file_gives_the_empty_text_and_says_so()
    {
        var path = Path.Combine(DataDirectory, "missing.txt");

        Assert.Equal("", await Bounded.Run(() => FileTool.Instance.ProcessReadAsync(path)));
        // FileTool reports to the engine's log, not to _errors, which collects only what
        // HttpHelper says.
        Assert.True(Debug.HasLogged("file not found: " + path, LogType.Error));
    }

    [Fact]
    public async Task A_text_write_replaces_the_whole_file_and_long_texts_read_back_whole()
    {
        var path = Path.Combine(DataDirectory, "text.txt");
        // Each repeat is 5 UTF-16 units, as the emoji takes two, which makes 4500 in all. That
        // exceeds a usual 4096-byte buffer, so a read in pieces may cut a character in half and
        // must still join it correctly.
        var longText = string.Concat(Enumerable.Repeat("長い文😀", 900));
        await Bounded.Run(() => FileTool.Instance.WriteTextAsync(path, longText));
        Assert.Equal(longText, await Bounded.Run(() => FileTool.Instance.ReadTextAsync(path)));

        // Writing a shorter text over the long one shows that the file is truncated; otherwise the
        // old tail would follow "short".
        await Bounded.Run(() => FileTool.Instance.WriteTextAsync(path, "short"));

        Assert.Equal("short", await Bounded.Run(() => FileTool.Instance.ReadTextAsync(path)));
    }

    /// <summary>
    /// Only a local copy equal to the server's file, with the server reachable, ends in a match; a
    /// missing file or a dead server must still finish, with false.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public async Task The_local_file_check_always_completes(bool fileExists, bool serverUp, bool matches)
    {
        var path = Path.Combine(DataDirectory, "local.bin");
        if (fileExists) await File.WriteAllBytesAsync(path, TestWebServer.FileBytes);
        var url = serverUp ? _server.Url("/file") : "http://127.0.0.1:" + ClosedPort() + "/file";
        var state = new asyncState();

        // The direct result is false in all three cases, even for a match. The real answer arrives
        // later in the asyncState, so state may be read only once isDone is true.
        Assert.False(FileTool.Instance.CheckLoaclFileState(path, url, state));
        // The clock bounds the polling, so a check that does not complete fails at the assertion
        // below instead of looping on.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!state.isDone && clock.Elapsed < Bounded.Limit) await Task.Delay(5);

        Assert.True(state.isDone);
        Assert.Equal(matches, state.state);
    }

    /// <summary>A port nothing listens on: one the system just handed out and took back.</summary>
    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. The number is read before using disposes the
        // listener on return, so the caller gets a port that has just been closed.
        using var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        return ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
    }
}
