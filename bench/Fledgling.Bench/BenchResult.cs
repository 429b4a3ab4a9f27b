/*
 * Carries the figures of one benchmark and formats them as a Markdown table row. Measure runs an
 * operation through untimed warm-up calls, then times whole batches and divides, so the clock need
 * not resolve a single very short call.
 */
using System.Diagnostics;

namespace Fledgling.Bench;

/// <summary>Median time and allocation of one operation over several timed batches.</summary>
public readonly record struct BenchResult(double MicrosecondsPerOp, double BytesPerOp, string Notes)
{
    public string ToRow(string name) => $"| {name} | {MicrosecondsPerOp:F2} µs | {BytesPerOp:F1} B | {Notes} |";

    /// <summary>Runs warm-up, then batches of the operation; reports the median batch.</summary>
    public static BenchResult Measure(Action op, int opsPerBatch, int batches, string notes, int warmup = 200)
    {
        for (int i = 0; i < warmup; i++) op();
        var times = new double[batches];
        long allocatedTotal = 0;
        for (int b = 0; b < batches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < opsPerBatch; i++) op();
            var elapsed = Stopwatch.GetElapsedTime(start);
            allocatedTotal += GC.GetAllocatedBytesForCurrentThread() - before;
            times[b] = elapsed.TotalMicroseconds / opsPerBatch;
        }
        Array.Sort(times);
        // Sorting puts the median at the middle index, 7 of 15 batches; allocation is instead the
        // mean over all timed calls.
        return new BenchResult(times[batches / 2], allocatedTotal / (double)(opsPerBatch * batches), notes);
    }
}
