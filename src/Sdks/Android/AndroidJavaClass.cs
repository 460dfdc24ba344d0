namespace PlinthParade.Sdks.Android;

/// <summary>The static side of a Java class, looked up by its full name; an unknown name throws as Java would.</summary>
public sealed class AndroidJavaClass : AndroidJavaObject
{
    public AndroidJavaClass(string className) : base(AndroidBridge.FindClass(className)) { }

    public void CallStatic(string method, params object?[] args) => Target.Invoke(method, Unwrap(args));

    public T CallStatic<T>(string method, params object?[] args) => Convert<T>(Target.Invoke(method, Unwrap(args)), method);

    public T GetStatic<T>(string field) => Convert<T>(Target.Read(field), field);

    public void SetStatic<T>(string field, T value) => Target.Write(field, Unwrap([value])[0]);
}
