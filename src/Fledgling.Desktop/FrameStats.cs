using System.Diagnostics;
using System.Globalization;

namespace Fledgling.Desktop;

/// <summary>
/// The desktop's own figures for --stats: frame times from one drawn frame to the next, the process's CPU
/// (every thread, the GL driver's included) per frame, peak resident memory, the main thread's managed
/// allocation per frame, and the time from the process's start to its first drawn frame. The first frames
/// (start-up, the art still loading) are left out of the per-frame figures when the run is long enough.
/// </summary>
internal sealed class FrameStats
{
    public const int SkippedFrames = 120;
    // Frame times are kept as a histogram, so a run of any length costs nothing per frame.
    const double BinMs = 0.05;
    const int Bins = 40000;

    readonly int[] histogram = new int[Bins + 1];
    int drawn, counted;
    long lastFrame, countFrom;
    long allocatedFrom;
    TimeSpan cpuFrom;
    double startToFirstFrame = double.NaN;

    /// <summary>Called once a frame, right after it is shown.</summary>
    public void FrameShown()
    {
        long now = Stopwatch.GetTimestamp();
        drawn++;
        if (drawn == 1)
        {
            startToFirstFrame = SinceProcessStart();
            Begin(now);
        }
        else if (drawn == SkippedFrames + 1) Begin(now);
        else
        {
            double ms = Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds;
            histogram[Math.Min(Bins, (int)(ms / BinMs))]++;
            counted++;
        }
        lastFrame = now;
    }

    void Begin(long now)
    {
        Array.Clear(histogram);
        counted = 0;
        countFrom = now;
        using (var process = Process.GetCurrentProcess()) cpuFrom = process.TotalProcessorTime;
        // Read last, so that asking for the process's times is not counted as the frames' allocation.
        allocatedFrom = GC.GetAllocatedBytesForCurrentThread();
    }

    static double SinceProcessStart()
    {
        using var process = Process.GetCurrentProcess();
        return (DateTime.Now - process.StartTime).TotalSeconds;
    }

    public string Report()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedFrom;
        var inv = CultureInfo.InvariantCulture;
        using var process = Process.GetCurrentProcess();
        double peak = process.PeakWorkingSet64 / (1024.0 * 1024.0);
        if (counted == 0)
            return string.Format(inv, "stats: {0} frames, peak resident {1:0} MiB, start to first frame {2:0.000} s", drawn, peak, startToFirstFrame);
        double wall = Stopwatch.GetElapsedTime(countFrom, lastFrame).TotalSeconds;
        double cpu = (process.TotalProcessorTime - cpuFrom).TotalMilliseconds;
        return string.Format(inv,
            "stats: {0} frames ({1} counted, the first {2} left out), {3:0.0} fps, frame time p50 {4:0.00} ms p99 {5:0.00} ms, "
            + "process CPU {6:0.00} ms per frame ({7:0.00} cores), peak resident {8:0} MiB, allocated {9:0} B per frame, start to first frame {10:0.000} s, "
            + "resident at the end {11:0} MiB (managed heap {12:0} MiB)",
            drawn, counted, drawn - counted - 1, counted / wall, Percentile(0.5), Percentile(0.99), cpu / counted, cpu / 1000.0 / wall,
            peak, allocated / (double)counted, startToFirstFrame, process.WorkingSet64 / (1024.0 * 1024.0),
            GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0));
    }

    double Percentile(double p)
    {
        int rank = Math.Min(counted - 1, (int)(counted * p));
        int seen = 0;
        for (int i = 0; i <= Bins; i++)
        {
            seen += histogram[i];
            if (seen > rank) return (i + 0.5) * BinMs;
        }
        return Bins * BinMs;
    }
}
