using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Fledgling.Desktop;

/// <summary>
/// The window around the game's column, in the scene's backdrop colour. Where the column itself is covered each
/// frame (the still layer is opaque), only the bars need their colour: copied from a picture of it made once per
/// colour and size, they cost the software rasteriser a plain copy of their rows, where clearing the whole window
/// writes every pixel of it once more.
/// </summary>
internal sealed class SideBars : IDisposable
{
    readonly ColorTarget picture = new("side bars");
    uint filledWith;
    bool filled;

    /// <summary>Puts the bars on the window; false when it cannot, and the caller clears the whole window.</summary>
    public bool Cover(RColor color, GameArea area, int windowWidth, int windowHeight)
    {
        Span<Bar> bars = stackalloc Bar[4];
        int count = Around(area.X, area.Y, area.Width, area.Height, windowWidth, windowHeight, bars);
        if (count == 0) return true;
        int width = 0, height = 0;
        foreach (var bar in bars[..count])
        {
            width = Math.Max(width, bar.Width);
            height = Math.Max(height, bar.Height);
        }
        bool remade = picture.Width != width || picture.Height != height;
        if (!picture.Ensure(width, height)) return false;
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        if (remade || !filled || packed != filledWith)
        {
            picture.Begin();
            Rlgl.ClearColor(color.R, color.G, color.B, color.A);
            Gl.Clear(Gl.ColorBufferBit);
            picture.End();
            filledWith = packed;
            filled = true;
        }
        foreach (var bar in bars[..count]) picture.CopyToWindow(bar.Width, bar.Height, bar.X, bar.Y, windowHeight);
        return true;
    }

    public readonly record struct Bar(int X, int Y, int Width, int Height);

    /// <summary>
    /// The window outside the column, as up to four bars: beside it the window's height, above and below it the
    /// column's width. Returns how many it wrote.
    /// </summary>
    public static int Around(int x, int y, int width, int height, int windowWidth, int windowHeight, Span<Bar> into)
    {
        int count = 0, right = x + width, bottom = y + height;
        if (x > 0) into[count++] = new Bar(0, 0, x, windowHeight);
        if (right < windowWidth) into[count++] = new Bar(right, 0, windowWidth - right, windowHeight);
        if (y > 0) into[count++] = new Bar(x, 0, width, y);
        if (bottom < windowHeight) into[count++] = new Bar(x, bottom, width, windowHeight - bottom);
        return count;
    }

    public void Dispose() => picture.Dispose();
}
