/*
 * Forces reshuffles and tornado turns on one headless 8 x 8 board and reports what their frames
 * cost. Each of four rounds waits until a swap is possible, runs a reshuffle to its end, waits
 * again, then runs the tornado rings until swaps are possible once more. Time is reported for the
 * reshuffle alone, while allocation pools the frames of both.
 */
using System.Diagnostics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;

namespace Fledgling.Bench;

/// <summary>Allocation per frame while a reshuffle runs and while tornado rings turn, once the pools are warm.</summary>
public static class BoardHazardBench
{
    public static BenchResult Run()
    {
        // Two rings: one of four and one of eight.
        using var eight = new EightByEight(tornados: "True\n2\n4\t0.3\t0.3\t0\t7\n8\t2.1\t2.1\t3\t5");
        var host = eight.Host;
        if (!host.PlayLevel(5)) throw new InvalidOperationException("the level did not start");
        var board = GribManager.manager;
        long reshuffleBytes = 0, reshuffleFrames = 0, tornadoBytes = 0, tornadoFrames = 0;
        double reshuffleUs = 0;
        for (int round = 0; round < 4; round++)
        {
            host.RunUntil(SwapBot.CanSwap, 30f);
            board.ReLoad();
            host.RunFrames(1); // the start of the sequence itself
            // Counting starts here, so what ReLoad and its first frame allocate stays out of the
            // figures.
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int frames = 0;
            while (board.recreateting && frames < 2000) { host.RunFrames(1); frames++; }
            // Round 0 only warms the pools, which leaves three measured rounds, hence the division
            // by 3 in the notes.
            if (round > 0)
            {
                reshuffleUs += Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                reshuffleBytes += GC.GetAllocatedBytesForCurrentThread() - before;
                reshuffleFrames += frames;
            }

            host.RunUntil(SwapBot.CanSwap, 30f);
            GameController.action.Doing = Valuables.Do.JEWELPROCESS;
            // Unlike for the reshuffle, the count starts before the triggering call, so the bytes
            // of ExeAllTornado itself are included.
            before = GC.GetAllocatedBytesForCurrentThread();
            GameController.action.ExeAllTornado();
            frames = 0;
            while (!SwapBot.CanSwap() && frames < 600) { host.RunFrames(1); frames++; }
            if (round > 0) { tornadoBytes += GC.GetAllocatedBytesForCurrentThread() - before; tornadoFrames += frames; }
        }
        return new BenchResult(reshuffleUs / reshuffleFrames, (reshuffleBytes + tornadoBytes) / (double)(reshuffleFrames + tornadoFrames),
            $"per frame of a running 8 x 8 reshuffle ({reshuffleFrames / 3} frames each, {reshuffleBytes} B in all); a turn of two tornado rings and its landings: {tornadoBytes} B in {tornadoFrames / 3} frames each");
    }
}
