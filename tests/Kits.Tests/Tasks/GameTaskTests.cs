/*
 * Checks that GameTask waits are driven by the frame loop and resume on the thread that runs it.
 * Tests start a wait, advance the host by frames or game time, and look at the task or at values
 * the continuation wrote. Cancellation, exceptions, worker threads and a change of world are
 * covered as well, since each could otherwise resume code on the wrong thread or in the wrong
 * world.
 */
using PlinthParade.Engine;
using PlinthParade.Kits.Tasks;

namespace PlinthParade.Kits.Tests.Tasks;

public class GameTaskTests : KitTestBase
{
    /// <summary>
    /// Read while the test object is created, on the thread that later steps the host.
    /// </summary>
    private readonly int _mainThread = Environment.CurrentManagedThreadId;

    [Fact]
    public void An_await_resumes_on_the_main_thread_after_a_game_time_delay()
    {
        int? resumedOn = null;
        var resumedAt = -1f;

        async Task WaitOneSecond()
        {
            await GameTask.Delay(1f);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedAt = Time.time;
        }

        var task = WaitOneSecond();
        // At 0.9 seconds the delay is still open; the next 0.2 carry the clock past 1, and
        // resumedAt shows in which frame it ended.
        Host.Run(0.9f);
        Assert.Null(resumedOn);
        Host.Run(0.2f);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(_mainThread, resumedOn);
        Assert.InRange(resumedAt, 1f, 1.1f);
    }

    [Fact]
    public void A_delay_cancelled_from_another_thread_ends_on_the_main_thread_as_cancelled()
    {
        using var cancellation = new CancellationTokenSource();
        int? resumedOn = null;
        var cancelled = false;

        async Task WaitLong()
        {
            try
            {
                await GameTask.Delay(10f, cancellation.Token);
            }
            catch (OperationCanceledException)
            {
                cancelled = true;
            }
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = WaitLong();
        Host.Run(0.5f);
        var worker = new Thread(cancellation.Cancel);
        worker.Start();
        // After Join the Cancel call has returned, yet the waiting code may not have run: it has
        // to stay queued until the next Step.
        worker.Join();
        Assert.False(cancelled, "the continuation waits for the frame loop");
        Host.Step();

        Assert.True(task.IsCompletedSuccessfully);
        Assert.True(cancelled);
        Assert.Equal(_mainThread, resumedOn);
        // The clock is far from 10 seconds, so the wait ended by cancellation and not by running
        // out.
        Assert.True(Time.time < 1f);
    }

    [Fact]
    public void A_delay_with_a_token_already_cancelled_ends_at_once()
    {
        var task = GameTask.Delay(1f, new CancellationToken(canceled: true));

        // No frame is run, so the task must already be cancelled when Delay returns.
        Assert.True(task.IsCanceled);
    }

    [Fact]
    public void Game_time_waits_stand_still_at_time_scale_zero_while_real_time_waits_go_on()
    {
        var game = GameTask.Delay(0.5f);
        var real = GameTask.DelayRealtime(0.5f);

        // Scale 0 stops Time.time but not real time. The same 0.6 seconds therefore finish only
        // the real-time wait, and the other needs its full time after the scale is restored.
        Time.timeScale = 0f;
        Host.Run(0.6f);

        Assert.False(game.IsCompleted);
        Assert.True(real.IsCompletedSuccessfully);
        Time.timeScale = 1f;
        Host.Run(0.6f);
        Assert.True(game.IsCompletedSuccessfully);
    }

    [Fact]
    public void Wait_until_ends_at_the_end_of_the_frame_its_condition_holds()
    {
        var ready = false;
        var task = GameTask.WaitUntil(() => ready);
        Host.Step(3);
        Assert.False(task.IsCompleted);

        // Changing the flag does not finish the wait by itself; the condition is tested when a
        // frame runs.
        ready = true;
        Host.Step();

        Assert.True(task.IsCompletedSuccessfully);
    }

    [Fact]
    public void A_condition_that_throws_faults_its_wait()
    {
        var task = GameTask.WaitUntil(() => throw new InvalidOperationException("bad condition"));

        // The exception is stored in the task and does not escape from Step.
        Host.Step();

        Assert.True(task.IsFaulted);
        Assert.IsType<InvalidOperationException>(task.Exception!.InnerException);
    }

    [Fact]
    public void Next_frame_waits_for_a_frame_to_pass()
    {
        var frames = new List<int>();

        async Task TwoFrames()
        {
            frames.Add(Time.frameCount);
            await GameTask.NextFrame();
            frames.Add(Time.frameCount);
            await GameTask.NextFrame();
            frames.Add(Time.frameCount);
        }

        // An async method runs up to its first await inside the call, so frame 0 is noted before
        // any step; each NextFrame then adds one.
        TwoFrames().Forget();
        Host.Step(3);

        Assert.Equal(new[] { 0, 1, 2 }, frames);
    }

    [Fact]
    public void A_failing_forgotten_task_is_logged_and_the_frames_go_on()
    {
        async Task FailLater()
        {
            await GameTask.Delay(0.1f);
            throw new InvalidOperationException("retry budget spent");
        }

        // Nobody awaits this task, so Forget has to report its exception to the log.
        FailLater().Forget();
        Host.Run(0.3f);

        Assert.True(Debug.HasLogged("retry budget spent", LogType.Exception));
    }

    [Fact]
    public void A_cancelled_forgotten_task_logs_nothing()
    {
        using var cancellation = new CancellationTokenSource();
        GameTask.Delay(1f, cancellation.Token).Forget();

        cancellation.Cancel();
        Host.Step();

        // Cancelling is a normal way to end a wait, so Forget must not report it as an error.
        Assert.Equal(0, Debug.CountErrors());
    }

    [Fact]
    public void Switching_to_the_main_thread_from_a_worker_resumes_in_the_frame_loop()
    {
        // Names this thread as the main one before the worker asks to switch to it.
        GameTask.AttachToMainThread();
        int? resumedOn = null;

        async Task FromWorker()
        {
            await GameTask.SwitchToMainThread();
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = Task.Run(FromWorker);
        // Gives a wrong early resume 50 ms to show itself; the wait is expected to time out,
        // because no frame has run.
        SpinWait.SpinUntil(() => resumedOn is not null, 50);
        Assert.Null(resumedOn);
        Host.Step();

        Assert.Equal(_mainThread, resumedOn);
        // The task may be marked complete slightly after the continuation has written its value,
        // hence the short wait.
        Assert.True(SpinWait.SpinUntil(() => task.IsCompleted, 1000));
    }

    [Fact]
    public void A_new_world_drops_the_waits_of_the_old_one()
    {
        var stale = GameTask.Delay(0.1f);

        // The new world runs well past 0.1 seconds, so the old wait would have finished had it
        // been carried over.
        HeadlessHost.Create(DataDirectory).Run(0.5f);

        Assert.False(stale.IsCompleted);
    }

    [Fact]
    public void A_world_run_from_another_thread_makes_that_thread_its_main_thread()
    {
        // Binds the test thread first, so the world created on the worker has to replace that
        // binding.
        GameTask.AttachToMainThread();
        int? resumedOn = null;
        var frameThread = -1;

        var worker = new Thread(() =>
        {
            frameThread = Environment.CurrentManagedThreadId;
            var host = HeadlessHost.Create(DataDirectory);
            // Started after Create, because a new world drops waits that were begun before it.
            Resume().Forget();
            host.Run(0.5f);
        });
        worker.Start();
        worker.Join();

        Assert.Equal(frameThread, resumedOn);

        async Task Resume()
        {
            await GameTask.Delay(0.2f);
            resumedOn = Environment.CurrentManagedThreadId;
        }
    }
}
