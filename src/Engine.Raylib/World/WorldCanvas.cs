using System.Numerics;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Draws lit meshes given world matrices of the engine's left-handed world. Raylib's world is right-handed,
/// so everything is mirrored along X on its way in (the camera too), which shows the world the right way round.
/// Mirroring turns the triangles' winding inside out, so back faces are not culled.
/// </summary>
internal sealed class WorldCanvas
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public LitShader Shader { get; } = new();
    public PrimitiveMeshes Meshes { get; } = new();

    public void Load()
    {
        Shader.Load();
        Meshes.Load();
    }

    public void Unload()
    {
        Meshes.Unload();
        Shader.Unload();
    }

    public static Vector3 Mirrored(Vector3 v) => new(-v.X, v.Y, v.Z);

    public void Draw(Raylib_cs.Mesh mesh, Matrix4x4 world, Color color)
    {
        if (color.a <= 0.001f) return;
        Shader.SetColor(color);
        // Raylib takes its matrices column by column: the transpose of System.Numerics' row-vector form.
        RL.DrawMesh(mesh, Shader.Material, Matrix4x4.Transpose(world * Mirror));
    }
}
