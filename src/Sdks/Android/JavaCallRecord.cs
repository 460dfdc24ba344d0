namespace PlinthParade.Sdks.Android;

/// <summary>The calls made through the bridge in one world, oldest first; written from any thread.</summary>
internal sealed class JavaCallRecord
{
    private readonly object _gate = new();
    private readonly List<JavaCall> _calls = new();

    public void Add(JavaCall call)
    {
        lock (_gate) _calls.Add(call);
    }

    public JavaCall[] ToArray()
    {
        lock (_gate) return _calls.ToArray();
    }
}
