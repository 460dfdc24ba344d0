/*
 * Puts an arena into a state where a clip cannot play out normally and checks that whatever waits
 * for it still ends. The first two tests cut a running clip, by starting another or by
 * deactivating its figure. The last two set the model's anim to null and count throws or stolen
 * bricks to show that the attack cycle goes on. The arena tests with rivals load, hold the rivals
 * and then tap to start, in that order.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>Steps that wait for a clip to play out end also when the clip is cut short, its figure hidden, or there is no clip to play.</summary>
public class ClipWaitTests : ArenaTestBase
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_watched_clip_cut_short_or_hidden_counts_as_played_out(bool hide)
    {
        Load(100);
        var animator = EngineObject.FindObjectsOfType<EnemyModel>().First().anim!;
        var calls = 0;
        // Calls are counted, not flagged, so a callback fired twice fails the test just as a
        // missing one does.
        Manager.PlayEventAnimation(animator, "Attack", _ => calls++);
        Host.Step();
        if (hide) animator.gameObject.SetActive(false);
        else animator.Play("Idle");
        Host.Step(2);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_soldier_hidden_mid_strike_is_ready_to_strike_again_when_it_stands_again()
    {
        Load(105);
        HoldRivals();
        TapToStart();
        var barrack = NeutralBase(BaseController.BaseType.Barrack);
        // With five bricks the soldier stands; taking one away later hides it, so the strike is
        // cut short through the base and not by touching the soldier.
        barrack.ChangeBrickCount(5);
        barrack.ChangeOwner(Manager.aiList[0]);
        var soldier = barrack.unlockEnemyList[0].enemyList[0].GetComponent<EnemyGround>()!;
        Place(Human, soldier.transform.position + new System.Numerics.Vector3(0.5f, 0f, 0f));
        Assert.True(Host.RunUntil(() => soldier.isAttack, 3f));
        barrack.ChangeBrickCount(-1);
        Host.Step(2);
        Assert.False(soldier.gameObject.activeSelf);
        Assert.False(soldier.isAttack);
    }

    [Fact]
    public void A_thrower_whose_model_has_no_animator_keeps_throwing()
    {
        Load(105);
        HoldRivals();
        TapToStart();
        var barrack = NeutralBase(BaseController.BaseType.Barrack);
        barrack.ChangeBrickCount(15);
        barrack.ChangeOwner(Manager.aiList[0]);
        var thrower = barrack.unlockEnemyList.First(i => i.level == 2).enemyList[0].GetComponent<EnemyGround>()!;
        Assert.Equal(EnemyGround.AttackType.Throw, thrower.atkType);
        var model = thrower.model!;
        model.anim = null;
        var throws = 0;
        model.onExitThrow += () => throws++;
        Place(Human, barrack.transform.TransformPoint(new System.Numerics.Vector3(0f, 0f, 2.6f)));
        Host.Run(3.5f);
        // Three or four throws in 3.5 seconds is about one a second, with room for when the first
        // one falls.
        Assert.InRange(throws, 3, 4);
    }

    [Fact]
    public void A_giant_whose_model_has_no_animator_keeps_striking()
    {
        Load(103);
        HoldRivals();
        TapToStart();
        // A stock of 60 keeps the target from running empty, so each strike shows in full.
        foreach (var b in Bases.Where(b => b.playerType is not (PlayerType.player or PlayerType.gray))) b.ChangeBrickCount(60);
        Carry(Human, GaintTrigger.BricksPerGiant);
        Place(Human, Feet(GiantPointOf(HumanBase)));
        Assert.True(Host.RunUntil(() => EngineObject.FindObjectOfType<GaintController>() is not null, 4f));
        var giant = EngineObject.FindObjectOfType<GaintController>()!;
        giant.model!.anim = null;
        var target = giant.targetBase!;
        var stocked = target.brickCount;
        Assert.True(Host.RunUntil(() => target.brickCount < stocked, 20f));
        // One cooldown plus a small margin fits just one more strike, hence two strikes' bricks in
        // all.
        Host.Run(giant.attackCD + 0.2f);
        Assert.Equal(stocked - 2 * GaintController.StrikeBricks, target.brickCount);
    }
}
