/*
 * Draws one map prop at a time, sized in pixels from the prop's size and the map unit. Draw picks
 * the method by kind, handling plants here and passing rocks, houses and clouds to other art
 * classes. One generator, seeded from the prop, is passed by ref through the calls, so a prop
 * looks the same at each drawing and the order of random draws is part of its look. Shapes are
 * painted back to front: ground shadow, stems or trunk, then foliage, caps or flower heads. Trees
 * and bushes share Lobes, while bushes and flowers share Blossom.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// The plants beside the map's path: round trees, pines, bushes, flowers and mushrooms, each drawn with
/// its foot at the origin. Lobed shapes are inked first and filled after, so one outline runs round them.
/// </summary>
internal static class MapPropArt
{
    private static readonly Tone WoodsLeaf = new(new SKColor(0x3E, 0xA2, 0x3E), new SKColor(0x9C, 0xE0, 0x6A), new SKColor(0x17, 0x5A, 0x24));
    private static readonly Tone PineLeaf = new(new SKColor(0x2A, 0x8C, 0x50), new SKColor(0x7E, 0xD0, 0x7A), new SKColor(0x0E, 0x4E, 0x34));
    private static readonly Tone[] Autumn =
    [
        new(new SKColor(0xF2, 0x8C, 0x28), new SKColor(0xFF, 0xD0, 0x7A), new SKColor(0xA8, 0x42, 0x10)),
        new(new SKColor(0xE2, 0x4A, 0x2E), new SKColor(0xFF, 0x9E, 0x72), new SKColor(0x8A, 0x18, 0x18)),
        new(new SKColor(0xF4, 0xC0, 0x2E), new SKColor(0xFF, 0xEC, 0x96), new SKColor(0xB0, 0x72, 0x0C)),
    ];

    /// <summary>
    /// Line weight follows size only between 36 and 66 pixels: a prop of 20 gets the line of 36,
    /// and one of 120 the line of 66, so small props stay readable and large ones don't turn heavy.
    /// </summary>
    public static float LineFor(float size) => Palette.Line(Math.Clamp(size, 36f, 66f));

    /// <summary>
    /// The canvas must already be moved to the prop's foot, since shapes rise from y 0 into
    /// negative y. A kind without a case draws nothing.
    /// </summary>
    public static void Draw(SKCanvas canvas, in Prop p)
    {
        float s = p.Size * MapLayout.Unit;
        var rng = new Rng(p.Seed);
        switch (p.Kind)
        {
            // LeafFor runs before Tree and may use up a random number, so an autumn tree starts
            // its own draws one step later than others.
            case PropKind.Tree: Tree(canvas, s, LeafFor(p.Biome, ref rng), p.Biome == Biome.Meadow, ref rng); break;
            case PropKind.Pine: Pine(canvas, s, p.Biome == Biome.Snow, ref rng); break;
            case PropKind.Bush: Bush(canvas, s, LeafFor(p.Biome, ref rng), p.Biome is Biome.Meadow or Biome.Hills, ref rng); break;
            case PropKind.Flowers: Flowers(canvas, s, ref rng); break;
            case PropKind.Mushroom: Mushrooms(canvas, s, p.Biome == Biome.Autumn); break;
            case PropKind.Rock: MapRockArt.Rock(canvas, s, p.Biome, ref rng); break;
            case PropKind.Crag: MapRockArt.Crag(canvas, s, ref rng); break;
            case PropKind.House: MapHouseArt.House(canvas, s, p.Biome == Biome.Snow, ref rng); break;
            case PropKind.Birdhouse: MapHouseArt.Birdhouse(canvas, s, ref rng); break;
            case PropKind.Snowman: MapHouseArt.Snowman(canvas, s); break;
            case PropKind.Cloud:
                SceneryKit.Cloud(canvas, 0, -s * 0.14f, s, SKColors.White, new SKColor(0xF6, 0xD6, 0xE2), 0.96f);
                break;
        }
    }

    /// <summary>
    /// Only autumn takes a number from the generator. With three tones, 0.7 gives 2.1 and so index
    /// 2; the remainder keeps the index in range even if the number were exactly 1.
    /// </summary>
    private static Tone LeafFor(Biome biome, ref Rng rng) => biome switch
    {
        Biome.Woods => WoodsLeaf,
        Biome.Autumn => Autumn[(int)(rng.Next() * Autumn.Length) % Autumn.Length],
        _ => Palette.Leaf,
    };

    /// <summary>Circles inked then filled with one light across all of them, each with a lit cap.</summary>
    private static void Lobes(SKCanvas canvas, ReadOnlySpan<(float X, float Y, float R)> lobes, Tone tone, float line)
    {
        // An inside-out box, so the first circle's bounds replace it completely and later ones
        // widen it. At least one lobe is needed for a usable box.
        var box = new SKRect(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        // The stroke is doubled because the fills cover its inner half, which leaves one line's
        // width outside.
        using var ink = Kit.Stroke(Palette.Ink, line * 2);
        foreach (var (x, y, r) in lobes)
        {
            canvas.DrawCircle(x, y, r, ink);
            box = SKRect.Union(box, new SKRect(x - r, y - r, x + r, y + r));
        }
        // The light is fitted to the box round all the circles, so the fills blend into one mass
        // with no seams where they overlap.
        using (var fill = Kit.Lit(box, tone, 0.05f, 1.05f))
            foreach (var (x, y, r) in lobes) canvas.DrawCircle(x, y, r, fill);
        using var cap = Kit.Fill(Kit.Alpha(tone.Light, 0.5f));
        foreach (var (x, y, r) in lobes)
        {
            canvas.DrawOval(new SKPoint(x - r * 0.28f, y - r * 0.42f), new SKSize(r * 0.5f, r * 0.3f), cap);
        }
    }

    private static void Tree(SKCanvas canvas, float s, Tone tone, bool fruit, ref Rng rng)
    {
        float line = LineFor(s);
        var wood = Palette.Wood;
        Kit.GroundShadow(canvas, s * 0.12f, -s * 0.02f, s * 0.46f, s * 0.13f, 0.38f);

        // The trunk reaches up to half of s, while the lowest lobe hangs down to 0.36 of s, so the
        // foliage painted later hides the trunk's flat top.
        float tw = s * 0.075f, th = s * 0.5f;
        using var trunk = Kit.Build(b =>
        {
            b.MoveTo(-tw * 1.7f, 0);
            b.QuadTo(-tw, -th * 0.2f, -tw, -th);
            b.LineTo(tw, -th);
            b.QuadTo(tw, -th * 0.2f, tw * 1.7f, 0);
            b.Close();
        });
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(trunk, ink);
        using (var p = Kit.Linear(new SKPoint(-tw, 0), new SKPoint(tw, 0), [wood.Light, wood.Base, wood.Dark]))
            canvas.DrawPath(trunk, p);

        // The offsets are in pixels and don't scale, so small trees vary more for their size. The
        // top lobes reach about 1.18 of s, so the tree stands taller than its nominal size.
        Span<(float, float, float)> lobes =
        [
            (-s * 0.23f + rng.Range(-2, 2), -s * 0.68f, s * 0.23f),
            (s * 0.24f + rng.Range(-2, 2), -s * 0.66f, s * 0.22f),
            (s * 0.02f, -s * 0.62f, s * 0.26f),
            (-s * 0.12f, -s * 0.92f + rng.Range(-2, 2), s * 0.25f),
            (s * 0.14f, -s * 0.95f + rng.Range(-2, 2), s * 0.23f),
        ];
        Lobes(canvas, lobes, tone, line);

        // The fruit test comes first, so trees outside the meadow take no number here. About half
        // the meadow trees bear fruit.
        if (fruit && rng.Next() < 0.5f)
        {
            using var red = Kit.Fill(Palette.Red.Base);
            using var shine = Kit.Fill(Kit.Alpha(SKColors.White, 0.85f));
            using var ink = Kit.Stroke(Palette.Ink, line * 0.5f);
            (float X, float Y)[] at = [(-0.22f, -0.62f), (0.2f, -0.72f), (0.02f, -0.9f), (0.16f, -0.55f)];
            foreach (var (x, y) in at)
            {
                var c = new SKPoint(x * s, y * s);
                float r = s * 0.042f;
                canvas.DrawCircle(c, r, red);
                canvas.DrawCircle(c, r, ink);
                canvas.DrawCircle(c.X - r * 0.35f, c.Y - r * 0.35f, r * 0.32f, shine);
            }
        }
    }

    private static void Pine(SKCanvas canvas, float s, bool snowy, ref Rng rng)
    {
        float line = LineFor(s);
        var wood = Palette.Wood;
        Kit.GroundShadow(canvas, s * 0.1f, -s * 0.02f, s * 0.32f, s * 0.1f, 0.38f);
        // The trunk ends at 0.2 of s, above the lowest tier's bottom edge at 0.14, so the tier
        // covers its top.
        var trunkBox = new SKRect(-s * 0.05f, -s * 0.2f, s * 0.05f, s * 0.01f);
        using (var trunk = Kit.RoundRect(trunkBox, 1.5f))
        {
            using (var p = Kit.Linear(new SKPoint(trunkBox.Left, 0), new SKPoint(trunkBox.Right, 0), [wood.Light, wood.Dark])) canvas.DrawPath(trunk, p);
            Kit.Outline(canvas, trunk, 60);
        }
        var tone = PineLeaf;
        float lean = rng.Range(-1.5f, 1.5f);
        // Bottom tier first, so each tier above overlaps the one below.
        for (int tier = 0; tier < 3; tier++)
        {
            // Tiers run from 0.14 to 0.70 of s, 0.44 to 0.94, and 0.74 to 1.18, each narrower than
            // the one below. The overlaps of 0.26 and 0.20 keep gaps from opening between them.
            float bottom = -s * (0.14f + tier * 0.3f);
            float top = bottom - s * (0.56f - tier * 0.06f);
            float half = s * (0.32f - tier * 0.07f);
            // Only the tip is moved by the lean, by 0, 1 and 2 times its value, so the bottom tier
            // stands straight and the top one bends by up to 3 pixels.
            using var shape = Kit.RoundPolygon([new(lean * tier, top), new(half, bottom), new(0, bottom + s * 0.05f), new(-half, bottom)], s * 0.04f);
            using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(shape, ink);
            using (var p = Kit.Linear(new SKPoint(-half, top), new SKPoint(half, bottom), [tone.Light, tone.Base, tone.Dark], [0f, 0.45f, 1f]))
                canvas.DrawPath(shape, p);
            if (snowy)
            {
                canvas.Save();
                // The cap is drawn wider than the tier and trimmed to its outline here, so its own
                // sides need not follow the slope.
                canvas.ClipPath(shape, SKClipOperation.Intersect, true);
                float depth = (bottom - top) * 0.55f;
                using var cap = Kit.Build(b =>
                {
                    b.MoveTo(-half, top - 2);
                    b.LineTo(half, top - 2);
                    b.LineTo(half, top + depth * 0.8f);
                    for (int k = 4; k >= 0; k--)
                    {
                        // Runs from right to left in quarters of the width. The edge ends at 0.8
                        // of depth for even k and 1.05 for odd k, which makes the wavy hem; the
                        // curve for k 4 begins and ends at the right corner and bulges out where
                        // the clip hides it.
                        float x = -half + 2 * half * k / 4f;
                        b.QuadTo(x + half / 4, top + depth * (k % 2 == 0 ? 1.1f : 0.7f), x, top + depth * (k % 2 == 0 ? 0.8f : 1.05f));
                    }
                    b.Close();
                });
                using (var p = Kit.Linear(new SKPoint(-half, top), new SKPoint(half, top + depth), [SKColors.White, new SKColor(0xCC, 0xDC, 0xF2)])) canvas.DrawPath(cap, p);
                canvas.Restore();
                // Snow and fill both cover the outline's inner half, so it is stroked again on
                // top. This must follow Restore, or the clip would cut off the outer half.
                using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(shape, ink);
            }
            else
            {
                using var hi = Kit.Stroke(Kit.Alpha(tone.Light, 0.7f), line * 0.8f);
                canvas.DrawLine(lean * tier - half * 0.12f, top + s * 0.08f, -half * 0.6f, bottom - s * 0.05f, hi);
            }
        }
    }

    private static void Bush(SKCanvas canvas, float s, Tone tone, bool blossom, ref Rng rng)
    {
        float line = LineFor(s);
        Kit.GroundShadow(canvas, s * 0.1f, -s * 0.02f, s * 0.5f, s * 0.13f, 0.36f);
        Span<(float, float, float)> lobes =
        [
            (-s * 0.24f, -s * 0.24f, s * 0.22f),
            (s * 0.24f, -s * 0.23f, s * 0.23f),
            (rng.Range(-2f, 2f), -s * 0.38f, s * 0.28f),
        ];
        Lobes(canvas, lobes, tone, line);
        // The chance is tested only for bushes that may blossom. One petal colour is then drawn
        // for all four flowers, so a bush never mixes colours.
        if (blossom && rng.Next() < 0.6f)
        {
            SKColor[] petals = [new(0xFF, 0xFF, 0xFF), new(0xFF, 0xB8, 0xD0), new(0xFF, 0xE0, 0x6A)];
            var petal = petals[(int)(rng.Next() * 3) % 3];
            (float X, float Y)[] at = [(-0.26f, -0.3f), (0.06f, -0.5f), (0.22f, -0.26f), (-0.04f, -0.24f)];
            // The line passed in is the width that stays visible, as Blossom doubles it for the
            // stroke.
            foreach (var (x, y) in at) Blossom(canvas, new SKPoint(x * s, y * s), s * 0.045f, petal, line * 0.45f);
        }
    }

    private static void Blossom(SKCanvas canvas, SKPoint c, float r, SKColor petal, float line)
    {
        using var ink = Kit.Stroke(Palette.Ink, line * 2);
        using var fill = Kit.Fill(petal);
        // All five petals are inked before any is filled, so the fills hide the lines where petals
        // overlap and one outline runs round the flower.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < 5; k++)
            {
                // Subtracting a quarter turn puts the first petal straight up, as canvas y points
                // down.
                float a = k * 2 * MathF.PI / 5 - MathF.PI / 2;
                canvas.DrawCircle(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a), r * 0.78f, pass == 0 ? ink : fill);
            }
        }
        using var heart = Kit.Fill(new SKColor(0xFF, 0xB8, 0x22));
        // Petals stop 0.22 of r short of the centre, and the heart, at 0.55 of r, covers that hole
        // and their inner ends.
        canvas.DrawCircle(c, r * 0.55f, heart);
    }

    private static void Flowers(SKCanvas canvas, float s, ref Rng rng)
    {
        float line = LineFor(s);
        SKColor[] petals = [new(0xFF, 0xFF, 0xFF), new(0xFF, 0x9E, 0xC4), new(0xFF, 0xD8, 0x48), new(0xB8, 0xA4, 0xFF), new(0xFF, 0x7A, 0x6A)];
        // Gives 3 to 5 flowers for random numbers below 1: 0.5 adds 1 and makes 4.
        int n = 3 + (int)(rng.Next() * 3);
        Kit.GroundShadow(canvas, s * 0.06f, -s * 0.02f, s * 0.45f, s * 0.1f, 0.25f);
        var leaf = Palette.Leaf;
        using var stem = Kit.Stroke(leaf.Dark, MathF.Max(1.2f, s * 0.035f));
        using var leafFill = Kit.Fill(leaf.Base);
        // Heads are kept until the loop has drawn all stems and leaves, so no later stem crosses
        // an earlier flower.
        var heads = new (SKPoint At, float R, SKColor Petal)[n];
        for (int i = 0; i < n; i++)
        {
            // Centres the row on the foot: four flowers stand at -0.3, -0.1, 0.1 and 0.3 of s
            // before the shift of up to 2 pixels.
            float x = (i - (n - 1) / 2f) * s * 0.2f + rng.Range(-2f, 2f);
            float h = s * rng.Range(0.35f, 0.62f);
            var top = new SKPoint(x + rng.Range(-3f, 3f), -h);
            canvas.DrawLine(x, 0, top.X, top.Y, stem);
            canvas.Save();
            // Turns about the point where the leaf joins the stem. Even flowers have it on the
            // left and odd ones on the right, and the opposite angles make both droop outward.
            canvas.RotateDegrees(i % 2 == 0 ? -35 : 35, x, -h * 0.35f);
            canvas.DrawOval(new SKPoint(x + (i % 2 == 0 ? -s * 0.06f : s * 0.06f), -h * 0.35f), new SKSize(s * 0.07f, s * 0.03f), leafFill);
            canvas.Restore();
            heads[i] = (top, s * rng.Range(0.07f, 0.095f), petals[(int)(rng.Next() * petals.Length) % petals.Length]);
        }
        foreach (var (at, r, petal) in heads) Blossom(canvas, at, r, petal, line * 0.5f);
    }

    /// <summary>
    /// Takes no random numbers, so mushrooms of one size and colour come out identical.
    /// </summary>
    private static void Mushrooms(SKCanvas canvas, float s, bool autumn)
    {
        var cap = autumn
            ? new Tone(new SKColor(0xC8, 0x6A, 0x2C), new SKColor(0xF2, 0xB2, 0x6E), new SKColor(0x7A, 0x34, 0x12))
            : Palette.Red;
        Kit.GroundShadow(canvas, s * 0.1f, -s * 0.02f, s * 0.5f, s * 0.12f, 0.3f);
        (float X, float Scale)[] shrooms = [(s * 0.18f, 0.62f), (-s * 0.08f, 1f)];
        // Array order is paint order: the small one at the right goes first and the full-sized one
        // overlaps it.
        foreach (var (x, k) in shrooms)
        {
            float h = s * 0.42f * k, w = s * 0.36f * k;
            // The stem goes up to 0.85 of h, past the cap's rim at 0.72, so the dome painted
            // afterwards hides its top and no gap shows.
            var stemBox = new SKRect(x - w * 0.26f, -h * 0.85f, x + w * 0.26f, 0);
            using var stem = Kit.RoundRect(stemBox, w * 0.18f);
            using (var p = Kit.Lit(stemBox, Palette.Cream, 0.05f, 1.1f)) canvas.DrawPath(stem, p);
            Kit.Outline(canvas, stem, 50);
            using var dome = Kit.Build(b =>
            {
                b.MoveTo(x - w, -h * 0.72f);
                b.CubicTo(x - w * 0.9f, -h * 1.55f, x + w * 0.9f, -h * 1.55f, x + w, -h * 0.72f);
                b.QuadTo(x, -h * 0.55f, x - w, -h * 0.72f);
                b.Close();
            });
            using (var p = Kit.Lit(dome.Bounds, cap, 0.05f, 1.05f)) canvas.DrawPath(dome, p);
            using (var spot = Kit.Fill(Kit.Alpha(SKColors.White, autumn ? 0.55f : 0.95f)))
            {
                // Spots are not clipped to the dome, so their places and radii have to keep them
                // inside it if its curve changes.
                canvas.DrawCircle(x - w * 0.42f, -h * 0.98f, w * 0.14f, spot);
                canvas.DrawCircle(x + w * 0.2f, -h * 1.18f, w * 0.17f, spot);
                canvas.DrawCircle(x + w * 0.6f, -h * 0.86f, w * 0.1f, spot);
            }
            Kit.Outline(canvas, dome, 50);
        }
    }
}
