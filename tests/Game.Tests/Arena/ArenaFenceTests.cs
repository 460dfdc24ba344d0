using System.Numerics;
using Assets.Scripts.UI.Base;
using Assets.Scripts.UI.Panel;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Game.Tests.Arena;

/// <summary>
/// The fences and the bases hold the human on the arena's floor however the thumb holds the stick, and a runner
/// pushed against either slides along it; the view behind a runner at the near fence looks down on land.
/// The stick is held as a thumb holds it: a press on the joystick's ring, then a drag across the screen.
/// </summary>
public class ArenaFenceTests : ArenaTestBase
{
    /// <summary>How far the thumb drags from its press point, in screen pixels: past the knob's range.</summary>
    private const float DragPixels = 150f;

    /// <summary>The runner's body is 0.35 round; its feet may come no nearer a fence or a base's walls.</summary>
    private const float BodyRadius = 0.35f;

    /// <summary>How deep into a wall a frame may find the body before the next physics step pushes it out.</summary>
    private const float Slop = 0.1f;

    // Screen directions, degrees anticlockwise from right: down is towards the camera, to the near fence.
    public static TheoryData<int, float> HeldDrags()
    {
        var data = new TheoryData<int, float>();
        foreach (var scene in new[] { 101, 110, 118 })
        foreach (var degrees in new[] { 270f, 262f, 278f, 90f, 0f, 180f, 225f, 315f, 45f, 135f })
            data.Add(scene, degrees);
        return data;
    }

    [Theory]
    [MemberData(nameof(HeldDrags))]
    public void A_held_drag_never_takes_the_runner_off_the_floor_through_a_fence_or_into_a_base(int scene, float screenDegrees)
    {
        Load(scene);
        HoldRivals();
        StartByTap();
        var radians = screenDegrees * Mathf.Deg2Rad;
        Hold(new Vector2(MathF.Cos(radians), MathF.Sin(radians)), 4f, AssertOnTheFloorWithinTheWalls);
    }

    [Theory]
    [InlineData(101, 250f)]
    [InlineData(110, 290f)]
    [InlineData(118, 250f)]
    public void A_runner_held_slantwise_against_the_near_fence_slides_along_it(int scene, float screenDegrees)
    {
        Load(scene);
        HoldRivals();
        StartByTap();
        var near = InnerFaces().Max.Y - BodyRadius;
        var radians = screenDegrees * Mathf.Deg2Rad;
        float? metAt = null;
        var x = 0f;
        Hold(new Vector2(MathF.Cos(radians), MathF.Sin(radians)), 3.5f, () =>
        {
            var p = Human.transform.position;
            if (metAt is null && p.Z > near - 0.02f)
            {
                metAt = Time.time;
                x = p.X;
            }
        });
        Assert.True(metAt is not null, $"the runner never reached the near fence; it stands at {Human.transform.position}");
        var slid = MathF.Abs(Human.transform.position.X - x) / (Time.time - metAt!.Value);
        Assert.True(slid > 2f, $"at the fence the runner slid {slid:F2} units a second");
    }

    [Theory]
    [InlineData(110, 15f)]
    [InlineData(110, -15f)]
    [InlineData(118, 15f)]
    public void A_runner_held_slantwise_into_a_base_slides_round_it(int scene, float slant)
    {
        Load(scene);
        HoldRivals();
        StartByTap();
        foreach (var b in Bases.Where(b => b.baseType != BaseController.BaseType.Ship))
        {
            // In front of the base, on the side of the arena's middle, facing its walls.
            var centre = Feet(b.transform);
            var inward = Vector3.Normalize(-centre with { Y = 0f });
            Place(Human, centre + inward * 4f);
            Host.Step();
            var towards = ScreenDirection(Human.transform.position, centre);
            var turn = slant * Mathf.Deg2Rad;
            var drag = new Vector2(towards.X * MathF.Cos(turn) - towards.Y * MathF.Sin(turn), towards.X * MathF.Sin(turn) + towards.Y * MathF.Cos(turn));
            Hold(drag, 2f, AssertOnTheFloorWithinTheWalls);
            var past = Vector3.Dot(Human.transform.position - centre, -inward);
            Assert.True(past > 1.5f, $"held into {b.name}, the runner stopped {past:F2} units past its middle, at {Human.transform.position}");
        }
    }

    [Theory]
    [InlineData(101, 0f)]
    [InlineData(110, 0f)]
    [InlineData(110, 1f)]
    [InlineData(110, -1f)]
    public void The_view_behind_a_runner_at_the_near_fence_looks_down_on_land_not_the_sky(int scene, float along)
    {
        Load(scene);
        HoldRivals();
        StartByTap();
        var inner = InnerFaces();
        Place(Human, new Vector3(along * (inner.Max.X - BodyRadius), 0f, inner.Max.Y - BodyRadius));
        Host.Step(2);
        var camera = Camera.main!;
        Assert.True(camera.transform.position.Z > inner.Max.Y, "the camera is expected behind the near fence here");
        for (var y = 0f; y <= 0.5f; y += 0.1f)
        for (var x = 0f; x <= 1f; x += 0.25f)
        {
            var ray = camera.ScreenPointToRay(new Vector2(x * Screen.width, y * Screen.height));
            Assert.True(Physics.Raycast(ray, 500f), $"the view at screen ({x:F2}, {y:F2}) looks at nothing");
        }
    }

    private void StartByTap()
    {
        var start = UIManager.Instance!.GetUI<UIStart>(UIConstName.Start)!;
        Host.Tap(RectTransformUtility.ScreenBounds(start.tapToStartBtn!.rectTransform).center);
        Assert.True(Manager.isPlay);
        // The start panel takes presses until it has gone.
        Host.Run(0.5f);
    }

    /// <summary>Presses on the ring, drags the thumb along <paramref name="direction"/> on the screen and holds it there.</summary>
    private void Hold(Vector2 direction, float seconds, Action eachFrame)
    {
        var joystick = Manager.joystick!.GetComponentInChildren<MyFollowerJoystick>()!;
        var ring = joystick.BackgroundCanvasGroup!.transform.position;
        var press = new Vector2(ring.X, ring.Y);
        var to = press + Vector2.Normalize(direction) * DragPixels;
        Host.DragTo(press, to, 5);
        Assert.True(joystick.RawValue.Length() > 0.9f, "the drag did not lean the stick");
        var frames = (int)(seconds / Host.FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            eachFrame();
        }
        Host.Release();
    }

    // Screen-space direction (y up) from one world point to another as the main camera shows them.
    private static Vector2 ScreenDirection(Vector3 from, Vector3 to)
    {
        var camera = Camera.main!;
        var a = camera.WorldToScreenPoint(from);
        var b = camera.WorldToScreenPoint(to);
        return Vector2.Normalize(new Vector2(b.X - a.X, b.Y - a.Y));
    }

    private static void AssertOnTheFloorWithinTheWalls()
    {
        var p = Human.transform.position;
        var inner = InnerFaces();
        Assert.True(p.X >= inner.Min.X + BodyRadius - Slop && p.X <= inner.Max.X - BodyRadius + Slop
            && p.Z >= inner.Min.Y + BodyRadius - Slop && p.Z <= inner.Max.Y - BodyRadius + Slop, $"the runner is through a fence, at {p}");
        Assert.True(MathF.Abs(p.Y) < 0.05f, $"the runner left the floor's height, at {p}");
        Assert.True(Physics.Raycast(p + Vector3.UnitY * 0.5f, -Vector3.UnitY, out var hit, 2f) && hit.collider!.name == "Floor_Arena",
            $"no arena floor under the runner at {p}");
        foreach (var b in Bases)
        {
            var walls = b.GetComponent<BoxCollider>()!;
            var local = Vector3.Transform(p - b.transform.position, Quaternion.Inverse(b.transform.rotation)) - walls.center;
            var outside = Vector2.Max(new Vector2(MathF.Abs(local.X), MathF.Abs(local.Z)) - new Vector2(walls.size.X, walls.size.Z) / 2f, Vector2.Zero);
            Assert.True(outside.Length() > BodyRadius - Slop, $"the runner is inside {b.name}'s walls, at {p}");
        }
    }

    /// <summary>The fences' inner faces: x from the west and east fences, z (as y) from the far and near ones.</summary>
    private static (Vector2 Min, Vector2 Max) InnerFaces()
    {
        float Face(string fence, Func<Vector3, float> axis, float side)
        {
            var t = GameObject.Find(fence)!.transform;
            return axis(t.position) + side * axis(t.lossyScale) / 2f;
        }
        return (new Vector2(Face("Fence_W", v => v.X, 1f), Face("Fence_N", v => v.Z, 1f)),
            new Vector2(Face("Fence_E", v => v.X, -1f), Face("Fence_S", v => v.Z, -1f)));
    }
}
