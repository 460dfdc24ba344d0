/*
 * Puts the human inside or outside a base's attack area and watches its health. TowerScene is
 * searched for once, from the generated layouts, and the search throws if no arena fits. Rivals
 * are held, so damage comes from the defenders alone. Distances are given in the base's own space,
 * which keeps them valid however the base is turned.
 */
using System.Numerics;
using PlinthParade.Content.Scenes.Arenas;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>Towers, soldiers and throwers hurt only enemies inside their base's attack area, by the base's level.</summary>
public class DefenderTests : ArenaTestBase
{
    // The first arena where a rival's home is a crossbow base with its towers.
    private static readonly int TowerScene = Enumerable.Range(ArenaGenerator.FirstScene, ArenaGenerator.LastScene - ArenaGenerator.FirstScene + 1)
        .First(s => ArenaGenerator.Generate(s).Bases.Any(b => b.Owner is not (PlayerType.player or PlayerType.gray)
            && b.Kind == BaseController.BaseType.Arrow && b.Towers > 0));

    /// <summary>
    /// Loads the arena that has a rival's tower base, unless a test names another scene.
    /// </summary>
    private void LoadHeld(int? scene = null)
    {
        Load(scene ?? TowerScene);
        HoldRivals();
        TapToStart();
    }

    /// <summary>
    /// Starts from the towers, so the base found is sure to have one.
    /// </summary>
    private static BaseController RivalTowerBase() =>
        EngineObject.FindObjectsOfType<EnemyTower>().Select(t => t.controller!)
            .First(b => b.playerType is not (PlayerType.player or PlayerType.gray) && b.baseType != BaseController.BaseType.Ship);

    private static Vector3 InArea(BaseController b) => b.transform.TransformPoint(new Vector3(0f, 0f, 2.6f));

    [Fact]
    public void A_tower_hurts_a_runner_inside_its_bases_area_by_the_bases_level_and_no_one_outside()
    {
        LoadHeld();
        var rivalBase = RivalTowerBase();
        Place(Human, rivalBase.transform.TransformPoint(new Vector3(0f, 0f, 9f)));
        Host.Run(4f);
        Assert.Equal(100, Human.Hp);

        Place(Human, InArea(rivalBase));
        Host.Run(5f);
        Assert.True(Human.Hp < 100);
        // A hit takes as many points as the base's level, so the loss must be a multiple of it: at
        // level 2, for example, only even losses pass.
        Assert.Equal(0, (100 - Human.Hp) % rivalBase.level);
        Place(Human, rivalBase.transform.TransformPoint(new Vector3(0f, 0f, 12f)));
        Host.Run(3f);
        // After the retreat the health bar must have caught up with the real health.
        Assert.Equal(Human.Hp, Human.bar!.health);
    }

    [Fact]
    public void Defenders_leave_their_own_side_alone()
    {
        LoadHeld();
        HumanBase.ChangeBrickCount(40);
        Place(Human, InArea(HumanBase));
        Host.Run(5f);
        Assert.Equal(100, Human.Hp);
        Assert.Empty(HumanBase.enemys);
    }

    [Fact]
    public void A_captured_barracks_soldiers_and_thrower_strike_an_enemy_inside_the_area_for_its_level()
    {
        LoadHeld(105);
        var barrack = NeutralBase(BaseController.BaseType.Barrack);
        barrack.ChangeBrickCount(15);
        // The bricks alone leave the barrack neutral, so it is given to a rival to make the human
        // its enemy.
        barrack.ChangeOwner(Manager.aiList[0]);
        Assert.Equal(2, barrack.level);
        Place(Human, InArea(barrack));
        Host.Run(4f);

        Assert.True(Human.Hp < 100, $"hp {Human.Hp}");
        Assert.Equal(0, (100 - Human.Hp) % 2);
        Assert.Contains(Human.transform, barrack.enemys);
    }

    [Fact]
    public void An_enemy_leaving_the_area_is_dropped_and_no_longer_hit()
    {
        LoadHeld();
        var rivalBase = RivalTowerBase();
        Place(Human, InArea(rivalBase));
        Host.Run(3f);
        Assert.True(Human.Hp < 100, $"{rivalBase.name} level {rivalBase.level}, hp {Human.Hp}, {rivalBase.enemys.Count} enemies");
        Place(Human, rivalBase.transform.TransformPoint(new Vector3(0f, 0f, 10f)));
        Host.Run(1f);
        // Read a second after leaving, so that a shot already on its way does not count as a later
        // hit.
        var hp = Human.Hp;
        Assert.DoesNotContain(Human.transform, rivalBase.enemys);
        Host.Run(4f);
        Assert.Equal(hp, Human.Hp);
    }
}
