/*
 * Runs rivals and the human through the lifts, edges, stairs, walkways and ramps of generated
 * levels. Load gives both the running scene and the Layout it was generated from, so tests take
 * positions from Layout and check the live runners against it. The usual path is to place a
 * runner, give it bricks, start the race if the rival must choose its own way, and wait with
 * RunUntil for a state. Each wait has a time limit, and most failures report where the runner
 * stood.
 */
using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Rivals;

/// <summary>The mechanics the generator places, met by runners in real level scenes.</summary>
public class LevelMechanicsTests : RivalSceneTestBase
{
    /// <summary>
    /// Steps back along the direction of play, whose sign is LevelAxes.Ahead. With Ahead at -1, a
    /// point at z = -10 and a distance of 2 give z = -8.
    /// </summary>
    private static Vector3 Before(Vector3 point, float distance) => point - new Vector3(0f, 0f, LevelAxes.Ahead * distance);

    /// <summary>
    /// Scene floors are named by their index in Layout.Floors, which ties a link's To index to the
    /// live floor.
    /// </summary>
    private static BrickSpawner FloorObject(int index) => GameObject.Find("Floor_" + index)!.GetComponent<BrickSpawner>()!;

    /// <summary>
    /// Throws when the level has no link of this kind, so a test must load a scene that contains
    /// one.
    /// </summary>
    private LinkLayout LinkOf(LinkKind kind) => Layout.Links.First(l => l.Kind == kind);

    [Fact]
    public void A_rival_rides_the_lift_up_steps_out_onto_the_upper_floor_and_the_lift_goes_back_down()
    {
        Load(77);
        var link = LinkOf(LinkKind.Lift);
        var rival = RivalAlone();
        var lift = EngineObject.FindObjectOfType<Elevator>()!;
        Place(rival, link.Lift!.Entry + new Vector3(1.5f, 0f, 0f));
        // A full stack makes the rival head for the way on instead of gathering bricks first.
        Carry(rival, AIController.MaxBrickNum);
        TapToStart();

        Assert.True(Host.RunUntil(() => rival.state == PlayerState.Elevator, 5f), Where(rival));
        Assert.Equal(Elevator.ElevatorState.Up, lift.state);
        // The rival is carried as a child of the cabin, so it must be released on top or it would
        // ride back down.
        Assert.Same(lift.body, rival.transform.parent);

        Assert.True(Host.RunUntil(() => lift.state == Elevator.ElevatorState.Top, 5f));
        Assert.Equal(Layout.Floors[link.To].Top.Y, rival.transform.position.Y, 1);

        Assert.True(Host.RunUntil(() => lift.state == Elevator.ElevatorState.Down, 4f), $"lift {lift.state}; {Where(rival)}");
        Assert.Null(rival.transform.parent);
        Assert.Equal(PlayerState.Normal, rival.state);
        // A short run lets the rival get clear of the cabin and find its new floor before both are
        // checked.
        Host.Run(0.3f);
        Assert.True(Holds(Layout.Floors[link.To], rival), Where(rival));
        Assert.Same(FloorObject(link.To), rival.brickSpawner);

        Assert.True(Host.RunUntil(() => lift.state == Elevator.ElevatorState.Bottom, 4f));
        Assert.Equal(0f, lift.body!.localPosition.Y, 2);
    }

    [Fact]
    public void A_rival_that_walked_under_the_lift_while_it_was_up_boards_it_when_it_comes_back_down()
    {
        Load(77);
        var link = LinkOf(LinkKind.Lift);
        var lift = EngineObject.FindObjectOfType<Elevator>()!;
        var first = Manager.aiList[0];
        var waiting = Manager.aiList[1];
        foreach (var other in Manager.aiList.Skip(2)) other.gameObject.SetActive(false);
        // The list is cut as well as the objects switched off, so that the manager deals with
        // these two rivals alone.
        Manager.aiList = new List<PlayerScript> { first, waiting };
        Place(first, link.Lift!.Entry + new Vector3(1.5f, 0f, 0f));
        Place(waiting, Layout.Floors[link.From].Top);
        Carry(first, AIController.MaxBrickNum);
        Carry(waiting, AIController.MaxBrickNum);
        TapToStart();
        Assert.True(Host.RunUntil(() => first.state == PlayerState.Elevator, 5f), Where(first));

        // The shaft is empty below the rising cabin: the waiting rival stands where the cabin will come down.
        Place(waiting, link.Lift.Bottom);
        // Waiting under the cabin must not count as boarding: the second rival stays Normal until
        // the lift is back at the bottom.
        Assert.True(Host.RunUntil(() => lift.state == Elevator.ElevatorState.Bottom, 10f), $"lift {lift.state}; {Where(first)}");
        Assert.Equal(PlayerState.Normal, waiting.state);

        Assert.True(Host.RunUntil(() => waiting.state == PlayerState.Elevator, 1f), $"lift {lift.state}; {Where(waiting)}");
        // Down comes after Up and Top, so reaching it again means the second ride has delivered
        // its passenger.
        Assert.True(Host.RunUntil(() => lift.state == Elevator.ElevatorState.Down, 8f), $"lift {lift.state}; {Where(waiting)}");
        Host.Run(0.3f);
        Assert.True(Holds(Layout.Floors[link.To], waiting), Where(waiting));
    }

    [Fact]
    public void A_rival_walking_off_a_floor_edge_drops_out_of_the_race()
    {
        Load(5);
        var rival = RivalAlone();
        var floor = Layout.Floors[0];
        Place(rival, new Vector3(floor.MaxX - 0.5f, floor.Top.Y, floor.Top.Z));
        Host.Step(2);

        // The rival is moved out in three short steps with two frames each, so the edge is met as
        // in walking and not skipped in one leap.
        foreach (var x in new[] { floor.MaxX + 0.2f, floor.MaxX + 0.8f, floor.MaxX + 1.5f })
        {
            rival.transform.position = new Vector3(x, floor.Top.Y, floor.Top.Z);
            Host.Step(2);
        }

        Assert.Equal(PlayerState.Drop, rival.state);
        Assert.False(rival.GetComponent<NavMeshAgent>()!.enabled);
        Host.Run(2f);
        Assert.True(rival.transform.position.Y < floor.Top.Y - 2f, Where(rival));
        // With the two seconds above this makes eleven, past the ten after which a dropped rival
        // is switched off.
        Host.Run(9f);
        Assert.False(rival.gameObject.activeSelf);
    }

    [Fact]
    public void A_rival_walking_along_a_floor_edge_and_onto_a_stair_stays_in_the_race()
    {
        Load(5);
        var rival = RivalAlone();
        var stair = LinkOf(LinkKind.Stairs).Stairs[0];
        Place(rival, Before(stair.Foot, 2f));
        // The destination goes straight to the agent and the race is not started, so only the edge
        // and stair handling is tested.
        rival.GetComponent<NavMeshAgent>()!.SetDestination(stair.Top);

        Assert.True(Host.RunUntil(() => Vector3.Distance(rival.transform.position, stair.Top) < 0.3f, 5f), Where(rival));
        Assert.Equal(PlayerState.Normal, rival.state);
    }

    [Theory]
    [InlineData(false, PlayerState.Normal)]
    [InlineData(true, PlayerState.Drop)]
    public void Of_two_runners_touching_the_one_with_fewer_bricks_is_knocked_back_and_off_a_walkway_out_of_the_race(bool onWalkway, PlayerState after)
    {
        Load(12);
        var walkway = LinkOf(LinkKind.KnockRun).Walkway!;
        var strong = Manager.aiList[0];
        var weak = Manager.aiList[1];
        var spot = onWalkway ? (walkway.Start + walkway.End) / 2f : Layout.Floors[0].Top;
        Place(weak, spot);
        // Three units keep the two apart until both stacks are complete; touching earlier would
        // compare unfinished counts.
        Place(strong, spot + new Vector3(3f, 0f, 0f));
        Carry(strong, 5);
        Carry(weak, 2);
        Host.Step(2);

        // The touch comes from the +X side, so the weaker runner is thrown towards -X.
        strong.transform.position = spot + new Vector3(0.5f, 0f, 0f);
        Assert.True(Host.RunUntil(() => weak.state == PlayerState.Fall, 1f), Where(weak));
        Assert.Equal(0, weak.StackManager!.GetBricksCount());
        Assert.Equal(5, strong.StackManager!.GetBricksCount());
        Assert.Equal(PlayerState.Normal, strong.state);

        // The floor catches the thrown runner, which recovers about 4 units away (3.5 to 4.5);
        // beside the walkway there is nothing to land on, so it drops.
        Assert.True(Host.RunUntil(() => weak.state == after, 4f), Where(weak));
        if (after == PlayerState.Normal)
            Assert.InRange(weak.transform.position.X, spot.X - 4.5f, spot.X - 3.5f);
    }

    [Theory]
    [InlineData(77, LinkKind.Jump, true)]
    [InlineData(77, LinkKind.Jump, false)]
    [InlineData(20, LinkKind.Slide, true)]
    [InlineData(20, LinkKind.Slide, false)]
    public void A_ramp_carries_a_runner_over_the_gap_onto_the_next_floor(int scene, LinkKind kind, bool rival)
    {
        Load(scene);
        var link = LinkOf(kind);
        var runner = rival ? RivalAlone() : Human;
        var trigger = link.Ramp!.Trigger;
        Place(runner, Before(trigger, 2.5f));
        Host.Step(2);

        // A rival with a full stack heads for its floor's only way on; the human is put on the ramp.
        if (rival)
        {
            Carry(runner, AIController.MaxBrickNum);
            TapToStart();
        }
        else
        {
            runner.transform.position = trigger;
        }
        // Both ramps share one check but put the runner in different states while it is carried.
        var carried = kind == LinkKind.Jump ? PlayerState.Jump : PlayerState.Slide;
        Assert.True(Host.RunUntil(() => runner.state == carried, 2f), Where(runner));

        var next = Layout.Floors[link.To];
        Assert.True(Host.RunUntil(() => runner.state == PlayerState.Normal, 3f), Where(runner));
        Host.Step(2);
        Assert.True(Holds(next, runner), Where(runner));
        Assert.Same(FloorObject(link.To), runner.brickSpawner);
        // Landing inside the floor's outline is not enough: the fall check must find ground there
        // too.
        Assert.False(runner.CheckFall());
    }
}
