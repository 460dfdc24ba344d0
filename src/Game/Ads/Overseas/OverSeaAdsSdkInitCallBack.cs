/*
 * Passes the library's Java start-up calls on to C# actions; the proxy matches the methods by
 * name, so renaming one would cut its stage off.
 */
using PlinthParade.Sdks.Android;

/// <summary>The overseas ads library's start-up callbacks; each stage calls its action when one is set.</summary>
public class OverSeaAdsSdkInitCallBack : AndroidJavaProxy
{
    public Action? strategyInitComplete;
    public Action? mixAdInitComplete;
    public Action<int, AndroidJavaObject?>? channelInitComplete;
    /// <summary>
    /// OverseasAdsManager sets this one only, to set up its app-open ad and banner.
    /// </summary>
    public Action? initComplete;

    public OverSeaAdsSdkInitCallBack() : base("com.tavrinel.admob.overseasadsbridge.Interface.SdkInitCallBack") { }

    public void onStrategyInitComplete() => strategyInitComplete?.Invoke();

    public void onMixAdInitComplete() => mixAdInitComplete?.Invoke();

    public void onChannelInitComplete(int code, AndroidJavaObject? channel) => channelInitComplete?.Invoke(code, channel);

    public void onInitComplete() => initComplete?.Invoke();
}
