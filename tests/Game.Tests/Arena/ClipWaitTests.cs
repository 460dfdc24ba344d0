/*
 * Covers waits on an animation clip that never reaches its end. One test calls PlayEventAnimation
 * directly and counts its callback; the other hides a real soldier during its strike and checks
 * that its attack flag is released.
 */
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>Steps that wait for a clip to play out end also when the clip is cut short or its figure hidden.</summary>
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
        Manager.PlayEventAnimation(animator, "Attack", _ => calls++);
        // Lets the clip begin before it is interrupted. Afterwards the callback must have come
        // exactly once.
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
        barrack.ChangeBrickCount(5);
        barrack.ChangeOwner(Manager.aiList[0]);
        var soldier = barrack.unlockEnemyList[0].enemyList[0].GetComponent<EnemyGround>()!;
        Place(Human, soldier.transform.position + new System.Numerics.Vector3(0.5f, 0f, 0f));
        Assert.True(Host.RunUntil(() => soldier.isAttack, 3f));
        // The count drops from 5 to 4, which takes the barrack to level 0 and hides its soldier in
        // the middle of the strike. An isAttack left true would keep it from striking again.
        barrack.ChangeBrickCount(-1);
        Host.Step(2);
        Assert.False(soldier.gameObject.activeSelf);
        Assert.False(soldier.isAttack);
    }
}
