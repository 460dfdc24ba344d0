namespace PlinthParade.Kits.Haptics;

/// <summary>One call to the haptics library as the desktop recorded it: a pulse, or a stop-all when <see cref="Type"/> is null.</summary>
public readonly record struct HapticRecord(HapticType? Type, int Frame);
