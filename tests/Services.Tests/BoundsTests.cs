using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using PlinthParade.Services.Hosting;

namespace PlinthParade.Services.Tests;

/// <summary>What a flood of requests, a forged Host header or a taken port do to the server.</summary>
public sealed class BoundsTests : ServerTestBase
{
    private const string Click = "/api/zt/data/analysis/report/gameClick";

    [Fact]
    public async Task A_flood_of_posts_is_counted_whole_but_only_the_newest_are_kept_each_cut_short()
    {
        var big = "{\"gamePkgName\":\"com.flood\",\"uid\":\"" + new string('x', 60 * 1024) + "\"}";
        const int posts = 2000;
        await Parallel.ForEachAsync(Enumerable.Range(0, posts), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (_, cancel) =>
        {
            using var answer = await Client.PostAsync(Url(Click), new StringContent(big, Encoding.UTF8, "application/json"), cancel);
        });

        Assert.Equal(posts, Server.Journal.Count(Click));
        Assert.Equal(posts, Server.Journal.Total);
        Assert.Equal(RequestJournal.KeptRequests, Server.Journal.Requests.Count);
        Assert.All(Server.Journal.Requests, r => Assert.True(Encoding.UTF8.GetByteCount(r.Body) <= RequestJournal.MaxRecordedBody));
        Assert.True(Server.Get<CrossPromotion.PromotionReports>().Clicks.Count <= CrossPromotion.PromotionReports.KeptReports);
    }

    [Fact]
    public async Task The_endpoint_still_reads_the_whole_body_the_journal_cut_short()
    {
        var name = "com." + new string('a', 3 * RequestJournal.MaxRecordedBody);
        using var answer = await Client.PostAsync(Url(Click), new StringContent("{\"gamePkgName\":\"" + name + "\",\"uid\":\"u\"}", Encoding.UTF8, "application/json"));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal(name, Server.Get<CrossPromotion.PromotionReports>().Clicks.Last().GamePkgName);
    }

    [Fact]
    public async Task Requests_for_ever_new_paths_are_counted_without_a_key_each()
    {
        for (var i = 0; i < RequestJournal.MaxCountedPaths + 50; i++) (await Client.GetAsync(Url("/nothing/" + i))).Dispose();
        Assert.Equal(RequestJournal.MaxCountedPaths, Server.Journal.Count("/nothing/"));
        Assert.Equal(50, Server.Journal.Count(RequestJournal.OtherPaths));
        Assert.Equal(RequestJournal.MaxCountedPaths + 50, Server.Journal.Total);
    }

    [Fact]
    public async Task Addresses_handed_out_point_at_the_listening_socket_whatever_the_host_header_says()
    {
        using var area = new HttpRequestMessage(HttpMethod.Get, Url("/api/zt/data/analysis/areaInfo/appInfo"));
        area.Headers.Host = "evil.example:666";
        using var areaAnswer = await Client.SendAsync(area);
        var apiHost = JsonNode.Parse(await areaAnswer.Content.ReadAsStringAsync())!["object"]!["apiHost"]!.GetValue<string>();
        Assert.Equal(Server.BaseUrl, apiHost);

        using var bid = new HttpRequestMessage(HttpMethod.Post, Url("/union/v2/list?region=sg"))
        {
            Content = new StringContent("{\"id\":\"r1\",\"imp\":[{\"id\":\"i1\"}]}", Encoding.UTF8, "application/json"),
        };
        bid.Headers.Host = "evil.example";
        using var bidAnswer = await Client.SendAsync(bid);
        var adm = JsonNode.Parse(await bidAnswer.Content.ReadAsStringAsync())!["seatbid"]![0]!["bid"]![0]!["adm"]!.GetValue<string>();
        var native = JsonNode.Parse(adm)!["native"]!;
        Assert.StartsWith(Server.BaseUrl + "/", native["link"]!["url"]!.GetValue<string>());
        Assert.StartsWith(Server.BaseUrl + "/", native["imptrackers"]![0]!.GetValue<string>());
        Assert.StartsWith(Server.BaseUrl + "/", native["assets"]![1]!["img"]!["url"]!.GetValue<string>());
    }

    [Fact]
    public async Task A_server_on_a_socket_bound_beforehand_serves_the_port_read_back_and_a_request_sent_before_it_started()
    {
        var listening = ServicesServer.Listen(IPAddress.Loopback);
        var url = ServicesServer.UrlFor(listening);
        Assert.NotEqual(0, new Uri(url).Port);
        var early = Client.GetAsync(url + "/api/zt/data/analysis/areaInfo/appInfo");
        await using var server = await ServicesServer.StartAsync(new ServicesOptions(), listening);

        Assert.Equal(url, server.BaseUrl);
        using var answer = await early;
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }
}
