/*
 * Checks the transform tweens: rotations, moves, paths, jumps and punches. The tests set a start
 * pose, run the host part of the way or just past the end, and read the transform back, some of
 * them sampling it in OnUpdate. Midway values are checked within a tolerance since frames need not
 * land on the exact time, while end positions and scales must match exactly or to several
 * decimals.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.Tweening;

namespace PlinthParade.Kits.Tests.Tweening;

public class TransformTweenTests : KitTestBase
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the box starts out fresh in
    /// each.
    /// </summary>
    private readonly Transform _t = new GameObject("Box").transform;

    [Fact]
    public void A_fast_rotation_takes_the_short_way_round()
    {
        // From 350 to 10 degrees the short way is 20 degrees through 0, so half way is at 0. The
        // long way round would be at 180.
        _t.localRotation = Quat.Euler(0f, 350f, 0f);
        _t.TweenLocalRotate(new Vector3(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        Host.Run(0.5f);

        Assert.True(Quat.Angle(_t.localRotation, Quat.identity) < 0.5f, $"half way is at 0 degrees, not {_t.localEulerAngles.Y}");
    }

    [Fact]
    public void A_rotation_beyond_360_turns_through_every_degree()
    {
        var angles = new List<float>();
        _t.TweenLocalRotate(new Vector3(0f, 720f, 0f), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear)
            .OnUpdate(() => angles.Add(_t.localEulerAngles.Y));

        Host.Run(1.05f);

        // Euler angles wrap, so the turn is rebuilt from the signed differences between
        // neighbouring frames, which holds while a frame turns less than 180 degrees. The first
        // reading adds the part from 0 to the first sample.
        var turned = angles.Zip(angles.Skip(1)).Sum(p => Mathf.DeltaAngle(p.First, p.Second)) + angles[0];
        Assert.Equal(720f, turned, 1);
        Assert.True(Quat.Angle(_t.localRotation, Quat.identity) < 0.1f);
    }

    [Fact]
    public void An_incremental_loop_moves_on_by_the_same_amount_every_pass()
    {
        _t.TweenLocalMove(new Vector3(2f, 0f, 0f), 0.5f).SetLoops(3, LoopType.Incremental);

        Host.Run(1.6f);

        // Three passes of 2 units add up, as each begins where the one before ended.
        Assert.Equal(6f, _t.localPosition.X, 4);
    }

    [Fact]
    public void A_relative_move_adds_its_end_to_where_it_starts()
    {
        _t.localPosition = new Vector3(1f, 1f, 1f);
        _t.TweenLocalMove(new Vector3(0f, 2f, 0f), 0.5f).SetRelative();

        Host.Run(0.6f);

        Assert.Equal(new Vector3(1f, 3f, 1f), _t.localPosition);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    public void A_path_passes_its_waypoints_and_ends_on_the_last(PathType type)
    {
        var waypoints = new[] { new Vector3(0f, 0f, 4f), new Vector3(4f, 0f, 4f), new Vector3(4f, 0f, 8f) };
        var positions = new List<Vector3>();
        _t.TweenPath(waypoints, 1f, type, resolution: 10).SetEase(Ease.Linear).OnUpdate(() => positions.Add(_t.position));

        Host.Run(1.05f);

        Assert.Equal(waypoints[^1], _t.position);
        // Positions are sampled once per update and may step over the corner, so the nearest
        // sample has to come within 0.25 of it.
        Assert.True(positions.Min(p => Vector3.Distance(p, waypoints[1])) < 0.25f);
    }

    [Fact]
    public void A_linear_path_moves_at_constant_speed()
    {
        _t.TweenPath(new[] { new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 3f) }, 1f).SetEase(Ease.Linear);

        Host.Run(0.5f);

        // The path from the origin is 1 + 3 = 4 units long, so half the time covers 2 units: the
        // first leg and 1 unit of Z. Equal time per leg would leave Z at 0.
        Assert.InRange(_t.position.Z, 0.95f, 1.05f);
        Assert.Equal(1f, _t.position.X, 4);
    }

    [Fact]
    public void A_jump_rises_by_its_power_and_lands_on_its_end()
    {
        var highest = 0f;
        _t.TweenJump(new Vector3(4f, 0f, 0f), 2f, 1, 1f).SetEase(Ease.Linear).OnUpdate(() => highest = MathF.Max(highest, _t.position.Y));

        Host.Run(0.5f);
        Assert.InRange(_t.position.X, 1.9f, 2.1f);
        Host.Run(0.55f);

        // The peak comes at half time, and a frame may fall just beside it, so the highest sample
        // can be slightly under 2 but not above.
        Assert.InRange(highest, 1.95f, 2f);
        Assert.Equal(new Vector3(4f, 0f, 0f), _t.position);
    }

    [Fact]
    public void A_punch_swings_away_and_settles_back_where_it_began()
    {
        _t.localScale = new Vector3(2f);
        var farthest = 0f;
        _t.TweenPunchScale(new Vector3(0.5f), 0.4f, vibrato: 10, elasticity: 1f)
            .OnUpdate(() => farthest = MathF.Max(farthest, MathF.Abs(_t.localScale.X - 2f)));

        Host.Run(0.45f);

        // The swing is measured from the base scale of 2; it must come near the punch of 0.5
        // without passing it.
        Assert.InRange(farthest, 0.3f, 0.5f);
        Assert.Equal(new Vector3(2f), _t.localScale);
    }

    [Fact]
    public void A_rotation_punch_ends_at_the_start_rotation()
    {
        _t.localRotation = Quat.Euler(0f, 45f, 0f);
        _t.TweenPunchRotation(new Vector3(0f, 0f, 30f), 0.5f);

        // A quarter of the way in, the punch must be clearly visible, more than 10 degrees off the
        // start.
        Host.Run(0.125f);
        Assert.True(Quat.Angle(_t.localRotation, Quat.Euler(0f, 45f, 0f)) > 10f);
        Host.Run(0.4f);

        Assert.True(Quat.Angle(_t.localRotation, Quat.Euler(0f, 45f, 0f)) < 0.01f);
    }
}
