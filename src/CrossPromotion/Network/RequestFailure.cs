namespace CrossPromotion.Network;

/// <summary>An attempt that got no usable answer (no response, time-out, an answer past the size limit); carries its text up the retry pipeline.</summary>
internal sealed class RequestFailure(string message, bool retryable = true) : Exception(message)
{
    /// <summary>False when a new attempt cannot do better (an answer too large to read).</summary>
    public bool Retryable { get; } = retryable;
}
