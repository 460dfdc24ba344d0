namespace ZuboAds;

/// <summary>
/// The wait before the next try after a failed load: <see cref="FirstSeconds"/>, doubling with every failure in
/// a row up to <see cref="MaxSeconds"/>, and back to the first after a success. A client with no server, no
/// region or a server that refuses it then asks a few times an hour instead of every few seconds.
/// </summary>
public sealed class RetryBackOff
{
    public const float FirstSeconds = 3f;
    public const float MaxSeconds = 300f;

    public float NextSeconds { get; private set; } = FirstSeconds;

    /// <summary>Failures in a row since the last success.</summary>
    public int Failures { get; private set; }

    /// <summary>The wait for this failure; the one after it is twice as long, up to the cap.</summary>
    public float Fail()
    {
        var wait = NextSeconds;
        Failures++;
        NextSeconds = Math.Min(NextSeconds * 2f, MaxSeconds);
        return wait;
    }

    public void Succeed()
    {
        Failures = 0;
        NextSeconds = FirstSeconds;
    }
}
