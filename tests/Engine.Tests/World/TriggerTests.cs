/*
 * Checks which collider pairs send trigger enter, stay and exit messages, and when. Apart from the
 * rotated-box test, each takes its pair from ZoneAndMover, places or moves an object, advances the
 * host and reads what a ContactLog noted as message and other object's name. Contacts are found in
 * physics steps, so a change shows in the log only after the next Host.Step.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class TriggerTests : EngineTestBase
{
    /// <summary>
    /// One frame lasts one fixed step, so Host.Step(n) means n physics steps and exact message
    /// counts can be expected.
    /// </summary>
    public TriggerTests() => Host.FrameDelta = Time.fixedDeltaTime;

    /// <summary>
    /// The zone spans -1 to 1 on each axis and the mover starts at x = 10, so the two begin apart.
    /// The returned log sits on the zone and hears that side only. The body is kinematic, so
    /// gravity leaves the mover where the test puts it.
    /// </summary>
    private (BoxCollider zone, ContactLog log, BoxCollider mover) ZoneAndMover(bool moverHasBody, bool zoneIsTrigger = true, bool moverIsTrigger = false)
    {
        var zone = WorldFixture.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: zoneIsTrigger);
        var log = zone.gameObject.AddComponent<ContactLog>();
        var mover = WorldFixture.Box("Mover", new Vector3(10f, 0f, 0f), Vector3.One, trigger: moverIsTrigger);
        if (moverHasBody) mover.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        return (zone, log, mover);
    }

    [Theory]
    [InlineData(true, true, false, true)]    // body entering a trigger
    [InlineData(false, true, false, false)]  // neither side has a body or a controller
    [InlineData(true, false, true, true)]    // a trigger body entering a solid collider
    [InlineData(true, true, true, true)]     // trigger against trigger
    public void A_pair_reports_only_with_a_body_on_one_side(bool body, bool zoneTrigger, bool moverTrigger, bool reports)
    {
        var (_, log, mover) = ZoneAndMover(body, zoneTrigger, moverTrigger);
        Host.Step();
        mover.transform.position = Vector3.Zero;
        Host.Step();
        Assert.Equal(reports ? 1 : 0, log.Count("TriggerEnter:Mover"));
    }

    [Fact]
    public void A_character_controller_counts_as_a_side_with_a_body()
    {
        var (_, log, _) = ZoneAndMover(false);
        // Feet at y = -1 with the centre 1 higher put the controller's middle at the origin,
        // inside the zone. The mover stays at x = 10.
        WorldFixture.Walker(new Vector3(0f, -1f, 0f));
        Host.Step();
        Assert.Equal(1, log.Count("TriggerEnter:Walker"));
    }

    [Fact]
    public void Enter_once_stay_every_step_exit_on_leaving()
    {
        var (_, log, mover) = ZoneAndMover(true);
        mover.transform.position = Vector3.Zero;
        // The step of entry sends no stay, so three steps inside give one enter and two stays.
        Host.Step(3);
        mover.transform.position = new Vector3(10f, 0f, 0f);
        Host.Step(2);
        Assert.Equal(new[] { "TriggerEnter:Mover", "TriggerStay:Mover", "TriggerStay:Mover", "TriggerExit:Mover" }, log.Entries);
    }

    [Fact]
    public void Both_sides_hear_the_contact_and_a_parent_body_hears_for_its_child_collider()
    {
        var (_, _, mover) = ZoneAndMover(false);
        var runner = new GameObject("Runner");
        runner.AddComponent<Rigidbody>().isKinematic = true;
        var runnerLog = runner.AddComponent<ContactLog>();
        // Keeping the world position leaves the mover 10 to the right of the runner, so the
        // runner's move to x = -10 carries it to the origin. The runner has no collider of its
        // own.
        mover.transform.SetParent(runner.transform, true);
        var moverLog = mover.gameObject.AddComponent<ContactLog>();
        runner.transform.position = new Vector3(-10f, 0f, 0f);
        Host.Step();
        Assert.Equal(1, runnerLog.Count("TriggerEnter:Zone"));
        Assert.Equal(1, moverLog.Count("TriggerEnter:Zone"));
    }

    [Fact]
    public void Enabling_a_collider_reports_enter_for_what_already_overlaps_it()
    {
        var (zone, log, mover) = ZoneAndMover(true);
        zone.enabled = false;
        mover.transform.position = Vector3.Zero;
        Host.Step(2);
        Assert.Empty(log.Entries);
        // Nothing moves from here on, so the enter comes from the existing overlap alone.
        zone.enabled = true;
        Host.Step();
        Assert.Equal(new[] { "TriggerEnter:Mover" }, log.Entries);
    }

    public enum Removal { DisableCollider, DeactivateObject, DestroyObject }

    [Theory]
    [InlineData(Removal.DisableCollider)]
    [InlineData(Removal.DeactivateObject)]
    [InlineData(Removal.DestroyObject)]
    public void Taking_a_side_away_sends_no_exit(Removal removal)
    {
        var (_, log, mover) = ZoneAndMover(true);
        mover.transform.position = Vector3.Zero;
        Host.Step();
        switch (removal)
        {
            case Removal.DisableCollider: mover.enabled = false; break;
            case Removal.DeactivateObject: mover.gameObject.SetActive(false); break;
            case Removal.DestroyObject: EngineObject.Destroy(mover.gameObject); break;
        }
        // A destroyed object is still there until the end of the frame, so that frame's step may see it once more.
        Host.Step();
        var heard = log.Entries.Count;
        Host.Step(3);
        Assert.Equal(heard, log.Entries.Count);
        Assert.Equal(0, log.Count("TriggerExit:Mover"));
    }

    [Fact]
    public void Ignored_layer_pairs_do_not_report()
    {
        var (zone, log, mover) = ZoneAndMover(true);
        zone.gameObject.layer = LayerMask.NameToLayer("AI");
        mover.gameObject.layer = LayerMask.NameToLayer("ElevatorPassenger");
        Physics.IgnoreLayerCollision(zone.gameObject.layer, mover.gameObject.layer);
        try
        {
            mover.transform.position = Vector3.Zero;
            Host.Step(2);
            Assert.Empty(log.Entries);
        }
        finally
        {
            // The ignored pairs are static state, so they are restored even when an assertion
            // throws.
            Physics.IgnoreLayerCollision(zone.gameObject.layer, mover.gameObject.layer, false);
        }
    }

    [Fact]
    public void Rotated_boxes_overlap_by_their_true_shape()
    {
        var ramp = WorldFixture.Box("Ramp", Vector3.Zero, new Vector3(1f, 1f, 4f), trigger: true);
        ramp.transform.rotation = Quat.Euler(0f, 45f, 0f);
        var log = ramp.gameObject.AddComponent<ContactLog>();
        // Turned by 45 degrees, the ramp has a bounding box reaching about 1.77 in x and z, which
        // this probe touches. Its true shape is only 0.5 thick to each side, while the probe's
        // centre lies about 1.84 off the long axis. At (1.3, 0, 1.3) the same 1.84 runs along that
        // axis, within the half length of 2.
        var probe = WorldFixture.Box("Probe", new Vector3(1.3f, 0f, -1.3f), new Vector3(0.5f, 0.5f, 0.5f));
        probe.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Host.Step();
        Assert.Empty(log.Entries);
        probe.transform.position = new Vector3(1.3f, 0f, 1.3f);
        Host.Step();
        Assert.Equal(new[] { "TriggerEnter:Probe" }, log.Entries);
    }
}
