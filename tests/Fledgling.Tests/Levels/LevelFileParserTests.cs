using System.Globalization;
using Fledgling.Board;

namespace Fledgling.Tests.Levels;

public class LevelFileParserTests
{
    /// <summary>A W x H board of plain cells with some codes replaced by token position, then the given tail.</summary>
    static string Board(int w, int h, string tail, params (int Token, string Code)[] codes)
    {
        var tokens = new List<string> { w.ToString(CultureInfo.InvariantCulture), h.ToString(CultureInfo.InvariantCulture) };
        tokens.AddRange(Enumerable.Repeat("1", w * h));
        foreach (var (token, code) in codes) tokens[token] = code;
        return string.Join("\t", tokens) + "\n" + tail;
    }

    static string Describe(LevelFile level)
    {
        string At(int code) => string.Concat(
            from y in Enumerable.Range(0, level.Height)
            from x in Enumerable.Range(0, level.Width)
            where level.Codes[x, y] == code
            select "(" + x + "," + y + ")");
        int cells = level.Codes.Cast<int>().Count(c => c >= 1);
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
        Assert.StartsWith("token " + token + ":", error);
    }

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
