/*
 * Draws four small pale sprites, a round spark, a feather, a star and a shard of eggshell, onto a
 * canvas the caller owns. The spark is sized straight from w and h; the other three call Kit.Fit
 * with a design size first and then draw in those fixed coordinates. The class holds no changing
 * state, so its methods don't depend on one another. Within a method later shapes paint over
 * earlier ones, so the order of the draws matters.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Small white particles; the game tints them, so they stay nearly colourless.</summary>
internal static class ParticleArt
{
    /// <summary>
    /// The darkest tone used here: its channels are 83 to 88 percent of white, so a tint multiplied
    /// onto it is shaded only slightly.
    /// </summary>
    private static readonly SKColor Soft = new(0xD4, 0xD8, 0xE0);

    public static void DrawSpark(SKCanvas canvas, float w, float h)
    {
        var c = new SKPoint(w / 2, h / 2);
        // Half the shorter side keeps the spark round in any rectangle: 32 by 16 gives radius 8.
        // The gradient ends at the same radius with alpha 0, so the circle shows no hard edge.
        float r = MathF.Min(w, h) / 2;
        using var p = Kit.Radial(c, r, [SKColors.White, Kit.Alpha(SKColors.White, 0.85f), Kit.Alpha(SKColors.White, 0.25f), Kit.Alpha(SKColors.White, 0)], [0f, 0.2f, 0.55f, 1f]);
        canvas.DrawCircle(c, r, p);
    }

    public static void DrawFeather(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 16, 24);
        using var vane = Kit.Build(b =>
        {
            b.MoveTo(8.6f, 1);
            b.CubicTo(14.5f, 4, 14.5f, 13, 11f, 18.5f);
            b.LineTo(9.4f, 17.5f);
            b.LineTo(8.6f, 20);
            b.CubicTo(4, 17, 1.8f, 12, 3.2f, 7.5f);
            b.LineTo(5.2f, 8.2f);
            b.CubicTo(5, 5, 6.5f, 2.5f, 8.6f, 1);
            b.Close();
        });
        using (var p = Kit.Linear(new SKPoint(3, 2), new SKPoint(13, 20), [SKColors.White, SKColors.White, Soft], [0f, 0.5f, 1f]))
            canvas.DrawPath(vane, p);
        using (var p = Kit.Stroke(Kit.Alpha(Soft, 0.9f), 0.7f)) canvas.DrawPath(vane, p);
        using var shaft = Kit.Build(b =>
        {
            // The shaft runs down to y 23 while the vane's lowest corner is at 20, so a bare quill
            // sticks out below. It is drawn last to lie over the vane.
            b.MoveTo(8.4f, 2.5f);
            b.QuadTo(9.6f, 12, 7.6f, 23);
        });
        using (var p = Kit.Stroke(Soft, 1.1f)) canvas.DrawPath(shaft, p);
    }

    public static void DrawStar(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 24, 24);
        var c = new SKPoint(12, 12.6f);
        using (var glow = Kit.Radial(c, 12, [Kit.Alpha(SKColors.White, 0.55f), Kit.Alpha(SKColors.White, 0)]))
            canvas.DrawCircle(c, 12, glow);
        using var star = Kit.Star(c, 10.5f, 4.4f, 5, 0.25f);
        using (var p = Kit.Radial(c, 10, [SKColors.White, SKColors.White, Soft], [0f, 0.5f, 1f])) canvas.DrawPath(star, p);
    }

    public static void DrawShell(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 16, 16);
        // A curved shard of eggshell: smooth outer curve, broken zigzag edge, inner face showing.
        using var shard = Kit.Build(b =>
        {
            b.MoveTo(1.5f, 9.5f);
            b.CubicTo(2.5f, 13.5f, 8, 15.5f, 13.5f, 12.5f);
            b.LineTo(11.5f, 9.5f);
            b.LineTo(14.5f, 6.5f);
            b.LineTo(10.5f, 5.5f);
            b.LineTo(11, 1.5f);
            b.LineTo(7, 4);
            b.LineTo(4.5f, 1.5f);
            b.LineTo(3.5f, 6);
            b.Close();
        });
        using (var p = Kit.Linear(new SKPoint(2, 2), new SKPoint(12, 15), [SKColors.White, SKColors.White, Soft], [0f, 0.5f, 1f]))
            canvas.DrawPath(shard, p);
        // The inside of the shell is a touch darker, seen along the broken edge.
        using (var inside = Kit.Build(b =>
        {
            // These are the shard's seven broken-edge points in reverse order, closed by a curve
            // through the shell. Move a point in both paths or the dark face parts from the edge.
            b.MoveTo(3.5f, 6);
            b.LineTo(4.5f, 1.5f);
            b.LineTo(7, 4);
            b.LineTo(11, 1.5f);
            b.LineTo(10.5f, 5.5f);
            b.LineTo(14.5f, 6.5f);
            b.LineTo(11.5f, 9.5f);
            b.QuadTo(7, 8.5f, 3.5f, 6);
            b.Close();
        }))
        using (var p = Kit.Fill(Kit.Alpha(Soft, 0.9f)))
            canvas.DrawPath(inside, p);
        using (var p = Kit.Stroke(Soft, 0.7f)) canvas.DrawPath(shard, p);
    }
}
