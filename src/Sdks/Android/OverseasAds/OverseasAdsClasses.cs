/*
 * Maps Java class names to factories and turns the game's by-name calls into calls on
 * OverseasAdsLibrary and its OverseasAdUnit objects. AddTo registers the factories; an ad class's
 * getInstance hands out the unit's JavaObject, which AdObject built while the unit was being
 * constructed. Handlers check their arguments against a signature before acting, so a mismatched
 * call throws and changes nothing. An ad object needs Init and a placement before a request can
 * load; without them the unit reports an error through its callback. The state lives in the units
 * and the library, not here.
 */
namespace PlinthParade.Sdks.Android.OverseasAds;

/// <summary>The overseas ads bridge's Java classes as the game sees them through the bridge: names, methods and signatures.</summary>
internal static class OverseasAdsClasses
{
    internal const string Package = "com.tavrinel.admob.overseasadsbridge";
    internal const string Manager = Package + ".OverSeasAdsManager";
    internal const string InterstitialAd = Package + ".Ads.InterstitialAd";
    internal const string RewardedAd = Package + ".Ads.RewardedAd";
    internal const string TemplateAds = Package + ".Ads.TemplateAds";
    internal const string AppOpenAd = Package + ".Ads.AppOpenAd";
    internal const string SdkInitCallBack = Package + ".Interface.SdkInitCallBack";
    internal const string AdsCallback = Package + ".Interface.AdsCallback";

    /// <summary>
    /// Stands for the activity parameter: a simulated Java object of whatever class passes, and so
    /// does null.
    /// </summary>
    private static readonly Type Activity = typeof(SimulatedJavaObject);
    private static readonly Type Proxy = typeof(AndroidJavaProxy);
    private static readonly Type Text = typeof(string);

    internal static void AddTo(Dictionary<string, Func<SimulatedJavaObject>> classes)
    {
        classes[Manager] = ManagerClass;
        // The unit is looked up when getInstance runs, not captured here, because a world reset
        // replaces the library's units and a captured one would be stale.
        classes[InterstitialAd] = () => AdClass(InterstitialAd, () => OverseasAdsLibrary.Interstitial);
        classes[RewardedAd] = () => AdClass(RewardedAd, () => OverseasAdsLibrary.Rewarded);
        classes[TemplateAds] = () => AdClass(TemplateAds, () => OverseasAdsLibrary.Template);
        classes[AppOpenAd] = () => AdClass(AppOpenAd, () => OverseasAdsLibrary.AppOpen);
    }

    private static SimulatedJavaObject ManagerClass() => new SimulatedJavaObject(Manager)
        .Method("SetCallback", static args =>
        {
            OverseasAdsLibrary.SetInitCallback(CallbackOf(Manager, "SetCallback", args, SdkInitCallBack));
            return null;
        })
        .Method("InitSdkByActivity", static args =>
        {
            JavaSignature.Expect(Manager, "InitSdkByActivity", args, Activity, Text, Text, Text);
            // The signature check makes these casts succeed but lets nulls through; Start itself
            // refuses a null activity or a blank app id, while the system and channel ids are only
            // logged.
            OverseasAdsLibrary.Start(args[0], (string?)args[1], (string?)args[2], (string?)args[3]);
            return null;
        })
        .Method("OpenDebugPlane", static args =>
        {
            JavaSignature.Expect(Manager, "OpenDebugPlane", args, Activity);
            OverseasAdsLibrary.LogState();
            return null;
        });

    private static SimulatedJavaObject AdClass(string className, Func<OverseasAdUnit> unit) => new SimulatedJavaObject(className)
        .Method("getInstance", args =>
        {
            JavaSignature.Expect(className, "getInstance", args);
            return unit().JavaObject;
        });

    /// <summary>The ad object of one format: "Init" and "SetCallback" for all, then the format's own requests and shows.</summary>
    internal static SimulatedJavaObject AdObject(OverseasAdUnit unit)
    {
        // The unit's constructor sets Format before calling this, since both switches read it at
        // once; the handlers touch the rest of the unit only when invoked. A new format needs a
        // case in each switch, as their defaults differ.
        var className = unit.Format switch
        {
            OverseasAdFormat.AppOpen => AppOpenAd,
            OverseasAdFormat.Interstitial => InterstitialAd,
            OverseasAdFormat.Rewarded => RewardedAd,
            _ => TemplateAds,
        };
        var ad = new SimulatedJavaObject(className)
            .Method("Init", args =>
            {
                JavaSignature.Expect(className, "Init", args, Activity);
                unit.Init();
                return null;
            })
            .Method("SetCallback", args =>
            {
                unit.SetCallback(CallbackOf(className, "SetCallback", args, AdsCallback));
                return null;
            });
        switch (unit.Format)
        {
            case OverseasAdFormat.Interstitial:
                ad.Method("reqInterstitialAd", args => Request(unit, className, "reqInterstitialAd", args))
                    .Method("showInterstitialAd", args => Show(unit, className, "showInterstitialAd", args));
                break;
            case OverseasAdFormat.Rewarded:
                ad.Method("reqRewardAd", args => Request(unit, className, "reqRewardAd", args))
                    .Method("isReady", args =>
                    {
                        JavaSignature.Expect(className, "isReady", args);
                        return unit.IsReady;
                    })
                    .Method("showRewardAd", args => Show(unit, className, "showRewardAd", args));
                break;
            case OverseasAdFormat.Template:
                // There is no show method: a loaded template ad is presented by the unit itself.
                ad.Method("reqTemplateAd", args => Request(unit, className, "reqTemplateAd", args));
                break;
            default:
                // App-open takes its placement here, so its request has no arguments.
                // resumeReqAppOpenAd requests nothing itself; it sets a flag that makes each
                // successful show request the next ad.
                ad.Method("SetPosId", args =>
                    {
                        JavaSignature.Expect(className, "SetPosId", args, Text);
                        unit.SetPlacement((string?)args[0] ?? "");
                        return null;
                    })
                    .Method("reqAppOpenAd", args => NoArguments(className, "reqAppOpenAd", args, unit.Request))
                    .Method("resumeReqAppOpenAd", args => NoArguments(className, "resumeReqAppOpenAd", args, () => unit.ReloadAfterShow = true))
                    .Method("resumeShowAppOpenAd", args => Show(unit, className, "resumeShowAppOpenAd", args));
                break;
        }
        return ad;
    }

    private static object? Request(OverseasAdUnit unit, string className, string method, object?[] args)
    {
        JavaSignature.Expect(className, method, args, Text);
        // Set before the request, which checks it: a blank placement on an initialised unit gives
        // ErrorNoPlacement (2). The placement changes even when the request is then ignored: with
        // an ad ready for "A", asking for "B" loads nothing, and the next show uses "B".
        unit.SetPlacement((string?)args[0] ?? "");
        unit.Request();
        return null;
    }

    private static object? Show(OverseasAdUnit unit, string className, string method, object?[] args) =>
        NoArguments(className, method, args, unit.Show);

    private static object? NoArguments(string className, string method, object?[] args, Action body)
    {
        JavaSignature.Expect(className, method, args);
        body();
        return null;
    }

    /// <summary>A callback must implement the interface the method takes, as a Java cast would insist.</summary>
    private static AndroidJavaProxy? CallbackOf(string className, string method, object?[] args, string javaInterface)
    {
        // Null fits the proxy type, so passing null clears the callback, and later events are
        // dropped.
        JavaSignature.Expect(className, method, args, Proxy);
        var callback = (AndroidJavaProxy?)args[0];
        // The names must match exactly: a proxy made for SdkInitCallBack is refused by an ad
        // object's SetCallback, which wants AdsCallback.
        if (callback is not null && callback.javaInterface != javaInterface)
            throw new AndroidJavaException($"java.lang.ClassCastException: {callback.javaInterface} cannot be cast to {javaInterface}");
        return callback;
    }
}
