using System.Numerics;
using PlinthParade.Content.Templates.Triggers;
using PlinthParade.Engine;

namespace PlinthParade.Content.Templates.LevelExtras;

/// <summary>
/// A jelly block hopping on the spot beside the way: its animator lifts and drops it, and its
/// <see cref="OverReaction"/> stretches it on the way up and squashes it as it turns. Drawn only.
/// </summary>
public static class JellyBuilder
{
    private const string Rise = "Rise";
    private const string Drop = "Drop";
    private const float HopSeconds = 0.45f;
    private const float HopHeight = 1.2f;
    private const float Size = 0.9f;

    public static OverReaction Build(Transform parent, Vector3 spot, Color colour)
    {
        var root = new GameObject("Jelly");
        root.transform.SetParent(parent, false);
        root.transform.position = spot;

        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        body.transform.localPosition = new Vector3(0f, Size / 2f, 0f);
        body.AddComponent<MeshFilter>().sharedMesh = Cube(Size);
        body.AddComponent<MeshRenderer>().material = new Material("Jelly") { color = colour };
        var jelly = body.AddComponent<OverReaction>();

        var low = body.transform.localPosition;
        var high = low + new Vector3(0f, HopHeight, 0f);
        var controller = new AnimatorController("Jelly");
        var rise = controller.AddState(Rise, HopSeconds);
        rise.motion = new AnimationClip(Rise).Move(body.name, low, high, Vector3.One, Vector3.One);
        var drop = controller.AddState(Drop, HopSeconds);
        drop.motion = new AnimationClip(Drop).Move(body.name, high, low, Vector3.One, Vector3.One);
        rise.AddTransition(new AnimatorTransition(Drop) { hasExitTime = true });
        drop.AddTransition(new AnimatorTransition(Rise) { hasExitTime = true });
        controller.defaultState = rise;
        root.AddComponent<Animator>().runtimeAnimatorController = controller;
        return jelly;
    }

    /// <summary>A cube of side <paramref name="size"/> about its centre, four corners a face so each face keeps its own normal.</summary>
    private static Mesh Cube(float size)
    {
        var h = size / 2f;
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var n in normals)
        {
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(n, up);
            var k = vertices.Count;
            vertices.Add((n - right - up) * h);
            vertices.Add((n + right - up) * h);
            vertices.Add((n - right + up) * h);
            vertices.Add((n + right + up) * h);
            triangles.AddRange([k, k + 2, k + 1, k + 2, k + 3, k + 1]);
        }
        var mesh = new Mesh { name = "JellyCube", vertices = vertices.ToArray(), triangles = triangles.ToArray() };
        mesh.RecalculateNormals();
        return mesh;
    }
}
