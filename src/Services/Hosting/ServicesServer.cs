using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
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
    public static async Task<ServicesServer> StartAsync(ServicesOptions? options = null, CancellationToken cancel = default) =>
        await StartAsync(options ?? new ServicesOptions(), listening: null, cancel).ConfigureAwait(false);

    /// <summary>
    /// As <see cref="StartAsync(ServicesOptions?, CancellationToken)"/>, serving on <paramref name="listening"/>, a
    /// socket already bound and listening (<see cref="Listen"/>): its address is known, and connections made
    /// before the server is up wait in its queue. The server owns the socket from here on, also when it fails to start.
    /// </summary>
    public static async Task<ServicesServer> StartAsync(ServicesOptions options, Socket? listening, CancellationToken cancel = default)
    {
        try
        {
            return await StartOnAsync(options, listening, cancel).ConfigureAwait(false);
        }
        catch
        {
            listening?.Dispose();
            throw;
        }
    }

    private static async Task<ServicesServer> StartOnAsync(ServicesOptions options, Socket? listening, CancellationToken cancel)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory, Args = [] });
        builder.Logging.ClearProviders();
        builder.WebHost.UseSetting(WebHostDefaults.SuppressStatusMessagesKey, "true");
        // The host process decides what its signals do; the server stops when it is told to.
        builder.Services.AddSingleton<IHostLifetime, HostControlledLifetime>();
        if (listening?.LocalEndPoint is IPEndPoint bound)
        {
            builder.WebHost.UseSockets(sockets => sockets.CreateBoundListenSocket = _ => listening);
            builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(bound));
        }
        else builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(options.Address, options.Port));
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

    /// <summary>
    /// A socket bound to <paramref name="address"/> at a port the system picks, and listening: the port is read back
    /// from it and never let go, so no other process can take it between choosing and serving.
    /// </summary>
    public static Socket Listen(IPAddress address)
    {
        var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            socket.Bind(new IPEndPoint(address, 0));
            socket.Listen(512);
            return socket;
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }

    /// <summary>The base address of a bound socket.</summary>
    public static string UrlFor(Socket listening)
    {
        var bound = (IPEndPoint)listening.LocalEndPoint!;
        return new UriBuilder(Uri.UriSchemeHttp, bound.Address.ToString(), bound.Port).Uri.GetLeftPart(UriPartial.Authority);
    }

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1) return;
        using var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2));
        await app.StopAsync(grace.Token).ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }

    public async ValueTask DisposeAsync() => await StopAsync().ConfigureAwait(false);
}
