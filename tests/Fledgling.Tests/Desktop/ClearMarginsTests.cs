using Fledgling.Desktop.Art;
using Fledgling.Platform;

namespace Fledgling.Tests.Desktop;

public class ClearMarginsTests
{
    // A 20 x 10 sprite showing only columns 4-15 and rows 2-6: drawn from the rectangle inside its clear margins,
    // less the pixel bilinear sampling still reaches beside what it shows.
    [Theory]
    [InlineData(4, 15, 2, 6, 3, 1, 3, 2)]
    [InlineData(0, 19, 0, 9, 0, 0, 0, 0)]   // shows to every edge: none
    [InlineData(1, 18, 1, 8, 0, 0, 0, 0)]   // one clear pixel is what sampling reaches: none
    [InlineData(5, 5, 5, 5, 4, 4, 13, 3)]   // a single pixel
    public void The_margins_stop_a_pixel_short_of_what_the_sprite_shows(int fromX, int toX, int fromY, int toY,
        int left, int top, int right, int bottom)
    {
        const int width = 20, height = 10;
        var pixels = new byte[width * height * 4];
        for (int y = fromY; y <= toY; y++)
            for (int x = fromX; x <= toX; x++)
                pixels[(y * width + x) * 4 + 3] = 40;
        var margins = ClearMargins.Measure(pixels, width, 0, 0, width, height);
        if (left + top + right + bottom == 0) Assert.Null(margins);
        else Assert.Equal(new ClearMargins(left, top, right, bottom), margins);
    }

    [Fact]
    public void A_clear_sprite_has_no_margins_to_draw() => Assert.Null(ClearMargins.Measure(new byte[8 * 8 * 4], 8, 0, 0, 8, 8));

    [Fact]
    public void An_egg_is_drawn_from_less_than_its_cell()
    {
        Assert.True(SpriteCatalog.TryGetSize("egg_0", out int w, out int h));
        using var atlas = SpriteAtlas.Build([new SpriteRequest("egg_0", w, h)], 1f);
        Assert.True(atlas.TryGetClearMargins("egg_0", out var clear));
        Assert.True(clear.Left + clear.Right >= 10, $"egg margins {clear}");
    }
}
