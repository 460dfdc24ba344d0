using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// A frame's meshes copied on the CPU under their instances' matrices into one stream of vertices, uploaded once
/// and drawn in a few calls. A software renderer runs the vertex and triangle set-up of every draw on the game's
/// own thread, culled triangles included; with the corners already placed, the back halves of closed shapes are left
/// out before it sees them, flat faces are lit once a corner, and the game's own meshes take their place in the
/// drawing order like any shape (Raylib's instanced draw also made and freed a buffer of matrices each call).
/// Indices are 16-bit, so the stream is split into chunks of at most <see cref="MeshGeometry.MaxVertices"/>
/// corners, each with its own buffers; a mesh never straddles two. The arrays and buffers only ever grow, so a
/// steady frame allocates nothing.
/// </summary>
internal sealed unsafe class WorldBatch
{
    private const int FirstVertexCapacity = 4096;

    private readonly List<Chunk> _chunks = new() { new Chunk() };
    private int _current;

    /// <summary>Where the stream stands now: a section of it is drawn between two marks.</summary>
    public Mark Position => new(_current, _chunks[_current].IndexCount);

    /// <summary>The chunks in use, for tests.</summary>
    internal int ChunkCount => _current + 1;

    internal ReadOnlySpan<LitVertex> Vertices(int chunk) => _chunks[chunk].Vertices.AsSpan(0, _chunks[chunk].VertexCount);

    internal ReadOnlySpan<ushort> Indices(int chunk) => _chunks[chunk].Indices.AsSpan(0, _chunks[chunk].IndexCount);

    public void Clear()
    {
        for (var i = 0; i <= _current; i++) _chunks[i].Clear();
        _current = 0;
    }

    /// <summary>
    /// Adds <paramref name="geometry"/> under <paramref name="world"/> (row-vector form), its normals turned as the
    /// inverse transpose turns them (a mirroring or flattening matrix included), in <paramref name="color"/>, or in
    /// the colour it takes under <paramref name="light"/> at each corner (for the flat program). With
    /// <paramref name="eye"/>, the triangles that face away from it are left out; see <see cref="FacesAway"/>.
    /// </summary>
    public void Append(MeshGeometry geometry, in Matrix4x4 world, Vector4 color, Vector3? eye = null, Vector3? light = null)
    {
        var positions = geometry.Positions;
        var normals = geometry.Normals;
        var indices = geometry.Indices;
        var chunk = ChunkWithRoomFor(positions.Length, indices.Length);
        var first = chunk.VertexCount;
        var into = chunk.Vertices.AsSpan(first, positions.Length);

        var a = new Vector3(world.M11, world.M12, world.M13);
        var b = new Vector3(world.M21, world.M22, world.M23);
        var c = new Vector3(world.M31, world.M32, world.M33);
        // The inverse transpose is the cofactor matrix over the determinant; only the determinant's sign matters
        // once the normal is made unit length.
        var bc = Vector3.Cross(b, c);
        var side = Vector3.Dot(a, bc) < 0f ? -1f : 1f;
        var nx = side * bc;
        var ny = side * Vector3.Cross(c, a);
        var nz = side * Vector3.Cross(a, b);
        for (var i = 0; i < into.Length; i++)
        {
            ref var vertex = ref into[i];
            vertex.Position = Vector3.Transform(positions[i], world);
            var n = normals[i];
            vertex.Normal = UnitOrZero(n.X * nx + n.Y * ny + n.Z * nz);
            vertex.Color = light is { } towards ? LitShader.Shade(color, vertex.Normal, towards) : color;
        }

        var indexInto = chunk.Indices.AsSpan(chunk.IndexCount, indices.Length);
        var written = 0;
        if (eye is { } from)
        {
            var flips = side < 0f;
            for (var i = 0; i + 2 < indices.Length; i += 3)
            {
                int i0 = indices[i], i1 = indices[i + 1], i2 = indices[i + 2];
                if (FacesAway(into[i0].Position, into[i1].Position, into[i2].Position, from, flips)) continue;
                indexInto[written++] = (ushort)(first + i0);
                indexInto[written++] = (ushort)(first + i1);
                indexInto[written++] = (ushort)(first + i2);
            }
        }
        else
        {
            for (var i = 0; i < indexInto.Length; i++) indexInto[i] = (ushort)(first + indices[i]);
            written = indices.Length;
        }
        chunk.VertexCount += positions.Length;
        chunk.IndexCount += written;
    }

    /// <summary>
    /// Whether the triangle a, b, c (wound counter-clockwise seen from its front before a matrix that
    /// <paramref name="flips"/> the winding) shows its back to <paramref name="eye"/>: under a perspective view that
    /// is where its front's plane faces away from the eye, so it would be culled anyway. A software renderer pays for
    /// a culled triangle's corners and set-up all the same, so the back half of every closed shape is dropped here.
    /// A triangle seen edge on is kept, and the GPU's own culling decides.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool FacesAway(Vector3 a, Vector3 b, Vector3 c, Vector3 eye, bool flips)
    {
        var facing = Vector3.Dot(Vector3.Cross(b - a, c - a), eye - a);
        return flips ? facing > 0f : facing < 0f;
    }

    /// <summary>Sends what was appended since <see cref="Clear"/> to the GPU; call before drawing it.</summary>
    public void Upload()
    {
        for (var i = 0; i <= _current; i++) _chunks[i].Upload();
    }

    /// <summary>Draws the section from <paramref name="from"/> to <paramref name="to"/> with the shader bound and the state set.</summary>
    public void Draw(Mark from, Mark to)
    {
        for (var i = from.Chunk; i <= to.Chunk; i++)
        {
            var start = i == from.Chunk ? from.Index : 0;
            var end = i == to.Chunk ? to.Index : _chunks[i].IndexCount;
            _chunks[i].Draw(start, end - start);
        }
    }

    public void Unload()
    {
        foreach (var chunk in _chunks) chunk.Unload();
    }

    private Chunk ChunkWithRoomFor(int vertices, int indices)
    {
        var chunk = _chunks[_current];
        if (chunk.VertexCount + vertices > MeshGeometry.MaxVertices)
        {
            if (++_current == _chunks.Count) _chunks.Add(new Chunk());
            chunk = _chunks[_current];
        }
        chunk.Reserve(vertices, indices);
        return chunk;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector3 UnitOrZero(Vector3 v)
    {
        var length = v.LengthSquared();
        return length > 0f ? v / MathF.Sqrt(length) : Vector3.Zero;
    }

    public readonly record struct Mark(int Chunk, int Index);

    /// <summary>Up to <see cref="MeshGeometry.MaxVertices"/> corners with their triangles, and the GPU buffers they go to.</summary>
    private sealed class Chunk
    {
        public LitVertex[] Vertices = new LitVertex[FirstVertexCapacity];
        public ushort[] Indices = new ushort[FirstVertexCapacity * 3];
        public int VertexCount;
        public int IndexCount;
        private uint _vao;
        private uint _vertexBuffer;
        private uint _indexBuffer;
        private int _gpuVertexCapacity;
        private int _gpuIndexCapacity;

        public void Clear() => VertexCount = IndexCount = 0;

        public void Reserve(int vertices, int indices)
        {
            if (VertexCount + vertices > Vertices.Length)
                Array.Resize(ref Vertices, Math.Min(MeshGeometry.MaxVertices, Math.Max(VertexCount + vertices, Vertices.Length * 2)));
            if (IndexCount + indices > Indices.Length) Array.Resize(ref Indices, Math.Max(IndexCount + indices, Indices.Length * 2));
        }

        public void Upload()
        {
            if (IndexCount == 0) return;
            if (Vertices.Length > _gpuVertexCapacity || Indices.Length > _gpuIndexCapacity) Rebuild();
            Rlgl.EnableVertexArray(_vao);
            fixed (LitVertex* vertices = Vertices) Rlgl.UpdateVertexBuffer(_vertexBuffer, vertices, VertexCount * LitVertex.Size, 0);
            fixed (ushort* indices = Indices) Rlgl.UpdateVertexBufferElements(_indexBuffer, indices, IndexCount * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
        }

        public void Draw(int start, int count)
        {
            if (count <= 0) return;
            Rlgl.EnableVertexArray(_vao);
            Rlgl.DrawVertexArrayElements(start, count, null);
            Rlgl.DisableVertexArray();
        }

        public void Unload()
        {
            if (_vao == 0) return;
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_vertexBuffer);
            Rlgl.UnloadVertexBuffer(_indexBuffer);
            _vao = _vertexBuffer = _indexBuffer = 0;
            _gpuVertexCapacity = _gpuIndexCapacity = 0;
        }

        /// <summary>New buffers as large as the CPU arrays, laid out for the lit shader's attributes.</summary>
        private void Rebuild()
        {
            Unload();
            _vao = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_vao);
            _vertexBuffer = Rlgl.LoadVertexBuffer(null, Vertices.Length * LitVertex.Size, true);
            Attribute(LitShader.PositionAttribute, 3, 0);
            Attribute(LitShader.NormalAttribute, 3, LitVertex.NormalOffset);
            Attribute(LitShader.ColorAttribute, 4, LitVertex.ColorOffset);
            _indexBuffer = Rlgl.LoadVertexBufferElement(null, Indices.Length * sizeof(ushort), true);
            Rlgl.DisableVertexArray();
            Rlgl.DisableVertexBuffer();
            _gpuVertexCapacity = Vertices.Length;
            _gpuIndexCapacity = Indices.Length;
        }

        private static void Attribute(uint location, int components, int offset)
        {
            Rlgl.SetVertexAttribute(location, components, Rlgl.FLOAT, false, LitVertex.Size, offset);
            Rlgl.EnableVertexAttribute(location);
        }
    }
}
