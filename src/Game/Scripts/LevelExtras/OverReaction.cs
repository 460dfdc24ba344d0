using System.Numerics;
using PlinthParade.Engine;

/// <summary>
/// Squash and stretch of a mesh by its object's motion: moving builds up energy along the way it goes, which
/// stretches the mesh along that way and thins it across; a turn first eats the energy up, and at rest it
/// decays by <see cref="undeformPower"/> each physics step, so the mesh settles back to its own shape.
/// The deform is one linear map of the whole mesh, so the normals follow it by the map's inverse transpose
/// (the same turns, the scale inverted) instead of being worked out again from the triangles.
/// </summary>
public class OverReaction : MonoBehaviour
{
    public float maxDeformScale = 3f;
    public float minDeformScale = 0.2f;
    public float deformPower = 5f;
    public float undeformPower = 0.5f;

    private Mesh? baseMesh;
    private Vector3[] baseVertices = Array.Empty<Vector3>();
    private Vector3[] _deformed = Array.Empty<Vector3>();
    private Vector3[] baseNormals = Array.Empty<Vector3>();
    private Vector3[] _deformedNormals = Array.Empty<Vector3>();
    private Vector3 prevPosition;
    private Vector3 crntMove;
    private Vector3 prevMove;
    private Vector3 moveEnergy;
    private Vector3 deformEnergy;

    public Vector3 CrntMove => crntMove;
    public Vector3 MoveEnergy => moveEnergy;
    public Vector3 DeformEnergy => deformEnergy;

    /// <summary>The mesh this component deforms: a copy of the filter's, so that objects sharing a mesh deform on their own.</summary>
    public Mesh? Mesh => baseMesh;

    protected override void Awake()
    {
        var filter = GetComponent<MeshFilter>();
        var source = filter?.sharedMesh;
        if (source is null || source.vertices.Length == 0)
        {
            Debug.LogWarning($"OverReaction '{name}': no mesh with vertices to deform");
            enabled = false;
            return;
        }
        baseVertices = (Vector3[])source.vertices.Clone();
        baseMesh = new Mesh { name = source.name, vertices = (Vector3[])baseVertices.Clone(), triangles = source.triangles, uv = source.uv };
        baseMesh.RecalculateNormals();
        baseNormals = (Vector3[])baseMesh.normals.Clone();
        filter!.sharedMesh = baseMesh;
        _deformed = new Vector3[baseVertices.Length];
        _deformedNormals = new Vector3[baseVertices.Length];
        // Where it stands when the scene starts is no motion.
        prevPosition = transform.position;
    }

    protected override void FixedUpdate()
    {
        if (baseMesh is null) return;
        var position = transform.position;
        crntMove = position - prevPosition;
        moveEnergy = new Vector3(
            Energy(crntMove.X, prevMove.X, moveEnergy.X),
            Energy(crntMove.Y, prevMove.Y, moveEnergy.Y),
            Energy(crntMove.Z, prevMove.Z, moveEnergy.Z));

        var along = Unit(moveEnergy);
        var k = moveEnergy.Length() * Vector3.Dot(along, Unit(crntMove));
        var s = Math.Clamp(1f - k / maxDeformScale, minDeformScale, maxDeformScale);
        var t = Math.Clamp(1f + (k < 0f ? k / maxDeformScale : k), minDeformScale, maxDeformScale);
        deformEnergy = new Vector3(s, t, s);

        var r = FromUp(along);
        var rInverse = Quaternion.Inverse(r);
        var q = transform.localRotation;
        var qInverse = Quaternion.Inverse(q);
        var normalScale = Vector3.One / deformEnergy;
        for (var i = 0; i < baseVertices.Length; i++)
        {
            var local = Vector3.Transform(Vector3.Transform(baseVertices[i], q), rInverse) * deformEnergy;
            _deformed[i] = Vector3.Transform(Vector3.Transform(local, r), qInverse);
            var normal = Vector3.Transform(Vector3.Transform(baseNormals[i], q), rInverse) * normalScale;
            _deformedNormals[i] = Vector3.Normalize(Vector3.Transform(Vector3.Transform(normal, r), qInverse));
        }
        baseMesh.vertices = _deformed;
        baseMesh.normals = _deformedNormals;

        prevPosition = position;
        prevMove = crntMove;
    }

    private float Energy(float c, float p, float e)
    {
        if (c == 0f) return undeformPower * e;
        if (MathF.Sign(c) != MathF.Sign(p)) return e - c;
        if (MathF.Sign(c) != MathF.Sign(e)) return e + c;
        var d = deformPower * c;
        var u = undeformPower * e;
        return c >= 0f ? MathF.Max(d, u) : MathF.Min(d, u);
    }

    private static Vector3 Unit(Vector3 v) => v.LengthSquared() > 0f ? Vector3.Normalize(v) : Vector3.Zero;

    /// <summary>The rotation that turns +Y onto <paramref name="direction"/> (a unit vector; none: no turn).</summary>
    private static Quaternion FromUp(Vector3 direction)
    {
        if (direction == Vector3.Zero) return Quaternion.Identity;
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.999999f) return Quaternion.Identity;
        if (dot < -0.999999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
