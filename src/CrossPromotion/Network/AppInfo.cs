namespace CrossPromotion.Network;

/// <summary>An app the service knows; <see cref="appStatus"/> true closes promotion inside it.</summary>
public sealed class AppInfo
{
    public int id;
    public string? appName;
    public bool appStatus;
    public string? pkgName;
}
