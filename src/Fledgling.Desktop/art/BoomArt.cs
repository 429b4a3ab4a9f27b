/*
 * Draws the BOOM gem by painting a normal jewel and laying a blast mark over it. Blast takes its
 * sizes from the given radius, except for the ink width, and paints haze, ring, outer burst and
 * inner burst in that order. Burst supplies the star outlines for both bursts.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>BOOM power: the colour's gem with a glowing blast ring and a cross-burst.</summary>
internal static class BoomArt
{
    public static void Draw(SKCanvas canvas, int colour, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        var c = JewelArt.Centre;
        float r = JewelArt.Radius * 0.95f;
        JewelArt.Gem(canvas, colour, c, r, glints: 0.6f);
        Blast(canvas, c, r);
    }

    public static void Blast(SKCanvas canvas, SKPoint c, float r)
    {
        float line = Palette.Line(JewelArt.Cell);
        var hot = new SKColor(0xFF, 0x8A, 0x1E);

        // Warm haze under the mark so it reads on every gem colour.
        using (var haze = Kit.Radial(c, r * 0.95f, [Kit.Alpha(new SKColor(0x40, 0x10, 0x00), 0.5f), Kit.Alpha(new SKColor(0x40, 0x10, 0x00), 0)]))
            canvas.DrawCircle(c, r * 0.95f, haze);

        using (var glow = Kit.Stroke(Kit.Alpha(hot, 0.85f), r * 0.22f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.08f))
        {
            glow.MaskFilter = blur;
            canvas.DrawCircle(c, r * 0.6f, glow);
        }
        using (var ring = Kit.Stroke(new SKColor(0xFF, 0xF0, 0xA0), r * 0.08f))
            canvas.DrawCircle(c, r * 0.6f, ring);

        // A comic explosion: jagged outer burst, hotter inner burst, white-hot core.
        using var outer = Burst(c, 12, r * 0.56f, r * 0.44f, r * 0.27f, 0.2f);
        using (var glow = Kit.Fill(Kit.Alpha(hot, 0.9f)))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.08f))
        {
            glow.MaskFilter = blur;
            canvas.DrawPath(outer, glow);
        }
        // The ink goes under the fill, which covers its inner half and leaves a thin rim outside
        // the points.
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.9f)) canvas.DrawPath(outer, ink);
        using (var fill = Kit.Radial(c, r * 0.56f, [new SKColor(0xFF, 0xE8, 0x60), hot, new SKColor(0xE8, 0x3A, 0x1A)], [0.3f, 0.65f, 1f]))
            canvas.DrawPath(outer, fill);
        // The inner burst has fewer points and another turn, so its rays do not line up with the
        // outer ones.
        using var inner = Burst(c, 8, r * 0.34f, r * 0.28f, r * 0.15f, 0.6f);
        using (var fill = Kit.Radial(c, r * 0.34f, [SKColors.White, new SKColor(0xFF, 0xF6, 0xB0), new SKColor(0xFF, 0xD8, 0x40)], [0.2f, 0.55f, 1f]))
            canvas.DrawPath(inner, fill);
    }

    private static SKPath Burst(SKPoint c, int points, float longRay, float shortRay, float inner, float turn)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Starts straight up, adds the turn in radians and steps evenly round: 12 points give
            // 24 corners, 15 degrees apart.
            float a = -MathF.PI / 2 + turn + i * MathF.PI / points;
            // Odd corners are notches; even ones alternate, so i 0, 1, 2, 3 gives long, notch,
            // short, notch. Use an even number of points, or two long rays meet where the outline
            // closes.
            float rr = i % 2 == 1 ? inner : (i / 2) % 2 == 0 ? longRay : shortRay;
            pts[i] = new SKPoint(c.X + rr * MathF.Cos(a), c.Y + rr * MathF.Sin(a));
        }
        return Kit.Polygon(pts);
    }
}
