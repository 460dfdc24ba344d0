using PlinthParade.Engine;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>
/// The overseas ads bridge library as the phone would run it: started with an activity and an app id, it reports
/// its start through the init callback, then serves app-open, interstitial, rewarded and template ads through its
/// ad objects. Every callback into the game comes from the library's own thread; its full-screen ads are the same
/// kind of labelled card as the mediation stand-in's, under the library's own label.
/// </summary>
public static class OverseasAdsLibrary
{
    private static readonly object Gate = new();
    private static readonly CallbackThread Callbacks = new("OverseasAdsBridge");
    private static int _generation;
    private static AndroidJavaProxy? _initCallback;
    private static bool _starting;
    private static OverseasFullScreenAd? _shownAd;

    static OverseasAdsLibrary()
    {
        World.Reset += Reset;
        SdkDispatcher.AddTicker(Tick);
    }

    public static OverseasAdUnit AppOpen { get; private set; } = new(OverseasAdFormat.AppOpen);
    public static OverseasAdUnit Interstitial { get; private set; } = new(OverseasAdFormat.Interstitial);
    public static OverseasAdUnit Rewarded { get; private set; } = new(OverseasAdFormat.Rewarded);
    public static OverseasAdUnit Template { get; private set; } = new(OverseasAdFormat.Template);

    /// <summary>The library has reported its start complete and serves ads.</summary>
    public static bool IsStarted { get; private set; }

    /// <summary>The app id the library was started with.</summary>
    public static string AppId { get; private set; } = "";

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static OverseasFullScreenAd? ShownAd
    {
        get
        {
            lock (Gate) return _shownAd;
        }
    }

    /// <summary>Whether callbacks are waiting for, or running on, the library's thread.</summary>
    public static bool CallbacksPending => Callbacks.Pending > 0;

    internal static OverseasAdsSettings Settings => SdkSettings.Current.OverseasAds;

    internal static void SetInitCallback(AndroidJavaProxy? callback)
    {
        lock (Gate) _initCallback = callback;
    }

    /// <summary>
    /// "InitSdkByActivity": refuses at once what it cannot start with, else reports the start complete a moment
    /// later, on its own thread, and sends out the ad requests that came in the meantime.
    /// </summary>
    internal static void Start(object? activity, string? appId, string? systemId, string? channelId)
    {
        SdkDispatcher.EnsureHooked();
        if (Settings.FailStart) throw new AndroidJavaException("java.lang.IllegalStateException: the overseas ads bridge cannot start on this device");
        if (activity is null) throw new AndroidJavaException("java.lang.NullPointerException: InitSdkByActivity was given no activity");
        if (string.IsNullOrWhiteSpace(appId)) throw new AndroidJavaException("java.lang.IllegalArgumentException: InitSdkByActivity was given no app id");
        lock (Gate)
        {
            if (IsStarted || _starting) return;
            _starting = true;
            AppId = appId;
        }
        Debug.Log($"Overseas ads bridge: starting app {appId} (system {systemId}, channel {channelId}).");
        SdkDispatcher.After(Settings.StartSeconds, FinishStart);
    }

    private static void FinishStart()
    {
        AndroidJavaProxy? callback;
        lock (Gate)
        {
            _starting = false;
            IsStarted = true;
            callback = _initCallback;
        }
        Deliver(callback, "onStrategyInitComplete");
        Deliver(callback, "onMixAdInitComplete");
        Deliver(callback, "onChannelInitComplete", 0, null);
        Deliver(callback, "onInitComplete");
        foreach (var unit in new[] { AppOpen, Interstitial, Rewarded, Template }) unit.OnLibraryStarted();
    }

    /// <summary>Calls the game's callback object on the library's thread; a callback from a world since left is dropped.</summary>
    internal static void Deliver(AndroidJavaProxy? callback, string method, params object?[] args)
    {
        if (callback is null) return;
        var generation = Volatile.Read(ref _generation);
        Callbacks.Post(() =>
        {
            if (generation == Volatile.Read(ref _generation)) callback.Invoke(method, args);
        });
    }

    /// <summary>Engine work (cards, timers) from whichever thread the library was called on.</summary>
    internal static void OnMainThread(Action action) => SdkDispatcher.Post(action);

    /// <summary>The library's debug panel: here one line with its state and each ad object's readiness.</summary>
    internal static void LogState() => Debug.Log(
        $"Overseas ads bridge debug: started {IsStarted}, app {AppId}, app-open ready {AppOpen.IsReady}, interstitial ready {Interstitial.IsReady}, " +
        $"rewarded ready {Rewarded.IsReady}, template shown {Template.IsReady}, on screen {ShownAd?.Format.ToString() ?? "nothing"}");

    internal static bool TryBeginShow(OverseasFullScreenAd ad)
    {
        lock (Gate)
        {
            if (_shownAd is not null) return false;
            _shownAd = ad;
            return true;
        }
    }

    internal static void EndShow(OverseasFullScreenAd ad)
    {
        lock (Gate)
            if (ReferenceEquals(_shownAd, ad)) _shownAd = null;
    }

    private static void Tick() => ShownAd?.Tick(Time.unscaledDeltaTime);

    private static void Reset()
    {
        Interlocked.Increment(ref _generation);
        lock (Gate)
        {
            _initCallback = null;
            _starting = false;
            _shownAd = null;
            IsStarted = false;
            AppId = "";
        }
        AppOpen = new OverseasAdUnit(OverseasAdFormat.AppOpen);
        Interstitial = new OverseasAdUnit(OverseasAdFormat.Interstitial);
        Rewarded = new OverseasAdUnit(OverseasAdFormat.Rewarded);
        Template = new OverseasAdUnit(OverseasAdFormat.Template);
    }
}
