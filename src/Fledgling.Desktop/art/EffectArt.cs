using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The board's effect pictures: a LIGHTING beam, a blast ring and a MAGIC spark, nearly white for tinting.</summary>
internal static class EffectArt
{
    private static readonly SKColor Cyan = new(0xC8, 0xF4, 0xFF);

    /// <summary>A lightning band, even along its length so that it stretches over a whole row; its ends fade.</summary>
    public static void DrawBeam(SKCanvas canvas, float w, float h)
    {
        float cy = h / 2;
        float[] along = [0f, 0.04f, 0.96f, 1f];
        using (var glow = Kit.Linear(new SKPoint(0, 0), new SKPoint(0, h), [Kit.Alpha(Cyan, 0), Kit.Alpha(Cyan, 0.7f), Kit.Alpha(Cyan, 0)]))
            canvas.DrawRect(new SKRect(0, 0, w, h), glow);
        using (var core = Kit.Linear(new SKPoint(0, cy), new SKPoint(w, cy),
                   [Kit.Alpha(SKColors.White, 0), SKColors.White, SKColors.White, Kit.Alpha(SKColors.White, 0)], along))
            canvas.DrawRect(new SKRect(0, cy - h * 0.12f, w, cy + h * 0.12f), core);
        using (var edge = Kit.Linear(new SKPoint(0, cy), new SKPoint(w, cy),
                   [Kit.Alpha(Cyan, 0), Kit.Alpha(Cyan, 0.9f), Kit.Alpha(Cyan, 0.9f), Kit.Alpha(Cyan, 0)], along))
        {
            canvas.DrawRect(new SKRect(0, cy - h * 0.3f, w, cy - h * 0.2f), edge);
            canvas.DrawRect(new SKRect(0, cy + h * 0.2f, w, cy + h * 0.3f), edge);
        }
    }

    /// <summary>A shock ring: a bright rim fading inwards, with a faint glow outside.</summary>
    public static void DrawBlastRing(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 180, 180);
        var c = new SKPoint(90, 90);
        using (var body = Kit.Radial(c, 90, [Kit.Alpha(SKColors.White, 0), Kit.Alpha(SKColors.White, 0.12f), Kit.Alpha(SKColors.White, 0.55f), SKColors.White, Kit.Alpha(SKColors.White, 0)],
                   [0f, 0.55f, 0.8f, 0.9f, 1f]))
            canvas.DrawCircle(c, 90, body);
        using (var rim = Kit.Stroke(Kit.Alpha(SKColors.White, 0.8f), 2.5f)) canvas.DrawCircle(c, 80, rim);
    }

    /// <summary>A four-pointed glint with a round glow, the head of a MAGIC's spark.</summary>
    public static void DrawMagicSpark(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 24, 24);
        var c = new SKPoint(12, 12);
        using (var glow = Kit.Radial(c, 12, [SKColors.White, Kit.Alpha(SKColors.White, 0.5f), Kit.Alpha(SKColors.White, 0)], [0f, 0.35f, 1f]))
            canvas.DrawCircle(c, 12, glow);
        using var glint = Kit.Star(c, 11.5f, 2.2f, 4);
        using (var p = Kit.Fill(SKColors.White)) canvas.DrawPath(glint, p);
    }
}
