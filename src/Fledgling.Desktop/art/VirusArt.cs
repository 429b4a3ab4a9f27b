/*
 * Draws two separate things: the virus itself, and the back and fill of its life bar. Draw works
 * in a square of JewelArt.Cell units, layering ground shadow, spikes, body and blotches, and then
 * hands its centre and line width to Face, which relies on the scale Draw has set. The two life
 * bar methods do no scaling of their own and draw straight into the w by h they are given.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The spiky virus that hops around the board, and its little life bar.</summary>
internal static class VirusArt
{
    private static readonly Tone Skin = new(new SKColor(0x74, 0x94, 0x5A), new SKColor(0xB8, 0xD4, 0x8C), new SKColor(0x2E, 0x40, 0x2A));

    public static void Draw(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        var c = new SKPoint(29.5f, 30f);
        const float body = 17f, reach = 26f;
        const int spikes = 10;
        float line = Palette.Line(JewelArt.Cell);

        Kit.GroundShadow(canvas, c.X + 1, 54.5f, 17f, 3.4f, 0.45f);

        // Twice the wanted line, because the fills painted later cover the half of the stroke that
        // lies inside each shape.
        using var outline = Kit.Stroke(Palette.Ink, line * 2f);
        using var spikePaint = Kit.Fill(Skin.Dark);
        using var knobPaint = Kit.Fill(new SKColor(0xC6, 0xE0, 0x4E));
        var spikePaths = new List<SKPath>();
        for (int k = 0; k < spikes; k++)
        {
            // Spike 0 points straight up and the rest follow every 36 degrees. Odd spikes are
            // turned a further 4.6 degrees and are 3 shorter, which breaks the symmetry: spike 1
            // points to about -49 degrees with length 23, not 26.
            float a = -MathF.PI / 2 + k * 2 * MathF.PI / spikes + (k % 2) * 0.08f;
            float len = reach - (k % 2) * 3f;
            var tip = new SKPoint(c.X + len * MathF.Cos(a), c.Y + len * MathF.Sin(a));
            // The base corners sit at radius 16, just inside the body's 17, so the body fill hides
            // the seam.
            var l = new SKPoint(c.X + (body - 1) * MathF.Cos(a - 0.3f), c.Y + (body - 1) * MathF.Sin(a - 0.3f));
            var r = new SKPoint(c.X + (body - 1) * MathF.Cos(a + 0.3f), c.Y + (body - 1) * MathF.Sin(a + 0.3f));
            spikePaths.Add(Kit.Polygon([l, tip, r]));
            // Triangle and knob are added in pairs, so even indexes are spikes and odd ones knobs.
            // The fill loop picks its paint by that parity, and an extra path per spike would
            // upset it.
            spikePaths.Add(Kit.Circle(tip.X, tip.Y, 2.3f));
        }
        using var bodyPath = Kit.Circle(c.X, c.Y, body);

        // Outlines first so spikes, knobs and body merge into one silhouette.
        foreach (var p in spikePaths) canvas.DrawPath(p, outline);
        canvas.DrawPath(bodyPath, outline);
        for (int i = 0; i < spikePaths.Count; i++) canvas.DrawPath(spikePaths[i], i % 2 == 0 ? spikePaint : knobPaint);
        // The paths are used by both the outline and the fill loops, so they can be released only
        // here.
        foreach (var p in spikePaths) p.Dispose();

        using (var fill = Kit.Lit(new SKRect(c.X - body, c.Y - body, c.X + body, c.Y + body), Skin, 0.05f, 1.05f))
            canvas.DrawPath(bodyPath, fill);

        // Blotches on the skin.
        canvas.Save();
        // The lower right blotch would otherwise run about half a unit past the body's edge.
        canvas.ClipPath(bodyPath, SKClipOperation.Intersect, true);
        using (var blot = Kit.Fill(Kit.Alpha(new SKColor(0x5A, 0x3C, 0x6A), 0.35f)))
        {
            canvas.DrawOval(new SKPoint(c.X + 10, c.Y + 9), new SKSize(4.5f, 3.5f), blot);
            canvas.DrawOval(new SKPoint(c.X - 11, c.Y + 7), new SKSize(3f, 2.4f), blot);
            canvas.DrawOval(new SKPoint(c.X + 3, c.Y - 13), new SKSize(2.6f, 2f), blot);
        }
        canvas.Restore();

        Face(canvas, c, line);
    }

    /// <summary>
    /// Expects the canvas still scaled by Draw, with c as the body's centre. Everything is placed
    /// relative to c, so the face moves with it.
    /// </summary>
    private static void Face(SKCanvas canvas, SKPoint c, float line)
    {
        using var ink = Kit.Fill(Palette.Ink);
        using var inkLine = Kit.Stroke(Palette.Ink, line * 0.9f);
        foreach (int side in new[] { -1, 1 })
        {
            // Eyes cut flat by a scowling brow that slants down toward the middle.
            var e = new SKPoint(c.X + side * 7f, c.Y - 3f);
            // Multiplying x offsets by o mirrors one set of numbers for both eyes. With c.X at
            // 29.5 the left eye centres on 22.5 with o = 1, so its lid runs from 17 to 27.3; the
            // right centres on 36.5 and runs from 42 to 31.7.
            int o = -side; // toward the middle of the face
            using var eye = Kit.Build(b =>
            {
                b.MoveTo(e.X - o * 5.5f, e.Y - 4.5f);
                b.LineTo(e.X + o * 4.8f, e.Y - 1.2f);
                b.CubicTo(e.X + o * 4.5f, e.Y + 4.5f, e.X - o * 4.8f, e.Y + 5f, e.X - o * 5.5f, e.Y - 0.5f);
                b.Close();
            });
            using (var white = Kit.Fill(new SKColor(0xFC, 0xF6, 0xC0))) canvas.DrawPath(eye, white);
            canvas.Save();
            // The iris reaches 3.8 below the eye's centre but the lower lid only about 3.4, so the
            // clip trims it. The outline waits until after Restore, or its outer half would be cut
            // away too.
            canvas.ClipPath(eye, SKClipOperation.Intersect, true);
            using (var iris = Kit.Fill(new SKColor(0xE8, 0x30, 0x28))) canvas.DrawCircle(e.X + o * 0.6f, e.Y + 1.2f, 2.6f, iris);
            canvas.DrawOval(new SKPoint(e.X + o * 0.6f, e.Y + 1.2f), new SKSize(0.8f, 2.2f), ink);
            canvas.Restore();
            canvas.DrawPath(eye, inkLine);
            using var brow = Kit.Stroke(Palette.Ink, line * 1.4f);
            canvas.DrawLine(e.X - o * 6.5f, e.Y - 6.5f, e.X + o * 5.2f, e.Y - 2.4f, brow);
        }

        // A jagged grin.
        using var mouth = Kit.Build(b =>
        {
            b.MoveTo(c.X - 9f, c.Y + 6f);
            b.QuadTo(c.X, c.Y + 9f, c.X + 9f, c.Y + 6f);
            b.QuadTo(c.X + 6f, c.Y + 13.5f, c.X, c.Y + 13.5f);
            b.QuadTo(c.X - 6f, c.Y + 13.5f, c.X - 9f, c.Y + 6f);
            b.Close();
        });
        using (var p = Kit.Fill(new SKColor(0x5A, 0x10, 0x1E))) canvas.DrawPath(mouth, p);
        canvas.Save();
        // The teeth start at c.Y + 5, above the lip, and the clip shapes their tops to its curve.
        canvas.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (var teeth = Kit.Fill(new SKColor(0xF6, 0xF2, 0xE0)))
        {
            for (int i = 0; i < 5; i++)
            {
                // Five teeth, 4 wide, span -8 to 12 around the centre. The mouth ends at 9, so the
                // clip removes nearly all of the last one.
                float x = c.X - 8f + i * 4f;
                using var tooth = Kit.Polygon([new(x, c.Y + 5f), new(x + 4f, c.Y + 5f), new(x + 2f, c.Y + 10f)]);
                canvas.DrawPath(tooth, teeth);
            }
        }
        canvas.Restore();
        canvas.DrawPath(mouth, inkLine);
    }

    public static void DrawLifeBarBack(SKCanvas canvas, float w, float h)
    {
        // Pulled in by half a unit on each side, which leaves room for part of the border stroke
        // within w by h.
        var r = new SKRect(0.5f, 0.5f, w - 0.5f, h - 0.5f);
        float rad = r.Height / 2;
        using (var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(0, h), [new SKColor(0x10, 0x0A, 0x18, 0xF0), new SKColor(0x2E, 0x22, 0x38, 0xF0)]))
            canvas.DrawRoundRect(r, rad, rad, p);
        // Border widths grow with the bar but have a floor so they stay visible when it is small:
        // h = 5 would give 0.6 and is raised to 0.8, while h = 10 gives 1.2.
        using (var p = Kit.Stroke(Palette.Ink, MathF.Max(0.8f, h * 0.12f))) canvas.DrawRoundRect(r, rad, rad, p);
        // The highlight is inset by 1 and its radius is cut by 1 as well, which keeps its round
        // ends concentric with the border.
        using (var p = Kit.Stroke(Kit.Alpha(SKColors.White, 0.3f), MathF.Max(0.5f, h * 0.07f)))
            canvas.DrawRoundRect(SKRect.Inflate(r, -1f, -1f), rad - 1, rad - 1, p);
    }

    public static void DrawLifeBarFill(SKCanvas canvas, float w, float h)
    {
        var r = new SKRect(0, 0, w, h);
        float rad = h / 2;
        // The colours are spread over the w passed in, so a narrower fill squeezes in the whole
        // run from red to green and does not cut the green off.
        using (var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(w, 0),
            [new SKColor(0xE8, 0x2A, 0x34), new SKColor(0xF8, 0xCC, 0x3A), new SKColor(0x48, 0xD0, 0x4A)], [0f, 0.5f, 1f]))
            canvas.DrawRoundRect(r, rad, rad, p);
        // A second pass over the same shape adds the rounded look, from a white sheen at the top
        // to a light shade at the bottom, with the colours showing through.
        using (var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(0, h), [Kit.Alpha(SKColors.White, 0.55f), Kit.Alpha(SKColors.White, 0.05f), Kit.Alpha(SKColors.Black, 0.2f)], [0f, 0.5f, 1f]))
            canvas.DrawRoundRect(r, rad, rad, p);
    }
}
