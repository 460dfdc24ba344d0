/*
 * Clears the ad client's state that outlives a test, because the core, the manager, the HTTP
 * helper and the letter boxes are reached through shared instances. A test class calls Reset
 * before it uses the client, so that ads, log hooks and handlers of an earlier test cannot leak
 * into it.
 */
using ZuboAds;

namespace PlinthParade.NativeAds.Tests;

/// <summary>Puts the client's run-long singletons back to how a new run finds them.</summary>
internal static class ClientState
{
    internal static void Reset()
    {
        var core = ZuboNativeAdsCore.Instance;
        core.isInit = false;
        core.region = null;
        core.property = null;
        core.currentAdIndex = 0;
        var manager = ZuboNativeAdsManager.Instance;
        manager.nativeAds = null;
        manager.nativeAdsTemplet = null;
        manager.isLoaded = false;
        manager.oldAdFlag = 0;
        manager.ss = null;
        TrelLog.trelLog = TrelLog.trelLogWaring = TrelLog.trelLogError = null;
        var http = HttpHelper.Instance;
        http.httpLog = http.httpLogWarning = http.httpLogError = null;
        CustomLog.path = null;
        CustomLog.customLog = CustomLog.customLogWaring = CustomLog.customLogError = null;
        // Letters are removed through the SimpleMail type whose type arguments match their
        // handlers.
        SimpleMail<Action>.Instance.Remove(ZuboNativeAdsManager.ImpTrackersLetter);
        SimpleMail<Action>.Instance.Remove(ZuboNativeAds.ClickedLetter);
        SimpleMail<string, PlinthParade.Engine.UI.Sprite?, Action>.Instance.Remove(ZuboNativeAds.LoadLetter);
        SimpleMail.Instance.Remove(ZuboNativeAds.HideLetter);
        SimpleMail.Instance.Remove(ZuboNativeAds.ResumeLetter);
    }
}
