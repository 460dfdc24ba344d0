namespace PlinthParade.Sdks.Android;

/// <summary>
/// The latest calls made through the bridge in one world (at most the last <see cref="KeptCalls"/>), oldest first;
/// written from any thread. Only the newest are kept, so a long session stays flat.
/// </summary>
internal sealed class JavaCallRecord
{
    public const int KeptCalls = 1024;

    private readonly object _gate = new();
    private readonly Queue<JavaCall> _calls = new();

    public void Add(JavaCall call)
    {
        lock (_gate)
        {
            if (_calls.Count == KeptCalls) _calls.Dequeue();
            _calls.Enqueue(call);
        }
    }

    public JavaCall[] ToArray()
    {
        lock (_gate) return _calls.ToArray();
    }
}
