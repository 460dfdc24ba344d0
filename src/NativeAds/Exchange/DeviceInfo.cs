using PlinthParade.Sdks.Android;

namespace ZuboAds;

/// <summary>What the device-info library and Play services tell the bid request about the phone.</summary>
internal sealed record DeviceInfo(string? Gaid, string? UserAgent, string? SystemVersion, string? SystemModel,
    string? DeviceBrand, string? Manufacturer, bool LimitAdTracking)
{
    internal const string CommonToolClass = "com.tavrilon.commontool.CommonTool";
    internal const string AdvertisingIdClientClass = "com.google.android.gms.ads.identifier.AdvertisingIdClient";

    /// <summary>Reads the details over the Android bridge; a missing library throws.</summary>
    internal static DeviceInfo Read()
    {
        using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
        using var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
        using var tool = new AndroidJavaClass(CommonToolClass);
        return new DeviceInfo(
            tool.CallStatic<string>("getGAID", activity),
            tool.CallStatic<string>("GetUserAgent"),
            tool.CallStatic<string>("getSDKVersion"),
            tool.CallStatic<string>("getSystemModel"),
            tool.CallStatic<string>("getDeviceBrand"),
            tool.CallStatic<string>("getManufacturer"),
            ReadLimitAdTracking(activity));
    }

    /// <summary>The user's "limit ad tracking" choice; when Play services cannot say, tracking counts as limited.</summary>
    private static bool ReadLimitAdTracking(AndroidJavaObject activity)
    {
        try
        {
            using var client = new AndroidJavaClass(AdvertisingIdClientClass);
            using var info = client.CallStatic<AndroidJavaObject>("getAdvertisingIdInfo", activity);
            return info is null || info.Call<bool>("isLimitAdTrackingEnabled");
        }
        catch (AndroidJavaException e)
        {
            PlinthParade.Engine.Debug.LogWarning("Limit-ad-tracking setting unknown (" + e.Message + "); sending it as limited.");
            return true;
        }
    }
}
