/*
 * Builds small worlds of walkable boxes and checks how NavMeshAgent and NavMesh find routes and
 * ground on them. TwoFloorsAndAStair gives two floors joined by a stair and an island out of
 * reach; LiftBetweenTwoFloors gives two floors that a moving lift joins one at a time. Tests build
 * the ground, place an agent with Agent, usually step once, and then set a destination and follow
 * the agent's position. Ride moves the lift, so the ground changes while agents use it. Some tests
 * measure allocated bytes instead of movement.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class NavigationTests : EngineTestBase
{
    /// <summary>
    /// The walkable top lies at center.Y + size.Y / 2, so a box 1 high with its centre at -0.5
    /// gives ground at 0. The NavWalkable component is added on top of the "Ground" layer.
    /// </summary>
    private static BoxCollider Walkable(string name, Vector3 center, Vector3 size)
    {
        var box = WorldFixture.Box(name, center, size, layer: "Ground");
        box.gameObject.AddComponent<NavWalkable>();
        return box;
    }

    /// <summary>Floor 1 (top y 0, z -10..0), a stair of 10 tiles rising to y 2 along z 0..5, floor 2 (top y 2, z 5..15).</summary>
    private static void TwoFloorsAndAStair()
    {
        Walkable("Floor1", new Vector3(0f, -0.5f, -5f), new Vector3(10f, 1f, 10f));
        // Tile i has its top at 0.2 × (i + 1), from 0.2 up to 2, and covers z from 0.5 × i to 0.5
        // × (i + 1). The tiles meet without gaps, each step is 0.2 high, and the last is level
        // with Floor2.
        for (var i = 0; i < 10; i++)
            Walkable("Tile" + i, new Vector3(0f, 0.2f * (i + 1) - 0.5f, 0.25f + 0.5f * i), new Vector3(2f, 1f, 0.5f));
        Walkable("Floor2", new Vector3(0f, 1.5f, 10f), new Vector3(10f, 1f, 10f));
        // Covers x 28..32, while Floor1 ends at x 5. The gap of 23 makes it ground that exists but
        // cannot be reached.
        Walkable("Island", new Vector3(30f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
    }

    /// <summary>
    /// The position is set before the component is added, so the agent comes to life where the test
    /// wants it. At speed 4 the distances in the tests turn into times: 8 units take 2 s.
    /// </summary>
    private static NavMeshAgent Agent(Vector3 position)
    {
        var go = new GameObject("Agent");
        go.transform.position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        return agent;
    }

    [Fact]
    public void An_agent_reaches_the_second_floor_over_the_stair()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(3f, 0f, -8f));
        Host.Step();
        Assert.True(agent.SetDestination(new Vector3(-3f, 2f, 12f)));
        Assert.True(agent.hasPath);
        // The way is about 21 units, a little over 5 s at speed 4, so 15 s is reached only by an
        // agent that is stuck.
        var arrived = Host.RunUntil(() => agent.remainingDistance < 0.01f, 15f);
        Assert.True(arrived, $"stuck at {agent.transform.position}");
        var p = agent.transform.position;
        Assert.Equal(-3f, p.X, 0.05f);
        Assert.Equal(2f, p.Y, 0.05f);
        Assert.Equal(12f, p.Z, 0.05f);
    }

    [Fact]
    public void The_path_climbs_by_the_stair_and_never_leaves_the_walkable_ground()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(3f, 0f, -8f));
        Host.Step();
        agent.SetDestination(new Vector3(-3f, 2f, 12f));
        for (var i = 0; i < 400 && agent.remainingDistance > 0.01f; i++)
        {
            Host.Step();
            var p = agent.transform.position;
            Assert.True(NavMesh.SamplePosition(p, out var hit, 0.3f, NavMesh.AllAreas), $"off the ground at {p}");
            // The stair is 2 wide, so x must stay within 1 of its middle, with 0.05 to spare. The
            // first and last half unit of the stair are left out, where the agent is joining or
            // leaving a floor.
            if (p.Z is > 0.5f and < 4.5f) Assert.InRange(p.X, -1.05f, 1.05f);
            Assert.True(hit.hit);
        }
    }

    [Fact]
    public void The_first_route_over_a_new_graph_finds_room_for_its_search()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(3f, 0f, -8f));
        Host.Step();
        // Sampling uses the ground but searches no route, so the measured call below is this
        // test's first search.
        Assert.True(NavMesh.SamplePosition(agent.transform.position, out _, 1f, NavMesh.AllAreas));

        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = agent.SetDestination(new Vector3(-3f, 2f, 12f));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(found);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void An_unreachable_destination_gives_no_path()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(0f, 0f, -5f));
        Host.Step();
        Assert.False(agent.SetDestination(new Vector3(30f, 0f, 0f)));
        Assert.False(agent.hasPath);
    }

    [Fact]
    public void Aiming_again_and_again_at_an_unreachable_point_is_reported_once_until_a_path_is_found()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(0f, 0f, -5f));
        Host.Step();
        // The same hopeless target ten times must leave one log entry. The path found afterwards
        // arms the report again, so the next failure brings the count to 2.
        for (var i = 0; i < 10; i++) agent.SetDestination(new Vector3(30f, 0f, 0f));
        Assert.Single(Debug.RecentEntries(), e => e.Message.Contains("no path"));
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, -4f)));
        agent.SetDestination(new Vector3(30f, 0f, 0f));
        Assert.Equal(2, Debug.RecentEntries().Count(e => e.Message.Contains("no path")));
    }

    /// <summary>
    /// The sampled point hangs straight above Floor1, so its height is also its distance to the
    /// ground. A distance equal to the limit still counts, as 0.7 with 0.7 and 3 with 3 show; 3
    /// with a limit of 2 finds nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f, -4f, true, 0.7f)]
    [InlineData(0f, 3f, -4f, true, 3f)]
    [InlineData(0f, 3f, -4f, false, 2f)]
    public void SamplePosition_finds_the_nearest_walkable_point_within_the_distance(float x, float y, float z, bool found, float maxDistance)
    {
        TwoFloorsAndAStair();
        Assert.Equal(found, NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, maxDistance, NavMesh.AllAreas));
        if (!found) return;
        Assert.Equal(new Vector3(x, 0f, z), hit.position);
        Assert.Equal(y, hit.distance, 3);
    }

    [Fact]
    public void Re_enabling_an_agent_snaps_it_to_the_nearest_walkable_point()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(2f, 0f, -5f));
        Host.Step();
        agent.enabled = false;
        agent.transform.position = new Vector3(2f, 1.5f, -5f);
        Host.Step();
        // While disabled, the agent leaves the position alone, even 1.5 above the ground. The snap
        // comes only after it is enabled again.
        Assert.Equal(1.5f, agent.transform.position.Y);
        agent.enabled = true;
        Host.Step();
        Assert.Equal(new Vector3(2f, 0f, -5f), agent.transform.position);
    }

    [Fact]
    public void A_move_made_by_someone_else_is_taken_over()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(-4f, 0f, -9f));
        Host.Step();
        agent.SetDestination(new Vector3(4f, 0f, -9f));
        Host.Step(10);
        // Written straight to the transform, past the agent, in the middle of a walk. The agent
        // must go on from there rather than pull the object back to its old route.
        agent.transform.position = new Vector3(3f, 0f, -2f);
        Host.Step();
        // The 0.2 leaves room for the walking done in the same frame. The target is not set again:
        // the agent must still reach the first one from its new place.
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(3f, 0f, -2f)) < 0.2f);
        Assert.True(Host.RunUntil(() => agent.remainingDistance < 0.01f, 5f));
        Assert.True(Vector3.Distance(agent.transform.position, new Vector3(4f, 0f, -9f)) < 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_agent_turns_to_its_walking_direction_only_with_update_rotation(bool updateRotation)
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(-4f, 0f, -5f));
        agent.updateRotation = updateRotation;
        agent.angularSpeed = 720f;
        Host.Step();
        // The agent starts facing +Z and walks along +X, a quarter turn. The walk of 8 units takes
        // 2 s, so it is still under way after 0.5 s.
        agent.SetDestination(new Vector3(4f, 0f, -5f));
        Host.Run(0.5f);
        var facing = agent.transform.forward;
        if (updateRotation) Assert.True(facing.X > 0.99f, $"facing {facing}");
        else Assert.Equal(Vector3.UnitZ, facing);
    }

    [Fact]
    public void Warp_places_the_agent_on_the_ground_and_drops_its_path()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(0f, 0f, -5f));
        Host.Step();
        agent.SetDestination(new Vector3(0f, 2f, 12f));
        // The point is 0.6 above Floor2 and the agent lands on its top at 2. The second Warp has
        // no ground anywhere near and must report failure.
        Assert.True(agent.Warp(new Vector3(1f, 2.6f, 10f)));
        Assert.Equal(new Vector3(1f, 2f, 10f), agent.transform.position);
        Assert.False(agent.hasPath);
        Assert.False(agent.Warp(new Vector3(100f, 0f, 100f)));
    }

    [Fact]
    public void The_agent_stops_short_by_its_stopping_distance()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(-4f, 0f, -5f));
        agent.stoppingDistance = 1.5f;
        Host.Step();
        agent.SetDestination(new Vector3(4f, 0f, -5f));
        Host.Run(4f);
        // The target is at x 4 and the agent stops 1.5 before it, at 2.5. That is 6.5 units, some
        // 1.6 s at speed 4, so by 4 s it has long been standing still.
        Assert.Equal(2.5f, agent.transform.position.X, 0.05f);
        Assert.Equal(Vector3.Zero, agent.velocity);
    }

    [Fact]
    public void A_disabled_agent_refuses_a_destination_and_does_not_move()
    {
        TwoFloorsAndAStair();
        var agent = Agent(new Vector3(-4f, 0f, -5f));
        Host.Step();
        agent.enabled = false;
        Assert.False(agent.SetDestination(new Vector3(4f, 0f, -5f)));
        Host.Run(1f);
        Assert.Equal(new Vector3(-4f, 0f, -5f), agent.transform.position);
    }

    [Fact]
    public void A_walkable_switched_off_stops_being_ground()
    {
        TwoFloorsAndAStair();
        // Spans x 5..28, exactly the gap between Floor1 and the island. Once it is switched off,
        // the same destination must be refused after a step.
        var bridge = Walkable("Bridge", new Vector3(16.5f, -0.5f, -1f), new Vector3(23f, 1f, 2f));
        var agent = Agent(new Vector3(0f, 0f, -1f));
        Host.Step();
        Assert.True(agent.SetDestination(new Vector3(30f, 0f, 0f)));
        bridge.gameObject.SetActive(false);
        Host.Step();
        Assert.False(agent.SetDestination(new Vector3(30f, 0f, 0f)));
    }

    private const float HighTop = 3f;

    /// <summary>
    /// Raises its object at a steady speed until the upper face reaches top. The 0.25 is half the
    /// thickness of the lift, so the centre stops at 2.75 for a top of 3, and the Min keeps a long
    /// frame from overshooting the floor.
    /// </summary>
    private sealed class Ride : MonoBehaviour
    {
        public float speed = 1.5f;
        public float top = HighTop;

        protected override void Update()
        {
            var p = transform.position;
            transform.position = p with { Y = MathF.Min(top - 0.25f, p.Y + speed * Time.deltaTime) };
        }
    }

    /// <summary>A lift: low floor (top 0, z -10..0), the lift (2 × 2, top 0 at first, z 0..2), high floor (top 3, z 2..12).</summary>
    private static Transform LiftBetweenTwoFloors()
    {
        Walkable("LowFloor", new Vector3(0f, -0.5f, -5f), new Vector3(10f, 1f, 10f));
        Walkable("HighFloor", new Vector3(0f, HighTop - 0.5f, 7f), new Vector3(10f, 1f, 10f));
        var lift = Walkable("Lift", new Vector3(0f, -0.25f, 1f), new Vector3(2f, 0.5f, 2f));
        return lift.transform;
    }

    [Fact]
    public void The_lift_joins_the_floor_it_stands_level_with_and_leaves_the_other()
    {
        var lift = LiftBetweenTwoFloors();
        var above = Agent(new Vector3(0f, HighTop, 8f));
        var below = Agent(new Vector3(0f, 0f, -4f));
        Host.Step();
        Assert.False(above.SetDestination(new Vector3(0f, 0f, 1f)));
        Assert.True(below.SetDestination(new Vector3(0f, 0f, 1f)));

        lift.gameObject.AddComponent<Ride>();
        // The lift climbs 3 units at 1.5 a second, which takes 2 s, so it stands level with the
        // high floor when the agents ask again. The two answers must then have swapped.
        Host.Run(2.5f);

        Assert.True(above.SetDestination(new Vector3(0f, HighTop, 1f)));
        Assert.False(below.SetDestination(new Vector3(0f, HighTop, 1f)));
    }

    [Fact]
    public void Frames_of_a_ride_allocate_nothing_once_warm()
    {
        var lift = LiftBetweenTwoFloors();
        var agent = Agent(new Vector3(0f, 0f, -4f));
        agent.SetDestination(new Vector3(2f, 0f, -8f));
        var ride = lift.gameObject.AddComponent<Ride>();
        // Slower than the default so that the climb takes 5 s and the lift is still moving through
        // all the measured frames.
        ride.speed = 0.6f;
        // Warm up: pools and buffers grow while the lift passes the low floor.
        Host.Step(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A parked lift would change no ground and make the zero below worthless, so its centre
        // must be well short of its end at 2.75.
        Assert.True(lift.position.Y > 0.5f && lift.position.Y < HighTop - 0.5f, $"the lift should still be riding, at {lift.position.Y}");
        Assert.Equal(0, allocated);
    }
}
