/*
 * Describes one reward and ties the custom name to the Extra kind: SetItemType clears the name for
 * other kinds, and SetCustomItemName turns the item into an Extra. The fields are public, so
 * writing them directly bypasses that pairing.
 */
using PlinthParade.Engine.UI;

namespace CrossPromotion.UI;

/// <summary>One configured reward: its picture, its amount (a decimal number as text), its kind.</summary>
public sealed class RewardItemConfig
{
    public Sprite? itemIcon;
    public string itemRewardNum = "";
    public RewardItemType itemType;
    public string customItemName = "";
    public string itemDescription = "";

    public RewardItemConfig() { }

    public RewardItemConfig(Sprite? icon, string rewardNum)
    {
        itemIcon = icon;
        itemRewardNum = rewardNum;
    }

    /// <summary>
    /// Passing Extra here leaves customItemName empty, so IsValid stays false until
    /// SetCustomItemName supplies one.
    /// </summary>
    public RewardItemConfig(Sprite? icon, string rewardNum, RewardItemType type, string description) : this(icon, rewardNum)
    {
        itemType = type;
        itemDescription = description;
    }

    /// <summary>An <see cref="RewardItemType.Extra"/> item with its own name.</summary>
    public RewardItemConfig(Sprite? icon, string rewardNum, string customName, string description) : this(icon, rewardNum)
    {
        itemType = RewardItemType.Extra;
        customItemName = customName;
        itemDescription = description;
    }

    /// <summary>
    /// The amount is only checked for being non-empty, not for being a number: "abc" passes.
    /// </summary>
    public bool IsValid() =>
        itemIcon is not null && !string.IsNullOrEmpty(itemRewardNum) && (itemType != RewardItemType.Extra || !string.IsNullOrEmpty(customItemName));

    /// <summary>
    /// customItemName counts only for Extra, and a value outside the enum gets the last arm's name
    /// instead of an exception.
    /// </summary>
    public string GetItemName() => itemType switch
    {
        RewardItemType.Coin => "金币",
        RewardItemType.Cash => "现金",
        RewardItemType.GiftBox => "礼盒",
        RewardItemType.Gold => "黄金",
        RewardItemType.Heart => "生命值",
        RewardItemType.Energy => "能量",
        RewardItemType.SpecialItem => "特殊物品",
        RewardItemType.Extra => string.IsNullOrEmpty(customItemName) ? "自定义物品" : customItemName,
        _ => "未知物品",
    };

    public void SetItemType(RewardItemType type)
    {
        itemType = type;
        if (type != RewardItemType.Extra) customItemName = "";
    }

    public void SetCustomItemName(string name)
    {
        customItemName = name;
        itemType = RewardItemType.Extra;
    }
}
