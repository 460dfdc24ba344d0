using System.Diagnostics;
using System.Globalization;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// The "--benchmark" figures: the wall time of every frame drawn once the first scene has handed over to the next
/// and that scene has settled, printed as the mean, the frame rate and the 99th percentile when the run ends.
/// </summary>
internal sealed class FrameTimeReport
{
    /// <summary>Frames of a newly entered scene left out while it loads its textures and fills its pools.</summary>
    private const int SettleFrames = 60;

    private readonly int _firstScene;
    private readonly FrameFigures _milliseconds = new(4096);
    private long _last = Stopwatch.GetTimestamp();
    private int _scene = int.MinValue;
    private int _framesInScene;

    public FrameTimeReport(int firstScene) => _firstScene = firstScene;

    /// <summary>Called once per frame, after the frame.</summary>
    public void FrameDone()
    {
        var now = Stopwatch.GetTimestamp();
        var elapsed = (now - _last) * 1000.0 / Stopwatch.Frequency;
        _last = now;
        var scene = SceneManager.GetActiveScene().buildIndex;
        if (scene != _scene)
        {
            _scene = scene;
            _framesInScene = 0;
            _milliseconds.Clear();
        }
        if (scene == _firstScene || ++_framesInScene <= SettleFrames) return;
        _milliseconds.Add(elapsed);
    }

    public void Print()
    {
        if (_milliseconds.Count == 0)
        {
            Console.WriteLine($"benchmark: no settled frames past scene {_firstScene}; run more frames");
            return;
        }
        var mean = _milliseconds.Mean;
        var p99 = _milliseconds.Percentile(99);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"benchmark: scene {_scene}, {_milliseconds.Count} frames at {Screen.width}x{Screen.height}, mean {mean:F2} ms ({1000.0 / mean:F1} fps), p99 {p99:F2} ms ({1000.0 / p99:F1} fps), worst {_milliseconds.Max:F2} ms"));
    }
}
