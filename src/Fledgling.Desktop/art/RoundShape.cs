namespace Fledgling.Desktop.Art;

/// <summary>
/// A sprite that shows nothing in its corners (a disc, a ring): the ellipse inscribed in its rectangle, scaled by
/// <see cref="Outer"/>, holds every pixel it shows, and the one scaled by <see cref="Inner"/> none (0 for a disc).
/// The desktop draws such a sprite as a polygon around that ring instead of its whole rectangle: the software
/// rasteriser pays for every pixel a quad covers, shown or clear.
/// </summary>
public readonly record struct RoundShape(float Outer, float Inner)
{
    /// <summary>Below this, a ring's hole is too small to be worth leaving out: drawn as a disc.</summary>
    public const float SmallestHole = 0.25f;

    // Bilinear sampling reaches a pixel beyond the last one shown; a little more for rounding.
    const float SlackPixels = 1.5f;

    /// <summary>The sprite's shape from its pixels (premultiplied, 4 bytes each; alpha last), or null when its corners show.</summary>
    public static RoundShape? Measure(ReadOnlySpan<byte> page, int pageWidth, int x, int y, int width, int height)
    {
        if (width < 8 || height < 8) return null;
        float hw = width * 0.5f, hh = height * 0.5f;
        float outer = 0f, inner = float.MaxValue;
        for (int row = 0; row < height; row++)
        {
            var line = page.Slice(((y + row) * pageWidth + x) * 4, width * 4);
            float dy = (row + 0.5f - hh) / hh;
            for (int col = 0; col < width; col++)
            {
                if (line[col * 4 + 3] == 0) continue;
                float dx = (col + 0.5f - hw) / hw;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > outer) outer = d;
                if (d < inner) inner = d;
            }
        }
        if (inner == float.MaxValue) return null;
        // A pixel shown past the inscribed ellipse lies in a corner. Within it, the polygon may reach the sprite's
        // edge but no farther: the rectangle it stands for ends there.
        if (outer > 1f) return null;
        float slack = SlackPixels / MathF.Min(hw, hh);
        outer = MathF.Min(1f, outer + slack);
        inner -= slack;
        return new RoundShape(outer, inner >= SmallestHole ? inner : 0f);
    }
}
