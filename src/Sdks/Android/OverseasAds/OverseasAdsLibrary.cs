using PlinthParade.Engine;
using PlinthParade.Sdks.Config;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>
/// The overseas ads bridge library as the phone would run it: started with an activity and an app id, it reports
/// its start through the init callback, then serves app-open, interstitial, rewarded and template ads through its
/// ad objects. Every callback into the game comes from the library's own thread; its full-screen ads are the same
/// kind of labelled card as the mediation stand-in's, under the library's own label. All it holds belongs to the
/// current world; its thread and its ticker are the library's own and serve whichever world is current.
/// </summary>
public static class OverseasAdsLibrary
{
    private static readonly object Gate = new();
    private static readonly CallbackThread Callbacks = new("OverseasAdsBridge");

    static OverseasAdsLibrary() => SdkDispatcher.AddTicker(Tick);

    private static OverseasAdsState State => World.Current.Services.Get<OverseasAdsState>();

    public static OverseasAdUnit AppOpen => State.AppOpen;
    public static OverseasAdUnit Interstitial => State.Interstitial;
    public static OverseasAdUnit Rewarded => State.Rewarded;
    public static OverseasAdUnit Template => State.Template;

    /// <summary>The library has reported its start complete and serves ads.</summary>
    public static bool IsStarted => State.IsStarted;

    /// <summary>The app id the library was started with.</summary>
    public static string AppId => State.AppId;

    /// <summary>The full-screen ad on screen, if any.</summary>
    public static OverseasFullScreenAd? ShownAd
    {
        get
        {
            var state = State;
            lock (Gate) return state.ShownAd;
        }
    }

    /// <summary>Whether callbacks are waiting for, or running on, the library's thread.</summary>
    public static bool CallbacksPending => Callbacks.Pending > 0;

    internal static OverseasAdsSettings Settings => SdkSettings.Current.OverseasAds;

    internal static void SetInitCallback(AndroidJavaProxy? callback)
    {
        var state = State;
        lock (Gate) state.InitCallback = callback;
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
        var state = State;
        lock (Gate)
        {
            if (state.IsStarted || state.Starting) return;
            state.Starting = true;
            state.AppId = appId;
        }
        Debug.Log($"Overseas ads bridge: starting app {appId} (system {systemId}, channel {channelId}).");
        SdkDispatcher.After(Settings.StartSeconds, FinishStart);
    }

    private static void FinishStart()
    {
        AndroidJavaProxy? callback;
        var state = State;
        lock (Gate)
        {
            state.Starting = false;
            state.IsStarted = true;
            callback = state.InitCallback;
        }
        Deliver(callback, "onStrategyInitComplete");
        Deliver(callback, "onMixAdInitComplete");
        Deliver(callback, "onChannelInitComplete", 0, null);
        Deliver(callback, "onInitComplete");
        foreach (var unit in new[] { state.AppOpen, state.Interstitial, state.Rewarded, state.Template }) unit.OnLibraryStarted();
    }

    /// <summary>Calls the game's callback object on the library's thread; a callback from a world since left is dropped.</summary>
    internal static void Deliver(AndroidJavaProxy? callback, string method, params object?[] args)
    {
        if (callback is null) return;
        var world = World.Current;
        Callbacks.Post(() =>
        {
            if (ReferenceEquals(world, World.Current)) callback.Invoke(method, args);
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
        var state = State;
        lock (Gate)
        {
            if (state.ShownAd is not null) return false;
            state.ShownAd = ad;
            return true;
        }
    }

    internal static void EndShow(OverseasFullScreenAd ad)
    {
        var state = State;
        lock (Gate)
            if (ReferenceEquals(state.ShownAd, ad)) state.ShownAd = null;
    }

    private static void Tick() => ShownAd?.Tick(Time.unscaledDeltaTime);
}
