using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Fonts;

/// <summary>
/// A shipped font file whose glyphs are rasterised only when a text first shows them, so a face with tens of
/// thousands of glyphs costs nothing until it is used and then only what is shown: measuring a character does not
/// put it in the atlas. The widths come from the file alone and need no window; the atlas is built when drawing asks
/// for it, again after new glyphs are wanted (see <see cref="GlyphAtlas"/>). The atlas lives on in the texture only: no
/// copies of the glyphs' pictures are kept beside it (they serve drawing text into images, which the game never does).
/// </summary>
internal sealed class FontFace : IDisposable
{
    private readonly string _path;
    private readonly int _baseSize;
    private byte[]? _file;
    private readonly Dictionary<int, float> _advances = new();
    private readonly HashSet<int> _wanted = new();
    private GlyphAtlas? _atlas;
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

    private void Remember(int codepoint, float advance) => _advances.TryAdd(codepoint, advance);

    /// <summary>Puts <paramref name="codepoint"/> in the atlas from its next build on, when the face has it.</summary>
    public void Want(int codepoint)
    {
        if (_wanted.Contains(codepoint) || !Has(codepoint)) return;
        _wanted.Add(codepoint);
        _atlasStale = true;
    }

    /// <summary>Wants every character of <paramref name="text"/> (see <see cref="Want"/>).</summary>
    public void Want(ReadOnlySpan<char> text)
    {
        foreach (var rune in text.EnumerateRunes()) Want(rune.Value);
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

    /// <summary>
    /// The drawing atlas holding every glyph wanted so far; needs the window. When a rebuild fails (logged), the
    /// last atlas goes on drawing what it has, or Raylib's own font when there is none.
    /// </summary>
    public Raylib_cs.Font Atlas()
    {
        if (_atlasStale)
        {
            _atlasStale = false;
            var codepoints = _wanted.Count > 0 ? _wanted.Order().ToArray() : [' '];
            var built = GlyphAtlas.Build(File, _baseSize, codepoints);
            if (built is not null)
            {
                _atlas?.Dispose();
                _atlas = built;
            }
        }
        return _atlas?.Font ?? RL.GetFontDefault();
    }

    public void Dispose()
    {
        _atlas?.Dispose();
        _atlas = null;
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
