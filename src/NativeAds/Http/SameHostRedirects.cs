using System.Net;

namespace ZuboAds;

/// <summary>
/// Follows a redirect only while it stays on the host that was asked (same scheme, host and port), at most
/// <see cref="MaxRedirects"/> times: an answer cannot send the client, its device details or its trackers to
/// another server. A redirect anywhere else, or one too many, is a failed request.
/// </summary>
internal sealed class SameHostRedirects(HttpMessageHandler inner) : DelegatingHandler(inner)
{
    internal const int MaxRedirects = 5;

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var asked = request.RequestUri!;
        var response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        for (var hops = 0; IsRedirect(response.StatusCode); hops++)
        {
            var location = response.Headers.Location;
            if (location is null) return response;
            var target = location.IsAbsoluteUri ? location : new Uri(request.RequestUri!, location);
            var status = response.StatusCode;
            response.Dispose();
            if (!SameOrigin(asked, target))
                throw new HttpRequestException("a redirect from " + asked.Authority + " to another host (" + target.Authority + ") was refused");
            if (hops == MaxRedirects) throw new HttpRequestException("more than " + MaxRedirects + " redirects from " + asked.Authority);
            request.RequestUri = target;
            if (status is not (HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect) && request.Method != HttpMethod.Head)
            {
                request.Method = HttpMethod.Get;
                request.Content = null;
            }
            response = await base.SendAsync(request, cancellationToken).ConfigureAwait(false);
        }
        return response;
    }

    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase) && a.Port == b.Port;
}
