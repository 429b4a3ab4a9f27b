/*
 * Writes a small level file to a temporary folder, plays level 1 from it on a headless host, and
 * counts the cells that hold a jewel once the deal has had time to finish.
 */
using Fledgling.Board;
using Fledgling.Hosting;

namespace Fledgling.Tests.Platform;

public class PlaySmokeTests
{
    [Fact]
    public void Level_one_deals_its_board()
    {
        var dir = Directory.CreateTempSubdirectory("fledgling-levels-").FullName;
        var rows = string.Join("\n", Enumerable.Repeat(string.Join("\t", Enumerable.Repeat("1", 6)), 6));
        // The file is named after the level number: a tab-separated size line, six rows of six
        // cells, then two closing lines.
        File.WriteAllText(Path.Combine(dir, "1"), "6\t6\n" + rows + "\n5\nFalse\n");
        using var host = GameHost.CreateHeadless(new HostOptions(LevelsDir: dir));
        host.StartLevel(1);
        Assert.True(host.DismissGoalPanel());
        host.RunSeconds(6f);
        var board = GribManager.manager;
        int filled = 0;
        for (int x = 0; x < board.mapSizeX; x++)
            for (int y = 0; y < board.mapSizeY; y++)
                if (board.Jewels[x, y] != null) filled++;
        // All 6 × 6 cells must be filled; on failure the host's log becomes the message.
        Assert.True(filled == 36, string.Join("\n", host.LogLines));
        Directory.Delete(dir, true);
    }
}
