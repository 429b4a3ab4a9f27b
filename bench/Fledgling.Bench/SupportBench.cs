using Fledgling.Board;
using Fledgling.Engine;

namespace Fledgling.Bench;

/// <summary>The move search on a full 8 x 8 board: a dealt board (a move is found), and a board without any.</summary>
public static class SupportBench
{
    public static BenchResult Run()
    {
        using var board = new EightByEight();
        if (!board.Host.PlayLevel(5)) throw new InvalidOperationException("the level did not start");
        var support = Supporter.sp!;
        var found = BenchResult.Measure(() => support.GetSupport(false), 2000, 21, "", warmup: 500);
        // Colours (x + 3y) mod 6 leave no move at all: the search visits every cell and neighbour.
        var grid = GribManager.manager.Jewels;
        for (int x = 0; x < 8; x++)
            for (int y = 0; y < 8; y++)
            {
                grid[x, y]!.JewelPower = Valuables.JewelPower.NOMAL;
                grid[x, y]!.birdType = 0;
                grid[x, y]!.SetSprite((x + 3 * y) % 6);
            }
        support.GetSupport(false);
        if (support.ismoremove) throw new InvalidOperationException("the no-move board has a move");
        var none = BenchResult.Measure(() => support.GetSupport(false), 200, 21, "", warmup: 50);
        return new BenchResult(none.MicrosecondsPerOp, found.BytesPerOp,
            $"per search of a board without a move (it writes its log line each time); a dealt board: {found.MicrosecondsPerOp:F2} µs and {found.BytesPerOp:F1} B per search");
    }
}
