namespace CrossPromotion.Network;

/// <summary>A response as the package judges it: status, status text and the whole body.</summary>
internal sealed record HttpAnswer(int StatusCode, string ReasonPhrase, byte[] Body)
{
    /// <summary>200 to 299, and 304 (not modified), count as success.</summary>
    public bool IsSuccess => StatusCode is >= 200 and <= 299 or 304;
}
