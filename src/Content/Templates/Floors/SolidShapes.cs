using System.Numerics;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.Floors;

/// <summary>Small builders for the coloured blocks floors, stairs and bricks are drawn with.</summary>
public static class SolidShapes
{
    /// <summary>Gives <paramref name="target"/> a drawn <paramref name="shape"/> of its own material.</summary>
    public static MeshRenderer Draw(GameObject target, MeshShape shape, Color color)
    {
        target.AddComponent<MeshFilter>().shape = shape;
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.material = new Material(target.name) { color = color };
        return renderer;
    }

    /// <summary>A child box of <paramref name="size"/> centred at <paramref name="center"/>, drawn only.</summary>
    public static MeshRenderer Box(Transform? parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var box = new GameObject(name);
        box.transform.SetParent(parent, false);
        box.transform.localPosition = center;
        box.transform.localScale = size;
        return Draw(box, MeshShape.Box, color);
    }

    /// <summary>A child block of <paramref name="size"/> centred at <paramref name="center"/>, drawn and solid.</summary>
    public static GameObject Block(Transform parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var block = Box(parent, name, center, size, color).gameObject;
        block.AddComponent<BoxCollider>();
        return block;
    }
}
