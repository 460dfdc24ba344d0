using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Base;

/// <summary>
/// A button that pays through a rewarded ad: it starts not clickable and becomes clickable, for good, the first
/// frame the ad manager has a rewarded ad ready. Its first child, the "no ad" mark, shows while it is not
/// clickable. Without an ad manager it stays as it is.
/// </summary>
public sealed class RewardButtonRule
{
    private readonly Button? _button;

    public RewardButtonRule(Button? button)
    {
        _button = button;
        if (_button) _button!.interactable = false;
    }

    /// <summary>Run once per frame by the panel that owns the button.</summary>
    public void Update()
    {
        if (!_button || _button!.interactable) return;
        var ads = BaseAdsManager.INSTANCE;
        if (!ads) return;
        var ready = ads!.RewardedAdsIsReady();
        _button.interactable = ready;
        if (_button.transform.childCount > 0) _button.transform.GetChild(0).gameObject.SetActive(!ready);
    }
}
