namespace ZuboAds;

public static class ConstCode
{
    /// <summary>The separators of a content-type header's parameters: the ASCII and the full-width semicolon.</summary>
    public static readonly IReadOnlyList<string> semicolonSeparator = [";", "\uFF1B"];
}
