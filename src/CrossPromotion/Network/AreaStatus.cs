namespace CrossPromotion.Network;

/// <summary>The region rule of the area answer.</summary>
public enum AreaStatus
{
    OpenAndReport = 0,
    OpenButNotReport = 1,
    Close = 2,
}
