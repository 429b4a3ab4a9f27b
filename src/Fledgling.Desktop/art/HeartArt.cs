/*
 * Paints one heart on a 120 by 108 grid, in layers from back to front: shadow, lit fill, dark and
 * light rims, a reflection clipped to the heart, ink, and white highlights last so that no other
 * layer covers them.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The big glossy heart of the buy-hearts offer: the HUD heart with more light in it.</summary>
internal static class HeartArt
{
    public static void DrawBig(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 120, 108);
        var tone = Palette.Red;
        var box = new SKRect(8, 8, 112, 98);
        using var heart = Kit.Heart(box);
        Kit.Shadow(canvas, heart, 120);
        using (var p = Kit.Lit(box, tone, 0.05f, 1f)) canvas.DrawPath(heart, p);
        Kit.Rim(canvas, heart, Kit.Alpha(tone.Dark, 0.6f), -5f, -6f, 3.5f);
        Kit.Rim(canvas, heart, Kit.Alpha(tone.Light, 0.55f), 2.5f, 3f, 1.5f);

        canvas.Save();
        // The clip keeps the blurred arc from spilling past the heart; Restore lifts it before the
        // outline is drawn.
        canvas.ClipPath(heart, SKClipOperation.Intersect, true);
        // Light bouncing back into the lower right.
        using (var bounce = Kit.Stroke(Kit.Alpha(tone.Light, 0.45f), 3f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f))
        {
            bounce.MaskFilter = blur;
            using var arc = Kit.Build(b =>
            {
                b.MoveTo(100, 46);
                b.QuadTo(94, 66, 68, 84);
            });
            canvas.DrawPath(arc, bounce);
        }
        canvas.Restore();

        Kit.Outline(canvas, heart, 120);
        using (var hi = Kit.Fill(Kit.Alpha(SKColors.White, 0.8f)))
        {
            canvas.Save();
            // Turns about (33, 32), the oval's own centre, so the highlight tilts without moving;
            // the small circle after Restore is not turned.
            canvas.RotateDegrees(-35, 33, 32);
            canvas.DrawOval(new SKPoint(33, 32), new SKSize(12.5f, 7.5f), hi);
            canvas.Restore();
            hi.Color = Kit.Alpha(SKColors.White, 0.65f);
            canvas.DrawCircle(22.5f, 48, 3.4f, hi);
        }
        Kit.Glint(canvas, new SKPoint(82, 28), 10f, 0.9f);
    }
}
