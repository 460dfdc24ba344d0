using PlinthParade.Engine;
using PlinthParade.Kits.Tasks;

namespace PlinthParade.Kits.Tests.Tasks;

public class GameTaskTests : KitTestBase
{
    [Fact]
    public void An_await_resumes_on_the_main_thread_after_a_game_time_delay()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        var resumedAt = -1f;

        async Task WaitOneSecond()
        {
            await GameTask.Delay(1f);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedAt = Time.time;
        }

        var task = WaitOneSecond();
        Host.Run(0.9f);
        Assert.Null(resumedOn);
        Host.Run(0.2f);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(mainThread, resumedOn);
        Assert.InRange(resumedAt, 1f, 1.1f);
    }
}
