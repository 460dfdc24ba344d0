/*
 * Checks where presses land and in what order canvases draw when world, camera, overlay and nested
 * canvases are mixed. One main camera, set up in the constructor, is shared by all tests; world
 * buttons are turned to face it, and their positions are projected through it to find the screen
 * point to tap. Presses go through Host and are counted by click callbacks or by a recorder on a
 * floor canvas. The drawing tests build a UiDrawList and read its batches instead.
 */
using System.Numerics;
using PlinthParade.Engine.UI;

namespace PlinthParade.Engine.Tests.UI;

/// <summary>World and camera canvases are hit through their camera; nested canvases with their own order sort on their own.</summary>
public class CanvasModeTests : UiTestBase
{
    private readonly Camera _camera;

    public CanvasModeTests()
    {
        // The camera has to exist before MakeWorldButton and ScreenOf run, as both read it. It
        // sits above and behind the origin and looks down at it, so points near the origin are in
        // view.
        _camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        _camera.transform.position = new Vector3(0f, 4f, -8f);
        _camera.transform.LookAt(Vector3.Zero);
    }

    /// <summary>
    /// Counts presses and not clicks, so a tap that reaches the floor shows up even though the
    /// floor has no button.
    /// </summary>
    private sealed class PressRecorder : MonoBehaviour, IPointerDownHandler
    {
        public int presses;

        public void OnPointerDown(PointerEventData eventData) => presses++;
    }

    /// <summary>A full-screen touch area behind everything, as the joystick's is.</summary>
    private PressRecorder MakeFloorHandler()
    {
        // The order of -10 puts this canvas beneath the others, so it receives only the presses
        // that nothing else takes. The area is fully transparent and is still hit.
        var back = UiFactory.Canvas(null, "FloorTouch", -10, new Vector2(540f, 960f));
        var area = UiFactory.Image(back.transform, "Area", Color.clear);
        area.rectTransform.Stretch();
        return area.gameObject.AddComponent<PressRecorder>();
    }

    private Button MakeWorldButton(Vector3 position, Action onClick)
    {
        // At 0.01 world units per canvas unit, the 200 by 100 canvas measures 2 by 1 in the world,
        // and the button fills it completely.
        var canvas = UiFactory.WorldCanvas(null, "WorldButtonCanvas", new Vector2(200f, 100f), 0.01f);
        canvas.transform.position = position;
        // Sharing the camera's rotation keeps the canvas parallel to the view plane, so it is
        // never seen edge-on.
        canvas.transform.rotation = _camera.transform.rotation;
        return MakeButton(canvas.transform, "Reward", Vector2.Zero, new Vector2(200f, 100f), onClick);
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        // The projected Z is dropped, so the result alone can't tell a point in front of the
        // camera from one behind it.
        var p = _camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_press_on_a_world_button_reaches_the_button_and_a_press_beside_it_reaches_the_floor()
    {
        var floor = MakeFloorHandler();
        var clicks = 0;
        var button = MakeWorldButton(new Vector3(0f, 1f, 0f), () => clicks++);

        Host.Tap(ScreenOf(button.transform.position));
        Assert.Equal((1, 0), (clicks, floor.presses));

        // The button reaches 1 unit to each side of its centre, so 1.5 units along the camera's
        // right is half a unit past its edge.
        Host.Tap(ScreenOf(button.transform.position + _camera.transform.right * 1.5f));
        Assert.Equal((1, 1), (clicks, floor.presses));
    }

    [Fact]
    public void A_world_button_behind_the_camera_is_not_hit()
    {
        var floor = MakeFloorHandler();
        var clicks = 0;
        var button = MakeWorldButton(new Vector3(0f, 1f, 0f), () => clicks++);
        // The point is taken while the button is still in view. Taken after the turn, it would no
        // longer be the place where the button used to show.
        var screen = ScreenOf(button.transform.position);
        // With the new turn on the left, the camera swings half a circle about the world's
        // vertical axis and keeps its downward tilt. The button then lies behind it, on the line
        // through the tapped pixel extended backwards.
        _camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * _camera.transform.rotation;

        Host.Tap(screen);

        Assert.Equal((0, 1), (clicks, floor.presses));
    }

    [Fact]
    public void The_nearer_of_two_overlapping_world_buttons_takes_the_press()
    {
        var clicks = new List<string>();
        MakeWorldButton(new Vector3(0f, 1f, 0f), () => clicks.Add("far"));
        // Halfway to the camera, at (0, 2.5, -4), the near button lies on the line from the camera
        // to the far one. Both project to the same pixel, so only depth can decide between them.
        var near = MakeWorldButton(Vector3.Lerp(new Vector3(0f, 1f, 0f), _camera.transform.position, 0.5f), () => clicks.Add("near"));

        Host.Tap(ScreenOf(near.transform.position));

        Assert.Equal(["near"], clicks);
    }

    [Fact]
    public void An_overlay_panel_covers_a_world_button()
    {
        var clicks = new List<string>();
        var button = MakeWorldButton(new Vector3(0f, 1f, 0f), () => clicks.Add("world"));
        // Half transparency makes no difference to hits: the stretched image takes the press over
        // the whole screen.
        UiFactory.Image(Canvas.transform, "Blocker", Color.black.WithAlpha(0.5f)).rectTransform.Stretch();

        Host.Tap(ScreenOf(button.transform.position));

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_camera_canvas_lies_at_its_plane_distance_and_is_hit_where_an_overlay_would_be()
    {
        var go = new GameObject("CanvasPet", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = _camera;
        canvas.planeDistance = 5f;
        go.AddComponent<GraphicRaycaster>();
        var clicks = 0;
        MakeButton(go.transform, "Get", new Vector2(100f, 200f), new Vector2(120f, 60f), () => clicks++);
        // The canvas gets its place in front of the camera during a step, so the position checked
        // below is only valid after this.
        Host.Step();

        var expected = _camera.transform.position + _camera.transform.forward * 5f;
        Assert.True(Vector3.Distance(expected, go.transform.position) < 1e-3f);
        // The button is 120 wide and centred at 100, so it spans 40 to 160 from the middle. An
        // offset of 180 misses it by 20, while the height is right.
        Host.Tap(Centre + new Vector2(180f, 200f));
        Assert.Equal(0, clicks);
        Host.Tap(Centre + new Vector2(100f, 200f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_nested_canvas_with_its_own_order_sorts_on_its_own()
    {
        var clicks = new List<string>();
        var middle = UiFactory.Canvas(null, "Middle", 10, new Vector2(540f, 960f));
        MakeButton(middle.transform, "OnMiddle", Vector2.Zero, new Vector2(200f, 100f), () => clicks.Add("middle"));
        var nested = UiFactory.Rect(Canvas.transform, "Nested", new Vector2(540f, 960f));
        var nestedCanvas = nested.gameObject.AddComponent<Canvas>();
        // With its own sorting the nested canvas competes at 20 against the 10 of Middle, instead
        // of taking its place from the parent canvas.
        nestedCanvas.overrideSorting = true;
        nestedCanvas.sortingOrder = 20;
        nested.gameObject.AddComponent<GraphicRaycaster>();
        var onNested = MakeButton(nested, "OnNested", Vector2.Zero, new Vector2(200f, 100f), () => clicks.Add("nested"));

        Host.Tap(Centre);
        var list = new UiDrawList();
        list.Build();

        Assert.Equal(["nested"], clicks);
        // The nested canvas draws after the one sorted between it and its parent, with its own button.
        Assert.Equal(["Middle", "Nested"], list.batches.Select(b => b.canvas.name));
        Assert.Contains(list.items.Skip(list.batches[1].itemStart), i => i.graphic == onNested.targetGraphic);
    }

    [Fact]
    public void World_canvases_are_listed_for_drawing_farthest_first_and_overlays_in_sort_order()
    {
        // The near button is made first, so a list in creation order would fail the
        // far-before-near check below.
        var near = MakeWorldButton(Vector3.Lerp(Vector3.UnitY, _camera.transform.position, 0.5f), () => { });
        var far = MakeWorldButton(Vector3.UnitY, () => { });
        UiFactory.Image(Canvas.transform, "Hud", Color.white);
        var list = new UiDrawList();

        list.Build();

        // The overlay batch has no camera and comes first in the list; the two world batches carry
        // the camera they are seen through.
        Assert.Equal([null, _camera, _camera], list.batches.Select(b => b.camera));
        Assert.Equal([Canvas, far.GetComponentInParent<Canvas>(), near.GetComponentInParent<Canvas>()], list.batches.Select(b => b.canvas));
    }
}
