namespace PlinthParade.Sdks.Analytics;

/// <summary>What the game-analytics service holds in one world: its start, its events, its remote values and their listeners.</summary>
internal sealed class AnalyticsState
{
    public bool IsInitialized { get; set; }

    /// <summary>The newest events kept in memory; the log file has every one, so a long session stays flat.</summary>
    public const int KeptEvents = 1024;

    /// <summary>The newest <see cref="KeptEvents"/>, oldest first; guarded by the service's gate, which also orders the writes to its log.</summary>
    public Queue<AnalyticsEvent> Events { get; } = new();

    public RemoteConfigStore Remote { get; } = new();

    public event Action? RemoteConfigsUpdated;

    public void RaiseRemoteConfigsUpdated() => RemoteConfigsUpdated?.Invoke();
}
