/*
 * Checks when a ship base moves, where it heads and when it stops. The tests load the ship scene,
 * pick an owned ship and watch its ShipBaseMotion target, agent and position over simulated time.
 * The ones that need it sailing hold the rivals and tap to start first; the last one leaves out
 * the tap to show that nothing moves before play.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>A ship base sails its waypoints while it is owned, stern first, and lies still once it is neutral.</summary>
public class ShipBaseMotionTests : ArenaTestBase
{
    private const int ShipScene = 110;

    /// <summary>
    /// Ownership is evaluated at the call, so a test that makes the ship neutral must fetch it
    /// beforehand. First throws if the scene has no owned ship.
    /// </summary>
    private static BaseController OwnedShip() => Bases.First(b => b.baseType == BaseController.BaseType.Ship && b.playerType != PlayerType.gray);

    /// <summary>
    /// Distance on the ground plane; height is ignored, so (0, 0, 0) and (3, 5, 4) are 5 apart.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void An_owned_ship_sails_for_one_of_its_waypoints_with_its_stern_leading()
    {
        Load(ShipScene);
        HoldRivals();
        TapToStart();
        var ship = OwnedShip();
        var sailing = ship.GetComponent<ShipBaseMotion>()!;
        var from = ship.transform.position;

        Host.Run(4f);
        var waypoint = sailing.shipMoveTarget;
        Assert.NotNull(waypoint);
        Assert.Same(sailing.shipPosList, waypoint.parent);
        Assert.True(sailing.agent!.enabled);
        Assert.True(Flat(from, ship.transform.position) > 1f, $"the ship stayed at {ship.transform.position}");
        var ahead = Vector3.Normalize(new Vector3(waypoint.position.X - ship.transform.position.X, 0f, waypoint.position.Z - ship.transform.position.Z));
        // Both vectors have length 1, so -1 means the bow points straight away from the waypoint;
        // -0.9 allows about 26 degrees of error.
        Assert.True(Vector3.Dot(ship.transform.forward, ahead) < -0.9f, $"forward {ship.transform.forward}, waypoint ahead {ahead}");
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_ship_draws_its_next_waypoint_once_it_is_within_reach_of_the_last()
    {
        Load(ShipScene);
        HoldRivals();
        TapToStart();
        var sailing = OwnedShip().GetComponent<ShipBaseMotion>()!;
        Host.Step();
        var first = sailing.shipMoveTarget!;
        sailing.transform.position = new Vector3(first.position.X, sailing.transform.position.Y, first.position.Z);
        // Seeded after the first draw, so the next one starts the sequence. A twin Random(1) with
        // the same bound predicts the child it picks.
        sailing.Dice = new Random(1);
        var drawn = sailing.shipPosList!.GetChild(new Random(1).Next(sailing.shipPosList.childCount));

        Host.Step();
        Assert.Same(drawn, sailing.shipMoveTarget);
    }

    [Fact]
    public void A_ship_that_turns_neutral_lies_still_with_its_agent_off()
    {
        Load(ShipScene);
        HoldRivals();
        TapToStart();
        var ship = OwnedShip();
        var sailing = ship.GetComponent<ShipBaseMotion>()!;
        Host.Run(1f);

        ship.LostBase();
        Host.Step();
        // Recorded one frame after the loss, once the stop has taken effect; from here the
        // position must match exactly.
        var at = ship.transform.position;
        Host.Run(3f);
        Assert.False(sailing.agent!.enabled);
        Assert.Equal(at, ship.transform.position);
    }

    [Fact]
    public void A_ship_waits_for_the_round_to_start()
    {
        Load(ShipScene);
        var ship = OwnedShip();
        var at = ship.transform.position;
        Host.Run(3f);
        Assert.False(Manager.isPlay);
        Assert.Null(ship.GetComponent<ShipBaseMotion>()!.shipMoveTarget);
        Assert.Equal(at, ship.transform.position);
    }
}
