namespace ZuboAds;

/// <summary>Addresses taken from an exchange answer are followed only when they are absolute http or https.</summary>
internal static class AdUrl
{
    internal static bool IsWeb(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
}
