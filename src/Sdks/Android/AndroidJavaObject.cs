/*
 * Forwards calls and field reads to a simulated Java object, translating at the boundary. Unwrap
 * swaps wrappers for their targets on the way in, and Convert wraps or type-checks what comes out.
 * Each wrapped result is a new wrapper, so two wrappers can share one target.
 */
namespace PlinthParade.Sdks.Android;

/// <summary>A Java object reached through the bridge.</summary>
public class AndroidJavaObject : IDisposable
{
    private protected AndroidJavaObject(SimulatedJavaObject target) => Target = target;

    private protected SimulatedJavaObject Target { get; }

    public void Call(string method, params object?[] args) => Target.Invoke(method, Unwrap(args));

    public T Call<T>(string method, params object?[] args) => Convert<T>(Target.Invoke(method, Unwrap(args)), method);

    public T Get<T>(string field) => Convert<T>(Target.Read(field), field);

    public void Dispose() => GC.SuppressFinalize(this);

    /// <summary>What Java's toString gives for an object that does not override it: its class and identity.</summary>
    public override string ToString() => Target.ToString();

    internal static AndroidJavaObject Wrap(SimulatedJavaObject target) => new(target);

    private protected static object?[] Unwrap(object?[] args)
    {
        var copy = new object?[args.Length];
        for (var i = 0; i < args.Length; i++) copy[i] = args[i] is AndroidJavaObject o ? o.Target : args[i];
        return copy;
    }

    private protected static T Convert<T>(object? value, string member)
    {
        // T may be AndroidJavaObject or a base such as object; AndroidJavaClass falls through to
        // the cast error.
        if (value is SimulatedJavaObject obj && typeof(T).IsAssignableFrom(typeof(AndroidJavaObject))) return (T)(object)Wrap(obj);
        // A caller asking for bool sees false here.
        if (value is null) return default!;
        // Nothing is widened: an int asked for as long throws below.
        if (value is T typed) return typed;
        throw new AndroidJavaException($"java.lang.ClassCastException: '{member}' gave {value.GetType().Name}, not {typeof(T).Name}");
    }
}
