namespace PlinthParade.Sdks.Android;

/// <summary>A Java exception that crossed the bridge; the message starts with the Java exception's class.</summary>
public sealed class AndroidJavaException(string message) : Exception(message);
