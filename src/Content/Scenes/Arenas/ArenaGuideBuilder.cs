using System.Numerics;
using PlinthParade.Content.Templates.Panels;
using PlinthParade.Engine;
using PlinthParade.Engine.UI;
using PlinthParade.Kits.CameraRig;

namespace PlinthParade.Content.Scenes.Arenas;

/// <summary>
/// The guided first arena's lesson pieces: the caption on its own screen canvas, the bobbing arrow and the
/// pulsing ring in the world, the places they go for each lesson (the brick patch, the human's tower, its
/// crossbow) and the three camera cuts (the tower, the enemy's tower, the crossbow's sign). The human starts
/// between its tower and the brick patch before it, so the first lesson is seen before the first brick is taken.
/// </summary>
internal static class ArenaGuideBuilder
{
    private const float WorldUnitsPerUnit = 0.012f;
    private const float ArrowHeight = 2.2f;
    private const float TowerArrowHeight = 1.8f;

    /// <summary>How far in front of its base's walls the tower lesson's spot lies.</summary>
    private const float FrontOfWalls = 0.6f;
    private const float CrossbowArrowHeight = 4.6f;
    private static readonly Vector3 ViewOffset = new(0f, 8f, 0f);
    private const float ViewBack = 9f;

    /// <summary>How far beyond the edge of its brick patch the human starts.</summary>
    private const float StartClearOfPatch = 1.6f;

    internal static void Build(ArenaLayout layout, Transform human)
    {
        var guide = new GameObject("IOGuideManager").AddComponent<IOGuideManager>();
        var home = GameObject.Find(layout.Bases.First(b => b.Owner == PlayerType.player).Name)!.transform;
        var enemy = GameObject.Find(layout.Bases.First(b => b.Owner != PlayerType.player && b.Owner != PlayerType.gray).Name)!.transform;
        var crossbow = home.Find("Crossbow") ?? home;
        var (patch, patchSize) = layout.BrickPatches.MinBy(p => Vector3.DistanceSquared(p.Centre, home.position));
        var outward = Vector3.Normalize(Flat(home.position) - Flat(patch));
        human.position = patch + outward * (MathF.Max(patchSize.X, patchSize.Y) / 2f + StartClearOfPatch);

        var places = new GameObject("GuidePlaces").transform;
        guide.brickGuideArrowPos = Place(places, "BrickArrow", patch + new Vector3(0f, ArrowHeight, 0f));
        guide.brickGuideFramePos = Place(places, "BrickFrame", Flat(patch));
        var towerFront = TowerFront(home, human.position);
        guide.towerGuideArrowPos = Place(places, "TowerArrow", towerFront + new Vector3(0f, TowerArrowHeight, 0f));
        guide.towerGuideFramePos = Place(places, "TowerFrame", towerFront);
        guide.enemyGuideArrowPos = Place(places, "EnemyArrow", Flat(crossbow.position) + new Vector3(0f, CrossbowArrowHeight, 0f));
        guide.enemyGuideFramePos = Place(places, "EnemyFrame", Flat(crossbow.position));

        guide.txt_guide = Caption();
        guide.arrow = Arrow();
        guide.frame = Frame();
        guide.towerVision = View("TowerVision", home);
        guide.enemyTowerVision = View("EnemyTowerVision", enemy);
        // The crossbow's cut looks at the lesson's arrow over it, so the arrow stands in the middle of the screen,
        // under the caption rather than behind it, with the crossbow and its sign below.
        guide.signVision = View("SignVision", guide.enemyGuideArrowPos);
    }

    private static Vector3 Flat(Vector3 p) => new(p.X, 0.06f, p.Z);

    // The tower lesson marks the spot in front of the base's walls, on the side the human comes from, where a
    // runner walking up to the base stands in its delivery volume. The arrow floats low over it: seen from the
    // high follow camera, an arrow high over the roof would seem to stand over the ground well short of the base.
    private static Vector3 TowerFront(Transform home, Vector3 from)
    {
        var walls = home.GetComponent<BoxCollider>();
        var reach = (walls is null ? 0f : walls.size.Z / 2f) + FrontOfWalls;
        var toward = Flat(from) - Flat(home.position);
        var side = toward.LengthSquared() < 1e-4f ? Vector3.Transform(Vector3.UnitZ, home.rotation) : Vector3.Normalize(toward);
        return Flat(home.position) + side * reach;
    }

    private static Transform Place(Transform parent, string name, Vector3 position)
    {
        var go = new GameObject(name).transform;
        go.SetParent(parent, false);
        go.position = position;
        return go;
    }

    private static Text Caption()
    {
        var canvas = UiFactory.Canvas(null, "GuideCanvas", 7, PanelCanvases.ReferenceResolution);
        // Narrow enough that, at the height of its pulse, it keeps clear of the promotion entry at the right edge.
        var caption = PanelKit.Label(canvas.transform, "txt_guide", string.Empty, 42, PanelKit.Gold, new Vector2(500f, 130f));
        caption.supportRichText = true;
        caption.raycastTarget = false;
        // Under the round's timer and, at the height of its pulse, still over the promotion entry at the right edge.
        PanelKit.Place(caption, new Vector2(0.5f, 1f), new Vector2(0f, -300f));
        return caption;
    }

    // The arrow points down at the place; its canvas sits in a holder so the bob moves the holder, not the canvas scale.
    private static GameObject Arrow()
    {
        var holder = new GameObject("GuideArrow");
        var canvas = UiFactory.WorldCanvas(holder.transform, "Canvas", new Vector2(100f, 100f), WorldUnitsPerUnit);
        var arrow = UiFactory.Image(canvas.transform, "Arrow", PanelKit.Gold, new Vector2(90f, 90f), Sprite.Create(SpriteShape.Triangle));
        arrow.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        arrow.raycastTarget = false;
        holder.SetActive(false);
        return holder;
    }

    // A ring lying on the ground round the place.
    private static GameObject Frame()
    {
        var holder = new GameObject("GuideFrame");
        var canvas = UiFactory.WorldCanvas(holder.transform, "Canvas", new Vector2(300f, 300f), WorldUnitsPerUnit);
        canvas.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var ring = UiFactory.Image(canvas.transform, "Ring", PanelKit.Gold, new Vector2(300f, 300f), Sprite.Create(SpriteShape.Ring(26f)));
        ring.raycastTarget = false;
        holder.SetActive(false);
        return holder;
    }

    // A still camera above the arena's middle side of its subject, looking at it.
    private static GameObject View(string name, Transform subject)
    {
        var view = new GameObject(name).AddComponent<VirtualCamera>();
        var outward = new Vector3(subject.position.X, 0f, subject.position.Z);
        var back = outward.LengthSquared() < 1e-4f ? Vector3.UnitZ : -Vector3.Normalize(outward);
        view.transform.position = subject.position + back * ViewBack + ViewOffset;
        view.LookAt = subject;
        view.gameObject.SetActive(false);
        return view.gameObject;
    }
}
