/*
 * Checks the event hub's handler chains: their order, removal, arguments, results and lifetime.
 * Three recording handlers write their letters into one shared list, and Dispatch returns the
 * letters of a single dispatch, so a test reads order and duplicates straight from that list.
 * Other tests attach local functions or lambdas where they need to see arguments, throw or return
 * a value.
 */
using Assets.Scripts.Event;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Event;

public class EventCenterTests : GameTestBase
{
    private readonly List<string> _calls = new();
    /// <summary>
    /// Looked up at each use, so a test that builds a new host reaches the instance current at that
    /// moment.
    /// </summary>
    private static EventCenter Hub => Singleton<EventCenter>.Instance;

    private void A(object? sender, Assets.Scripts.Event.EventArgs? args) => _calls.Add("A");
    private void B(object? sender, Assets.Scripts.Event.EventArgs? args) => _calls.Add("B");
    private void C(object? sender, Assets.Scripts.Event.EventArgs? args) => _calls.Add("C");

    /// <summary>
    /// Clears the record before dispatching and returns a copy, since the next dispatch empties the
    /// shared list.
    /// </summary>
    private List<string> Dispatch()
    {
        _calls.Clear();
        Hub.DispatchEvent(EventName.ShowCurrentUI, null, null);
        return _calls.ToList();
    }

    [Fact]
    public void Adding_a_handler_again_moves_it_to_the_end_and_never_doubles_it()
    {
        Hub.AddEvent(EventName.ShowCurrentUI, A);
        Hub.AddEvent(EventName.ShowCurrentUI, B);
        // A is already first in the chain; adding it again must give B, A and not A, B, A.
        Hub.AddEvent(EventName.ShowCurrentUI, A);
        Assert.Equal(new[] { "B", "A" }, Dispatch());

        Hub.AddEvent(EventName.ShowCurrentUI, C);
        Assert.Equal(new[] { "B", "A", "C" }, Dispatch());

        Hub.RemoveEvent(EventName.ShowCurrentUI, A);
        Assert.Equal(new[] { "B", "C" }, Dispatch());
    }

    [Fact]
    public void Removing_the_last_handler_drops_the_event_and_unknown_removals_change_nothing()
    {
        // Neither this removal, from an event without handlers, nor that of B, which was not
        // added, may throw or disturb A.
        Hub.RemoveEvent(EventName.Waiting, A);
        Hub.AddEvent(EventName.ShowCurrentUI, A);
        Hub.RemoveEvent(EventName.ShowCurrentUI, B);
        Assert.Equal(new[] { "A" }, Dispatch());

        Hub.RemoveEvent(EventName.ShowCurrentUI, A);
        Assert.Empty(Dispatch());
        Hub.DebugListCount();
        Assert.Equal("0", Debug.RecentEntries()[^1].Message);
    }

    [Fact]
    public void Dispatch_passes_sender_and_argument_and_a_failing_handler_stops_the_rest()
    {
        object? seenSender = null;
        Assets.Scripts.Event.EventArgs? seenArgs = null;
        var arg = new ArgBoolSingle { state = true };
        void Capture(object? s, Assets.Scripts.Event.EventArgs? a) { seenSender = s; seenArgs = a; }
        void Fail(object? s, Assets.Scripts.Event.EventArgs? a) => throw new InvalidOperationException("boom");

        Hub.AddEvent(EventName.OffUpdateCameraRig, Capture);
        Hub.AddEvent(EventName.OffUpdateCameraRig, Fail);
        Hub.AddEvent(EventName.OffUpdateCameraRig, A);

        // Handlers run in the order added: Capture stores its arguments, Fail throws, and A is not
        // reached. The exception must come out with its own type, as Assert.Throws accepts no
        // wrapper.
        Assert.Throws<InvalidOperationException>(() => Hub.DispatchEvent(EventName.OffUpdateCameraRig, 7, arg));
        Assert.Equal(7, seenSender);
        Assert.Same(arg, seenArgs);
        Assert.Empty(_calls);
    }

    [Fact]
    public void A_returning_chain_gives_the_last_result_or_null()
    {
        Assert.Null(Hub.DispatchReturnEvent(EventName.Test, null, null));
        // The cast picks the returning delegate; a lambda that just creates an object could also
        // fit a handler without a result.
        Hub.AddEvent(EventName.Test, (EventCenter.EventMethodReturn)((_, _) => new List<int> { 1 }));
        Hub.AddEvent(EventName.Test, (EventCenter.EventMethodReturn)((_, _) => new List<int> { 2 }));
        Assert.Equal(new[] { 2 }, Hub.DispatchReturnEvent(EventName.Test, null, null));
    }

    [Fact]
    public void A_fresh_world_starts_without_the_old_worlds_handlers()
    {
        Hub.AddEvent(EventName.ShowCurrentUI, A);
        HeadlessHost.Create(DataDirectory);
        Assert.Empty(Dispatch());
    }
}
