using System.Numerics;
using Assets.Scripts.UI.Panel.Shop;
using PlinthParade.Content.Templates.Bricks;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Runners;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Shop;

/// <summary>
/// The shop's 3D previews, drawn in the world in front of the camera behind the panel's window: "PlayerModel"
/// with one turning runner per skin, "BlockModel" with one turning brick per brick type, a plinth they stand on
/// and a backdrop that hides the level behind them.
/// </summary>
internal static class ShopPreviews
{
    /// <summary>The middle of the panel's window, in screen fractions from the bottom left.</summary>
    public static readonly Vector2 WindowCentre = new(0.5f, 0.74f);

    private static readonly Vector2 BrickPoint = new(0.5f, 0.68f);

    private const float ModelDistance = 5f;
    private const float SpinSpeed = 40f;
    private static readonly Vector2 FeetPoint = new(0.5f, 0.62f);
    private static readonly Color BackdropColour = Color.Html("#9FD3F5");
    private static readonly Color PlinthColour = Color.Html("#FFF7E8");

    public static void Build(Transform panel)
    {
        Stage(panel, "PreviewBackdrop", WindowCentre, 12f, 0f, stage =>
            SolidShapes.Box(stage, "Wall", Vector3.Zero, new Vector3(12f, 9f, 0.1f), BackdropColour));
        Stage(panel, "PreviewPlinth", FeetPoint, ModelDistance, SpinSpeed, stage =>
            SolidShapes.Draw(Child(stage, "Disc", new Vector3(0f, -0.08f, 0f), new Vector3(1.2f, 0.06f, 1.2f)), MeshShape.Cylinder, PlinthColour));

        var skins = Stage(panel, "PlayerModel", FeetPoint, ModelDistance, SpinSpeed, _ => { });
        skins.worldScale = 0.62f;
        var animator = RunnerAnimator.Build();
        for (var skin = 0; skin < ShopCatalog.SkinCount; skin++)
            RunnerBody.Skin(skins.transform, $"Skin{skin:00}", skin, animator).SetActive(skin == 0);

        var bricks = Stage(panel, "BlockModel", BrickPoint, ModelDistance, SpinSpeed, _ => { });
        bricks.worldScale = 1.5f;
        // Tipped towards the camera so the brick's top shows while it turns.
        bricks.tiltDegrees = 30f;
        for (var id = 0; id < ShopCatalog.BrickCount; id++)
        {
            var model = BrickModels.All[id % BrickModels.All.Count];
            var brick = Child(bricks.transform, model.Name, Vector3.Zero, model.Size);
            SolidShapes.Draw(brick, BrickTemplates.ShapeOf(model.Shape), Color.white);
            brick.SetActive(id == 0);
        }
        bricks.gameObject.SetActive(false);
    }

    private static ShopPreviewStage Stage(Transform panel, string name, Vector2 point, float distance, float spin, Action<Transform> fill)
    {
        var go = new GameObject(name);
        go.transform.SetParent(panel, false);
        var stage = go.AddComponent<ShopPreviewStage>();
        stage.viewportPoint = point;
        stage.distance = distance;
        stage.spinSpeed = spin;
        fill(go.transform);
        return stage;
    }

    private static GameObject Child(Transform parent, string name, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        return go;
    }
}
