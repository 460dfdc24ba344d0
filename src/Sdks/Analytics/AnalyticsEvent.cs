namespace PlinthParade.Sdks.Analytics;

/// <summary>One recorded event: its kind ("ad", "progression", "revenue") and its fields as sent.</summary>
public sealed record AnalyticsEvent(string Kind, IReadOnlyDictionary<string, string> Fields)
{
    public string this[string field] => Fields.TryGetValue(field, out var v) ? v : "";
}
