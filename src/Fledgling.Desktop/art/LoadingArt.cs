/*
 * Paints a loading background and the two layers of a progress bar. The three methods share no
 * state and can be called separately. DrawBackground works in SceneryKit's design size and leaves
 * that scale on the canvas, while the bar methods work straight in the width and height they are
 * given, with rims, stripes and corners sized from the height.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The loading screen: a plain sky with hills, and the progress bar.</summary>
internal static class LoadingArt
{
    public static void DrawBackground(SKCanvas canvas, float w, float h)
    {
        // Scenery is painted from far to near: sky, glow, clouds, pale hills, green hills, then
        // the vignette over it all.
        Kit.Fit(canvas, w, h, SceneryKit.Width, SceneryKit.Height);
        SceneryKit.Sky(canvas,
            [new SKColor(0x2E, 0x78, 0xCC), new SKColor(0x62, 0xAC, 0xE6), new SKColor(0xB6, 0xE0, 0xF8)],
            [0f, 0.5f, 0.85f]);
        SceneryKit.Glow(canvas, new SKPoint(240, 340), 420, new SKColor(0xD8, 0xF0, 0xFF), 0.22f);
        SceneryKit.Cloud(canvas, 110, 150, 130, SKColors.White, new SKColor(0xC8, 0xDC, 0xF0), 0.9f);
        SceneryKit.Cloud(canvas, 380, 250, 100, SKColors.White, new SKColor(0xC8, 0xDC, 0xF0), 0.8f);
        SceneryKit.Cloud(canvas, 250, 520, 80, SKColors.White, new SKColor(0xC8, 0xDC, 0xF0), 0.6f);
        SceneryKit.Hills(canvas, 680, 18, 85, 1.0f, new SKColor(0x9C, 0xD4, 0x8A), new SKColor(0x74, 0xB8, 0x62), 0.3f);
        SceneryKit.Hills(canvas, 745, 20, 120, 3.6f, new SKColor(0x6C, 0xBE, 0x48), new SKColor(0x3C, 0x8C, 0x30));
        SceneryKit.Vignette(canvas, 0.2f);
    }

    public static void DrawBarFrame(SKCanvas canvas, float w, float h)
    {
        float line = Palette.Line(h) * 1.3f;
        // A stroke straddles its path, so insetting by half the line keeps the outer edge within w
        // by h.
        var outer = new SKRect(line / 2, line / 2, w - line / 2, h - line / 2);
        float rad = outer.Height / 2;
        using var shape = Kit.RoundRect(outer, rad);
        using (var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(0, h), [Palette.Gold.Light, Palette.Gold.Base, Palette.Gold.Dark]))
            canvas.DrawPath(shape, p);
        // Sunken track inside the golden rim.
        var track = SKRect.Inflate(outer, -(h * 0.15f), -(h * 0.15f));
        float tr = track.Height / 2;
        using (var p = Kit.Linear(new SKPoint(0, track.Top), new SKPoint(0, track.Bottom), [new SKColor(0x24, 0x18, 0x30), new SKColor(0x4A, 0x3A, 0x56)]))
            canvas.DrawRoundRect(track, tr, tr, p);
        // The inset is half the stroke width, which puts the outer edge of this shading on the
        // edge of the track. With h = 50 the stroke is 3 wide and the inset 1.5.
        using (var p = Kit.Stroke(Kit.Alpha(SKColors.Black, 0.35f), h * 0.06f))
            canvas.DrawRoundRect(SKRect.Inflate(track, -h * 0.03f, -h * 0.03f), tr, tr, p);
        using (var p = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(shape, p);
        using (var p = Kit.Stroke(Palette.Ink, line * 0.6f)) canvas.DrawRoundRect(track, tr, tr, p);
    }

    public static void DrawBarFill(SKCanvas canvas, float w, float h)
    {
        var r = new SKRect(0, 0, w, h);
        float rad = h / 2;
        using var shape = Kit.RoundRect(r, rad);
        using (var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(0, h),
            [new SKColor(0xB8, 0xF8, 0x6A), new SKColor(0x58, 0xD0, 0x3A), new SKColor(0x2A, 0x96, 0x2A)], [0f, 0.55f, 1f]))
            canvas.DrawPath(shape, p);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // Diagonal candy stripes.
        using (var stripe = Kit.Fill(Kit.Alpha(SKColors.White, 0.16f)))
        {
            // Stripes are placed from the left end, so they stay put when w changes. With h = 20 a
            // band is 12 wide, leans 12 to the right and repeats every 26; starting at -20 covers
            // the left corner.
            for (float x = -h; x < w + h; x += h * 1.3f)
            {
                using var band = Kit.Polygon([new(x, h), new(x + h * 0.6f, h), new(x + h * 1.2f, 0), new(x + h * 0.6f, 0)]);
                canvas.DrawPath(band, stripe);
            }
        }
        canvas.Restore();
        Kit.Gloss(canvas, shape, 0.7f, 0.48f);
    }
}
