using System.Diagnostics;
using Fledgling.Audio;

namespace Fledgling.Bench;

/// <summary>
/// The synthesis of every clip the game plays (21 effects, the bird songs, the two themes), which the first
/// scene of a run waits for once. The first call includes compiling the synthesis; the figure is the median
/// of the calls after it.
/// </summary>
public static class AudioSynthBench
{
    public static BenchResult Run()
    {
        long start = Stopwatch.GetTimestamp();
        var first = AudioBank.Synthesize();
        double firstMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        const int runs = 9;
        var times = new double[runs];
        long bytes = 0;
        for (int r = 0; r < runs; r++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            // The banks are written on several threads: count every thread's allocation.
            long before = GC.GetTotalAllocatedBytes(precise: true);
            start = Stopwatch.GetTimestamp();
            AudioBank.Synthesize();
            times[r] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            bytes += GC.GetTotalAllocatedBytes(precise: true) - before;
        }
        Array.Sort(times);
        double seconds = first.Effects.Concat(first.BirdSongs).Concat(first.Themes).Sum(c => c.Length);
        return new BenchResult(times[runs / 2], bytes / (double)runs,
            $"all {first.Effects.Length} effects, {first.BirdSongs.Length} bird songs and {first.Themes.Length} themes ({seconds:F0} s of sound); first call, compiling included: {firstMs:F0} ms; fastest {times[0] / 1000:F0} ms");
    }
}
