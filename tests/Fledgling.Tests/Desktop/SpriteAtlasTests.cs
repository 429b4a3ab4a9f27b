using Fledgling.Desktop.Art;
using Fledgling.Platform;

namespace Fledgling.Tests.Desktop;

public class SpriteAtlasTests
{
    // Blending and filtering take the pages as premultiplied: no colour channel above its pixel's alpha, or a
    // faded sprite would glow and its edges pick up a light fringe.
    [Fact]
    public void Every_page_of_the_whole_catalogue_is_premultiplied()
    {
        var requests = SpriteCatalog.All.Select(e => new SpriteRequest(e.Key, e.Value.W, e.Value.H)).ToList();
        using var atlas = SpriteAtlas.Build(requests, 1f);
        foreach (var page in atlas.Pages)
        {
            var px = page.Pixels;
            for (int i = 0; i < px.Length; i += 4)
            {
                byte a = px[i + 3];
                if (px[i] > a || px[i + 1] > a || px[i + 2] > a)
                    Assert.Fail($"pixel {i / 4 % page.Width},{i / 4 / page.Width} is {px[i]},{px[i + 1]},{px[i + 2]} over alpha {a}");
            }
        }
    }

    // An opaque sprite repeats its edge over its clear border (tiles laid side by side show no seam when sampled
    // between pixels); a sprite with clear pixels of its own keeps a clear border.
    [Theory]
    [InlineData("white", true)]
    [InlineData("bg_0", true)]
    [InlineData("jewel_0", false)]
    public void Only_opaque_sprites_carry_their_edge_into_their_border(string name, bool opaque)
    {
        Assert.True(SpriteCatalog.TryGetSize(name, out int w, out int h));
        using var atlas = SpriteAtlas.Build([new SpriteRequest(name, w, h)], 1f);
        Assert.True(atlas.TryGetRegion(name, out var region));
        Assert.Equal(opaque, atlas.IsOpaque(name));
        var page = atlas.Pages[region.Page];
        int x0 = region.X, y0 = region.Y, x1 = region.X + region.Width - 1, y1 = region.Y + region.Height - 1;
        for (int k = 1; k <= SpriteAtlas.Padding; k++)
        {
            for (int y = y0; y <= y1; y++)
            {
                Check(x0 - k, y, x0, y);
                Check(x1 + k, y, x1, y);
            }
            for (int x = x0 - k; x <= x1 + k; x++)
            {
                Check(x, y0 - k, Math.Clamp(x, x0, x1), y0);
                Check(x, y1 + k, Math.Clamp(x, x0, x1), y1);
            }
        }

        void Check(int x, int y, int edgeX, int edgeY)
        {
            uint border = Pixel(page, x, y);
            if (opaque) Assert.Equal(Pixel(page, edgeX, edgeY), border);
            else Assert.Equal(0u, border);
        }
    }

    static uint Pixel(AtlasPage page, int x, int y) => BitConverter.ToUInt32(page.Pixels.Slice((y * page.Width + x) * 4, 4));
}
