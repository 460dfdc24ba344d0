/*
 * Copies a reward's picture and amount text into its two widgets; a widget left null is skipped,
 * so either may be absent.
 */
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace CrossPromotion.UI;

/// <summary>One reward cell: the item's picture and amount.</summary>
public sealed class RewardItem : MonoBehaviour
{
    public Image? icon;
    public Text? itemNumCount;

    public void InitDisplay(RewardItemConfig config)
    {
        if (icon is not null) icon.sprite = config.itemIcon;
        if (itemNumCount is not null) itemNumCount.text = config.itemRewardNum;
    }
}
