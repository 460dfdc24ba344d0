using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;

namespace Assets.Scripts.UI.Panel;

/// <summary>
/// "IOWin", the result of a won arena match: the match's coins, multiplied by the dial for a rewarded ad or
/// plain with "{0} $ is enough". One reward is paid; once its coins have landed and the counter has settled the
/// castle map comes in.
/// </summary>
public class UIIOWin : DialRewardPanel
{
    public Money? money;

    private bool _flyMoneyComplete;
    private bool _leaving;

    public UIIOWin() => coinNum = 100;

    public override void GetComponent()
    {
        base.GetComponent();
        money = transform.Find("Money")?.GetComponent<Money>();
    }

    public override void AddEvent()
    {
        base.AddEvent();
        if (enough_txt) enough_txt!.text = string.Format("{0} $ is enough", coinNum);
        ShowDialCoins();
        if (moneyAnim) moneyAnim!.onCompleteMoneyFly += OnCoinsLanded;
        if (money) money!.onCompleteChangeMoney += LeaveWhenSettled;
    }

    protected override void OnDialWatched() => Pay(rate * coinNum);

    protected override void OnDeclinePressed()
    {
        if (Payout.Paid) return;
        UIFeedback.Click();
        Pay(coinNum);
    }

    private void Pay(int coins)
    {
        if (!Payout.TryPay()) return;
        FlyCoins(coins);
        if (!moneyAnim) OnCoinsLanded();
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
