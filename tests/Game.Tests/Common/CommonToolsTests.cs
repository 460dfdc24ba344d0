/*
 * Checks the CommonTools helpers for numbers, angles, time stamps, scene objects and the main
 * camera. The numeric tests are tables of inputs and results. The object tests build small
 * hierarchies, and because destruction takes effect at the end of a frame, they step the host
 * before they look for destroyed objects. The camera tests place a main camera 10 units from the
 * origin, or leave it out to see the defaults.
 */
using System.Numerics;
using Assets.Scripts.Common;
using PlinthParade.Engine;

namespace PlinthParade.Game.Tests.Common;

public class CommonToolsTests : GameTestBase
{
    [Theory]
    [InlineData(5, 1, 3, 3)]
    [InlineData(2, 1, 3, 2)]
    [InlineData(0, 1, 3, 1)]
    [InlineData(1, 1, 3, 1)]
    public void Clamp_keeps_a_value_inside_its_bounds(int val, int min, int max, int expected)
        => Assert.Equal(expected, CommonTools.Clamp(val, min, max));

    /// <summary>
    /// The value's share of the input range is applied to the output range: 0.25 of the way from 10
    /// to 0 is 7.5. With a range from 1 to 0, -1 lies beyond the right end, so it gives 10.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 1f, 10f, 0f, 7.5f)]
    [InlineData(2f, 0f, 1f, 10f, 0f, 0f)]
    [InlineData(-1f, 1f, 0f, 0f, 10f, 10f)]
    [InlineData(0.5f, 1f, 0f, 10f, 0f, 5f)]
    [InlineData(-3f, 0f, 1f, 0f, 10f, 0f)]
    public void LinearRemap_handles_reversed_ranges_and_clamps(float inval, float inLeft, float inRight, float outLeft, float outRight, float expected)
        => Assert.Equal(expected, CommonTools.LinearRemap(inval, inLeft, inRight, outLeft, outRight), 4);

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(5f, 50f)]
    [InlineData(10f, 100f)]
    [InlineData(11f, 100f)]
    public void Remap_clamps_outside_the_input_range(float inval, float expected)
        => Assert.Equal(expected, CommonTools.Remap(inval, 0f, 10f, 0f, 100f), 4);

    /// <summary>
    /// The results match atan2(x, y) in degrees, positive to the right of up and negative to the
    /// left; the zero vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(-1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 45f)]
    public void CalcuDegree_measures_from_straight_up(float x, float y, float expected)
        => Assert.Equal(expected, CommonTools.CalcuDegree(new Vector2(x, y)), 3);

    [Fact]
    public void Time_stamps_are_unix_seconds_whatever_the_local_zone()
    {
        var instant = new DateTime(2024, 3, 1, 12, 0, 0, DateTimeKind.Utc);
        const long expected = 1709294400;
        Assert.Equal(expected, CommonTools.ConvertTimeStamp(instant));
        // The same instant in local time must give the same number, so the DateTime's Kind has to
        // be respected.
        Assert.Equal(expected, CommonTools.ConvertTimeStamp(instant.ToLocalTime()));
        Assert.Equal(instant.ToLocalTime(), CommonTools.ConvertDateTime(expected));
        Assert.Equal(0, CommonTools.DefaultTimeStamp());
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Two seconds either way allow for the clock moving on between the two readings.
        Assert.InRange(CommonTools.ConvertTimeStamp(DateTime.Now), now - 2, now + 2);
    }

    [Fact]
    public void FindSceneRoot_sees_only_roots_of_the_active_scene()
    {
        var scene = TestScene(1, () =>
        {
            var root = new GameObject("Root");
            new GameObject("Child").transform.SetParent(root.transform);
        });
        var kept = new GameObject("Kept");
        // Takes Kept out of the active scene, so it survives the load but FindSceneRoot doesn't
        // see it.
        EngineObject.DontDestroyOnLoad(kept);
        Host.LoadScene(scene);

        Assert.NotNull(CommonTools.FindSceneRoot("Root"));
        Assert.Null(CommonTools.FindSceneRoot("Child"));
        Assert.Null(CommonTools.FindSceneRoot("Kept"));
        Assert.Null(CommonTools.FindSceneRoot("Missing"));
    }

    [Fact]
    public void Clearing_a_container_empties_it_at_once_and_destroys_the_children_at_frame_end()
    {
        var container = new GameObject("Container").transform;
        // ToList creates the three objects once; a lazy query would make new ones each time it was
        // walked.
        var children = Enumerable.Range(0, 3).Select(i => new GameObject("c" + i)).ToList();
        foreach (var c in children) c.transform.SetParent(container);

        CommonTools.ClearContainerGo(container);

        Assert.Equal(0, container.childCount);
        Assert.All(children, c => Assert.False(c.activeInHierarchy));
        Host.Step();
        Assert.All(children, c => Assert.True(c == null));
    }

    [Fact]
    public void QuickDestroy_by_name_removes_only_that_child()
    {
        var parent = new GameObject("Parent").transform;
        var keep = new GameObject("Keep");
        var drop = new GameObject("Drop");
        keep.transform.SetParent(parent);
        drop.transform.SetParent(parent);

        CommonTools.QuickDestroy(parent, "Drop");
        // A name that matches no child is passed over without an error.
        CommonTools.QuickDestroy(parent, "Missing");
        Host.Step();

        Assert.True(drop == null);
        Assert.Same(keep.transform, parent.GetChild(0));
        Assert.Equal(1, parent.childCount);
    }

    private static Camera CreateMainCamera()
    {
        var go = new GameObject("Main Camera") { tag = Tags.MainCamera };
        go.transform.position = new Vector3(0f, 0f, -10f);
        return go.AddComponent<Camera>();
    }

    [Fact]
    public void Screen_and_world_points_convert_through_the_main_camera()
    {
        CreateMainCamera();

        var screen = CommonTools.ScreenPosition(Vector3.Zero);

        // The origin lies on the camera's axis, so it maps to the middle of the screen, and Z is
        // its distance from the camera, 0 - (-10) = 10.
        Assert.Equal(270f, screen.X, 3);
        Assert.Equal(480f, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 3);
        // The distance argument sets the depth; the 99 in Z plays no part, or the point would land
        // far behind the origin.
        var back = CommonTools.CamWorldPosition(new Vector3(270f, 480f, 99f), 10f);
        Assert.True(back.Length() < 1e-3f, $"got {back}");
    }

    [Fact]
    public void The_pointer_ray_finds_the_object_under_it()
    {
        CreateMainCamera();
        var target = new GameObject("Target");
        target.AddComponent<BoxCollider>();
        var other = new GameObject("Other");
        other.transform.position = new Vector3(50f, 0f, 0f);
        other.AddComponent<BoxCollider>();
        // The pointer goes to the screen position of the origin, where target stands; other is 50
        // units aside.
        Host.Pointer(new Vector2(270f, 480f), false);
        Host.Step();

        Assert.True(CommonTools.MainCamHitTar(target));
        Assert.False(CommonTools.MainCamHitTar(other));
    }

    [Fact]
    public void Without_a_main_camera_the_helpers_log_and_give_defaults()
    {
        Assert.Equal(Vector3.Zero, CommonTools.ScreenPosition(Vector3.One));
        Assert.Empty(CommonTools.MainCamRayHit());
        Assert.True(Debug.HasLogged("MainCamera", LogType.Warning));
    }
}
