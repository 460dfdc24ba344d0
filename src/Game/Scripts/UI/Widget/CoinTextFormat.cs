using System.Globalization;

namespace Assets.Scripts.UI.Widget;

/// <summary>How the coin counter writes an amount: plain up to 999,999, then thousands ("K"), then millions ("M").</summary>
public static class CoinTextFormat
{
    private const float Million = 1_000_000f;
    private const float Billion = 1_000_000_000f;

    /// <summary>The text of a settled counter.</summary>
    public static string Settled(int coins)
    {
        if (coins <= 999_999) return coins.ToString(CultureInfo.InvariantCulture);
        float value = coins;
        if (value < Billion) return (value / 1000f).ToString("F0", CultureInfo.InvariantCulture) + "K";
        return (value / Million).ToString("F1", CultureInfo.InvariantCulture) + "M";
    }

    /// <summary>The scale a count runs in, chosen from the amount shown when it starts.</summary>
    public static CountScale ScaleFor(float shown)
    {
        if (shown < Million) return new CountScale(1f, "F0", string.Empty);
        if (shown < Billion) return new CountScale(1000f, "F0", "K");
        return new CountScale(Million, "F1", "M");
    }
}

/// <summary>Divisor, number format and unit of a running count.</summary>
public readonly record struct CountScale(float Divisor, string Format, string Unit)
{
    public string Write(float value) => (value / Divisor).ToString(Format, CultureInfo.InvariantCulture) + Unit;
}
