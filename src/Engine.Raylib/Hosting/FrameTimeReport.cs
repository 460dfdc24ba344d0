using System.Diagnostics;
using System.Globalization;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// The "--benchmark" figures. Once the first scene has handed over to the next, that scene is given one second to
/// settle (its first draws upload textures and fill pools) and its frames are then timed for
/// <see cref="MeasuredSeconds"/> seconds of wall time, whatever the frame rate; a later scene change starts again.
/// Then, in the same window, empty frames (clear and present only) are timed for <see cref="EmptySeconds"/>, so the
/// game's frame is read against what the display itself costs. The first second's worst frame is printed apart.
/// </summary>
internal sealed class FrameTimeReport
{
    public const double SettleSeconds = 1.0;
    public const double MeasuredSeconds = 10.0;
    public const double EmptySeconds = 2.0;

    /// <summary>A run whose scenes never settle (a stalled load) still ends and says so.</summary>
    public const double GiveUpSeconds = 180.0;

    private readonly int _firstScene;
    private readonly FrameFigures _milliseconds = new(1 << 16);
    private readonly FrameFigures _empty = new(1 << 16);
    private readonly long _started = Stopwatch.GetTimestamp();
    private long _last = Stopwatch.GetTimestamp();
    private long _sceneEntered;
    private double _firstSecondWorst;
    private double _measured;
    private int _scene = int.MinValue;

    public FrameTimeReport(int firstScene) => _firstScene = firstScene;

    /// <summary>The measured time is up (or the run has waited too long for a scene that settles).</summary>
    public bool Finished => _measured >= MeasuredSeconds || Stopwatch.GetElapsedTime(_started).TotalSeconds >= GiveUpSeconds;

    /// <summary>Called once per frame, after the frame.</summary>
    public void FrameDone()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds;
        _last = now;
        var scene = SceneManager.GetActiveScene().buildIndex;
        if (scene != _scene)
        {
            _scene = scene;
            _sceneEntered = now;
            _firstSecondWorst = 0;
            _measured = 0;
            _milliseconds.Clear();
            return;
        }
        if (scene == _firstScene) return;
        if (Stopwatch.GetElapsedTime(_sceneEntered, now).TotalSeconds < SettleSeconds)
        {
            _firstSecondWorst = Math.Max(_firstSecondWorst, elapsed);
            return;
        }
        _milliseconds.Add(elapsed);
        _measured += elapsed / 1000.0;
    }

    /// <summary>Times <paramref name="emptyFrame"/> (a cleared frame presented) for <see cref="EmptySeconds"/>.</summary>
    public void MeasureEmptyFrames(Action emptyFrame)
    {
        if (_milliseconds.Count == 0) return;
        var until = Stopwatch.GetTimestamp() + (long)(EmptySeconds * Stopwatch.Frequency);
        var last = Stopwatch.GetTimestamp();
        while (last < until)
        {
            emptyFrame();
            var now = Stopwatch.GetTimestamp();
            _empty.Add(Stopwatch.GetElapsedTime(last, now).TotalMilliseconds);
            last = now;
        }
    }

    public void Print()
    {
        if (_milliseconds.Count == 0)
        {
            Console.WriteLine($"benchmark: no settled frames past scene {_firstScene} within {GiveUpSeconds:F0} s");
            return;
        }
        var mean = _milliseconds.Mean;
        var p99 = _milliseconds.Percentile(99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"benchmark: scene {_scene}, {_milliseconds.Count} frames in {_measured:F1} s after its first second at {Screen.width}x{Screen.height}, mean {mean:F2} ms ({1000.0 / mean:F1} fps), p99 {p99:F2} ms ({1000.0 / p99:F1} fps), worst {_milliseconds.Max:F2} ms; worst in the first second {_firstSecondWorst:F2} ms"));
        if (_empty.Count == 0) return;
        var emptyMean = _empty.Mean;
        var emptyP99 = _empty.Percentile(99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"benchmark: empty frame (clear and present), {_empty.Count} frames: mean {emptyMean:F2} ms, p99 {emptyP99:F2} ms; the game's frame is {mean / emptyMean:F2}x the empty one at the mean; the game's p99 is {p99 / emptyMean:F2}x the empty frame's mean and {p99 / emptyP99:F2}x its p99"));
    }
}
