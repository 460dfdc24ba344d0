namespace PlinthParade.Sdks.Android.Velk;

/// <summary>What the Velk library holds in one world: its credentials, its start, the message being built and those sent.</summary>
internal sealed class VelkState
{
    public List<VelkMessage> Sent { get; } = new();
    public object? Application { get; set; }
    public long AppId { get; set; }
    public string? AppKey { get; set; }
    public string? AppSecret { get; set; }
    public string? Region { get; set; }
    public List<KeyValuePair<string, object>>? Building { get; set; }
    public (string EventId, string SubId)? Codes { get; set; }
    public bool IsStarted { get; set; }
}
