using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Floors;

/// <summary>
/// Builds a floor of a level: a walkable box on layer "Ground" tagged "Floor" whose top face lies at the
/// floor's position, with a <see cref="BrickSpawner"/>, the drawn surface as child 0 and the slot grid
/// "brickSpawnPoint" as child 1 (its brick container).
/// </summary>
public static class FloorBuilder
{
    public const float Thickness = 0.5f;

    /// <summary>Distance between slot centres across and along the floor.</summary>
    public const float SlotPitchX = 1.1f;
    public const float SlotPitchZ = 0.9f;

    /// <summary>Height of a slot above the surface, so a slab lies on it rather than in it.</summary>
    private const float SlotLift = 0.1f;

    /// <summary>How far in from the edges the light surface stops, leaving a coloured rim.</summary>
    private const float RimWidth = 0.18f;

    /// <summary>How far the light surface stands above the body's top, enough to keep the two apart in depth.</summary>
    private const float SurfaceLift = 0.02f;

    /// <summary>
    /// A floor of <paramref name="size"/> (x across, y along) turned by <paramref name="yawDegrees"/>, whose slots
    /// cover the middle <paramref name="slotArea"/> (x, y in units) and cycle through <paramref name="slotColours"/>
    /// (the colours in play and gray), staggered row by row so every colour spreads over the floor, painted in
    /// <paramref name="style"/> (<see cref="FloorStyle.Plain"/> when none is given).
    /// </summary>
    public static BrickSpawner Build(Transform? parent, string name, Vector3 position, Vector2 size, float yawDegrees,
        IReadOnlyList<PlayerType> slotColours, Vector2 slotArea, FloorStyle? style = null)
    {
        style ??= FloorStyle.Plain;
        var root = new GameObject(name) { tag = "Floor", layer = LayerMask.NameToLayer("Ground") };
        root.transform.SetParent(parent, false);
        root.transform.localPosition = position;
        root.transform.localRotation = Quat.Euler(0f, yawDegrees, 0f);
        var box = root.AddComponent<BoxCollider>();
        box.size = new Vector3(size.X, Thickness, size.Y);
        box.center = new Vector3(0f, -Thickness / 2f, 0f);
        root.AddComponent<NavWalkable>();

        // The light top goes first so that, drawn first, it hides the body's top from the depth test instead of
        // being painted over it.
        var surface = new GameObject("Surface");
        surface.transform.SetParent(root.transform, false);
        Slab(surface.transform, "Top", new Vector3(0f, 0f, 0f), new Vector3(size.X - 2f * RimWidth, 2f * SurfaceLift, size.Y - 2f * RimWidth), style.Top);
        Slab(surface.transform, "Body", new Vector3(0f, -Thickness / 2f, 0f), new Vector3(size.X, Thickness, size.Y), style.Edge);

        var slots = new GameObject("brickSpawnPoint");
        slots.transform.SetParent(root.transform, false);
        AddSlots(slots.transform, slotColours, slotArea);

        var spawner = root.AddComponent<BrickSpawner>();
        spawner.brickSpawnPoint = slots;
        return spawner;
    }

    private static void Slab(Transform parent, string name, Vector3 centre, Vector3 size, Color color) =>
        SolidShapes.Box(parent, name, centre, Vector3.Max(size, new Vector3(0.01f)), color);

    private static void AddSlots(Transform holder, IReadOnlyList<PlayerType> colours, Vector2 area)
    {
        if (colours.Count == 0) return;
        var columns = Math.Max(1, (int)(area.X / SlotPitchX) + 1);
        var rows = Math.Max(1, (int)(area.Y / SlotPitchZ) + 1);
        var origin = new Vector2(-(columns - 1) * SlotPitchX / 2f, -(rows - 1) * SlotPitchZ / 2f);
        for (var row = 0; row < rows; row++)
        for (var column = 0; column < columns; column++)
        {
            var slot = new GameObject($"Slot_{row}_{column}");
            slot.transform.SetParent(holder, false);
            slot.transform.localPosition = new Vector3(origin.X + column * SlotPitchX, SlotLift, origin.Y + row * SlotPitchZ);
            slot.AddComponent<Brick>().brickColor = colours[(row + column) % colours.Count];
        }
    }
}
