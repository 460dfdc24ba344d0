/*
 * Sends a loose brick through AnimMove and watches where it lands, how often its callback runs and
 * what it allocates. The frames are stepped by hand, so each test decides whether the next call
 * comes after a landing or in mid-air.
 */
using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Bricks;

/// <summary>A brick handed to a base flies to a point in the world, once per hand-over, with its one reused flight.</summary>
public class PointFlightTests : BrickTestBase
{
    private const float FlightSeconds = 0.1f;
    private static readonly Vector3 First = new(1f, 2f, 3f);
    private static readonly Vector3 Second = new(-2f, 1f, 4f);

    [Fact]
    public void Flights_one_after_another_each_land_where_they_were_sent_and_call_back_once()
    {
        LoadLevel();
        var brick = BrickOf(Level.LooseBrick(PlayerType.player, Vector3.Zero));
        var landings = new List<Vector3>();

        foreach (var target in new[] { First, Second, First })
        {
            // The callback records the brick's position at that moment, so the list proves the
            // landing point, the order and the single call together.
            brick.AnimMove(target, FlightSeconds, () => landings.Add(brick.transform.position));
            Host.Step();
            Assert.All(brick.trails, t => Assert.True(t.emitting));
            Host.Run(FlightSeconds + 0.05f);
        }

        Assert.Equal(new[] { First, Second, First }, landings);
        Assert.All(brick.trails, t => Assert.False(t.emitting));
    }

    [Fact]
    public void A_brick_sent_on_while_still_in_the_air_lands_only_at_its_new_point()
    {
        LoadLevel();
        var brick = BrickOf(Level.LooseBrick(PlayerType.player, Vector3.Zero));
        var first = 0;
        var second = 0;

        brick.AnimMove(First, FlightSeconds, () => first++);
        // Two frames at 30 a second are about 0.07 seconds, short of the 0.1 the flight takes, so
        // the brick is still in the air when it is sent on.
        Host.Step(2);
        brick.AnimMove(Second, FlightSeconds, () => second++);
        // Long enough for both flights to finish, so a callback of the replaced flight would have
        // shown.
        Host.Run(3 * FlightSeconds);

        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.Equal(Second, brick.transform.position);
    }

    [Fact]
    public void Flights_after_the_first_allocate_no_more_than_idle_frames()
    {
        LoadLevel();
        var brick = BrickOf(Level.LooseBrick(PlayerType.player, Vector3.Zero));
        var landed = 0;
        Action land = () => landed++;
        // The first flight is made before measuring, so what is created once for reuse is not
        // counted. The callback is likewise one delegate shared by all flights.
        brick.AnimMove(First, FlightSeconds, land);
        Host.Run(0.5f);
        var idle = AllocatedOver(() => Host.Step(100));

        var flying = AllocatedOver(() =>
        {
            // Ten flights of 10 frames match the 100 idle frames, so the byte counts compare equal
            // numbers of frames. With the first flight that makes 11 landings.
            for (var i = 0; i < 10; i++)
            {
                brick.AnimMove(i % 2 == 0 ? Second : First, FlightSeconds, land);
                Host.Step(10);
            }
        });

        Assert.Equal(11, landed);
        Assert.True(flying <= idle, $"frames with flights allocated {flying} bytes, idle frames {idle}");
    }

    /// <summary>
    /// The counter covers the current thread only, so the frames have to run on the thread that
    /// calls this.
    /// </summary>
    private static long AllocatedOver(Action frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        frames();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
