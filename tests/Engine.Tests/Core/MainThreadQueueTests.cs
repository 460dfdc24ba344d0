/*
 * Covers when, where and how often actions posted to a world's main-thread queue run. Tests post
 * through the current world, in one case from a worker thread, then advance frames with Host.Step.
 * The actions change captured locals, which the asserts read afterwards.
 */
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Core;

public class MainThreadQueueTests : EngineTestBase
{
    private sealed class Recorder : MonoBehaviour
    {
        /// <summary>
        /// Must be set before the first Step, as both hooks use it without a null check.
        /// </summary>
        public List<string>? Log;

        protected override void LateUpdate() => Log!.Add("late update");

        protected override void OnDestroy() => Log!.Add("destroyed");
    }

    [Fact]
    public void Work_posted_from_a_worker_runs_once_at_the_end_of_the_next_frame_on_the_frame_thread()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var runs = 0;
        var ranOn = -1;
        var worker = new Thread(() => Engine.World.Current.MainThread.Post(() =>
        {
            runs++;
            ranOn = Environment.CurrentManagedThreadId;
        }));
        worker.Start();
        // Join ensures the action is already queued, so a count of 0 means it waits for a frame,
        // not that the worker is late.
        worker.Join();
        Assert.Equal(0, runs);

        Host.Step();
        Assert.Equal(1, runs);
        Assert.Equal(mainThread, ranOn);
        Host.Step(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_queue_runs_after_the_frame_has_destroyed_what_it_was_asked_to()
    {
        var log = new List<string>();
        var recorder = new GameObject("r").AddComponent<Recorder>();
        recorder.Log = log;
        Host.Step();
        // Drops the first frame's "late update", leaving only the frame that destroys.
        log.Clear();

        EngineObject.Destroy(recorder.gameObject);
        Engine.World.Current.MainThread.Post(() => log.Add("queued"));
        Host.Step();

        Assert.Equal(new[] { "late update", "destroyed", "queued" }, log);
    }

    [Fact]
    public void Work_posted_by_queued_work_waits_for_the_next_frame()
    {
        var log = new List<string>();
        Engine.World.Current.MainThread.Post(() =>
        {
            log.Add("first");
            // Posted while the queue is running; if it ran in the same frame, work that reposts
            // itself could keep that frame from ending.
            Engine.World.Current.MainThread.Post(() => log.Add("second"));
        });

        Host.Step();
        Assert.Equal(new[] { "first" }, log);
        Host.Step();
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_of_its_batch_still_runs_once()
    {
        var runs = 0;
        Engine.World.Current.MainThread.Post(() => throw new InvalidOperationException("broken"));
        Engine.World.Current.MainThread.Post(() => runs++);

        // Further frames would reveal a batch that stayed queued after the exception, as a second
        // run or error.
        Host.Step(3);

        Assert.Equal(1, runs);
        Assert.Equal(1, Debug.CountErrors());
    }

    [Fact]
    public void A_new_world_starts_with_an_empty_queue()
    {
        var ran = false;
        Engine.World.Current.MainThread.Post(() => ran = true);

        HeadlessHost.Create(DataDirectory).Step(3);

        Assert.False(ran);
    }
}
