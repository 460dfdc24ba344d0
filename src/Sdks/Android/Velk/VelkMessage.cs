namespace PlinthParade.Sdks.Android.Velk;

/// <summary>One message the Velk library has sent: its event and sub-event codes and its fields in the order set.</summary>
public sealed record VelkMessage(string EventId, string SubId, IReadOnlyList<KeyValuePair<string, object>> Fields)
{
    /// <summary>The value set for <paramref name="key"/>; throws when the message has no such field.</summary>
    public object this[string key] => Fields.First(f => f.Key == key).Value;

    public override string ToString() => $"{EventId}/{SubId} " + string.Join(", ", Fields.Select(static f => f.Key + "=" + f.Value));
}
