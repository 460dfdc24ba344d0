/*
 * Builds a lift whose root stands still at the lower floor while a child cabin rides up and down
 * inside it. Three animators share the work: the one on the root moves the cabin, and one on each
 * door holder raises or lowers that door's leaf. Since the doors, walls and floor are children of
 * the cabin, they ride along without clips of their own. The Elevator component receives the cabin
 * and both door animators; the state names are plain strings, so code that plays them must use the
 * same spelling.
 */
using System.Numerics;
using PlinthParade.Content.Scenes.Levels;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Triggers;

/// <summary>
/// A lift: a shaft with corner pillars, the trigger box over the whole shaft, and the cabin "Elevator" (a walkable
/// floor with side walls) that rides between the two floor heights. The front door faces the lower floor (+x),
/// the back door the upper floor (−x); both are solid while shut.
/// </summary>
public static class LiftBuilder
{
    private const float RideSeconds = 2f;
    private const float DoorSeconds = 0.5f;
    private const float DoorHeight = 2.2f;
    private const float CabinFloorThickness = 0.3f;
    private const float Headroom = 2.6f;

    private static readonly Color CabinColor = Color.Html("#FFB74D");
    private static readonly Color WallColor = Color.Html("#BFD9F2");
    private static readonly Color DoorColor = Color.Html("#F2A541");
    private static readonly Color PillarColor = Color.Html("#5C6F91");

    public static Elevator Build(Transform? parent, string name, LiftLayout layout)
    {
        var root = new GameObject(name);
        root.transform.SetParent(parent, false);
        root.transform.localPosition = layout.Bottom;
        var size = layout.CabinSize;
        // The headroom lets the shaft enclose a rider at the upper stop too: a rise of 3 gives
        // 5.6, with the box centred at 2.8 so that it starts at the lower floor.
        var shaftHeight = layout.Rise + Headroom;
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(size - 0.2f, shaftHeight, size - 0.2f);
        box.center = new Vector3(0f, shaftHeight / 2f, 0f);
        box.isTrigger = true;

        foreach (var x in new[] { -1f, 1f })
        foreach (var z in new[] { -1f, 1f })
            SolidShapes.Box(root.transform, "Pillar", new Vector3(x * size / 2f, shaftHeight / 2f, z * size / 2f), new Vector3(0.15f, shaftHeight, 0.15f), PillarColor);

        var cabin = new GameObject("Elevator");
        cabin.transform.SetParent(root.transform, false);
        // Sunk by half its thickness, so its top face lies at the cabin's local zero and the
        // cabin's height equals the walking height.
        var floor = SolidShapes.Block(cabin.transform, "CabinFloor", new Vector3(0f, -CabinFloorThickness / 2f, 0f), new Vector3(size, CabinFloorThickness, size), CabinColor);
        floor.layer = LayerMask.NameToLayer("Ground");
        floor.tag = "Floor";
        floor.AddComponent<NavWalkable>();
        foreach (var z in new[] { -1f, 1f })
            SolidShapes.Block(cabin.transform, "Wall", new Vector3(0f, DoorHeight / 2f, z * (size / 2f - 0.05f)), new Vector3(size, DoorHeight, 0.1f), WallColor);
        // With a size of 3 the doors sit at x = 1.45 and -1.45, their outer faces flush with the
        // floor's edges. The front starts open because the cabin starts at the lower floor.
        var front = Door(cabin.transform, "FrontDoor", size / 2f - 0.05f, size, open: true);
        var back = Door(cabin.transform, "BackDoor", -(size / 2f - 0.05f), size, open: false);

        var animator = root.AddComponent<Animator>();
        var controller = new AnimatorController("Lift");
        // Idle has no motion, so the cabin stays at the bottom until another state is played.
        controller.defaultState = controller.AddState("Idle", 1f, loop: true);
        var top = new Vector3(0f, layout.Rise, 0f);
        // The path is relative to the root, which carries the animator, and the poses are relative
        // to it as well, so layout.Bottom must not be added to them.
        var cabinPath = AnimationClip.PathOf(cabin.transform, root.transform);
        controller.AddState("ElevatorUp", RideSeconds).motion = new AnimationClip("ElevatorUp").Move(cabinPath, Vector3.Zero, top, Vector3.One, Vector3.One);
        controller.AddState("ElevatorDown", RideSeconds).motion = new AnimationClip("ElevatorDown").Move(cabinPath, top, Vector3.Zero, Vector3.One, Vector3.One);
        animator.runtimeAnimatorController = controller;

        var lift = root.AddComponent<Elevator>();
        lift.body = cabin.transform;
        lift.frontDoor = front;
        lift.behindDoor = back;
        return lift;
    }

    // A door leaf across the cabin's x side at local x; open, it stands raised above the riders' heads.
    private static Animator Door(Transform cabin, string name, float x, float size, bool open)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(cabin, false);
        holder.transform.localPosition = new Vector3(x, 0f, 0f);
        // The leaf is 0.2 shorter than the cabin, which leaves room for the two side walls of 0.1
        // each.
        var leaf = SolidShapes.Block(holder.transform, "Leaf", new Vector3(0f, DoorHeight / 2f, 0f), new Vector3(0.1f, DoorHeight, size - 0.2f), DoorColor).transform;
        var shut = leaf.localPosition;
        // Lifting by the full door height puts the lower edge at 2.2, where the upper edge was
        // when shut.
        var raised = shut + new Vector3(0f, DoorHeight, 0f);
        var animator = holder.AddComponent<Animator>();
        var controller = new AnimatorController(name);
        // Move sets scale as well as position, so both ends get the leaf's present scale to keep
        // its shape.
        var scale = leaf.localScale;
        var openState = controller.AddState("ElevatorOpen", DoorSeconds);
        openState.motion = new AnimationClip("ElevatorOpen").Move(leaf.name, shut, raised, scale, scale);
        var closeState = controller.AddState("ElevatorClose", DoorSeconds);
        closeState.motion = new AnimationClip("ElevatorClose").Move(leaf.name, raised, shut, scale, scale);
        controller.defaultState = open ? openState : closeState;
        animator.runtimeAnimatorController = controller;
        return animator;
    }
}
