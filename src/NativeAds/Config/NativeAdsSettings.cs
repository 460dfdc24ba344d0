using System.Text.Json;
using PlinthParade.Engine;

namespace ZuboAds;

/// <summary>
/// Where the native ad client talks to, read from "native-ads-settings.json" beside the program: the exchange's
/// two regional bid endpoints, the public IP-echo service, the bid request's time-outs, the User-Agent of its https
/// requests, the driver's test click URL (empty: the developer click loop stays off) and the developer banner loop switch. Tests and the embedded server replace <see cref="Current"/>.
/// </summary>
public sealed record NativeAdsSettings
{
    public const string FileName = "native-ads-settings.json";

    private static NativeAdsSettings? _current;
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip };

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
        get => _current ??= Load(Path.Combine(AppContext.BaseDirectory, FileName));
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

    /// <summary>Reads a settings file; a missing or broken one gives empty addresses with a log line (the client then finds no exchange).</summary>
    public static NativeAdsSettings Load(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<NativeAdsSettings>(RegularFile.ReadAllText(path), Json) ?? new NativeAdsSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Native ad settings could not be read from {path} ({e.Message}); the exchange stays unreachable.");
            return new NativeAdsSettings();
        }
    }
}
