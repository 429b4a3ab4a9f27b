/*
 * Plays seeded games of random swaps until at least 2000 turns are done and reports the average
 * time per turn. Each game has its own board and bot, both seeded from the game number, so the
 * seeds repeat from run to run.
 */
using System.Diagnostics;
using Fledgling.Hosting;

namespace Fledgling.Bench;

/// <summary>Random standing swaps on a full 8 x 8 board, as fast as the headless host runs them.</summary>
public static class RandomPlayBench
{
    public static BenchResult Run()
    {
        int turns = 0, games = 0;
        long frames = 0;
        double seconds = 0;
        // Checked only between games of up to 400 turns, so the total can reach 2399.
        while (turns < 2000)
        {
            using var board = new EightByEight(1000 + games);
            var host = board.Host;
            host.PlayLevel(5);
            var bot = new SwapBot(games++);
            long start = Stopwatch.GetTimestamp();
            int startFrame = host.FrameCount;
            for (int t = 0; t < 400; t++)
            {
                if (!host.RunUntil(SwapBot.CanSwap, 30f) || !bot.TryPick(out var swap)) break;
                host.DragJewel(swap.X1, swap.Y1, swap.X2, swap.Y2);
                turns++;
            }
            // Lets the last swap settle inside the timed span.
            host.RunUntil(SwapBot.CanSwap, 30f);
            seconds += Stopwatch.GetElapsedTime(start).TotalSeconds;
            frames += host.FrameCount - startFrame;
        }
        double perTurnUs = seconds * 1e6 / turns;
        return new BenchResult(perTurnUs, 0,
            $"{turns / seconds:F0} turns per second of random play ({frames / (double)turns:F0} frames of game time per turn, {games} games; reshuffles and the level starts of new games included; allocation not measured here)");
    }
}
