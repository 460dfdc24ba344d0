/*
 * Holds a Java object's members as delegates keyed by case-sensitive name. Setup code chains
 * Method and Field calls, which return the same object; afterwards Invoke, Read and Write look a
 * name up and run its delegate. An unregistered name raises AndroidJavaException with Java-style
 * error text. Arguments are passed on unchecked, so each delegate has to validate its own.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace PlinthParade.Sdks.Android;

/// <summary>A Java object (or the static side of a Java class) played by C#: named methods and fields.</summary>
internal sealed class SimulatedJavaObject(string className)
{
    private readonly Dictionary<string, Func<object?[], object?>> _methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object?>> _fields = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<object?>> _fieldWriters = new(StringComparer.Ordinal);

    internal string ClassName { get; } = className;

    internal SimulatedJavaObject Method(string name, Func<object?[], object?> body)
    {
        // Registering a name again replaces its body, so overloads have to share one body that
        // tells the argument shapes apart, as SetMsgInt does in VelkLibrary.
        _methods[name] = body;
        return this;
    }

    internal SimulatedJavaObject Field(string name, Func<object?> value)
    {
        _fields[name] = value;
        return this;
    }

    /// <summary>A field that can also be written; <paramref name="write"/> checks the value's type as Java would.</summary>
    internal SimulatedJavaObject Field(string name, Func<object?> value, Action<object?> write)
    {
        _fieldWriters[name] = write;
        return Field(name, value);
    }

    internal object? Invoke(string method, object?[] args)
    {
        // Recorded before the lookup, so a call that then fails, through a missing method or a
        // throwing body, is in the bridge's record too.
        AndroidBridge.Record(new JavaCall(ClassName, method, args));
        if (!_methods.TryGetValue(method, out var body))
            throw new AndroidJavaException($"java.lang.NoSuchMethodError: no method '{method}' in class '{ClassName}'");
        return body(args);
    }

    internal void Write(string field, object? value)
    {
        if (!_fieldWriters.TryGetValue(field, out var write))
            throw new AndroidJavaException($"java.lang.NoSuchFieldError: no writable field '{field}' in class '{ClassName}'");
        write(value);
    }

    public override string ToString() => ClassName + "@" + RuntimeHelpers.GetHashCode(this).ToString("x", CultureInfo.InvariantCulture);

    internal object? Read(string field)
    {
        if (!_fields.TryGetValue(field, out var value))
            throw new AndroidJavaException($"java.lang.NoSuchFieldError: no field '{field}' in class '{ClassName}'");
        return value();
    }
}
