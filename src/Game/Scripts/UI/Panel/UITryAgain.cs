/*
 * Decides what follows a fall: revival after a rewarded ad, or the Fail panel. Show resets the
 * shared _reward, starts the delay before the decline appears and stops play. Both outcomes must
 * then win TryPay, so one fall cannot lead to both a revival and a failure.
 */
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Sdks.Analytics;

namespace Assets.Scripts.UI.Panel;

/// <summary>The "TryAgain" panel after a fall: revive for a rewarded ad, or give up and go to "Fail".</summary>
public class UITryAgain : UIBase
{
    public const float DeclineDelay = 2f;

    public Button? reviveBtn;
    public Button? noBtn;

    private readonly RewardOnce _reward = new();
    private RewardButtonRule? _reviveRule;

    public override void GetComponent()
    {
        base.GetComponent();
        reviveBtn = transform.Find("Revive_btn")?.GetComponent<Button>();
        noBtn = transform.Find("No_btn")?.GetComponent<Button>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        _reviveRule = new RewardButtonRule(reviveBtn);
        noBtn?.gameObject.SetActive(false);
        reviveBtn?.onClick.AddListener(OnRevivePressed);
        noBtn?.onClick.AddListener(OnNoPressed);
    }

    protected override void Update() => _reviveRule?.Update();

    /// <summary>Every fall gets the full 2 seconds before the decline shows, not only the first.</summary>
    public override void Show()
    {
        base.Show();
        _reward.Reset();
        RevealAfter(noBtn?.gameObject, DeclineDelay);
        var game = GameManager.Instance;
        game.joystick?.SetActive(false);
        game.isPlay = false;
    }

    private void OnRevivePressed()
    {
        if (!_reward.TryRequestAd(nameof(OnRevivePressed))) return;
        UIFeedback.Click();
        BaseAdsManager.INSTANCE?.ReviveAds(() =>
        {
            // The claim is made when the ad pays out, not at the press, so the player can still
            // decline until then; a callback that comes after declining does nothing.
            if (!_reward.TryPay()) return;
            GameManager.Instance.RevivePlayer();
            Hide();
        });
    }

    private void OnNoPressed()
    {
        // Claimed before anything else, so that a late ad callback cannot revive the player behind
        // the Fail panel and a second press cannot report the failure twice.
        if (!_reward.TryPay()) return;
        UIFeedback.Click();
        var ads = BaseAdsManager.INSTANCE;
        if (ads) ads!.ShowNormalInterstitial();
        Hide();
        UIManager.Instance?.Show(UIConstName.Fail);
        GameAnalyticsSdk.AddProgressionEvent(ProgressionStatus.Fail, "Level_" + UserData.Instance.Level,
            customFields: new Dictionary<string, string> { ["Reason"] = "Fall" });
    }
}
