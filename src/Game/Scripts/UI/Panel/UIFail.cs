/*
 * Pays out a lost level once, by one of three buttons: double coins for an ad, plain coins and a
 * skipped level for an ad, or plain coins at once. GetComponent must run before AddEvent, since a
 * button not yet found is silently left without a listener. Show resets the shared _reward, and
 * the three handlers all end in Pay, which stops unless TryPay agrees. coinNum has to be set
 * before Refresh, which writes it on the labels. Pay loads nothing itself; it raises GameManager's
 * nextLevel.
 */
using Assets.Scripts.CrossPromotion;
using ZuboVelk.Analytics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace Assets.Scripts.UI.Panel;

/// <summary>The "Fail" panel: double coins or skip the level for a rewarded ad, or take the plain coins.</summary>
public class UIFail : UIBase
{
    public const float DeclineDelay = 2f;

    /// <summary>The line under the title, by how the level was lost.</summary>
    public const string FellText = "You fell off!";
    public const string BeatenText = "A rival got there first!";

    public Button? double_btn;
    public Text? doubleCoin_txt;
    public Button? skip_btn;
    public Button? enough_btn;
    public Text? enough_txt;
    public MoneyAnim? moneyAnim;
    public Text? reason_txt;

    /// <summary>The coins of a failed level.</summary>
    public int coinNum;

    /// <summary>
    /// Shared by all three handlers, so a payout through one button also shuts the others until the
    /// next Show.
    /// </summary>
    private readonly RewardOnce _reward = new();
    private RewardButtonRule? _doubleRule;
    private RewardButtonRule? _skipRule;

    public override void GetComponent()
    {
        base.GetComponent();
        double_btn = transform.Find("Double_btn")?.GetComponent<Button>();
        doubleCoin_txt = transform.Find("Double_btn/CoinNum")?.GetComponent<Text>();
        skip_btn = transform.Find("SkipLevel_btn")?.GetComponent<Button>();
        enough_btn = transform.Find("Enough_btn")?.GetComponent<Button>();
        enough_txt = transform.Find("Enough_btn/Text")?.GetComponent<Text>();
        moneyAnim = transform.Find("MoneyAnim")?.GetComponent<MoneyAnim>();
        reason_txt = transform.Find("Subtitle")?.GetComponent<Text>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        _doubleRule = new RewardButtonRule(double_btn);
        _skipRule = new RewardButtonRule(skip_btn);
        // Stays hidden until the RevealAfter in Show, so the two ad offers stand alone first.
        enough_btn?.gameObject.SetActive(false);
        double_btn?.onClick.AddListener(OnDoublePressed);
        skip_btn?.onClick.AddListener(OnSkipPressed);
        enough_btn?.onClick.AddListener(OnEnoughPressed);
    }

    protected override void Update()
    {
        // The rules are null until AddEvent has run, hence the null checks.
        _doubleRule?.Update();
        _skipRule?.Update();
    }

    public override void Refresh()
    {
        base.Refresh();
        // The doubling is worked out again in OnDoublePressed, so change both together: with
        // coinNum 50 the labels read "100" and "50 $ is enough".
        if (doubleCoin_txt) doubleCoin_txt!.text = (2 * coinNum).ToString();
        if (enough_txt) enough_txt!.text = string.Format("{0} $ is enough", coinNum);
    }

    public override void Show()
    {
        base.Show();
        CrossPromotionUIExtension.ShowBannerForFail();
        _reward.Reset();
        RevealAfter(enough_btn?.gameObject, DeclineDelay);
        if (reason_txt) reason_txt!.text = HumanFell() ? FellText : BeatenText;
        GameManager.Instance.joystick?.SetActive(false);
        var zubo = ZuboGameAnalyticsManager.Instance;
        if (zubo && zubo.IsInitialized) zubo.TrackGameLevelFailed(UserData.Instance.Level);
    }

    /// <summary>
    /// Whether the human dropped off the level (a fall given up) rather than being beaten to the goal. A runner
    /// lying after a knock-back has not fallen: it gets up where it landed, unless that drops it off the level.
    /// </summary>
    private static bool HumanFell()
    {
        var human = GameManager.Instance.player;
        // Without a player the panel falls back to BeatenText.
        if (!human) return false;
        var move = human!.GetComponent<MoveScript>();
        if (move && move!.GetFall()) return true;
        // A missing PlayerScript gives null, which does not equal Drop, so it counts as not
        // fallen.
        return human.GetComponent<PlayerScript>()?.state == PlayerState.Drop;
    }

    private void OnDoublePressed()
    {
        if (!_reward.TryRequestAd(nameof(OnDoublePressed))) return;
        UIFeedback.Click();
        // The coins are paid in the ad's callback, not on the press, and coinNum is read when that
        // callback runs.
        BaseAdsManager.INSTANCE?.GetCoinAds(() => Pay(2 * coinNum, skipLevel: false));
    }

    private void OnSkipPressed()
    {
        if (!_reward.TryRequestAd(nameof(OnSkipPressed))) return;
        UIFeedback.Click();
        BaseAdsManager.INSTANCE?.ShowRewardAds(BaseAdsManager.RewardType.LevelSkip, () => Pay(coinNum, skipLevel: true));
    }

    private void OnEnoughPressed()
    {
        // Pay would refuse a second payout anyway, but checking here also keeps a late press from
        // showing an interstitial.
        if (_reward.Paid) return;
        UIFeedback.Click();
        var ads = BaseAdsManager.INSTANCE;
        if (ads) ads!.ShowNormalInterstitial();
        Pay(coinNum, skipLevel: false);
    }

    private void Pay(int coins, bool skipLevel)
    {
        // Has to come first, as everything below changes the level or the coins. The level
        // advances before nextLevel is raised, so whatever acts on that flag finds the new level.
        if (!_reward.TryPay()) return;
        if (skipLevel) UserData.Instance.AdvanceLevel();
        moneyAnim?.StartMoneyFly(coins);
        GameManager.Instance.nextLevel = true;
    }
}
