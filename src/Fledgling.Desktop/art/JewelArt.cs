/*
 * Draws the faceted jewels and the rainbow orb, either in a 59-unit cell (Draw, DrawMagic) or at
 * any centre and radius (Gem, Orb). Gem looks up a cut and a tone by colour number, clips to the
 * cut's outline, and hands the inside to StepFacets or BrilliantFacets depending on the cut. Both
 * split the area between the rim and a smaller inner table into polygons, shade each one by its
 * direction from the gem's heart, and finish with the table. Highlights go on top inside the clip;
 * outline and glints follow once it is lifted. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The six faceted jewels and the rainbow magic orb.</summary>
internal static class JewelArt
{
    public const float Cell = 59f;
    public static readonly SKPoint Centre = new(29.5f, 29.2f);
    /// <summary>
    /// Half the gem's width: with the centre at x 29.5 the gem spans 3 to 56, leaving 3 units at
    /// either side of the cell for the outline and shadow.
    /// </summary>
    public const float Radius = 26.5f;

    public static void Draw(SKCanvas canvas, int colour, float w, float h)
    {
        Kit.Fit(canvas, w, h, Cell, Cell);
        Gem(canvas, colour, Centre, Radius);
    }

    /// <summary>Draws a faceted gem; <paramref name="r"/> is half its width.</summary>
    public static void Gem(SKCanvas canvas, int colour, SKPoint c, float r, bool shadow = true, float glints = 1f)
    {
        var cut = GemCut.Of(colour);
        var tone = Palette.Jewel(colour);
        float size = r * 2.2f;
        using var outline = cut.Path(c, r);
        if (shadow) Kit.Shadow(canvas, outline, size);

        // A dark base under the facets, so the antialiased seams between neighbouring polygons let
        // dark tone through rather than the background.
        using (var p = Kit.Fill(tone.Dark)) canvas.DrawPath(outline, p);

        canvas.Save();
        canvas.ClipPath(outline, SKClipOperation.Intersect, true);
        if (cut.Step) StepFacets(canvas, cut, tone, c, r);
        else BrilliantFacets(canvas, cut, tone, c, r);

        // Light pooling at the top-left and a softer bounce at the bottom-right make it read as glass.
        var hot = new SKPoint(c.X - r * 0.38f, c.Y - r * 0.45f);
        using (var p = Kit.Radial(hot, r * 0.85f, [Kit.Alpha(SKColors.White, 0.3f), Kit.Alpha(SKColors.White, 0)]))
            canvas.DrawCircle(hot, r * 0.85f, p);
        var bounce = new SKPoint(c.X + r * 0.45f, c.Y + r * 0.55f);
        using (var p = Kit.Radial(bounce, r * 0.5f, [Kit.Alpha(tone.Light, 0.35f), Kit.Alpha(tone.Light, 0)]))
            canvas.DrawCircle(bounce, r * 0.5f, p);
        // The clip removes the outer half of this stroke, leaving an inner light border 0.045 r
        // wide, about 1.2 units at the cell's radius.
        using (var p = Kit.Stroke(Kit.Alpha(tone.Light, 0.55f), r * 0.09f))
            canvas.DrawPath(outline, p);
        canvas.Restore();

        Kit.Outline(canvas, outline, size);
        if (glints > 0)
        {
            Kit.Glint(canvas, new SKPoint(c.X - r * 0.4f, c.Y - r * 0.46f), r * 0.3f, glints);
            using var dot = Kit.Fill(Kit.Alpha(SKColors.White, 0.8f * glints));
            canvas.DrawCircle(c.X + r * 0.3f, c.Y + r * 0.42f, r * 0.055f, dot);
        }
    }

    /// <summary>
    /// Uses only the direction from one point to the other, not the distance: positive when it
    /// leans toward the light, negative when it leans away.
    /// </summary>
    private static float Light(SKPoint from, SKPoint to) => Kit.Dot(Kit.Norm(to - from), Palette.ToLight);

    private static void BrilliantFacets(SKCanvas canvas, GemCut cut, Tone tone, SKPoint c, float r)
    {
        var rim = cut.Rim;
        int n = rim.Length;
        var heartU = cut.Heart;
        var heart = GemCut.Place(heartU, c, r);
        // The double modulo wraps indices past the end and also negative ones, since % keeps the
        // sign in C#: with n = 12, 13 gives 1 and -1 gives 11.
        SKPoint P(int i) => GemCut.Place(rim[((i % n) + n) % n], c, r);
        SKPoint T(int i) => GemCut.Place(Kit.Lerp(heartU, rim[((i % n) + n) % n], cut.Table), c, r);

        using var edge = Kit.Stroke(Kit.Alpha(tone.Light, 0.3f), r * 0.025f);
        var table = new List<SKPoint>();
        for (int k = 0; k < cut.Breaks.Length; k++)
        {
            int a = cut.Breaks[k];
            // The last pair wraps round by adding n. With n = 12 and Breaks 1, 5, 9 it runs from 9
            // to 13 with m = 11, and P and T turn 13 back into 1. Breaks must rise by at least 2
            // each time; for 3 and 4, m would be 3 and the left facet would have no area.
            int b = k + 1 < cut.Breaks.Length ? cut.Breaks[k + 1] : cut.Breaks[0] + n;
            int m = (a + b) / 2;
            SKPoint ta = T(a), tb = T(b), mid = P(m);
            table.Add(ta);

            // Small crown facet next to the table, then the two steep girdle facets.
            var star = new[] { ta, tb, mid };
            FacetFill(canvas, star, tone.Shade(Light(heart, Centroid(star)) * 0.55f + 0.18f), edge);

            // Both girdle facets include rim point m, so they meet without a gap. Their offsets
            // differ by 0.18 to keep that ridge visible even when the light is equal: at 0.5 they
            // get 0.61 and 0.43.
            var left = new List<SKPoint> { ta };
            for (int i = a; i <= m; i++) left.Add(P(i));
            FacetFill(canvas, left, tone.Shade(Light(heart, Centroid(left)) * 1.1f + 0.06f), edge);

            var right = new List<SKPoint>();
            for (int i = m; i <= b; i++) right.Add(P(i));
            right.Add(tb);
            FacetFill(canvas, right, tone.Shade(Light(heart, Centroid(right)) * 1.1f - 0.12f), edge);
        }
        // One corner per break closes the table polygon. It is painted last so its bright border
        // lies over the facet edges.
        TableFill(canvas, table, tone, r);
    }

    private static void StepFacets(SKCanvas canvas, GemCut cut, Tone tone, SKPoint c, float r)
    {
        // Fractions of the way from heart to rim, outermost first. They must shrink, so the cut's
        // Table has to stay below 0.8, and the table polygon further down reads index 2 directly.
        float[] rings = [1f, 0.8f, cut.Table];
        var heartU = cut.Heart;
        var heart = GemCut.Place(heartU, c, r);
        int n = cut.Rim.Length;
        SKPoint R(int ring, int i) => GemCut.Place(Kit.Lerp(heartU, cut.Rim[i % n], rings[ring]), c, r);

        using var edge = Kit.Stroke(Kit.Alpha(tone.Light, 0.35f), r * 0.025f);
        for (int ring = 0; ring < rings.Length - 1; ring++)
        {
            // The outer ring reacts more strongly to direction than the inner one: for a light
            // value of -0.5 it gets -0.475, the inner ring -0.15.
            float steep = ring == 0 ? 0.95f : 0.6f;
            float bias = ring == 0 ? 0f : 0.15f;
            for (int i = 0; i < n; i++)
            {
                // Corners go along the outer ring and back along the inner one, so the quad
                // doesn't cross itself. At the last i, R wraps i + 1 to 0.
                var quad = new[] { R(ring, i), R(ring, i + 1), R(ring + 1, i + 1), R(ring + 1, i) };
                FacetFill(canvas, quad, tone.Shade(Light(heart, Centroid(quad)) * steep + bias), edge);
            }
        }
        var table = new List<SKPoint>();
        for (int i = 0; i < n; i++) table.Add(R(2, i));
        TableFill(canvas, table, tone, r);

        // The long parallel steps that make an emerald cut recognisable.
        using var step = Kit.Stroke(Kit.Alpha(tone.Light, 0.45f), r * 0.03f);
        // Draws three outlines inside the table, at 0.72, 0.52 and 0.32 of its size; the next
        // value, 0.12, ends the loop.
        for (float f = 0.72f; f > 0.3f; f -= 0.2f)
        {
            var inner = new List<SKPoint>();
            for (int i = 0; i < n; i++) inner.Add(GemCut.Place(Kit.Lerp(heartU, cut.Rim[i], cut.Table * f), c, r));
            using var path = Kit.Polygon(inner);
            canvas.DrawPath(path, step);
        }
    }

    private static void TableFill(SKCanvas canvas, List<SKPoint> table, Tone tone, float r)
    {
        using var path = Kit.Polygon(table);
        var b = path.Bounds;
        // Runs corner to corner over the table's bounds. The shade drops from 0.75 to 0.25 at 60%
        // and climbs again to 0.45, which suggests light returning through the stone.
        using var p = Kit.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            [tone.Shade(0.75f), tone.Shade(0.25f), tone.Shade(0.45f)], [0f, 0.6f, 1f]);
        canvas.DrawPath(path, p);
        using var rimLine = Kit.Stroke(Kit.Alpha(tone.Light, 0.7f), r * 0.03f);
        canvas.DrawPath(path, rimLine);
    }

    /// <summary>
    /// The edge paint belongs to the caller, which reuses it for all its facets and disposes it;
    /// only the path and fill are released here.
    /// </summary>
    private static void FacetFill(SKCanvas canvas, IReadOnlyList<SKPoint> pts, SKColor colour, SKPaint edge)
    {
        using var path = Kit.Polygon(pts);
        using var p = Kit.Fill(colour);
        canvas.DrawPath(path, p);
        canvas.DrawPath(path, edge);
    }

    /// <summary>
    /// Averages the corners rather than the area, so a facet with many rim points is pulled toward
    /// the rim. The list must not be empty, as 0 / 0 would give NaN coordinates.
    /// </summary>
    private static SKPoint Centroid(IReadOnlyList<SKPoint> pts)
    {
        float x = 0, y = 0;
        foreach (var p in pts) { x += p.X; y += p.Y; }
        return new SKPoint(x / pts.Count, y / pts.Count);
    }

    /// <summary>The colourless rainbow orb that matches any colour.</summary>
    public static void DrawMagic(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Cell, Cell);
        Orb(canvas, Centre, 25.5f);
    }

    public static void Orb(SKCanvas canvas, SKPoint c, float r)
    {
        float size = r * 2.3f;
        using var ball = Kit.Circle(c.X, c.Y, r);
        Kit.Shadow(canvas, ball, size);

        // The first and last hue are equal, so the sweep closes without a visible seam where it
        // starts.
        SKColor[] hues =
        [
            new(0xFF, 0x4D, 0x6D), new(0xFF, 0xA6, 0x2B), new(0xFF, 0xE6, 0x3A), new(0x5C, 0xE0, 0x6A),
            new(0x3A, 0xD6, 0xE8), new(0x4A, 0x7C, 0xFF), new(0xB0, 0x5C, 0xFF), new(0xFF, 0x4D, 0x6D),
        ];
        using (var p = Kit.Fill(SKColors.White))
        {
            // The shader replaces the paint's white; only the paint's full opacity still counts.
            p.Shader = SKShader.CreateSweepGradient(c, hues);
            canvas.DrawPath(ball, p);
        }

        canvas.Save();
        canvas.ClipPath(ball, SKClipOperation.Intersect, true);
        // Milky core and a darker limb make the flat colour wheel read as a sphere.
        using (var p = Kit.Radial(new SKPoint(c.X - r * 0.15f, c.Y - r * 0.18f), r * 1.15f,
            [Kit.Alpha(SKColors.White, 0.9f), Kit.Alpha(SKColors.White, 0.25f), Kit.Alpha(new SKColor(0x30, 0x10, 0x50), 0.45f)],
            [0f, 0.5f, 1f]))
            canvas.DrawPath(ball, p);

        // Swirling prism bands.
        using var swirl = Kit.Stroke(Kit.Alpha(SKColors.White, 0.55f), r * 0.08f);
        // Three arms start 120 degrees apart. Each turns 2.4 radians, about 138 degrees, while its
        // radius grows from 0.18 r to 0.93 r.
        for (int k = 0; k < 3; k++)
        {
            float a0 = k * 2 * MathF.PI / 3;
            using var arm = Kit.Build(b =>
            {
                for (int i = 0; i <= 24; i++)
                {
                    float t = i / 24f;
                    float a = a0 + t * 2.4f;
                    float rr = r * (0.18f + 0.75f * t);
                    var pt = new SKPoint(c.X + rr * MathF.Cos(a), c.Y + rr * MathF.Sin(a));
                    if (i == 0) b.MoveTo(pt); else b.LineTo(pt);
                }
            });
            canvas.DrawPath(arm, swirl);
        }
        // Centred on 0.95 r and 0.1 r wide, this ring covers 0.9 r to 1.0 r and ends exactly at
        // the ball's edge.
        using (var p = Kit.Stroke(Kit.Alpha(SKColors.White, 0.6f), r * 0.1f))
            canvas.DrawCircle(c, r * 0.95f, p);
        canvas.Restore();

        // Star core.
        using (var glow = Kit.Radial(c, r * 0.7f, [Kit.Alpha(SKColors.White, 0.95f), Kit.Alpha(SKColors.White, 0)]))
            canvas.DrawCircle(c, r * 0.7f, glow);
        using (var star = Kit.Star(c, r * 0.62f, r * 0.14f, 4))
        using (var p = Kit.Fill(SKColors.White))
            canvas.DrawPath(star, p);
        // A smaller star turned by 45 degrees puts its points between those of the first, giving
        // eight rays, alternately long and short.
        using (var star = Kit.Star(c, r * 0.34f, r * 0.1f, 4))
        using (var p = Kit.Fill(SKColors.White))
        {
            canvas.Save();
            canvas.RotateDegrees(45, c.X, c.Y);
            canvas.DrawPath(star, p);
            canvas.Restore();
        }

        Kit.Outline(canvas, ball, size);
        using (var hi = Kit.Oval(new SKRect(c.X - r * 0.62f, c.Y - r * 0.78f, c.X - r * 0.05f, c.Y - r * 0.42f)))
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.75f)))
        {
            canvas.Save();
            // The pivot is practically the oval's centre (-0.335 r, -0.6 r), so the highlight
            // tilts in place.
            canvas.RotateDegrees(-25, c.X - r * 0.33f, c.Y - r * 0.6f);
            canvas.DrawPath(hi, p);
            canvas.Restore();
        }
        Kit.Glint(canvas, new SKPoint(c.X + r * 0.55f, c.Y - r * 0.5f), r * 0.22f);
        Kit.Glint(canvas, new SKPoint(c.X - r * 0.5f, c.Y + r * 0.55f), r * 0.16f, 0.8f);
    }
}
