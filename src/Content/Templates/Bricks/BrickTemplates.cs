using System.Numerics;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Bricks;

/// <summary>
/// The brick of each runner colour: a pickup trigger on a kinematic body, two trails (children 0 and 1) and
/// every brick model of the shop from child 2 on, each with its own material, the first alone shown.
/// </summary>
public static class BrickTemplates
{
    public const string Folder = "Bricks/";

    /// <summary>The pickup volume, a little larger than the biggest model so a runner brushing past takes it.</summary>
    private static readonly Vector3 PickupSize = new(0.8f, 0.3f, 0.6f);

    public static string PathOf(PlayerType colour) => Folder + "Brick_" + colour;

    public static void Register()
    {
        foreach (var colour in new[] { PlayerType.player, PlayerType.ai_1, PlayerType.ai_2, PlayerType.ai_3 })
            Resources.RegisterTemplate(PathOf(colour), () => Build(colour));
    }

    public static GameObject Build(PlayerType colour)
    {
        var root = new GameObject("Brick") { tag = "Brick" };
        var pickup = root.AddComponent<BoxCollider>();
        pickup.size = PickupSize;
        pickup.isTrigger = true;
        var body = root.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        AddTrail(root.transform, "TrailLeft", new Vector3(-0.25f, 0f, 0f));
        AddTrail(root.transform, "TrailRight", new Vector3(0.25f, 0f, 0f));
        foreach (var model in BrickModels.All) AddModel(root.transform, model, model == BrickModels.All[0]);
        root.AddComponent<Collectable>().colorType = colour;
        return root;
    }

    private static void AddTrail(Transform parent, string name, Vector3 position)
    {
        var holder = new GameObject(name);
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = position;
        var trail = holder.AddComponent<TrailRenderer>();
        trail.material = new Material(name) { color = Color.white };
        trail.emitting = false;
    }

    /// <summary>
    /// Only the first model is shown until the brick's own start picks the player's: a brick is drawn in the frame
    /// it appears in, before that start, and would otherwise show all the models at once (the level's opening
    /// spawn drew every brick eighteen times over in one frame).
    /// </summary>
    private static void AddModel(Transform parent, BrickModel model, bool shown)
    {
        var go = new GameObject(model.Name);
        go.SetActive(shown);
        go.transform.SetParent(parent, false);
        go.transform.localScale = model.Size;
        SolidShapes.Draw(go, ShapeOf(model.Shape), Color.white);
    }

    internal static MeshShape ShapeOf(BrickShape shape) => shape switch
    {
        BrickShape.Cylinder => MeshShape.Cylinder,
        BrickShape.Sphere => MeshShape.Sphere,
        BrickShape.Capsule => MeshShape.Capsule,
        _ => MeshShape.Box,
    };
}
