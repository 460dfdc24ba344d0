using System.Numerics;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Meshes queued over a frame with their world matrices and colours, in the order they came. The array only ever
/// grows, so a steady frame allocates nothing.
/// </summary>
internal sealed class InstanceList
{
    private Instance[] _items = new Instance[256];

    public int Count { get; private set; }

    public void Add(MeshGeometry geometry, in Matrix4x4 world, Color color)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = new Instance(geometry, world, new Vector4(color.r, color.g, color.b, color.a));
    }

    /// <summary>
    /// Copies every instance into <paramref name="batch"/> in order, and empties the list; with
    /// <paramref name="eye"/>, without the triangles facing away from it (for closed shapes), with
    /// <paramref name="light"/>, lit at the corners (for flat shapes); see <see cref="WorldBatch.Append"/>.
    /// </summary>
    public void MoveInto(WorldBatch batch, Vector3? eye = null, Vector3? light = null)
    {
        for (var i = 0; i < Count; i++)
        {
            ref readonly var item = ref _items[i];
            batch.Append(item.Geometry, item.World, item.Color, eye, light);
        }
        Clear();
    }

    /// <summary>Lets go of the meshes too, so a list left unused holds no scene's mesh.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    private readonly record struct Instance(MeshGeometry Geometry, Matrix4x4 World, Vector4 Color);
}
