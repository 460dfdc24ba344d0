namespace CrossPromotion.UI;

/// <summary>What a reward item gives.</summary>
public enum RewardItemType
{
    Coin = 0,
    Cash = 1,
    GiftBox = 2,
    Gold = 3,
    Heart = 4,
    Energy = 5,
    SpecialItem = 6,
    Extra = 7,
}
