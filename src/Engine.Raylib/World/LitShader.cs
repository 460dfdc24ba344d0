using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>
/// Flat colour with one directional light and a little sky light from above, so boxes read in 3D. Its corners come
/// already placed in the world with their normals and colours (see <see cref="WorldBatch"/>), so many meshes of
/// any colours go in one call. A flat face is lit alike all over, so the light of the flat shapes (boxes, planes)
/// is worked out once a corner on the CPU (<see cref="Shade"/>) and they are drawn with a second program that only
/// writes their colour: a software renderer then spares every pixel of the floors and walls the lighting.
/// </summary>
internal sealed class LitShader
{
    /// <summary>Raylib binds these attribute names to these locations in every shader it links.</summary>
    public const uint PositionAttribute = 0;
    public const uint NormalAttribute = 2;
    public const uint ColorAttribute = 3;

    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec3 fragNormal;
        flat out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = """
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

    private const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        flat out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FlatFragment = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private Raylib_cs.Shader _lit;
    private Raylib_cs.Shader _flat;
    private int _lightLoc;
    private int _litMvpLoc;
    private int _flatMvpLoc;

    /// <summary>Where the light shines to, in Raylib's space.</summary>
    public Vector3 Light { get; private set; } = -Vector3.UnitY;

    public void Load()
    {
        _lit = RL.LoadShaderFromMemory(LitVertex, LitFragment);
        _flat = RL.LoadShaderFromMemory(FlatVertex, FlatFragment);
        _lightLoc = RL.GetShaderLocation(_lit, "uLightDir");
        _litMvpLoc = RL.GetShaderLocation(_lit, "mvp");
        _flatMvpLoc = RL.GetShaderLocation(_flat, "mvp");
    }

    public void Unload()
    {
        RL.UnloadShader(_lit);
        RL.UnloadShader(_flat);
    }

    public void SetLight(Vector3 direction)
    {
        Light = direction;
        RL.SetShaderValue(_lit, _lightLoc, direction, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The colour <paramref name="color"/> takes on a surface of unit normal <paramref name="normal"/>, as the lit
    /// program's pixels work it out.
    /// </summary>
    public static Vector4 Shade(Vector4 color, Vector3 normal, Vector3 light)
    {
        var sun = MathF.Max(Vector3.Dot(normal, -light), 0f);
        var sky = 0.5f + 0.5f * normal.Y;
        var shade = 0.42f + 0.5f * sun + 0.2f * sky;
        return new Vector4(color.X * shade, color.Y * shade, color.Z * shade, color.W);
    }

    /// <summary>
    /// Binds the lit program, or the flat one whose corners carry their lit colour, with the current 3D mode's view
    /// and projection; <see cref="End"/> lets it go.
    /// </summary>
    public void Begin(bool flat)
    {
        Rlgl.EnableShader(flat ? _flat.Id : _lit.Id);
        var view = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), Rlgl.GetMatrixModelview());
        Rlgl.SetUniformMatrix(flat ? _flatMvpLoc : _litMvpLoc, Raymath.MatrixMultiply(view, Rlgl.GetMatrixProjection()));
    }

    public void End() => Rlgl.DisableShader();
}
