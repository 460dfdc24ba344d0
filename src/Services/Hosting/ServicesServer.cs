using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using PlinthParade.Services.CrossPromotion;
using PlinthParade.Services.Exchange;

namespace PlinthParade.Services.Hosting;

/// <summary>
/// The stand-in services server, hosted in-process: started by the standalone program, by the game when no
/// external server is configured, and by tests on 127.0.0.1 at a free port. Each service area registers its
/// state and maps its endpoints in one call each (<c>AddX</c> / <c>MapX</c>).
/// </summary>
public sealed class ServicesServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private int stopped;

    private ServicesServer(WebApplication app, string baseUrl)
    {
        this.app = app;
        BaseUrl = baseUrl;
    }

    /// <summary>Scheme, host and port, without a trailing slash ("http://127.0.0.1:40123").</summary>
    public string BaseUrl { get; }

    public ServerBehaviour Behaviour => Get<ServerBehaviour>();

    public RequestJournal Journal => Get<RequestJournal>();

    /// <summary>A service area's state (its records, its content), for tests and the standalone program.</summary>
    public T Get<T>() where T : notnull => app.Services.GetRequiredService<T>();

    /// <summary>
    /// Builds the server, binds it and starts answering; completes once it listens. It never resumes on the
    /// caller's context, so the game's main thread may wait for it.
    /// </summary>
    public static async Task<ServicesServer> StartAsync(ServicesOptions? options = null, CancellationToken cancel = default)
    {
        options ??= new ServicesOptions();
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.UseSetting(WebHostDefaults.SuppressStatusMessagesKey, "true");
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(options.Address, options.Port));
        var data = new ServiceData(options.DataDirectory);
        builder.Services.AddSingleton(data);
        builder.Services.AddSingleton<ServerBehaviour>();
        builder.Services.AddSingleton<RequestJournal>();
        builder.Services.AddCrossPromotion(data);
        builder.Services.AddExchange(data);

        var app = builder.Build();
        var journal = app.Services.GetRequiredService<RequestJournal>();
        var behaviour = app.Services.GetRequiredService<ServerBehaviour>();
        app.Use(journal.HandleAsync);
        app.Use(behaviour.HandleAsync);
        app.MapCrossPromotion();
        app.MapExchange();

        await app.StartAsync(cancel).ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault()
            ?? throw new InvalidOperationException("the services server reports no address");
        return new ServicesServer(app, new Uri(address).GetLeftPart(UriPartial.Authority));
    }

    /// <summary>A port that is free on <paramref name="address"/> now, so that a caller can know the address before the server is up.</summary>
    public static int PickFreePort(IPAddress? address = null)
    {
        using var probe = new TcpListener(address ?? IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    /// <summary>The base address the server will have at <paramref name="address"/> and <paramref name="port"/>.</summary>
    public static string UrlFor(IPAddress address, int port) => new UriBuilder(Uri.UriSchemeHttp, address.ToString(), port).Uri.GetLeftPart(UriPartial.Authority);

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1) return;
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(grace.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
