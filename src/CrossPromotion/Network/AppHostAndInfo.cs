namespace CrossPromotion.Network;

/// <summary>The area answer: where reports go, the region rule, and the apps the service knows.</summary>
public sealed class AppHostAndInfo
{
    public string? apiHost;
    public int areaStatus;
    public List<AppInfo> appInfoList = new();
}
