/*
 * Checks that path finding follows a walkable platform while it moves, and that doing so costs no
 * memory per frame. Both tests build the same three boxes, a low floor, a lift and a high floor,
 * and add agents to them. Ride is attached only once the starting state is set up, and from then
 * on raises the lift each frame until its top is level with the high floor.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

/// <summary>A lift: a walkable platform riding between a low and a high floor while agents plan across it.</summary>
public class MovingWalkableTests : EngineTestBase
{
    private const float HighTop = 3f;

    private sealed class Ride : MonoBehaviour
    {
        public float speed = 1.5f;
        public float top = HighTop;

        protected override void Update()
        {
            var p = transform.position;
            // The lift is 0.5 thick, so its centre stops 0.25 below the target height. Min keeps a
            // long frame from carrying it too far.
            transform.position = p with { Y = MathF.Min(top - 0.25f, p.Y + speed * Time.deltaTime) };
        }
    }

    private static BoxCollider Walkable(string name, Vector3 center, Vector3 size)
    {
        var box = WorldFixture.Box(name, center, size, layer: "Ground");
        // The component is what makes the box ground for the agents.
        box.gameObject.AddComponent<NavWalkable>();
        return box;
    }

    /// <summary>Low floor (top 0, z -10..0), the lift (2 × 2, top 0 at first, z 0..2), high floor (top 3, z 2..12).</summary>
    private static Transform Scene()
    {
        Walkable("LowFloor", new Vector3(0f, -0.5f, -5f), new Vector3(10f, 1f, 10f));
        Walkable("HighFloor", new Vector3(0f, HighTop - 0.5f, 7f), new Vector3(10f, 1f, 10f));
        var lift = Walkable("Lift", new Vector3(0f, -0.25f, 1f), new Vector3(2f, 0.5f, 2f));
        return lift.transform;
    }

    private static NavMeshAgent Agent(Vector3 position)
    {
        var go = new GameObject("Rival");
        go.transform.position = position;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        return agent;
    }

    [Fact]
    public void The_lift_joins_the_floor_it_stands_level_with_and_leaves_the_other()
    {
        var lift = Scene();
        var above = Agent(new Vector3(0f, HighTop, 8f));
        var below = Agent(new Vector3(0f, 0f, -4f));
        Host.Step();
        // Level with the low floor and touching it at z 0, the lift can be reached from there but
        // not from 3 above.
        Assert.False(above.SetDestination(new Vector3(0f, 0f, 1f)));
        Assert.True(below.SetDestination(new Vector3(0f, 0f, 1f)));

        lift.gameObject.AddComponent<Ride>();
        // The rise of 3 at speed 1.5 takes 2 s, so the lift has come to rest before the answers
        // are checked again, now reversed.
        Host.Run(2.5f);

        Assert.True(above.SetDestination(new Vector3(0f, HighTop, 1f)));
        Assert.False(below.SetDestination(new Vector3(0f, HighTop, 1f)));
    }

    [Fact]
    public void Frames_of_a_ride_allocate_nothing_once_warm()
    {
        var lift = Scene();
        var agent = Agent(new Vector3(0f, 0f, -4f));
        agent.SetDestination(new Vector3(2f, 0f, -8f));
        var ride = lift.gameObject.AddComponent<Ride>();
        // At this speed the full rise takes 5 s, which keeps the lift moving through the measured
        // frames.
        ride.speed = 0.6f;
        // Warm up: pools and buffers grow while the lift passes the low floor.
        Host.Step(30);

        // Counts allocations of this thread only, so work done on others would not show up here.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++) Host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that the lift was away from both ends when measuring finished; a lift at rest
        // would make the zero below say little.
        Assert.True(lift.position.Y > 0.5f && lift.position.Y < HighTop - 0.5f, $"the lift should still be riding, at {lift.position.Y}");
        Assert.Equal(0, allocated);
    }
}
