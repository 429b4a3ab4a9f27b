/*
 * Pins down how level text is read and how bad text is refused. LevelFile works in two stages:
 * TryParse turns tokens into a level or names the token it can't read, and FindFault then looks
 * for values and shapes that parse but make no playable board. Board builds texts for the readable
 * cases and Describe flattens the parsed level into one string to compare. Token numbers count
 * from 0 across tabs and line feeds alike, and the expected messages depend on that.
 */
using System.Globalization;
using Fledgling.Board;

namespace Fledgling.Tests.Levels;

public class LevelFileParserTests
{
    /// <summary>A W x H board of plain cells with some codes replaced by token position, then the given tail.</summary>
    static string Board(int w, int h, string tail, params (int Token, string Code)[] codes)
    {
        // Width and height are tokens 0 and 1, so the code of cell (x, y) is token 2 + y * w + x,
        // with the bottom row first. On a 6 x 6 board token 8 is (0, 1).
        var tokens = new List<string> { w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture) };
        tokens.AddRange(Enumerable.Repeat("1", w * h));
        // Replaces tokens and never inserts any, so the tail's tokens keep their numbers.
        foreach (var (token, code) in codes) tokens[token] = code;
        return string.Join("\t", tokens) + "\n" + tail;
    }

    static string Describe(LevelFile level)
    {
        // Lists the cells row by row from the bottom, so the expected text depends on this order.
        string At(int code) => string.Concat(
            from y in Enumerable.Range(0, level.Height)
            from x in Enumerable.Range(0, level.Width)
            where level.Codes[x, y] == code
            select "(" + x + "," + y + ")");
        // Ice and virus cells count as cells too; codes of 0 and below do not. The board with a 0
        // and a -1 therefore has 34 of 36.
        int cells = level.Codes.Cast<int>().Count(c => c >= 1);
        // The invariant culture keeps the decimal point the expected strings use, whatever the
        // machine's language.
        string tornados = string.Join(" ", level.Tornados.Select(t => string.Create(CultureInfo.InvariantCulture,
            $"{t.Size}@({t.X},{t.Y})/{t.PictureX:0.###},{t.PictureY:0.###}")));
        return level.Width + "x" + level.Height + " cells " + cells + " ice " + At(LevelFile.IceCode) + " virus " + At(LevelFile.VirusCode)
            + " target " + level.Target + " tornados " + tornados;
    }

    public static TheoryData<string, string> Readable => new()
    {
        // the target is token 38, right after the 36 codes
        { Board(6, 6, "7\nFalse"), "6x6 cells 36 ice  virus  target 7 tornados " },
        { Board(6, 6, "7\nFalse", (2, "11")), "6x6 cells 36 ice (0,0) virus  target 7 tornados " },
        { Board(6, 6, "7\nFalse", (2 + 6, "13")), "6x6 cells 36 ice  virus (0,1) target 7 tornados " },
        { Board(6, 6, "7\nFalse", (2, "0"), (3, "-1")), "6x6 cells 34 ice  virus  target 7 tornados " },
        // False ends the reading: what follows is never looked at
        { Board(6, 6, "7\nFalse\n1\n4\tnot\ta\ttornado"), "6x6 cells 36 ice  virus  target 7 tornados " },
        { Board(6, 6, "7\nfalse\n"), "6x6 cells 36 ice  virus  target 7 tornados " },
        { Board(6, 6, "7\nTRUE\n1\n4\t1.475\t1.475\t2\t3"), "6x6 cells 36 ice  virus  target 7 tornados 4@(2,3)/1.475,1.475" },
        {
            Board(6, 6, "7\nTrue\n2\n4\t1.475\t1.475\t2\t3\n8\t0.885\t2.95\t1\t5\n"),
            "6x6 cells 36 ice  virus  target 7 tornados 4@(2,3)/1.475,1.475 8@(1,5)/0.885,2.95"
        },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void Reads_the_board_target_and_tornados(string text, string expected)
    {
        Assert.True(LevelFile.TryParse(text, out var level, out string error), error);
        Assert.Equal(expected, Describe(level!));
    }

    /// <summary>
    /// A missing token is named by the place it should have had: four codes start at token 2, so
    /// with three given the error is at 5. An empty token between two tabs still counts. A ring
    /// that does not fit is blamed on its size, token 9, and not on its position.
    /// </summary>
    [Theory]
    [InlineData("2\t2\t1\t1\t1", 5)]
    [InlineData("2\t2\t1\t1\t1\t1\t3", 7)]
    [InlineData("2\t2\t1\tone\t1\t1\t3\tFalse", 3)]
    [InlineData("2\t2\t1\t\t1\t1\t3\tFalse", 3)]
    [InlineData("2\t2\t1\t1\t1\t1\t3\tMaybe", 7)]
    [InlineData("0\t2\t1\t1\t3\tFalse", 0)]
    [InlineData("9\t2\t1\t1\t3\tFalse", 0)]
    [InlineData("2\t0\t3\tFalse", 1)]
    [InlineData("2\t9\t1\t1\t3\tFalse", 1)]
    [InlineData("2\t2\t1\t1\t1\t1\t3\tTrue\t1\t4\t1.475\tx\t0\t1", 11)]
    // an 8-ring needs three columns, the board has two
    [InlineData("2\t2\t1\t1\t1\t1\t3\tTrue\t1\t8\t0.59\t0.59\t0\t1", 9)]
    public void A_broken_file_is_refused_at_the_token_that_breaks_it(string text, int token)
    {
        Assert.False(LevelFile.TryParse(text, out var level, out string error));
        Assert.Null(level);
        // The colon ends the number, so "token 1:" can't be satisfied by an error at token 11.
        Assert.StartsWith("token " + token + ":", error);
    }

    /// <summary>
    /// These texts pass TryParse and are refused only by FindFault. A fault of one value names its
    /// token, while a fault of the whole board names the range of its codes, 2 to 5 for four cells.
    /// The expected texts are compared as beginnings, so some stop early.
    /// </summary>
    [Theory]
    [InlineData("2\t2\t1\t1\t1\t15\t3\tFalse", "token 5: the cell code of (1, 1) is 15; expected 0 (no cell) or 1 to 14")]
    [InlineData("2\t2\t-1\t1\t1\t1\t3\tFalse", "token 2: the cell code of (0, 0) is -1;")]
    [InlineData("2\t2\t1\t1\t1\t1\t-2\tFalse", "token 6: the rescue target is -2; expected 1 or more birds")]
    [InlineData("2\t2\t0\t0\t0\t-0\t3\tFalse", "tokens 2 to 5: every cell code is 0; expected at least one cell")]
    [InlineData("1\t1\t0\t0\tFalse", "tokens 2 to 2: every cell code is 0")]
    // the second record's size is at 5 + 9 + 5
    [InlineData("3\t3\t1\t1\t1\t1\t1\t1\t1\t1\t1\t3\tTrue\t2\t4\t0.3\t0.3\t0\t1\t0\t0.3\t0.3\t0\t2", "token 19: the size of tornado 1 is 0; expected 4 or 8")]
    // a column of three, and a row of four whose middle is iced: no swap can ever line up three
    [InlineData("1\t3\t1\t1\t1\t3\tFalse", "tokens 2 to 4: no swap on this board can ever line up three jewels")]
    [InlineData("4\t1\t1\t11\t11\t1\t3\tFalse", "tokens 2 to 5: no swap on this board can ever line up three jewels")]
    [InlineData("3\t3\t1\t0\t1\t0\t13\t0\t1\t0\t1\t3\tFalse", "tokens 2 to 10: no swap")]
    public void A_well_formed_file_that_makes_no_playable_board_is_refused_at_its_token(string text, string expected)
    {
        Assert.True(LevelFile.TryParse(text, out var level, out string error), error);
        Assert.StartsWith(expected, level!.FindFault());
    }

    /// <summary>
    /// Lining up three takes a fourth cell for the moving jewel to come from. In a row of four, the
    /// jewel at x = 0 swaps to x = 1 and joins those at 2 and 3. Ice at 3 does no harm as that
    /// jewel stays put, whereas ice on both middle cells blocks every swap.
    /// </summary>
    [Theory]
    [InlineData("4\t1\t1\t1\t1\t1\t3\tFalse")] // a row of four: the end jewel swapped in lines up
    [InlineData("4\t1\t1\t1\t1\t11\t3\tFalse")] // an iced jewel still lines up with a swap beside it
    public void The_smallest_boards_a_swap_can_line_up_are_accepted(string text)
    {
        Assert.True(LevelFile.TryParse(text, out var level, out string error), error);
        Assert.Null(level!.FindFault());
    }

    [Fact]
    public void Every_code_the_format_names_makes_a_playable_board()
    {
        // 0 to 14 on a 5 x 3 board, with a ring of each size
        string codes = string.Join("\t", Enumerable.Range(0, 15));
        // Code 0 makes (0, 0) a hole. The 4-ring at (0, 2) covers columns 0 and 1 of the upper two
        // rows and the 8-ring at (2, 2) columns 2 to 4, so they neither overlap nor touch the
        // hole.
        Assert.True(LevelFile.TryParse("5\t3\t" + codes + "\t1\tTrue\t2\t4\t0\t0\t0\t2\t8\t0\t0\t2\t2", out var level, out string error), error);
        Assert.Null(level!.FindFault());
    }

    [Fact]
    public void Control_bytes_in_a_refused_token_are_echoed_as_printable_escapes()
    {
        // The carriage return belongs to the token because only tab and line feed separate tokens,
        // so it must be escaped along with the others, as two upper-case hex digits.
        Assert.False(LevelFile.TryParse("2\t2\t1\tx\u001b[31m\u0007\r\t1\t1\t3\tFalse", out _, out string error));
        Assert.DoesNotContain(error, char.IsControl);
        Assert.StartsWith("token 3: \"x\\x1B[31m\\x07\\x0D\" is not the cell code", error);
    }

    /// <summary>
    /// Only the absence of control characters is checked, line breaks included, not which token is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("2\t2\t1\tx\r\t1\t1\t3\tFalse")] // a CRLF file whose token is wrong
    [InlineData("2\t2\t1\t\u0001\u001b[2J\t1\t1\t3\tFalse")] // junk bytes, a terminal escape among them
    [InlineData("2\r\n2\r\n1\r\n1\r\n1\r\n1\r\n3\r\nMaybe\r\n")]
    public void A_refusal_quotes_the_token_on_one_printable_line(string text)
    {
        Assert.False(LevelFile.TryParse(text, out _, out string error));
        Assert.DoesNotContain(error, c => char.IsControl(c));
    }
}
