/*
 * Drops crates onto static boxes and checks the collision messages when contact records change
 * hands. One test moves a body from one floor to another and compares names and normals through
 * LandingLog; the other counts landings through LandingCount while measuring allocated bytes. Both
 * run the host for long enough that the crates come to rest before anything is asserted.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

/// <summary>Collision records are reused after their pair parts; a new pair must never read an old pair's values.</summary>
public class CollisionReuseTests : EngineTestBase
{
    /// <summary>
    /// Makes a frame exactly as long as a physics step, so that the two advance together.
    /// </summary>
    public CollisionReuseTests() => Host.FrameDelta = Time.fixedDeltaTime;

    private sealed class LandingLog : MonoBehaviour
    {
        public readonly List<(string Other, Vector3 Normal)> Landings = new();
        public readonly List<string> Exits = new();

        protected override void OnCollisionEnter(Collision collision) => Landings.Add((collision.collider.name, collision.normal));
        protected override void OnCollisionExit(Collision collision) => Exits.Add(collision.collider.name);
    }

    /// <summary>
    /// Only counts, since a list as in LandingLog would allocate on its first Add and spoil the
    /// measurement of zero bytes.
    /// </summary>
    private sealed class LandingCount : MonoBehaviour
    {
        public int Landings;

        protected override void OnCollisionEnter(Collision collision) => Landings++;
    }

    [Fact]
    public void A_body_that_leaves_one_floor_and_lands_on_another_is_told_of_the_new_one()
    {
        WorldFixture.Box("Low", new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        WorldFixture.Box("High", new Vector3(20f, 2.5f, 0f), new Vector3(2f, 1f, 2f));
        var crate = WorldFixture.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        var body = crate.gameObject.AddComponent<Rigidbody>();
        var log = crate.gameObject.AddComponent<LandingLog>();
        var lowLog = GameObject.Find("Low")!.AddComponent<LandingLog>();
        Host.Run(1.5f);

        // The jump parts the crate from Low, which gives the one exit, and drops it over High. Its
        // speed is cleared so that the second fall starts from rest.
        body.position = new Vector3(20f, 5f, 0f);
        body.velocity = Vector3.Zero;
        Host.Run(1.5f);

        Assert.Equal(new[] { "Low", "High" }, log.Landings.Select(l => l.Other));
        Assert.Equal(new[] { "Low" }, log.Exits);
        // The normal points towards the object that is told: up for the crate, down for the floor.
        // A record that kept the old pair's values would show here as a wrong name or direction.
        Assert.All(log.Landings, l => Assert.True(l.Normal.Y > 0.9f, $"normal {l.Normal} does not point at the crate"));
        Assert.Equal("Crate", Assert.Single(lowLog.Landings).Other);
        Assert.True(Assert.Single(lowLog.Landings).Normal.Y < -0.9f);
        // High has its top at 2.5 + 0.5 = 3, and the crate's centre rests half its height above
        // that.
        Assert.Equal(0.5f + 3f, body.position.Y, 0.05f);
    }

    [Fact]
    public void Pairs_first_touching_mid_run_take_spare_records()
    {
        for (var i = 0; i < 40; i++) WorldFixture.Box("Post " + i, new Vector3(10f + i * 3f, 0f, 0f), Vector3.One);
        WorldFixture.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var counts = new List<LandingCount>();
        for (var i = 0; i < 4; i++)
        {
            // Crates 1 wide stand 2 apart, so they touch the floor but not each other, and each
            // lands just once.
            var crate = WorldFixture.Box("Crate " + i, new Vector3(i * 2f, 3f, 0f), Vector3.One);
            crate.gameObject.AddComponent<Rigidbody>();
            counts.Add(crate.gameObject.AddComponent<LandingCount>());
        }
        // The first step is taken while the crates are still in the air, so the first contacts
        // fall inside the measurement.
        Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Run(1.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(counts, c => Assert.Equal(1, c.Landings));
        Assert.Equal(0, allocated);
    }
}
