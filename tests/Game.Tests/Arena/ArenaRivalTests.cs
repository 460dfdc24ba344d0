/*
 * Follows the first rival of scene 105 through its choices. One test leaves its AIController
 * running and watches it collect, deliver and return to bricks; one takes its bases away and gives
 * it a new one; one switches the controller off and sets isGoToBase by hand. The outcome is read
 * from brick counts, the rival's home base and its agent.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>The rivals' arena decisions: a home base to work for, where to deliver, and when a delivery is done.</summary>
public class ArenaRivalTests : ArenaTestBase
{
    [Fact]
    public void A_rival_collects_gray_bricks_and_carries_them_to_a_base_of_its_own_or_a_neutral_one()
    {
        Load(105);
        TapToStart();
        var rival = Manager.aiList[0];
        var ai = rival.GetComponent<AIController>()!;
        // Summed over all the rival's bases, because it may deliver to any of them. A neutral base
        // it captures also counts later, as ownership is looked up anew on each check.
        var owned = Bases.Where(b => b.playerType == rival.playerType).Sum(b => b.brickCount);
        Assert.True(Host.RunUntil(() => ai.isGoToBase, 20f), Where(rival));
        var goal = ai.target!;
        // The target is either a base, which must be gray or the rival's own, or a crossbow
        // trigger, which has no BaseController.
        Assert.True(goal.GetComponent<BaseController>() is { } b ? b.playerType is PlayerType.gray || b.playerType == rival.playerType : goal.GetComponent<CrossbowTrigger>() != null);
        Assert.True(Host.RunUntil(() => Bases.Where(x => x.playerType == rival.playerType).Sum(x => x.brickCount) > owned, 30f), Where(rival));
        Assert.True(Host.RunUntil(() => !ai.isGoToBase && ai.target != null && ai.target.CompareTag("Brick"), 20f), Where(rival));
    }

    [Fact]
    public void A_rival_that_owns_no_base_stands_still_until_it_owns_one_again()
    {
        Load(105);
        TapToStart();
        var rival = Manager.aiList[0];
        // ToList takes a snapshot first, since LostBase changes the very owner that the filter
        // reads.
        foreach (var b in Bases.Where(b => b.playerType == rival.playerType).ToList()) b.LostBase();
        Assert.Null(rival.baseController);
        Host.Run(1f);
        var agent = rival.GetComponent<NavMeshAgent>()!;
        Assert.False(agent.enabled);
        Assert.False(rival.anim!.GetBool(PlayerModel.AnimRunning));

        var neutral = Bases.First(b => b.playerType == PlayerType.gray && b.baseType != BaseController.BaseType.Ship);
        // Five bricks lift the neutral base to level 1 before it is handed over.
        neutral.ChangeBrickCount(5);
        neutral.ChangeOwner(rival);
        Host.Run(1f);
        Assert.Same(neutral, rival.baseController);
    }

    [Fact]
    public void A_rival_passes_through_a_base_it_is_not_heading_for_without_delivering()
    {
        Load(105);
        // Also disables the rival's agent, so Place sets its position directly and nothing walks
        // it out of the level-up volume.
        HoldRivals();
        TapToStart();
        var rival = Manager.aiList[0];
        var home = BaseOf(rival.playerType);
        var before = home.brickCount;
        Carry(rival, 6);
        Place(rival, Feet(LevelUpOf(home)));
        Host.Run(2f);
        Assert.Equal(before, home.brickCount);
        Assert.Equal(6, rival.StackManager!.GetBricksCount());

        // Delivery depends on this flag even while the controller is disabled: the same rival on
        // the same spot now hands over all 6 bricks.
        rival.GetComponent<AIController>()!.isGoToBase = true;
        Host.Run(2f);
        Assert.Equal(before + 6, home.brickCount);
    }

    private static string Where(PlayerScript runner) =>
        $"{runner.name} in state {runner.state} at {runner.transform.position}, carrying {runner.StackManager!.GetBricksCount()}, aiming at {runner.GetComponent<AIController>()?.target?.name}";
}
