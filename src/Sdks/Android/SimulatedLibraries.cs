/*
 * Maps Java class names to factories for the simulated objects that play them. All builds a new
 * table on each call, and a factory creates its object when it is invoked. The objects answer
 * through delegates, which look up the device settings when they run, while the tracking methods
 * check their argument types and return null.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Android.OverseasAds;
using PlinthParade.Sdks.Android.Velk;
using PlinthParade.Sdks.Config;

namespace PlinthParade.Sdks.Android;

/// <summary>
/// The Java classes the game reaches on the phone, played by small C# stand-ins. The device they describe
/// (Play services, permission, advertising id) comes from the service settings at the moment of each lookup.
/// </summary>
internal static class SimulatedLibraries
{
    internal const string TrackUtils = "com.dranel.track.TrackUtils";
    internal const string GoogleApiAvailability = "com.google.android.gms.common.GoogleApiAvailability";
    internal const string ContextCompat = "androidx.core.content.ContextCompat";
    internal const string AdvertisingIdClient = "com.google.android.gms.ads.identifier.AdvertisingIdClient";

    internal static Dictionary<string, Func<SimulatedJavaObject>> All()
    {
        var classes = new Dictionary<string, Func<SimulatedJavaObject>>(StringComparer.Ordinal)
        {
            [AndroidBridge.PlayerClassName] = PlayerActivity,
            [TrackUtils] = TrackUtilsClass,
            [GoogleApiAvailability] = GoogleApiAvailabilityClass,
            [ContextCompat] = ContextCompatClass,
            [AdvertisingIdClient] = AdvertisingIdClientClass,
            [VelkLibrary.ClassName] = VelkLibrary.JavaClass,
            [InstallCheckLibrary.ClassName] = InstallCheckLibrary.Class,
            [SimulatedCommonTool.ClassName] = SimulatedCommonTool.Build,
            [SimulatedTrackApiHelper.ClassName] = SimulatedTrackApiHelper.Build,
        };
        OverseasAdsClasses.AddTo(classes);
        return classes;
    }

    /// <summary>
    /// Read afresh at each use, so replacing SdkSettings.Current changes the answers of objects
    /// that already exist.
    /// </summary>
    private static DeviceSettings Device => SdkSettings.Current.Device;

    /// <summary>
    /// The field's delegate runs on each read, so two reads of currentActivity give two different
    /// activity objects.
    /// </summary>
    private static SimulatedJavaObject PlayerActivity() => new SimulatedJavaObject(AndroidBridge.PlayerClassName)
        .Field("currentActivity", static () => new SimulatedJavaObject("android.app.Activity")
            .Method("getPackageName", static _ => Application.identifier)
            .Method("getApplication", static _ => new SimulatedJavaObject("android.app.Application")));

    /// <summary>The tracking library only receives reports; the bridge's call record is what it "sends".</summary>
    private static SimulatedJavaObject TrackUtilsClass()
    {
        var cls = new SimulatedJavaObject(TrackUtils);
        // The loop variable is new in each pass, so each lambda keeps its own method name for the
        // error text.
        foreach (var level in new[] { "trackGameLevelStart", "trackGameLevelSuccessful", "trackGameLevelFailed" })
            cls.Method(level, args => Report(level, args, typeof(string), typeof(string), typeof(string)));
        cls.Method("trackAdExposeRevenue", args => Report("trackAdExposeRevenue", args,
            typeof(string), typeof(string), typeof(int), typeof(string), typeof(string), typeof(string), typeof(string)));
        return cls;
    }

    /// <summary>
    /// Two levels, as in Java: the class side knows getInstance, and the object it returns knows
    /// the availability check. Invoking the check on the class side raises NoSuchMethodError.
    /// </summary>
    private static SimulatedJavaObject GoogleApiAvailabilityClass() => new SimulatedJavaObject(GoogleApiAvailability)
        .Method("getInstance", static _ => new SimulatedJavaObject(GoogleApiAvailability)
            .Method("isGooglePlayServicesAvailable", static _ => Device.PlayServicesStatus));

    /// <summary>
    /// With two arguments, the second being the AD_ID permission, the configured status is
    /// returned; another permission name gives 0, the granted value.
    /// </summary>
    private static SimulatedJavaObject ContextCompatClass() => new SimulatedJavaObject(ContextCompat)
        .Method("checkSelfPermission", static args =>
            args.Length == 2 && args[1] as string == "com.google.android.gms.permission.AD_ID" ? Device.AdIdPermission : 0);

    private static SimulatedJavaObject AdvertisingIdClientClass() => new SimulatedJavaObject(AdvertisingIdClient)
        .Method("getAdvertisingIdInfo", static _ =>
        {
            // Held in a local, so the checks below and the later answers of the info object come
            // from one settings record, even if Current is replaced in between.
            var device = Device;
            // A configured failure wins over the id: with both set, the lookup throws. Only null
            // turns it off, so an empty text throws as well.
            if (device.AdvertisingIdFailure is { } failure) throw new AndroidJavaException(failure);
            if (device.AdvertisingId is null) return null;
            return new SimulatedJavaObject(AdvertisingIdClient + "$Info")
                .Method("getId", _ => device.AdvertisingId)
                .Method("isLimitAdTrackingEnabled", _ => device.LimitAdTracking);
        });

    /// <summary>
    /// Invoke has recorded the call before this check runs, so a report with the wrong argument
    /// types is recorded and then refused.
    /// </summary>
    private static object? Report(string method, object?[] args, params Type[] signature)
    {
        JavaSignature.Expect(TrackUtils, method, args, signature);
        return null;
    }
}
