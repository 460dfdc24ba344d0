using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// A straight flight of solid steps as one mesh: <see cref="stepCount"/> steps of <see cref="stepLength"/> deep
/// and <see cref="stepHeight"/> high, <see cref="stepWidth"/> wide, rising along +z from the object's origin.
/// The mesh is built by the level's builder (<see cref="Reset"/>, <see cref="OnValidate"/>); in play it stays
/// as built.
/// </summary>
public class LinearStair : MonoBehaviour
{
    public const float DefaultStepLength = 0.3f;
    public const float DefaultStepHeight = 0.2f;
    public const float DefaultStepWidth = 2f;
    public const int DefaultStepCount = 10;
    private const float MinSize = 0.1f;
    private const int QuadsPerStep = 4;
    private const int VerticesPerQuad = 4;

    public float stepLength = DefaultStepLength;
    public float stepHeight = DefaultStepHeight;
    public float stepWidth = DefaultStepWidth;
    public int stepCount = DefaultStepCount;

    public MeshRenderer? mr;
    public MeshFilter? mf;
    public MeshCollider? mc;

    private (float Length, float Height, float Width, int Count)? _built;

    protected override void Start() => FetchParts();

    /// <summary>Back to the four standard values, and the mesh built from them.</summary>
    public void Reset()
    {
        stepLength = DefaultStepLength;
        stepHeight = DefaultStepHeight;
        stepWidth = DefaultStepWidth;
        stepCount = DefaultStepCount;
        BuildMesh();
    }

    /// <summary>Keeps the values usable (one step at least, sizes of 0.1 at least) and rebuilds the mesh when one changed.</summary>
    public void OnValidate()
    {
        if (stepCount < 2) stepCount = 1;
        stepLength = MathF.Max(MinSize, stepLength);
        stepHeight = MathF.Max(MinSize, stepHeight);
        stepWidth = MathF.Max(MinSize, stepWidth);
        if (_built != (stepLength, stepHeight, stepWidth, stepCount)) BuildMesh();
    }

    /// <summary>The flight's mesh from the current values, given to the mesh filter and the mesh collider.</summary>
    public Mesh BuildMesh()
    {
        FetchParts();
        var mesh = Flight(stepLength, stepHeight, stepWidth, stepCount);
        mesh.name = name;
        if (mf is not null) mf.sharedMesh = mesh;
        if (mc is not null) mc.sharedMesh = mesh;
        _built = (stepLength, stepHeight, stepWidth, stepCount);
        return mesh;
    }

    private void FetchParts()
    {
        mr ??= GetComponent<MeshRenderer>();
        mf ??= GetComponent<MeshFilter>();
        mc ??= GetComponent<MeshCollider>();
    }

    /// <summary>
    /// Four quads a step (riser, tread and both sides of the block under it, which runs to the back of the flight),
    /// then the back and the bottom. The vertex array holds (count + 2) × 16 vertices; those past the last quad stay unused.
    /// </summary>
    public static Mesh Flight(float length, float height, float width, int count)
    {
        var vertices = new Vector3[(count + 2) * QuadsPerStep * VerticesPerQuad];
        var uv = new Vector2[vertices.Length];
        var quads = count * QuadsPerStep + 2;
        var triangles = new int[quads * 6];
        var half = width / 2f;
        var depth = count * length;
        var k = 0;
        for (var i = 0; i < count; i++)
        {
            var bottom = i * height;
            var front = i * length;
            Quad(vertices, uv, triangles, ref k, new Vector3(-half, bottom, front), new Vector3(width, 0f, 0f), new Vector3(0f, height, 0f));
            Quad(vertices, uv, triangles, ref k, new Vector3(-half, bottom + height, front), new Vector3(width, 0f, 0f), new Vector3(0f, 0f, depth - front));
            Quad(vertices, uv, triangles, ref k, new Vector3(-half, bottom, depth), new Vector3(0f, 0f, front - depth), new Vector3(0f, height, 0f));
            Quad(vertices, uv, triangles, ref k, new Vector3(half, bottom, front), new Vector3(0f, 0f, depth - front), new Vector3(0f, height, 0f));
        }
        Quad(vertices, uv, triangles, ref k, new Vector3(half, 0f, depth), new Vector3(-width, 0f, 0f), new Vector3(0f, count * height, 0f));
        Quad(vertices, uv, triangles, ref k, new Vector3(half, 0f, 0f), new Vector3(-width, 0f, 0f), new Vector3(0f, 0f, depth));
        var mesh = new Mesh { vertices = vertices, triangles = triangles, uv = uv };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// One quad from its corner <paramref name="origin"/> along <paramref name="right"/> and <paramref name="up"/>
    /// as seen from outside (its normal is up × right); uv are the corners' coordinates in its plane.
    /// </summary>
    private static void Quad(Vector3[] vertices, Vector2[] uv, int[] triangles, ref int k, Vector3 origin, Vector3 right, Vector3 up)
    {
        vertices[k] = origin;
        vertices[k + 1] = origin + right;
        vertices[k + 2] = origin + up;
        vertices[k + 3] = origin + right + up;
        var w = right.Length();
        var h = up.Length();
        uv[k] = Vector2.Zero;
        uv[k + 1] = new Vector2(w, 0f);
        uv[k + 2] = new Vector2(0f, h);
        uv[k + 3] = new Vector2(w, h);
        var t = k / VerticesPerQuad * 6;
        triangles[t] = k;
        triangles[t + 1] = k + 2;
        triangles[t + 2] = k + 1;
        triangles[t + 3] = k + 2;
        triangles[t + 4] = k + 3;
        triangles[t + 5] = k + 1;
        k += VerticesPerQuad;
    }
}
