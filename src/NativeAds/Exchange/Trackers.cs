using System.Text.Json.Nodes;
using PlinthParade.Engine;

namespace ZuboAds;

/// <summary>The tracker addresses of a markup list that may be followed: absolute http or https, in order.</summary>
internal static class Trackers
{
    internal static IEnumerable<string> Of(JsonNode? list)
    {
        if (list is not JsonArray items) yield break;
        foreach (var item in items)
        {
            var url = item.AsText();
            if (AdUrl.IsWeb(url)) yield return url;
            else Debug.LogWarning("Tracker address \"" + url + "\" is not an absolute http or https address; not called.");
        }
    }
}
