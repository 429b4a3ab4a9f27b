/*
 * Prints what TutorialBoardCheck says about a few hand-drawn boards; it asserts nothing, so the
 * answer is in the test output.
 */
using Xunit.Abstractions;
namespace Fledgling.Tests.Levels;
public class TmpDiag(ITestOutputHelper output)
{
    [Theory]
    [InlineData(3, ".#####.|#######|#######|#######|#######|.#####.")]
    [InlineData(3, "#######|#######|#######|#######|#######|###.###")]
    [InlineData(3, "########|########|########|########|.######.")]
    [InlineData(4, "..###..|.#####.|#######|#######|.#####.|..###..")]
    public void Diag(int level, string rows)
    {
        var r = rows.Split('|'); int h = r.Length, w = r[0].Length;
        var s = new bool[w, h];
        // The drawing has its top row first while y = 0 is the bottom row, hence h - 1 - y.
        for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) s[x, y] = r[h - 1 - y][x] == '#';
        output.WriteLine(TutorialBoardCheck.Check(level, s) ?? "ok");
    }
}
