using PlinthParade.Engine;
using PlinthParade.Sdks.AdViews;
using PlinthParade.Sdks.Dispatch;

namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>
/// One of the library's ad objects (its "getInstance"): set up with an activity and a callback, it requests an ad
/// for a placement, says whether one is ready, and shows it. Callbacks go out on the library's thread. The library
/// keeps its full-screen formats stocked itself: the next ad is requested as soon as one goes on screen (or is asked
/// for with none loaded), so a natural break right after an ad closes finds the next one ready.
/// </summary>
public sealed class OverseasAdUnit
{
    public const int ErrorNotInitialised = 1;
    public const int ErrorNoPlacement = 2;
    public const int ErrorNoFill = 3;
    public const int ErrorNotReady = 4;
    public const int ErrorAdShowing = 5;

    private readonly object _gate = new();
    private State _state;
    private bool _initialised;
    private bool _waitingForStart;
    private bool _bannerPresented;
    private AndroidJavaProxy? _callback;
    private string _placementId = "";
    private int _exposures;

    internal OverseasAdUnit(OverseasAdFormat format)
    {
        Format = format;
        JavaObject = OverseasAdsClasses.AdObject(this);
    }

    public OverseasAdFormat Format { get; }

    /// <summary>The object "getInstance" hands out: one per format for the run.</summary>
    internal SimulatedJavaObject JavaObject { get; }

    /// <summary>App-open only: with each show the next app-open ad is requested for the next return.</summary>
    internal bool ReloadAfterShow { get; set; }

    public bool IsReady
    {
        get
        {
            lock (_gate) return _state == State.Ready;
        }
    }

    /// <summary>How many ads of this format have been exposed (shown) in this run.</summary>
    public int Exposures
    {
        get
        {
            lock (_gate) return _exposures;
        }
    }

    internal void Init()
    {
        lock (_gate) _initialised = true;
    }

    internal void SetCallback(AndroidJavaProxy? callback)
    {
        lock (_gate) _callback = callback;
    }

    internal void SetPlacement(string placementId)
    {
        lock (_gate) _placementId = placementId;
    }

    /// <summary>Asks for an ad; one already loading or loaded is left as it is.</summary>
    internal void Request()
    {
        int error;
        lock (_gate)
        {
            error = !_initialised ? ErrorNotInitialised : string.IsNullOrWhiteSpace(_placementId) ? ErrorNoPlacement : 0;
            if (error == 0 && _state != State.Idle) return;
            if (error == 0 && !OverseasAdsLibrary.IsStarted)
            {
                _waitingForStart = true;
                return;
            }
            if (error == 0) _state = State.Loading;
        }
        if (error != 0)
        {
            Error(error, error == ErrorNotInitialised ? "Init was not called" : "No placement id");
            return;
        }
        BeginLoad();
    }

    /// <summary>The library has started: a request that came before it goes out now.</summary>
    internal void OnLibraryStarted()
    {
        lock (_gate)
        {
            if (!_waitingForStart) return;
            _waitingForStart = false;
        }
        Request();
    }

    private void BeginLoad()
    {
        var settings = OverseasAdsLibrary.Settings;
        OverseasAdsLibrary.OnMainThread(() => SdkDispatcher.After(settings.LoadSeconds, () => FinishLoad(settings.FailLoads)));
    }

    private void FinishLoad(bool fail)
    {
        lock (_gate)
        {
            if (_state != State.Loading) return;
            _state = fail ? State.Idle : State.Ready;
        }
        if (fail)
        {
            Error(ErrorNoFill, "No fill");
            return;
        }
        Deliver("onAdLoaded");
        if (Format == OverseasAdFormat.Template) PresentBanner();
    }

    /// <summary>A loaded template ad goes on screen at once and stays; that is its exposure.</summary>
    private void PresentBanner()
    {
        bool present;
        string placementId;
        lock (_gate)
        {
            _exposures++;
            present = !_bannerPresented;
            _bannerPresented = true;
            placementId = _placementId;
        }
        if (present) BannerView.Present(new OverseasTemplateBanner(this, placementId));
        Deliver("onAdExpose");
    }

    /// <summary>Puts the loaded full-screen ad on screen; without one (or over another ad) the error callback answers.</summary>
    internal void Show()
    {
        OverseasFullScreenAd? ad = null;
        var error = 0;
        lock (_gate)
        {
            if (_state != State.Ready) error = ErrorNotReady;
            else
            {
                ad = new OverseasFullScreenAd(this, _placementId, OverseasAdsLibrary.Settings.AdSeconds);
                if (!OverseasAdsLibrary.TryBeginShow(ad)) error = ErrorAdShowing;
                else
                {
                    _state = State.Idle;
                    _exposures++;
                }
            }
        }
        if (error == ErrorNotReady)
        {
            Error(error, "No ad is loaded");
            Request();
            return;
        }
        if (error != 0)
        {
            Error(error, "Another ad is on screen");
            return;
        }
        OverseasAdsLibrary.OnMainThread(() => FullScreenAdView.Present(ad!));
        Deliver("onAdExpose");
        if (Format != OverseasAdFormat.AppOpen || ReloadAfterShow) Request();
    }

    internal void ReportClick() => Deliver("onAdClick");

    internal void Dismiss(OverseasFullScreenAd ad)
    {
        OverseasAdsLibrary.EndShow(ad);
        Deliver("onAdDismissed");
    }

    private void Error(int code, string message) => Deliver("onAdError", code, message);

    private void Deliver(string method, params object?[] args)
    {
        AndroidJavaProxy? callback;
        lock (_gate) callback = _callback;
        OverseasAdsLibrary.Deliver(callback, method, args);
    }

    /// <summary>Where the next ad of the format stands; one on screen is the library's, not the object's.</summary>
    private enum State { Idle, Loading, Ready }
}
