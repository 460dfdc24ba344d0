using System.Net;
using PlinthParade.Content.Templates.CrossPromotion;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;

namespace PlinthParade;

/// <summary>
/// The stand-in services server inside the game: when the settings name no external server, it is started
/// on 127.0.0.1 at a free port in the background (the loader does not wait for it) and the package is
/// pointed at it first, so requests made before it listens fail and retry like any unreachable server.
/// </summary>
internal sealed class EmbeddedServices
{
    private readonly Task<ServicesServer> starting;

    private EmbeddedServices(string baseUrl, Task<ServicesServer> starting)
    {
        BaseUrl = baseUrl;
        this.starting = starting;
    }

    public string BaseUrl { get; }

    /// <summary>Starts the embedded server unless <see cref="PromotionSettings.ServerUrlVariable"/> names another; null then.</summary>
    public static EmbeddedServices? StartUnlessConfigured()
    {
        if (PromotionSettings.ConfiguredServerUrl() is { } external)
        {
            Debug.Log($"services: using the external server {external}");
            return null;
        }
        var port = ServicesServer.PickFreePort(IPAddress.Loopback);
        var url = ServicesServer.UrlFor(IPAddress.Loopback, port);
        PromotionSettings.PointAt(url);
        var starting = Task.Run(() => ServicesServer.StartAsync(new ServicesOptions { Address = IPAddress.Loopback, Port = port }));
        starting.ContinueWith(t =>
        {
            if (t.IsFaulted) Debug.LogError($"services: the embedded server did not start: {t.Exception!.GetBaseException().Message}");
            else Debug.Log($"services: embedded server listening on {t.Result.BaseUrl}");
        }, TaskScheduler.Default);
        return new EmbeddedServices(url, starting);
    }

    /// <summary>Stops the server if it came up; a slow stop is cut short so the program can close.</summary>
    public void Stop()
    {
        try
        {
            if (!starting.Wait(TimeSpan.FromSeconds(2))) return;
            starting.Result.StopAsync().Wait(TimeSpan.FromSeconds(3));
        }
        catch (AggregateException)
        {
            // It never started; the start failure is already logged.
        }
    }
}
