/*
 * Walks runners through a door at the origin and checks when it lets them pass, whom it rewards
 * and how a goal door ends the race. LoadDoor builds the level, the door and a rival in one scene;
 * Walk then teleports a runner along z, from the approach at 1.2 through the doorway at 0 to the
 * far side at -2. The door's collider shows its state: a trigger can be walked through, a solid
 * one is shut.
 */
using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Content.Templates.Triggers;
using PlinthParade.Engine;
using PlinthParade.Game.Tests.Bricks;

namespace PlinthParade.Game.Tests.Triggers;

public class DoorTests : GameTestBase
{
    private readonly BrickFixture _level = new();
    private Door _door = null!;
    private PlayerScript _rival = null!;

    private void LoadDoor(bool goal)
    {
        Host.LoadScene(TestScene(71, () =>
        {
            _level.Build(withStair: false);
            new GameObject("BrickCastleManager").AddComponent<BrickCastleManager>();
            _door = DoorBuilder.Build(null, "Door", new DoorLayout(Vector3.Zero, 2.6f, goal));
            _rival = BrickFixture.BuildRunner("Rival", PlayerType.ai_1, 1, new Vector3(3f, 0f, 4f));
            // Registers the rival with the pool by hand, as this runner is built outside the level
            // fixture.
            _level.Pool.ai1 = _rival;
        }));
        Host.Step();
    }

    private void Walk(PlayerScript runner, params float[] zs)
    {
        foreach (var z in zs)
        {
            runner.transform.position = new Vector3(0f, 0f, z);
            // The steps after each move let the physics see the runner at every stop; jumping
            // straight from 1.2 to -2 would skip the doorway.
            Host.Step(2);
        }
    }

    [Fact]
    public void A_runner_that_steps_into_the_doorway_and_back_is_not_locked_out()
    {
        LoadDoor(goal: false);

        Walk(_level.Human, 1.2f, 0f, 1.2f);
        Host.Step(3);
        // Stepping back out on the near side leaves the door passable; it shuts once the runner
        // comes out at the far side.
        Assert.True(_door.collider!.isTrigger);

        Walk(_level.Human, 0f, -2f);
        Assert.False(_door.collider.isTrigger);
    }

    [Fact]
    public void The_first_runner_through_paints_the_door_moves_up_a_floor_and_the_door_shuts_behind_it()
    {
        LoadDoor(goal: false);

        Walk(_level.Human, 1.2f, 0f);
        Assert.True(_door.isOpen);
        Assert.Equal(2, _level.Human.floorId);
        Assert.All(_door.bridgeObj, part => Assert.Equal(_level.Pool.colorList[0], part.material!.color));
        Assert.True(_door.anim!.enabled);

        Walk(_level.Human, -2f);
        Assert.False(_door.collider!.isTrigger);

        // The next runner's approach makes the door passable again; only the opener moved up a floor.
        Walk(_rival, 1.2f);
        Assert.True(_door.collider.isTrigger);
        Walk(_rival, 0f, -2f);
        Assert.False(_door.collider.isTrigger);
        Assert.Equal(1, _rival.floorId);
        // Still colour 0, the human's: the second runner's passage does not repaint the door.
        Assert.All(_door.bridgeObj, part => Assert.Equal(_level.Pool.colorList[0], part.material!.color));
    }

    [Fact]
    public void A_rival_first_at_the_goal_ends_the_race_and_the_human_arriving_later_cannot_win()
    {
        LoadDoor(goal: true);
        // Set by hand, so that finding it false later proves that the goal door ended play.
        _level.Manager.isPlay = true;

        Walk(_rival, 1.2f, 0f);
        Assert.True(_level.Manager.levelComplete);
        Assert.False(_level.Manager.isPlay);
        Assert.All(_door.bridgeObj, part => Assert.Equal(_level.Pool.colorList[1], part.material!.color));

        Walk(_level.Human, 1.2f, 0f);
        // The level is already complete, so the human's arrival no longer counts as reaching the
        // goal.
        Assert.False(_level.Manager.isGoal);
    }

    [Fact]
    public void The_human_first_at_the_goal_flies_to_the_castle()
    {
        LoadDoor(goal: true);
        _level.Manager.isPlay = true;

        Walk(_level.Human, 1.2f, 0f);
        // isGoal marks the human's win; levelComplete alone is also set when a rival gets there
        // first.
        Assert.True(_level.Manager.isGoal);
        Assert.True(_level.Manager.levelComplete);
        Assert.False(_level.Manager.isPlay);
    }
}
