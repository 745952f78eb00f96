/*
 * Keeps elapsed times in a buffer of fixed size and summarises only the filled part; Mean and P99
 * need at least one Add before them.
 */
using System.Diagnostics;

namespace Farm.Desktop.Benchmarks;

/// <summary>Frame times gathered by a benchmark, summarised as mean and 99th percentile in milliseconds.</summary>
internal sealed class FrameTimes(int capacity)
{
    /// <summary>
    /// Never grows: one Add more than the capacity throws.
    /// </summary>
    private readonly double[] _ms = new double[capacity];
    private int _count;

    public void Add(long startTimestamp) => _ms[_count++] = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;

    public double Mean => _ms.AsSpan(0, _count).ToArray().Average();

    public double P99
    {
        get
        {
            var sorted = _ms.AsSpan(0, _count).ToArray();
            Array.Sort(sorted);
            // Nearest rank, zero-based: 250 samples give ceil(247.5) - 1 = index 247.
            return sorted[Math.Min(_count - 1, (int)Math.Ceiling(_count * 0.99) - 1)];
        }
    }

    public string Report(string what, double budgetMs) =>
        $"{what}: mean {Mean:0.0000} ms, p99 {P99:0.0000} ms per frame over {_count} frames (budget {budgetMs} ms: {(Mean <= budgetMs ? "within" : "OVER")})";
}
