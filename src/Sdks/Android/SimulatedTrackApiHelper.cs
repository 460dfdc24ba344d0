using PlinthParade.Sdks.Config;

namespace PlinthParade.Sdks.Android;

/// <summary>The platform's region service: its singleton "INSTANCE" answers "getRegion" with the device's region code.</summary>
internal static class SimulatedTrackApiHelper
{
    internal const string ClassName = "com.dranel.lumeq.track.TrackApiHelper";

    internal static SimulatedJavaObject Build() => new SimulatedJavaObject(ClassName)
        .Field("INSTANCE", static () => new SimulatedJavaObject(ClassName)
            .Method("getRegion", static _ => SdkSettings.Current.Device.Region));
}
