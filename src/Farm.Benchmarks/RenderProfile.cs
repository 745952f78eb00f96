using System.Diagnostics;

namespace Farm.Benchmarks;

/// <summary>Where a drawn frame's time and allocations go on the CPU, gathered by section while a benchmark asks for it.</summary>
public sealed class RenderProfile
{
    public const int StaticBatches = 0, Opaque = 1, Blended = 2, Canvases = 3;
    public static readonly string[] Names = ["static batches", "opaque", "blended", "canvases"];

    private readonly long[] _ticks = new long[Names.Length];
    private readonly long[] _bytes = new long[Names.Length];
    private long _last, _lastBytes;
    private int _frames;

    public void BeginFrame()
    {
        _last = Stopwatch.GetTimestamp();
        _lastBytes = GC.GetAllocatedBytesForCurrentThread();
        _frames++;
    }

    /// <summary>Charges the time since the last mark to a section.</summary>
    public void Mark(int section)
    {
        long now = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        _ticks[section] += now - _last;
        _bytes[section] += bytes - _lastBytes;
        (_last, _lastBytes) = (now, bytes);
    }

    public void Reset()
    {
        Array.Clear(_ticks);
        Array.Clear(_bytes);
        _frames = 0;
    }

    public double MeanBytes(int section) => _frames == 0 ? 0 : _bytes[section] / (double)_frames;

    public double MeanMs(int section) => _frames == 0 ? 0 : _ticks[section] * 1000.0 / Stopwatch.Frequency / _frames;
}
