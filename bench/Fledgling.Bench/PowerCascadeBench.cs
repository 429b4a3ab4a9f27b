using System.Diagnostics;
using Fledgling.Hosting;
using Fledgling.Board;

namespace Fledgling.Bench;

/// <summary>
/// Level 48's full board set off as LIGHTING and MAGIC jewels at once, and the frames of its cascade with every
/// effect it starts: the game's own share of the desktop's heaviest frames, and what they allocate.
/// </summary>
public static class PowerCascadeBench
{
    const int Frames = 300, Repeats = 12, Warm = 3;

    public static BenchResult Run()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: 3));
        // Sized up front: a growing list would be counted as the cascade's allocation.
        var frameTimes = new List<double>(Frames * Repeats);
        long bytes = 0, frames = 0;
        int powers = 0;
        if (!host.PlayLevel(Valuables.MaxLevel)) throw new InvalidOperationException("level 48 never began");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The same board set off again and again: the first rounds warm the pools and the marks' pictures.
        for (int r = 0; r < Repeats + Warm; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            powers = PowerCascade.SetOff();
            for (int f = 0; f < Frames; f++)
            {
                long start = Stopwatch.GetTimestamp();
                host.RunFrames(1);
                if (r >= Warm) frameTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            }
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (r < Warm) continue;
            bytes += allocated;
            frames += Frames;
        }
        frameTimes.Sort();
        double p99 = frameTimes[(int)(frameTimes.Count * 0.99)];
        return new BenchResult(frameTimes[frameTimes.Count / 2], bytes / (double)frames,
            $"median frame of the cascade (p99 {p99:F0} µs, worst {frameTimes[^1]:F0} µs); {powers} powers set off, {Frames} frames from the set-off; allocation is per frame including the set-off");
    }
}
