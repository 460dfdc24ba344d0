using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A base building that stands between the main camera and the human draws see-through, so a human held against a
/// base's far wall, or walking behind one, stays in sight; the building turns solid again once the view is clear.
/// A fading building wears see-through copies of its materials, painted from the originals every frame: the
/// originals are shared (a base's roofs and its pad's border are one material, which a capture repaints), and the
/// pad must keep its border whole. The buildings (every level's model under a base's "Model") are drawn opaque.
/// </summary>
public class BaseSeeThrough : MonoBehaviour
{
    public const string ModelName = "Model";

    /// <summary>How much of a building still shows while it hides the human.</summary>
    public float seeThroughAlpha = 0.3f;

    /// <summary>Seconds a building takes to fade out or back in.</summary>
    public float fadeSeconds = 0.2f;

    private readonly List<Building> _buildings = new();
    private Transform? _subject;

    private sealed class Building(BaseController owner, (MeshRenderer Renderer, Material Solid, Material Faded)[] parts)
    {
        public BaseController Owner { get; } = owner;
        public (MeshRenderer Renderer, Material Solid, Material Faded)[] Parts { get; } = parts;
        public float Alpha { get; set; } = 1f;
    }

    // Every base's building and its see-through copies are made before play, so a fade mid-round allocates nothing.
    protected override void Start()
    {
        foreach (var b in BaseManager.Instance.controllerList)
        {
            if (!IsAlive(b)) continue;
            var renderers = b.transform.Find(ModelName)?.GetComponentsInChildren<MeshRenderer>(true) ?? Array.Empty<MeshRenderer>();
            var parts = renderers.Where(r => r.sharedMaterial is not null).Select(r => (r, r.sharedMaterial!, new Material(r.sharedMaterial!))).ToArray();
            _buildings.Add(new Building(b, parts));
        }
    }

    protected override void LateUpdate()
    {
        _subject ??= GameManager.Instance.player?.transform.Find("target");
        var eye = Camera.main;
        if (_subject is null || !_subject || eye is null) return;
        var line = _subject.position - eye.transform.position;
        var length = line.Length();
        if (length < 1e-4f) return;
        var sight = new Ray(eye.transform.position, line / length);
        var step = fadeSeconds > 0f ? Time.deltaTime / fadeSeconds : 1f;
        foreach (var building in _buildings)
        {
            if (!IsAlive(building.Owner)) continue;
            var hides = Hides(building, sight, length);
            var target = hides ? seeThroughAlpha : 1f;
            if (building.Alpha >= 1f && target >= 1f) continue;
            building.Alpha = Mathf.MoveTowards(building.Alpha, target, step);
            Paint(building);
        }
    }

    /// <summary>
    /// Whether the sight line crosses what the building draws at its level: its walls' collider is only as tall as
    /// its first level, and a grown building hid a human standing on its pad from the finish view over it. Only the
    /// bases' own parts are asked, not the whole world: the arena is full of bricks.
    /// </summary>
    private static bool Hides(Building building, Ray sight, float length)
    {
        foreach (var (renderer, _, _) in building.Parts)
            if (renderer.isVisible && renderer.bounds.IntersectRay(sight, out var at) && at <= length)
                return true;
        return false;
    }

    private static void Paint(Building building)
    {
        var solid = building.Alpha >= 1f;
        foreach (var (renderer, original, faded) in building.Parts)
        {
            if (!solid)
            {
                var c = original.color;
                faded.color = new Color(c.r, c.g, c.b, c.a * building.Alpha);
            }
            renderer.sharedMaterial = solid ? original : faded;
        }
    }
}
