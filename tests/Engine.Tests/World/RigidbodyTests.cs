/*
 * Runs rigid bodies through the host's physics loop and checks where they end up, how fast they
 * move and which contacts they report. Tests set up a body, advance the host for a while and then
 * read position, velocity or the ContactLog. Results are compared within tolerances where contact
 * or integration leaves a small residue.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class RigidbodyTests : EngineTestBase
{
    /// <summary>
    /// Makes a frame as long as a fixed step, so that stepping the host once advances physics by
    /// one step.
    /// </summary>
    public RigidbodyTests() => Host.FrameDelta = Time.fixedDeltaTime;

    /// <summary>
    /// The height is that of the box's centre, so a unit box at rest on a floor at 0 reads 0.5.
    /// </summary>
    private static Rigidbody DroppedBox(float height)
    {
        var box = WorldFixture.Box("Crate", new Vector3(0f, height, 0f), Vector3.One);
        return box.gameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void A_dropped_box_lands_and_rests_on_the_floor()
    {
        WorldFixture.Floor();
        var body = DroppedBox(3f);
        Host.Run(3f);
        Assert.Equal(0.5f, body.position.Y, 0.02f);
        Assert.True(MathF.Abs(body.velocity.Y) < 0.3f);
    }

    [Fact]
    public void A_box_thrown_onto_the_floor_slides_to_a_stop()
    {
        WorldFixture.Floor();
        var body = DroppedBox(1f);
        body.velocity = new Vector3(3f, 0f, 0f);
        Host.Run(3f);
        Assert.True(body.velocity.Length() < 0.05f, $"still moving at {body.velocity}");
        // Without friction the box would cover 3 × 3 = 9 units, so stopping within 3 shows that
        // the floor brakes it.
        Assert.InRange(body.position.X, 1f, 3f);
    }

    [Fact]
    public void Landing_reports_collision_enter_once_then_stay()
    {
        WorldFixture.Floor();
        var body = DroppedBox(1.5f);
        var log = body.gameObject.AddComponent<ContactLog>();
        Host.Run(2f);
        // A single enter and no exit mean the contact holds from the first touch on, without
        // bouncing apart.
        Assert.Equal(1, log.Count("CollisionEnter:Floor"));
        Assert.True(log.Count("CollisionStay:Floor") > 10);
        Assert.Equal(0, log.Count("CollisionExit:Floor"));
    }

    [Fact]
    public void A_body_with_all_its_colliders_off_keeps_falling()
    {
        WorldFixture.Floor();
        var body = DroppedBox(1f);
        body.GetComponent<BoxCollider>()!.enabled = false;
        Host.Run(1f);
        Assert.True(body.position.Y < -2f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Impulses_change_velocity_at_once(ForceMode mode, float mass, float expectedSpeed)
    {
        var body = new GameObject("Ball").AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = mass;
        // An impulse is divided by mass, 2 / 2 = 1, whereas a velocity change ignores mass and
        // gives 2.
        body.AddForce(new Vector3(2f, 0f, 0f), mode);
        Host.Step();
        Assert.Equal(expectedSpeed, body.velocity.X, 3);
    }

    [Fact]
    public void Kinematic_bodies_and_frozen_axes_do_not_move()
    {
        var kinematic = DroppedBox(5f);
        kinematic.isKinematic = true;
        var frozen = WorldFixture.Box("Frozen", new Vector3(5f, 5f, 0f), Vector3.One).gameObject.AddComponent<Rigidbody>();
        frozen.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        frozen.velocity = new Vector3(1f, 0f, 0f);
        Host.Run(1f);
        Assert.Equal(5f, kinematic.position.Y, 4);
        Assert.Equal(5f, frozen.position.Y, 4);
        // Only Y and rotation are frozen: one second at speed 1 takes X from 5 to about 6, with a
        // little slack.
        Assert.True(frozen.position.X > 5.9f);
    }
}
