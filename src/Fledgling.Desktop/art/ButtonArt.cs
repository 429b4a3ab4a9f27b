/*
 * Paints glossy buttons and a popup panel directly in the caller's canvas units, without fitting
 * to a design size. The button methods only work out a face rectangle and corner radius and hand
 * them to Chunky, which layers shadow, base, face, shine and outline. DrawPanel has its own layers
 * and takes its measures from the shorter side. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Chunky glossy buttons and the popup panel; the game draws text on top.</summary>
internal static class ButtonArt
{
    public static void DrawPlay(SKCanvas canvas, float w, float h) => DrawWide(canvas, Palette.Play, w, h);

    public static void DrawRound(SKCanvas canvas, float w, float h) => DrawRound(canvas, Palette.Sky, w, h);

    public static void DrawWide(SKCanvas canvas, Tone tone, float w, float h)
    {
        // The larger bottom margin leaves room for the base and shadow. With h 60 the face ends at
        // 51 and the base, 4.2 lower, at 55.2.
        var face = new SKRect(4, 3, w - 4, h - 9);
        // Half the height gives fully round ends until the face is 60 high; beyond that the radius
        // stays at 30.
        Chunky(canvas, face, MathF.Min(face.Height / 2, 30), tone, h);
    }

    public static void DrawRound(SKCanvas canvas, Tone tone, float w, float h)
    {
        float s = MathF.Min(w, h);
        // Centres a square of the shorter side, then insets it. For 100 by 80 the face spans x 14
        // to 86 and y 3 to 71, so it is 4 wider than high.
        var face = new SKRect((w - s) / 2 + 4, (h - s) / 2 + 3, (w + s) / 2 - 4, (h + s) / 2 - 9);
        Chunky(canvas, face, face.Height / 2, tone, s);
    }

    /// <summary>A face sitting on a darker base, so it looks like it can be pressed.</summary>
    private static void Chunky(SKCanvas canvas, SKRect face, float radius, Tone tone, float size)
    {
        float depth = size * 0.07f;
        float line = Palette.Line(size) * 0.9f;
        var base_ = new SKRect(face.Left, face.Top + depth, face.Right, face.Bottom + depth);
        using var basePath = Kit.RoundRect(base_, radius);
        using var facePath = Kit.RoundRect(face, radius);

        Kit.Shadow(canvas, basePath, size * 0.8f);
        using (var p = Kit.Fill(tone.Dark)) canvas.DrawPath(basePath, p);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(basePath, ink);

        using (var p = Kit.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [tone.Light, tone.Base, Kit.Mix(tone.Base, tone.Dark, 0.3f)], [0f, 0.5f, 1f]))
            canvas.DrawPath(facePath, p);
        canvas.Save();
        canvas.ClipPath(facePath, SKClipOperation.Intersect, true);
        using (var rim = Kit.Stroke(Kit.Alpha(tone.Light, 0.8f), line * 1.2f))
        {
            // The clip was set before this shift and stays put, so the moved stroke shows mostly
            // as a bright edge along the top.
            canvas.Translate(0, line * 0.6f);
            canvas.DrawPath(facePath, rim);
        }
        canvas.Restore();
        Kit.Gloss(canvas, facePath, 0.6f, 0.5f);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(facePath, ink);
        Kit.Glint(canvas, new SKPoint(face.Left + radius * 0.6f, face.Top + face.Height * 0.24f), face.Height * 0.16f, 0.9f);
    }

    /// <summary>A cream popup with a thin golden rim; it stretches, so the rim stays thin.</summary>
    public static void DrawPanel(SKCanvas canvas, float w, float h)
    {
        float s = MathF.Min(w, h);
        // The floors keep thin lines visible on small panels: the rim stops shrinking below a
        // shorter side of about 111, the line below 125.
        float rim = MathF.Max(2f, s * 0.018f);
        float line = MathF.Max(1f, s * 0.008f);
        float radius = s * 0.085f;
        var r = new SKRect(rim, rim, w - rim, h - rim * 2.2f);
        using var shape = Kit.RoundRect(r, radius);

        Kit.Shadow(canvas, shape, s * 0.25f);
        using (var p = Kit.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Palette.Cream.Light, Palette.Cream.Base, Kit.Mix(Palette.Cream.Base, Palette.Cream.Dark, 0.5f)]))
            canvas.DrawPath(shape, p);

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // Half of this wide stroke falls outside the clip, leaving a soft shade that reaches
        // inwards from the edge.
        using (var shade = Kit.Stroke(Kit.Alpha(Palette.Cream.Dark, 0.6f), rim * 4))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rim * 1.5f))
        {
            shade.MaskFilter = blur;
            canvas.DrawPath(shape, shade);
        }
        canvas.Restore();

        using (var gold = Kit.Linear(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [Palette.Gold.Light, Palette.Gold.Base, Palette.Gold.Dark]))
        {
            gold.Style = SKPaintStyle.Stroke;
            gold.StrokeWidth = rim;
            canvas.DrawPath(shape, gold);
        }
        using (var ink = Kit.Stroke(Palette.Ink, line))
        {
            // The gold stroke is centred on the shape's edge, so its borders lie half a rim out
            // and in. Changing the radius by the same amount keeps the corners concentric.
            canvas.DrawRoundRect(SKRect.Inflate(r, rim / 2, rim / 2), radius + rim / 2, radius + rim / 2, ink);
        }
        using (var inner = Kit.Stroke(Kit.Alpha(Palette.Gold.Dark, 0.8f), line * 0.8f))
            canvas.DrawRoundRect(SKRect.Inflate(r, -rim / 2, -rim / 2), radius - rim / 2, radius - rim / 2, inner);
    }
}
