/*
 * Paints two kinds of scenery, a single boulder and a pair of overlapping peaks, in a frame where
 * the feet lie at y = 0 and up is negative. Each outline is filled, then used as a clip for the
 * shading and snow, and inked after the clip is lifted, so those details may overshoot the edge.
 * The random source comes in by ref and moves on with each draw, so adding, removing or reordering
 * draws changes the prop and whatever the caller takes from it next.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Boulders beside the map's path and the rocky peaks of the mountain stretch, feet at the origin.</summary>
internal static class MapRockArt
{
    private static readonly Tone Stone = new(new SKColor(0xB0, 0xA8, 0xA0), new SKColor(0xEA, 0xE6, 0xDE), new SKColor(0x62, 0x5C, 0x62));
    private static readonly Tone Cliff = new(new SKColor(0xA8, 0x9C, 0x90), new SKColor(0xE4, 0xDA, 0xCC), new SKColor(0x5E, 0x54, 0x56));
    private static readonly SKColor SnowShade = new(0xBC, 0xCE, 0xEC);

    public static void Rock(SKCanvas canvas, float s, Biome biome, ref Rng rng)
    {
        float line = MapPropArt.LineFor(s);
        Kit.GroundShadow(canvas, s * 0.1f, -s * 0.02f, s * 0.5f, s * 0.12f, 0.38f);
        var pts = new SKPoint[7];
        // ry is half the height, as the points below use ry * 2. Before rounding, the top point
        // stands between 0.6 * 0.82 = 0.49 and 0.8 * 1.08 = 0.86 of s above the ground.
        float rx = s * 0.46f, ry = s * rng.Range(0.3f, 0.4f);
        for (int i = 0; i < pts.Length; i++)
        {
            // From the right foot over the top to the left foot, then a flat bottom.
            float a = MathF.PI * i / (pts.Length - 1);
            // The two feet take no draw and keep the full radius, so the base is 0.92 * s wide
            // before rounding.
            float wob = i is 0 or 6 ? 1f : rng.Range(0.82f, 1.08f);
            pts[i] = new SKPoint(MathF.Cos(a) * rx * wob, -MathF.Sin(a) * ry * 2 * wob);
        }
        // The sine of a float pi is not exactly zero, so the feet are pinned to the ground line
        // here.
        pts[0].Y = 0;
        pts[^1].Y = 0;
        using var shape = Kit.RoundPolygon(pts, s * 0.08f);
        var box = shape.Bounds;
        using (var p = Kit.Lit(box, Stone, 0.05f, 1.05f)) canvas.DrawPath(shape, p);

        canvas.Save();
        // Holds the face, moss and snow inside the stone. It must be lifted before the ink, or the
        // outer half of the outline would be cut away.
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // A shaded lower-right face split off by a crack.
        using (var face = Kit.Polygon([new(box.MidX + rx * 0.1f, box.Top - 2), new(box.Right + 2, box.Top), new(box.Right + 2, 2), new(box.MidX + rx * 0.3f, 2), new(box.MidX + rx * 0.22f, box.MidY)]))
        using (var p = Kit.Fill(Kit.Alpha(Stone.Dark, 0.35f)))
            canvas.DrawPath(face, p);
        if (biome is Biome.Meadow or Biome.Woods or Biome.Hills)
        {
            using var moss = Kit.Fill(Kit.Alpha(Palette.Leaf.Base, 0.85f));
            canvas.DrawOval(new SKPoint(box.Left + box.Width * 0.34f, box.Top + 2), new SKSize(box.Width * 0.26f, box.Height * 0.22f), moss);
        }
        if (biome == Biome.Snow) SnowCap(canvas, box, box.Top + box.Height * 0.42f);
        canvas.Restore();

        using (var crack = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.5f), line * 0.6f))
            canvas.DrawLine(box.MidX + rx * 0.1f, box.Top + box.Height * 0.2f, box.MidX + rx * 0.24f, box.MidY, crack);
        using (var hi = Kit.Fill(Kit.Alpha(SKColors.White, 0.6f)))
            canvas.DrawOval(new SKPoint(box.Left + box.Width * 0.3f, box.Top + box.Height * 0.32f), new SKSize(box.Width * 0.1f, box.Height * 0.08f), hi);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(shape, ink);
    }

    /// <summary>
    /// Fills everything in the box above a scalloped line at edge. The cap starts 4 px outside the
    /// box, so the caller must have clipped to the stone first.
    /// </summary>
    private static void SnowCap(SKCanvas canvas, SKRect box, float edge)
    {
        using var cap = Kit.Build(b =>
        {
            b.MoveTo(box.Left - 4, box.Top - 4);
            b.LineTo(box.Right + 4, box.Top - 4);
            b.LineTo(box.Right + 4, edge);
            int n = 5;
            // Runs right to left, carrying on from the right-hand corner. A quadratic curve
            // reaches only half way to its control point, so the drips hang 0.05 and 0.11 of the
            // box height below edge by turns.
            for (int k = n; k > 0; k--)
            {
                float x0 = box.Left + box.Width * k / n, x1 = box.Left + box.Width * (k - 1) / n;
                b.QuadTo((x0 + x1) / 2, edge + box.Height * (k % 2 == 0 ? 0.22f : 0.1f), x1, edge);
            }
            b.Close();
        });
        using var p = Kit.Linear(new SKPoint(box.Left, box.Top), new SKPoint(box.Right, edge), [SKColors.White, SnowShade]);
        canvas.DrawPath(cap, p);
    }

    /// <summary>A rocky peak with a smaller one behind its shoulder, snow on both tops.</summary>
    public static void Crag(SKCanvas canvas, float s, ref Rng rng)
    {
        Kit.GroundShadow(canvas, s * 0.08f, -s * 0.02f, s * 0.62f, s * 0.12f, 0.35f);
        // Picks the side the smaller peak stands on; neither peak is mirrored. Its outer foot
        // reaches 0.3 + 0.58 * 0.62 = 0.66 of s, just past the front peak's 0.58, and it is
        // painted first so the front one covers it.
        bool flip = rng.Next() < 0.5f;
        canvas.Save();
        canvas.Translate(flip ? -s * 0.3f : s * 0.3f, 0);
        Peak(canvas, s * 0.62f, ref rng);
        canvas.Restore();
        Peak(canvas, s, ref rng);
    }

    /// <summary>
    /// Draws one peak about 0.95 * s high, taking a single random draw for the sideways place of
    /// its tip.
    /// </summary>
    private static void Peak(SKCanvas canvas, float s, ref Rng rng)
    {
        float line = MapPropArt.LineFor(s * 0.6f);
        // The range stays between the neighbouring outline points at -0.16 and 0.12 of s, so the
        // outline cannot fold over itself.
        float tipX = rng.Range(-0.08f, 0.06f) * s;
        SKPoint[] outline =
        [
            new(-s * 0.58f, 0), new(-s * 0.46f, -s * 0.24f), new(-s * 0.34f, -s * 0.34f), new(-s * 0.26f, -s * 0.52f),
            new(-s * 0.16f, -s * 0.6f), new(tipX, -s * 0.95f), new(s * 0.12f, -s * 0.78f), new(s * 0.22f, -s * 0.7f),
            new(s * 0.34f, -s * 0.44f), new(s * 0.46f, -s * 0.3f), new(s * 0.58f, 0),
        ];
        using var shape = Kit.RoundPolygon(outline, s * 0.025f);
        var box = shape.Bounds;
        using (var p = Kit.Linear(new SKPoint(0, box.Top), new SKPoint(0, 0), [Cliff.Base, Kit.Mix(Cliff.Base, Cliff.Dark, 0.25f)])) canvas.DrawPath(shape, p);

        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // The sunny face on the left of the ridge that runs down from the tip.
        using (var sunny = Kit.Polygon([new(tipX, -s * 0.95f), new(-s * 0.02f, -s * 0.62f), new(s * 0.06f, -s * 0.36f), new(-s * 0.04f, 0), new(-s * 0.7f, 0), new(-s * 0.7f, -s)]))
        using (var p = Kit.Linear(new SKPoint(-s * 0.4f, -s * 0.8f), new SKPoint(0, 0), [Cliff.Light, Kit.Mix(Cliff.Light, Cliff.Base, 0.6f)]))
            canvas.DrawPath(sunny, p);
        using (var strata = Kit.Stroke(Kit.Alpha(Cliff.Dark, 0.45f), line * 0.7f))
        {
            canvas.DrawLine(-s * 0.4f, -s * 0.18f, -s * 0.18f, -s * 0.24f, strata);
            canvas.DrawLine(s * 0.14f, -s * 0.3f, s * 0.36f, -s * 0.2f, strata);
            canvas.DrawLine(s * 0.08f, -s * 0.1f, s * 0.24f, -s * 0.06f, strata);
        }
        // Snow down to a ragged line, blue in the shade.
        float edge = -s * 0.62f;
        // The ragged line swings between 0.68 and 0.52 of s above the ground. The cap is wider
        // than the rock at that height and is trimmed by the clip on the shape.
        using var cap = Kit.Build(b =>
        {
            b.MoveTo(-s * 0.7f, -s * 1.1f);
            b.LineTo(s * 0.7f, -s * 1.1f);
            b.LineTo(s * 0.3f, edge + s * 0.02f);
            b.LineTo(s * 0.18f, edge - s * 0.06f);
            b.LineTo(s * 0.08f, edge + s * 0.1f);
            b.LineTo(-s * 0.02f, edge - s * 0.02f);
            b.LineTo(-s * 0.12f, edge + s * 0.06f);
            b.LineTo(-s * 0.22f, edge - s * 0.04f);
            b.LineTo(-s * 0.4f, edge + s * 0.04f);
            b.Close();
        });
        using (var p = Kit.Fill(SKColors.White)) canvas.DrawPath(cap, p);
        // Its left edge follows the same ridge as the sunny face, from the tip to (-0.02, -0.62)
        // of s, so snow and rock change from light to shade along one line.
        using (var shade = Kit.Polygon([new(tipX, -s * 0.95f), new(s * 0.6f, -s * 0.95f), new(s * 0.6f, 0), new(-s * 0.02f, -s * 0.62f)]))
        {
            // This clip adds to the one on the shape, leaving only snow on the rock to be tinted.
            // The Restore below drops both before the ink.
            canvas.ClipPath(cap, SKClipOperation.Intersect, true);
            using var p = Kit.Fill(SnowShade);
            canvas.DrawPath(shade, p);
        }
        canvas.Restore();
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(shape, ink);
    }
}
