/*
 * Tests a runner's own state: ground detection, hits, the stairs watchdog, skin and colour, lift
 * rides, jumps and drops. LoadLevel builds a small scene around the human, and its extra callback
 * adds objects while that scene is being built. Tests then set the position or state directly and
 * either call one method or let Host run time on. Saved user data has to be set before LoadLevel,
 * because the runner takes its look from it while loading.
 */
using System.Numerics;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Runner;

public class PlayerScriptTests : RunnerTestBase
{
    /// <summary>
    /// What lies under the runner in the fall check: the level's floor, empty space, or a single
    /// bridge tile.
    /// </summary>
    public enum Below { Floor, Nothing, BridgeTile }

    private void PlaceOver(Below below)
    {
        switch (below)
        {
            case Below.Nothing:
                // Far outside the level's floor, so nothing is below.
                Player.transform.position = new Vector3(100f, 0f, 100f);
                break;
            case Below.BridgeTile:
                var tile = new GameObject("Tile") { tag = "BridgeTile" };
                // The tile is 0.2 thick and centred at -2.5, so its top is at -2.4, well below the
                // feet but still within reach of the check.
                tile.transform.position = new Vector3(100f, -2.5f, 100f);
                tile.AddComponent<BoxCollider>().size = new Vector3(1f, 0.2f, 1f);
                Player.transform.position = new Vector3(100f, 0f, 100f);
                break;
        }
        // No frame runs between the move and the check, so the new positions must be handed to the
        // physics here or its queries would see the old ones.
        Physics.SyncTransforms();
    }

    /// <summary>
    /// A runner that is jumping, sliding, in a lift or on stairs does not fall even over nothing. A
    /// bridge tile holds a runner in the Normal state but not one that has been knocked into Fall.
    /// </summary>
    [Theory]
    [InlineData(Below.Floor, PlayerState.Normal, false, false)]
    [InlineData(Below.Nothing, PlayerState.Normal, false, true)]
    [InlineData(Below.Nothing, PlayerState.Jump, false, false)]
    [InlineData(Below.Nothing, PlayerState.Slide, false, false)]
    [InlineData(Below.Nothing, PlayerState.Elevator, false, false)]
    [InlineData(Below.Nothing, PlayerState.Normal, true, false)]
    [InlineData(Below.BridgeTile, PlayerState.Normal, false, false)]
    [InlineData(Below.BridgeTile, PlayerState.Fall, false, true)]
    public void CheckFall_says_whether_the_runner_has_nothing_to_stand_on(Below below, PlayerState state, bool onStairs, bool falls)
    {
        LoadLevel();
        PlaceOver(below);
        Runner.state = state;
        Runner.isOnStairs = onStairs;

        Assert.Equal(falls, Runner.CheckFall());
    }

    /// <summary>
    /// Two floors lie on top of each other, 3 units apart, and are made in either order, so picking
    /// the first one found would fail one of the two cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_floor_is_the_nearest_ground_below_whatever_order_the_floors_were_made_in(bool lowerFirst)
    {
        GameObject? upper = null;
        LoadLevel(floorSize: 4f, extra: () =>
        {
            if (lowerFirst) MakeFloor("Lower", new Vector3(20f, -3f, 0f), 6f);
            upper = MakeFloor("Upper", new Vector3(20f, 0f, 0f), 6f);
            if (!lowerFirst) MakeFloor("Lower", new Vector3(20f, -3f, 0f), 6f);
        });
        Player.transform.position = new Vector3(20f, 0f, 0f);
        Host.Step();

        Assert.Same(upper, Runner.currentlyStandingFloor);
        Assert.Same(upper!.GetComponent<BrickSpawner>(), Runner.brickSpawner);
    }

    /// <summary>
    /// Half is rounded down: 5 bricks lose 2 and keep 3, 8 lose 4. A single brick would round to
    /// none thrown, so it is the exception and goes too.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 3)]
    [InlineData(8, 4)]
    public void A_hit_throws_half_the_bricks_and_the_last_one_too(int carried, int left)
    {
        LoadLevel(extra: () => new GameObject("Floors"));
        Carry(carried);

        Runner.Hit(10);

        Assert.Equal(90, Runner.Hp);
        Assert.Equal(left, Runner.StackManager!.GetBricksCount());
        // Thrown bricks are not lost: they join the grey list of the floor the runner stands on.
        Assert.Equal(carried - left, Runner.brickSpawner!.brickList_gray.Count);
    }

    [Fact]
    public void A_hit_before_any_floor_was_found_still_drops_and_says_so()
    {
        LoadLevel();
        Player.transform.position = new Vector3(100f, 0f, 100f);
        // Loading may already have found a floor, so both references are cleared; over empty space
        // no new one can be found.
        Runner.currentlyStandingFloor = null;
        Runner.brickSpawner = null;
        Carry(2);

        Runner.Hit(5);

        Assert.Equal(1, Runner.StackManager!.GetBricksCount());
        Assert.True(Debug.HasLogged("no floor found under the runner yet"));
    }

    [Fact]
    public void The_stairs_watchdog_needs_four_one_second_misses_in_a_row()
    {
        LoadLevel();
        // The level's floor lies below, so losing the stairs here must end only the stair state
        // and not drop the runner.
        Player.transform.position = new Vector3(0f, 0f, 0f);
        Runner.isOnStairs = true;

        // Three misses fit into 3.5 seconds; the fourth falls within the next 0.6.
        Host.Run(3.5f);
        Assert.True(Runner.isOnStairs);
        Host.Run(0.6f);
        Assert.False(Runner.isOnStairs);
        Assert.NotEqual(PlayerState.Drop, Runner.state);
    }

    [Fact]
    public void Losing_the_stairs_over_the_void_drops_the_human()
    {
        LoadLevel();
        Player.transform.position = new Vector3(100f, 0f, 100f);
        Runner.isOnStairs = true;

        // The same four misses, but with nothing below, so the runner drops as soon as the stair
        // state ends.
        Host.Run(4.1f);

        Assert.Equal(PlayerState.Drop, Runner.state);
        Assert.True(Move.GetFall());
    }

    [Fact]
    public void The_human_shows_its_saved_skin_in_its_saved_colour()
    {
        UserData.Instance.SkinId = 7;
        UserData.Instance.ColorId = 2;
        LoadLevel();

        Assert.Equal(RunnerSkins.Count, Runner.modelList.Count);
        // Lists the active models by index, so a second visible skin fails as surely as a wrong
        // one.
        Assert.Equal(new[] { 7 }, Enumerable.Range(0, Runner.modelList.Count).Where(i => Runner.modelList[i].activeSelf));
        Assert.Same(Runner.modelList[7].GetComponent<Animator>(), Runner.anim);
        Assert.Equal(Palette[2], Runner.modelList[7].GetComponent<StickFigure>()!.color);
        Assert.Equal(Palette[2], Runner.GetColor());
    }

    [Fact]
    public void A_colour_outside_the_palette_is_refused_with_a_log_line()
    {
        LoadLevel();
        Runner.ChangeColor(99);
        // The refused index must leave the old colour in place and not be clamped to the nearest
        // one.
        Assert.Equal(0, Runner.playerColorIndex);
        Assert.True(Debug.HasLogged("colour 99 is not in the palette"));
    }

    [Fact]
    public void A_lift_ride_moves_the_colliders_to_the_passenger_layer_and_back()
    {
        LoadLevel();
        var body = Runner.rb!;
        var controller = Player.GetComponent<CharacterController>()!;

        Runner.EnterElevator();
        Assert.Equal(PlayerState.Elevator, Runner.state);
        Assert.Equal(LayerMask.NameToLayer("ElevatorPassenger"), controller.gameObject.layer);
        Assert.True(body.isKinematic);
        Assert.False(body.useGravity);
        Assert.Equal(RigidbodyConstraints.None, body.constraints);
        // The lift moves the runner itself, so the ride must not be taken for a fall.
        Assert.False(Runner.CheckFall());

        Runner.ExitElevator();
        Assert.Equal(0, controller.gameObject.layer);
        // Leaving must restore the height and rotation locks that the ride lifted, along with the
        // default layer 0.
        Assert.Equal(RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation, body.constraints);
    }

    [Fact]
    public void A_jump_carries_the_runner_along_its_path_and_hands_control_back()
    {
        LoadLevel();
        // Both are switched off beforehand, so finding them on after landing proves that the end
        // of the jump enables them.
        Player.GetComponent<CharacterController>()!.enabled = false;
        Move.enabled = false;

        Runner.Jump(new[] { new Vector3(0f, 2f, -2f), new Vector3(0f, 0f, -4f) }, 1f);
        Assert.Equal(PlayerState.Jump, Runner.state);
        // The path takes 1 second; the extra tenth covers the frame in which control comes back.
        Host.Run(1.1f);

        Assert.Equal(PlayerState.Normal, Runner.state);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -4f), Player.transform.position) < 0.3f);
        Assert.True(Move.enabled);
        Assert.True(Player.GetComponent<CharacterController>()!.enabled);
    }

    [Fact]
    public void A_dropped_rival_falls_without_colliders_and_is_switched_off_ten_seconds_later()
    {
        PlayerScript? rival = null;
        // The rival is created while the level is being built, so it has started up with the scene
        // before it is dropped.
        LoadLevel(extra: () =>
        {
            rival = EngineObject.Instantiate(Resources.Load<GameObject>("Runners/Rival")!).GetComponent<PlayerScript>();
            rival!.transform.position = new Vector3(3f, 0f, 0f);
        });

        rival!.AIDrop();
        Assert.Equal(PlayerState.Drop, rival.state);
        // Passing true includes inactive children, so a collider on a hidden part is checked as
        // well.
        Assert.All(rival.GetComponentsInChildren<Collider>(true), c => Assert.False(c.enabled));
        Assert.False(rival.GetComponent<NavMeshAgent>()!.enabled);
        Host.Run(9.5f);
        Assert.True(rival.gameObject.activeSelf);
        // The two waits straddle the ten seconds: still active at 9.5, off by 10.1.
        Host.Run(0.6f);
        Assert.False(rival.gameObject.activeSelf);
    }

    [Fact]
    public void AIDrop_leaves_the_human_alone()
    {
        LoadLevel();
        // The call must do nothing for a human, whose drop comes by another way, as in the stairs
        // test above.
        Runner.AIDrop();
        Assert.Equal(PlayerState.Normal, Runner.state);
    }
}
