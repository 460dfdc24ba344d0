namespace Assets.Scripts.Manager;

/// <summary>Where one world's Velk time stamps come from: the system's clock unless a test sets its own.</summary>
internal sealed class VelkClock
{
    public TimeProvider Time { get; set; } = TimeProvider.System;
}
