/*
 * Starts levels on a headless host and checks what the level start produces. One test walks a
 * dealt tutorial board in dealing order and compares it with the fixed colour table; the other
 * writes a broken level file to a temporary directory and expects a single logged error and a
 * return to the map.
 */
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;

namespace Fledgling.Tests.Board;

public class LevelStartTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_deal_of_a_tutorial_level_takes_its_fixed_colours_in_dealing_order(int level)
    {
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: level));
        Assert.True(host.PlayLevel(level));
        var board = GribManager.manager;
        var dealt = new List<int>();
        for (int y = 0; y < board.mapSizeY; y++)
        {
            // Rows are dealt from the bottom in a zigzag: even rows run left to right, odd rows
            // back. On a board 6 wide, i = 0 in row 1 is x = 5.
            bool leftToRight = y % 2 == 0;
            for (int i = 0; i < board.mapSizeX; i++)
            {
                int x = leftToRight ? i : board.mapSizeX - 1 - i;
                if (board.IsShown(x, y)) dealt.Add(board.Jewels[x, y]!.JewelType);
            }
        }
        // The table may be longer than the board, so only its first dealt.Count colours are
        // compared.
        Assert.Equal(StaticMap.mStatic[level - 1].Take(dealt.Count), dealt);
        Assert.Equal(dealt.Count, board.d);
    }

    /// <summary>
    /// Token numbers count from 0 across the whole file. In a 2 by 2 level, tokens 0 and 1 are the
    /// size, 2 to 5 the cells and 6 the rescue target, so cell (1, 1) is token 2 + 1 * 2 + 1 = 5.
    /// </summary>
    [Theory]
    [InlineData("6\t6\n1\t1", "token 4: the file ends where the cell code")]
    [InlineData("6\tsix\n", "token 1: \"six\" is not the board height")]
    [InlineData("9\t6\n", "token 0: 9 is outside 1 ... 8")]
    [InlineData("2\t2\n1\t1\n1\t1\n3\nTrue\n1\n8\t0.5\t0.5\t0\t1\n", "token 9: the ring of tornado 0")]
    [InlineData("2\t2\n1\t1\n1\t99\n3\nFalse\n", "token 5: the cell code of (1, 1) is 99; expected 0 (no cell) or 1 to 14")]
    [InlineData("2\t2\n1\t1\n1\t1\n0\nFalse\n", "token 6: the rescue target is 0; expected 1 or more")]
    [InlineData("2\t2\n0\t0\n0\t0\n3\nFalse\n", "tokens 2 to 5: every cell code is 0; expected at least one cell")]
    [InlineData("3\t3\n1\t1\t1\n1\t1\t1\n1\t1\t1\n3\nTrue\n1\n6\t0.5\t0.5\t0\t2\n", "token 14: the size of tornado 0 is 6; expected 4 or 8")]
    public void A_broken_level_file_is_reported_once_and_the_level_is_not_started(string text, string message)
    {
        var dir = Directory.CreateTempSubdirectory("fledgling-broken-").FullName;
        File.WriteAllText(Path.Combine(dir, "7"), text);
        // The block disposes the host before its level directory is deleted.
        using (var host = GameHost.CreateHeadless(new HostOptions(LevelsDir: dir)))
        {
            host.StartLevel(7);
            host.RunFrames(3);
            var line = Assert.Single(host.LogLines, l => l.StartsWith("error: level file"));
            Assert.Contains(Path.Combine(dir, "7"), line);
            Assert.Contains(message, line);
            Assert.Equal("MapScene", host.ActiveSceneName); // back to where levels are chosen
        }
        Directory.Delete(dir, true);
    }
}
