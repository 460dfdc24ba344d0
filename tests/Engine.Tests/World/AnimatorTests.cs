/*
 * Drives the Animator through whole frames of the test host and checks the state it is in, the
 * events it fires and what it logs. Controller builds a fresh state graph and Make puts it on a
 * new object beside an EventCounter, which records what the events send. A test then sets
 * parameters or calls Play, advances time with Host.Step or Host.Run, and reads the state or the
 * counter. Parameter changes show in the state only after a step, so the order of set, step and
 * assert matters. Two tests also measure allocated bytes while events fire.
 */
namespace PlinthParade.Engine.Tests.World;

public class AnimatorTests : EngineTestBase
{
    /// <summary>
    /// A step is 0.05 s, so Host.Run(0.45f) is nine frames. The times in these tests are chosen
    /// against this step, and a coarser one would blur the checks just before and just after an
    /// event.
    /// </summary>
    public AnimatorTests() => Host.FrameDelta = 0.05f;

    /// <summary>Counts the animation events it receives.</summary>
    public class EventCounter : MonoBehaviour
    {
        public int Hits;
        public int LastValue;
        public float LastFloat;
        public string? LastText;

        public void OnStep() => Hits++;

        public void OnValue(int value) => LastValue = value;

        /// <summary>
        /// Private on purpose: reflection on a derived type does not list the private methods of
        /// its base, so reaching this one through LoudCounter takes a search up the base types.
        /// </summary>
        private void OnScale(float value) => LastFloat = value;

        protected virtual void OnText(string text) => LastText = text;
    }

    /// <summary>Overrides a receiver of its base: the override is the one called.</summary>
    public sealed class LoudCounter : EventCounter
    {
        protected override void OnText(string text) => LastText = text.ToUpperInvariant();
    }

    /// <summary>
    /// Builds a new controller on each call, because some tests add states to theirs and must not
    /// change another test's graph. Idle is added first and is the state the machine starts in.
    /// Dying and Dance have no way out of their own, so they can run for as long as a test needs.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Runner")
            .AddParameter("Running", AnimatorControllerParameterType.Bool)
            .AddParameter("Speed", AnimatorControllerParameterType.Float)
            .AddParameter("abilityIndex", AnimatorControllerParameterType.Int)
            .AddParameter("t_Dying", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle", 1f, loop: true).AddTransition(new AnimatorTransition("Run", new AnimatorCondition("Running", AnimatorConditionMode.If)));
        c.AddState("Run", 0.5f, loop: true).AddTransition(new AnimatorTransition("Idle", new AnimatorCondition("Running", AnimatorConditionMode.IfNot)));
        c.AddState("Dying", 1f).AddEvent(0.5f, "OnStep");
        // Has no condition, only an exit time of one full clip, so Throw ends by itself after 1 s.
        c.AddState("Throw", 1f).AddTransition(new AnimatorTransition("Idle") { hasExitTime = true, exitTime = 1f });
        c.AddState("Dance", 2f, loop: true).AddEvent(0.5f, "OnStep");
        // Any-state transitions apply from whichever state is playing, which is why Idle needs no
        // transition of its own to Dying or Throw.
        c.AddAnyStateTransition(new AnimatorTransition("Dying", new AnimatorCondition("t_Dying", AnimatorConditionMode.If)));
        c.AddAnyStateTransition(new AnimatorTransition("Throw", new AnimatorCondition("abilityIndex", AnimatorConditionMode.Equals, 10)));
        return c;
    }

    /// <summary>
    /// The controller is assigned before the counter is added, so receivers must also be found when
    /// they join the object after the animator was set up.
    /// </summary>
    private (Animator animator, EventCounter counter) Make()
    {
        var go = new GameObject("Model");
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller();
        return (animator, go.AddComponent<EventCounter>());
    }

    private static bool In(Animator a, string state) => a.GetCurrentAnimatorStateInfo(0).IsName(state);

    [Fact]
    public void Parameters_drive_transitions_both_ways()
    {
        var (a, _) = Make();
        // Read before any step: the machine is already in its first state once it has a
        // controller.
        Assert.True(In(a, "Idle"));
        a.SetBool("Running", true);
        Host.Step();
        Assert.True(In(a, "Run"));
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.Run"));
        // The same parameter is addressed by hash here and by name above, and both must reach one
        // value.
        a.SetBool(Animator.StringToHash("Running"), false);
        Host.Step();
        Assert.True(In(a, "Idle"));
    }

    /// <summary>
    /// The first half sets and resets the trigger before a step, so no transition may see it. In
    /// the second half the transition to Dying uses the trigger up, which is why GetBool reads
    /// false afterwards though nobody reset it.
    /// </summary>
    [Fact]
    public void A_trigger_fires_one_transition_and_reset_trigger_cancels_it()
    {
        var (a, _) = Make();
        a.SetTrigger("t_Dying");
        a.ResetTrigger("t_Dying");
        Host.Step();
        Assert.True(In(a, "Idle"));
        a.SetTrigger("t_Dying");
        Host.Step();
        Assert.True(In(a, "Dying"));
        Host.Step(3);
        Assert.True(In(a, "Dying"));
        Assert.False(a.GetBool("t_Dying"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_and_int_conditions_match_exactly()
    {
        var (a, _) = Make();
        a.SetInteger("abilityIndex", 10);
        Host.Step();
        Assert.True(In(a, "Throw"));
        // An int is not used up as a trigger is. Left at 10, it would still satisfy the any-state
        // transition and send the machine back to Throw as soon as it reached Idle.
        a.SetInteger("abilityIndex", 0);
        // 0.8 s is short of the 1 s clip, so Throw holds; the next 0.3 s brings it to 1.1 s, past
        // the exit time.
        Host.Run(0.8f);
        Assert.True(In(a, "Throw"));
        Host.Run(0.3f);
        Assert.True(In(a, "Idle"));
    }

    [Fact]
    public void An_event_fires_once_at_its_time_and_normalised_time_passes_one()
    {
        var (a, counter) = Make();
        a.Play("Dying");
        // Stops one frame short of the event at 0.5; the 0.1 s that follows carries the clip over
        // it.
        Host.Run(0.45f);
        Assert.Equal(0, counter.Hits);
        Host.Run(0.1f);
        Assert.Equal(1, counter.Hits);
        // The clip does not loop, so the event must not come again although time runs on. In all
        // 0.45 + 0.1 + 2 = 2.55 s pass on a 1 s clip, so normalised time is about 2.55, and the
        // limit of 2.4 leaves room for a few frames.
        Host.Run(2f);
        Assert.Equal(1, counter.Hits);
        var info = a.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Dying"));
        Assert.True(info.normalizedTime > 2.4f, $"normalised time {info.normalizedTime}");
        Assert.Equal(1f, info.length);
    }

    [Fact]
    public void A_looping_state_fires_its_event_every_lap()
    {
        var (a, counter) = Make();
        a.Play("Dance");
        // Two laps of 2 s and 0.1 s of a third: the third lap has begun but has not reached its
        // event, so the count is 2.
        Host.Run(4.1f);
        Assert.Equal(2, counter.Hits);
    }

    [Fact]
    public void Play_does_not_restart_a_state_that_is_playing_unless_given_a_time()
    {
        var (a, _) = Make();
        a.Play("Dance");
        Host.Run(1f);
        // One second of a 2 s clip is 0.5. A restart would bring this back to 0; only the call
        // with an explicit time of 0 may do that.
        a.Play("Dance");
        Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 2);
        a.Play("Dance", 0, 0f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Speed_zero_freezes_time_and_events()
    {
        var (a, counter) = Make();
        a.Play("Dying");
        a.speed = 0f;
        Host.Run(2f);
        Assert.Equal(0f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Equal(0, counter.Hits);
    }

    [Fact]
    public void Events_pass_their_argument_and_a_missing_receiver_is_logged()
    {
        var (a, counter) = Make();
        // The state is added after the animator has its controller, so Play must find states that
        // join later.
        var state = a.runtimeAnimatorController!.AddState("Gate", 1f);
        state.events.Add(new AnimationEvent(0.1f, "OnValue") { intParameter = 7 });
        state.AddEvent(0.2f, "NoSuchMethod");
        a.Play("Gate");
        Host.Run(0.5f);
        Assert.Equal(7, counter.LastValue);
        Assert.True(Debug.HasLogged("NoSuchMethod"));
    }

    /// <summary>
    /// Disabling the component only pauses it: Run is kept over three steps. Deactivating the
    /// object clears both state and parameters. Running must be cleared too, or the step after
    /// reactivation would lead from Idle straight back to Run.
    /// </summary>
    [Fact]
    public void Deactivating_the_object_resets_the_machine_and_a_disabled_animator_holds()
    {
        var (a, _) = Make();
        a.SetBool("Running", true);
        Host.Step();
        a.enabled = false;
        Host.Step(3);
        Assert.True(In(a, "Run"));
        a.enabled = true;
        a.gameObject.SetActive(false);
        Host.Step();
        a.gameObject.SetActive(true);
        Host.Step();
        Assert.True(In(a, "Idle"));
        Assert.False(a.GetBool("Running"));
    }

    [Fact]
    public void Unknown_parameters_and_states_are_logged_and_ignored()
    {
        var (a, _) = Make();
        a.SetBool("Flying", true);
        a.Play("Nowhere");
        Assert.True(Debug.HasLogged("'Flying' does not exist"));
        Assert.True(Debug.HasLogged("'Nowhere' could not be found"));
        Assert.True(In(a, "Idle"));
    }

    [Fact]
    public void Events_pass_float_and_string_arguments_to_private_and_overridden_receivers()
    {
        var go = new GameObject("Model");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = Controller();
        // The receiver is the derived type: OnScale is private in its base and OnText is
        // overridden, so "go" arrives as "GO" only if the override is called.
        var counter = go.AddComponent<LoudCounter>();
        var state = a.runtimeAnimatorController!.AddState("Gate", 1f);
        state.events.Add(new AnimationEvent(0.1f, "OnScale") { floatParameter = 2.5f });
        state.events.Add(new AnimationEvent(0.2f, "OnText") { stringParameter = "go" });
        a.Play("Gate");
        Host.Run(0.5f);
        Assert.Equal(2.5f, counter.LastFloat);
        Assert.Equal("GO", counter.LastText);
    }

    [Fact]
    public void Firing_events_allocates_nothing_after_the_first_frame()
    {
        var (a, counter) = Make();
        var state = a.runtimeAnimatorController!.AddState("Beat", 0.2f, loop: true);
        state.AddEvent(0.05f, "OnStep");
        state.events.Add(new AnimationEvent(0.1f, "OnValue") { intParameter = 3 });
        a.Play("Beat");
        // This frame lets one-time work, such as finding the receivers, happen before the
        // measurement.
        Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(40);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // With the first step, 41 frames of 0.05 s make 2.05 s, about ten laps of 0.2 s. Nine
        // allows for rounding at the ends and still proves that events fired while bytes were
        // counted.
        Assert.True(counter.Hits >= 9, $"{counter.Hits} events fired");
        Assert.Equal(3, counter.LastValue);
        Assert.Equal(0, allocated);
    }

    /// <summary>Receives the event of a gate that vanishes; a type of its own, so no other test has looked it up first.</summary>
    private sealed class VanishReceiver : MonoBehaviour
    {
        public int Vanished;

        public void OnVanished() => Vanished++;
    }

    [Fact]
    public void An_animator_switched_off_until_needed_fires_its_first_event_without_allocating()
    {
        var go = new GameObject("Gate");
        var a = go.AddComponent<Animator>();
        var controller = new AnimatorController("Gate");
        controller.AddState("Vanish", 0.5f).AddEvent(0.2f, nameof(VanishReceiver.OnVanished));
        a.runtimeAnimatorController = controller;
        var receiver = go.AddComponent<VanishReceiver>();
        // Disabled before its first frame, so the two steps pass without the event firing. The
        // first firing then falls inside the measurement, and its receiver must have been looked
        // up by then.
        a.enabled = false;
        Host.Step(2);

        a.enabled = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Six frames are 0.3 s, enough to pass the event at 0.2 but not the end of the 0.5 s clip.
        Host.Step(6);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, receiver.Vanished);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Running is set before copying and then changed on the copy alone. If both animators held the
    /// same parameter store, the original would read false and a Speed of 3.
    /// </summary>
    [Fact]
    public void A_copy_of_an_animated_object_keeps_parameters_of_its_own()
    {
        var (a, _) = Make();
        a.SetBool("Running", true);
        var copy = EngineObject.Instantiate(a.gameObject).GetComponent<Animator>()!;
        copy.SetBool("Running", false);
        copy.SetFloat("Speed", 3f);
        Assert.True(a.GetBool("Running"));
        Assert.Equal(0f, a.GetFloat("Speed"));
        Assert.Equal(3f, copy.GetFloat("Speed"));
    }
}
