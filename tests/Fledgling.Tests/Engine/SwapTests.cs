/*
 * Drags one jewel onto a neighbour and checks what the swap does: whether it stands, what it
 * scores, which power it leaves and when the board refills. Paint lays a pattern over an open
 * board, with rows from the top and digits as colours, and DragJewel then plays the whole gesture
 * from one cell to the other. GameController.action holds the results, with StepCount, Doing,
 * Score and the two match lists. Clearing and scoring come before the drop, so cells are inspected
 * in the gap between them, and the last test measures that gap.
 */
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Engine;

public class SwapTests
{
    /// <summary>
    /// Has no virus or holes, so nothing but the painted colours decides whether a line forms.
    /// </summary>
    static readonly string[] Open6 = { "######", "######", "######", "######", "######", "######" };

    // Rows from the top of a 6 x 6 board, the drag, then what the line leaves: its score, and the power
    // jewel (with its type) in the cell the moved jewel reached.
    public static TheoryData<string, string[], (int, int, int, int), int, JewelPower, int> Matches => new()
    {
        { "three", new[] { "------", "------", "------", "------", "--0---", "001---" }, (2, 1, 2, 0), 60, JewelPower.NOMAL, -1 },
        { "four", new[] { "------", "------", "------", "------", "--0---", "0010--" }, (2, 1, 2, 0), 100, JewelPower.BOOM, 0 },
        { "five in a line", new[] { "------", "------", "------", "------", "--0---", "00100-" }, (2, 1, 2, 0), 150, JewelPower.LIGHTING, 0 },
        { "five in a cross", new[] { "------", "------", "--0---", "--0---", "0010--", "------" }, (3, 1, 2, 1), 150, JewelPower.MAGIC, 6 },
        { "six", new[] { "------", "------", "--0---", "--0---", "0010--", "--0---" }, (3, 1, 2, 1), 210, JewelPower.MAGIC, 6 },
    };

    /// <summary>
    /// A crossing cell counts once. In the cross, (3, 1) moves to (2, 1) and joins three in row 1
    /// with three in column 2, giving 3 + 3 - 1 = 5 jewels; the six has four in the column, giving
    /// 4 + 3 - 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Matches))]
    public void A_standing_swap_scores_its_line_and_leaves_the_power_of_its_shape(string shape, string[] rows, (int X1, int Y1, int X2, int Y2) drag, int score, JewelPower power, int type)
    {
        using var f = new BoardFixture(Open6);
        f.Paint(rows);
        var game = GameController.action;
        // Taken before the drag, because the cell it ends in is afterwards empty or holds the new
        // power jewel.
        var moved = f.Board.Jewels[drag.X1, drag.Y1]!;
        f.Host.DragJewel(drag.X1, drag.Y1, drag.X2, drag.Y2);
        Assert.True(moved.isDestroy, shape);
        Assert.Equal(1, game.StepCount);
        Assert.Equal(Do.JEWELPROCESS, game.Doing);
        f.Host.RunSeconds(0.45f); // the gathered jewels have arrived; the drop is still pending
        // Each jewel is worth 10 more than the one before: three give 10 + 20 + 30 = 60, four add
        // 40 for 100, five add 50 for 150 and six add 60 for 210.
        Assert.Equal(score, game.Score);
        var left = f.Board.Jewels[drag.X2, drag.Y2];
        // Three in a line leave no power, and with the drop still pending the cell must be empty.
        if (power == JewelPower.NOMAL) Assert.Null(left);
        else
        {
            Assert.Equal(power, left!.JewelPower);
            Assert.Equal(type, left.JewelType);
            Assert.True(left.Render.Enabled);
        }
    }

    [Fact]
    public void The_jewel_that_completes_a_line_scores_the_most()
    {
        using var f = new BoardFixture(Open6);
        f.Paint("------", "------", "------", "------", "--0---", "001---");
        var crashes = new List<int>();
        var first = f.Board.Jewels[1, 0]!;
        var second = f.Board.Jewels[0, 0]!;
        var moved = f.Board.Jewels[2, 1]!;
        int before = GameController.action.Score;
        f.Host.DragJewel(2, 1, 2, 0);
        // The list runs left 1, left 2, then the moved jewel: 10, 20, 30.
        Assert.True(f.Host.RunUntil(() => GameController.action.Score > before, 0.5f));
        // The wait ended at the first change of score, so the whole 60 must arrive together and
        // not jewel by jewel.
        Assert.Equal(60, GameController.action.Score - before);
        // The comparison is by order as well as content, since a jewel's place in the list sets
        // its share of the score.
        Assert.Equal(new[] { first, second, moved }, GameController.action.tmpList1);
    }

    [Fact]
    public void A_swap_that_makes_no_line_returns_both_jewels_and_changes_nothing()
    {
        using var f = new BoardFixture(Open6);
        // After the exchange the bottom row starts 0, 0, 1 and the cell above holds 2, so neither
        // jewel completes a line.
        f.Paint("------", "------", "------", "------", "--1---", "002---");
        var before = f.Colours();
        var a = f.Board.Jewels[2, 1]!;
        var b = f.Board.Jewels[2, 0]!;
        f.Host.DragJewel(2, 1, 2, 0);
        var game = GameController.action;
        Assert.Equal(0, game.StepCount);
        Assert.Equal(Do.CLICK, game.Doing);
        Assert.Same(a, f.Board.Jewels[2, 1]);
        Assert.Same(b, f.Board.Jewels[2, 0]);
        // The upper jewel was dragged down and the lower one pushed up, so each plays the return
        // for its own direction.
        Assert.Equal("MoveBack_Down", a.RenderAnimator.CurrentStateName);
        Assert.Equal("MoveBack_Up", b.RenderAnimator.CurrentStateName);
        // Lets the return animations end before the colours are compared, so a late change would
        // show too.
        f.Host.RunSeconds(1f);
        Assert.Equal(before, f.Colours());
        Assert.Equal(0, game.Score);
    }

    [Fact]
    public void A_swap_where_both_jewels_complete_lines_clears_both_and_counts_one_step()
    {
        using var f = new BoardFixture(Open6);
        // The exchange gives 0, 0, 0 in the bottom row and 1, 1, 1 in the row above, one line for
        // each jewel.
        f.Paint("------", "------", "------", "------", "110---", "001---");
        f.Host.DragJewel(2, 1, 2, 0);
        var game = GameController.action;
        Assert.Equal(1, game.StepCount);
        // Each swapped jewel has its own list, so two lines from one swap are not merged.
        Assert.Equal(3, game.tmpList1.Count);
        Assert.Equal(3, game.tmpList2.Count);
        for (int x = 0; x < 3; x++)
        {
            Assert.Null(f.Board.Jewels[x, 0]);
            Assert.Null(f.Board.Jewels[x, 1]);
        }
    }

    // A MAGIC jewel at (2, 2) dragged onto its right-hand neighbour.
    public static TheoryData<string, bool> MagicPartners => new()
    {
        { "plain", true },
        { "boom", true },
        { "magic", false },
        { "virus", false },
    };

    [Theory]
    [MemberData(nameof(MagicPartners))]
    public void A_magic_swap_stands_unless_the_partner_is_magic_or_the_virus(string partner, bool stands)
    {
        // The virus already stands at (3, 2), the cell dragged onto, so the virus case needs no
        // setup of its own; the other cases replace it.
        using var f = new BoardFixture(new[] { "######", "######", "######", "###v##", "######", "######" });
        // Puts colour 1 at (4, 5), (0, 4) and (5, 0), far apart, so that only a sweep of the whole
        // colour can clear all three.
        f.Paint("----1-", "1-----", "------", "------", "------", "-----1");
        var magic = f.Set(2, 2, JewelTypes.Magic, JewelPower.MAGIC);
        if (partner == "plain") f.Set(3, 2, 1);
        // The square around (3, 2) covers x 2 to 4 and y 1 to 3, so it reaches (4, 3), the cell
        // that tells a blast from a plain sweep.
        if (partner == "boom") f.Set(3, 2, 1, JewelPower.BOOM);
        if (partner == "magic") f.Set(3, 2, JewelTypes.Magic, JewelPower.MAGIC);
        var game = GameController.action;
        f.Host.DragJewel(2, 2, 3, 2);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0, game.StepCount); // a magic swap counts no step
        Assert.Equal(stands, magic.isDestroy);
        Assert.Equal(stands ? Do.JEWELPROCESS : Do.CLICK, game.Doing);
        if (!stands) return;
        // Every jewel of the partner's colour is swept off the board.
        Assert.Null(f.Board.Jewels[4, 5]);
        Assert.Null(f.Board.Jewels[0, 4]);
        Assert.Null(f.Board.Jewels[5, 0]);
        // A BOOM of that colour goes off too: its square holds jewels of other colours.
        Assert.Equal(partner == "boom", f.Board.Jewels[4, 3] == null);
    }

    [Fact]
    public void Clearings_within_half_a_second_share_one_drop_after_the_last()
    {
        using var f = new BoardFixture(new[] { "####", "####", "####", "####" });
        var game = GameController.action;
        // A cell in the top row has no jewel above it to fall in, so it stays empty until the drop
        // brings a new one.
        f.Board.Jewels[0, 3]!.JewelDestroy(10, false, false);
        game.WaitToDrop(0.1f);
        f.Host.RunSeconds(0.3f);
        game.WaitToDrop(0.1f);
        f.Host.RunSeconds(0.3f);
        game.WaitToDrop(0.1f);
        // The calls come at 0, 0.3 and 0.6 s, and each replaces the deadline before it. The last
        // one sets it to 0.6 + 0.1 + 0.5 = 1.2 s, and this step stops at 1.15 s; the first call
        // alone would have dropped at 0.6 s.
        f.Host.RunSeconds(0.55f); // 0.05 s before the pushed-back deadline
        Assert.Null(f.Board.Jewels[0, 3]);
        Assert.True(game.iswait);
        f.Host.RunSeconds(0.1f);
        Assert.NotNull(f.Board.Jewels[0, 3]);
        Assert.False(game.iswait);
    }
}
