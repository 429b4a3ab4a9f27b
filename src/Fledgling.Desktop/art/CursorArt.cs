/*
 * Draws the keyboard cursor as four separate corner marks in a 66 by 66 design space. One path is
 * stroked three times, from widest to narrowest, so each pass leaves a border of the one beneath.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The keyboard's board cursor: four white corner marks, unlike the gold ring of a pick, so both read at once.</summary>
internal static class CursorArt
{
    public static void DrawKeyCursor(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 66, 66);
        using var corners = Kit.Build(b =>
        {
            // Each corner is its own open stroke, so with arms of 16 the sides stay open from 21
            // to 45.
            const float lo = 5, hi = 61, arm = 16;
            b.MoveTo(lo, lo + arm); b.LineTo(lo, lo); b.LineTo(lo + arm, lo);
            b.MoveTo(hi - arm, lo); b.LineTo(hi, lo); b.LineTo(hi, lo + arm);
            b.MoveTo(hi, hi - arm); b.LineTo(hi, hi); b.LineTo(hi - arm, hi);
            b.MoveTo(lo + arm, hi); b.LineTo(lo, hi); b.LineTo(lo, hi - arm);
        });
        using (var glow = Kit.Stroke(Kit.Alpha(Palette.Sky.Light, 0.55f), 9f))
        {
            glow.StrokeCap = SKStrokeCap.Round;
            glow.StrokeJoin = SKStrokeJoin.Round;
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            canvas.DrawPath(corners, glow);
        }
        using (var ink = Kit.Stroke(Palette.Ink, 6.5f))
        {
            ink.StrokeCap = SKStrokeCap.Round;
            ink.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(corners, ink);
        }
        // At 3.6 over 6.5, the white leaves 1.45 of ink showing on either side.
        using (var white = Kit.Stroke(SKColors.White, 3.6f))
        {
            white.StrokeCap = SKStrokeCap.Round;
            white.StrokeJoin = SKStrokeJoin.Round;
            canvas.DrawPath(corners, white);
        }
    }
}
