/*
 * Sets which promotion entry shows directly on the package's panel manager, without touching the
 * controller's current panel name or enabled flag, so a choice made here lasts only until the next
 * visibility change, such as the controller's SetCurrentUI.
 */
using CrossPromotion.UI;
using PlinthParade.Engine;
using PromotionUIManager = CrossPromotion.UI.UIManager;

namespace Assets.Scripts.CrossPromotion;

/// <summary>Static switches some panels call right after their base show: the banner for themselves.</summary>
public static class CrossPromotionUIExtension
{
    /// <summary>
    /// The name only reaches the log lines; showType alone decides, so "Fail" passed with FLOAT
    /// shows the floating button although the controller's rule gives that panel the banner.
    /// </summary>
    internal static void SetCrossPromotionForUI(string uiName, CrossPromotionShowType showType)
    {
        var manager = PromotionUIManager.Existing;
        if (manager is null)
        {
            Debug.LogWarning($"[CrossPromotionUIExtension] CrossPromotion UIManager未找到，无法为{uiName}设置{showType}");
            return;
        }
        // Hidden first because the next call switches a single type: a floating button the
        // controller left on would otherwise stay beside the banner.
        CrossPromotionController.HideAll(manager);
        manager.SetCPTypeVisibility(showType, true);
        Debug.Log($"[CrossPromotionUIExtension] 为{uiName}界面设置{showType}组件显示");
    }

    public static void ShowBannerForSetting() => SetCrossPromotionForUI("Setting", CrossPromotionShowType.BANNER);

    public static void ShowBannerForFail() => SetCrossPromotionForUI("Fail", CrossPromotionShowType.BANNER);

    public static void ShowBannerForIOFail() => SetCrossPromotionForUI("IOFail", CrossPromotionShowType.BANNER);

    public static void ShowBannerForUnlock() => SetCrossPromotionForUI("Unlock", CrossPromotionShowType.BANNER);

    public static void ShowFloatForOtherUI(string uiName) => SetCrossPromotionForUI(uiName, CrossPromotionShowType.FLOAT);

    /// <summary>
    /// Hides for the moment only: the next SetCurrentUI shows an entry again.
    /// </summary>
    public static void HideAllComponents()
    {
        var manager = PromotionUIManager.Existing;
        if (manager is null) return;
        CrossPromotionController.HideAll(manager);
        Debug.Log("[CrossPromotionUIExtension] 隐藏所有CrossPromotion组件");
    }

    public static bool IsCrossPromotionAvailable() => PromotionUIManager.Existing is not null;
}
