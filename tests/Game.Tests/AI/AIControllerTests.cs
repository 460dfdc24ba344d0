/*
 * Tests how a rival picks bricks, carries them, changes floors and stops. Load builds the level,
 * hands the rival its dice and its floor and leaves play off, so a test can prepare bricks and
 * fields first; StartPlay then switches play on and runs one frame. FixedDice returns the lowest
 * value of a range, which makes the carry goal 6 wherever it is used.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.AI;

public class AIControllerTests : RivalTestBase
{
    private static readonly int Running = Animator.StringToHash("Running");

    private bool IsRunning => Level.Rival.GetComponentInChildren<Animator>()!.GetBool(Running);

    /// <summary>
    /// Uses a seeded Random because FixedDice would give 6 each time. The 300 draws must show all
    /// five values and nothing outside them, so both ends of the range are included.
    /// </summary>
    [Fact]
    public void Every_search_draws_a_carry_goal_between_6_and_10()
    {
        Load(l => l.BuildFloor(stairCount: 1), new Random(1234));
        var seen = new HashSet<int>();

        for (var i = 0; i < 300; i++)
        {
            var search = Ai.GetTargets();
            // An iterator runs nothing until MoveNext. False means the search ended in its first
            // pass without waiting, as Load has already given the rival its floor.
            Assert.False(search.MoveNext());
            seen.Add(Ai.GetBrickNum);
        }

        Assert.Equal(new[] { 6, 7, 8, 9, 10 }, seen.Order());
    }

    [Fact]
    public void A_search_waits_for_the_rivals_floor_and_then_takes_its_list_of_the_rivals_colour_itself()
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));
        Ai.brickSpawnContainer = null;
        // Serves as a marker: it stays true while the search waits for a floor and turns false
        // once the search has run on. The floor has no bricks, so no new target sets it again.
        Ai.haveTarget = true;

        Ai.StartCoroutine(Ai.GetTargets());
        Host.Run(1f);
        Assert.True(Ai.haveTarget);

        Ai.SetCurrentlyStandingFloor(Level.Floor);
        Host.Run(0.6f);

        Assert.Same(Level.Floor.brickList_ai1, Ai.targets);
        Assert.False(Ai.haveTarget);
    }

    [Fact]
    public void A_rival_walks_to_the_nearest_brick_and_picks_the_next_nearest_once_it_is_taken()
    {
        // The rival stands at (0, 0, -3), so the bricks lie about 4, 2 and 3 away. They are listed
        // out of distance order, so taking the first entry would fail the test.
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));
        var far = Level.LyingBrick(new Vector3(4f, 0.1f, -3f));
        var near = Level.LyingBrick(new Vector3(-2f, 0.1f, -3f));
        var middle = Level.LyingBrick(new Vector3(3f, 0.1f, -3f));

        StartPlay();
        Assert.Same(near.transform, Ai.target);
        Assert.True(IsRunning);

        // Another runner takes the brick: off the floor's list and onto its stack.
        Level.Floor.brickList_ai1.Remove(near);
        near.GetComponent<Collectable>()!.isOnStack = true;
        Host.Step(2);

        Assert.Same(middle.transform, Ai.target);
        Assert.NotSame(far.transform, Ai.target);
    }

    [Fact]
    public void A_listed_brick_already_on_the_rivals_stack_leaves_the_list()
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));
        var carried = Level.LyingBrick(new Vector3(0f, 0.1f, -3f));
        // LyingBrick has listed the brick on the floor, so it is now on the list and on the stack
        // at once.
        Level.Stack.AddDirectly(carried);

        StartPlay();

        Assert.DoesNotContain(carried, Level.Floor.brickList_ai1);
    }

    [Fact]
    public void A_rival_collects_bricks_of_its_colour_until_it_reaches_its_carry_goal()
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));
        Level.Floor.StartCoroutine(Level.Floor.SpawnItemsOneColor(Level.Rival));

        StartPlay();
        // The count check ends the run as soon as a seventh brick is taken, and the equality below
        // then fails.
        var paving = Host.RunUntil(() => Ai.target == Level.Stairs[0].bridgeTarget!.transform || Level.Stack.GetBricksCount() > 6, 30f);

        Assert.True(paving);
        Assert.Equal(6, Level.Stack.GetBricksCount());
        // Each of the rival's slots is accounted for: its brick is either still listed or among
        // the 6 carried.
        Assert.Equal(Level.Floor.brickPosList.Count(s => s.brickColor == PlayerType.ai_1) - 6, Level.Floor.brickList_ai1.Count);
    }

    [Fact]
    public void Entering_the_next_floor_empties_the_previous_list_and_takes_the_new_one()
    {
        Load(l => l.BuildTwoFloors(), new FixedDice(0));
        Level.Floor.StartCoroutine(Level.Floor.SpawnItemsOneColor(Level.Rival));
        Host.Step();
        // Set by hand because play is off. The NotEmpty check below proves there was something for
        // the floor change to empty.
        Ai.targets = Level.Floor.brickList_ai1;
        Assert.NotEmpty(Level.Floor.brickList_ai1);

        Level.UpperFloor!.StartCoroutine(Level.UpperFloor.SpawnItemsOneColor(Level.Rival));
        Host.Step();

        Assert.Empty(Level.Floor.brickList_ai1);
        Assert.Same(Level.UpperFloor.brickList_ai1, Ai.targets);
        Assert.Same(Level.UpperFloor, Ai.currentlyStandingFloor);
        Assert.Equal(Level.UpperFloor.bridges, Ai.availableBridges);
    }

    /// <summary>
    /// The state changes only after the wait has begun, so it is the state at the end of the wait
    /// that decides. The agent is still off at 2.9 seconds and is read again at 3.1.
    /// </summary>
    [Theory]
    [InlineData(PlayerState.Normal, true)]
    [InlineData(PlayerState.Fall, false)]
    [InlineData(PlayerState.Drop, false)]
    public void A_door_wait_stops_the_rival_for_3_seconds_unless_it_is_knocked_down_meanwhile(PlayerState stateMeanwhile, bool runsOn)
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));

        Ai.Idel(1f);
        Assert.False(Level.Agent.enabled);
        Assert.False(IsRunning);
        Level.Rival.state = stateMeanwhile;
        Host.Run(2.9f);
        Assert.False(Level.Agent.enabled);
        Host.Run(0.2f);

        Assert.Equal(runsOn, Level.Agent.enabled);
        Assert.Equal(runsOn, IsRunning);
    }

    [Fact]
    public void Destinations_are_ignored_while_the_agent_is_off()
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));
        Level.Agent.enabled = false;

        Ai.SetTragetMove(Level.Stairs[0].bridgeTarget!.transform);

        Assert.Null(Ai.target);
        Assert.False(Ai.haveTarget);
        // The engine logs this text when a disabled agent is given a destination, so its absence
        // shows that the call was never made.
        Assert.False(Debug.HasLogged("SetDestination can only be called"));
    }

    [Fact]
    public void Clearing_the_target_resets_the_point_only_once_until_a_search_on_arrival()
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));
        Ai.targetTransform = new Vector3(1f, 2f, 3f);
        Ai.ClearTarget();
        Assert.Equal(Vector3.Zero, Ai.targetTransform);
        // The point is written again so that a second reset would show; it survives, so the second
        // ClearTarget leaves it alone.
        Ai.targetTransform = new Vector3(1f, 2f, 3f);

        Ai.ClearTarget();

        Assert.Equal(new Vector3(1f, 2f, 3f), Ai.targetTransform);
    }

    [Fact]
    public void The_rival_turns_its_back_to_its_destination_and_stops_when_the_human_reaches_the_goal()
    {
        Load(l => l.BuildFloor(stairCount: 1), new FixedDice(0));
        Level.LyingBrick(new Vector3(-4f, 0.1f, -3f));

        StartPlay();
        Host.Run(0.3f);
        // The model faces away from its path, so the negated forward is the direction of travel.
        // The brick lies towards negative x, and a dot product above 0.95 allows about 18 degrees
        // of error.
        var travel = -Vec3.Flat(Level.Rival.transform.forward);
        Assert.True(Vector3.Dot(Vector3.Normalize(travel), -Vector3.UnitX) > 0.95f);

        Level.Manager.isGoal = true;
        Host.Step();

        Assert.False(Level.Agent.enabled);
    }
}
