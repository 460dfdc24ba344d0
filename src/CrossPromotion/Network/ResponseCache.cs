namespace CrossPromotion.Network;

/// <summary>
/// The in-memory cache of API answers and image bytes, keyed by method and endpoint text. Entries older than
/// the expiry are dropped when looked up; past the entry limit, stale entries are purged (fresh ones are kept).
/// </summary>
internal sealed class ResponseCache
{
    private readonly Dictionary<string, CachedResponse> entries = new(StringComparer.Ordinal);

    /// <summary>The local time now; tests move it.</summary>
    internal Func<DateTime> Clock { get; set; } = () => DateTime.Now;

    public int Count => entries.Count;

    public int TextCount => entries.Values.Count(e => e.Data is not null);

    public int ImageCount => entries.Values.Count(e => e.TextureData is not null);

    public CachedResponse? TryGet(string key, int expireHours)
    {
        if (!entries.TryGetValue(key, out var entry)) return null;
        if (Clock() - entry.CacheTime <= TimeSpan.FromHours(expireHours)) return entry;
        entries.Remove(key);
        return null;
    }

    public void StoreText(string key, string text, int expireHours, int maxEntries) => Store(key, new CachedResponse(text, null, Clock()), expireHours, maxEntries);

    public void StoreImage(string key, byte[] bytes, int expireHours, int maxEntries) => Store(key, new CachedResponse(null, bytes, Clock()), expireHours, maxEntries);

    public void Remove(string key) => entries.Remove(key);

    public void Clear() => entries.Clear();

    private void Store(string key, CachedResponse entry, int expireHours, int maxEntries)
    {
        entries[key] = entry;
        if (entries.Count <= maxEntries) return;
        var cutoff = Clock() - TimeSpan.FromHours(expireHours);
        foreach (var stale in entries.Where(e => e.Value.CacheTime < cutoff).Select(e => e.Key).ToList()) entries.Remove(stale);
    }
}
