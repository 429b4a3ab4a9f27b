using Fledgling.Desktop;

namespace Fledgling.Tests.Desktop;

public class SideBarsTests
{
    // Every window pixel is in the column or in exactly one bar, so copying the bars and the still layer leaves
    // nothing of the last frame behind.
    [Theory]
    [InlineData(480, 854, 0)]     // the column is the window
    [InlineData(1920, 1080, 2)]   // beside it
    [InlineData(1921, 1080, 2)]   // an odd pixel over
    [InlineData(2560, 1080, 2)]
    [InlineData(480, 1300, 0)]    // narrower than the design: the column takes the whole window
    [InlineData(300, 854, 0)]
    public void The_bars_and_the_column_tile_the_window(int windowWidth, int windowHeight, int expectedBars)
    {
        var (x, y, width, height) = GameArea.Fit(windowWidth, windowHeight);
        Tiles(x, y, width, height, windowWidth, windowHeight, expectedBars);
    }

    [Fact]
    public void A_column_with_room_on_every_side_has_four_bars() => Tiles(100, 50, 300, 200, 520, 310, 4);

    static void Tiles(int x, int y, int width, int height, int windowWidth, int windowHeight, int expectedBars)
    {
        Span<SideBars.Bar> bars = stackalloc SideBars.Bar[4];
        int count = SideBars.Around(x, y, width, height, windowWidth, windowHeight, bars);
        Assert.Equal(expectedBars, count);

        var covered = new int[windowWidth * windowHeight];
        Mark(x, y, width, height);
        foreach (var bar in bars[..count])
        {
            Assert.True(bar.Width > 0 && bar.Height > 0, $"empty bar {bar}");
            Mark(bar.X, bar.Y, bar.Width, bar.Height);
        }
        int once = covered.Count(c => c == 1);
        Assert.Equal(windowWidth * windowHeight, once);

        void Mark(int left, int top, int w, int h)
        {
            for (int row = top; row < top + h; row++)
                for (int col = left; col < left + w; col++)
                    covered[row * windowWidth + col]++;
        }
    }
}
