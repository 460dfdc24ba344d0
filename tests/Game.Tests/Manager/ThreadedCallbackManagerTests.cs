/*
 * Checks how ThreadedCallbackManager carries callbacks from any thread to the main one.
 * AddCallback is static and only queues; a manager component in the scene runs the queue when the
 * host steps a frame. The cases cover calls from a background thread, calls made during a drain, a
 * callback that throws, a second manager, and callbacks queued before a manager exists.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Manager;

public class ThreadedCallbackManagerTests : GameTestBase
{
    private static ThreadedCallbackManager CreateManager(string name) => new GameObject(name).AddComponent<ThreadedCallbackManager>();

    [Fact]
    public void A_callback_from_a_background_thread_runs_once_in_the_next_frame_on_the_main_thread()
    {
        CreateManager("Callbacks");
        Host.Step();
        var mainThread = Environment.CurrentManagedThreadId;
        var runs = 0;
        var ranOn = -1;

        var worker = new Thread(() => ThreadedCallbackManager.AddCallback(() =>
        {
            runs++;
            ranOn = Environment.CurrentManagedThreadId;
        }));
        worker.Start();
        // Joining first makes sure the callback is already queued, so the 0 below shows that
        // queuing does not run it on the worker.
        worker.Join();
        Assert.Equal(0, runs);

        Host.Step();
        Assert.Equal(1, runs);
        Assert.Equal(mainThread, ranOn);
        Host.Step(5);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Callbacks_queued_during_the_drain_run_exactly_once_each_in_a_later_frame()
    {
        CreateManager("Callbacks");
        Host.Step();
        var runs = 0;
        using var draining = new ManualResetEventSlim();
        using var queued = new ManualResetEventSlim();
        // This callback keeps the drain open: it signals that the drain has begun, then blocks the
        // main thread until the worker has queued another callback. Both waits give up after 60
        // seconds, so a missed signal cannot hang the run for good.
        ThreadedCallbackManager.AddCallback(() =>
        {
            draining.Set();
            queued.Wait(TimeSpan.FromSeconds(60));
        });
        var worker = new Thread(() =>
        {
            draining.Wait(TimeSpan.FromSeconds(60));
            ThreadedCallbackManager.AddCallback(() => runs++);
            queued.Set();
        });
        worker.Start();

        Host.Step();
        worker.Join();
        // The callback was queued before the drain ended, yet it has to wait for a later frame.
        // The three further steps would reveal a second run.
        Assert.Equal(0, runs);
        Host.Step(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_neither_it_nor_the_others_run_twice()
    {
        CreateManager("Callbacks");
        var failures = 0;
        var after = 0;
        ThreadedCallbackManager.AddCallback(() =>
        {
            failures++;
            throw new InvalidOperationException("reward failed");
        });
        ThreadedCallbackManager.AddCallback(() => after++);

        // Three frames instead of one, so that a failed callback left in the queue would show up
        // as a second failure.
        Host.Step(3);

        Assert.Equal(1, failures);
        Assert.Equal(1, after);
        Assert.True(Debug.HasLogged("reward failed", LogType.Exception));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_working_across_scenes()
    {
        var first = CreateManager("First");
        // The second manager is created while the scene loads, when the first already exists, and
        // the step after it lets the removal take effect.
        Host.LoadScene(TestScene(1, () => CreateManager("Second")));
        Host.Step();

        Assert.True(first != null);
        Assert.Null(GameObject.Find("Second"));
        Assert.Single(EngineObject.FindObjectsOfType<ThreadedCallbackManager>());

        var runs = 0;
        ThreadedCallbackManager.AddCallback(() => runs++);
        Host.Step();
        Assert.Equal(1, runs);
    }

    [Fact]
    public void Callbacks_queued_before_any_manager_exists_wait_for_one()
    {
        var runs = 0;
        ThreadedCallbackManager.AddCallback(() => runs++);
        // A null callback is accepted, and it must not keep the real one before it from running
        // once a manager arrives.
        ThreadedCallbackManager.AddCallback(null);
        Host.Step(2);
        Assert.Equal(0, runs);

        CreateManager("Late");
        Host.Step();
        Assert.Equal(1, runs);
    }
}
