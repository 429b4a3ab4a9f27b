/*
 * Paints the top end of the map in layers that hang on one curve, MapLayout.RidgeY. Draw clips to
 * the area above that ridge for the colour bands, sun and peaks, then to the area below it for the
 * snow's shade, and finishes with a rim along the ridge itself. CloudBank sets clouds along the
 * same curve, and DrawFront adds birds after the tile's props. Positions are in map units with y
 * growing upward until MapLayout.Px turns them into canvas pixels, where y grows downward; plain
 * offsets after that are pixels.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The sky over the last snowfield: far peaks, the bank of cloud the path climbs into, and the sunrise.</summary>
internal static class MapSkyArt
{
    private const float Top = MapGroundArt.Top;

    /// <summary>
    /// Colour stops in rising map height, from blue above the snow to pale gold at the top.
    /// </summary>
    private static readonly (float Y, SKColor Colour)[] SkyBands =
    [
        (MapLayout.SkyFrom - 0.8f, new(0x9E, 0xD4, 0xF8)), (52.2f, new(0xBC, 0xDE, 0xF6)), (53.9f, new(0xF2, 0xCE, 0xE0)),
        (55.5f, new(0xFF, 0xC8, 0xA2)), (Top, new(0xFF, 0xE6, 0x9E)),
    ];

    private static readonly SKPoint Sun = new(0.35f, 56.3f);

    private static SKPath Ridge() => Kit.Build(b =>
    {
        // Adding 0.1 repeatedly gathers rounding error, so the limit is 3.71 to keep the point
        // near 3.7, and the test against -3.69 matches the first step alone. The ends lie outside
        // the 7-unit map width, which keeps the stroke ends out of view.
        for (float x = -3.7f; x <= 3.71f; x += 0.1f)
        {
            var at = MapLayout.Px(x, MapLayout.RidgeY(x));
            if (x < -3.69f) b.MoveTo(at); else b.LineTo(at);
        }
    });

    /// <summary>The sky over the snowfield's brow, its far peaks and the rising sun.</summary>
    public static void Draw(SKCanvas canvas, MapTileArt.Window win)
    {
        using var ridge = Ridge();
        // The appended ridge ends at the right, so the next lines carry on up that side, across
        // above the top and back down to its start.
        using var above = Kit.Build(b =>
        {
            b.AddPath(ridge, SKPathAddMode.Append);
            b.LineTo(MapLayout.Px(3.7f, Top + 1));
            b.LineTo(MapLayout.Px(-3.7f, Top + 1));
            b.Close();
        });
        canvas.Save();
        canvas.ClipPath(above, SKClipOperation.Intersect, true);
        MapGroundArt.Strips(canvas, win, SkyBands);
        // The cut-off is 3.8 units below the sun's centre, while the rays reach 440 px. Moving the
        // sun or lengthening the rays means checking it again, or overlapping tiles could differ.
        if (win.Top > 52.5f) SunRise(canvas);
        FarPeaks(canvas);
        canvas.Restore();

        // Blue shade under the snowy brow, and its bright rim.
        canvas.Save();
        // The clip is set before the Translate below, so it stays on the ridge while the stroke
        // slides down. Unblurred, the 26 px band lies 3 to 29 px under the ridge; the clip cuts
        // off blur that spreads into the sky.
        canvas.ClipPath(above, SKClipOperation.Difference, true);
        using (var shade = Kit.Stroke(Kit.Alpha(new SKColor(0xA8, 0xC0, 0xE4), 0.45f), 26))
        using (var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8))
        {
            shade.MaskFilter = soft;
            canvas.Translate(0, 16);
            canvas.DrawPath(ridge, shade);
        }
        canvas.Restore();
        using var rim = Kit.Stroke(Kit.Alpha(SKColors.White, 0.8f), 3f);
        canvas.DrawPath(ridge, rim);
    }

    private static void SunRise(SKCanvas canvas)
    {
        var sun = MapLayout.Px(Sun.X, Sun.Y);
        SceneryKit.Glow(canvas, sun, 280, new SKColor(0xFF, 0xEE, 0xB8), 0.85f);
        // Soft rays fanning out from the sun, each a few flat wedges that fade by getting shorter.
        using var ray = Kit.Fill(Kit.Alpha(SKColors.White, 0.09f));
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.PI * 2 / 14 + 0.12f;
            // The three wedges share their apex and overlap, so the light builds up toward the
            // sun: along a ray's middle about 25% white up to 200 px, 17% up to 320 and 9% up to
            // 440.
            for (int k = 0; k < 3; k++)
            {
                float far = 200f + k * 120f, spread = 0.075f - k * 0.012f;
                using var wedge = Kit.Polygon(
                [
                    sun,
                    new(sun.X + far * MathF.Cos(a - spread), sun.Y + far * MathF.Sin(a - spread)),
                    new(sun.X + far * MathF.Cos(a + spread), sun.Y + far * MathF.Sin(a + spread)),
                ]);
                canvas.DrawPath(wedge, ray);
            }
        }
        using (var disc = Kit.Radial(new SKPoint(sun.X - 14, sun.Y - 16), 70, [SKColors.White, new SKColor(0xFF, 0xF4, 0xC4), new SKColor(0xFF, 0xDA, 0x7A)], [0f, 0.5f, 1f]))
            canvas.DrawCircle(sun, 56, disc);
    }

    /// <summary>Snowy summits far off behind the last snowfield.</summary>
    private static void FarPeaks(SKCanvas canvas)
    {
        (float X, float H, float W)[] peaks = [(-3.3f, 1.6f, 1.6f), (-2.1f, 2.2f, 2.0f), (-0.5f, 1.5f, 1.6f), (0.9f, 2.4f, 2.2f), (2.3f, 1.7f, 1.7f), (3.4f, 2.1f, 1.8f)];
        var lit = new SKColor(0xF2, 0xF4, 0xFC);
        var shaded = new SKColor(0xC4, 0xCC, 0xE8);
        foreach (var (x, hu, wu) in peaks)
        {
            // Sinks the base 0.3 units under the ridge so that the clip in Draw hides it. The
            // height is read at the peak's centre only, so a wide peak over a steep ridge could
            // show its foot.
            float baseY = MapLayout.RidgeY(x) - 0.3f;
            var tip = MapLayout.Px(x, baseY + hu);
            var left = MapLayout.Px(x - wu / 2, baseY);
            var right = MapLayout.Px(x + wu / 2, baseY);
            // Both faces share the edge from tip to foot, so no gap opens between them. The foot
            // sits right of centre, giving the lit side 56% of the width.
            var foot = MapLayout.Px(x + wu * 0.06f, baseY);
            using var sunny = Kit.Polygon([tip, left, foot]);
            using var shady = Kit.Polygon([tip, foot, right]);
            using (var p = Kit.Linear(tip, foot, [lit, Kit.Mix(lit, new SKColor(0xD8, 0xDE, 0xF2), 0.8f)])) canvas.DrawPath(sunny, p);
            using (var p = Kit.Linear(tip, right, [shaded, Kit.Mix(shaded, new SKColor(0xE8, 0xD4, 0xE8), 0.5f)])) canvas.DrawPath(shady, p);
        }
    }

    /// <summary>A bank of cloud along the top of the snowfield, where the path climbs into the sky.</summary>
    public static void CloudBank(SKCanvas canvas)
    {
        // A fixed seed and no window argument give the same clouds on each call, so tiles that
        // overlap agree.
        var rng = new Rng(515);
        var bottom = new SKColor(0xE8, 0xDC, 0xF2);
        // Twelve clouds, from -4.1 to 4.15 before the jitter, run past both sides of the map so
        // the bank has no visible end.
        for (float x = -4.1f; x < 4.3f; x += 0.75f)
        {
            float cx = x + rng.Range(-0.15f, 0.15f);
            var c = MapLayout.Px(cx, MapLayout.RidgeY(cx) + rng.Range(-0.05f, 0.2f));
            SceneryKit.Cloud(canvas, c.X, c.Y, rng.Range(150f, 210f), SKColors.White, bottom, 0.97f);
        }
    }

    /// <summary>Far birds over the clouds, drawn last.</summary>
    public static void DrawFront(SKCanvas canvas, MapTileArt.Window win)
    {
        // The lowest bird is at 54.3, so a window that tops out below 53.5 has none to show.
        if (win.Top < 53.5f) return;
        (float X, float Y, float S)[] birds = [(2.25f, 55.1f, 1f), (2.6f, 55.35f, 0.8f), (2.05f, 55.55f, 0.7f), (-2.45f, 54.3f, 0.9f), (-2.15f, 54.55f, 0.7f)];
        using var p = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.6f), 2.2f);
        foreach (var (x, y, s) in birds)
        {
            var c = MapLayout.Px(x, y);
            using var wings = Kit.Build(b =>
            {
                b.MoveTo(c.X - 11 * s, c.Y - 3 * s);
                b.QuadTo(c.X - 5 * s, c.Y - 7 * s, c.X, c.Y);
                b.QuadTo(c.X + 5 * s, c.Y - 7 * s, c.X + 11 * s, c.Y - 3 * s);
            });
            canvas.DrawPath(wings, p);
        }
    }
}
