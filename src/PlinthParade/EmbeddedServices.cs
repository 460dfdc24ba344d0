using System.Net;
using System.Net.Sockets;
using PlinthParade.Content.Templates.CrossPromotion;
using PlinthParade.Engine;
using PlinthParade.Services.Hosting;
using ZuboAds;

namespace PlinthParade;

/// <summary>
/// The stand-in services the game talks to: the server named by <see cref="PromotionSettings.ServerUrlVariable"/>,
/// or else one started in this process on 127.0.0.1, in the background (the loader does not wait for it). Its
/// port is bound at once and read back, and the cross-promotion package and the native ad client are pointed at
/// it then: a request made before the server answers waits in the port's queue.
/// </summary>
internal sealed class EmbeddedServices
{
    private readonly Task<ServicesServer> starting;

    private EmbeddedServices(Task<ServicesServer> starting) => this.starting = starting;

    /// <summary>Points the game at the configured server, or starts the embedded one; null when an external one is used.</summary>
    public static EmbeddedServices? StartUnlessConfigured()
    {
        if (PromotionSettings.ConfiguredServerUrl() is { } external)
        {
            PointAt(new Uri(external).GetLeftPart(UriPartial.Authority), "external");
            return null;
        }
        Socket listening;
        try
        {
            listening = ServicesServer.Listen(IPAddress.Loopback);
        }
        catch (SocketException error)
        {
            Debug.LogError($"Services: no port for the embedded server ({error.Message}); promotion and native ads find no server.");
            return null;
        }
        var url = ServicesServer.UrlFor(listening);
        PromotionSettings.PointAt(url);
        PointAt(url, "in this process");
        var starting = Task.Run(() => ServicesServer.StartAsync(new ServicesOptions { Address = IPAddress.Loopback }, listening));
        starting.ContinueWith(t =>
        {
            if (t.IsFaulted) Debug.LogError($"Services: the embedded server did not start: {t.Exception!.GetBaseException().Message}");
            else Debug.Log($"Services: embedded server listening on {t.Result.BaseUrl}");
        }, TaskScheduler.Default);
        return new EmbeddedServices(starting);
    }

    private static void PointAt(string baseUrl, string where)
    {
        NativeAdsSettings.Current = NativeAdsSettings.Current.ServedFrom(baseUrl);
        Debug.Log($"Services: {baseUrl} ({where})");
    }

    /// <summary>
    /// Stops the server if it came up. Off the main thread: the frame loop has ended, so work posted back to the
    /// main thread would never run; a slow stop is cut short so the program can close.
    /// </summary>
    public void Stop()
    {
        try
        {
            if (!starting.Wait(TimeSpan.FromSeconds(2))) return;
            Task.Run(() => starting.Result.StopAsync()).Wait(TimeSpan.FromSeconds(3));
        }
        catch (AggregateException)
        {
            // It never started; the start failure is already logged.
        }
    }
}
