using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Instance matrices gathered over a frame and handed to Raylib a slice per call. The array only ever grows, so a
/// steady frame allocates nothing.
/// </summary>
internal sealed class InstanceList
{
    private Matrix4x4[] _items = new Matrix4x4[256];

    public int Count { get; private set; }

    public void Add(in Matrix4x4 instance)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = instance;
    }

    public void Clear() => Count = 0;

    public unsafe void Draw(Raylib_cs.Mesh mesh, Raylib_cs.Material material, int start, int count)
    {
        if (count <= 0) return;
        fixed (Matrix4x4* items = _items) RL.DrawMeshInstanced(mesh, material, items + start, count);
    }
}
