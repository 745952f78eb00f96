using System.Diagnostics;

namespace Farm.Benchmarks;

/// <summary>Frame times gathered by a benchmark, summarised as mean and percentiles in milliseconds.</summary>
public sealed class FrameTimes(int capacity)
{
    private readonly double[] _ms = new double[capacity];
    private int _count;

    public int Count => _count;

    public void Add(long startTimestamp) => AddMs(Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds);

    public void AddMs(double ms) => _ms[_count++] = ms;

    public void Clear() => _count = 0;

    public double Mean => _count == 0 ? double.NaN : _ms.AsSpan(0, _count).ToArray().Average();

    public double First => _count == 0 ? double.NaN : _ms[0];

    public double P99 => Percentile(99);

    public double Max => Percentile(100);

    /// <summary>The smallest time that at least <paramref name="percent"/> % of the frames stay within.</summary>
    public double Percentile(double percent)
    {
        if (_count == 0) return double.NaN;
        var sorted = _ms.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(_count * percent / 100.0) - 1, 0, _count - 1)];
    }
}
