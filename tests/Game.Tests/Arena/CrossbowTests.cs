/*
 * Plays the crossbow through its life: shown by its base's level, unlocked, loaded, shooting and
 * hidden again. Most tests start from LoadAtCrossbowLevel, which adds just enough bricks to show
 * it, and then use Deliver to stand a loaded human in it. From there they run the host for a set
 * time and compare the human's stack with the crossbow's bricksList. The remaining tests put a
 * rival in the human's place or launch an arrow without a crossbow.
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

    /// <summary>
    /// Found again on each use, and also readable while the crossbow is hidden: one test checks
    /// isPop in that state.
    /// </summary>
    private CrossbowTrigger Crossbow => HumanBase.AttackObj!.GetComponent<CrossbowTrigger>()!;

    /// <summary>
    /// Leaves the base at level 3 on exactly the 25 bricks that show the crossbow, so taking away
    /// any brick hides it again.
    /// </summary>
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

    /// <summary>
    /// The stack is filled before the runner is moved, so it arrives in the crossbow with the whole
    /// load.
    /// </summary>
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

    [Fact]
    public void Its_first_19_bricks_go_back_to_the_floor_and_the_20th_unlocks_it_as_its_first_arrow()
    {
        LoadAtCrossbowLevel();
        // Bricks short of the price only raise the count on the sign; none of them becomes
        // ammunition, so the list stays empty.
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
        // Eight to eleven bricks in a second is about one every tenth of a second. Two a step
        // would take around 20.
        Assert.InRange(30 - Human.StackManager!.GetBricksCount(), 8, 11);
    }

    [Fact]
    public void Loaded_it_shoots_every_2_seconds_and_each_arrow_takes_5_bricks_from_the_first_foreign_base_it_enters()
    {
        LoadAtCrossbowLevel();
        // Of 23 bricks, 19 only count towards the unlocking. The 20th is the first arrow and the
        // last three follow it, which makes four arrows.
        Deliver(23);
        var others = Bases.Where(b => b != HumanBase).ToList();
        // Well stocked, no base turns neutral under fire, so every arrow's 5 bricks show in the count.
        foreach (var b in others) b.ChangeBrickCount(60);
        var before = others.Sum(b => b.brickCount);
        const int arrows = 4;
        // The list also holds three bricks while it is still filling up, so canAttack is asked for
        // as well to catch the moment after the first shot.
        Assert.True(Host.RunUntil(() => Crossbow.canAttack && Crossbow.bricksList.Count == arrows - 1, 5f));
        // Still three arrows after 1.8 seconds and two after 2.1, so the second shot falls between
        // these times.
        Host.Run(1.8f);
        Assert.Equal(arrows - 1, Crossbow.bricksList.Count);
        Host.Run(0.3f);
        Assert.Equal(arrows - 2, Crossbow.bricksList.Count);

        // Time enough for the last two shots and for every arrow to land. Four arrows at 5 bricks
        // each leave the other bases 20 short.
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
        // Turned half round about X, the arrow climbs from height 20, away from anything it could
        // hit.
        var arrow = EngineObject.Instantiate(Resources.Load<GameObject>(ArenaTemplates.ArrowPath)!, new Vector3(0f, 20f, 0f), Quat.Euler(180f, 0f, 0f));
        Host.Run(1f);
        Assert.True(arrow.transform.position.Y > 30f);
        Host.Run(4f);
        Assert.False(EngineObject.IsAlive(arrow));
    }

    [Fact]
    public void Its_ammunition_is_never_taken_back_by_the_runner_feeding_it()
    {
        LoadAtCrossbowLevel();
        // Bricks put straight onto the stack, as the extra-bricks reward does, keep their pickup volume on.
        Deliver(40);
        // Checked on each frame, because a brick held by both the stack and the crossbow for a
        // single frame would be missed by a check at the end.
        for (var t = 0f; t < 6f; t += Host.FrameDelta)
        {
            Host.Step();
            var carried = Human.StackManager!.bricks;
            Assert.DoesNotContain(Crossbow.bricksList, carried.Contains);
        }
        Assert.Equal(0, Human.StackManager!.GetBricksCount());
        Assert.All(Crossbow.bricksList, b => Assert.True(b.GetComponent<Collectable>()!.isOnStack));
        Assert.Equal(Crossbow.bricksList.Count, Crossbow.bricksList.Distinct().Count());
    }

    [Fact]
    public void Hidden_in_mid_transfer_it_lets_its_carrier_go_and_shown_again_takes_nothing_from_afar()
    {
        LoadAtCrossbowLevel();
        Deliver(30);
        Host.Run(0.5f);
        var left = Human.StackManager!.GetBricksCount();
        Assert.InRange(left, 20, 29);

        // 25 less 6 leaves 19, below the crossbow's level, so it is hidden while the human still
        // stands in it with bricks left.
        HumanBase.ChangeBrickCount(-6);
        Host.Step();
        Assert.False(HumanBase.AttackObj!.activeSelf);
        Assert.False(Crossbow.isPop);
        // The runner moves 12 units off while the crossbow is hidden, so a carrier remembered from
        // before would show as bricks lost once it is back.
        Place(Human, Feet(Crossbow.transform) + new Vector3(0f, 0f, -12f));
        Host.Run(0.5f);
        HumanBase.ChangeBrickCount(6);
        Host.Run(2f);
        Assert.True(HumanBase.AttackObj.activeSelf);
        // Bricks lying where the runner now stands may join the stack; none may leave it.
        Assert.True(Human.StackManager.GetBricksCount() >= left, $"{left} bricks became {Human.StackManager.GetBricksCount()}");
    }

    [Fact]
    public void A_rival_stopped_in_its_crossbow_walks_on_when_the_crossbow_is_hidden()
    {
        Load(NoShipScene);
        TapToStart();
        var home = Bases.First(b => b.playerType is not (PlayerType.player or PlayerType.gray) && b.baseType == BaseController.BaseType.Arrow);
        var rival = Manager.aiList.First(r => r.playerType == home.playerType);
        var ai = rival.GetComponent<AIController>()!;
        var agent = rival.GetComponent<NavMeshAgent>()!;
        home.ChangeBrickCount(25);
        var crossbow = home.AttackObj!.GetComponent<CrossbowTrigger>()!;
        Carry(rival, 30);
        ai.isGoToBase = true;
        Place(rival, Feet(crossbow.transform));
        Host.Run(0.5f);
        Assert.Same(rival, crossbow.playerScript);
        // The crossbow holds a rival in place by having its agent off; the test depends on that
        // being undone when the crossbow goes.
        Assert.False(agent.enabled);

        home.ChangeBrickCount(-6);
        var stoppedAt = rival.transform.position;
        // An enabled agent alone does not prove that the rival walks, so it must also have moved
        // more than one unit.
        Assert.True(Host.RunUntil(() => agent.enabled && Vector3.Distance(stoppedAt, rival.transform.position) > 1f, 8f),
            $"the rival still stands at {rival.transform.position}, its agent {(agent.enabled ? "on" : "off")}");
    }
}
