using System.Diagnostics;

namespace PlinthParade.Engine;

/// <summary>A warm-up under way: done once every method has been compiled.</summary>
public sealed class CodeWarmUpRun
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly ManualResetEventSlim _done = new();

    /// <summary>How many methods were compiled, once done.</summary>
    public int Methods { get; private set; }

    /// <summary>How long the warm-up took, once done.</summary>
    public TimeSpan Duration { get; private set; }

    public bool IsDone => _done.IsSet;

    /// <summary>Waits at most <paramref name="timeout"/>; whether the warm-up is done.</summary>
    public bool Wait(TimeSpan timeout) => _done.Wait(timeout);

    internal void Finish(int methods)
    {
        Methods = methods;
        Duration = _clock.Elapsed;
        _done.Set();
    }
}
