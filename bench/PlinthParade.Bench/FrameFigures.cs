using System.Globalization;

namespace PlinthParade.Bench;

/// <summary>Per-frame samples and their summary: mean, p99 and worst of a series.</summary>
internal sealed class FrameFigures
{
    private readonly List<double> _samples = new();

    public int Count => _samples.Count;

    public void Add(double value) => _samples.Add(value);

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
