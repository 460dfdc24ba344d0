using System.Text;
using PlinthParade.Engine;

namespace ZuboAds;

/// <summary>Finds the device's public IP address through the IP-echo service of the settings.</summary>
public sealed class NetWorkTool : Singleton<NetWorkTool>
{
    /// <summary>How long the echo may take: the bid request waits for it.</summary>
    public const int TimeoutMs = 10000;

    /// <summary>The longest answer read: an address is a few dozen characters, so anything longer is no address.</summary>
    public const int MaxAnswerBytes = 256;

    private static readonly HttpClient Client = new(new SameHostRedirects(new SocketsHttpHandler { AllowAutoRedirect = false }))
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    /// <summary>The address the echo service saw, line breaks removed; the empty text when it cannot be reached or answers no address.</summary>
    public static async Task<string> GetExtranetIp()
    {
        var url = NativeAdsSettings.Current.IpEchoUrl;
        if (string.IsNullOrEmpty(url)) return "";
        if (!AdUrl.IsWeb(url))
        {
            Debug.LogWarning("The IP-echo address \"" + LogText.Excerpt(url) + "\" is not an http or https address; the bid request goes without an IP.");
            return "";
        }
        try
        {
            // One limit for the whole exchange, the body included: a server that stalls after its headers holds nothing.
            using var limit = new CancellationTokenSource(TimeoutMs);
            using var response = await Client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            response.EnsureSuccessStatusCode();
            if (response.Content.Headers.ContentLength > MaxAnswerBytes) throw new IOException("the answer is longer than " + MaxAnswerBytes + " bytes");
            await using var body = await response.Content.ReadAsStreamAsync(limit.Token);
            var buffer = new byte[MaxAnswerBytes + 1];
            var read = 0;
            int n;
            while (read < buffer.Length && (n = await body.ReadAsync(buffer.AsMemory(read), limit.Token)) > 0) read += n;
            if (read > MaxAnswerBytes) throw new IOException("the answer is longer than " + MaxAnswerBytes + " bytes");
            return Encoding.UTF8.GetString(buffer, 0, read).Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException or InvalidOperationException)
        {
            Debug.LogWarning(LogText.Failure("The IP echo", e) + "; the bid request goes without an IP.");
            return "";
        }
    }
}
