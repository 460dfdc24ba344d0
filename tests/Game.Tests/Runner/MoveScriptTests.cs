/*
 * Checks how stick input becomes movement, and how a fall leads to the offer to try again. Most
 * tests load the small level, feed values straight to the move script in place of the joystick,
 * step the host and compare the runner's position, heading and animator flags. The fall tests also
 * read the debug log and the top panel, because the sequence spans several seconds and must happen
 * once.
 */
using System.Numerics;
using Assets.Scripts.UI.Base;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Runner;

public class MoveScriptTests : RunnerTestBase
{
    // The runner starts with identity axes, so it travels along −forward (−Z) and −right (−X).
    [Theory]
    [InlineData(0f, 1f, 0f, -1f, 0f)]
    [InlineData(1f, 0f, -1f, 0f, 90f)]
    [InlineData(-1f, 0f, 1f, 0f, -90f)]
    [InlineData(0.7071f, 0.7071f, -0.7071f, -0.7071f, 45f)]
    [InlineData(0f, 0.3f, 0f, -1f, 0f)]
    public void The_stick_moves_the_runner_against_its_initial_axes_and_turns_it_to_face_the_stick(
        float x, float y, float dirX, float dirZ, float yaw)
    {
        LoadLevel();
        var start = Player.transform.position;

        HoldStick(new Vector2(x, y), 0.5f);

        var moved = Player.transform.position - start;
        var flat = Vector3.Normalize(new Vector3(moved.X, 0f, moved.Z));
        Assert.Equal(dirX, flat.X, 2);
        Assert.Equal(dirZ, flat.Z, 2);
        // Half a second covers about 6 units, near 12 a second. The case with the stick at 0.3
        // must cover the same distance, so how far the stick is pushed does not scale the speed.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 5f, 7f);
        Assert.Equal(yaw, NormaliseAngle(Yaw(Player.transform)), 1);
        Assert.True(Runner.anim!.GetBool(PlayerModel.AnimRunning));
    }

    /// <summary>
    /// The last case has both parts above 0.05 and a length of about 0.085, and still counts as no
    /// input.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.05f, 0f)]
    [InlineData(0.06f, -0.06f)]
    public void A_stick_inside_the_dead_zone_leaves_the_runner_standing(float x, float y)
    {
        LoadLevel();
        var start = Player.transform.position;
        var startYaw = Yaw(Player.transform);

        HoldStick(new Vector2(x, y), 0.5f);

        var moved = Player.transform.position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.01f);
        Assert.Equal(startYaw, Yaw(Player.transform), 2);
        Assert.False(Runner.anim!.GetBool(PlayerModel.AnimRunning));
    }

    /// <summary>
    /// Results are clamped after every factor: 6 × 1.5 × 1.5 passes 9 and stops at 12 instead of
    /// 13.5, while 6 × 0.5 = 3 is raised to 6.
    /// </summary>
    [Theory]
    [InlineData(6f, new[] { 1.5f }, 9f)]
    [InlineData(6f, new[] { 1.5f, 1.5f }, 12f)]
    [InlineData(6f, new[] { 0.5f }, 6f)]
    [InlineData(12f, new[] { 0.25f }, 6f)]
    [InlineData(9f, new[] { 3f }, 12f)]
    public void MultiMoveSpeed_keeps_the_speed_between_6_and_12(float start, float[] factors, float expected)
    {
        LoadLevel();
        Move.moveSpeed = start;
        foreach (var factor in factors) Move.MultiMoveSpeed(factor);
        Assert.Equal(expected, Move.moveSpeed, 3);
    }

    [Fact]
    public void Stick_values_are_ignored_while_a_revive_settles()
    {
        LoadLevel();
        Game.isRevive = true;
        Move.SetRawInput(new Vector2(0f, 1f));
        Assert.Equal(Vector2.Zero, Move._input);
    }

    [Fact]
    public void A_fall_offers_try_again_once_one_and_a_half_seconds_after_nothing_is_found_below()
    {
        // The edge is only 2 units from the origin, so 0.6 seconds of running carries the runner
        // past it.
        LoadLevel(floorSize: 4f);
        Game.isPlay = true;
        HoldStick(new Vector2(0f, 1f), 0.6f);
        // Running off the edge has not failed the run by itself; the fall starts with the call
        // below.
        Assert.False(Move.isFail);

        Move.PlayerFall();
        Assert.Equal(PlayerState.Drop, Runner.state);
        Assert.False(Player.GetComponent<CharacterController>()!.enabled);
        Host.RunUntil(() => Move.isFail, 1f);
        Assert.True(Move.isFail);
        Assert.True(Runner.anim!.GetBool(PlayerModel.AnimFalling));
        Assert.Equal(1, Debug.RecentEntries().Count(e => e.Message.Contains("PlayerFall5")));

        // The wait counts from the moment isFail was set: nothing at 1.4 seconds, the panel by
        // 1.6.
        Host.Run(1.4f);
        Assert.NotEqual("TryAgain", UIManager.Instance!.GetTop());
        Host.Run(0.2f);
        Assert.Equal("TryAgain", UIManager.Instance!.GetTop());
        Host.Run(2f);
        // Two more seconds of falling must not repeat the sequence, so the log still holds a
        // single entry.
        Assert.Equal(1, Debug.RecentEntries().Count(e => e.Message.Contains("PlayerFall5")));
    }

    [Fact]
    public void Falling_is_not_offered_while_something_lies_below()
    {
        LoadLevel();
        Game.isPlay = true;
        // The fall flag alone is not enough: with the floor below, isFail stays false.
        Move.SetFall(true);
        Host.Run(2f);
        Assert.False(Move.isFail);
    }

    [Fact]
    public void FaceCamera_turns_the_runner_half_round_from_its_initial_rotation()
    {
        LoadLevel();
        // Turns the runner to 90 degrees first, so the result shows that the half turn starts from
        // the initial rotation and not from the current one.
        HoldStick(new Vector2(1f, 0f), 0.1f);
        Move.FaceCamera();
        // The sign is dropped because 180 and −180 are the same heading and rounding can give
        // either.
        Assert.Equal(180f, MathF.Abs(NormaliseAngle(Yaw(Player.transform))), 1);
    }

    [Fact]
    public void Revive_clears_the_fall_and_the_stick()
    {
        LoadLevel();
        Move.SetRawInput(new Vector2(1f, 0f));
        // Both flags and the stick are set beforehand, so the checks below can only pass if Revive
        // resets them.
        Move.isFalling = Move.isFail = true;
        Move.Revive();
        Assert.False(Move.GetFall());
        Assert.False(Move.isFail);
        Assert.Equal(Vector2.Zero, Move._input);
    }

    /// <summary>
    /// Brings an angle into the range above −180 up to 180: 270 becomes −90. The remainder keeps
    /// its sign in C#, so −270 needs the second branch and becomes 90.
    /// </summary>
    private static float NormaliseAngle(float degrees)
    {
        var a = degrees % 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }
}
