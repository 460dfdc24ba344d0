/*
 * Checks that the engine calls a behaviour only for those repeated hooks that its class or a base
 * class overrides. The nested classes each show one case, and Hooks tells which hooks the engine
 * found. The other tests step whole frames and read the static Probe journal, which the
 * constructor clears before each test.
 */
using PlinthParade.Engine;

namespace PlinthParade.Engine.Tests.Core;

public class OverriddenHookTests : EngineTestBase
{
    public OverriddenHookTests() => Probe.Journal.Clear();

    /// <summary>
    /// Start runs once and is not among the repeated hooks, so Hooks stays None although a method
    /// is overridden. Value turning 1 shows that Start is still called.
    /// </summary>
    private class DataOnly : MonoBehaviour
    {
        public int Value;

        protected override void Start() => Value = 1;
    }

    /// <summary>
    /// Overrides nothing itself, so its hooks can only be found by looking at the base class.
    /// </summary>
    private class InheritsProbe : Probe;

    private class LateOnly : MonoBehaviour
    {
        public int Calls;

        protected override void LateUpdate() => Calls++;
    }

    private class Hides : MonoBehaviour
    {
        public int Calls;

        // Hiding is not overriding: the frame loop never sees this one.
        protected new void Update() => Calls++;
    }

    [Theory]
    [InlineData(typeof(DataOnly), "None")]
    [InlineData(typeof(Hides), "None")]
    [InlineData(typeof(LateOnly), "LateUpdate")]
    [InlineData(typeof(Probe), "Update, LateUpdate, FixedUpdate")]
    [InlineData(typeof(InheritsProbe), "Update, LateUpdate, FixedUpdate")]
    [InlineData(typeof(World.ContactLog), "OnTriggerEnter, OnTriggerStay, OnTriggerExit, OnCollisionEnter, OnCollisionStay, OnCollisionExit")]
    public void Only_the_hooks_a_type_or_its_bases_override_are_called_over_and_over(Type type, string expected)
    {
        var mb = (MonoBehaviour)new GameObject("x").AddComponent(type);
        // Compared as text, so the order of the names counts as well.
        Assert.Equal(expected, mb.Hooks.ToString());
    }

    [Fact]
    public void Behaviours_with_a_hook_keep_their_creation_order_among_those_without()
    {
        new GameObject("first").AddComponent<Probe>();
        // This and the next object have no Update and sit between the probes, where leaving them
        // out could upset the order.
        var data = new GameObject("data").AddComponent<DataOnly>();
        var late = new GameObject("late").AddComponent<LateOnly>();
        new GameObject("second").AddComponent<InheritsProbe>();
        new GameObject("third").AddComponent<Probe>();
        Host.FrameDelta = Time.fixedDeltaTime;
        Host.Step(2);
        var updates = Probe.Journal.Where(e => e.EndsWith(":Update")).ToList();
        Assert.Equal(new[] { "first:Update", "second:Update", "third:Update", "first:Update", "second:Update", "third:Update" }, updates);
        Assert.Equal(1, data.Value);
        Assert.Equal(2, late.Calls);
    }

    [Fact]
    public void A_destroyed_behaviour_leaves_the_frame_loop()
    {
        var go = new GameObject("gone");
        go.AddComponent<Probe>();
        Host.Step();
        EngineObject.Destroy(go);
        Host.Step();
        // The step above carried out the destruction and may have written entries; from here on
        // nothing may be added.
        Probe.Journal.Clear();
        Host.Step(3);
        Assert.Empty(Probe.Journal);
    }
}
