using PlinthParade.Engine;
using PlinthParade.Services.Hosting;
using ZuboAds;

namespace PlinthParade;

/// <summary>
/// The stand-in services the game talks to: the server named by PLINTH_SERVICES_URL, or else one started in this
/// process on 127.0.0.1 at a free port. The native ad client's exchange and IP echo are pointed at it.
/// </summary>
internal static class EmbeddedServices
{
    public const string ExternalUrlVariable = "PLINTH_SERVICES_URL";

    /// <summary>The server started here, to be stopped with <see cref="Stop"/>; null when an external one is used.</summary>
    internal static ServicesServer? Start()
    {
        var external = Environment.GetEnvironmentVariable(ExternalUrlVariable);
        ServicesServer? server = null;
        string baseUrl;
        if (Uri.TryCreate(external, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
        {
            baseUrl = uri.GetLeftPart(UriPartial.Authority);
        }
        else
        {
            server = ServicesServer.StartAsync(new ServicesOptions()).GetAwaiter().GetResult();
            baseUrl = server.BaseUrl;
        }
        NativeAdsSettings.Current = NativeAdsSettings.Current.ServedFrom(baseUrl);
        Debug.Log("Services: " + baseUrl + (server is null ? " (external)" : " (in this process)"));
        return server;
    }

    /// <summary>
    /// Stops the server started here. Off the main thread: the frame loop has ended, so work posted back to the
    /// main thread would never run.
    /// </summary>
    internal static void Stop(ServicesServer? server)
    {
        if (server is not null) Task.Run(server.StopAsync).GetAwaiter().GetResult();
    }
}
