using PlinthParade.Engine.UI;
using PlinthParade.Engine.Raylib.Fonts;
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
    private bool _ownRegular;
    private bool _ownBold;
    private bool _loaded;
    private Func<Engine.UI.Font, float, bool, ReadOnlySpan<char>, float>? _previousMeasure;

    public void Load()
    {
        _ownRegular = ShippedFonts.TryLoad(ShippedFonts.Regular, AtlasSize, out _regular);
        _ownBold = ShippedFonts.TryLoad(ShippedFonts.Bold, AtlasSize, out _bold);
        _loaded = true;
        _previousMeasure = Engine.UI.Font.Measure;
        Engine.UI.Font.Measure = Measure;
    }

    public void Unload()
    {
        if (!_loaded) return;
        _loaded = false;
        if (_previousMeasure is not null) Engine.UI.Font.Measure = _previousMeasure;
        if (_ownRegular) RL.UnloadFont(_regular);
        if (_ownBold) RL.UnloadFont(_bold);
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
}
