namespace Fledgling.Desktop.Art;

/// <summary>
/// The clear rows and columns along a sprite's edges, in its pixels, less one that bilinear sampling still reaches:
/// the desktop draws the rectangle inside them, the same pixels from a smaller quad (an egg's is two thirds of its cell).
/// </summary>
public readonly record struct ClearMargins(int Left, int Top, int Right, int Bottom)
{
    /// <summary>The margins of the sprite's pixels (premultiplied, 4 bytes each, alpha last), or null when it has none worth it.</summary>
    public static ClearMargins? Measure(ReadOnlySpan<byte> page, int pageWidth, int x, int y, int width, int height)
    {
        int left = width, right = -1, top = height, bottom = -1;
        for (int row = 0; row < height; row++)
        {
            var line = page.Slice(((y + row) * pageWidth + x) * 4, width * 4);
            for (int col = 0; col < width; col++)
            {
                if (line[col * 4 + 3] == 0) continue;
                if (col < left) left = col;
                if (col > right) right = col;
                if (row < top) top = row;
                if (row > bottom) bottom = row;
            }
        }
        if (right < 0) return null;
        var margins = new ClearMargins(Math.Max(0, left - 1), Math.Max(0, top - 1), Math.Max(0, width - 2 - right), Math.Max(0, height - 2 - bottom));
        return margins.Left + margins.Right + margins.Top + margins.Bottom > 0 ? margins : null;
    }
}
