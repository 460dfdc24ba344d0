using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Triggers;

/// <summary>Invisible trigger boxes standing on a surface, the shape every level volume is made of.</summary>
public static class TriggerVolume
{
    /// <summary>An object at <paramref name="foot"/> with a trigger box of <paramref name="size"/> resting on that point.</summary>
    public static GameObject Build(Transform? parent, string name, Vector3 foot, Vector3 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = foot;
        var box = go.AddComponent<BoxCollider>();
        box.size = size;
        box.center = new Vector3(0f, size.Y / 2f, 0f);
        box.isTrigger = true;
        return go;
    }
}
