using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using ZuboVelk.Analytics;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// "IOWin", the result of a won arena match: the match's coins, multiplied by the dial for a rewarded ad or
/// plain with "{0} $ is enough". One reward is paid; once its coins have landed and the counter has settled the
/// castle map comes in.
/// </summary>
public class UIIOWin : UIBase
{
    public const float DialDelay = 0.5f;
    public const float DeclineDelay = 2f;

    public GameObject? dial;
    public WinDial? winDial;
    public GameObject? spinner;
    public Button? dialBtn;
    public Text? dial_txt;
    public Button? enoughBtn;
    public Text? enough_txt;
    public MoneyAnim? moneyAnim;
    public Money? money;

    /// <summary>The coins of a won match.</summary>
    public int coinNum;

    /// <summary>The dial's last multiplier.</summary>
    public int rate;

    private readonly RewardOnce _reward = new();
    private RewardButtonRule? _dialRule;
    private bool _flyMoneyComplete;
    private bool _leaving;

    public UIIOWin()
    {
        coinNum = 100;
        rate = 1;
    }

    public override void GetComponent()
    {
        base.GetComponent();
        dial = transform.Find("Dial")?.gameObject;
        winDial = dial?.GetComponent<WinDial>();
        spinner = transform.Find("Dial/Spinner")?.gameObject;
        dialBtn = transform.Find("Dial_btn")?.GetComponent<Button>();
        dial_txt = dialBtn?.GetComponentInChildren<Text>(true);
        enoughBtn = transform.Find("Enough_btn")?.GetComponent<Button>();
        enough_txt = enoughBtn?.GetComponentInChildren<Text>(true);
        moneyAnim = transform.Find("MoneyAnim")?.GetComponent<MoneyAnim>();
        money = transform.Find("Money")?.GetComponent<Money>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        if (winDial) winDial!.onSwitchRat += OnSwitchRate;
        _dialRule = new RewardButtonRule(dialBtn);
        if (enough_txt) enough_txt!.text = string.Format("{0} $ is enough", coinNum);
        DialReward.ShowDialCoins(dial_txt, rate, coinNum);
        enoughBtn?.gameObject.SetActive(false);
        dial?.SetActive(false);
        if (moneyAnim) moneyAnim!.onCompleteMoneyFly += OnCoinsLanded;
        if (money) money!.onCompleteChangeMoney += LeaveWhenSettled;
        dialBtn?.onClick.AddListener(OnDialPressed);
        enoughBtn?.onClick.AddListener(OnEnoughPressed);
    }

    protected override void Update() => _dialRule?.Update();

    public override void Show()
    {
        base.Show();
        StartCoroutine(DialReward.Reveal(dial, enoughBtn, DialDelay, DeclineDelay));
        GameManager.Instance.joystick?.SetActive(false);
        var zubo = ZuboGameAnalyticsManager.Instance;
        if (zubo && zubo.IsInitialized) zubo.TrackGameLevelSuccessful(UserData.Instance.Level);
    }

    private void OnSwitchRate(int multiplier)
    {
        rate = multiplier;
        DialReward.ShowDialCoins(dial_txt, rate, coinNum);
    }

    private void OnDialPressed() => DialReward.RequestAd(_reward, nameof(OnDialPressed), winDial, () => Pay(rate * coinNum));

    private void OnEnoughPressed()
    {
        if (_reward.Paid) return;
        UIFeedback.Click();
        Pay(coinNum);
    }

    // One payment per match, whichever button or however many ad callbacks ask for it.
    private void Pay(int coins)
    {
        if (!_reward.TryPay()) return;
        if (moneyAnim) moneyAnim!.StartMoneyFly(coins);
        else OnCoinsLanded();
    }

    private void OnCoinsLanded()
    {
        _flyMoneyComplete = true;
        // Coins that leave the total as it was (none, or a total at the top of its range) give the counter
        // nothing to count, so it will not settle again: lead on now.
        if (!money || (money!.coin == UserData.Instance.Coin && !money.isNeedUpdateCoinText)) LeaveWhenSettled();
    }

    private void LeaveWhenSettled()
    {
        if (!_flyMoneyComplete || _leaving) return;
        _leaving = true;
        GameManager.Instance.SaveAndLoadScene(UserData.Instance.MapScene);
    }
}
