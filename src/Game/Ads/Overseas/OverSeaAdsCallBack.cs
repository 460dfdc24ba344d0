using PlinthParade.Sdks.Android;

/// <summary>One ad format's callbacks from the overseas ads library; each event calls its action when one is set.</summary>
public class OverSeaAdsCallBack : AndroidJavaProxy
{
    public Action<int, string>? adErrorCallBack;
    public Action? adExposeCallBack;
    public Action? AdClickCallBack;
    public Action? AdDismissedCallBack;
    public Action? AdCloseCallBack;
    public Action? AdLoadCallBack;

    public OverSeaAdsCallBack() : base("com.tavrinel.admob.overseasadsbridge.Interface.AdsCallback") { }

    public void onAdLoaded() => AdLoadCallBack?.Invoke();

    public void onAdExpose() => adExposeCallBack?.Invoke();

    public void onAdClick() => AdClickCallBack?.Invoke();

    public void onAdDismissed() => AdDismissedCallBack?.Invoke();

    public void onAdError(int code, string message) => adErrorCallBack?.Invoke(code, message);

    public void onAdClose() => AdCloseCallBack?.Invoke();
}
