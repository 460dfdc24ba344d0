using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Flat colour with one directional light and a little sky light from above, so boxes read in 3D. Drawn instanced:
/// each instance's matrix comes in as a vertex attribute and carries the instance's colour in its bottom row, which
/// is always (0, 0, 0, 1) for the affine transforms of the world, so many meshes of any colours go in one call.
/// </summary>
internal sealed class LitShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            fragColor = vec4(instanceTransform[0][3], instanceTransform[1][3], instanceTransform[2][3], instanceTransform[3][3]);
            vec3 a = instanceTransform[0].xyz;
            vec3 b = instanceTransform[1].xyz;
            vec3 c = instanceTransform[2].xyz;
            // The inverse transpose of the model matrix is its cofactor matrix over its determinant; only the
            // determinant's sign matters once the normal is normalised (the mirrored world makes it negative).
            vec3 bc = cross(b, c);
            mat3 cofactor = mat3(bc, cross(c, a), cross(a, b));
            fragNormal = normalize(sign(dot(a, bc)) * (cofactor * vertexNormal));
            vec3 world = mat3(a, b, c) * vertexPosition + instanceTransform[3].xyz;
            gl_Position = mvp * vec4(world, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        flat in vec4 fragColor;
        uniform vec3 uLightDir;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -uLightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float shade = 0.42 + 0.5 * sun + 0.2 * sky;
            finalColor = vec4(fragColor.rgb * shade, fragColor.a);
        }
        """;

    private Raylib_cs.Shader _shader;
    private int _lightLoc;

    public Raylib_cs.Material Material { get; private set; }

    public unsafe void Load()
    {
        _shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        _lightLoc = RL.GetShaderLocation(_shader, "uLightDir");
        // Raylib feeds the instance matrices to the attribute found at the model-matrix location.
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(_shader, "instanceTransform");
        var material = RL.LoadMaterialDefault();
        material.Shader = _shader;
        Material = material;
    }

    public void Unload() => RL.UnloadShader(_shader);

    public void SetLight(Vector3 direction) => RL.SetShaderValue(_shader, _lightLoc, direction, ShaderUniformDataType.Vec3);

    /// <summary>The instance attribute for a world matrix of the engine (row-vector form) and a colour.</summary>
    public static Matrix4x4 Instance(Matrix4x4 world, Color color)
    {
        // Raylib takes its matrices column by column: the transpose of System.Numerics' row-vector form.
        var m = Matrix4x4.Transpose(world);
        m.M41 = color.r;
        m.M42 = color.g;
        m.M43 = color.b;
        m.M44 = color.a;
        return m;
    }
}
