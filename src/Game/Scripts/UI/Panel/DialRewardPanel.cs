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
/// <para>
/// The plain coins are the player's from the moment the win stands, tapped for or not: from then until a coin flight
/// has landed them they are owed (<see cref="UserData.owedCoins"/>), which every save counts in, so a game closed
/// at the panel keeps them. A paid dial owes its multiplied coins while they fly. A panel that goes with its scene
/// still owing pays what it owes.
/// </para>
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
        // Subscribed before the panels' own landing handlers, which may save on their way out.
        if (moneyAnim) moneyAnim!.onCompleteMoneyFly += OnCoinFlightLanded;
    }

    /// <summary>The win stands: its plain coins are owed until a flight pays them.</summary>
    public void OweWinCoins()
    {
        if (!Payout.Paid) UserData.Instance.owedCoins = coinNum;
    }

    protected override void Update() => _dialRule?.Update();

    public override void Show()
    {
        base.Show();
        OnShowing();
        OweWinCoins();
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

    /// <summary>Flies the paid coins into the counter, owed until they land; without a coin flight they are paid at once.</summary>
    protected void FlyCoins(int coins)
    {
        UserData.Instance.owedCoins = coins;
        if (moneyAnim) moneyAnim!.StartMoneyFly(coins);
        else PayOwedCoins(UserData.Instance);
    }

    private void OnCoinFlightLanded()
    {
        if (Payout.Paid) UserData.Instance.owedCoins = 0;
    }

    private static void PayOwedCoins(UserData user)
    {
        user.AddCoins(user.owedCoins);
        user.owedCoins = 0;
    }

    // A flight still running lands as its widget goes and clears the debt itself. A game shutting down may have let
    // the player's state go first; its quit save has counted the debt in already.
    protected override void OnDestroy()
    {
        var user = ComponentSingleton<UserData>.Existing;
        if (user != null && user.owedCoins != 0 && !(moneyAnim && moneyAnim!.isFly)) PayOwedCoins(user);
        base.OnDestroy();
    }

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
