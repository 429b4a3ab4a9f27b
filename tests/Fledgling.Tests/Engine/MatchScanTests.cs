/*
 * Checks how lines of one colour are found through a cell and what a landing jewel does with them.
 * Process is called directly with a cell, a cell to leave out, a colour and a flag it sets for a
 * cross; it returns the other jewels of the lines, without the scanned one. Rule is then tried on
 * a jewel that has landed, where the line is really cleared. Both work on the board that
 * BoardFixture paints, through the static GameController.
 */
using System.Numerics;
using Fledgling.Engine;
using Fledgling.Tests.Board;

namespace Fledgling.Tests.Engine;

/// <summary>
/// The order of the found jewels is part of what is tested, not only which ones they are.
/// </summary>
public class MatchScanTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    // Rows from the top of a 5 x 5 board; '*' is the scanned cell, 'w' a jewel of the colour that is excluded.
    // Expected: the jewels found, in list order, as "x,y".
    public static TheoryData<string, string[], string, bool> Shapes => new()
    {
        { "scanned cell at the end", new[] { "-----", "-----", "00*--", "-----", "-----" }, "1,2 0,2", false },
        { "scanned cell in the middle", new[] { "-----", "-----", "-0*0-", "-----", "-----" }, "1,2 3,2", false },
        { "arms alternate left, right", new[] { "-----", "-----", "00*00", "-----", "-----" }, "1,2 3,2 0,2 4,2", false },
        { "a line of two", new[] { "-----", "-----", "-0*--", "-----", "-----" }, "", false },
        { "a corner of three", new[] { "-----", "-----", "-0*--", "--0--", "-----" }, "", false },
        { "plus", new[] { "-----", "--0--", "-0*0-", "--0--", "-----" }, "1,2 3,2 2,3 2,1", true },
        { "T", new[] { "-----", "-----", "-0*0-", "--0--", "--0--" }, "1,2 3,2 2,1 2,0", true },
        { "L", new[] { "-----", "-----", "--*00", "--0--", "--0--" }, "3,2 4,2 2,1 2,0", true },
        { "L of four and three", new[] { "-----", "-----", "-0*00", "--0--", "--0--" }, "1,2 3,2 4,2 2,1 2,0", false },
        { "a line is cut at the excluded cell", new[] { "-----", "-----", "0w*00", "-----", "-----" }, "3,2 4,2", false },
        { "corner of the board", new[] { "-----", "-----", "0----", "0----", "*00--" }, "1,0 2,0 0,1 0,2", true },
    };

    /// <summary>
    /// The flag is true only when both directions give exactly two jewels besides the scanned one.
    /// The L of four and three finds three across and two down, so all five are returned but the
    /// flag stays false.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_scan_finds_the_lines_through_a_cell(string shape, string[] rows, string expected, bool cross)
    {
        using var f = new BoardFixture(Open5);
        // Without a 'w' in the drawing, NoCell is passed and nothing is excluded.
        Vector2 scanned = default, without = GameController.NoCell;
        for (int r = 0; r < 5; r++)
            for (int x = 0; x < 5; x++)
            {
                // Row 0 of the drawing is the top, so r = 2 gives y = 2 and r = 4 gives y = 0.
                if (rows[r][x] == '*') scanned = new Vector2(x, 4 - r);
                if (rows[r][x] == 'w') without = new Vector2(x, 4 - r);
            }
        // The scanned cell gets a filler, so the scan has to go by the colour passed in, not by
        // the piece standing there. The excluded cell really gets colour 0, so only the exclusion
        // can cut the line.
        f.Paint(rows.Select(row => row.Replace('*', '-').Replace('w', '0')).ToArray());
        bool isMagic = false;
        var found = GameController.action.Process((int)scanned.X, (int)scanned.Y, without, 0, ref isMagic);
        Assert.Equal(expected, string.Join(" ", found.Select(j => j.JewelPosition.X + "," + j.JewelPosition.Y)));
        Assert.True(cross == isMagic, shape);
    }

    [Fact]
    public void A_falling_jewel_cuts_the_line_until_it_lands()
    {
        using var f = new BoardFixture(Open5);
        f.Paint("-----", "-----", "00---", "-----", "-----");
        bool isMagic = false;
        // The moving jewel is the one next to the scanned cell, so (0, 2) behind it is cut off too
        // and nothing is found.
        f.Board.Jewels[1, 2]!.isMove = true;
        Assert.Empty(GameController.action.Process(2, 2, GameController.NoCell, 0, ref isMagic));
        f.Board.Jewels[1, 2]!.isMove = false;
        Assert.Equal(2, GameController.action.Process(2, 2, GameController.NoCell, 0, ref isMagic).Count);
    }

    [Fact]
    public void The_landing_check_clears_a_line_and_reports_it()
    {
        using var f = new BoardFixture(Open5);
        f.Paint("-----", "-----", "-----", "-----", "-112-");
        var game = GameController.action;
        Assert.False(game.Rule(f.Board.Jewels[2, 0]!)); // two of a colour
        f.Set(3, 0, 1);
        // Recolouring (3, 0) makes 1 1 1 from x = 1 to 3. Unlike the bare scan, this clears the
        // landed jewel along with the rest.
        Assert.True(game.Rule(f.Board.Jewels[3, 0]!));
        Assert.Null(f.Board.Jewels[1, 0]);
        Assert.Null(f.Board.Jewels[3, 0]);
        Assert.Equal(Fledgling.Board.Valuables.Do.JEWELPROCESS, game.Doing);
    }
}
