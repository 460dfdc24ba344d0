/*
 * Takes the crossbow of the human's base from hidden to unlocked, loaded and empty. The base must
 * reach level 3 before the crossbow can be fed, which LoadAtCrossbowLevel arranges. Deliver only
 * hands over the bricks and places the human, so time must be run afterwards for them to move.
 * Rivals are held wherever brick counts matter.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Arena;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>The crossbow of the human's base: unlocked by 20 bricks, loaded by the rest, shooting every 2 seconds.</summary>
public class CrossbowTests : ArenaTestBase
{
    // An arena before the ships come: every target of the crossbow stands still.
    private const int NoShipScene = 103;

    private CrossbowTrigger Crossbow => HumanBase.AttackObj!.GetComponent<CrossbowTrigger>()!;

    private void LoadAtCrossbowLevel()
    {
        Load(NoShipScene);
        HoldRivals();
        TapToStart();
        HumanBase.ChangeBrickCount(25);
        Host.Step();
        Assert.Equal(3, HumanBase.level);
        Assert.True(HumanBase.AttackObj!.activeSelf);
    }

    private void Deliver(int bricks)
    {
        Carry(Human, bricks);
        Place(Human, Feet(Crossbow.transform));
    }

    [Fact]
    public void The_crossbow_stands_from_level_3_only()
    {
        Load(NoShipScene);
        HoldRivals();
        TapToStart();
        Assert.False(HumanBase.AttackObj!.activeSelf);
        HumanBase.ChangeBrickCount(24);
        Assert.False(HumanBase.AttackObj.activeSelf);
        HumanBase.ChangeBrickCount(1);
        Assert.True(HumanBase.AttackObj.activeSelf);
    }

    /// <summary>
    /// The first 19 bricks only pay for the unlocking, so the sign counts them while bricksList
    /// stays empty. The 20th opens the crossbow and is the first to be kept as an arrow.
    /// </summary>
    [Fact]
    public void Its_first_19_bricks_go_back_to_the_floor_and_the_20th_unlocks_it_as_its_first_arrow()
    {
        LoadAtCrossbowLevel();
        Deliver(19);
        Host.Run(3f);
        Assert.False(Crossbow.unlock);
        Assert.Empty(Crossbow.bricksList);
        Assert.Equal("19/20", Crossbow.signText!.text);

        Deliver(1);
        Host.Run(0.3f);
        Assert.True(Crossbow.unlock);
        Assert.Single(Crossbow.bricksList);
        Assert.False(Crossbow.sign!.activeSelf);
    }

    [Fact]
    public void A_first_activation_takes_one_brick_a_step_not_two()
    {
        LoadAtCrossbowLevel();
        Deliver(30);
        Host.Run(1f);
        // At about ten steps a second, one brick a step takes around 10 in the second; two a step
        // would take about 20 and leave the range.
        Assert.InRange(30 - Human.StackManager!.GetBricksCount(), 8, 11);
    }

    [Fact]
    public void Loaded_it_shoots_every_2_seconds_and_each_arrow_takes_5_bricks_from_the_first_foreign_base_it_enters()
    {
        LoadAtCrossbowLevel();
        // 19 of the 23 bricks go into the unlocking, and the 20th to the 23rd become the 4 arrows.
        Deliver(23);
        var others = Bases.Where(b => b != HumanBase).ToList();
        // Well stocked, no base turns neutral under fire, so every arrow's 5 bricks show in the count.
        foreach (var b in others) b.ChangeBrickCount(60);
        var before = others.Sum(b => b.brickCount);
        const int arrows = 4;
        Assert.True(Host.RunUntil(() => Crossbow.canAttack && Crossbow.bricksList.Count == arrows - 1, 5f));
        // The count is read on both sides of the 2-second mark: after 1.8 seconds 3 arrows are
        // still there, after 2.1 seconds 2.
        Host.Run(1.8f);
        Assert.Equal(arrows - 1, Crossbow.bricksList.Count);
        Host.Run(0.3f);
        Assert.Equal(arrows - 2, Crossbow.bricksList.Count);

        // Leaves time for the remaining shots and their flights. Four arrows at 5 bricks each must
        // lower the total by 20.
        Host.Run(12f);
        Assert.Empty(Crossbow.bricksList);
        Assert.Equal(before - 5 * arrows, others.Sum(b => b.brickCount));
        Assert.Empty(EngineObject.FindObjectsOfType<Bullet>());
        Assert.Empty(Errors());
    }

    [Fact]
    public void An_arrow_that_hits_nothing_is_gone_after_its_flight()
    {
        Load(NoShipScene);
        TapToStart();
        // Turned half round the X axis and started high up, the arrow climbs away from the arena
        // and meets nothing, so its flight time alone removes it.
        var arrow = EngineObject.Instantiate(Resources.Load<GameObject>(ArenaTemplates.ArrowPath)!, new Vector3(0f, 20f, 0f), Quat.Euler(180f, 0f, 0f));
        Host.Run(1f);
        Assert.True(arrow.transform.position.Y > 30f);
        Host.Run(4f);
        Assert.False(EngineObject.IsAlive(arrow));
    }
}
