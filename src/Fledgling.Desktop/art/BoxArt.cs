/*
 * Paints the shuffle gift box and, separately, its lid as vector shapes on a Skia canvas. Each
 * public method first passes the target size and its own design size to Kit.Fit, then places
 * everything in design units. Depth comes from drawing order alone: flaps, dark opening, gems and
 * front face go down from back to front, so moving a step changes what covers what. The two
 * methods share just the read-only paper and ribbon tones, and neither depends on the other having
 * run.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The shuffle gift box, from empty (stage 0) to brimming with gems (stage 3).</summary>
internal static class BoxArt
{
    /// <summary>
    /// The three colours run middle, light, dark; the gradients below rely on that order to keep
    /// the light on the correct side.
    /// </summary>
    private static readonly Tone Paper = new(new SKColor(0x3E, 0xA6, 0xE8), new SKColor(0xA8, 0xE0, 0xFF), new SKColor(0x1C, 0x5C, 0xA8));
    private static readonly Tone Ribbon = new(new SKColor(0xF0, 0x3A, 0x52), new SKColor(0xFF, 0xA0, 0xA8), new SKColor(0x98, 0x12, 0x2E));

    // Gems heaped inside: (colour, x, y, radius), added stage by stage.
    private static readonly (int C, float X, float Y, float R)[][] Heaps =
    [
        [],
        [(0, 42, 52, 11.5f), (3, 78, 52.5f, 11.5f)],
        [(5, 25, 44, 11), (2, 60, 42, 12), (4, 95, 44, 11)],
        [(1, 41, 30, 11.5f), (0, 79, 29, 11.5f), (4, 60, 17, 12)],
    ];

    /// <summary>
    /// A stage shows its own gem group and those of the stages before it. Stage 2 takes the first
    /// three groups, which makes five gems, drawn by rising y: 42, 44, 44, 52, 52.5.
    /// </summary>
    public static void Draw(SKCanvas canvas, int stage, float w, float h)
    {
        Kit.Fit(canvas, w, h, 120, 120);
        // Out-of-range stages show the nearest valid picture: -1 gives the empty box and 7 the
        // full one.
        stage = Math.Clamp(stage, 0, 3);
        float line = Palette.Line(120) * 0.75f;
        using var ink = Kit.Stroke(Palette.Ink, line);

        Kit.GroundShadow(canvas, 62, 112, 52, 6, 0.45f);

        // Flaps folded open behind the box.
        using var backFlap = Kit.Polygon([new(24, 46), new(96, 46), new(90, 26), new(30, 26)]);
        using var leftFlap = Kit.Polygon([new(12, 60), new(24, 46), new(5, 31), new(0, 52)]);
        using var rightFlap = Kit.Polygon([new(108, 60), new(96, 46), new(115, 31), new(120, 52)]);
        // The number beside each flap shifts its whole gradient, so the three catch different
        // light: 0.1 runs from Shade(0.3) to Shade(-0.2), while -0.35 on the right runs from -0.15
        // to -0.65.
        foreach (var (flap, t) in new[] { (backFlap, 0.1f), (leftFlap, 0.45f), (rightFlap, -0.35f) })
        {
            var b = flap.Bounds;
            using var p = Kit.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom), [Paper.Shade(t + 0.2f), Paper.Shade(t - 0.3f)]);
            canvas.DrawPath(flap, p);
            canvas.DrawPath(flap, ink);
        }
        using (var band = Kit.Polygon([new(54, 46), new(66, 46), new(65, 26), new(55, 26)]))
        using (var p = Kit.Fill(Ribbon.Shade(-0.1f)))
        {
            canvas.DrawPath(band, p);
            canvas.DrawPath(band, ink);
        }

        // The dark inside of the box.
        using var opening = Kit.Polygon([new(24, 46), new(96, 46), new(108, 60), new(12, 60)]);
        using (var p = Kit.Linear(new SKPoint(0, 46), new SKPoint(0, 60), [new SKColor(0x12, 0x22, 0x44), new SKColor(0x28, 0x40, 0x6A)]))
            canvas.DrawPath(opening, p);

        // The glow goes down before the gems, so it shines from behind them and not over their
        // facets.
        if (stage == 3) SceneryKit.Glow(canvas, new SKPoint(60, 40), 46, new SKColor(0xFF, 0xF0, 0xA0), 0.8f);
        // Back (higher) gems first so the front ones overlap them like a heap.
        foreach (var (c, x, y, r) in Heaps.Take(stage + 1).SelectMany(g => g).OrderBy(g => g.Y))
            JewelArt.Gem(canvas, c, new SKPoint(x, y), r, shadow: false, glints: 0.7f);

        // Outlined only now, because the gems would otherwise cover the line. The front face then
        // hides whatever hangs below y 60, such as the gem at y 52 with radius 11.5, which reaches
        // 63.5.
        canvas.DrawPath(opening, ink);

        // Front face with the ribbon running down it.
        using var front = Kit.Build(b =>
        {
            b.MoveTo(12, 60);
            b.LineTo(108, 60);
            b.LineTo(104, 104);
            b.QuadTo(103.5f, 110, 97, 110);
            b.LineTo(23, 110);
            b.QuadTo(16.5f, 110, 16, 104);
            b.Close();
        });
        using (var p = Kit.Lit(front.Bounds, Paper, 0.05f, 1.1f)) canvas.DrawPath(front, p);
        canvas.Save();
        // The dots and ribbon below run past the face on purpose, and this clip trims them to its
        // tapered sides and rounded corners.
        canvas.ClipPath(front, SKClipOperation.Intersect, true);
        using (var dots = Kit.Fill(Kit.Alpha(SKColors.White, 0.28f)))
        {
            // Rows fall at y 70, 82, 94 and 106, where y / 12 truncates to 5, 6, 7 and 8. Even
            // rows start 6 further right, which staggers the dots; a row step other than 12 would
            // break the alternation.
            for (float y = 70; y < 112; y += 12)
                for (float x = 20 + ((int)(y / 12) % 2 == 0 ? 6 : 0); x < 106; x += 12)
                    canvas.DrawCircle(x, y, 2.2f, dots);
        }
        using (var p = Kit.Linear(new SKPoint(52, 0), new SKPoint(68, 0), [Ribbon.Light, Ribbon.Base, Ribbon.Dark]))
            canvas.DrawRect(new SKRect(52, 56, 68, 112), p);
        using (var p = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.7f), 1.2f))
        {
            canvas.DrawLine(52, 60, 52, 110, p);
            canvas.DrawLine(68, 60, 68, 110, p);
        }
        canvas.Restore();
        Kit.Gloss(canvas, front, 0.35f, 0.35f);
        // The outline comes after Restore, since the clip would cut away the outer half of its
        // stroke.
        canvas.DrawPath(front, ink);

        if (stage == 3)
        {
            // Brimming: a warm glow and a few twinkles.
            Kit.Glint(canvas, new SKPoint(26, 28), 7f);
            Kit.Glint(canvas, new SKPoint(97, 22), 8.5f);
            Kit.Glint(canvas, new SKPoint(80, 8), 5.5f, 0.9f);
        }
    }

    /// <summary>The box's lid with its bow: it lifts off while the box fills and closes it for the shake.</summary>
    public static void DrawLid(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 130, 50);
        // Uses the same line width formula as the box, so lid and box carry equal outlines in
        // design units.
        float line = Palette.Line(120) * 0.75f;
        using var ink = Kit.Stroke(Palette.Ink, line);
        var lid = new SKRect(6, 24, 124, 46);
        using var shape = Kit.RoundRect(lid, 5);
        Kit.Shadow(canvas, shape, 60);
        using (var p = Kit.Lit(lid, Paper, 0.05f, 1.1f)) canvas.DrawPath(shape, p);
        using (var p = Kit.Linear(new SKPoint(57, 0), new SKPoint(73, 0), [Ribbon.Light, Ribbon.Base, Ribbon.Dark]))
            canvas.DrawRect(new SKRect(57, 24, 73, 46), p);
        Kit.Gloss(canvas, shape, 0.35f, 0.4f);
        canvas.DrawPath(shape, ink);
        // The bow: two loops and a knot.
        foreach (float side in new[] { -1f, 1f })
        {
            using var loop = Kit.Build(b =>
            {
                b.MoveTo(65, 24);
                // side mirrors the loop about x 65, the middle of the lid's ribbon: the right loop
                // ends at x 91, the left one at 39.
                b.CubicTo(65 + side * 10, 2, 65 + side * 34, 4, 65 + side * 26, 22);
                b.Close();
            });
            using (var p = Kit.Lit(loop.Bounds, Ribbon, 0.1f, 1f)) canvas.DrawPath(loop, p);
            canvas.DrawPath(loop, ink);
        }
        // Drawn after both loops to cover the point at (65, 24) where they meet.
        using (var knot = Kit.Oval(new SKRect(59, 16, 71, 27)))
        {
            using (var p = Kit.Fill(Ribbon.Base)) canvas.DrawPath(knot, p);
            canvas.DrawPath(knot, ink);
        }
        Kit.Glint(canvas, new SKPoint(22, 30), 3.5f, 0.8f);
    }
}
