namespace PlinthParade.Engine;

/// <summary>
/// A drawing program, known by name. The engine only names shaders; a host that draws pictures loads the
/// program shipped for the name (the desktop host: "Assets/Shaders/&lt;name&gt;.fs") and hands it a material's
/// colours and numbers as uniforms of the same names. One shader object stands for each name.
/// </summary>
public sealed class Shader : EngineObject
{
    private static readonly Dictionary<string, Shader> ByName = new(StringComparer.Ordinal);

    private Shader(string name) => this.name = name;

    /// <summary>The shader of that name; empty names have none.</summary>
    public static Shader? Find(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            Debug.LogError("Shader.Find needs a shader name.");
            return null;
        }
        lock (ByName)
        {
            if (!ByName.TryGetValue(name, out var shader)) ByName[name] = shader = new Shader(name);
            return shader;
        }
    }
}
