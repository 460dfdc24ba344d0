using PlinthParade.Engine.Raylib.Fonts;
using RL = Raylib_cs.Raylib;

namespace PlinthParade.Engine.Raylib.Ui;

/// <summary>
/// The shipped typefaces of the UI: the Latin regular and bold faces, and the wide face that stands in for any
/// character they lack (Chinese, Japanese, Korean and the rest a server may send). Installs the text measure the
/// engine's layout uses while they are loaded; loading reads the files only, so it works without a window too.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    private const int LatinAtlasSize = 64;
    private const int WideAtlasSize = 48;
    private FontFace? _regular;
    private FontFace? _bold;
    private FontFace? _wide;
    private bool _loaded;
    private Func<Engine.UI.Font, float, bool, ReadOnlySpan<char>, float>? _previousMeasure;

    public void Load()
    {
        if (_loaded) return;
        _regular = FontFace.Open(ShippedFonts.Regular, LatinAtlasSize);
        _bold = FontFace.Open(ShippedFonts.Bold, LatinAtlasSize);
        _wide = FontFace.Open(ShippedFonts.Wide, WideAtlasSize);
        _regular?.Preload(ShippedFonts.LatinCodepoints);
        _bold?.Preload(ShippedFonts.LatinCodepoints);
        // Nearly every text is plain ASCII: with it in the atlas from the start, a new text seldom needs a rebuild.
        _regular?.Want(ShippedFonts.Ascii);
        _bold?.Want(ShippedFonts.Ascii);
        _loaded = true;
        _previousMeasure = Engine.UI.Font.Measure;
        Engine.UI.Font.Measure = Measure;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        _loaded = false;
        if (_previousMeasure is not null) Engine.UI.Font.Measure = _previousMeasure;
        _regular?.Dispose();
        _bold?.Dispose();
        _wide?.Dispose();
    }

    /// <summary>The face that draws <paramref name="codepoint"/>: the Latin one when it has the character, else the wide one when that has it.</summary>
    public FontFace? FaceFor(int codepoint, bool bold)
    {
        var latin = bold ? _bold ?? _regular : _regular;
        if (latin is not null && latin.Has(codepoint)) return latin;
        return _wide is not null && _wide.Has(codepoint) ? _wide : latin;
    }

    /// <summary>Advance of one character at <paramref name="size"/> pixels, in whichever face draws it.</summary>
    public float Advance(int codepoint, bool bold, float size)
    {
        var face = FaceFor(codepoint, bold);
        return face is null ? 0f : face.Advance(codepoint) * size / face.BaseSize;
    }

    /// <summary>Puts <paramref name="codepoint"/> in the atlas of the face that draws it, to be built before it is next drawn.</summary>
    public void Want(int codepoint, bool bold) => FaceFor(codepoint, bold)?.Want(codepoint);

    /// <summary>Draws one character with its top-left corner at <paramref name="position"/> (y down).</summary>
    public void Draw(int codepoint, bool bold, System.Numerics.Vector2 position, float size, Raylib_cs.Color colour)
    {
        var face = FaceFor(codepoint, bold);
        if (face is null) return;
        RL.DrawTextCodepoint(face.Atlas(), codepoint, position, size, colour);
    }

    private float Measure(Engine.UI.Font font, float size, bool bold, ReadOnlySpan<char> text)
    {
        var width = 0f;
        foreach (var c in text) width += Advance(c, bold, size);
        return width;
    }
}
