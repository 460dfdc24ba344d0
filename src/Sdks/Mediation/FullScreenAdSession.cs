using PlinthParade.Sdks.AdViews;

namespace PlinthParade.Sdks.Mediation;

/// <summary>
/// The full-screen ad on screen: it runs its seconds in real time, then may be closed. The on-screen card
/// reads it and forwards the player's clicks.
/// </summary>
public sealed class FullScreenAdSession : IFullScreenAd
{
    private readonly FullScreenAdChannel _channel;

    internal FullScreenAdSession(FullScreenAdChannel channel, string adUnitId, AdInfo info, float seconds)
    {
        _channel = channel;
        AdUnitId = adUnitId;
        Info = info;
        SecondsLeft = MathF.Max(0f, seconds);
    }

    public string AdUnitId { get; }
    public AdInfo Info { get; }
    public AdFormat Format => _channel.Format;

    public string Title => Format switch
    {
        AdFormat.AppOpen => "App-open ad",
        AdFormat.Rewarded => "Rewarded ad",
        _ => "Interstitial ad",
    };

    public string Source => "Stand-in ad - " + Info.NetworkName;
    public string Detail => "Ad unit " + AdUnitId;
    public bool IsRewarded => Format == AdFormat.Rewarded;

    /// <summary>Real seconds until the ad may be closed.</summary>
    public float SecondsLeft { get; private set; }

    public bool CanClose => SecondsLeft <= 0f;
    public bool IsClosed { get; private set; }
    private bool _completed;

    internal void Tick(float realDelta)
    {
        if (IsClosed) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - realDelta);
        if (!CanClose || _completed) return;
        _completed = true;
        _channel.ReportCompleted(this);
    }

    /// <summary>A tap on the ad itself.</summary>
    public void Click()
    {
        if (!IsClosed) _channel.ReportClick(this);
    }

    /// <summary>The close button: ends the ad once its time has run; says whether it closed.</summary>
    public bool Close()
    {
        if (IsClosed || !CanClose) return false;
        IsClosed = true;
        MediationSdk.EndShow(this);
        _channel.ReportClosed(this);
        return true;
    }
}
