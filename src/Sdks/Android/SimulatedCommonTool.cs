/*
 * Builds a simulated Java class that answers device questions from DeviceSettings. Each answer
 * reads SdkSettings.Current when its method is invoked, not when Build runs, so an object already
 * handed out follows settings replaced later.
 */
using PlinthParade.Sdks.Config;

namespace PlinthParade.Sdks.Android;

/// <summary>The device-info library of the native ad client: advertising id, web user agent, SDK level, model, brand, maker.</summary>
internal static class SimulatedCommonTool
{
    internal const string ClassName = "com.tavrilon.commontool.CommonTool";

    private static DeviceSettings Device => SdkSettings.Current.Device;

    internal static SimulatedJavaObject Build() => new SimulatedJavaObject(ClassName)
        .Method("getGAID", static args =>
        {
            if (args.Length != 1 || args[0] is not SimulatedJavaObject)
                throw new AndroidJavaException($"java.lang.NoSuchMethodError: no static method 'getGAID' with {args.Length} such arguments in class '{ClassName}'");
            // A null advertising id comes out as empty text here, whereas the AdvertisingIdClient
            // class in SimulatedLibraries answers null for it.
            return Device.AdvertisingId ?? "";
        })
        .Method("GetUserAgent", static _ => Device.UserAgent)
        .Method("getSDKVersion", static _ => Device.SdkVersion)
        .Method("getSystemModel", static _ => Device.Model)
        .Method("getDeviceBrand", static _ => Device.Brand)
        .Method("getManufacturer", static _ => Device.Manufacturer);
}
