/*
 * Checks the Velk event library through the Java bridge. The order of calls is strict: static
 * fields are set first, InitVelkSDK starts the library, then each message goes through CreateMsg,
 * its fields, PostMsg with the two ids and CompleteMsg. Calls out of order or with wrong types
 * must throw, and only completed messages reach VelkLibrary.Messages.
 */
using PlinthParade.Engine;
using PlinthParade.Sdks.Android;
using PlinthParade.Sdks.Android.Velk;

namespace PlinthParade.Sdks.Tests.Android;

public class VelkLibraryTests : SdkTestBase
{
    private static AndroidJavaClass Velk() => new(VelkLibrary.ClassName);

    /// <summary>
    /// Sets the application, region and credentials before InitVelkSDK, which throws when
    /// credentials are missing. AppId must be passed as a long, hence the L suffix.
    /// </summary>
    private static void Start(AndroidJavaClass velk)
    {
        using var player = new AndroidJavaClass(AndroidBridge.PlayerClassName);
        velk.SetStatic("appIn", player.GetStatic<AndroidJavaObject>("currentActivity").Call<AndroidJavaObject>("getApplication"));
        velk.CallStatic("SetDefaultRegion");
        velk.SetStatic("AppId", 3100427L);
        velk.SetStatic("AppKey", "key-1");
        velk.SetStatic("AppSecret", "very-secret");
        velk.CallStatic("InitVelkSDK");
    }

    [Fact]
    public void A_completed_message_is_recorded_with_its_codes_and_fields_in_order_and_logged_without_the_secret()
    {
        using var velk = Velk();
        Start(velk);
        Assert.Equal(3100427L, velk.GetStatic<long>("AppId"));
        velk.CallStatic("CreateMsg");
        velk.CallStatic("SetMsg", "pack_name", "Plinth Parade 3D");
        velk.CallStatic("SetMsgInt", "allonline_time", 95L);
        // SetMsgInt accepts an int here and a long above, but not a string.
        velk.CallStatic("SetMsgInt", "count", 3);
        velk.CallStatic("PostMsg", "60001", "601");
        velk.CallStatic("CompleteMsg");

        var message = Assert.Single(VelkLibrary.Messages);
        Assert.Equal(("60001", "601"), (message.EventId, message.SubId));
        // Fields keep the order in which they were set, whether they came from SetMsg or
        // SetMsgInt.
        Assert.Equal(new[] { "pack_name", "allonline_time", "count" }, message.Fields.Select(static f => f.Key));
        Assert.Equal(95L, message["allonline_time"]);
        Assert.True(Debug.HasLogged("Velk SDK: sent 60001/601 pack_name=Plinth Parade 3D, allonline_time=95"));
        // Start passed this secret to the library, so it would show here if start-up or sending
        // logged it.
        Assert.DoesNotContain(Debug.RecentEntries(), e => e.Message.Contains("very-secret", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_its_credentials_the_library_does_not_start_and_refuses_messages()
    {
        using var velk = Velk();
        velk.SetStatic("AppId", 3100427L);
        // Only AppId is set; the key and the secret are still missing.
        Assert.StartsWith("java.lang.IllegalStateException", Assert.Throws<AndroidJavaException>(() => velk.CallStatic("InitVelkSDK")).Message);
        Assert.Throws<AndroidJavaException>(() => velk.CallStatic("CreateMsg"));
        Assert.False(VelkLibrary.IsStarted);
        Assert.Empty(VelkLibrary.Messages);
    }

    [Fact]
    public void Fields_and_messages_are_typed_as_java_declares_them()
    {
        using var velk = Velk();
        // Java does not unbox an Integer into a long field, so an int is refused although its
        // value would fit.
        Assert.StartsWith("java.lang.ClassCastException", Assert.Throws<AndroidJavaException>(() => velk.SetStatic("AppId", 3100427)).Message);
        Start(velk);
        // The library is started, but no message has been opened with CreateMsg yet.
        Assert.Throws<AndroidJavaException>(() => velk.CallStatic("SetMsg", "early", "x"));
        velk.CallStatic("CreateMsg");
        Assert.StartsWith("java.lang.NoSuchMethodError", Assert.Throws<AndroidJavaException>(() => velk.CallStatic("SetMsgInt", "client_time", "now")).Message);
        // The message is open, but PostMsg has not given it its ids, so it cannot be completed.
        Assert.Throws<AndroidJavaException>(() => velk.CallStatic("CompleteMsg"));
    }
}
