using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.WorldDrawing;

/// <summary>Flat colour with one directional light and a little sky light from above, so boxes read in 3D.</summary>
internal sealed class LitShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 uColor;
        uniform vec3 uLightDir;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float sun = max(dot(n, -uLightDir), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float shade = 0.42 + 0.5 * sun + 0.2 * sky;
            finalColor = vec4(uColor.rgb * shade, uColor.a);
        }
        """;

    private Shader _shader;
    private int _colorLoc;
    private int _lightLoc;

    public Raylib_cs.Material Material { get; private set; }

    public void Load()
    {
        _shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        _colorLoc = RL.GetShaderLocation(_shader, "uColor");
        _lightLoc = RL.GetShaderLocation(_shader, "uLightDir");
        var material = RL.LoadMaterialDefault();
        material.Shader = _shader;
        Material = material;
    }

    public void Unload() => RL.UnloadShader(_shader);

    public void SetColor(Engine.Color c) => RL.SetShaderValue(_shader, _colorLoc, new Vector4(c.r, c.g, c.b, c.a), ShaderUniformDataType.Vec4);

    public void SetLight(Vector3 direction) => RL.SetShaderValue(_shader, _lightLoc, direction, ShaderUniformDataType.Vec3);
}
