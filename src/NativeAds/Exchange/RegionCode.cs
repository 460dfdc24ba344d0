namespace ZuboAds;

/// <summary>The two-letter ISO 3166 region code of the device, in upper case.</summary>
internal static class RegionCode
{
    internal static string Of(string? region)
    {
        var code = region?.Trim() ?? "";
        if (code.Length != 2 || !char.IsAsciiLetter(code[0]) || !char.IsAsciiLetter(code[1]))
            throw new ArgumentException("\"" + region + "\" is not a two-letter region code.", nameof(region));
        return code.ToUpperInvariant();
    }
}
