/*
 * Drives the win, fail, try-again and fast-forward panels by invoking their buttons' click events,
 * then checks coins, level, save data and the game manager's flags. Each test starts with
 * LoadPanelScene, which leaves no panel open, and moves time on with Host.Run or Host.Step because
 * reveals, coin flights and closings take time. A win is set up with SetStartLevel before the
 * panel is shown. Tests about rewarded ads add a FakeAds to the scene, where pressing a button
 * only requests the ad and Watch runs the stored reward.
 */
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.UI;

public class ResultPanelTests : PanelTestBase
{
    /// <summary>
    /// The rows sit on both sides of the thresholds at 5 and 10 bricks: 4 still gives one star and
    /// 250 coins, 5 gives two and 750. Coins are not proportional to stars.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 250)]
    [InlineData(4, 1, 250)]
    [InlineData(5, 2, 750)]
    [InlineData(9, 2, 750)]
    [InlineData(10, 3, 1000)]
    [InlineData(40, 3, 1000)]
    public void Win_stars_and_coins_follow_the_bricks_brought(int bricks, int stars, int coins)
    {
        LoadPanelScene();
        var win = Manager.GetUI<UIWin>("Win")!;
        win.SetStartLevel(bricks);
        Assert.Equal(stars, win.startLevel);
        Assert.Equal(coins, win.coinNum);
        Assert.Equal(coins.ToString(), win.reward!.text);
        Manager.Show("Win");
        // The stars fill over time, so they are counted only after the animation has had time to
        // finish.
        Host.Run(1.5f);
        var filled = new[] { "Star1", "Star2", "Star3" }
            .Count(s => win.transform.Find("Head/Star/" + s + "/Star/Fill")!.GetComponent<Image>()!.fillAmount >= 1f);
        Assert.Equal(stars, filled);
    }

    [Fact]
    public void Win_reveals_the_dial_then_the_decline()
    {
        LoadPanelScene();
        Manager.Show("Win");
        var win = Manager.GetUI<UIWin>("Win")!;
        Assert.False(win.dial!.activeSelf);
        // At 0.6 seconds the dial is out but the decline is still hidden; by 2.6 seconds both
        // show.
        Host.Run(0.6f);
        Assert.True(win.dial.activeSelf);
        Assert.False(win.enoughBtn!.gameObject.activeSelf);
        Host.Run(2f);
        Assert.True(win.enoughBtn.gameObject.activeSelf);
        Assert.Equal("NO THANKS", win.enough_txt!.text);
    }

    [Fact]
    public void A_paid_dial_flies_the_multiplied_coins_once_and_the_decline_then_pays_nothing()
    {
        LoadPanelScene(() => AddFakeAds());
        var ads = (FakeAds)BaseAdsManager.INSTANCE!;
        var win = Manager.GetUI<UIWin>("Win")!;
        win.SetStartLevel(7);
        Manager.Show("Win");
        Host.Run(3f);
        Assert.True(win.dialBtn!.interactable);

        win.dialBtn.onClick.Invoke();
        // The multiplier is read after the press and before the reward runs; a rate of 3 would
        // make the expected total 3 * 750 = 2250.
        var rate = win.rate;
        ads.Watch();
        // Both presses come after the reward has been granted but before its coins land; neither
        // may request another ad or add coins.
        win.enoughBtn!.onClick.Invoke();
        win.dialBtn.onClick.Invoke();
        Assert.Equal(1, ads.Requests);
        Host.Run(2f);
        Assert.Equal(rate * 750, UserData.Instance.Coin);
        Assert.True(Game.showUnlock);

        // The decline is pressed again after the coins have landed, to show that the claim stays
        // spent.
        Host.Run(3f);
        win.enoughBtn.onClick.Invoke();
        Host.Run(2f);
        Assert.Equal(rate * 750, UserData.Instance.Coin);
    }

    /// <summary>
    /// Each pair holds the live balance first and the coins a save would record second. With 7
    /// bricks the save already counts 750 while the live balance is still 0.
    /// </summary>
    [Fact]
    public void A_save_holds_the_plain_coins_at_the_panel_and_the_multiplied_ones_while_they_fly()
    {
        LoadPanelScene(() => AddFakeAds());
        var ads = (FakeAds)BaseAdsManager.INSTANCE!;
        var win = Manager.GetUI<UIWin>("Win")!;
        win.SetStartLevel(7);
        Assert.Equal(0, SavedCoins());
        Manager.Show("Win");
        Host.Run(3f);
        Assert.Equal((0, 750), (UserData.Instance.Coin, SavedCoins()));

        win.dialBtn!.onClick.Invoke();
        ads.Watch();
        Host.Run(0.5f);
        // Confirms that the next check falls in mid-flight, when only the save holds the
        // multiplied sum.
        Assert.True(win.moneyAnim!.isFly);
        Assert.Equal((0, win.rate * 750), (UserData.Instance.Coin, SavedCoins()));
        Host.Run(1.5f);
        Assert.Equal((win.rate * 750, win.rate * 750), (UserData.Instance.Coin, SavedCoins()));
    }

    /// <summary>
    /// Loading a second scene removes the panel with no button pressed; 0 bricks are worth 250, and
    /// a double payment would show as 500.
    /// </summary>
    [Fact]
    public void A_win_panel_that_goes_with_its_scene_unclaimed_pays_its_plain_coins()
    {
        LoadPanelScene();
        Manager.GetUI<UIWin>("Win")!.SetStartLevel(0);
        Manager.Show("Win");
        Host.Run(1f);
        LoadPanelScene();
        Assert.Equal((250, 250), (UserData.Instance.Coin, SavedCoins()));
    }

    private static int SavedCoins() => UserData.Instance.ToPlayerData().Coin;

    /// <summary>
    /// The ad is requested, but Watch runs only after the decline has been pressed, so the late
    /// reward must not add to the plain 250.
    /// </summary>
    [Fact]
    public void An_unwatched_dial_ad_leaves_the_decline_to_pay_the_plain_coins()
    {
        LoadPanelScene(() => AddFakeAds());
        var ads = (FakeAds)BaseAdsManager.INSTANCE!;
        var win = Manager.GetUI<UIWin>("Win")!;
        win.SetStartLevel(0);
        Manager.Show("Win");
        Host.Run(3f);
        win.dialBtn!.onClick.Invoke();
        win.enoughBtn!.onClick.Invoke();
        ads.Watch();
        Host.Run(2f);
        Assert.Equal(250, UserData.Instance.Coin);
        Assert.Equal(2, ads.NaturalBreaks);
    }

    [Fact]
    public void Win_with_every_skin_already_worked_for_goes_to_the_next_level()
    {
        LoadPanelScene();
        // An index equal to the count is one past the last skin, so no skin is left to work
        // towards and the decline leads to the next level instead of the unlock.
        UserData.Instance.NextId = UserData.Instance.SkinRate.Count;
        Manager.Show("Win");
        Host.Run(3f);
        Manager.GetUI<UIWin>("Win")!.enoughBtn!.onClick.Invoke();
        Assert.True(Game.nextLevel);
        Assert.False(Game.showUnlock);
    }

    [Fact]
    public void A_fail_skips_the_level_once_however_often_skip_is_pressed()
    {
        LoadPanelScene(() => AddFakeAds());
        var ads = (FakeAds)BaseAdsManager.INSTANCE!;
        UserData.Instance.Level = 6;
        var fail = Manager.GetUI<UIFail>("Fail")!;
        Manager.Show("Fail");
        Host.Step(2);
        // Watch runs whatever callback is stored, so repeating it also tests that the reward
        // cannot apply twice: level 6 becomes 7, not 8, and the later double press neither
        // requests an ad nor doubles the coins.
        fail.skip_btn!.onClick.Invoke();
        ads.Watch();
        fail.skip_btn.onClick.Invoke();
        ads.Watch();
        fail.double_btn!.onClick.Invoke();
        ads.Watch();
        Assert.Equal(7, UserData.Instance.Level);
        Assert.Equal(1, ads.Requests);
        Host.Run(2f);
        Assert.Equal(FailCoins, UserData.Instance.Coin);
        Assert.True(Game.nextLevel);
    }

    [Fact]
    public void Fail_writes_its_offers_and_shows_enough_after_two_seconds()
    {
        LoadPanelScene();
        var fail = Manager.GetUI<UIFail>("Fail")!;
        Manager.Show("Fail");
        Assert.Equal((2 * FailCoins).ToString(), fail.doubleCoin_txt!.text);
        Assert.Equal(FailCoins + " $ is enough", fail.enough_txt!.text);
        Assert.False(fail.enough_btn!.gameObject.activeSelf);
        Host.Run(2.1f);
        Assert.True(fail.enough_btn.gameObject.activeSelf);
        fail.enough_btn.onClick.Invoke();
        Host.Run(2f);
        Assert.Equal(FailCoins, UserData.Instance.Coin);
        // Taking the plain coins must not advance the level, unlike a skip.
        Assert.Equal(1, UserData.Instance.Level);
    }

    [Fact]
    public void Try_again_hides_its_decline_again_on_every_fall()
    {
        LoadPanelScene();
        var tryAgain = Manager.GetUI<UITryAgain>("TryAgain")!;
        Manager.Show("TryAgain");
        Host.Run(2.1f);
        Assert.True(tryAgain.noBtn!.gameObject.activeSelf);
        Manager.Hide("TryAgain");
        Host.Run(0.5f);

        // Set to true so that the later check proves that showing the panel stops play.
        Game.isPlay = true;
        Manager.Show("TryAgain");
        // One second into the second showing the decline must be hidden again; it returns by 2.1
        // seconds, so the delay restarts with each showing.
        Host.Run(1f);
        Assert.False(tryAgain.noBtn.gameObject.activeSelf);
        Assert.False(Game.isPlay);
        Host.Run(1.1f);
        Assert.True(tryAgain.noBtn.gameObject.activeSelf);
    }

    [Fact]
    public void Giving_up_a_revive_opens_fail_and_reports_one_fall()
    {
        LoadPanelScene();
        Manager.Show("TryAgain");
        Host.Run(2.1f);
        var no = Manager.GetUI<UITryAgain>("TryAgain")!.noBtn!;
        no.onClick.Invoke();
        // No time passes between the two presses, so the second must not open or record anything
        // more.
        no.onClick.Invoke();
        Host.Run(0.5f);
        Assert.Equal("Fail", Manager.GetTop());
        Assert.Single(Manager.OpenPanels);
    }

    [Fact]
    public void Fast_forward_shown_twice_keeps_one_press_handler()
    {
        LoadPanelScene();
        var fastForward = Manager.GetUI<UIFastForward>("FastForward")!;
        var runs = 0;
        fastForward.SetAction(() => runs++);
        Manager.Show("FastForward");
        // Shown again without hiding; a handler added on each showing would make one press count 2
        // runs.
        Manager.Show("FastForward");
        fastForward.tapToFastForwardBtn!.onClick.Invoke();
        Assert.Equal(1, runs);
        Assert.True(Debug.HasLogged("tapToFastForwardBtn. click"));
    }

    [Fact]
    public void A_reward_button_turns_clickable_once_an_ad_is_ready_and_drops_its_mark()
    {
        LoadPanelScene();
        var tryAgain = Manager.GetUI<UITryAgain>("TryAgain")!;
        Manager.Show("TryAgain");
        // The base constructor cleared the ad manager, so no ad can be ready yet.
        Host.Step(3);
        Assert.False(tryAgain.reviveBtn!.interactable);

        AddFakeAds();
        Host.Step(2);
        Assert.True(tryAgain.reviveBtn.interactable);
        // The mark is found as the button's first child, so the order of its children matters
        // here.
        Assert.False(tryAgain.reviveBtn.transform.GetChild(0).gameObject.activeSelf);
    }

    /// <summary>
    /// Taken from the panel template so that the expected sums follow the shipped amount.
    /// </summary>
    private const int FailCoins = PlinthParade.Content.Templates.Panels.FailPanelTemplate.FailCoins;
}
