/*
 * Serves canned HTTP answers over a real loopback socket, so client code meets true headers,
 * encodings, redirects and stalls. StartAsync maps the routes, starts the server and only then
 * builds the instance, because the base URL holds a port known only once it listens. Tests form
 * addresses with Url and dispose the server to stop it. The "/file" route shares state with them
 * by recording the Range header of each request on the instance.
 */
using System.IO.Compression;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using PlinthParade.Services.Pictures;

namespace PlinthParade.NativeAds.Tests;

/// <summary>
/// A small real HTTP server on 127.0.0.1 at a free port with answers the HTTP helper must cope with: text in
/// several encodings, a gzip body, chosen status codes, a picture, a file with byte ranges, bodies far too long.
/// </summary>
public sealed class TestWebServer : IAsyncDisposable
{
    /// <summary>
    /// Counts from 0 to 250 and starts again, so byte 251 is 0 and byte 999 is 246. As 251 is odd,
    /// pieces cut at round binary offsets differ, and one put in the wrong place shows.
    /// </summary>
    public static readonly byte[] FileBytes = Enumerable.Range(0, 1000).Select(i => (byte)(i % 251)).ToArray();

    private static readonly byte[] BigBody = Enumerable.Repeat((byte)' ', 2 * 1024 * 1024).ToArray();

    private readonly WebApplication _app;

    private TestWebServer(WebApplication app, string baseUrl)
    {
        _app = app;
        BaseUrl = baseUrl;
    }

    public string BaseUrl { get; }

    /// <summary>The Range header of each request for "/file", in order.</summary>
    public List<string> FileRanges { get; } = new();

    public static async Task<TestWebServer> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        // Port 0 lets the system pick a free port; the chosen one is read back after the start.
        builder.WebHost.ConfigureKestrel(k => k.Listen(System.Net.IPAddress.Loopback, 0));
        var app = builder.Build();
        // The "/file" handler captures this variable, so it is declared before the routes and set
        // after the start. The URL is handed out only once it is set.
        TestWebServer? server = null;
        app.MapGet("/latin1", () => Results.Bytes(Encoding.Latin1.GetBytes("café"), "text/plain; charset=iso-8859-1"));
        app.MapGet("/utf8", () => Results.Bytes(Encoding.UTF8.GetBytes("获得奖励"), "text/plain; charset=utf-8"));
        app.MapGet("/json", () => Results.Bytes(Encoding.UTF8.GetBytes("{\"t\":\"获得奖励\"}"), "application/json"));
        // The charset arrives inside quotation marks, a form HTTP allows, so a client must strip
        // them before looking up the encoding.
        app.MapGet("/quoted", () => Results.Bytes(Encoding.UTF8.GetBytes("naïve"), "text/plain; charset=\"utf-8\""));
        app.MapGet("/gzip", async context =>
        {
            context.Response.ContentType = "application/json";
            context.Response.Headers.ContentEncoding = "gzip";
            await using var gzip = new GZipStream(context.Response.Body, CompressionLevel.Fastest);
            await gzip.WriteAsync(Encoding.UTF8.GetBytes("{\"ok\":\"压缩\"}"));
        });
        app.MapGet("/picture", () => Results.Bytes(IconPainter.Paint(Rgba.Parse("#ffffff"), Rgba.Parse("#000000"), "circle", Rgba.Parse("#ff0000")), "image/png"));
        app.MapGet("/not-a-picture", () => Results.Text("hello", "text/plain"));
        app.MapMethods("/status/{code:int}", ["GET", "POST"], (int code) => Results.Text("nope " + code, "text/plain", statusCode: code));
        app.MapPost("/echo", async (HttpRequest request) =>
        {
            using var reader = new StreamReader(request.Body, Encoding.UTF8);
            return Results.Text(request.ContentType + "|" + await reader.ReadToEndAsync(), "text/plain; charset=utf-8");
        });
        // Two megabytes of JSON white space, with the length announced or streamed without one.
        app.MapMethods("/big/announced", ["GET", "POST"], () => Results.Bytes(BigBody, "application/json"));
        app.MapMethods("/big/streamed", ["GET", "POST"], async context =>
        {
            context.Response.ContentType = "application/json";
            // Sends 32 pieces of 64 KiB. The body's length must stay a multiple of the piece, or
            // the last slice would reach past the array and throw.
            for (var sent = 0; sent < BigBody.Length; sent += 64 * 1024) await context.Response.Body.WriteAsync(BigBody.AsMemory(sent, 64 * 1024));
        });
        app.MapGet("/redirect/here", () => Results.Redirect("/utf8"));
        app.MapGet("/redirect/away", (string to) => Results.Redirect(to));
        // Points at itself, so only the client's own redirect limit ends the chain.
        app.MapGet("/redirect/loop", () => Results.Redirect("/redirect/loop"));
        app.MapGet("/huge-picture", () => Results.Bytes(PngHeader(8192, 8192), "image/png"));
        app.MapGet("/ip/ok", () => Results.Text("203.0.113.7\r\n", "text/plain"));
        app.MapGet("/ip/long", () => Results.Text(new string('9', 4096), "text/plain"));
        app.MapGet("/ip/stall", async context =>
        {
            // The head and the first digits, then nothing until the client gives up.
            context.Response.ContentType = "text/plain";
            context.Response.ContentLength = 11;
            await context.Response.WriteAsync("203.");
            await context.Response.Body.FlushAsync();
            // The wait ends when the client disconnects; the empty continuation absorbs the
            // cancellation, so the handler finishes without an exception.
            await Task.Delay(Timeout.Infinite, context.RequestAborted).ContinueWith(_ => { }, TaskScheduler.Default);
        });
        app.MapGet("/file", (HttpRequest request) =>
        {
            server!.FileRanges.Add(request.Headers.Range.ToString());
            // A request for "bytes=0-99" gets status 206 and 100 bytes; one without a range gets
            // all 1000.
            return Results.Bytes(FileBytes, "application/octet-stream", enableRangeProcessing: true);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        // Keeps scheme, host and port without a closing slash, so paths given to Url must begin
        // with one.
        server = new TestWebServer(app, new Uri(address).GetLeftPart(UriPartial.Authority));
        return server;
    }

    public string Url(string path) => BaseUrl + path;

    /// <summary>A small real PNG whose header is made to declare <paramref name="width"/> x <paramref name="height"/> pixels: a small file, a huge picture.</summary>
    public static byte[] PngHeader(int width, int height)
    {
        var png = IconPainter.Paint(Rgba.Parse("#ffffff"), Rgba.Parse("#000000"), "circle", Rgba.Parse("#ff0000"));
        // The width starts at byte 16, after the 8-byte PNG signature and the header chunk's
        // 4-byte length and 4-byte type; the height follows at 20.
        BigEndian(width).CopyTo(png, 16);
        BigEndian(height).CopyTo(png, 20);
        return png;
    }

    /// <summary>
    /// PNG stores its integers with the highest byte first: 8192 becomes 0, 0, 32, 0.
    /// </summary>
    private static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
