using Fledgling.Hosting;

namespace Fledgling.Tests.Hosting;

/// <summary>The window's size, place and full-screen state kept across runs.</summary>
public class WindowPlacementTests
{
    [Theory]
    [InlineData("{ \"width\": 600, \"height\": 700, \"x\": 100, \"y\": 50, \"fullscreen\": true }", true)]
    [InlineData("{ \"width\": 600, \"height\": 700, \"x\": -1900, \"y\": 0, \"fullscreen\": false }", true)] // a monitor on the left
    [InlineData("broken", false)]
    [InlineData("", false)]
    [InlineData("[600, 700]", false)]
    [InlineData("{ \"width\": 600, \"height\": 700, \"x\": 100, \"y\": 50 }", false)] // fullscreen missing
    [InlineData("{ \"width\": \"600\", \"height\": 700, \"x\": 100, \"y\": 50, \"fullscreen\": false }", false)]
    [InlineData("{ \"width\": 60, \"height\": 700, \"x\": 100, \"y\": 50, \"fullscreen\": false }", false)] // below the smallest window
    [InlineData("{ \"width\": 600.5, \"height\": 700, \"x\": 100, \"y\": 50, \"fullscreen\": false }", false)]
    public void A_kept_placement_is_read_only_when_whole(string text, bool readable)
    {
        var placement = WindowPlacement.Parse(text, 120, 16384, out string? error);
        Assert.Equal(readable, placement != null);
        Assert.Equal(readable, error == null);
    }

    [Fact]
    public void What_is_written_reads_back_and_a_broken_file_is_ignored_with_one_line()
    {
        var dir = Directory.CreateTempSubdirectory("fledgling-window-").FullName;
        try
        {
            var kept = new WindowPlacement(640, 900, 30, 40, true);
            Assert.True(kept.Write(dir));
            Assert.Equal(kept, WindowPlacement.Read(dir, 120, 16384));
            Assert.False(File.Exists(Path.Combine(dir, WindowPlacement.FileName + ".tmp")));

            File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), "{ \"width\": 640,");
            using var host = GameHost.CreateHeadless(new HostOptions(Seed: 1));
            int before = host.LogLines.Count;
            Assert.Null(WindowPlacement.Read(dir, 120, 16384));
            Assert.Single(host.LogLines.Skip(before), l => l.Contains("window placement", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(100, 50, true)]
    [InlineData(2000, 50, true)] // on the second monitor
    [InlineData(5000, 50, false)] // right of both
    [InlineData(100, -400, false)] // above: the title bar out of reach
    [InlineData(100, 1070, false)] // its top edge at the very bottom
    [InlineData(-250, 100, true)] // half off the left edge, its title bar's middle still on it
    public void A_place_off_every_monitor_is_not_used(int x, int y, bool used)
    {
        (int, int, int, int)[] monitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };
        Assert.Equal(used, new WindowPlacement(600, 700, x, y, false).IsOnAMonitor(monitors));
    }
}
