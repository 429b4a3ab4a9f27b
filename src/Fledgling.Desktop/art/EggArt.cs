/*
 * Draws a speckled egg with its colour's emblem. Draw fits the canvas to a cell and calls Egg with
 * the board proportions; Egg takes its outline from Shape and layers shell, flecks, emblem,
 * outline and highlight. Flecks and rim shade are clipped to the shell.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Freckled eggs tinted with their colour and marked with its gem.</summary>
internal static class EggArt
{
    public static void Draw(SKCanvas canvas, int colour, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        Egg(canvas, colour, new SKPoint(29.5f, 29.5f), 18.5f, 24f);
    }

    /// <summary>An egg outline: narrower at the top, widest a little below the middle.</summary>
    public static SKPath Shape(SKPoint c, float rx, float ry)
    {
        const int n = 96;
        var pts = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            // The angle starts at the top and runs clockwise. With rx 18.5, the half-width is
            // about 11.9 at 45 degrees but 14.3 at 135, which makes the lower part fuller.
            float t = i * 2 * MathF.PI / n;
            float cos = MathF.Cos(t);
            pts[i] = new SKPoint(c.X + rx * MathF.Sin(t) * (1 - 0.13f * cos), c.Y - ry * cos);
        }
        return Kit.Polygon(pts);
    }

    public static void Egg(SKCanvas canvas, int colour, SKPoint c, float rx, float ry)
    {
        var jewel = Palette.Jewel(colour);
        var shell = new Tone(Kit.Mix(jewel.Base, SKColors.White, 0.5f), Kit.Mix(jewel.Light, SKColors.White, 0.7f), Kit.Mix(jewel.Base, jewel.Dark, 0.35f));
        float size = rx * 3.2f;
        Kit.GroundShadow(canvas, c.X + 1.5f, c.Y + ry - 0.5f, rx * 0.95f, 3.6f, 0.45f);

        using var egg = Shape(c, rx, ry);
        Kit.Shadow(canvas, egg, size, 0.6f);
        using (var fill = Kit.Lit(egg.Bounds, shell, 0.05f, 1.0f)) canvas.DrawPath(egg, fill);

        canvas.Save();
        canvas.ClipPath(egg, SKClipOperation.Intersect, true);
        // Seeding from the colour alone ties the freckle pattern to the colour, not to the call.
        var rng = new Rng((uint)(colour * 31 + 11));
        var emblemAt = new SKPoint(c.X, c.Y + ry * 0.12f);
        using var fleck = Kit.Fill(Kit.Alpha(Kit.Mix(jewel.Dark, shell.Base, 0.25f), 0.55f));
        for (int i = 0; i < 40; i++)
        {
            var p = new SKPoint(c.X + rng.Range(-rx, rx), c.Y + rng.Range(-ry, ry));
            float s = rng.Range(0.55f, 1.7f);
            var d = p - emblemAt;
            // Keeps a radius of 10 around the emblem free of flecks. The test follows all three
            // random draws, so a skipped fleck does not shift the later ones.
            if (d.X * d.X + d.Y * d.Y < 100) continue;
            canvas.DrawOval(p, new SKSize(s, s * 0.8f), fleck);
        }
        using (var rimShade = Kit.Stroke(Kit.Alpha(jewel.Dark, 0.25f), rx * 0.2f))
        {
            canvas.Save();
            canvas.Translate(rx * 0.08f, ry * 0.06f);
            canvas.DrawPath(egg, rimShade);
            canvas.Restore();
        }
        canvas.Restore();

        BirdArt.Emblem(canvas, colour, emblemAt, rx * 0.4f);
        Kit.Outline(canvas, egg, size * 0.65f);

        using (var hi = Kit.Oval(new SKRect(c.X - rx * 0.62f, c.Y - ry * 0.72f, c.X - rx * 0.12f, c.Y - ry * 0.2f)))
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.7f)))
        {
            canvas.Save();
            // The pivot is the oval's own centre, so the highlight tilts without moving.
            canvas.RotateDegrees(20, c.X - rx * 0.37f, c.Y - ry * 0.46f);
            canvas.DrawPath(hi, p);
            canvas.Restore();
        }
    }
}
