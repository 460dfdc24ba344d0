/*
 * Measures how much memory the services server and the icon ad hold on to, and turns each
 * measurement into an exit status. The burst runs first against a server of its own, and only if
 * it succeeds does the soak start a headless game in the same process, so the soak's working set
 * starts from what the burst left behind. Both print working set in units of 1024 * 1024 bytes,
 * but only the burst's before and collected figures come from a full settling.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Debug = PlinthParade.Engine.Debug;
using PlinthParade.Engine;
using PlinthParade.Services.Exchange;
using PlinthParade.Services.Hosting;

namespace PlinthParade.Bench;

/// <summary>
/// Memory of the game's network side under load, in two figures:
/// - the icon ad refreshing for <c>--minutes</c> minutes of real time in the headless game at a level's start panel,
///   with frames stepped as fast as the network lets them, so that hours of game time (a refresh every 60 s of it)
///   pass: refreshes, failures, working set and managed heap every minute;
/// - a burst of <c>--posts</c> posts of 60 KB at a services server started as the game starts its embedded one:
///   working set before, after and once collected.
/// </summary>
internal static class NetworkBenchmark
{
    private const double MiB = 1024 * 1024;
    private const int BurstBodyBytes = 60 * 1024;

    public static int Run(BenchArgs args)
    {
        var minutes = args.Float("minutes", 10f);
        var posts = args.Int("posts", 10000);
        var status = Burst(posts);
        return status != 0 ? status : IconSoak(minutes);
    }

    private static int IconSoak(float minutes)
    {
        // These three are captured by the log handler and raised atomically, so entries logged
        // from several threads are not lost. One entry can count both as a load result and as an
        // exception.
        var loaded = 0;
        var failed = 0;
        var exceptions = 0;
        Debug.LogReceived += entry =>
        {
            if (entry.Message.StartsWith("Load111 Successful", StringComparison.Ordinal)) Interlocked.Increment(ref loaded);
            else if (entry.Message.StartsWith("Load111 Failed", StringComparison.Ordinal)) Interlocked.Increment(ref failed);
            if (entry.Type == LogType.Exception) Interlocked.Increment(ref exceptions);
        };
        // The handler is attached before the world starts, so loads logged during start-up count
        // too. Start also sets BenchWorld.Services, which the sampling below relies on.
        var host = BenchWorld.Start(BenchWorld.LevelWithThreeRivals(20));
        var process = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        var samples = new List<long>();
        var nextSample = TimeSpan.Zero;
        var gameSeconds = 0.0;
        while (clock.Elapsed.TotalMinutes < minutes)
        {
            host.Step();
            gameSeconds += host.FrameDelta;
            // Game time advances by FrameDelta per step whatever the real time spent; this pause
            // leaves real time for the network between steps.
            Thread.Sleep(1);
            // With nextSample starting at zero, the first pass samples at once, so any positive
            // run length yields at least one sample and samples[^1] exists. A 10 minute run
            // samples at about minutes 0 to 9.
            if (clock.Elapsed < nextSample) continue;
            nextSample += TimeSpan.FromMinutes(1);
            GC.Collect();
            GC.WaitForPendingFinalizers();
            process.Refresh();
            samples.Add(process.WorkingSet64);
            var impressions = BenchWorld.Services!.Journal.Count(ExchangeEndpoints.TrackPath + "/imp");
            Console.WriteLine($"network: {clock.Elapsed:mm\\:ss} game {F(gameSeconds / 3600, 2)} h, loads {loaded} ok / {failed} failed, impressions {impressions}, "
                + $"working set {F(process.WorkingSet64 / MiB)} MB, managed {F(GC.GetTotalMemory(false) / MiB)} MB");
        }
        // Drops the start-up sample. In a run of under a minute nothing is left, so the range
        // falls back to the last sample.
        var settled = samples.Skip(1).ToList();
        Console.WriteLine($"network: icon soak {F(minutes)} min real, {F(gameSeconds / 3600, 2)} h of game time: {loaded} loads, {failed} failed, {exceptions} exceptions; "
            + $"working set from minute 1 {F(settled.FirstOrDefault() / MiB)} MB to {F(samples[^1] / MiB)} MB, range {F(settled.DefaultIfEmpty(samples[^1]).Min() / MiB)} to {F(settled.DefaultIfEmpty(samples[^1]).Max() / MiB)} MB");
        // Failed loads alone do not fail the soak; a logged exception, or not one successful load,
        // does.
        return exceptions == 0 && loaded > 0 ? 0 : 1;
    }

    private static int Burst(int posts)
    {
        var listening = ServicesServer.Listen(IPAddress.Loopback);
        // Started on a pool thread, so blocking here cannot hold up its awaits.
        var server = Task.Run(() => ServicesServer.StartAsync(new ServicesOptions { Address = IPAddress.Loopback }, listening)).GetAwaiter().GetResult();
        using var client = new HttpClient();
        var url = server.BaseUrl + "/api/zt/data/analysis/report/gameClick";
        var body = "{\"gamePkgName\":\"com.burst\",\"uid\":\"" + new string('u', BurstBodyBytes) + "\"}";
        // These 200 posts set up connections and code paths before the baseline is read, and the
        // final count includes them.
        Post(client, url, body, 200);
        var before = Settled();
        var clock = Stopwatch.StartNew();
        Post(client, url, body, posts);
        var seconds = clock.Elapsed.TotalSeconds;
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var after = process.WorkingSet64;
        var collected = Settled();
        Console.WriteLine($"network: burst of {posts} posts of {BurstBodyBytes / 1024} KB in {F(seconds, 1)} s: journal {server.Journal.Requests.Count} kept of {server.Journal.Total}; "
            + $"working set {F(before / MiB)} MB -> {F(after / MiB)} MB right after, {F(collected / MiB)} MB collected");
        // Read before the server stops. With 10000 posts the journal must count 10200, or the
        // status is 1.
        var counted = server.Journal.Count("/api/zt/data/analysis/report/gameClick");
        Task.Run(server.StopAsync).GetAwaiter().GetResult();
        return counted == posts + 200 ? 0 : 1;
    }

    private static void Post(HttpClient client, string url, string body, int count) =>
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = 16 }, _ =>
        {
            using var answer = client.PostAsync(url, new StringContent(body, Encoding.UTF8, "application/json")).GetAwaiter().GetResult();
        });

    private static long Settled()
    {
        // The second collection reclaims objects whose finalizers ran during the wait.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        return process.WorkingSet64;
    }

    private static string F(double value, int decimals = 1) => value.ToString("F" + decimals, CultureInfo.InvariantCulture);
}
