using Fledgling.Fitting;

namespace Fledgling.Tests.Fitting;

public class ArtScaleTests
{
    [Theory]
    [InlineData(480, 854, 1f)]       // the design's own size: art at its design size
    [InlineData(1920, 1080, 1.3f)]   // a 810 x 1080 column shows 1.26 pixels a design pixel
    [InlineData(1080, 1920, 2.3f)]   // a tall phone-shaped window: its full height
    [InlineData(400, 1600, 0.9f)]    // narrow: held by its width (400 / 480), not its height
    [InlineData(3840, 2160, 2.6f)]
    [InlineData(120, 120, 0.5f)]     // never below the smallest scale
    [InlineData(16384, 16384, 3f)]   // nor above the largest, which still fits an atlas page
    public void The_art_is_drawn_at_the_largest_size_the_column_shows_it(int width, int height, float expected) =>
        Assert.Equal(expected, ArtScale.For(width, height));

    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(1f, 1.25f, true)]    // larger: it would blur
    [InlineData(1.5f, 1.25f, false)] // a little smaller: kept
    [InlineData(1.5f, 1f, true)]     // half again larger than needed: memory back
    [InlineData(2f, 1.25f, true)]
    public void Art_is_drawn_again_only_after_a_large_change(float current, float wanted, bool redraw) =>
        Assert.Equal(redraw, ArtScale.NeedsRedraw(current, wanted));
}
