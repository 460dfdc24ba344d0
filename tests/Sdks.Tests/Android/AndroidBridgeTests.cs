using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Config;

namespace PlinthParade.Sdks.Tests.Android;

public class AndroidBridgeTests : SdkTestBase
{
    [Fact]
    public void An_unknown_class_is_not_found_as_java_would_say()
    {
        var e = Assert.Throws<AndroidJavaException>(() => new AndroidJavaClass("com.example.Missing"));
        Assert.StartsWith("java.lang.ClassNotFoundException", e.Message);
    }

    [Fact]
    public void Tracking_calls_are_recorded_with_their_arguments_and_a_wrong_signature_finds_no_method()
    {
        using var track = new AndroidJavaClass("com.dranel.track.TrackUtils");
        track.CallStatic("trackAdExposeRevenue", "pkg", "gaid", 2500, "Micro_USD", "Rewarded", "unit", "Max");
        Assert.Throws<AndroidJavaException>(() => track.CallStatic("trackGameLevelStart", "pkg", "gaid", 7));

        var calls = AndroidBridge.CallsTo("com.dranel.track.TrackUtils");
        // The call that threw is in the list too, so a recorded call does not prove that it
        // succeeded.
        Assert.Equal(2, calls.Count);
        Assert.Equal(new object?[] { "pkg", "gaid", 2500, "Micro_USD", "Rewarded", "unit", "Max" }, calls[0].Args);
    }

    [Fact]
    public void The_device_answers_from_the_settings_activity_play_services_permission_and_advertising_id()
    {
        // PlayServicesStatus is 0 by default, so reading 2 below shows that the answer came from
        // these settings.
        SdkSettings.Current = QuickSettings with { Device = new DeviceSettings { PlayServicesStatus = 2, AdIdPermission = -1, AdvertisingId = "id-1", LimitAdTracking = true } };
        using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
        var activity = player.GetStatic<AndroidJavaObject>("currentActivity");
        using var availability = new AndroidJavaClass("com.google.android.gms.common.GoogleApiAvailability");
        Assert.Equal(2, availability.CallStatic<AndroidJavaObject>("getInstance").Call<int>("isGooglePlayServicesAvailable", activity));
        using var compat = new AndroidJavaClass("androidx.core.content.ContextCompat");
        // In Android's permission check -1 means denied and 0 means granted.
        Assert.Equal(-1, compat.CallStatic<int>("checkSelfPermission", activity, "com.google.android.gms.permission.AD_ID"));
        using var client = new AndroidJavaClass("com.google.android.gms.ads.identifier.AdvertisingIdClient");
        var info = client.CallStatic<AndroidJavaObject>("getAdvertisingIdInfo", activity);
        Assert.Equal("id-1", info.Call<string>("getId"));
        Assert.True(info.Call<bool>("isLimitAdTrackingEnabled"));
    }

    [Fact]
    public void A_device_without_an_id_gives_no_info_and_a_failing_one_throws_its_message()
    {
        using var client = new AndroidJavaClass("com.google.android.gms.ads.identifier.AdvertisingIdClient");
        SdkSettings.Current = QuickSettings with { Device = new DeviceSettings { AdvertisingId = null } };
        // The cast makes this a single null argument; a bare null would be taken as the whole
        // argument array. Without an advertising id the call returns null and does not throw.
        Assert.Null(client.CallStatic<AndroidJavaObject>("getAdvertisingIdInfo", (object?)null));
        // The same client object serves both cases, so the settings are read at each call and not
        // when the class is looked up.
        SdkSettings.Current = QuickSettings with { Device = new DeviceSettings { AdvertisingIdFailure = "java.io.IOException: Connection failure" } };
        var e = Assert.Throws<AndroidJavaException>(() => client.CallStatic<AndroidJavaObject>("getAdvertisingIdInfo", (object?)null));
        Assert.Contains("Connection failure", e.Message);
    }
}
