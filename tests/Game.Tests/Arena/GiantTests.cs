/*
 * Buys giants with 20 bricks at a giant point and follows them through walking, striking, being
 * hit and dying. LoadHeld prepares an arena with the rivals held, and BuyGiant carries, places and
 * waits until the giant exists. The tests then watch the giant's target and that base's brick
 * count, or hit the giant directly. Two of them check that its side and its movement do not depend
 * on the base it was bought at.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>Giants bought at a giant point walk to the nearest foreign base and strike it until they fall.</summary>
public class GiantTests : ArenaTestBase
{
    private const int NoShipScene = 103;

    /// <summary>
    /// Works for any buyer and base, but only while no giant is about: the wait ends at the first
    /// one found, and Single throws if there are more.
    /// </summary>
    private GaintController BuyGiant(BaseController home, PlayerScript buyer)
    {
        Carry(buyer, 20);
        Place(buyer, Feet(GiantPointOf(home)));
        Assert.True(Host.RunUntil(() => EngineObject.FindObjectsOfType<GaintController>().Length > 0, 4f));
        // One more frame lets the new giant run its first update before a test reads its target or
        // bar.
        Host.Step();
        return EngineObject.FindObjectsOfType<GaintController>().Single();
    }

    private void LoadHeld(int scene = NoShipScene)
    {
        Load(scene);
        HoldRivals();
        TapToStart();
    }

    [Fact]
    public void Twenty_bricks_at_the_giant_point_buy_one_giant_and_the_counter_starts_again()
    {
        LoadHeld();
        var giant = BuyGiant(HumanBase, Human);
        Assert.Equal(PlayerType.player, giant.playerType);
        Assert.Same(HumanBase, giant.selfBase);
        Assert.Equal("0/20", GiantPointOf(HumanBase).GetComponent<GaintTrigger>()!.scheduleText!.text);
        Assert.True(giant.transform.Find("Model")!.lossyScale.Y > 1.5f);
        Assert.True(giant.bar!.isShow);
    }

    [Fact]
    public void A_giant_walks_to_the_nearest_foreign_base_and_strikes_it_every_3_seconds_for_5_bricks()
    {
        LoadHeld();
        // With 60 extra bricks no rival base is emptied by two strikes, so the count falls by the
        // full 5 each time.
        foreach (var b in Bases.Where(b => b.playerType is not (PlayerType.player or PlayerType.gray))) b.ChangeBrickCount(60);
        var giant = BuyGiant(HumanBase, Human);
        var target = giant.targetBase!;
        Assert.Same(BaseManager.Instance.ClosestBaseNotOwnedBy(giant.transform.position, PlayerType.player), target);

        var stocked = target.brickCount;
        Assert.True(Host.RunUntil(() => target.brickCount < stocked, 20f));
        Assert.True(Vector3.Distance(giant.transform.position, target.transform.position) <= giant.attackRange);
        Assert.Equal(stocked - 5, target.brickCount);
        // No second strike after 2.8 seconds, but one after 3.2, which brackets the 3 seconds
        // between strikes.
        Host.Run(2.8f);
        Assert.Equal(stocked - 5, target.brickCount);
        Host.Run(0.4f);
        Assert.Equal(stocked - 10, target.brickCount);
    }

    [Fact]
    public void A_giant_dies_at_0_health_and_is_removed_after_its_dying_clip()
    {
        LoadHeld();
        var giant = BuyGiant(HumanBase, Human);
        var rivalBase = BaseOf(Manager.aiList[0].playerType);
        rivalBase.ChangeBrickCount(120);
        Assert.True(rivalBase.level >= 4);
        // A blow costs the giant as much health as the striking base has levels. At level 4 that
        // makes 25 blows for 100 health, at level 5 it makes 20. Rounding up covers levels that do
        // not divide 100.
        var blows = (int)Math.Ceiling(100.0 / rivalBase.level);
        for (var i = 0; i < blows - 1; i++) giant.Hit(rivalBase);
        Assert.False(giant.isDead);
        giant.Hit(rivalBase);
        Assert.True(giant.isDead);
        // A blow on a giant already dead must be harmless; the error check at the end covers it.
        giant.Hit(rivalBase);
        Host.Run(2f);
        Assert.False(EngineObject.IsAlive(giant));
        Assert.Empty(Errors());
    }

    [Fact]
    public void A_giant_fights_for_its_buyer_even_after_its_home_base_changed_hands()
    {
        LoadHeld();
        var rival = Manager.aiList[0];
        var neutral = Bases.First(b => b.playerType == PlayerType.gray);
        // Gives the human a second base before its home is given up below.
        neutral.ChangeBrickCount(10);
        neutral.ChangeOwner(Human);
        var giant = BuyGiant(HumanBase, Human);

        HumanBase.LostBase();
        HumanBase.ChangeBrickCount(10);
        HumanBase.ChangeOwner(rival);
        Host.Run(0.5f);
        Assert.NotNull(giant.targetBase);
        // The new owner's base is a fair target now, but the buyer's own and the neutral ones are
        // not.
        Assert.NotEqual(PlayerType.player, giant.targetBase.playerType);
        Assert.NotEqual(PlayerType.gray, giant.targetBase.playerType);
    }

    [Fact]
    public void A_giant_bought_on_a_ship_walks_off_instead_of_sailing_on()
    {
        Load(110);
        HoldRivals();
        TapToStart();
        var ship = Bases.First(b => b.baseType == BaseController.BaseType.Ship && b.playerType != PlayerType.gray);
        var owner = BrickPool.Instance.GetPlayer(ship.playerType)!;
        // Anchored while its owner stands on it to buy: a ship sailing off would take the giant point away.
        var sailing = ship.GetComponent<ShipBaseMotion>()!;
        sailing.enabled = false;
        sailing.agent!.enabled = false;
        var giant = BuyGiant(ship, owner);
        sailing.enabled = true;
        Host.Run(3f);
        // Without a parent the giant is not carried along by the ship's transform, though it still
        // counts the ship as its home.
        Assert.Null(giant.transform.parent);
        Assert.Same(ship, giant.selfBase);
    }
}
