using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The play screen's glassy top bar, the chips on it, and the orb that lights a heart.</summary>
internal static class HudArt
{
    private static readonly SKColor GlassTop = new(0x36, 0x5E, 0xAC);
    private static readonly SKColor GlassMid = new(0x1A, 0x2E, 0x6A);
    private static readonly SKColor GlassBottom = new(0x10, 0x1C, 0x4A);
    private static readonly SKColor Deep = new(0x08, 0x10, 0x2E);

    /// <summary>A translucent dark-blue strip; it stretches, so its corners and edges stay the same size.</summary>
    public static void DrawBar(SKCanvas canvas, float w, float h)
    {
        var r = new SKRect(3, 2, w - 3, h - 10);
        float radius = MathF.Min(26f, r.Height * 0.32f);
        using var shape = Kit.RoundRect(r, radius);
        Kit.Shadow(canvas, shape, 80, 0.7f);
        using (var p = Kit.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
            [Kit.Alpha(GlassTop, 0.8f), Kit.Alpha(GlassMid, 0.72f), Kit.Alpha(GlassBottom, 0.8f)], [0f, 0.45f, 1f]))
            canvas.DrawPath(shape, p);
        Kit.Gloss(canvas, shape, 0.16f, 0.45f);
        // The lighter top edge, and a faint lip where the glass turns under.
        Kit.Rim(canvas, shape, Kit.Alpha(new SKColor(0xB8, 0xDC, 0xFF), 0.55f), 0, 3f, 1.2f);
        Kit.Rim(canvas, shape, Kit.Alpha(new SKColor(0x8C, 0xB8, 0xF0), 0.25f), 0, -2f, 1f);
        using (var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.7f), 2f)) canvas.DrawPath(shape, ink);
    }

    /// <summary>A sunken pill of darker glass with a light rim; the game writes a number in it.</summary>
    public static void DrawChip(SKCanvas canvas, float w, float h)
    {
        var r = new SKRect(2, 2, w - 2, h - 4);
        float radius = r.Height / 2;
        using var shape = Kit.RoundRect(r, radius);
        using (var lip = Kit.Stroke(Kit.Alpha(SKColors.White, 0.22f), 1.4f))
        {
            canvas.Save();
            canvas.Translate(0, 1.4f);
            canvas.DrawPath(shape, lip);
            canvas.Restore();
        }
        using (var p = Kit.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Kit.Alpha(Deep, 0.85f), Kit.Alpha(GlassBottom, 0.75f)]))
            canvas.DrawPath(shape, p);
        // Sunken: the top edge is in shadow, the lower edge catches some light.
        Kit.Rim(canvas, shape, Kit.Alpha(SKColors.Black, 0.45f), 0, 3.5f, 1.5f);
        Kit.Rim(canvas, shape, Kit.Alpha(new SKColor(0x8C, 0xB8, 0xF0), 0.3f), 0, -2.5f, 1.2f);
        using (var rim = Kit.Stroke(Kit.Alpha(new SKColor(0xD8, 0xEC, 0xFF), 0.6f), 1.6f)) canvas.DrawPath(shape, rim);
    }

    /// <summary>A glowing golden orb in a soft halo; no ink line, it is light.</summary>
    public static void DrawOrb(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 40, 40);
        var c = new SKPoint(20, 20);
        using (var halo = Kit.Radial(c, 20, [Kit.Alpha(Palette.Gold.Light, 1f), Kit.Alpha(Palette.Gold.Light, 0.75f), Kit.Alpha(Palette.Gold.Base, 0.35f), Kit.Alpha(Palette.Gold.Base, 0)], [0f, 0.3f, 0.6f, 1f]))
            canvas.DrawCircle(c, 20, halo);
        using (var core = Kit.Radial(new SKPoint(c.X - 2.5f, c.Y - 3f), 11.5f, [SKColors.White, Palette.Gold.Light, Palette.Gold.Base], [0f, 0.45f, 1f]))
            canvas.DrawCircle(c, 8.5f, core);
        using (var edge = Kit.Stroke(Kit.Alpha(Palette.Gold.Dark, 0.35f), 1f)) canvas.DrawCircle(c, 8.5f, edge);
        Kit.Glint(canvas, new SKPoint(c.X - 2.5f, c.Y - 3f), 6f);
    }
}
