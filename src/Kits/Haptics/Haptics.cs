using PlinthParade.Engine;

namespace PlinthParade.Kits.Haptics;

/// <summary>
/// Vibration pulses. A desktop has no motor, so each call that the global switch lets through is logged
/// and recorded; tests read <see cref="Record"/>. While switched off, pulses and stops do nothing. The switch and the
/// record belong to the current world.
/// </summary>
public static class Haptics
{
    private const int MaxRecord = 256;

    private static HapticsState State => World.Current.Services.Get<HapticsState>();

    /// <summary>The global switch: off, every call is ignored. On in every new world.</summary>
    public static bool HapticsEnabled
    {
        get => State.Enabled;
        set => State.Enabled = value;
    }

    /// <summary>The latest calls that were let through, oldest first (at most the last 256).</summary>
    public static IReadOnlyList<HapticRecord> Record => State.Recorded;

    public static void LightImpact() => Play(HapticType.LightImpact);

    public static void MediumImpact() => Play(HapticType.MediumImpact);

    public static void HeavyImpact() => Play(HapticType.HeavyImpact);

    public static void Play(HapticType type)
    {
        if (!HapticsEnabled) return;
        Add(new HapticRecord(type, Time.frameCount));
        Debug.Log(LogLine(type));
    }

    /// <summary>Stops every running pulse.</summary>
    public static void StopAllHaptics()
    {
        if (!HapticsEnabled) return;
        Add(new HapticRecord(null, Time.frameCount));
    }

    public static void ClearRecord() => State.Recorded.Clear();

    // Written out: naming an enum value the first time reads its names by reflection, which stalled the frame of
    // a race's first pickup by milliseconds, and every pulse after that built its line anew.
    private static string LogLine(HapticType type) => type switch
    {
        HapticType.LightImpact => "[Haptics] LightImpact",
        HapticType.MediumImpact => "[Haptics] MediumImpact",
        HapticType.HeavyImpact => "[Haptics] HeavyImpact",
        _ => "[Haptics] " + type,
    };

    private static void Add(HapticRecord record)
    {
        var recorded = State.Recorded;
        if (recorded.Count == MaxRecord) recorded.RemoveAt(0);
        recorded.Add(record);
    }
}
