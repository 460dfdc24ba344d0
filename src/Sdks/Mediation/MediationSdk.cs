using PlinthParade.Engine;
using PlinthParade.Sdks.AdViews;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Sdks.Mediation;

/// <summary>
/// The ad-mediation service: started with an SDK key, it serves app-open, interstitial, rewarded and banner
/// ads. Full-screen ads cover the game as a card that counts down in real time and then offers a close button.
/// Every callback arrives on the main thread except the rewarded ad's reward, which comes from a background thread.
/// All it holds belongs to the current world.
/// </summary>
public static class MediationSdk
{
    private const float InitialisationSeconds = 0.5f;

    // The ticker is the service's own, not a world's: it moves whichever ad the current world has on screen.
    static MediationSdk() => SdkDispatcher.AddTicker(Tick);

    private static MediationState State => World.Current.Services.Get<MediationState>();

    public static FullScreenAdChannel AppOpen => State.AppOpen;
    public static FullScreenAdChannel Interstitial => State.Interstitial;
    public static RewardedAdChannel Rewarded => State.Rewarded;
    public static BannerChannel Banner => State.Banner;

    public static string SdkKey => State.SdkKey;
    public static bool IsInitialized => State.IsInitialized;

    /// <summary>Raised on the main thread once the SDK is ready to load ads.</summary>
    public static event Action? Initialized
    {
        add => State.Initialized += value;
        remove => State.Initialized -= value;
    }

    /// <summary>Raised for every impression of every format, for revenue reporting services.</summary>
    public static event Action<AdInfo>? ImpressionRevenuePaid
    {
        add => State.ImpressionRevenuePaid += value;
        remove => State.ImpressionRevenuePaid -= value;
    }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static FullScreenAdSession? ShownAd => State.ShownAd;

    public static void SetSdkKey(string sdkKey) => State.SdkKey = sdkKey ?? "";

    /// <summary>Starts the SDK; without an SDK key it logs an error and stays uninitialised.</summary>
    public static void Initialize()
    {
        SdkDispatcher.EnsureHooked();
        var state = State;
        if (state.IsInitialized || state.Initialising) return;
        if (string.IsNullOrWhiteSpace(state.SdkKey))
        {
            Debug.LogError("Mediation SDK: no SDK key was set; the SDK stays uninitialised.");
            return;
        }
        state.Initialising = true;
        SdkDispatcher.After(InitialisationSeconds, () =>
        {
            state.Initialising = false;
            state.IsInitialized = true;
            state.RaiseInitialized();
        });
    }

    internal static AdInfo InfoFor(string adUnitId, AdFormat format)
    {
        var settings = SdkSettings.Current.Mediation;
        return new AdInfo(adUnitId, format, settings.NetworkName, settings.ImpressionRevenueUsd, settings.RevenuePrecision);
    }

    internal static void ReportImpression(AdInfo info) => State.RaiseImpressionRevenuePaid(info);

    internal static void BeginShow(FullScreenAdSession session)
    {
        State.ShownAd = session;
        FullScreenAdView.Present(session);
    }

    internal static void EndShow(FullScreenAdSession session)
    {
        var state = State;
        if (ReferenceEquals(state.ShownAd, session)) state.ShownAd = null;
    }

    private static void Tick() => ShownAd?.Tick(Time.unscaledDeltaTime);
}
