using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Triggers;

/// <summary>
/// A door on a floor's edge: a frame painted in the colour of the first runner through, two leaves that slide
/// apart when it opens, the door's own trigger box, and the approach volume before it that makes it passable again.
/// The goal door is wider, gold, and carries a chequered banner.
/// </summary>
public static class DoorBuilder
{
    public const float Height = 3f;
    private const float PostSize = 0.3f;
    private const float Depth = 0.4f;
    private const float OpenSeconds = 0.6f;

    private static readonly Color FrameColor = Color.Html("#F4F1EA");
    private static readonly Color GoalFrameColor = Color.Html("#FFC93C");
    private static readonly Color LeafColor = Color.Html("#7CC4FF") with { a = 0.75f };
    private static readonly Color BannerColor = Color.Html("#222222");

    public static Door Build(Transform? parent, string name, DoorLayout layout)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = layout.Position;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(layout.Width, Height, Depth);
        box.center = new Vector3(0f, Height / 2f, 0f);
        box.isTrigger = true;

        var frame = layout.IsGoal ? GoalFrameColor : FrameColor;
        var half = layout.Width / 2f + PostSize / 2f;
        var parts = new List<Renderer>
        {
            SolidShapes.Box(root.transform, "PostLeft", new Vector3(-half, Height / 2f, 0f), new Vector3(PostSize, Height, Depth), frame),
            SolidShapes.Box(root.transform, "PostRight", new Vector3(half, Height / 2f, 0f), new Vector3(PostSize, Height, Depth), frame),
            SolidShapes.Box(root.transform, "Lintel", new Vector3(0f, Height + PostSize / 2f, 0f), new Vector3(layout.Width + 2f * PostSize, PostSize, Depth), frame),
        };
        if (layout.IsGoal) SolidShapes.Box(root.transform, "Banner", new Vector3(0f, Height + 0.8f, 0f), new Vector3(layout.Width, 0.7f, 0.1f), BannerColor);

        var animator = root.AddComponent<Animator>();
        var controller = new AnimatorController("Door");
        var open = controller.AddState("Open", OpenSeconds);
        controller.defaultState = open;
        var slide = new AnimationClip("Open");
        open.motion = slide;
        var leafSize = new Vector3(layout.Width / 2f, Height * 0.9f, 0.12f);
        foreach (var side in new[] { -1f, 1f })
        {
            var leaf = SolidShapes.Box(root.transform, side < 0f ? "LeafLeft" : "LeafRight", new Vector3(side * layout.Width / 4f, leafSize.Y / 2f, 0f), leafSize, LeafColor).transform;
            var shut = leaf.localPosition;
            slide.Move(leaf.name, shut, shut + new Vector3(side * layout.Width / 2f, 0f, 0f), leafSize, new Vector3(0.05f, leafSize.Y, leafSize.Z));
        }
        animator.runtimeAnimatorController = controller;

        var door = root.AddComponent<Door>();
        door.isGoal = layout.IsGoal;
        door.bridgeObj = parts;
        door.collider = box;
        door.anim = animator;

        // The approach lies on the side runners come from, against the way on.
        var approach = TriggerVolume.Build(parent, name + "Trigger", layout.Position - new Vector3(0f, 0f, LevelAxes.Ahead * 1.2f), new Vector3(layout.Width + 1f, Height, 1.6f));
        approach.AddComponent<DoorTrigger>().doorCollider = box;
        return door;
    }
}
