using PlinthParade.Engine;

namespace PlinthParade.Sdks.Mediation;

/// <summary>
/// The rewarded format: like the others, plus the reward, which the network reports from a background thread
/// once the ad has run its full time.
/// </summary>
public sealed class RewardedAdChannel : FullScreenAdChannel
{
    private static readonly AdReward Reward = new("reward", 1);

    internal RewardedAdChannel() : base(AdFormat.Rewarded) { }

    /// <summary>Raised on a thread-pool thread, never on the main thread.</summary>
    public event Action<string, AdReward, AdInfo>? RewardReceived;

    internal override void ReportCompleted(FullScreenAdSession session)
    {
        var handler = RewardReceived;
        if (handler is null) return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                handler(session.AdUnitId, Reward, session.Info);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        });
    }
}
