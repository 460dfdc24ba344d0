/*
 * Checks that trigger pairs at rest go on reporting correctly, and that any change which could
 * affect them is noticed. A zone carries a ContactLog, a kinematic brick lies inside it, and a few
 * steps let the pair settle before something changes. The log is then compared entry by entry, so
 * the number of steps taken matters as much as the final state.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

/// <summary>Pairs whose sides stand still are not tested again, yet they must report just as if they were.</summary>
public class SettledPairTests : EngineTestBase
{
    /// <summary>
    /// One physics step per frame, so each Host.Step adds exactly one entry for a touching pair.
    /// </summary>
    public SettledPairTests() => Host.FrameDelta = Time.fixedDeltaTime;

    /// <summary>
    /// The ways a settled pair can be disturbed: through either side's transform, through a parent,
    /// or through settings that move nothing at all.
    /// </summary>
    public enum Change { None, MoveSide, MoveParent, TurnParent, StopBeingTrigger, IgnoreLayers, RemoveBody }

    [Theory]
    [InlineData(Change.None, "TriggerStay:Brick")]
    [InlineData(Change.MoveSide, "TriggerExit:Brick")]
    [InlineData(Change.MoveParent, "TriggerExit:Brick")]
    [InlineData(Change.TurnParent, "TriggerExit:Brick")]
    [InlineData(Change.StopBeingTrigger, "TriggerExit:Brick")]
    [InlineData(Change.IgnoreLayers, "TriggerExit:Brick")]
    [InlineData(Change.RemoveBody, "TriggerExit:Brick")]
    public void A_still_trigger_pair_keeps_its_stay_until_a_side_changes(Change change, string afterChange)
    {
        // A kinematic brick lying still in a zone that hangs off a holder, as a slot hangs off its floor.
        var holder = new GameObject("Holder");
        var zone = WorldFixture.Box("Zone", new Vector3(0f, 0f, 3f), new Vector3(2f, 2f, 2f), trigger: true);
        // The zone keeps its world position but now follows the holder, so turning or moving the
        // holder shifts the zone without its own local transform being written.
        zone.transform.SetParent(holder.transform, true);
        var log = zone.gameObject.AddComponent<ContactLog>();
        var brick = WorldFixture.Box("Brick", new Vector3(0f, 0f, 3f), Vector3.One);
        var body = brick.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        // Remembers both layers before the brick changes its own, so the cleanup addresses the
        // same layer pair.
        var ignored = (zone.gameObject.layer, LayerMask.NameToLayer("AI"));
        Host.Step(4);
        Assert.Equal(new[] { "TriggerEnter:Brick", "TriggerStay:Brick", "TriggerStay:Brick", "TriggerStay:Brick" }, log.Entries);

        switch (change)
        {
            case Change.MoveSide: brick.transform.position = new Vector3(10f, 0f, 0f); break;
            case Change.MoveParent: holder.transform.position = new Vector3(0f, 10f, 0f); break;
            // The holder stands at the origin with the zone at Z = 3, so half a turn carries the
            // zone to Z = -3, away from the brick.
            case Change.TurnParent: holder.transform.rotation = Quat.Euler(0f, 180f, 0f); break;
            // The colliders still overlap here, as they do when layers are ignored or the body is
            // removed, yet the trigger contact has to end.
            case Change.StopBeingTrigger: zone.isTrigger = false; break;
            case Change.IgnoreLayers:
                brick.gameObject.layer = ignored.Item2;
                Physics.IgnoreLayerCollision(ignored.Item1, ignored.Item2);
                break;
            case Change.RemoveBody: EngineObject.Destroy(body); break;
        }
        try
        {
            // A removed body is still there until the end of the frame, so the next step judges the pair afresh.
            Host.Step(change == Change.RemoveBody ? 2 : 1);
        }
        finally
        {
            // The ignored layer pairs belong to the static Physics class, not to this scene, so
            // the entry is cleared even if a step throws.
            Physics.IgnoreLayerCollision(ignored.Item1, ignored.Item2, false);
        }
        Assert.Equal(afterChange, log.Entries.Last());
        // The last entry alone would not reveal a repeated exit, which matters for the removed
        // body with its two steps.
        Assert.Equal(afterChange == "TriggerExit:Brick" ? 1 : 0, log.Count("TriggerExit:Brick"));
    }

    [Fact]
    public void A_still_pair_whose_layers_are_allowed_again_enters_again()
    {
        var zone = WorldFixture.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.gameObject.AddComponent<ContactLog>();
        var brick = WorldFixture.Box("Brick", Vector3.Zero, Vector3.One, layer: "AI");
        brick.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Physics.IgnoreLayerCollision(zone.gameObject.layer, brick.gameObject.layer);
        try
        {
            Host.Step(2);
            // The brick lies in the zone from the start, but ignored layers must yield no event,
            // not even a stay.
            Assert.Empty(log.Entries);
            // Nothing moves between the two halves, so the layer change by itself has to bring the
            // pair back, starting with an enter.
            Physics.IgnoreLayerCollision(zone.gameObject.layer, brick.gameObject.layer, false);
            Host.Step(2);
        }
        finally
        {
            Physics.IgnoreLayerCollision(zone.gameObject.layer, brick.gameObject.layer, false);
        }
        Assert.Equal(new[] { "TriggerEnter:Brick", "TriggerStay:Brick" }, log.Entries);
    }

    [Fact]
    public void A_settled_pair_meets_a_newcomer_and_queries_see_a_settled_side_once_it_moves()
    {
        var zone = WorldFixture.Box("Zone", Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
        var log = zone.gameObject.AddComponent<ContactLog>();
        var brick = WorldFixture.Box("Brick", Vector3.Zero, Vector3.One);
        brick.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Host.Step(3);
        var late = WorldFixture.Box("Late", new Vector3(0.5f, 0f, 0f), Vector3.One);
        late.gameObject.AddComponent<Rigidbody>().isKinematic = true;
        Host.Step();
        // The first three entries are the settled enter and two stays. The two new ones may arrive
        // in either order, so they are sorted; ordinally Enter comes before Stay, and reversing
        // puts the stay first.
        Assert.Equal(new[] { "TriggerStay:Brick", "TriggerEnter:Late" }, log.Entries.Skip(3).OrderBy(e => e, StringComparer.Ordinal).Reverse());

        // Lifts the settled brick so that its top is at 20.5. A query still using the old position
        // would report a hit at height 0.5 instead.
        brick.transform.position = new Vector3(0f, 20f, 0f);
        Host.Step();
        Assert.True(Physics.Raycast(new Ray(new Vector3(0f, 30f, 0f), -Vector3.UnitY), out var hit, 50f));
        Assert.Equal("Brick", hit.collider.name);
        Assert.Equal(20.5f, hit.point.Y, 3);
    }
}
