/*
 * Drives the icon's timer controller through simulated game time and checks what lands in
 * UserData.Instance.Coin. The constructor registers the content and resets the client, OpenIcon
 * loads a new scene with one icon made from the template, and Host.Run moves the game on until a
 * reward is due. Cross-promotion rewards come in by invoking
 * CrossPromotionCore.Instance.OnGetReward directly; the icon attaches that delegate, so such tests
 * open an icon first. The coin balance is shared state, so the tests set it after OpenIcon and
 * compare against that value.
 */
using CrossPromotion.Core;
using CrossPromotion.UI;
using PlinthParade.Content;
using PlinthParade.Content.NativeAds;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Testing;
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>The icon's coin timer and its reward panel, and the cross-promotion coins it credits.</summary>
public sealed class CoinTimerTests : WorldTestBase
{
    /// <summary>
    /// Static because xUnit makes a new class instance for each test; an instance field would yield
    /// the same scene index every time.
    /// </summary>
    private static int _scene;

    public CoinTimerTests()
    {
        ContentRegistry.RegisterAll();
        ClientState.Reset();
    }

    [Fact]
    public void Rewards_claimed_in_a_row_pay_100_up_to_800_and_the_label_names_the_next() => OnGameThread(() =>
    {
        var controller = OpenIcon();
        UserData.Instance.Coin = 0;
        var paid = new List<int>();

        // Nine claims are needed to see the cap: the eighth pays 800, and so does the ninth
        // instead of 900.
        for (var claim = 0; claim < 9; claim++)
        {
            var before = UserData.Instance.Coin;
            Host.Run(IconController.TimerDuration + 1f);
            Assert.True(controller.canReceiveAward);
            Assert.True(controller.fakeCloseButton!.gameObject.activeSelf);
            controller.OpenRewardPanel();
            Assert.Equal(controller.CurrentShouldReceiveMoney.ToString(System.Globalization.CultureInfo.InvariantCulture),
                controller.awardPanelGObj!.transform.Find(IconController.RewardNumPath)!.GetComponent<Text>()!.text);
            controller.awardPanelGObj.GetComponentInChildren<Button>()!.onClick.Invoke();
            paid.Add(UserData.Instance.Coin - before);
            Assert.False(controller.awardPanelGObj.activeSelf);
            if (claim == 0) Assert.Equal(" +200", controller.transform.Find(IconController.ChanceValuePath)!.GetComponent<Text>()!.text);
        }

        Assert.Equal([100, 200, 300, 400, 500, 600, 700, 800, 800], paid);
    });

    [Fact]
    public void The_timer_counts_game_time_and_stands_still_while_the_game_is_paused() => OnGameThread(() =>
    {
        var controller = OpenIcon();

        // At scale 0 the run adds no game time, so even five seconds beyond the duration earn
        // nothing; only the run after the scale is restored counts.
        Time.timeScale = 0f;
        Host.Run(IconController.TimerDuration + 5f);
        Assert.False(controller.canReceiveAward);
        Time.timeScale = 1f;
        Host.Run(IconController.TimerDuration + 1f);

        Assert.True(controller.canReceiveAward);
        Assert.Equal(1f, controller.cashGetTimerDisplay!.value);
    });

    [Fact]
    public void Cross_promotion_coins_are_credited_in_order_up_to_an_amount_that_is_not_a_whole_number() => OnGameThread(() =>
    {
        OpenIcon();
        UserData.Instance.Coin = 10;

        CrossPromotionCore.Instance.OnGetReward!.Invoke(
        [
            new RewardItemConfig(null, "50", RewardItemType.Coin, ""),
            new RewardItemConfig(null, "10", RewardItemType.Cash, ""),
            new RewardItemConfig(null, "lots", RewardItemType.Coin, ""),
            new RewardItemConfig(null, "25", RewardItemType.Coin, ""),
        ]);

        // 10 + 50 = 60: the Cash item adds no coins, and "lots" ends the list, so the 25 behind it
        // is not credited.
        Assert.Equal(60, UserData.Instance.Coin);
        Assert.True(Debug.HasLogged("\"lots\" is not a whole number", LogType.Error));
    });

    [Fact]
    public void Coins_near_the_top_of_the_range_stop_at_the_top_instead_of_wrapping() => OnGameThread(() =>
    {
        var controller = OpenIcon();
        // Only 30 coins fit below the maximum; plain int addition of 50 would wrap to a negative
        // balance.
        UserData.Instance.Coin = int.MaxValue - 30;
        CrossPromotionCore.Instance.OnGetReward!.Invoke([new RewardItemConfig(null, "50", RewardItemType.Coin, "")]);
        Assert.Equal(int.MaxValue, UserData.Instance.Coin);

        UserData.Instance.Coin = int.MaxValue - 30;
        Host.Run(IconController.TimerDuration + 1f);
        // ResetTimer pays the due reward itself, without the panel; the first reward of 100 again
        // exceeds the 30 left.
        controller.ResetTimer();
        Assert.Equal(int.MaxValue, UserData.Instance.Coin);
    });

    [Fact]
    public void The_icon_object_leaves_the_cross_promotion_hand_over_when_it_goes() => OnGameThread(() =>
    {
        var controller = OpenIcon();
        Assert.NotNull(CrossPromotionCore.Instance.OnGetReward);

        EngineObject.Destroy(controller.gameObject);
        Host.Step();

        Assert.Null(CrossPromotionCore.Instance.OnGetReward);
    });

    private IconController OpenIcon()
    {
        IconController? controller = null;
        // Gives -401, -402 and so on, so two tests do not register the same index.
        var index = -400 - Interlocked.Increment(ref _scene);
        SceneRegistry.Register(index, "Lv-coins", () =>
            controller = EngineObject.Instantiate(Resources.Load<GameObject>(NativeAdsContent.IconTemplatePath)!).GetComponent<IconController>());
        Host.LoadScene(index);
        Host.Step();
        return controller!;
    }
}
