/*
 * Deals a fresh board twenty times on one headless host, timing each deal from the dismissed goal
 * panel until the game state is PLAYING. Inside that span a narrower window counts the bytes
 * allocated while jewels drop, so the time is per deal but the allocation per falling frame.
 */
using System.Diagnostics;
using Fledgling.Board;
using Fledgling.Engine;

namespace Fledgling.Bench;

/// <summary>Dealing and settling a full 8 x 8 board headless: the whole deal, and the frames of falling after it.</summary>
public static class DealBench
{
    public static BenchResult Run()
    {
        using var eight = new EightByEight();
        var host = eight.Host;
        double totalMs = 0;
        long fallBytes = 0, fallFrames = 0;
        const int deals = 20;
        for (int i = 0; i < deals; i++)
        {
            host.StartLevel(5);
            host.DismissGoalPanel();
            long start = Stopwatch.GetTimestamp();
            host.RunUntil(() => GribManager.manager.firstCreate, 10f);
            // Every jewel is dealt; the last ones are still falling: these frames start nothing new.
            long before = GC.GetAllocatedBytesForCurrentThread();
            int frames = 0;
            while (AnyFalling() && frames < 120) { host.RunFrames(1); frames++; }
            fallBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            fallFrames += frames;
            host.RunUntil(() => GameController.action.gameState == Valuables.GameState.PLAYING, 10f);
            totalMs += Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Max keeps the division defined when no falling frame was counted; milliseconds times
        // 1000 gives the microseconds the result expects.
        return new BenchResult(totalMs * 1000 / deals, fallBytes / (double)Math.Max(1, fallFrames),
            $"per deal of 64 jewels (about {host.FrameCount / deals} frames of game time); allocation is per frame of falling after the deal");
    }

    /// <summary>
    /// True while a jewel sits above its row's resting height; the 0.001 tolerance absorbs float
    /// rounding, and empty cells are skipped.
    /// </summary>
    static bool AnyFalling()
    {
        var b = GribManager.manager;
        for (int x = 0; x < b.mapSizeX; x++)
            for (int y = 0; y < b.mapSizeY; y++)
                if (b.Jewels[x, y] is { } j && j.Transform.LocalPosition.Y > y * Valuables.cellSize + 0.001f) return true;
        return false;
    }
}
