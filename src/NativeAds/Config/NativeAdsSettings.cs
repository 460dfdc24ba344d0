using PlinthParade.Sdks.Config;

namespace ZuboAds;

/// <summary>
/// Where the native ad client talks to, read from "native-ads-settings.json" (the player data folder's copy, else the one beside the program): the exchange's
/// two regional bid endpoints, the public IP-echo service, the bid request's time-outs, the User-Agent of its https
/// requests, the driver's test click URL (empty: the developer click loop stays off) and the developer banner loop switch. Tests and the embedded server replace <see cref="Current"/>.
/// </summary>
public sealed record NativeAdsSettings
{
    public const string FileName = "native-ads-settings.json";

    /// <summary>The longest time-out a setting may name: ten minutes, far past any answer worth waiting for.</summary>
    public const int MaxTimeoutMs = 600000;

    private static NativeAdsSettings? _current;

    /// <summary>The bid endpoint for devices in India.</summary>
    public string IndiaExchangeUrl { get; init; } = "";

    /// <summary>The bid endpoint for every other served region.</summary>
    public string SingaporeExchangeUrl { get; init; } = "";

    /// <summary>A plain-HTTP service whose root answers with the caller's public IP address.</summary>
    public string IpEchoUrl { get; init; } = "";

    public string HttpsUserAgent { get; init; } = "Mozilla/4.0 (compatible; MSIE 6.0; Windows NT 5.2; .NET CLR 1.0.3705;)";

    public string TestClickUrl { get; init; } = "";

    /// <summary>How long the bid request may take to bring its answer's head, in milliseconds.</summary>
    public int ExchangeTimeoutMs { get; init; } = ZuboNativeAdsCore.RequestTimeoutMs;

    /// <summary>How long reading the body of a JSON post's answer (the bid answer) may take, in milliseconds.</summary>
    public int ExchangeReadTimeoutMs { get; init; } = HttpHelper.PostReadWriteTimeoutMs;

    /// <summary>A developer switch: once the client is on, the driver puts up the native banner and rotates it every 30 seconds.</summary>
    public bool DeveloperBannerLoop { get; init; }

    public static NativeAdsSettings Current
    {
        get => _current ??= Load(ConfigFile.Locate(FileName));
        set => _current = value;
    }

    /// <summary>The same settings with the exchange and the IP echo served from <paramref name="baseUrl"/> (the stand-in server).</summary>
    public NativeAdsSettings ServedFrom(string baseUrl)
    {
        var root = baseUrl.TrimEnd('/');
        return this with
        {
            IndiaExchangeUrl = root + "/union/v2/list?region=in",
            SingaporeExchangeUrl = root + "/union/v2/list?region=sg",
            IpEchoUrl = root + "/",
        };
    }

    /// <summary>
    /// Reads a settings file value by value: a missing or broken file gives empty addresses (the client then finds
    /// no exchange), and a null, a value of the wrong kind or a time-out out of range gives that value's default,
    /// each with a log line.
    /// </summary>
    public static NativeAdsSettings Load(string path)
    {
        var values = ConfigFile.Load(path, "Native ad settings", "the exchange stays unreachable").Top;
        var defaults = new NativeAdsSettings();
        return new NativeAdsSettings
        {
            IndiaExchangeUrl = values.Text("indiaExchangeUrl", defaults.IndiaExchangeUrl),
            SingaporeExchangeUrl = values.Text("singaporeExchangeUrl", defaults.SingaporeExchangeUrl),
            IpEchoUrl = values.Text("ipEchoUrl", defaults.IpEchoUrl),
            HttpsUserAgent = values.Text("httpsUserAgent", defaults.HttpsUserAgent),
            TestClickUrl = values.Text("testClickUrl", defaults.TestClickUrl),
            ExchangeTimeoutMs = (int)values.Number("exchangeTimeoutMs", defaults.ExchangeTimeoutMs, 1, MaxTimeoutMs),
            ExchangeReadTimeoutMs = (int)values.Number("exchangeReadTimeoutMs", defaults.ExchangeReadTimeoutMs, 1, MaxTimeoutMs),
            DeveloperBannerLoop = values.Flag("developerBannerLoop", defaults.DeveloperBannerLoop),
        };
    }
}
