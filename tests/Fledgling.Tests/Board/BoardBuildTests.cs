/*
 * Checks how a board is built from rows of text, where the first string is the top row, '#' is a
 * shown cell, '.' a hole and 'i' an iced cell. BoardFixture makes the board, and passing deal:
 * false lets a test look at it before the pieces are dealt. FramePieces reads the border objects
 * back from the scene. The clipping tests need Rendering.Build after any move, because ItemOf
 * searches the draw queue that Build fills.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;

namespace Fledgling.Tests.Board;

public class BoardBuildTests
{
    /// <summary>
    /// Lists the border pieces in child order, with the kind taken from the digits after "Border".
    /// Positions are rounded to four decimals so that they can be compared exactly.
    /// </summary>
    static List<(int Kind, Vector2 At)> FramePieces(GribManager board)
    {
        var pieces = new List<(int, Vector2)>();
        var root = board.Parent[0];
        for (int i = 0; i < root.ChildCount; i++)
        {
            var go = root.GetChild(i).GameObject;
            if (!go.Name.StartsWith("Border")) continue;
            var p = go.Transform.LocalPosition;
            pieces.Add((int.Parse(go.Name["Border".Length..]), new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
        }
        return pieces;
    }

    [Fact]
    public void Frame_pieces_follow_the_open_neighbours_of_each_cell()
    {
        // (0,3) is a hole with shown cells on its right and below. The row of four at the bottom, apart from the
        // rest, is what makes the board one a level may have (a swap there can line up three); only the upper
        // group's pieces are looked at.
        using var f = new BoardFixture(new[]
        {
            ".#..",
            "##..",
            "....",
            "####",
        }, deal: false);
        // The lowest piece of the upper group lies at 2 * 0.59 - 0.325 = 0.855 and the highest of
        // the bottom row at 0.325, so 0.59 separates them.
        var pieces = FramePieces(f.Board).FindAll(p => p.At.Y > 0.59f);
        // Rows are counted from the bottom of the upper group, so y = 0 here is board row 2.
        Vector2 At(int x, int y, float dx, float dy) => new(MathF.Round(x * 0.59f + dx, 4), MathF.Round((y + 2) * 0.59f + dy, 4));
        // The order counts too: cells go row by row from the bottom, and a cell's corners come
        // before its sides. A corner piece appears where both sides that meet there are open, so
        // the first cell, open on the left, top and bottom, gets two corners and three sides.
        var expected = new List<(int, Vector2)>
        {
            (0, At(0, 0, -0.3018f, 0.3018f)), (2, At(0, 0, -0.3018f, -0.3018f)), (10, At(0, 0, -0.325f, 0)), (9, At(0, 0, 0, 0.325f)), (11, At(0, 0, 0, -0.325f)),
            (7, At(0, 1, 0.2419f, -0.2419f)), // the hole's inner corner: right and bottom neighbours shown
            (3, At(1, 0, 0.3018f, -0.3018f)), (8, At(1, 0, 0.325f, 0)), (11, At(1, 0, 0, -0.325f)),
            (0, At(1, 1, -0.3018f, 0.3018f)), (1, At(1, 1, 0.3018f, 0.3018f)), (10, At(1, 1, -0.325f, 0)), (8, At(1, 1, 0.325f, 0)), (9, At(1, 1, 0, 0.325f)),
        };
        Assert.Equal(expected, pieces);
    }

    [Fact]
    public void A_hole_inside_the_board_gets_all_four_inner_corners_in_order()
    {
        using var f = new BoardFixture(new[] { "###", "#.#", "###" }, deal: false);
        var hole = FramePieces(f.Board).Where(p => p.Kind is >= 4 and <= 7).ToList();
        Assert.Equal(new[] { 6, 4, 7, 5 }, hole.Select(p => p.Kind));
    }

    [Fact]
    public void Drop_trends_of_a_cell_under_a_hole()
    {
        // Cell (3,2) lies under a hole at (3,3); its upper neighbours decide, the upper left first.
        (string TopRow, int Trend)[] cases = { ("..#.#", 0), ("....#", 2), ("##...", -1) };
        foreach (var (topRow, trend) in cases)
        {
            using var f = new BoardFixture(new[] { topRow, "#####", "#####", "#####" });
            // Cells are stored eight to a row whatever the board's width, so (x, y) is at x + 8 *
            // y.
            Assert.Equal(trend, f.Board.Cells[3 + 8 * 2].dropTrend);
            Assert.Equal(1, f.Board.Cells[3 + 8 * 1].dropTrend);
            Assert.Equal(-1, f.Board.Cells[0 + 8 * 3].dropTrend); // the top row is filled by the refill itself
        }
    }

    [Fact]
    public void The_deal_walks_the_rows_in_a_serpentine_with_its_pauses()
    {
        using var f = new BoardFixture(new[] { "###", "###", "###" }, deal: false);
        var order = new List<(int X, int Y, long Frame)>();
        var seen = new HashSet<Jewel>();
        f.Host.RunUntil(() =>
        {
            var board = GribManager.manager;
            // The board may not be set up yet in the first frames, so the search waits for its
            // array.
            if (board.Jewels.Length == 0) return false;
            for (int x = 0; x < board.mapSizeX; x++)
                for (int y = 0; y < board.mapSizeY; y++)
                    if (board.Jewels[x, y] is { } j && seen.Add(j)) order.Add((x, y, GameEngine.Current.FrameCount));
            return order.Count == 9;
        }, 10f);
        Assert.Equal(new[] { (0, 0), (1, 0), (2, 0), (2, 1), (1, 1), (0, 1), (0, 2), (1, 2), (2, 2) }, order.Select(o => (o.X, o.Y)));
        var gaps = order.Zip(order.Skip(1), (a, b) => b.Frame - a.Frame).ToArray();
        // 0.015 s between cells is one frame; the end of a row adds a 0.035 s pause (three more frames).
        Assert.Equal(new long[] { 1, 1, 4, 1, 1, 4, 1, 1 }, gaps);
    }

    [Fact]
    public void No_dealt_board_holds_a_ready_made_line_of_three()
    {
        // Twenty-five seeds give different deals on a board whose holes interrupt some rows and
        // columns.
        for (int seed = 1; seed <= 25; seed++)
        {
            using var f = new BoardFixture(new[] { "########", "########", "###..###", "########", "########", "########", "##.##.##", "########" }, seed: seed);
            var b = f.Board;
            for (int x = 0; x < b.mapSizeX; x++)
                for (int y = 0; y < b.mapSizeY; y++)
                {
                    int t = b.Jewels[x, y]?.JewelType ?? -1;
                    // A hole has no piece and counts as -1. It is skipped, or three holes in a row
                    // would look like a line.
                    if (t < 0) continue;
                    // Looking right and up is enough, because any line is found from its leftmost
                    // or lowest cell.
                    if (x + 2 < b.mapSizeX) Assert.False(b.Jewels[x + 1, y]?.JewelType == t && b.Jewels[x + 2, y]?.JewelType == t, $"seed {seed}: row at ({x},{y})");
                    if (y + 2 < b.mapSizeY) Assert.False(b.Jewels[x, y + 1]?.JewelType == t && b.Jewels[x, y + 2]?.JewelType == t, $"seed {seed}: column at ({x},{y})");
                }
        }
    }

    [Fact]
    public void Ice_layers_go_up_to_two_and_break_one_at_a_time()
    {
        using var f = new BoardFixture(new[] { "###", "i##" });
        var cell = f.Board.Cells[0];
        Assert.Equal(1, cell.CellEffectType);
        cell.FreezeCell();
        Assert.Equal(2, cell.CellEffectType);
        Assert.Equal("ice_2", cell.EffectRender!.Sprite!.Name);
        // A third layer is refused, so the cell stays at 2.
        cell.FreezeCell();
        Assert.Equal(2, cell.CellEffectType);
        cell.RunAnimation(); // a highlight lives beside the ice
        cell.RemoveCellEffect();
        Assert.Equal("ice_1", cell.EffectRender!.Sprite!.Name);
        // Held in a local so that the overlay can still be checked once the ice is gone.
        var overlay = cell.tmp!;
        cell.RemoveCellEffect();
        // The overlay's destruction is checked after a frame has passed. The highlight object must
        // outlive it.
        f.Host.RunFrames(1);
        Assert.Equal(0, cell.CellEffectType);
        Assert.False(overlay.Exists());
        Assert.True(cell.Effect.Exists());
        // Removing from a cell without ice changes nothing; the count does not go below zero.
        cell.RemoveCellEffect();
        Assert.Equal(0, cell.CellEffectType);
    }

    /// <summary>
    /// Finds the queue entry of one renderer and throws when it is absent, so a piece that is not
    /// drawn fails the test clearly.
    /// </summary>
    static RenderWorld.WorldItem ItemOf(WorldRenderer r)
    {
        foreach (var item in GameEngine.Current.Rendering.WorldQueue)
            if (item.Renderer == r) return item;
        throw new InvalidOperationException(r.GameObject.Name + " is not in the draw queue");
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 6)]
    [InlineData(8, 8)]
    public void Pieces_are_clipped_at_the_top_rows_upper_edge_so_new_ones_come_in_from_under_the_frame(int w, int h)
    {
        using var f = new BoardFixture(Enumerable.Repeat(new string('#', w), h).ToArray());
        var board = f.Board;
        var world = GameEngine.Current.Rendering;
        const float half = Valuables.cellSize / 2f;
        // Half a cell above the centre of the top row, worked out apart from the clip rectangle it
        // is compared with.
        float topEdge = BoardGeometry.CellWorldPosition(0, h - 1)!.Value.Y + half;

        world.Build();
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
            {
                var item = ItemOf(board.Jewels[x, y]!.Render);
                Assert.True(item.HasClip);
                Assert.Equal(topEdge, item.Clip.MaxY, 4);
                // A resting piece, the top row's included, is drawn whole.
                var at = board.Jewels[x, y]!.Transform.Position;
                Assert.True(item.Clip.MinX <= at.X - half && item.Clip.MaxX >= at.X + half && item.Clip.MinY <= at.Y - half);
            }

        // A refill's piece starts above the top row, where nothing of it shows.
        var entering = board.Jewels[w - 1, h - 1]!;
        // Moves a resting piece to the refill's starting height instead of waiting for a real
        // refill.
        entering.Transform.LocalPosition = new Vector3((w - 1) * Valuables.cellSize, Valuables.basePosY, 0f);
        world.Build();
        Assert.True(ItemOf(entering.Render).HasClip);
        // The lower edge of the piece must be at or above the clip's upper edge, which hides it
        // completely.
        Assert.True(entering.Transform.Position.Y - half >= ItemOf(entering.Render).Clip.MaxY);
    }

    [Fact]
    public void The_selection_and_hint_rings_over_a_top_row_piece_are_not_clipped()
    {
        using var f = new BoardFixture(new[] { "###", "###", "###" });
        var top = f.Board.Jewels[1, 2]!;
        var rings = new[] { GameController.action.UIItem[4]!, Supporter.sp!.ObjRender[0]!, Supporter.sp.ObjRender[1]! };
        foreach (var ring in rings)
        {
            // Takes the piece's place but keeps the ring's own depth, so its drawing order is not
            // disturbed.
            ring.Transform.LocalPosition = top.Transform.LocalPosition with { Z = ring.Transform.LocalPosition.Z };
            ring.SetActive(true);
        }
        GameEngine.Current.Rendering.Build();
        foreach (var ring in rings) Assert.False(ItemOf(ring.GetComponent<SpriteRenderer>()!).HasClip, ring.Name);
    }
}
