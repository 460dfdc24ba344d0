/*
 * Tests the server host itself: its address, the misbehaviour rules that make it fail on purpose,
 * and the parsing of standalone options. A rule is registered for a path prefix through
 * Server.Behaviour, then real requests to that path show its effect. Rules given a times count run
 * out, after which the same path answers normally. Every test gets its own server from
 * ServerTestBase, so a rule left in place can't reach the next one.
 */
using System.Net;
using System.Text.Json;
using PlinthParade.Services.Hosting;

namespace PlinthParade.Services.Tests;

public sealed class HostTests : ServerTestBase
{
    private const string Area = "/api/zt/data/analysis/areaInfo/appInfo";

    [Fact]
    public void Listens_on_loopback_at_a_port_of_its_own()
    {
        var url = new Uri(Server.BaseUrl);
        Assert.Equal("127.0.0.1", url.Host);
        // A non-zero port shows that BaseUrl carries the port really bound, not a request for any
        // free one.
        Assert.NotEqual(0, url.Port);
    }

    [Fact]
    public async Task A_fail_rule_answers_its_status_the_given_number_of_times_then_the_server_answers_normally()
    {
        Server.Behaviour.Misbehave(Area, Misbehaviour.Fail(503, times: 2));
        var statuses = new List<HttpStatusCode>();
        // Two requests use up the rule and the third gets the normal answer.
        for (var i = 0; i < 3; i++) statuses.Add((await Client.GetAsync(Url(Area))).StatusCode);
        Assert.Equal([HttpStatusCode.ServiceUnavailable, HttpStatusCode.ServiceUnavailable, HttpStatusCode.OK], statuses);
        // The journal counts the failed requests as well as the good one.
        Assert.Equal(3, Server.Journal.Count(Area));
    }

    [Fact]
    public async Task A_malformed_rule_sends_a_body_that_is_not_json()
    {
        Server.Behaviour.Misbehave(Area, Misbehaviour.Malformed());
        var body = await Client.GetStringAsync(Url(Area));
        // ThrowsAny accepts subclasses, which is needed because Parse throws a type derived from
        // JsonException.
        Assert.ThrowsAny<JsonException>(() => JsonDocument.Parse(body));
    }

    [Fact]
    public async Task An_oversized_rule_sends_a_body_of_its_size()
    {
        Server.Behaviour.Misbehave(Area, Misbehaviour.Oversized(3 * 1024 * 1024));
        var body = await Client.GetByteArrayAsync(Url(Area));
        Assert.Equal(3 * 1024 * 1024, body.Length);
    }

    [Fact]
    public async Task A_drop_rule_cuts_the_connection_without_an_answer()
    {
        Server.Behaviour.Misbehave(Area, Misbehaviour.Drop(times: 1));
        await Assert.ThrowsAsync<HttpRequestException>(() => Client.GetAsync(Url(Area)));
        Assert.Equal(HttpStatusCode.OK, (await Client.GetAsync(Url(Area))).StatusCode);
    }

    [Fact]
    public async Task A_stall_rule_holds_the_rest_of_the_body_until_the_client_gives_up()
    {
        Server.Behaviour.Misbehave(Area, Misbehaviour.Stall(times: 1));
        // Returns as soon as the headers are in. By default GetAsync would buffer the body and so
        // hang in the stall itself, before the stream could be read.
        using var response = await Client.GetAsync(Url(Area), HttpCompletionOption.ResponseHeadersRead);
        await using var body = await response.Content.ReadAsStreamAsync();
        // Bounds the read at 300 ms; the copy must end by cancellation, not by reaching the end of
        // the body.
        using var patience = new CancellationTokenSource(TimeSpan.FromMilliseconds(300));
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => body.CopyToAsync(Stream.Null, patience.Token));
        Assert.Equal(HttpStatusCode.OK, (await Client.GetAsync(Url(Area))).StatusCode);
    }

    [Fact]
    public async Task The_longest_matching_prefix_decides_and_reset_clears_every_rule()
    {
        // Both prefixes match Area, and the longer one wins with 418. The gameIcon path matches
        // only "/api/" and gets 500.
        Server.Behaviour.Misbehave("/api/", Misbehaviour.Fail(500));
        Server.Behaviour.Misbehave(Area, Misbehaviour.Fail(418));
        Assert.Equal((HttpStatusCode)418, (await Client.GetAsync(Url(Area))).StatusCode);
        Assert.Equal(HttpStatusCode.InternalServerError, (await Client.GetAsync(Url("/api/zt/data/analysis/gameIcon/view"))).StatusCode);
        Server.Behaviour.Reset();
        Assert.Equal(HttpStatusCode.OK, (await Client.GetAsync(Url(Area))).StatusCode);
    }

    [Fact]
    public async Task A_delay_rule_holds_the_answer_until_the_client_gives_up()
    {
        Server.Behaviour.Misbehave(Area, Misbehaviour.DelayBy(TimeSpan.FromSeconds(30)));
        // Needs a client of its own, as the shared one would wait 20 s. HttpClient reports its
        // timeout as a TaskCanceledException.
        using var impatient = new HttpClient { Timeout = TimeSpan.FromMilliseconds(300) };
        await Assert.ThrowsAnyAsync<TaskCanceledException>(() => impatient.GetAsync(Url(Area)));
    }

    [Fact]
    public async Task Two_servers_run_side_by_side_on_their_own_ports()
    {
        await using var second = await ServicesServer.StartAsync();
        Assert.NotEqual(Server.BaseUrl, second.BaseUrl);
        // Builds the address by hand because Url always points at the first server.
        Assert.Equal(HttpStatusCode.OK, (await Client.GetAsync(second.BaseUrl + Area)).StatusCode);
    }

    /// <summary>
    /// Port 0 is passed through unchanged, and no arguments at all gives the standalone default.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--port", "0" }, 0)]
    [InlineData(new string[0], ServicesOptions.StandalonePort)]
    public void Standalone_options_read_the_port(string[] args, int port) => Assert.Equal(port, ServicesOptions.FromArgs(args).Port);

    /// <summary>
    /// Covers a port above the 65535 maximum, an address that doesn't parse and an unknown option.
    /// Throws matches the exact type, so a subclass such as ArgumentOutOfRangeException would fail
    /// here.
    /// </summary>
    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--address", "not-an-ip")]
    [InlineData("--colour", "blue")]
    public void Standalone_options_refuse_what_they_cannot_use(string option, string value) =>
        Assert.Throws<ArgumentException>(() => ServicesOptions.FromArgs([option, value]));
}
