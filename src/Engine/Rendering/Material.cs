using System.Numerics;

namespace PlinthParade.Engine;

/// <summary>
/// How a surface looks: a colour, the offset and scale of its main texture, and an optional shader with named
/// colours and numbers for it. Shared by every renderer or graphic that holds it.
/// </summary>
public sealed class Material : EngineObject
{
    // Nearly every material is a colour alone (one on each model of every brick), so the named values get their
    // tables when the first is set; until then the shared empty ones stand in for reading.
    private static readonly Dictionary<string, Color> NoColors = new();
    private static readonly Dictionary<string, float> NoFloats = new();
    private Dictionary<string, Color>? _colors;
    private Dictionary<string, float>? _floats;

    public Material(string name = "Material") => this.name = name;

    /// <summary>A material drawn with <paramref name="shader"/>, named after it.</summary>
    public Material(Shader shader)
    {
        name = shader.name;
        this.shader = shader;
    }

    /// <summary>The program that draws with this material; none draws it plainly.</summary>
    public Shader? shader { get; set; }

    /// <summary>The named colours set on this material, besides the main colour (hosts hand them to the shader).</summary>
    internal Dictionary<string, Color> Colors => _colors ?? NoColors;

    /// <summary>The named numbers set on this material.</summary>
    internal Dictionary<string, float> Floats => _floats ?? NoFloats;

    /// <summary>A copy of <paramref name="source"/> (same name, colour and values).</summary>
    public Material(Material source)
    {
        name = source.name;
        shader = source.shader;
        color = source.color;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        if (source._colors is not null) _colors = new Dictionary<string, Color>(source._colors);
        if (source._floats is not null) _floats = new Dictionary<string, float>(source._floats);
    }

    public Color color { get; set; } = Color.white;

    public Vector2 mainTextureOffset { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>"_Color" and "_BaseColor" are the main colour; other names are kept for the caller.</summary>
    public void SetColor(string propertyName, Color value)
    {
        if (propertyName is "_Color" or "_BaseColor") color = value;
        else (_colors ??= new Dictionary<string, Color>())[propertyName] = value;
    }

    public Color GetColor(string propertyName) =>
        propertyName is "_Color" or "_BaseColor" ? color : Colors.TryGetValue(propertyName, out var c) ? c : Color.black;

    public void SetFloat(string propertyName, float value) => (_floats ??= new Dictionary<string, float>())[propertyName] = value;

    public float GetFloat(string propertyName) => Floats.TryGetValue(propertyName, out var v) ? v : 0f;

    public bool HasProperty(string propertyName) =>
        propertyName is "_Color" or "_BaseColor" || Colors.ContainsKey(propertyName) || Floats.ContainsKey(propertyName);

    public void SetTextureOffset(string propertyName, Vector2 offset)
    {
        if (propertyName is "_MainTex" or "_BaseMap") mainTextureOffset = offset;
    }

    public Vector2 GetTextureOffset(string propertyName) => propertyName is "_MainTex" or "_BaseMap" ? mainTextureOffset : Vector2.Zero;
}
