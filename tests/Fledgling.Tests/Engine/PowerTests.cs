/*
 * Sets off power jewels on small boards and checks which cells empty, which survive and what the
 * controller reports. BoardFixture builds the board from rows of text, Set puts a jewel with a
 * given power at a cell, and the blast is started by calling the jewel or GameController.action
 * directly instead of dragging. Cells are read back from Jewels[x, y], with y counted from the
 * bottom row.
 */
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

public class PowerTests
{
    /// <summary>
    /// Rows run from the top, so the v in the third of eight rows, seventh column, is the cell (6,
    /// 5).
    /// </summary>
    static readonly string[] Open8WithVirus = { "########", "########", "######v#", "########", "########", "########", "########", "########" };

    [Fact]
    public void A_lightning_clears_its_whole_row_and_column_but_not_the_virus()
    {
        using var f = new BoardFixture(Open8WithVirus);
        // It shares row 5 with the virus, so the blast along that row must pass over (6, 5).
        var lighting = f.Set(2, 5, 0, JewelPower.LIGHTING);
        var virus = f.Board.Jewels[6, 5]!;
        lighting.JewelDestroy(10, false, false);
        for (int i = 0; i < 8; i++)
        {
            if (i != 6) Assert.Null(f.Board.Jewels[i, 5]);
            Assert.Null(f.Board.Jewels[2, i]);
        }
        Assert.Same(virus, f.Board.Jewels[6, 5]);
        Assert.NotNull(f.Board.Jewels[3, 4]);
    }

    [Fact]
    public void A_boom_in_a_corner_clears_the_square_on_the_board_and_spares_the_virus()
    {
        // The virus is at (1, 1), inside the corner's square. That square is cut by the board's
        // edges to x 0 to 1 and y 0 to 1, so (2, 0) and (0, 2) lie just outside.
        using var f = new BoardFixture(new[] { "####", "####", "#v##", "####" });
        var boom = f.Set(0, 0, 1, JewelPower.BOOM);
        boom.JewelDestroy(10, false, false);
        Assert.Null(f.Board.Jewels[0, 1]);
        Assert.Null(f.Board.Jewels[1, 0]);
        Assert.Equal(JewelTypes.Virus, f.Board.Jewels[1, 1]!.JewelType);
        Assert.NotNull(f.Board.Jewels[2, 0]);
        Assert.NotNull(f.Board.Jewels[0, 2]);
    }

    // The bonus time sets off what is left: only freeze bombs means nothing goes off.
    public static TheoryData<JewelPower[], bool> LeftOver => new()
    {
        { new[] { JewelPower.FREEZEBOOM }, false },
        { new[] { JewelPower.FREEZEBOOM, JewelPower.BOOM }, true },
        { new[] { JewelPower.LIGHTING }, true },
        { new[] { JewelPower.MAGIC }, true },
    };

    [Theory]
    [MemberData(nameof(LeftOver))]
    public void Setting_off_the_left_over_powers_skips_freeze_bombs(JewelPower[] powers, bool anyWentOff)
    {
        using var f = new BoardFixture(new[] { "#####", "#####", "#####", "#####", "#####" });
        var placed = new List<Jewel>();
        // Powers stand four columns apart, at x 0 and 4, so the BOOM's square ends at x 3 and
        // can't touch the freeze bomb.
        for (int i = 0; i < powers.Length; i++)
            placed.Add(f.Set(i * 4, 0, powers[i] == JewelPower.MAGIC ? JewelTypes.Magic : 1, powers[i]));
        var game = GameController.action;
        Assert.Equal(anyWentOff, game.destroyjewelpower());
        for (int i = 0; i < powers.Length; i++)
            Assert.Equal(powers[i] != JewelPower.FREEZEBOOM, placed[i].isDestroy);
        Assert.Equal(anyWentOff, game.iswait); // each one that went off asked for a drop
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_line_of_magic_jewels_clears_and_the_board_refills_without_a_power(int length)
    {
        using var f = new BoardFixture(Open8WithVirus);
        for (int x = 0; x < length; x++) f.Set(x, 0, JewelTypes.Magic, JewelPower.MAGIC);
        var game = GameController.action;
        // RuleChecker is called without a drag, so the turn is marked as running here; the wait
        // for CLICK below then ends only when the turn has closed.
        game.Doing = Do.JEWELPROCESS;
        Assert.True(game.RuleChecker(f.Board.Jewels[0, 0]!));
        Assert.True(f.Host.RunUntil(() => game.Doing == Do.CLICK, 5f));
        for (int x = 0; x < length; x++) Assert.NotNull(f.Board.Jewels[x, 0]);
        Assert.Null(new BoardInvariants().Check(0f));
    }

    [Fact]
    public void A_bonus_time_magic_swept_by_its_own_colour_enters_the_pool_once()
    {
        using var f = new BoardFixture(Open8WithVirus);
        var magic = f.Set(3, 3, JewelTypes.Magic, JewelPower.MAGIC);
        // A BOOM of every colour around it: whichever colour the sweep draws, its blast takes the MAGIC.
        var around = new[] { (2, 2), (3, 2), (4, 2), (2, 4), (3, 4), (4, 4) };
        // Colours 0 to 5 each get one BOOM, all within one cell of (3, 3).
        for (int c = 0; c < 6; c++) f.Set(around[c].Item1, around[c].Item2, c, JewelPower.BOOM);
        GameController.action.DestroyPower(magic);
        // Counts by reference: 0 would mean the jewel was never returned, 2 that two blasts each
        // returned it.
        Assert.Equal(1, f.Board.JewelsBox.Count(j => j == magic));
    }
}
