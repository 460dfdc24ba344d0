/*
 * Checks how the follow camera turns the number of carried bricks into the height of its free-look
 * rig. The camera objects are added while the scene is being built, and each test picks the lerp
 * speed that suits it: a huge one to read the final height, a small one to see the glide.
 */
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;

namespace PlinthParade.Game.Tests.Runner;

public class CameraFollowTests : RunnerTestBase
{
    private FreeLookCamera _freeLook = null!;
    private CameraFollow _follow = null!;

    private void LoadWithCamera(float lerpSpeed) => LoadLevel(extra: () =>
    {
        var rig = new GameObject("FreeLook");
        _freeLook = rig.AddComponent<FreeLookCamera>();
        _follow = rig.AddComponent<CameraFollow>();
        _follow.freeLook = _freeLook;
        _follow.lerpSpeed = lerpSpeed;
    });

    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(9, 0.5f)]
    [InlineData(10, 0.6f)]
    [InlineData(19, 0.6f)]
    [InlineData(25, 0.7f)]
    public void The_camera_rises_a_tenth_of_the_rig_for_every_ten_bricks(int bricks, float height)
    {
        // At this speed the height settles within the two frames below, so the test reads the
        // target value.
        LoadWithCamera(lerpSpeed: 1000f);
        Carry(bricks);
        Host.Step(2);

        Assert.Same(Player.transform, _follow.target);
        // Only full tens count: 25 bricks give 0.5 + 2 × 0.1 = 0.7.
        Assert.Equal(height, _freeLook.yAxis.Value, 3);
    }

    [Fact]
    public void The_height_glides_at_the_lerp_speed_and_the_castle_orbit_lifts_it_to_eight_tenths()
    {
        LoadWithCamera(lerpSpeed: 3f);
        _freeLook.yAxis.Value = 0f;
        Host.Step();
        Assert.InRange(_freeLook.yAxis.Value, 0.01f, 0.1f);

        Game.startRound = true;
        Host.Step();
        // One frame is enough here even at lerp speed 3, unlike the glide above.
        Assert.Equal(0.8f, _freeLook.yAxis.Value, 3);
    }
}
