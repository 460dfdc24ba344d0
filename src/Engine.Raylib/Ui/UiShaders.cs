using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Ui;

/// <summary>
/// The fragment programs of UI materials, loaded from "Assets/Shaders/&lt;shader name&gt;.fs" the first time a
/// material names them (Raylib's default vertex stage feeds them). While one draws, the material's main colour
/// goes to "_Color" and its named colours and numbers to uniforms of the same names. A missing or broken program
/// is logged once and the graphic is drawn plainly.
/// </summary>
internal sealed class UiShaders
{
    private readonly Dictionary<Shader, Program?> _programs = new(ReferenceEqualityComparer.Instance);

    public void Unload()
    {
        foreach (var program in _programs.Values)
            if (program is not null) RL.UnloadShader(program.Gpu);
        _programs.Clear();
    }

    /// <summary>Starts drawing with the material's shader; false when it has none to draw with.</summary>
    public bool Begin(Material? material)
    {
        if (material?.shader is not { } shader) return false;
        if (!_programs.TryGetValue(shader, out var program)) _programs[shader] = program = Compile(shader);
        if (program is null) return false;
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        RL.BeginShaderMode(program.Gpu);
        program.Set("_Color", material.color);
        foreach (var (name, value) in material.Colors) program.Set(name, value);
        foreach (var (name, value) in material.Floats) program.Set(name, value);
        return true;
    }

    public void End()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        RL.EndShaderMode();
    }

    private static Program? Compile(Shader shader)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Assets", "Shaders", shader.name + ".fs");
        if (!RegularFile.Exists(path))
        {
            Debug.LogError($"Shader \"{shader.name}\" has no program at {path}; drawing without it.");
            return null;
        }
        var gpu = RL.LoadShader(null, path);
        if (!RL.IsShaderValid(gpu))
        {
            Debug.LogError($"Shader \"{shader.name}\" did not compile ({path}); drawing without it.");
            return null;
        }
        return new Program(gpu);
    }

    private sealed class Program(Raylib_cs.Shader gpu)
    {
        private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

        public Raylib_cs.Shader Gpu { get; } = gpu;

        public void Set(string name, Color value)
        {
            var loc = Location(name);
            if (loc >= 0) RL.SetShaderValue(Gpu, loc, new System.Numerics.Vector4(value.r, value.g, value.b, value.a), Raylib_cs.ShaderUniformDataType.Vec4);
        }

        public void Set(string name, float value)
        {
            var loc = Location(name);
            if (loc >= 0) RL.SetShaderValue(Gpu, loc, value, Raylib_cs.ShaderUniformDataType.Float);
        }

        private int Location(string name)
        {
            if (!_locations.TryGetValue(name, out var loc)) _locations[name] = loc = RL.GetShaderLocation(Gpu, name);
            return loc;
        }
    }
}
