using System.Net;
using Microsoft.AspNetCore.Http;

namespace PlinthParade.Services.Hosting;

/// <summary>
/// The base address a request reached the server at, taken from the connection's own socket: the URLs the
/// server hands out (pictures, trackers, the report host) point back at it whatever Host header the caller sent.
/// </summary>
public static class ListeningAddress
{
    public static string Of(HttpContext context)
    {
        var connection = context.Connection;
        var ip = connection.LocalIpAddress ?? IPAddress.Loopback;
        if (ip.IsIPv4MappedToIPv6) ip = ip.MapToIPv4();
        return new UriBuilder(context.Request.Scheme, ip.ToString(), connection.LocalPort).Uri.GetLeftPart(UriPartial.Authority);
    }
}
