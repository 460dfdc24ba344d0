using System.Globalization;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Per-frame samples and their summary: mean, p99 and worst of a series. Shared by the host's "--benchmark" report
/// and the headless benchmarks so both read their figures the same way.
/// </summary>
public sealed class FrameFigures
{
    private readonly List<double> _samples;

    /// <param name="capacity">Room made up front for this many samples, so adding them while measuring allocates nothing.</param>
    public FrameFigures(int capacity = 0) => _samples = new List<double>(capacity);

    public int Count => _samples.Count;

    public void Add(double value) => _samples.Add(value);

    public void Clear() => _samples.Clear();

    public double Mean => _samples.Count == 0 ? 0 : _samples.Average();

    public double Percentile(double p)
    {
        if (_samples.Count == 0) return 0;
        var sorted = _samples.Order().ToArray();
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public double Max => _samples.Count == 0 ? 0 : _samples.Max();

    /// <summary>How many samples are above <paramref name="threshold"/>.</summary>
    public int Above(double threshold) => _samples.Count(s => s > threshold);

    public static string F(double value, int decimals = 3) => value.ToString("F" + decimals, CultureInfo.InvariantCulture);
}
