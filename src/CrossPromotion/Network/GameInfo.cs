namespace CrossPromotion.Network;

/// <summary>One promoted game as the list answer gives it.</summary>
public sealed class GameInfo
{
    public string? gameName;
    public string? gameIcon;
    public string? gamePkgName;
    public string? gameUrl;
    public bool recommendStatus;
}
