using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Fonts;

/// <summary>
/// A shipped font file whose glyphs are rasterised only when a text first asks for them, so a face with tens of
/// thousands of glyphs costs nothing until it is used and then only what is shown. The widths come from the file
/// alone and need no window; the atlas that draws them is built when drawing asks for it, again after new glyphs.
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly string _path;
    private readonly int _baseSize;
    private byte[]? _file;
    private readonly Dictionary<int, float> _advances = new();
    private readonly List<int> _present = new();
    private Raylib_cs.Font _atlas;
    private bool _hasAtlas;
    private bool _atlasStale = true;

    private FontFace(string path, int baseSize)
    {
        _path = path;
        _baseSize = baseSize;
    }

    /// <summary>The file's bytes, read when a glyph is first asked for: a face no text uses is never read.</summary>
    private byte[] File => _file ??= System.IO.File.ReadAllBytes(_path);

    /// <summary>The face in "Assets/Fonts", rasterised at <paramref name="baseSize"/> pixels; a missing file is logged and gives none.</summary>
    public static FontFace? Open(string fileName, int baseSize)
    {
        var path = ShippedFonts.PathOf(fileName);
        if (!System.IO.File.Exists(path))
        {
            Debug.LogError($"Font missing: {path}; its characters are left out.");
            return null;
        }
        return new FontFace(path, baseSize);
    }

    /// <summary>True when the face draws <paramref name="codepoint"/>.</summary>
    public bool Has(int codepoint) => Advance(codepoint) > 0f;

    /// <summary>The pen advance of <paramref name="codepoint"/> at the base size, in pixels; 0 when the face lacks it.</summary>
    public float Advance(int codepoint)
    {
        if (_advances.TryGetValue(codepoint, out var advance)) return advance;
        advance = Measure(codepoint);
        Remember(codepoint, advance);
        return advance;
    }

    private void Remember(int codepoint, float advance)
    {
        if (!_advances.TryAdd(codepoint, advance) || advance <= 0f) return;
        _present.Add(codepoint);
        _atlasStale = true;
    }

    private static float AdvanceOf(in GlyphInfo glyph) => glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX;

    public int BaseSize => _baseSize;

    /// <summary>Measures many characters in one pass over the file (the Latin set a face is opened for).</summary>
    public unsafe void Preload(int[] codepoints)
    {
        var file = File;
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = RL.LoadFontData(data, file.Length, _baseSize, cps, codepoints.Length, FontType.Default);
        if (glyphs is null) return;
        for (var i = 0; i < codepoints.Length; i++) Remember(codepoints[i], AdvanceOf(glyphs[i]));
        RL.UnloadFontData(glyphs, codepoints.Length);
    }

    /// <summary>The drawing atlas holding every glyph asked for so far; needs the window.</summary>
    public Raylib_cs.Font Atlas()
    {
        if (!_atlasStale && _hasAtlas) return _atlas;
        if (_hasAtlas) RL.UnloadFont(_atlas);
        var codepoints = _present.Count > 0 ? _present.ToArray() : [' '];
        _atlas = RL.LoadFontFromMemory(".ttf", File, _baseSize, codepoints, codepoints.Length);
        RL.SetTextureFilter(_atlas.Texture, TextureFilter.Bilinear);
        _hasAtlas = true;
        _atlasStale = false;
        return _atlas;
    }

    public void Dispose()
    {
        if (_hasAtlas) RL.UnloadFont(_atlas);
        _hasAtlas = false;
        _atlasStale = true;
    }

    private unsafe float Measure(int codepoint)
    {
        var cp = codepoint;
        var file = File;
        GlyphInfo* glyphs;
        fixed (byte* data = file) glyphs = RL.LoadFontData(data, file.Length, _baseSize, &cp, 1, FontType.Default);
        if (glyphs is null) return 0f;
        var advance = AdvanceOf(glyphs[0]);
        RL.UnloadFontData(glyphs, 1);
        return advance;
    }
}
