using Fledgling.Desktop.Art;
using Fledgling.Platform;

namespace Fledgling.Tests.Desktop;

public class RoundShapeTests
{
    // A 40 x 40 sprite of a ring from radius 8 to 18 px (half-size 20): drawn as a polygon around it, no pixel it
    // shows may fall outside and none inside the hole.
    [Theory]
    [InlineData(0f, 18f, true, false)]    // a disc
    [InlineData(8f, 18f, true, true)]     // a ring
    [InlineData(0f, 20f, true, false)]    // a disc touching its edges
    [InlineData(0f, 26f, false, false)]   // pixels in the corners: not round
    public void A_sprite_is_round_when_its_corners_are_clear(float from, float to, bool round, bool hole)
    {
        const int size = 40;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt(MathF.Pow(x + 0.5f - 20f, 2) + MathF.Pow(y + 0.5f - 20f, 2));
                if (d >= from && d <= to) pixels[(y * size + x) * 4 + 3] = 255;
            }
        var shape = RoundShape.Measure(pixels, size, 0, 0, size, size);
        Assert.Equal(round, shape.HasValue);
        if (shape is not { } s) return;
        Assert.Equal(hole, s.Inner > 0f);
        Assert.InRange(s.Outer, to / 20f, 1f);
        if (hole) Assert.InRange(s.Inner, RoundShape.SmallestHole, from / 20f);
    }

    [Theory]
    [InlineData("tornado", true)]
    [InlineData("blast_ring", false)]
    public void The_big_round_sprites_of_play_are_found(string name, bool hole)
    {
        Assert.True(SpriteCatalog.TryGetSize(name, out int w, out int h));
        using var atlas = SpriteAtlas.Build([new SpriteRequest(name, w, h)], 1f);
        Assert.True(atlas.TryGetRoundShape(name, out var shape));
        Assert.Equal(hole, shape.Inner > 0f);
    }
}
