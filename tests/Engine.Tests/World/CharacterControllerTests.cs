/*
 * Moves a character controller over simple box scenes and checks landing, steps, stairs, ramps,
 * walls and edges. Each test lays out boxes, creates a walker and lets the fixture walk it in one
 * direction at a given speed for a given time, then reads its position and contact state. The
 * boxes are placed so that the walk would carry the character onto or past the obstacle if nothing
 * stopped it.
 */
using System.Numerics;

namespace PlinthParade.Engine.Tests.World;

public class CharacterControllerTests : EngineTestBase
{
    [Fact]
    public void It_lands_on_the_floor_and_is_grounded()
    {
        WorldFixture.Floor();
        var cc = WorldFixture.Walker(new Vector3(0f, 2f, 0f));
        // With no direction and no speed, the only motion left is the fall from height 2.
        WorldFixture.Walk(Host, cc, Vector3.Zero, 0f, 1.5f);
        Assert.True(cc.isGrounded);
        // The position is at the character's feet, so standing on the floor reads as height 0.
        Assert.Equal(0f, cc.transform.position.Y, 0.03f);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_climbs_a_step_up_to_the_step_offset(float stepHeight, bool climbs)
    {
        WorldFixture.Floor();
        // Centred at half its height, the step rests on the floor. It covers z 2 to 4, and 1.3 s
        // at speed 3 would reach 3.9, still on top of it.
        WorldFixture.Box("Step", new Vector3(0f, stepHeight / 2f, 3f), new Vector3(4f, stepHeight, 2f));
        var cc = WorldFixture.Walker(Vector3.Zero);
        WorldFixture.Walk(Host, cc, Vector3.UnitZ, 3f, 1.3f);
        var z = cc.transform.position.Z;
        if (climbs)
        {
            Assert.True(z > 2.5f, $"stopped at z {z}");
            Assert.Equal(stepHeight, cc.transform.position.Y, 0.05f);
        }
        else
        {
            // The step's front is at z 2; the character halts short of it by about its own radius.
            Assert.True(z < 1.6f, $"walked on to z {z}");
            Assert.Equal(0f, cc.transform.position.Y, 0.05f);
        }
    }

    [Fact]
    public void It_walks_up_a_stair_of_tiles()
    {
        WorldFixture.Floor();
        // Tile i has its top at 0.2 * (i + 1), so each rise is 0.2 and the last top is 1.2. That
        // tile covers z 4.7 to 5.3, and 1.6 s at speed 3 ends on it at 4.8.
        for (var i = 0; i < 6; i++)
            WorldFixture.Box("Tile" + i, new Vector3(0f, 0.2f * (i + 1) - 0.1f, 2f + i * 0.6f), new Vector3(2f, 0.2f, 0.6f));
        var cc = WorldFixture.Walker(Vector3.Zero);
        WorldFixture.Walk(Host, cc, Vector3.UnitZ, 3f, 1.6f);
        Assert.Equal(1.2f, cc.transform.position.Y, 0.03f);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_a_ramp_within_the_slope_limit(float angle, bool climbs)
    {
        WorldFixture.Floor();
        var ramp = WorldFixture.Box("Ramp", new Vector3(0f, 0f, 5f), new Vector3(4f, 0.5f, 8f));
        // The negative angle lifts the far end. The box turns about its centre at floor height, so
        // the near half sinks under the floor and the character meets a slope without a ledge.
        ramp.transform.rotation = Quat.Euler(-angle, 0f, 0f);
        var cc = WorldFixture.Walker(Vector3.Zero);
        WorldFixture.Walk(Host, cc, Vector3.UnitZ, 3f, 2.5f);
        if (climbs) Assert.True(cc.transform.position.Y > 0.6f, $"height {cc.transform.position.Y}");
        else Assert.True(cc.transform.position.Y < 0.6f, $"height {cc.transform.position.Y}");
    }

    [Fact]
    public void A_wall_stops_it_and_it_slides_along()
    {
        WorldFixture.Floor();
        WorldFixture.Box("Wall", new Vector3(0f, 1.5f, 3f), new Vector3(10f, 3f, 1f));
        var cc = WorldFixture.Walker(Vector3.Zero);
        WorldFixture.Walk(Host, cc, Vector3.Normalize(new Vector3(1f, 0f, 1f)), 3f, 1.5f);
        var p = cc.transform.position;
        // The wall's face is at z 2.5, and the character's centre stays about half a unit before
        // it. Without the wall the diagonal walk would reach about 3.2 on both axes.
        Assert.InRange(p.Z, 1.9f, 2.05f);
        Assert.True(p.X > 2f, $"x {p.X}");
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0 || cc.isGrounded);
    }

    [Fact]
    public void It_falls_off_an_edge()
    {
        // The only ground in this scene, with its edge at z 1. There is no floor below, so the
        // character keeps falling.
        WorldFixture.Box("Ledge", new Vector3(0f, -0.5f, 0f), new Vector3(2f, 1f, 2f));
        var cc = WorldFixture.Walker(Vector3.Zero);
        WorldFixture.Walk(Host, cc, Vector3.UnitZ, 3f, 1.5f);
        Assert.False(cc.isGrounded);
        Assert.True(cc.transform.position.Y < -1f);
    }

    [Fact]
    public void A_disabled_controller_does_not_move()
    {
        WorldFixture.Floor();
        var cc = WorldFixture.Walker(Vector3.Zero);
        cc.enabled = false;
        cc.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(Vector3.Zero, cc.transform.position);
        Assert.True(Debug.HasLogged("inactive controller"));
    }
}
