namespace ZuboAds;

/// <summary>Finds the device's public IP address through the IP-echo service of the settings.</summary>
public sealed class NetWorkTool : Singleton<NetWorkTool>
{
    private static readonly HttpClient Client = new();

    /// <summary>The address the echo service saw, line breaks removed; the empty text when it cannot be reached.</summary>
    public static async Task<string> GetExtranetIp()
    {
        var ip = "";
        try
        {
            var url = NativeAdsSettings.Current.IpEchoUrl;
            if (string.IsNullOrEmpty(url)) return ip;
            ip = (await Client.GetStringAsync(url)).Replace("\r", "", StringComparison.Ordinal).Replace("\n", "", StringComparison.Ordinal);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
        {
            ip = "";
        }
        return ip;
    }
}
