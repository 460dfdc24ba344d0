/*
 * Names the text styles, with Normal as the default, 0.
 */
namespace PlinthParade.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    /// <summary>
    /// Equals Bold | Italic (1 | 2 = 3) only while this order stands.
    /// </summary>
    BoldAndItalic,
}
