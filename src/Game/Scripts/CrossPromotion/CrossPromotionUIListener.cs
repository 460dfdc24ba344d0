/*
 * Lets one panel replace the promotion entries on screen with its own kind. With
 * overrideGlobalSettings on, enabling the panel schedules the change 0.1 seconds later and
 * disabling it can hide the entries again. ManualApplySettings takes the same path at once and
 * ignores that flag.
 */
using Assets.Scripts.UI.Base;
using CrossPromotion.UI;
using PlinthParade.Engine;
using PromotionUIManager = CrossPromotion.UI.UIManager;

namespace Assets.Scripts.CrossPromotion;

/// <summary>An optional per-panel override: shows its own entry kind while its panel is enabled.</summary>
public sealed class CrossPromotionUIListener : MonoBehaviour
{
    public CrossPromotionShowType showType = CrossPromotionShowType.FLOAT;
    public bool overrideGlobalSettings;
    public bool hideOnDisable = true;
    public UIBase? uiBase;

    protected override void Awake() => uiBase = GetComponent<UIBase>();

    protected override void OnEnable()
    {
        if (overrideGlobalSettings) Invoke(ApplyCrossPromotionSettings, 0.1f);
    }

    protected override void OnDisable()
    {
        if (hideOnDisable && overrideGlobalSettings) CrossPromotionUIExtension.HideAllComponents();
    }

    public void ManualApplySettings() => ApplyCrossPromotionSettings();

    private void ApplyCrossPromotionSettings()
    {
        var manager = PromotionUIManager.Existing;
        if (manager is null)
        {
            Debug.LogWarning("[CrossPromotionUIListener] CrossPromotion不可用，无法为" + name + "设置显示");
            return;
        }
        // Everything is hidden first, so showType ends up as the one kind this call turns on,
        // whatever was showing before.
        CrossPromotionController.HideAll(manager);
        manager.SetCPTypeVisibility(showType, true);
        Debug.Log($"[CrossPromotionUIListener] {name} 应用自定义CrossPromotion设置: {showType}");
    }
}
