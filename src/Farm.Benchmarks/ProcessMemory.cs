using System.Diagnostics;

namespace Farm.Benchmarks;

/// <summary>The process's peak resident memory, which the kernel keeps; on Linux it can be started afresh.</summary>
internal static class ProcessMemory
{
    public const double BudgetMb = 250;

    /// <summary>Peak resident set (VmHWM) in bytes.</summary>
    public static long PeakResident()
    {
        using var self = Process.GetCurrentProcess();
        return self.PeakWorkingSet64;
    }

    /// <summary>Starts the peak afresh from what is resident now; false where the system cannot (the peak then runs on).</summary>
    public static bool ResetPeak()
    {
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string Mb(long bytes) => $"{bytes / 1e6:0.0} MB ({bytes / 1048576.0:0.0} MiB)";

    /// <summary>The managed heap after the last collection: its size, what the collector holds committed, and what of it is large objects, free space included.</summary>
    public static string Managed()
    {
        var info = GC.GetGCMemoryInfo();
        var loh = info.GenerationInfo[3];
        return $"managed heap {info.HeapSizeBytes / 1e6:0.0} MB (committed {info.TotalCommittedBytes / 1e6:0.0} MB), large objects {loh.SizeAfterBytes / 1e6:0.0} MB of which {loh.FragmentationAfterBytes / 1e6:0.0} MB free";
    }
}
