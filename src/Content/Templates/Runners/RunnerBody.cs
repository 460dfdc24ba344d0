using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Runners;

/// <summary>The parts every runner shares: a posed stick-figure skin with its stack point, and the look-at points.</summary>
internal static class RunnerBody
{
    internal const float Height = 1.8f;

    // Runners face their negative forward axis, so their back, where the stack rides, is on +Z.
    private static readonly Vector3 StackPointPosition = new(0f, 0.75f, 0.3f);

    /// <summary>One skin model: animator, model front, stick figure in skin <paramref name="skin"/> and its "StackPoint".</summary>
    internal static GameObject Skin(Transform parent, string name, int skin, AnimatorController controller)
    {
        var model = new GameObject(name);
        model.transform.SetParent(parent, false);
        model.AddComponent<Animator>().runtimeAnimatorController = controller;
        model.AddComponent<PlayerModel>().MaterialIndex = 0;
        var figure = model.AddComponent<StickFigure>();
        figure.look = RunnerSkins.Look(skin);
        figure.height = Height;
        model.AddComponent<SkinnedMeshRenderer>().sharedMaterial = new Material("Stickman") { color = Color.white };

        var stackPoint = new GameObject("StackPoint");
        stackPoint.transform.SetParent(model.transform, false);
        stackPoint.transform.localPosition = StackPointPosition;
        stackPoint.AddComponent<StackPoint>();
        return model;
    }

    private static readonly Vector3 RoundTargetPosition = new(0f, -11f, 0f);

    /// <summary>Empty children that cameras, the health bar and the pet look for.</summary>
    internal static void AddMarkers(Transform root)
    {
        Marker(root, "target", new Vector3(0f, 1.2f, 0f));
        Marker(root, "Target", new Vector3(0f, 1.2f, 0f));
        // The castle orbit circles this point, well below the runner standing on its castle: the high orbit then
        // comes down close to the castle and sees it from above near the middle of the screen, the bricks landing.
        Marker(root, "RoundTarget", RoundTargetPosition);
        Marker(root, "Bar", new Vector3(0f, 2.4f, 0f));
        Marker(root, "PetTran", new Vector3(0.9f, 0f, 0.9f));
        Marker(root, "PetGoal", new Vector3(1.1f, 0f, 1.4f));
    }

    /// <summary>
    /// The brick gear every runner carries: the "BrickArea" volume that bricks collect themselves into, and the stair
    /// probe a little ahead of the feet (runners travel along their negative forward axis) that pays for the tile below.
    /// </summary>
    internal static void AddBrickGear(Transform root)
    {
        var area = new GameObject("BrickArea") { tag = "BrickArea" };
        area.transform.SetParent(root, false);
        area.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var volume = area.AddComponent<BoxCollider>();
        volume.size = new Vector3(1f, 1f, 1f);
        volume.isTrigger = true;

        var probe = new GameObject("BridgeConstructor");
        probe.transform.SetParent(root, false);
        probe.transform.localPosition = new Vector3(0f, 1f, -0.6f);
        probe.AddComponent<BridgeConstructorScript>();
    }

    private static void Marker(Transform parent, string name, Vector3 localPosition)
    {
        var marker = new GameObject(name);
        marker.transform.SetParent(parent, false);
        marker.transform.localPosition = localPosition;
    }

    /// <summary>A still body: the controller or the agent moves the runner until a fall hands it to gravity.</summary>
    internal static Rigidbody StillBody(GameObject root)
    {
        var body = root.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        return body;
    }
}
