using System.Net.Http.Headers;
using System.Reflection;
using PlinthParade.Engine;

namespace CrossPromotion.Network;

/// <summary>
/// The one HTTP client of the process: made on first use with the connect time-out and User-Agent of the
/// settings in force then. Whole-request time-outs are per request.
/// </summary>
internal static class SharedHttpClient
{
    private static readonly object Gate = new();
    private static HttpClient? client;

    public static HttpClient Get(NetworkConfig? config)
    {
        lock (Gate)
        {
            if (client is not null) return client;
            var handler = new SocketsHttpHandler
            {
                ConnectTimeout = TimeSpan.FromSeconds(Math.Max(1, config?.ConnectTimeoutSeconds ?? 15)),
                PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                AllowAutoRedirect = true,
                MaxAutomaticRedirections = 5,
            };
            client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
            client.DefaultRequestHeaders.TryAddWithoutValidation("User-Agent", UserAgent());
            client.DefaultRequestHeaders.CacheControl = config?.EnableCache == false ? new CacheControlHeaderValue { NoCache = true } : null;
            return client;
        }
    }

    /// <summary>"CrossPromotion/{app version} ({engine} {engine version}; {app id}; {product})".</summary>
    public static string UserAgent()
    {
        var engine = typeof(Application).Assembly.GetName();
        var product = Assembly.GetEntryAssembly()?.GetName().Name ?? AppDomain.CurrentDomain.FriendlyName;
        return $"CrossPromotion/{Application.version} ({engine.Name} {engine.Version}; {Application.identifier}; {product})";
    }
}
