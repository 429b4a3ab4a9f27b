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
        using (var ink = Kit.Stroke(Palette.Ink, r * 0.15f))
            canvas.DrawCircle(c, r * 0.6f, ink);
        using (var ring = Kit.Stroke(new SKColor(0xFF, 0xE0, 0x6A), r * 0.08f))
            canvas.DrawCircle(c, r * 0.6f, ring);

        // Cross-burst: long rays on the axes, short ones on the diagonals.
        var pts = new SKPoint[16];
        for (int i = 0; i < 16; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 8;
            float rr = (i % 4) switch { 0 => r * 0.78f, 2 => r * 0.46f, _ => r * 0.17f };
            pts[i] = new SKPoint(c.X + rr * MathF.Cos(a), c.Y + rr * MathF.Sin(a));
        }
        using var burst = Kit.Polygon(pts);
        using (var glow = Kit.Fill(Kit.Alpha(hot, 0.9f)))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, r * 0.09f))
        {
            glow.MaskFilter = blur;
            canvas.DrawPath(burst, glow);
        }
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.9f))
            canvas.DrawPath(burst, ink);
        using (var fill = Kit.Radial(c, r * 0.7f, [SKColors.White, new SKColor(0xFF, 0xF0, 0x8A), hot], [0.1f, 0.45f, 1f]))
            canvas.DrawPath(burst, fill);
        using (var core = Kit.Fill(SKColors.White))
            canvas.DrawCircle(c, r * 0.12f, core);
    }
}
