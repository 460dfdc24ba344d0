using System.Collections;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using ZuboVelk.Analytics;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// A win panel that pays its coins once, by one of two buttons: the multiplier dial comes in first and the dial
/// button, showing the multiplied coins, asks for a rewarded ad; the plain-coins button comes in later. The level
/// and the arena win panels differ only in what they show besides and in where the paid coins lead.
/// </summary>
public abstract class DialRewardPanel : UIBase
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

    /// <summary>The plain coins of the win.</summary>
    public int coinNum;

    /// <summary>The dial's last multiplier.</summary>
    public int rate = 1;

    private RewardButtonRule? _dialRule;

    /// <summary>Pays once per win, whichever button or however many ad callbacks ask for it.</summary>
    protected RewardOnce Payout { get; } = new();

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
    }

    public override void AddEvent()
    {
        base.AddEvent();
        if (winDial) winDial!.onSwitchRat += OnSwitchRate;
        _dialRule = new RewardButtonRule(dialBtn);
        enoughBtn?.gameObject.SetActive(false);
        dial?.SetActive(false);
        dialBtn?.onClick.AddListener(OnDialPressed);
        enoughBtn?.onClick.AddListener(OnDeclinePressed);
    }

    protected override void Update() => _dialRule?.Update();

    public override void Show()
    {
        base.Show();
        OnShowing();
        StartCoroutine(Reveal());
        GameManager.Instance.joystick?.SetActive(false);
        var zubo = ZuboGameAnalyticsManager.Instance;
        if (zubo && zubo.IsInitialized) zubo.TrackGameLevelSuccessful(UserData.Instance.Level);
    }

    /// <summary>What the panel sets up as it comes in, before the dial's reveal begins.</summary>
    protected virtual void OnShowing()
    {
    }

    /// <summary>The dial's ad was watched: pay the multiplied coins.</summary>
    protected abstract void OnDialWatched();

    protected abstract void OnDeclinePressed();

    protected void ShowDialCoins()
    {
        if (dial_txt) dial_txt!.text = (rate * coinNum).ToString();
    }

    private IEnumerator Reveal()
    {
        yield return new WaitForSeconds(DialDelay);
        dial?.SetActive(true);
        yield return new WaitForSeconds(DeclineDelay);
        enoughBtn?.gameObject.SetActive(true);
    }

    private void OnSwitchRate(int multiplier)
    {
        rate = multiplier;
        ShowDialCoins();
    }

    // Unless the reward is paid or asked for another way: stop the dial and ask for the rewarded ad.
    private void OnDialPressed()
    {
        if (!Payout.TryRequestAd(nameof(OnDialPressed))) return;
        winDial?.StopSpinnerRotate();
        UIFeedback.Click();
        BaseAdsManager.INSTANCE?.GetCoinAds(OnDialWatched);
    }
}
