namespace CrossPromotion.Network;

/// <summary>One cache entry: an API answer's text or an image's bytes, with the local time it was stored.</summary>
public sealed record CachedResponse(string? Data, byte[]? TextureData, DateTime CacheTime);
