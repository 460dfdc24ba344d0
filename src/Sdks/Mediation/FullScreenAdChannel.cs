using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Sdks.Mediation;

/// <summary>
/// One full-screen ad format (app-open, interstitial, rewarded): load, ask whether ready, show, and the
/// callbacks of each ad unit. Callbacks arrive on the main thread at the end of a frame.
/// </summary>
public class FullScreenAdChannel
{
    /// <summary>
    /// A unit without an entry counts as Idle, so ids need no registration.
    /// </summary>
    private readonly Dictionary<string, AdUnitState> _states = new(StringComparer.Ordinal);

    internal FullScreenAdChannel(AdFormat format) => Format = format;

    public AdFormat Format { get; }

    public event Action<string, AdInfo>? Loaded;
    public event Action<string, AdError>? LoadFailed;
    public event Action<string, AdInfo>? Displayed;
    public event Action<string, AdInfo>? Clicked;
    public event Action<string, AdInfo>? Hidden;
    public event Action<string, AdError, AdInfo>? DisplayFailed;
    public event Action<string, AdInfo>? RevenuePaid;

    /// <summary>Asks the network for an ad; a unit that is already loading, loaded or on screen is left as it is.</summary>
    public void Load(string adUnitId)
    {
        SdkDispatcher.EnsureHooked();
        if (!MediationSdk.IsInitialized)
        {
            SdkDispatcher.Post(() => LoadFailed?.Invoke(adUnitId, new AdError(AdErrorCode.NotInitialized, "The SDK is not initialised")));
            return;
        }
        if (string.IsNullOrWhiteSpace(adUnitId))
        {
            SdkDispatcher.Post(() => LoadFailed?.Invoke(adUnitId, new AdError(AdErrorCode.InvalidAdUnit, "No ad unit id")));
            return;
        }
        // A call dropped here raises no event; the load already under way reports for both.
        if (StateOf(adUnitId) != AdUnitState.Idle) return;
        _states[adUnitId] = AdUnitState.Loading;
        var settings = SdkSettings.Current.Mediation;
        SdkDispatcher.After(settings.LoadSeconds, () => FinishLoad(adUnitId, settings.NoFill));
    }

    private void FinishLoad(string adUnitId, bool noFill)
    {
        // Once Reset has cleared the states, a late timer finds Idle and raises nothing.
        if (StateOf(adUnitId) != AdUnitState.Loading) return;
        if (noFill)
        {
            // Set before the event, so a LoadFailed handler can call Load again straight away.
            _states[adUnitId] = AdUnitState.Idle;
            LoadFailed?.Invoke(adUnitId, new AdError(AdErrorCode.NoFill, "No fill"));
            return;
        }
        _states[adUnitId] = AdUnitState.Ready;
        Loaded?.Invoke(adUnitId, MediationSdk.InfoFor(adUnitId, Format));
    }

    public bool IsReady(string adUnitId) => StateOf(adUnitId) == AdUnitState.Ready;

    /// <summary>Puts a loaded ad on screen; anything else ends in the display-failed callback.</summary>
    public void Show(string adUnitId)
    {
        SdkDispatcher.EnsureHooked();
        var info = MediationSdk.InfoFor(adUnitId, Format);
        // The first matching reason wins. With unit A on screen, Show(A) gives AdNotReady because
        // A is Showing, while a Ready unit B gives FullScreenAdAlreadyShowing, even from another
        // channel, since ShownAd is shared. A failure leaves the state alone, so B stays Ready for
        // a later try.
        var failure = !MediationSdk.IsInitialized ? new AdError(AdErrorCode.NotInitialized, "The SDK is not initialised")
            : !IsReady(adUnitId) ? new AdError(AdErrorCode.AdNotReady, "No ad is loaded")
            : MediationSdk.ShownAd is not null ? new AdError(AdErrorCode.FullScreenAdAlreadyShowing, "Another ad is on screen")
            : null;
        if (failure is not null)
        {
            SdkDispatcher.Post(() => DisplayFailed?.Invoke(adUnitId, failure, info));
            return;
        }
        // Uses up the loaded ad: IsReady turns false now, and the unit needs a new Load after
        // closing.
        _states[adUnitId] = AdUnitState.Showing;
        MediationSdk.BeginShow(new FullScreenAdSession(this, adUnitId, info, SdkSettings.Current.Mediation.AdSeconds));
        // Displayed comes before the revenue events, and all three share the info taken when Show
        // was called.
        SdkDispatcher.Post(() =>
        {
            Displayed?.Invoke(adUnitId, info);
            RevenuePaid?.Invoke(adUnitId, info);
            MediationSdk.ReportImpression(info);
        });
    }

    internal void ReportClick(FullScreenAdSession session) => SdkDispatcher.Post(() => Clicked?.Invoke(session.AdUnitId, session.Info));

    /// <summary>The ad ran its full time; rewarded ads pay here.</summary>
    internal virtual void ReportCompleted(FullScreenAdSession session) { }

    internal void ReportClosed(FullScreenAdSession session)
    {
        // The session has already cleared ShownAd, so a Hidden handler can load this unit again or
        // show another ready one.
        _states[session.AdUnitId] = AdUnitState.Idle;
        SdkDispatcher.Post(() => Hidden?.Invoke(session.AdUnitId, session.Info));
    }

    private AdUnitState StateOf(string adUnitId) => _states.GetValueOrDefault(adUnitId, AdUnitState.Idle);

    private enum AdUnitState { Idle, Loading, Ready, Showing }
}
