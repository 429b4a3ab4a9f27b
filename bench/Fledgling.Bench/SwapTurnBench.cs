using System.Diagnostics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;

namespace Fledgling.Bench;

/// <summary>
/// One whole swap turn on an 8 x 8 board, from the press to input taken again, where the clearing chains
/// into further clearings (three drops in all). The turn is found once by search; the game is
/// deterministic, so each repeat replays the same turn on a fresh deal of the same seed.
/// </summary>
public static class SwapTurnBench
{
    public static BenchResult Run()
    {
        var (seed, swap, drops) = FindCascade(3);
        const int repeats = 61, warm = 30;
        var totals = new List<double>();
        var works = new List<double>();
        long bytes = 0, frames = 0;
        // One host throughout, so its pools stay warm; reseeding before each start replays the same deal.
        using var board = new EightByEight(seed);
        var host = board.Host;
        for (int r = 0; r < repeats + warm; r++)
        {
            host.Engine.Random.Reseed(seed);
            host.PlayLevel(5);
            host.RunUntil(SwapBot.CanSwap, 5f);
            // Loading the level allocated; a collection running beside the turn would be measured with it.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            int n = PlayTurn(host, swap);
            double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // As many frames again on the resting board: what the frame loop costs with nothing to do.
            long idleStart = Stopwatch.GetTimestamp();
            host.RunFrames(n);
            double idle = Stopwatch.GetElapsedTime(idleStart).TotalMicroseconds;
            if (r < warm) continue;
            totals.Add(us);
            works.Add(us - idle);
            bytes += allocated;
            frames += n;
        }
        totals.Sort();
        works.Sort();
        return new BenchResult(totals[repeats / 2], bytes / (double)frames,
            $"median CPU of the whole turn, all its {frames / repeats} frames (fastest {totals[0]:F0} µs); of it the turn's own work over an idle frame loop: {works[repeats / 2]:F0} µs; {drops} drops; allocation is per frame of the turn; seed {seed}");
    }

    /// <summary>Plays the swap and runs frames until input is taken again; returns the frames run.</summary>
    static int PlayTurn(GameHost host, SwapBot.Swap swap, Action? afterEachFrame = null)
    {
        var from = host.WorldToScreen(BoardGeometry.CellWorldPosition(swap.X1, swap.Y1)!.Value);
        var to = host.WorldToScreen(BoardGeometry.CellWorldPosition(swap.X2, swap.Y2)!.Value);
        host.PointerDown(from);
        host.RunFrames(1);
        host.PointerMove(to);
        host.RunFrames(1);
        host.PointerUp();
        int frames = 2;
        do
        {
            host.RunFrames(1);
            afterEachFrame?.Invoke();
            frames++;
        }
        while (!SwapBot.CanSwap() && frames < 1200);
        return frames;
    }

    /// <summary>The first seed and swap whose turn has at least <paramref name="wanted"/> drops.</summary>
    static (int Seed, SwapBot.Swap Swap, int Drops) FindCascade(int wanted)
    {
        using var board = new EightByEight();
        var host = board.Host;
        for (int seed = 1; seed < 500; seed++)
        {
            for (int pick = 0; pick < 4; pick++)
            {
                host.Engine.Random.Reseed(seed);
                host.PlayLevel(5);
                host.RunUntil(SwapBot.CanSwap, 5f);
                var bot = new SwapBot(pick);
                if (!bot.TryPick(out var swap)) break;
                int drops = 0;
                bool pending = false;
                PlayTurn(host, swap, () =>
                {
                    bool now = GameController.action.iswait;
                    if (pending && !now) drops++;
                    pending = now;
                });
                if (drops == wanted) return (seed, swap, drops);
            }
        }
        throw new InvalidOperationException("no turn with " + wanted + " drops found");
    }
}
