using PlinthParade.Engine;
using PlinthParade.Sdks.AdViews;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Sdks.Mediation;

/// <summary>
/// The ad-mediation service: started with an SDK key, it serves app-open, interstitial, rewarded and banner
/// ads. Full-screen ads cover the game as a card that counts down in real time and then offers a close button.
/// Every callback arrives on the main thread except the rewarded ad's reward, which comes from a background thread.
/// </summary>
public static class MediationSdk
{
    private const float InitialisationSeconds = 0.5f;
    private static bool _initialising;

    static MediationSdk()
    {
        World.Reset += Reset;
        SdkDispatcher.AddTicker(Tick);
    }

    public static FullScreenAdChannel AppOpen { get; } = new(AdFormat.AppOpen);
    public static FullScreenAdChannel Interstitial { get; } = new(AdFormat.Interstitial);
    public static RewardedAdChannel Rewarded { get; } = new();
    public static BannerChannel Banner { get; } = new();

    public static string SdkKey { get; private set; } = "";
    public static bool IsInitialized { get; private set; }

    /// <summary>Raised on the main thread once the SDK is ready to load ads.</summary>
    public static event Action? Initialized;

    /// <summary>Raised for every impression of every format, for revenue reporting services.</summary>
    public static event Action<AdInfo>? ImpressionRevenuePaid;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static FullScreenAdSession? ShownAd { get; private set; }

    public static void SetSdkKey(string sdkKey) => SdkKey = sdkKey ?? "";

    /// <summary>Starts the SDK; without an SDK key it logs an error and stays uninitialised.</summary>
    public static void Initialize()
    {
        SdkDispatcher.EnsureHooked();
        if (IsInitialized || _initialising) return;
        if (string.IsNullOrWhiteSpace(SdkKey))
        {
            Debug.LogError("Mediation SDK: no SDK key was set; the SDK stays uninitialised.");
            return;
        }
        _initialising = true;
        SdkDispatcher.After(InitialisationSeconds, () =>
        {
            _initialising = false;
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    internal static AdInfo InfoFor(string adUnitId, AdFormat format)
    {
        var settings = SdkSettings.Current.Mediation;
        return new AdInfo(adUnitId, format, settings.NetworkName, settings.ImpressionRevenueUsd, settings.RevenuePrecision);
    }

    internal static void ReportImpression(AdInfo info) => ImpressionRevenuePaid?.Invoke(info);

    internal static void BeginShow(FullScreenAdSession session)
    {
        ShownAd = session;
        FullScreenAdView.Present(session);
    }

    internal static void EndShow(FullScreenAdSession session)
    {
        if (ReferenceEquals(ShownAd, session)) ShownAd = null;
    }

    private static void Tick() => ShownAd?.Tick(Time.unscaledDeltaTime);

    private static void Reset()
    {
        AppOpen.Reset();
        Interstitial.Reset();
        Rewarded.Reset();
        Banner.Reset();
        SdkKey = "";
        IsInitialized = false;
        _initialising = false;
        ShownAd = null;
        Initialized = null;
        ImpressionRevenuePaid = null;
    }
}
