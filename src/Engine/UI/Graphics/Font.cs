namespace PlinthParade.Engine.UI;

/// <summary>
/// A typeface by name. The desktop host draws the fonts it ships; <see cref="Default"/> is the game's
/// sans-serif face, with a bold cut used for <see cref="FontStyle.Bold"/>.
/// </summary>
public sealed class Font : EngineObject
{
    private static Font? _default;

    public Font(string name) => this.name = name;

    public static Font Default => _default ??= new Font("DejaVuSans");

    /// <summary>
    /// Measures the width of a line (font, size, bold, characters) in canvas units. Without a window the width
    /// is estimated from the character count; the desktop host installs the real measure of its fonts.
    /// </summary>
    public static Func<Font, float, bool, ReadOnlySpan<char>, float> Measure { get; set; } = EstimateWidth;

    /// <summary>Line height as a share of the font size.</summary>
    public const float LineHeight = 1.17f;

    private static float EstimateWidth(Font font, float size, bool bold, ReadOnlySpan<char> text) =>
        text.Length * size * (bold ? 0.62f : 0.56f);
}
