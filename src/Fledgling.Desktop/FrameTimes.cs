using System.Diagnostics;

namespace Fledgling.Desktop;

/// <summary>
/// The times of a run of frames, for the desktop's measuring modes: each frame's wall time, and the whole
/// process's CPU (every thread, the GL driver's rasteriser included) per frame.
/// </summary>
internal readonly record struct FrameTimes(int Frames, double P50, double P99, double Worst, double FramesPerSecond, double AllocatedPerFrame,
    double CpuPerFrame)
{
    /// <summary>Steps up to <paramref name="count"/> frames and times each; Frames is 0 when the window closed first.</summary>
    public static FrameTimes Measure(Func<bool> stepFrame, int count)
    {
        var times = new double[count];
        using var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long started = Stopwatch.GetTimestamp();
        int frames = 0;
        for (; frames < count; frames++)
        {
            long t0 = Stopwatch.GetTimestamp();
            if (!stepFrame()) break;
            times[frames] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        process.Refresh();
        double cpu = (process.TotalProcessorTime - cpuBefore).TotalMilliseconds;
        if (frames == 0) return default;
        Array.Sort(times, 0, frames);
        return new FrameTimes(frames, times[frames / 2], times[Math.Min(frames - 1, (int)(frames * 0.99))], times[frames - 1],
            frames / wall, allocated / (double)frames, cpu / frames);
    }
}
