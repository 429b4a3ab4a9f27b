/*
 * Builds the ring up in layers on a 177 by 177 design square: a pale disc, six blurred spiral
 * arms, then white specks and four leaves on top. Draw sets the scale through Kit.Fit first, so
 * all later coordinates are design units around the centre c. Arm only computes an arm's outline
 * as a path; Draw owns that path, paints it and disposes it.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>A see-through whirlwind ring laid over a 3x3 block of cells.</summary>
internal static class TornadoArt
{
    public static void Draw(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 177, 177);
        var c = new SKPoint(88.5f, 88.5f);

        // A faint airy disc so the ring holds together.
        using (var p = Kit.Radial(c, 88, [Kit.Alpha(new SKColor(0xD8, 0xF4, 0xFF), 0), Kit.Alpha(new SKColor(0xD8, 0xF4, 0xFF), 0.28f), Kit.Alpha(new SKColor(0xD8, 0xF4, 0xFF), 0.18f), Kit.Alpha(new SKColor(0xD8, 0xF4, 0xFF), 0)], [0.3f, 0.62f, 0.85f, 1f]))
            canvas.DrawCircle(c, 88, p);

        using var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.2f);
        const int arms = 6;
        for (int k = 0; k < arms; k++)
        {
            float a0 = k * 2 * MathF.PI / arms;
            // Even arms are the broad white ones and odd arms the thin blue ones. They start 60
            // degrees apart but each sweeps about 132, so neighbours overlap and later arms paint
            // over earlier ones.
            bool front = k % 2 == 0;
            using var arm = Arm(c, a0, front ? 34f : 40f, front ? 84f : 78f, front ? 11f : 7f);
            using var p = Kit.Fill(Kit.Alpha(front ? SKColors.White : new SKColor(0xB8, 0xE4, 0xFF), front ? 0.7f : 0.5f));
            p.MaskFilter = soft;
            canvas.DrawPath(arm, p);
        }

        // Grit and leaves caught in the wind.
        var rng = new Rng(12);
        using var dust = Kit.Fill(Kit.Alpha(SKColors.White, 0.8f));
        for (int i = 0; i < 18; i++)
        {
            // Angle, radius and then dot size come from one generator in that order, so an added
            // or reordered call shifts every speck after it.
            float a = rng.Range(0, 2 * MathF.PI), r = rng.Range(48, 82);
            canvas.DrawCircle(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a), rng.Range(0.8f, 2f), dust);
        }
        var leaf = Palette.Leaf;
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2 + 0.5f, r = 70;
            canvas.Save();
            canvas.Translate(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
            // The extra 90 degrees turns the oval's long axis from pointing outward to lying along
            // the ring: leaf 0 sits at about 29 degrees and is turned to about 119.
            canvas.RotateDegrees(a * 180 / MathF.PI + 90);
            using var shape = Kit.Oval(new SKRect(-5, -2.2f, 5, 2.2f));
            using var p = Kit.Fill(Kit.Alpha(i % 2 == 0 ? leaf.Base : leaf.Light, 0.9f));
            canvas.DrawPath(shape, p);
            using var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.6f), 0.8f);
            canvas.DrawPath(shape, ink);
            canvas.Restore();
        }
    }

    /// <summary>A tapered swirl arm spiralling outward from radius r0 to r1.</summary>
    private static SKPath Arm(SKPoint c, float a0, float r0, float r1, float width)
    {
        const int n = 40;
        var left = new SKPoint[n + 1];
        var right = new SKPoint[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float a = a0 + t * 2.3f;
            float r = r0 + (r1 - r0) * t;
            // The sine is zero at both ends, which gives the arm its points. The 0.8 power moves
            // the widest place inward, to t of about 0.42, where a width of 11 gives a half of
            // 5.5.
            float half = width * 0.5f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f));
            var dir = new SKPoint(MathF.Cos(a), MathF.Sin(a));
            left[i] = new SKPoint(c.X + (r + half) * dir.X, c.Y + (r + half) * dir.Y);
            right[i] = new SKPoint(c.X + (r - half) * dir.X, c.Y + (r - half) * dir.Y);
        }
        var pts = new List<SKPoint>(left);
        // The inner edge is added backwards so the outline runs out along one side and home along
        // the other; in forward order it would cross itself.
        for (int i = n; i >= 0; i--) pts.Add(right[i]);
        return Kit.Polygon(pts);
    }
}
