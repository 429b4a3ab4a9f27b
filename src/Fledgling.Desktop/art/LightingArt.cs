/*
 * Paints a gem with a bright cross of streaks and a bolt on top. Draw sets the scale first,
 * because the later steps measure in units of JewelArt.Cell, then works from back to front: gem,
 * streaks, bolt. Streaks and Bolt take their own centre and size, so they can also be called alone
 * on a canvas already in the right units.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>LIGHTING power: the colour's gem with a bolt and row/column streaks.</summary>
internal static class LightingArt
{
    public static void Draw(SKCanvas canvas, int colour, float w, float h)
    {
        // The scale stays on the canvas after Draw returns, so a caller that goes on drawing in
        // its own units must save and restore around it.
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        var c = JewelArt.Centre;
        float r = JewelArt.Radius * 0.95f;
        JewelArt.Gem(canvas, colour, c, r, glints: 0.6f);
        Streaks(canvas, c, JewelArt.Cell);
        Bolt(canvas, c, r * 0.82f);
    }

    /// <summary>A bright line across the whole cell both ways: the power clears a row and a column.</summary>
    public static void Streaks(SKCanvas canvas, SKPoint c, float span)
    {
        float half = span / 2 - 1f;
        var cyan = new SKColor(0xC8, 0xF4, 0xFF);
        for (int axis = 0; axis < 2; axis++)
        {
            canvas.Save();
            // A quarter turn about c lets the same horizontal drawing make the column streak.
            if (axis == 1) canvas.RotateDegrees(90, c.X, c.Y);
            var l = new SKPoint(c.X - half, c.Y);
            var r = new SKPoint(c.X + half, c.Y);
            SKColor[] fade = [Kit.Alpha(cyan, 0), Kit.Alpha(cyan, 0.95f), Kit.Alpha(cyan, 0.95f), Kit.Alpha(cyan, 0)];
            float[] stops = [0f, 0.22f, 0.78f, 1f];
            using (var glow = Kit.Linear(l, r, fade, stops))
            using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f))
            {
                glow.MaskFilter = blur;
                canvas.DrawRect(new SKRect(l.X, c.Y - 3.2f, r.X, c.Y + 3.2f), glow);
            }
            using (var core = Kit.Linear(l, r, [Kit.Alpha(SKColors.White, 0), SKColors.White, SKColors.White, Kit.Alpha(SKColors.White, 0)], stops))
                canvas.DrawRect(new SKRect(l.X, c.Y - 0.9f, r.X, c.Y + 0.9f), core);
            canvas.Restore();
        }
    }

    /// <summary>
    /// The points reach 0.95 s above and below c, so s is roughly half the height. With s = 10 and
    /// c at the origin, the lower tip is (-2.6, 9.5).
    /// </summary>
    public static SKPath BoltPath(SKPoint c, float s) => Kit.Polygon(
    [
        new(c.X + 0.22f * s, c.Y - 0.95f * s),
        new(c.X - 0.42f * s, c.Y + 0.12f * s),
        new(c.X - 0.04f * s, c.Y + 0.12f * s),
        new(c.X - 0.26f * s, c.Y + 0.95f * s),
        new(c.X + 0.46f * s, c.Y - 0.18f * s),
        new(c.X + 0.06f * s, c.Y - 0.18f * s),
        new(c.X + 0.36f * s, c.Y - 0.95f * s),
    ]);

    public static void Bolt(SKCanvas canvas, SKPoint c, float s)
    {
        using var bolt = BoltPath(c, s);
        using (var glow = Kit.Fill(Kit.Alpha(new SKColor(0xFF, 0xF0, 0x60), 0.9f)))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, s * 0.12f))
        {
            glow.MaskFilter = blur;
            canvas.DrawPath(bolt, glow);
        }
        // The line weight follows the cell, not s. The fill painted afterwards hides the inner
        // half of this stroke.
        using (var ink = Kit.Stroke(Palette.Ink, Palette.Line(JewelArt.Cell) * 1.1f))
            canvas.DrawPath(bolt, ink);
        var b = bolt.Bounds;
        using (var fill = Kit.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            [new SKColor(0xFF, 0xFF, 0xE0), new SKColor(0xFF, 0xE0, 0x30), new SKColor(0xFF, 0x9A, 0x10)], [0.1f, 0.5f, 1f]))
            canvas.DrawPath(bolt, fill);
    }
}
