using PlinthParade.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Ui;

/// <summary>
/// The shipped typefaces (regular and bold), loaded once the window exists, and the text measure the
/// engine's text layout uses while they are loaded.
/// </summary>
internal sealed class UiFonts
{
    private const int AtlasSize = 64;
    private Raylib_cs.Font _regular;
    private Raylib_cs.Font _bold;
    private bool _loaded;
    private Func<Engine.UI.Font, float, bool, ReadOnlySpan<char>, float>? _previousMeasure;

    /// <summary>Latin letters with their accents, common punctuation, arrows, stars and check marks.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0x221E]);
        return list.ToArray();
    }

    public void Load()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");
        var codepoints = Codepoints();
        _regular = LoadOne(Path.Combine(folder, "DejaVuSans.ttf"), codepoints);
        _bold = LoadOne(Path.Combine(folder, "DejaVuSans-Bold.ttf"), codepoints);
        _loaded = true;
        _previousMeasure = Engine.UI.Font.Measure;
        Engine.UI.Font.Measure = Measure;
    }

    public void Unload()
    {
        if (!_loaded) return;
        _loaded = false;
        if (_previousMeasure is not null) Engine.UI.Font.Measure = _previousMeasure;
        RL.UnloadFont(_regular);
        RL.UnloadFont(_bold);
    }

    public Raylib_cs.Font Get(bool bold) => bold ? _bold : _regular;

    /// <summary>Advance of one character at <paramref name="size"/> pixels.</summary>
    public float Advance(Raylib_cs.Font font, int codepoint, float size)
    {
        var glyph = RL.GetGlyphInfo(font, codepoint);
        var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : RL.GetGlyphAtlasRec(font, codepoint).Width + glyph.OffsetX;
        return advance * size / font.BaseSize;
    }

    private float Measure(Engine.UI.Font font, float size, bool bold, ReadOnlySpan<char> text)
    {
        var f = Get(bold);
        var width = 0f;
        foreach (var c in text) width += Advance(f, c, size);
        return width;
    }

    private static Raylib_cs.Font LoadOne(string path, int[] codepoints)
    {
        if (!File.Exists(path))
        {
            Debug.LogError($"Font missing: {path}; using the built-in font.");
            return RL.GetFontDefault();
        }
        var font = RL.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        RL.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
        return font;
    }
}
