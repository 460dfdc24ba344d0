/*
 * Checks the coin counter, the coin flight that pays a reward and the multiplier dial on the win
 * panel. Apart from the pure format check, each test loads the panel scene, shows a panel through
 * Manager and lets the host run for a set time. The balance in UserData.Instance.Coin links the
 * parts: a flight adds to it, and the counter follows it by counting up before it settles.
 */
using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Widget;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.UI;

public class CoinWidgetTests : PanelTestBase
{
    /// <summary>
    /// Up to 999999 the number is written out, and from a million it is in thousands. 999,999,999
    /// is 999.999999 million, which rounds to 1000.0M at one decimal.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(12345, "12345")]
    [InlineData(999_999, "999999")]
    [InlineData(1_000_000, "1000K")]
    [InlineData(1_500_000, "1500K")]
    [InlineData(999_999_999, "1000.0M")]
    [InlineData(2_000_000_000, "2000.0M")]
    public void The_settled_counter_writes_plain_thousands_or_millions(int coins, string expected)
    {
        Assert.Equal(expected, CoinTextFormat.Settled(coins));
    }

    [Fact]
    public void A_counter_on_999999_counts_one_more_coin_in_units_and_settles_on_1000K()
    {
        LoadPanelScene();
        UserData.Instance.Coin = 999_999;
        var money = Manager.GetUI<Main>("Main")!.GetComponentInChildren<Money>(true)!;
        Manager.Show("Main");
        // The extra 0.1 second takes the run past the end of the count.
        Host.Run(Money.CountSeconds + 0.1f);
        Assert.Equal("999999", money.coinNum!.text);

        UserData.Instance.Coin += 1;
        Host.Step(2);
        Assert.True(money.isNeedUpdateCoinText);
        // While counting, the text stays in units although the target is already a million; the K
        // appears when it settles.
        Assert.DoesNotContain("K", money.coinNum.text);
        Host.Run(Money.CountSeconds + 0.1f);
        Assert.False(money.isNeedUpdateCoinText);
        Assert.Equal("1000K", money.coinNum.text);
    }

    [Fact]
    public void A_coin_change_during_a_count_is_shown_once_the_count_settles()
    {
        LoadPanelScene();
        var money = Manager.GetUI<Main>("Main")!.GetComponentInChildren<Money>(true)!;
        Manager.Show("Main");
        Host.Step(2);
        UserData.Instance.Coin = 100;
        Host.Step(3);
        // Arrives while the count to 100 is still running, so the counter must take up the newer
        // target instead of stopping at 100.
        UserData.Instance.Coin = 500;
        Host.Run(Money.CountSeconds + 0.1f);
        Assert.Equal("500", money.coinNum!.text);
        Assert.Equal(500f, money.coin);
    }

    [Fact]
    public void A_coin_flight_pays_its_amount_once_when_the_coins_land()
    {
        LoadPanelScene();
        var fail = Manager.GetUI<UIFail>("Fail")!;
        Manager.Show("Fail");
        var flight = fail.moneyAnim!;
        var landed = 0;
        flight.onCompleteMoneyFly += () => landed++;
        flight.StartMoneyFly(300);
        // A second start during a flight is ignored: the balance ends at 300, not 5000 or 5300.
        flight.StartMoneyFly(5000);
        Host.Step();
        Assert.Equal(MoneyAnim.CoinCount, flight.MoneyList.Count);
        // Nothing is paid at 1.4 seconds and all of it by 1.6, so the amount arrives on landing,
        // not at the start or coin by coin.
        Host.Run(1.4f);
        Assert.Equal(0, UserData.Instance.Coin);
        Host.Run(0.2f);
        Assert.Equal(300, UserData.Instance.Coin);
        Assert.Equal(1, landed);
        Assert.Empty(flight.MoneyList);
        Assert.False(flight.isFly);
        // Runs on to show that the landing does not pay again.
        Host.Run(2f);
        Assert.Equal(300, UserData.Instance.Coin);
    }

    [Fact]
    public void A_flight_of_nothing_still_reports_its_landing()
    {
        LoadPanelScene();
        Manager.Show("Fail");
        var flight = Manager.GetUI<UIFail>("Fail")!.moneyAnim!;
        var landed = false;
        flight.onCompleteMoneyFly += () => landed = true;
        flight.StartMoneyFly(0);
        Host.Run(1.6f);
        // Callers waiting for the landing event would hang if a zero amount skipped it.
        Assert.True(landed);
        Assert.Equal(0, UserData.Instance.Coin);
    }

    [Fact]
    public void A_flight_cut_short_by_hiding_its_panel_still_pays()
    {
        LoadPanelScene();
        Manager.Show("Fail");
        var fail = Manager.GetUI<UIFail>("Fail")!;
        fail.moneyAnim!.StartMoneyFly(120);
        Host.Run(0.3f);
        // No step follows, so the payment has to happen during the deactivation itself.
        fail.gameObject.SetActive(false);
        Assert.Equal(120, UserData.Instance.Coin);
        Assert.False(fail.moneyAnim.isFly);
    }

    [Fact]
    public void A_frozen_dial_reports_no_further_multiplier()
    {
        LoadPanelScene();
        var win = Manager.GetUI<UIWin>("Win")!;
        Manager.Show("Win");
        var reported = new List<int>();
        win.winDial!.onSwitchRat += reported.Add;
        Host.Run(2f);
        Assert.NotEmpty(reported);
        win.winDial.StopSpinnerRotate();
        var frozenAt = reported.Count;
        Host.Run(2f);
        Assert.Equal(frozenAt, reported.Count);
        // The text shows the last reported multiplier times the panel's coins, so what the player
        // sees agrees with the last event.
        Assert.Equal((reported[^1] * win.coinNum).ToString(), win.dial_txt!.text);
    }
}
