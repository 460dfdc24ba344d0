using PlinthParade.Engine;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Sdks.Tests.Dispatch;

public class SdkDispatcherTests : SdkTestBase
{
    [Fact]
    public void Work_posted_from_a_worker_before_any_service_hooked_in_runs_at_the_end_of_the_next_frame()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var ranOn = -1;
        var worker = new Thread(() => SdkDispatcher.Post(() => ranOn = Environment.CurrentManagedThreadId));
        worker.Start();
        worker.Join();

        Host.Step();

        Assert.Equal(mainThread, ranOn);
    }

    [Fact]
    public void Posted_work_runs_after_the_timers_that_fell_due_in_the_same_frame()
    {
        var log = new List<string>();
        SdkDispatcher.After(0f, () => log.Add("timer"));
        SdkDispatcher.Post(() => log.Add("posted"));

        Host.Step();

        Assert.Equal(new[] { "timer", "posted" }, log);
    }

    [Fact]
    public void A_timer_is_counted_as_fired_in_the_frame_it_runs_and_not_before()
    {
        var ran = false;
        SdkDispatcher.After(0.1f, () => ran = true);
        var before = SdkTimers.FiredCount;

        Host.Step();
        Assert.False(ran);
        Assert.Equal(before, SdkTimers.FiredCount);

        Host.Run(0.2f);
        Assert.True(ran);
        Assert.Equal(before + 1, SdkTimers.FiredCount);
    }
}
