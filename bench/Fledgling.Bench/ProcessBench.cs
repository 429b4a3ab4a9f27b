/*
 * Times the match scan by calling Process for all 64 cells of a dealt board as one operation, then
 * divides the result down to a single call.
 */
using Fledgling.Board;
using Fledgling.Engine;

namespace Fledgling.Bench;

/// <summary>The match scan on a dealt 8 x 8 board: every cell, every colour, excluding the cell to the right.</summary>
public static class ProcessBench
{
    public static BenchResult Run()
    {
        using var board = new EightByEight();
        if (!board.Host.PlayLevel(5)) throw new InvalidOperationException("the level did not start");
        var game = GameController.action;
        int found = 0;
        void ScanAll()
        {
            for (int x = 0; x < 8; x++)
                for (int y = 0; y < 8; y++)
                {
                    bool isMagic = false;
                    // The colour asked for follows from the position, (x + y) mod 6, not from the
                    // jewel there; adding up Count keeps the results in use.
                    found += game.Process(x, y, new System.Numerics.Vector2(x + 1, y), (x + y) % 6, ref isMagic).Count;
                }
        }
        var result = BenchResult.Measure(ScanAll, 200, 21, "", warmup: 50);
        const int callsPerOp = 64;
        return new BenchResult(result.MicrosecondsPerOp / callsPerOp, result.BytesPerOp / callsPerOp,
            $"per call of Process (64 calls per batch step; {found / 1000} k jewels found in all)");
    }
}
