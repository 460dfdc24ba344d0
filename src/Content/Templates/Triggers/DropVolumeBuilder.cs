using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Triggers;

/// <summary>The volume over a walkable area whose exit tells a fall: a little wider than the area, so neighbours overlap.</summary>
public static class DropVolumeBuilder
{
    private const float Margin = 0.3f;
    private const float Height = 3f;

    /// <summary>A volume over the area of <paramref name="size"/> (x, z) whose top face is centred at <paramref name="top"/>.</summary>
    public static DropCollider Build(Transform? parent, string name, Vector3 top, Vector2 size)
    {
        var volume = TriggerVolume.Build(parent, name, top - new Vector3(0f, 0.3f, 0f), new Vector3(size.X + 2f * Margin, Height, size.Y + 2f * Margin));
        return volume.AddComponent<DropCollider>();
    }
}
