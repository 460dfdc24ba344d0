using System.Text.RegularExpressions;

namespace PlinthParade.Services.Exchange;

/// <summary>Ids that travel in paths and queries: letters, digits and dashes only, so they can name files and stay inert in URLs.</summary>
internal static partial class ExchangeIds
{
    internal static bool IsPlain(string? id) => id is { Length: > 0 and <= 64 } && Plain().IsMatch(id);

    [GeneratedRegex("^[A-Za-z0-9-]+$")]
    private static partial Regex Plain();
}
