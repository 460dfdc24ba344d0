namespace PlinthParade.Engine;

/// <summary>
/// What a world draws, kept as it changes instead of searched for every frame: its renderables (meshes, stick
/// figures, lines, trails, particles, world text), its lights and its cameras, each listed exactly while it is
/// active and enabled, in the order a walk of the whole world would meet them.
/// <list type="bullet">
/// <item>A component joins when it enters the live world active and enabled, and whenever it becomes so again:
/// enabled, its object or a parent switched on, its object moved under an active parent.</item>
/// <item>It leaves when it is disabled, its object or a parent switched off, its object moved under an inactive
/// parent, or it is destroyed.</item>
/// <item>Templates and assets, which are in no scene, never join.</item>
/// <item>A component answers to the world it entered, so one kept from an earlier world never joins a later one.</item>
/// </list>
/// </summary>
public sealed class RenderingWorld
{
    private readonly CreationOrderedList _renderables = new();
    private readonly CreationOrderedList _lights = new();
    private readonly CreationOrderedList _cameras = new();

    internal RenderingWorld() { }

    /// <summary>Meshes, stick figures, lines, trails, particles and world text to draw, in drawing order.</summary>
    public ReadOnlySpan<Component> Renderables => _renderables.Items;

    /// <summary>The first directional light listed (a point light, such as a pet's glow, does not shade the world).</summary>
    public Light? Sun
    {
        get
        {
            foreach (var c in _lights.Items)
                if (c is Light { type: LightType.Directional } light) return light;
            return null;
        }
    }

    /// <summary>The first camera listed whose object is tagged "MainCamera".</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras.Items)
                if (c.gameObject.CompareTag(Camera.MainCameraTag)) return (Camera)c;
            return null;
        }
    }

    /// <summary>Starts following a component that has just entered the live world, if it is of a kind listed here.</summary>
    internal void Attach(Component component)
    {
        component.Listing = component switch
        {
            MeshRenderer or StickFigure or LineRenderer or TrailRenderer or ParticleSystem or TextMesh => _renderables,
            Light => _lights,
            Camera => _cameras,
            _ => null,
        };
        component.RefreshListing();
    }

    /// <summary>
    /// Brings the listing of an object and its descendants up to date after the object was switched on or off or
    /// moved; children switched off themselves are skipped, since nothing under them changed.
    /// </summary>
    internal static void OnHierarchyActiveChanged(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++) components[i].RefreshListing();
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).gameObject;
            if (child.activeSelf) OnHierarchyActiveChanged(child);
        }
    }
}
