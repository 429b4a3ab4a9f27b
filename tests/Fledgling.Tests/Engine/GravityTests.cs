using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

/// <summary>The drop and refill, read right after the two calls: the grid is final before anything moves.</summary>
public class GravityTests
{
    static void Drop()
    {
        GribManager.manager.DropAllJewel();
        GribManager.manager.SpawnNewJewel();
    }

    static void Empty(BoardFixture f, int x, int y) => f.Board.Jewels[x, y]!.JewelDestroy(10, false, false);

    [Fact]
    public void A_column_falls_bottom_first_and_new_jewels_enter_a_row_apart()
    {
        using var f = new BoardFixture(new[] { "#", "#", "#", "#", "#" });
        var above = new[] { f.Board.Jewels[0, 2]!, f.Board.Jewels[0, 3]!, f.Board.Jewels[0, 4]! };
        Empty(f, 0, 0);
        Empty(f, 0, 1);
        Drop();
        for (int i = 0; i < 3; i++)
        {
            Assert.Same(above[i], f.Board.Jewels[0, i]);
            Assert.Equal(new[] { 2f + i, 1f + i, i }, above[i].MoveListPos.Select(p => MathF.Round(p.Y / cellSize)));
        }
        // The first new jewel starts at 4.8 and falls a row; the second starts a row above it and stays on top.
        var first = f.Board.Jewels[0, 3]!;
        var second = f.Board.Jewels[0, 4]!;
        float step = GameEngineStep();
        Assert.InRange(first.Transform.LocalPosition.Y, basePosY - step - 0.001f, basePosY);
        Assert.InRange(second.Transform.LocalPosition.Y, basePosY + cellSize - step - 0.001f, basePosY + cellSize);
        Assert.Same(second, GameController.action.lastJewel);
    }

    static float GameEngineStep() => DROPSPEED / 60f;

    [Fact]
    public void Under_a_hole_a_piece_slides_one_column_the_right_hand_way_first()
    {
        // Holes at (0,4), (1,4) and (3,4): (3,3) is fed from its upper left, (1,3) from its upper right.
        using var f = new BoardFixture(new[] { "..#.#", "#####", "#####", "#####", "#####" });
        Assert.Equal(0, f.Board.Cells[3 + 8 * 3].dropTrend);
        Assert.Equal(2, f.Board.Cells[1 + 8 * 3].dropTrend);
        var top = f.Board.Jewels[2, 4]!;
        var below = f.Board.Jewels[2, 3]!;
        Empty(f, 3, 3);
        Empty(f, 1, 3);
        Drop();
        Assert.Same(top, f.Board.Jewels[3, 3]);
        Assert.Same(below, f.Board.Jewels[2, 3]); // a full cell below: no straight fall
        // The refill of (2,4) finds the right-hand cell taken and slides left; the next one stays on top.
        Assert.NotNull(f.Board.Jewels[1, 3]);
        Assert.NotSame(top, f.Board.Jewels[1, 3]);
        Assert.NotNull(f.Board.Jewels[2, 4]);
    }

    [Fact]
    public void A_piece_falls_out_of_a_cell_of_another_kind_but_never_into_one()
    {
        using var f = new BoardFixture(new[] { "###", "###", "###", "###" });
        var odd = f.Board.Cells[1 + 8 * 1];
        odd.CellType = 0;
        foreach (var cell in f.Board.Cells) if (cell.IsShown) cell.SetDropTrend();
        var standing = f.Board.Jewels[1, 1]!;
        var above = f.Board.Jewels[1, 2]!;
        Empty(f, 1, 0);
        Drop();
        Assert.Same(standing, f.Board.Jewels[1, 0]);
        Assert.Null(f.Board.Jewels[1, 1]);
        Assert.Same(above, f.Board.Jewels[1, 2]);
    }

    [Fact]
    public void A_freeze_bomb_goes_off_at_the_first_drop_of_its_seventh_step_and_freezes_only_board_cells()
    {
        using var f = new BoardFixture(new[] { "###", "###", "###", "###" });
        var game = GameController.action;
        game.StepCount = 3;
        var bomb = f.Board.JewelsIns(0, 0, 2, JewelPower.FREEZEBOOM);
        var above = f.Board.Jewels[0, 1]!;
        game.StepCount = 9;
        Drop();
        Assert.Same(bomb, f.Board.Jewels[0, 0]);
        game.StepCount = 10;
        Drop();
        Assert.True(bomb.isDestroy);
        Assert.Same(above, f.Board.Jewels[0, 0]); // the pieces above fall into its cell in the same pass
        var frozen = Enumerable.Range(0, 3).SelectMany(x => Enumerable.Range(0, 4).Select(y => (x, y)))
            .Where(c => f.Board.Cells[c.x + 8 * c.y].CellEffectType > 0).ToArray();
        Assert.Equal(new[] { (0, 0), (0, 1), (1, 0), (1, 1) }, frozen);
    }

    [Fact]
    public void A_full_board_neither_moves_nor_spawns()
    {
        using var f = new BoardFixture(new[] { "#####", "#####", "##.##", "#####", "#####" });
        f.Host.RunSeconds(1f);
        int pool = f.Board.JewelsBox.Count;
        Drop();
        Assert.Equal(pool, f.Board.JewelsBox.Count);
        foreach (var j in f.Board.Jewels) Assert.False(j?.isMove ?? false, j?.JewelPosition + " " + j?.birdType);
    }

    [Fact]
    public void A_turn_whose_drop_moves_nothing_still_ends()
    {
        using var f = new BoardFixture(new[] { "###", "###", "###" });
        var game = GameController.action;
        game.Doing = Do.JEWELPROCESS;
        game.WaitToDrop(0f); // nothing was cleared: no piece falls, no landing ends the turn
        Assert.True(f.Host.RunUntil(() => game.Doing == Do.CLICK, 3f));
    }
}
