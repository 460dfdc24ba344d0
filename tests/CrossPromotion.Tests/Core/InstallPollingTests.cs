/*
 * Checks how CrossPromotionCore watches for the install of a tapped game and reports through a
 * callback. Tap registers the game with a callback that fills a list, Install makes it count as
 * installed, and Host.Run or Host.Step moves the game's time on. The list then shows which reports
 * came and in what order, and PolledPackages whether the game is still watched.
 */
using CrossPromotion.Core;
using PlinthParade.Engine;

namespace PlinthParade.CrossPromotion.Tests.Core;

public sealed class InstallPollingTests(ServerFixture fixture) : PromotionTestBase(fixture)
{
    private const string Game = "com.quorvo.runner";

    /// <summary>
    /// xUnit makes a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<bool> reports = new();

    private CrossPromotionCore Tap()
    {
        var core = CrossPromotionCore.Instance;
        core.AddFindTargetGameInstallStatusTask(Game, reports.Add);
        return core;
    }

    [Fact]
    public void A_tap_on_a_game_not_installed_reports_false_once_then_true_once_when_it_gets_installed() => OnGameThread(() =>
    {
        var core = Tap();
        // Five seconds without an install must still give a single false, not one per poll.
        Host.Run(5f);
        Assert.Equal([false], reports);
        Install(Game);
        Host.Run(1.5f);
        Assert.Equal([false, true], reports);
        Assert.DoesNotContain(Game, core.PolledPackages);
        Host.Run(3f);
        Assert.Equal(2, reports.Count);
    });

    [Fact]
    public void A_tap_on_an_installed_game_reports_true_in_the_next_frame() => OnGameThread(() =>
    {
        Install(Game);
        Tap();
        Host.Step(2);
        Assert.Equal([true], reports);
    });

    [Fact]
    public void A_player_back_after_the_polling_window_is_dropped_without_a_report() => OnGameThread(() =>
    {
        var core = Tap();
        // By 301 seconds the entry is gone, so the install that follows adds nothing to the first
        // false.
        Host.Run(301f);
        Assert.DoesNotContain(Game, core.PolledPackages);
        Install(Game);
        Host.Run(3f);
        Assert.Equal([false], reports);
    });

    [Fact]
    public void A_second_tap_keeps_one_entry_replaces_the_callback_and_restarts_the_window() => OnGameThread(() =>
    {
        var core = Tap();
        Host.Run(200f);
        var second = new List<bool>();
        core.AddFindTargetGameInstallStatusTask(Game, second.Add);
        // This is 400 seconds after the first tap but 200 after the second, so an entry still
        // present proves that the window restarted.
        Host.Run(200f);
        Assert.Single(core.PolledPackages);
        Install(Game);
        Host.Run(1.5f);
        Assert.Equal([false], reports);
        Assert.Equal([false, true], second);
    });

    [Fact]
    public void A_callback_that_throws_is_logged_and_polling_goes_on() => OnGameThread(() =>
    {
        var core = CrossPromotionCore.Instance;
        core.AddFindTargetGameInstallStatusTask(Game, _ => throw new InvalidOperationException("card gone"));
        Host.Step(2);
        Assert.True(Debug.HasLogged("安装回调时发生错误: card gone"));
        Assert.Contains(Game, core.PolledPackages);
    });

    [Fact]
    public void An_empty_package_name_is_refused() => OnGameThread(() =>
    {
        var core = CrossPromotionCore.Instance;
        core.AddFindTargetGameInstallStatusTask("", reports.Add);
        Assert.Empty(core.PolledPackages);
        Assert.True(Debug.HasLogged("添加轮询任务失败: 游戏包名为空"));
    });
}
