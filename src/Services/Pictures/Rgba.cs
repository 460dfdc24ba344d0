/*
 * Holds a colour as four bytes, reads it from hex text and mixes two colours channel by channel.
 */
using System.Globalization;

namespace PlinthParade.Services.Pictures;

/// <summary>A colour of a painted picture.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>Reads "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Parse(string text)
    {
        var hex = text.StartsWith('#') ? text[1..] : text;
        if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value))
        {
            throw new FormatException($"not a colour: \"{text}\"");
        }
        // Six digits gain an opaque alpha so that both lengths unpack alike: "#102030" becomes
        // 0x102030FF.
        if (hex.Length == 6) value = (value << 8) | 0xFF;
        return new Rgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // With t held to 0..1 each channel stays between its two ends, so the cast back to byte
        // cannot overflow.
        t = Math.Clamp(t, 0, 1);
        return new Rgba(L(a.R, b.R, t), L(a.G, b.G, t), L(a.B, b.B, t), L(a.A, b.A, t));
    }

    private static byte L(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
