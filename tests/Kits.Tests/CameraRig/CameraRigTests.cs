/*
 * Checks where the camera brain puts the main camera for free-look and virtual cameras, against
 * positions worked out by hand. Each test builds its cameras, and a target where one is needed,
 * then steps the host and reads the brain's transform; the orbit blending test asks the rig
 * directly and needs no frame. The later tests cover the choice between live cameras, the blend
 * from one to the other, and a view that must rise to keep its subject in sight.
 */
using System.Numerics;
using PlinthParade.Engine;
using PlinthParade.Kits.CameraRig;

namespace PlinthParade.Kits.Tests.CameraRig;

public class CameraRigTests : KitTestBase
{
    /// <summary>
    /// The brain sits on the same object as the Camera, so brain.transform is the camera's own
    /// position and direction.
    /// </summary>
    private static CameraBrain MainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.AddComponent<Camera>();
        return go.AddComponent<CameraBrain>();
    }

    private static Transform Target(Vector3 at)
    {
        var t = new GameObject("Runner").transform;
        t.position = at;
        return t;
    }

    [Fact]
    public void A_free_look_camera_orbits_its_target_by_heading_and_height()
    {
        var brain = MainCamera();
        var target = Target(new Vector3(2f, 0f, 3f));
        var free = new GameObject("FreeLook").AddComponent<FreeLookCamera>();
        free.Follow = target;
        free.LookAt = target;
        // An orbit is a height and a radius. With the axes untouched the middle one applies at
        // heading 0, so from the target at (2, 0, 3) the camera goes 2 up and 5 back along Z, to
        // (2, 2, -2).
        free.middleRig = new CameraOrbit(2f, 5f);
        free.topRig = new CameraOrbit(6f, 1f);
        Host.Step();
        Assert.True(Vector3.Distance(new Vector3(2f, 2f, -2f), brain.transform.position) < 1e-3f);
        Assert.True(Vector3.Dot(brain.transform.forward, Vector3.Normalize(target.position - brain.transform.position)) > 0.999f);

        // A vertical value of 1 selects the top orbit, 6 high with radius 1, and a heading of 90
        // degrees turns the camera from the target's -Z side to its -X side: (2 - 1, 6, 3).
        free.xAxis.Value = 90f;
        free.yAxis.Value = 1f;
        Host.Step();
        Assert.True(Vector3.Distance(new Vector3(1f, 6f, 3f), brain.transform.position) < 1e-3f, $"at {brain.transform.position}");
    }

    [Theory]
    [InlineData(0.5f, 60f)]
    [InlineData(0.3f, 60f)]
    [InlineData(0.25f, 45f)]
    public void The_target_sits_at_its_screen_height(float screenY, float fieldOfView)
    {
        var brain = MainCamera();
        var target = Target(new Vector3(1f, 0f, 4f));
        var free = new GameObject("FreeLook").AddComponent<FreeLookCamera>();
        free.Follow = target;
        free.LookAt = target;
        free.middleRig = new CameraOrbit(8f, 6f);
        free.fieldOfView = fieldOfView;
        free.screenY = screenY;
        Host.Step();
        // Projects the target back through the camera: it must be centred across and stand at
        // screenY of the height, within half a pixel. The case with a field of view of 45 shows
        // that the aim takes the lens into account.
        var onScreen = brain.GetComponent<Camera>()!.WorldToScreenPoint(target.position);
        Assert.Equal(Screen.width / 2f, onScreen.X, 0.5f);
        Assert.Equal(screenY * Screen.height, onScreen.Y, 0.5f);
    }

    [Fact]
    public void The_vertical_axis_blends_between_orbits()
    {
        var free = new GameObject("FreeLook").AddComponent<FreeLookCamera>();
        free.bottomRig = new CameraOrbit(0f, 2f);
        free.middleRig = new CameraOrbit(2f, 4f);
        free.topRig = new CameraOrbit(6f, 2f);
        // The middle orbit lies at 0.5, so 0.25 is halfway from bottom to middle: height (0 + 2) /
        // 2 = 1 and radius (2 + 4) / 2 = 3. A value past 1, such as 3, is held at the top orbit.
        Assert.Equal(new CameraOrbit(1f, 3f), free.OrbitAt(0.25f));
        Assert.Equal(new CameraOrbit(4f, 3f), free.OrbitAt(0.75f));
        Assert.Equal(new CameraOrbit(6f, 2f), free.OrbitAt(3f));
    }

    [Fact]
    public void The_newest_live_camera_wins_and_the_change_blends()
    {
        var brain = MainCamera();
        brain.blendTime = 0.5f;
        var target = Target(Vector3.Zero);
        var follow = new GameObject("Follow").AddComponent<VirtualCamera>();
        follow.Follow = target;
        follow.LookAt = target;
        follow.followOffset = new Vector3(0f, 5f, -5f);
        var kill = new GameObject("KillVision").AddComponent<VirtualCamera>();
        kill.followOffset = new Vector3(10f, 2f, 0f);
        kill.Follow = target;
        kill.LookAt = target;
        // Kept inactive for the first frame, so that Follow is the only live camera and switching
        // this one on later makes it the newest.
        kill.gameObject.SetActive(false);
        Host.Step();
        Assert.Same(follow, brain.ActiveCamera);
        // The first camera is taken at once, without a blend from where the brain stood.
        Assert.Equal(new Vector3(0f, 5f, -5f), brain.transform.position);

        kill.gameObject.SetActive(true);
        Host.Step();
        Assert.Same(kill, brain.ActiveCamera);
        Assert.True(brain.IsBlending);
        Host.Run(0.25f);
        var mid = brain.transform.position;
        // Halfway through the 0.5 second blend X must lie clearly between 0 and 10; the wide range
        // leaves the easing curve free.
        Assert.True(mid.X is > 1f and < 9f, $"mid-blend at {mid}");
        Host.Run(0.5f);
        Assert.False(brain.IsBlending);
        Assert.True(Vector3.Distance(new Vector3(10f, 2f, 0f), brain.transform.position) < 1e-3f);

        // Disabling the component, with its object still active, must also take the camera out.
        // The one-second run outlasts the blend back.
        kill.enabled = false;
        Host.Run(1f);
        Assert.Same(follow, brain.ActiveCamera);
        Assert.True(Vector3.Distance(new Vector3(0f, 5f, -5f), brain.transform.position) < 1e-3f);
    }

    [Fact]
    public void The_camera_follows_a_moving_target()
    {
        var brain = MainCamera();
        var target = Target(Vector3.Zero);
        var vcam = new GameObject("Follow").AddComponent<VirtualCamera>();
        vcam.Follow = target;
        vcam.followOffset = new Vector3(0f, 3f, 4f);
        Host.Step();
        target.position = new Vector3(0f, 0f, -10f);
        Host.Step();
        // The offset is added to the target's new position within one frame, without lag: -10 + 4
        // gives -6.
        Assert.Equal(new Vector3(0f, 3f, -6f), brain.transform.position);
    }

    // A view 4 out and 3 up from a subject 1 unit over open ground, behind a wall as high as the view or not, inside a
    // 20-unit box unless the case shrinks it.
    [Theory]
    [InlineData(false, 10f, false)]
    [InlineData(true, 10f, true)]
    [InlineData(false, 2f, true)]
    public void A_view_that_cannot_see_its_subject_from_inside_its_area_rises_over_it(bool wallBetween, float areaHalf, bool rises)
    {
        var brain = MainCamera();
        var subject = Target(new Vector3(0f, 1f, 0f));
        if (wallBetween)
        {
            var wall = new GameObject("Wall").AddComponent<BoxCollider>();
            wall.transform.position = new Vector3(0f, 2f, 2f);
            // The wall reaches from the ground to 4 high around Z = 2. The line from the subject
            // at height 1 to the view at (0, 4, 4) passes there at 2.5, so it is blocked.
            wall.size = new Vector3(4f, 4f, 0.4f);
        }
        var view = new GameObject("Finish").AddComponent<VirtualCamera>();
        view.Follow = subject;
        view.LookAt = subject;
        view.followOffset = new Vector3(0f, 3f, 4f);
        // Bounds takes full sizes, hence the doubling. With a half of 2 the area ends at Z = 2,
        // which leaves the wanted view at Z = 4 outside it.
        var area = new Bounds(Vector3.Zero, new Vector3(2f * areaHalf, 40f, 2f * areaHalf));
        view.sight = new ClearSight(area);
        Host.Step();

        var at = brain.transform.position;
        // The offset (0, 3, 4) has length 5, and the view must keep that distance whether it rises
        // or not.
        Assert.Equal(5f, Vector3.Distance(at, subject.position), 3);
        Assert.Equal(0f, at.X, 3);
        if (!rises)
        {
            Assert.True(Vector3.Distance(new Vector3(0f, 4f, 4f), at) < 1e-3f, $"a clear view moved to {at}");
            return;
        }
        // A Z above 0 shows that the view swung up on its own side and not over to the other. In
        // the small area Z can be 2 at most, so at distance 5 the height must be at least 1 + √21,
        // about 5.58.
        Assert.True(at.Y > 4f && at.Z > 0f, $"the view at {at} did not rise on its side");
        Assert.True(area.Contains(at), $"the view at {at} left its area");
        var line = at - subject.position;
        // The ray ends at the camera, so only something between it and the subject counts.
        Assert.False(Physics.Raycast(subject.position, Vector3.Normalize(line), line.Length()), $"from {at} the wall still hides the subject");
    }
}
