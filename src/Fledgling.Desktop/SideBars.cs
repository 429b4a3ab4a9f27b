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
        int right = area.X + area.Width, bottom = area.Y + area.Height;
        int sideWidth = Math.Max(area.X, windowWidth - right);
        int endHeight = Math.Max(area.Y, windowHeight - bottom);
        // Beside the column the bars run the window's height; above and below it, the column's width.
        int width = Math.Max(sideWidth, endHeight > 0 ? area.Width : 0);
        int height = Math.Max(sideWidth > 0 ? windowHeight : 0, endHeight);
        if (width <= 0 || height <= 0) return true;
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
        if (area.X > 0) picture.CopyToWindow(area.X, windowHeight, 0, 0, windowHeight);
        if (right < windowWidth) picture.CopyToWindow(windowWidth - right, windowHeight, right, 0, windowHeight);
        if (area.Y > 0) picture.CopyToWindow(area.Width, area.Y, area.X, 0, windowHeight);
        if (bottom < windowHeight) picture.CopyToWindow(area.Width, windowHeight - bottom, area.X, bottom, windowHeight);
        return true;
    }

    public void Dispose() => picture.Dispose();
}
