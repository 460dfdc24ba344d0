using System.Globalization;
using PlinthParade.Engine;

namespace PlinthParade.Game.Ads;

/// <summary>
/// Turns remote-configuration texts into ad settings. Texts are read culture-invariantly, so a device's
/// number format cannot change their meaning; a text that does not parse, is not finite, or gives a time too short,
/// gives the key's default with a log line, and the other keys are read all the same.
/// </summary>
public static class RemoteAdValues
{
    /// <summary>
    /// The shortest period accepted for a paced or forced interstitial: well above the longest frame, so a
    /// forced cycle always spans frames and can never restart itself within one.
    /// </summary>
    public const float MinimumPeriodSeconds = 1f;

    /// <summary>A forced cycle's period: at least <see cref="MinimumPeriodSeconds"/>.</summary>
    public static float ParsePeriod(string key, string text, float defaultValue) => ParseSeconds(key, text, defaultValue, MinimumPeriodSeconds);

    /// <summary>The least time between natural-break interstitials: 0 is an interstitial at every break.</summary>
    public static float ParseSpacing(string key, string text, float defaultValue) => ParseSeconds(key, text, defaultValue, 0f);

    private static float ParseSeconds(string key, string text, float defaultValue, float minimum)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Debug.LogWarning($"Remote value {key} = \"{text}\" is not a number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
            return defaultValue;
        }
        if (value < minimum)
        {
            Debug.LogWarning($"Remote value {key} = {value.ToString(CultureInfo.InvariantCulture)} is shorter than {minimum.ToString(CultureInfo.InvariantCulture)} s; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
            return defaultValue;
        }
        return value;
    }

    /// <summary>A whole number of at least <paramref name="minimum"/>.</summary>
    public static int ParseWhole(string key, string text, int defaultValue, int minimum = int.MinValue)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            Debug.LogWarning($"Remote value {key} = \"{text}\" is not a whole number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
            return defaultValue;
        }
        if (value >= minimum) return value;
        Debug.LogWarning($"Remote value {key} = {value.ToString(CultureInfo.InvariantCulture)} is below {minimum.ToString(CultureInfo.InvariantCulture)}; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
        return defaultValue;
    }
}
