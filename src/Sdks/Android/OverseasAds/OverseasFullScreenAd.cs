/*
 * Counts a full-screen ad down and guards its closing. Tick lowers SecondsLeft until it reaches
 * zero, which turns CanClose true; Close then succeeds once and hands the ad back to its
 * OverseasAdUnit through Dismiss. Clicks go to the same unit until the ad is closed.
 */
using PlinthParade.Sdks.AdViews;

namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>The library's full-screen ad on screen: it runs its seconds in real time, then may be closed.</summary>
public sealed class OverseasFullScreenAd : IFullScreenAd
{
    private readonly OverseasAdUnit _unit;

    internal OverseasFullScreenAd(OverseasAdUnit unit, string placementId, float seconds)
    {
        _unit = unit;
        PlacementId = placementId;
        SecondsLeft = MathF.Max(0f, seconds);
    }

    public OverseasAdFormat Format => _unit.Format;
    public string PlacementId { get; }

    public string Title => Format switch
    {
        OverseasAdFormat.AppOpen => "App-open ad",
        OverseasAdFormat.Rewarded => "Rewarded ad",
        _ => "Interstitial ad",
    };

    public string Source => "Overseas bridge stand-in ad";
    public string Detail => "Placement " + PlacementId;
    public bool IsRewarded => Format == OverseasAdFormat.Rewarded;
    public float SecondsLeft { get; private set; }
    public bool CanClose => SecondsLeft <= 0f;
    public bool IsClosed { get; private set; }

    internal void Tick(float realDelta)
    {
        if (!IsClosed) SecondsLeft = MathF.Max(0f, SecondsLeft - realDelta);
    }

    public void Click()
    {
        if (!IsClosed) _unit.ReportClick();
    }

    public bool Close()
    {
        if (IsClosed || !CanClose) return false;
        // Set before Dismiss, so code that the unit runs in response already sees the ad as
        // closed, and a second Close returns false instead of dismissing twice.
        IsClosed = true;
        _unit.Dismiss(this);
        return true;
    }
}
