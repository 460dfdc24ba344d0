/*
 * Checks delayed callbacks against game time by moving the host's clock by hand. Each test loads a
 * scene, schedules a callback that changes a local, runs the host for a set time and reads the
 * local back. Time passes only through Host.Run, so the results do not depend on the speed of the
 * machine.
 */
using Assets.Scripts.Common;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Common;

public class DelayProcessorTests : GameTestBase
{
    [Fact]
    public void A_delay_runs_once_after_its_game_time()
    {
        Host.LoadScene(TestScene(1, () => { }));
        var runs = 0;
        DelayProcessor.DelayProcess(1f, () => runs++);
        Host.Run(0.9f);
        Assert.Equal(0, runs);
        Host.Run(0.2f);
        Assert.Equal(1, runs);
        Host.Run(2f);
        Assert.Equal(1, runs);
        Assert.NotNull(CommonTools.FindSceneRoot("_DelayProcessor"));
    }

    [Fact]
    public void A_scene_change_drops_pending_delays_and_the_next_scene_gets_its_own_holder()
    {
        var first = TestScene(1, () => { });
        var second = TestScene(2, () => { });
        Host.LoadScene(first);
        var dropped = false;
        DelayProcessor.DelayProcess(2f, () => dropped = true);
        var holder = CommonTools.FindSceneRoot("_DelayProcessor");
        Host.Run(1f);
        SceneManager.LoadScene(second);
        // 1 s before the change and 3 s after it go well past the 2 s delay, so a callback that
        // outlived its scene would have run by now.
        Host.Run(3f);
        Assert.False(dropped);
        Assert.True(holder == null);

        var ran = false;
        DelayProcessor.DelayProcess(0.5f, () => ran = true);
        Host.Run(0.6f);
        Assert.True(ran);
        Assert.NotNull(CommonTools.FindSceneRoot("_DelayProcessor"));
    }

    [Fact]
    public void A_delay_stands_still_while_the_time_scale_is_zero()
    {
        Host.LoadScene(TestScene(1, () => { }));
        var ran = false;
        Time.timeScale = 0f;
        DelayProcessor.DelayProcess(2f, () => ran = true);
        Host.Run(5f);
        Assert.False(ran);
        Time.timeScale = 1f;
        // The 5 s at scale zero counted for nothing, so the full 2 s is still to come: 1.9 s is
        // too short, 2.1 s is enough.
        Host.Run(1.9f);
        Assert.False(ran);
        Host.Run(0.2f);
        Assert.True(ran);
    }
}
