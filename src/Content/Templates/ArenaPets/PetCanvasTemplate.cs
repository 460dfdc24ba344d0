using System.Numerics;
using Assets.Scripts.UI.Panel;
using Assets.Scripts.UI.Panel.Shop;
using Assets.Scripts.UI.Widget;
using PlinthParade.Content.Templates.Floors;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Content.Templates.Pets;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;

namespace PlinthParade.Content.Templates.ArenaPets;

/// <summary>
/// "CanvasPet": the pets button, and the panel with the nine pets and the chosen pet's preview. The pets are
/// models in the world in front of the camera, seen through the panel's open cells, over a backdrop wall; the
/// panel draws round them the title, the plates under the pets (their outlines), the locks and the buttons.
/// </summary>
internal static class PetCanvasTemplate
{
    /// <summary>Over the panels (10) so the pets button works on the start screen, under the top canvas (20).</summary>
    private const int CanvasOrder = 15;

    private const float CellSize = 128f;
    private const float CellPitch = 142f;

    /// <summary>The grid's middle column, left of the screen's middle: the right column stays out of the promotion entry's.</summary>
    private const float GridCentre = 240f;
    private const float ModelDistance = 5f;

    /// <summary>Just behind the pets, so the wall hides the level's bars and signs that stand further off.</summary>
    private const float WallDistance = 5.8f;
    private static readonly Vector2 Reference = PanelCanvases.ReferenceResolution;
    /// <summary>
    /// Sizes that keep the tallest pet (the bunny, ears up) under the name plate of the row above, and the chosen
    /// pet, however it has turned, between the grid and the title.
    /// </summary>
    private const float CellModelScale = 0.6f;
    private const float PreviewScale = 0.8f;

    /// <summary>How far under a cell's middle its pet stands: just over the name plate.</summary>
    private const float ModelDrop = 40f;

    private static readonly Vector2 PreviewFeet = new(270f, 680f);
    private static readonly float[] RowCentres = [600f, 450f, 300f];
    private static readonly Color Wall = Color.Html("#BFE3FA");

    public static GameObject Build()
    {
        var canvas = UiFactory.Canvas(null, "CanvasPet", CanvasOrder, Reference);
        var root = canvas.transform;
        canvas.gameObject.AddComponent<PetPanel>();

        var pets = PanelKit.BigButton(root, "btn_pets", "PETS", PanelKit.Purple, new Vector2(120f, 80f), 28);
        PanelKit.Place(pets, new Vector2(1f, 1f), new Vector2(-72f, -250f));

        var bg = UiFactory.Image(root, "PetPanelBg", new Color(0f, 0f, 0f, 0.01f));
        bg.rectTransform.Stretch();

        var sheet = UiFactory.Panel(root, "PetPanel");
        sheet.gameObject.AddComponent<WorldLabelsCover>();
        Backdrop(sheet);
        var title = PanelKit.Label(sheet, "Title", "PETS", 60, PanelKit.Gold, new Vector2(400f, 90f));
        PanelKit.Place(title, new Vector2(0.5f, 1f), new Vector2(0f, -60f));
        var close = PanelKit.BigButton(sheet, "btn_close", "X", PanelKit.Red, new Vector2(76f, 76f), 36);
        PanelKit.Place(close, new Vector2(1f, 1f), new Vector2(-56f, -62f));
        var ads = PanelKit.RewardButton(sheet, "btn_ads", "NEW PET", PanelKit.Green, new Vector2(320f, 96f), 38);
        // Clear of the banner strip at the foot of the screen, as the level's +10 BLOCKS button is.
        PanelKit.Place(ads, new Vector2(0.5f, 0f), new Vector2(0f, 170f));

        var list = UiFactory.Panel(sheet, "ItemList");
        for (var id = 0; id < PetModels.Count; id++) Cell(list, id);
        Preview(sheet);
        return canvas.gameObject;
    }

    // The wall behind the pets hides the arena while the panel is open.
    private static void Backdrop(Transform sheet)
    {
        var stage = Stage(sheet, "PetBackdrop", new Vector2(0.5f, 0.5f), WallDistance);
        SolidShapes.Box(stage.transform, "Wall", Vector3.Zero, new Vector3(8f, 8f, 0.05f), Wall);
    }

    private static void Cell(Transform list, int id)
    {
        var column = id % 3 - 1;
        var row = id / 3;
        var centre = new Vector2(GridCentre + column * CellPitch, RowCentres[row]);
        var face = UiFactory.Image(list, "Pet" + id, new Color(1f, 1f, 1f, 0.01f), new Vector2(CellSize, CellSize));
        PanelKit.Place(face, new Vector2(0f, 0f), centre);
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        face.gameObject.AddComponent<PetItem>();

        var plate = UiFactory.RoundedImage(face.transform, "img_outline", Color.white, 14f, new Vector2(CellSize - 16f, 26f));
        PanelKit.Place(plate, new Vector2(0.5f, 0f), new Vector2(0f, 16f));
        plate.raycastTarget = false;
        var name = UiFactory.Text(plate.transform, "Name", PetModels.Names[id].ToUpperInvariant(), 18, PanelKit.Ink, new Vector2(CellSize - 16f, 26f), bold: true);
        name.rectTransform.Stretch();

        var lockBadge = UiFactory.RoundedImage(face.transform, "img_lock_bg", PanelKit.Ink, 12f, new Vector2(40f, 40f));
        PanelKit.Place(lockBadge, new Vector2(1f, 1f), new Vector2(-22f, -22f));
        lockBadge.raycastTarget = false;
        var shackle = UiFactory.Image(lockBadge.transform, "Shackle", PanelKit.Gold, new Vector2(22f, 22f), Sprite.Create(SpriteShape.Ring(22f)));
        PanelKit.Place(shackle, new Vector2(0.5f, 0.5f), new Vector2(0f, 7f));
        shackle.raycastTarget = false;
        var body = UiFactory.RoundedImage(lockBadge.transform, "Body", PanelKit.Gold, 4f, new Vector2(26f, 18f));
        PanelKit.Place(body, new Vector2(0.5f, 0.5f), new Vector2(0f, -5f));
        body.raycastTarget = false;

        var stage = Stage(face.transform, "Model", (centre - new Vector2(0f, ModelDrop)) / Reference, ModelDistance);
        stage.worldScale = CellModelScale;
        stage.tiltDegrees = 15f;
        // The models face +z and the stage turns with the camera, which looks along +z: turned round, they face the player.
        PetModels.Build(stage.transform, id).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
    }

    // Child 0 stands for no pet and shows nothing; child k + 1 is pet k, large and turning.
    private static void Preview(Transform sheet)
    {
        var stage = Stage(sheet, "preview", PreviewFeet / Reference, ModelDistance);
        stage.worldScale = PreviewScale;
        stage.tiltDegrees = 10f;
        stage.spinSpeed = 40f;
        new GameObject("None").transform.SetParent(stage.transform, false);
        foreach (var pet in PetModels.BuildAll(stage.transform)) pet.SetActive(false);
    }

    private static ShopPreviewStage Stage(Transform parent, string name, Vector2 viewportPoint, float distance)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        var stage = go.AddComponent<ShopPreviewStage>();
        stage.viewportPoint = viewportPoint;
        stage.distance = distance;
        return stage;
    }
}
