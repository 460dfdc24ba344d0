namespace CrossPromotion.UI;

/// <summary>The three entry kinds; also the list style sent to the server by name.</summary>
public enum CrossPromotionShowType
{
    FLOAT = 0,
    SIDEBAR = 1,
    BANNER = 2,
}
