namespace PlinthParade.Kits.Haptics;

/// <summary>One world's haptics switch and the pulses it let through.</summary>
internal sealed class HapticsState
{
    public bool Enabled { get; set; } = true;

    public List<HapticRecord> Recorded { get; } = new();
}
