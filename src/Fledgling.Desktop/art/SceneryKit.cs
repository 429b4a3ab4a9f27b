/*
 * Supplies the layers of a background, each painted straight onto the caller's canvas in a space
 * 480 wide and 854 high. Nothing here scales the canvas, so the caller must have set it up for
 * that space. The caller also sets the depth, since a later call covers an earlier one. Stars,
 * Pines and Flowers each start their own Rng from the given seed, so no random state passes
 * between calls.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Sky, hills, clouds and trees shared by the full-screen backgrounds.</summary>
internal static class SceneryKit
{
    public const float Width = 480f;
    public const float Height = 854f;

    public static void Sky(SKCanvas canvas, SKColor[] colours, float[] stops)
    {
        using var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(0, Height), colours, stops);
        canvas.DrawRect(new SKRect(0, 0, Width, Height), p);
    }

    public static void Glow(SKCanvas canvas, SKPoint c, float r, SKColor colour, float alpha)
    {
        // The glow falls off quickly and then trails out: an alpha of 0.5 is down to 0.175 at 40
        // percent of the radius and gone at the rim.
        using var p = Kit.Radial(c, r, [Kit.Alpha(colour, alpha), Kit.Alpha(colour, alpha * 0.35f), Kit.Alpha(colour, 0)], [0f, 0.4f, 1f]);
        canvas.DrawCircle(c, r, p);
    }

    /// <summary>A band of rolling hills from <paramref name="baseY"/> down to the bottom edge.</summary>
    public static void Hills(SKCanvas canvas, float baseY, float amp, float wave, float phase, SKColor top, SKColor bottom, float rimAlpha = 0.25f)
    {
        using var ridge = Kit.Build(b =>
        {
            // The points run from -10 to 488, past both sides of the screen, so the ends of the
            // ridge stay out of sight.
            for (float x = -10; x <= Width + 10; x += 6)
            {
                // The weights 0.7 and 0.3 add up to 1, so the ridge stays within amp of baseY. The
                // main wave repeats every 2 pi * wave units, about 377 for a wave of 60, so wave
                // must not be zero.
                float y = baseY + amp * (MathF.Sin(x / wave + phase) * 0.7f + MathF.Sin(x / (wave * 0.43f) + phase * 1.7f) * 0.3f);
                // Only the first x, -10, is below -9; the next is -4. A change to the start or the
                // step must keep exactly one point below that limit.
                if (x < -9) b.MoveTo(x, y); else b.LineTo(x, y);
            }
        });
        using var land = Kit.Build(b =>
        {
            // The ridge is copied in and carried on down to the bottom corners. It stays a path of
            // its own so that the pale rim follows the crest only, not the sides and bottom.
            b.AddPath(ridge, SKPathAddMode.Append);
            b.LineTo(Width + 10, Height + 10);
            b.LineTo(-10, Height + 10);
            b.Close();
        });
        // The gradient starts at the highest possible crest and ends 260 below baseY or at the
        // screen's bottom: at 760 for a baseY of 500, at 854 for 700.
        using (var p = Kit.Linear(new SKPoint(0, baseY - amp), new SKPoint(0, MathF.Min(Height, baseY + 260)), [top, bottom]))
            canvas.DrawPath(land, p);
        if (rimAlpha > 0)
        {
            using var rim = Kit.Stroke(Kit.Alpha(SKColors.White, rimAlpha), 2.5f);
            canvas.DrawPath(ridge, rim);
        }
    }

    /// <summary>A puffy cloud, lit from above.</summary>
    public static void Cloud(SKCanvas canvas, float cx, float cy, float width, SKColor top, SKColor bottom, float alpha = 1f)
    {
        float u = width / 10f;
        using var cloud = Kit.Build(b =>
        {
            // The parts share one path and one direction, so overlaps merge without holes and a
            // see-through cloud isn't denser where puffs cross.
            b.AddRoundRect(new SKRect(cx - 5 * u, cy - 1.2f * u, cx + 5 * u, cy + 1.4f * u), 1.3f * u, 1.3f * u, SKPathDirection.Clockwise);
            b.AddCircle(cx - 2.6f * u, cy - 0.8f * u, 1.9f * u, SKPathDirection.Clockwise);
            b.AddCircle(cx - 0.2f * u, cy - 1.7f * u, 2.6f * u, SKPathDirection.Clockwise);
            b.AddCircle(cx + 2.5f * u, cy - 0.9f * u, 2.0f * u, SKPathDirection.Clockwise);
        });
        // The tallest puff reaches 1.7 + 2.6 = 4.3 units above cy and the body 1.4 below, so the
        // gradient spans the cloud exactly.
        using var p = Kit.Linear(new SKPoint(0, cy - 4.3f * u), new SKPoint(0, cy + 1.4f * u), [Kit.Alpha(top, alpha), Kit.Alpha(bottom, alpha)]);
        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, u * 0.18f);
        p.MaskFilter = soft;
        canvas.DrawPath(cloud, p);
    }

    public static void Stars(SKCanvas canvas, SKRect area, int count, uint seed, float maxAlpha = 1f)
    {
        var rng = new Rng(seed);
        using var p = Kit.Fill(SKColors.White);
        for (int i = 0; i < count; i++)
        {
            // Each star takes its x, y, radius and alpha from the generator in this order; another
            // draw in between would shift all the stars after it.
            var at = new SKPoint(rng.Range(area.Left, area.Right), rng.Range(area.Top, area.Bottom));
            float r = rng.Range(0.5f, 1.6f);
            p.Color = Kit.Alpha(new SKColor(0xF4, 0xF6, 0xFF), rng.Range(0.35f, 1f) * maxAlpha);
            canvas.DrawCircle(at, r, p);
        }
    }

    /// <summary>A row of pine silhouettes standing on <paramref name="baseY"/>.</summary>
    public static void Pines(SKCanvas canvas, float baseY, float minH, float maxH, float spacing, SKColor colour, uint seed)
    {
        var rng = new Rng(seed);
        using var p = Kit.Fill(colour);
        using var forest = Kit.Build(b =>
        {
            // The spacing must be above zero, or x never reaches the end of the loop. Each step is
            // 0.7 to 1.2 times the spacing, so the row looks uneven.
            for (float x = -spacing * 0.5f; x < Width + spacing; x += spacing * rng.Range(0.7f, 1.2f))
            {
                float h = rng.Range(minH, maxH), w = h * 0.42f;
                float y = baseY + rng.Range(-6f, 6f);
                for (int tier = 0; tier < 3; tier++)
                {
                    // Lower tiers are wider and overlap the one above. For h 100 and y 0 they span
                    // -100 to -30, -78 to -14 and -56 to 2, with half widths of about 19, 31 and
                    // 42.
                    float top = y - h + tier * h * 0.22f;
                    float bot = y - h * 0.3f + tier * h * 0.16f;
                    float half = w * (0.45f + tier * 0.28f);
                    b.MoveTo(x, top);
                    b.LineTo(x + half, bot);
                    b.LineTo(x - half, bot);
                    b.Close();
                }
                // A tree may stand up to 6 above baseY, so the trunk goes 8 below its foot and
                // still meets the ground drawn after the loop.
                b.AddRect(new SKRect(x - w * 0.06f, y - h * 0.2f, x + w * 0.06f, y + 8), SKPathDirection.Clockwise);
            }
            b.AddRect(new SKRect(-10, baseY, Width + 10, Height + 10), SKPathDirection.Clockwise);
        });
        canvas.DrawPath(forest, p);
    }

    public static void Flowers(SKCanvas canvas, SKRect area, int count, uint seed)
    {
        var rng = new Rng(seed);
        SKColor[] petals = [new(0xFF, 0xFF, 0xFF), new(0xFF, 0xB8, 0xD0), new(0xFF, 0xE0, 0x6A), new(0xC8, 0xB8, 0xFF)];
        using var petal = Kit.Fill(SKColors.White);
        using var heart = Kit.Fill(new SKColor(0xFF, 0xC8, 0x3A));
        for (int i = 0; i < count; i++)
        {
            float y = rng.Range(area.Top, area.Bottom);
            var at = new SKPoint(rng.Range(area.Left, area.Right), y);
            // Flowers nearer the bottom are nearer the viewer, so larger.
            float s = 1.2f + 2.2f * (y - area.Top) / area.Height;
            petal.Color = Kit.Alpha(petals[i % petals.Length], 0.9f);
            for (int k = 0; k < 5; k++)
            {
                float a = k * 2 * MathF.PI / 5;
                // Squashing only the vertical offset by 0.7 makes the ring of petals look tilted
                // away from the viewer.
                canvas.DrawCircle(at.X + s * MathF.Cos(a), at.Y + s * 0.7f * MathF.Sin(a), s * 0.75f, petal);
            }
            canvas.DrawCircle(at, s * 0.5f, heart);
        }
    }

    /// <summary>Darkens the edges a touch so the middle of the screen pops.</summary>
    public static void Vignette(SKCanvas canvas, float strength)
    {
        // Four edge bands rather than one full-screen radial: same look, a third of the pixels.
        var dark = Kit.Alpha(SKColors.Black, strength);
        var clear = Kit.Alpha(SKColors.Black, 0);
        const float tb = 90f, lr = 46f;
        // Each gradient runs from the screen's edge inward. The bands overlap in the corners,
        // which come out darker: a strength of 0.3 builds up to about 0.51 there.
        using (var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(0, tb), [dark, clear])) canvas.DrawRect(new SKRect(0, 0, Width, tb), p);
        using (var p = Kit.Linear(new SKPoint(0, Height), new SKPoint(0, Height - tb), [dark, clear])) canvas.DrawRect(new SKRect(0, Height - tb, Width, Height), p);
        using (var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(lr, 0), [dark, clear])) canvas.DrawRect(new SKRect(0, 0, lr, Height), p);
        using (var p = Kit.Linear(new SKPoint(Width, 0), new SKPoint(Width - lr, 0), [dark, clear])) canvas.DrawRect(new SKRect(Width - lr, 0, Width, Height), p);
    }
}
