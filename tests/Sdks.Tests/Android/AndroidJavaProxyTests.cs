/*
 * Checks how AndroidJavaProxy.Invoke maps a Java callback to a C# method: it finds a public method
 * of the same name on the subclass and passes the arguments on.
 */
using PlinthParade.Sdks.Android;

namespace PlinthParade.Sdks.Tests.Android;

public class AndroidJavaProxyTests : SdkTestBase
{
    private sealed class Listener() : AndroidJavaProxy("com.example.Listener")
    {
        public string Heard = "";

        public void onEvent(int code, string text) => Heard = code + " " + text;

        public void onFail() => throw new InvalidOperationException("listener broke");
    }

    [Fact]
    public void The_java_side_reaches_the_method_of_the_same_name_and_its_errors_come_through_unwrapped()
    {
        var listener = new Listener();
        listener.Invoke("onEvent", [7, "seven"]);
        Assert.Equal("7 seven", listener.Heard);
        // Reflection would normally wrap this in a TargetInvocationException; the caller must see
        // the listener's own exception.
        Assert.Equal("listener broke", Assert.Throws<InvalidOperationException>(() => listener.Invoke("onFail", [])).Message);
        Assert.StartsWith("java.lang.AbstractMethodError", Assert.Throws<AndroidJavaException>(() => listener.Invoke("onOther", [])).Message);
    }
}
