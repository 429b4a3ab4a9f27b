using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The super bird's energy meter: its frame, the fill, the glowing frame when full and the spark that feeds it.</summary>
internal static class MeterArt
{
    private const float W = 230f, H = 44f;

    // The fill (210 x 26) sits exactly on the track when both sprites share a centre.
    private static readonly SKRect Track = new(10, 9, 220, 35);
    private static readonly SKRect Outer = new(2.5f, 3f, 227.5f, 41f);
    private const float TrackRadius = 13f;
    private const float OuterRadius = 19f;

    private static readonly SKColor Pink = new(0xFF, 0x3E, 0x8C);
    private static readonly SKColor Orange = new(0xFF, 0x8C, 0x1E);
    private static readonly SKColor Yellow = new(0xFF, 0xDC, 0x30);
    private static readonly SKColor Lemon = new(0xFF, 0xF6, 0x8A);

    public static void DrawFrame(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, W, H);
        float line = Palette.Line(H) * 1.3f;
        using var rim = Kit.RoundRect(Outer, OuterRadius);
        using var track = Kit.RoundRect(Track, TrackRadius);
        using var ring = Kit.Cut(rim, track);

        Kit.Shadow(canvas, rim, H, 0.8f);
        using (var p = Kit.Linear(new SKPoint(0, Outer.Top), new SKPoint(0, Outer.Bottom), [Palette.Gold.Light, Palette.Gold.Base, Palette.Gold.Dark], [0.05f, 0.5f, 1f]))
            canvas.DrawPath(ring, p);
        Kit.Rim(canvas, rim, Kit.Alpha(Palette.Gold.Light, 0.9f), 0.8f, 1.4f, 0.6f);

        // A sunken track: darkest under its top lip, where the rim's shade falls.
        using (var p = Kit.Linear(new SKPoint(0, Track.Top), new SKPoint(0, Track.Bottom), [new SKColor(0x1E, 0x12, 0x2C), new SKColor(0x3A, 0x28, 0x4C), new SKColor(0x52, 0x3E, 0x64)], [0f, 0.6f, 1f]))
            canvas.DrawPath(track, p);
        Kit.Rim(canvas, track, Kit.Alpha(SKColors.Black, 0.5f), 0, 3.5f, 1.6f);
        Kit.Rim(canvas, track, Kit.Alpha(new SKColor(0xB0, 0x8C, 0xD0), 0.35f), 0, -1.6f, 0.8f);
        // Faint notches so the empty meter still reads as something to fill.
        using (var notch = Kit.Stroke(Kit.Alpha(new SKColor(0xB0, 0x8C, 0xD0), 0.22f), 1.4f))
        {
            for (int i = 1; i < 6; i++)
            {
                float x = Track.Left + Track.Width * i / 6f;
                canvas.DrawLine(x, Track.Top + 6, x, Track.Bottom - 5, notch);
            }
        }
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.6f)) canvas.DrawPath(track, ink);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(rim, ink);
        Kit.Glint(canvas, new SKPoint(Outer.Left + 14, Outer.Top + 3.5f), 4f, 0.9f);
    }

    /// <summary>
    /// The fill: bright, warmer toward the right end. Every column is shaded alike from top to bottom,
    /// so any left part of it, cut straight, looks finished.
    /// </summary>
    public static void DrawFill(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 210, 26);
        // Inset a little so the track's ink edge still shows round it.
        var r = new SKRect(1.2f, 1.2f, 208.8f, 24.8f);
        float rad = r.Height / 2;
        using var shape = Kit.RoundRect(r, rad);
        using (var p = Kit.Linear(new SKPoint(r.Left, 0), new SKPoint(r.Right, 0), [Pink, Orange, Yellow, Lemon], [0f, 0.35f, 0.75f, 1f]))
            canvas.DrawPath(shape, p);

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // Rounded: a darker belly along the bottom, a hot white line along the top.
        using (var p = Kit.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            [Kit.Alpha(SKColors.White, 0.55f), Kit.Alpha(SKColors.White, 0), Kit.Alpha(new SKColor(0xB0, 0x10, 0x30), 0), Kit.Alpha(new SKColor(0xB0, 0x10, 0x30), 0.45f)],
            [0f, 0.42f, 0.6f, 1f]))
            canvas.DrawRect(r, p);
        // Slanted bands of light, evenly spaced, so a cut anywhere still shows them.
        using (var stripe = Kit.Fill(Kit.Alpha(SKColors.White, 0.2f)))
        {
            for (float x = -r.Height; x < r.Right + r.Height; x += r.Height * 1.25f)
            {
                using var band = Kit.Polygon([new(x, r.Bottom), new(x + r.Height * 0.5f, r.Bottom), new(x + r.Height * 1.05f, r.Top), new(x + r.Height * 0.55f, r.Top)]);
                canvas.DrawPath(band, stripe);
            }
        }
        using (var gloss = Kit.Fill(Kit.Alpha(SKColors.White, 0.6f)))
            canvas.DrawRoundRect(new SKRect(r.Left + 6, r.Top + 3, r.Right - 6, r.Top + 7.5f), 2.25f, 2.25f, gloss);
        canvas.Restore();
    }

    /// <summary>The frame lit up when the meter is full: a white-gold rim, a glow round it and into the track, twinkles.</summary>
    public static void DrawFull(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, W, H);
        float line = Palette.Line(H) * 1.3f;
        using var rim = Kit.RoundRect(Outer, OuterRadius);
        using var track = Kit.RoundRect(Track, TrackRadius);
        using var ring = Kit.Cut(rim, track);

        // The glow spills out into the margin and in over the edge of the fill.
        using (var glow = Kit.Stroke(Kit.Alpha(Lemon, 0.9f), 5f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.2f))
        {
            glow.MaskFilter = blur;
            canvas.DrawPath(rim, glow);
        }
        canvas.Save();
        canvas.ClipPath(track, SKClipOperation.Intersect, true);
        using (var inner = Kit.Stroke(Kit.Alpha(Lemon, 0.75f), 4f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f))
        {
            inner.MaskFilter = blur;
            canvas.DrawPath(track, inner);
        }
        canvas.Restore();

        using (var p = Kit.Linear(new SKPoint(0, Outer.Top), new SKPoint(0, Outer.Bottom), [SKColors.White, Lemon, Yellow, Orange], [0f, 0.3f, 0.65f, 1f]))
            canvas.DrawPath(ring, p);
        Kit.Rim(canvas, rim, Kit.Alpha(SKColors.White, 0.95f), 0.8f, 1.4f, 0.6f);
        using (var ink = Kit.Stroke(Kit.Mix(Palette.Ink, Orange, 0.35f), line * 0.6f)) canvas.DrawPath(track, ink);
        using (var ink = Kit.Stroke(Kit.Mix(Palette.Ink, Orange, 0.2f), line)) canvas.DrawPath(rim, ink);

        Kit.Glint(canvas, new SKPoint(Outer.Left + 14, Outer.Top + 3.5f), 5.5f);
        Kit.Glint(canvas, new SKPoint(Outer.Left + 88, Outer.Top + 2.5f), 4f, 0.9f);
        Kit.Glint(canvas, new SKPoint(Outer.Right - 40, Outer.Bottom - 3f), 4.5f, 0.9f);
        Kit.Glint(canvas, new SKPoint(Outer.Right - 9, Outer.Top + 8), 3.5f, 0.8f);
    }

    /// <summary>A bit of energy on its way to the meter: a hot white twinkle in a gold halo; it is light, so no ink.</summary>
    public static void DrawSpark(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 24, 24);
        var c = new SKPoint(12, 12);
        using (var halo = Kit.Radial(c, 12, [Kit.Alpha(Lemon, 1f), Kit.Alpha(Yellow, 0.75f), Kit.Alpha(Orange, 0.3f), Kit.Alpha(Orange, 0)], [0f, 0.3f, 0.62f, 1f]))
            canvas.DrawCircle(c, 12, halo);
        using (var star = Kit.Star(c, 11f, 2.6f, 4))
        using (var p = Kit.Radial(c, 11, [SKColors.White, SKColors.White, Kit.Alpha(Lemon, 0.9f)], [0f, 0.45f, 1f]))
            canvas.DrawPath(star, p);
        using (var star = Kit.Star(c, 6f, 1.8f, 4))
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.85f)))
        {
            canvas.Save();
            canvas.RotateDegrees(45, c.X, c.Y);
            canvas.DrawPath(star, p);
            canvas.Restore();
        }
        using (var core = Kit.Radial(c, 4, [SKColors.White, Kit.Alpha(SKColors.White, 0)]))
            canvas.DrawCircle(c, 4, core);
    }
}
