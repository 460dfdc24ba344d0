using System.Globalization;
using PlinthParade.Engine;

namespace PlinthParade.Game.Ads;

/// <summary>
/// Turns remote-configuration texts into ad settings. Texts are read culture-invariantly, so a device's
/// number format cannot change their meaning; a text that does not parse, or a period too short to run,
/// gives the key's default with a log line, and the other keys are read all the same.
/// </summary>
public static class RemoteAdValues
{
    /// <summary>
    /// The shortest period accepted for a paced or forced interstitial: well above the longest frame, so a
    /// forced cycle always spans frames and can never restart itself within one.
    /// </summary>
    public const float MinimumPeriodSeconds = 1f;

    public static float ParsePeriod(string key, string text, float defaultValue)
    {
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
        {
            Debug.LogWarning($"Remote value {key} = \"{text}\" is not a number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
            return defaultValue;
        }
        if (value < MinimumPeriodSeconds)
        {
            Debug.LogWarning($"Remote value {key} = {value.ToString(CultureInfo.InvariantCulture)} is shorter than {MinimumPeriodSeconds.ToString(CultureInfo.InvariantCulture)} s; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
            return defaultValue;
        }
        return value;
    }

    public static int ParseWhole(string key, string text, int defaultValue)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        Debug.LogWarning($"Remote value {key} = \"{text}\" is not a whole number; using {defaultValue.ToString(CultureInfo.InvariantCulture)}.");
        return defaultValue;
    }
}
