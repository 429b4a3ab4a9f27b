/*
 * Paints the ground layer of a tall map for one tile window at a time. Draw is the entry point: it
 * lays down colour strips, then the sky, hill grass, blotches, mounds, small details, river and
 * cloud bank, each covering what came before. Positions are in map units with y going up, and
 * MapLayout.Px turns them into pixels with y going down. Scattered things are seeded from their
 * grid cell rather than from the window, so neighbouring tiles agree on whatever crosses their
 * border. Nothing is kept between calls.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The map's ground and river: every colour band of the climb and the small things strewn on it.</summary>
internal static class MapGroundArt
{
    private const float U = MapLayout.Unit;
    /// <summary>
    /// These are also the first and last stops of GroundBands; beyond them Ramp holds the end
    /// colour.
    /// </summary>
    public const float Bottom = -6.6f, Top = 57.4f;

    private static readonly SKColor HillGreen = new(0x9A, 0xD2, 0x5E);

    // The ground from the bottom of the map up; the colours change over a unit or two between stretches.
    private static readonly (float Y, SKColor Colour)[] GroundBands =
    [
        (Bottom, new(0x86, 0xCE, 0x52)), (7.4f, new(0x8E, 0xD0, 0x56)), (9.8f, new(0x62, 0xB0, 0x4A)),
        (22.8f, new(0x52, 0x9E, 0x42)), (23.0f, HillGreen), (27.2f, new(0xA6, 0xCE, 0x5C)),
        (29.0f, new(0xCE, 0xB4, 0x5E)), (35.0f, new(0xC8, 0xA2, 0x5A)), (36.9f, new(0xA8, 0xA2, 0x8E)),
        (43.0f, new(0xB4, 0xB2, 0xA8)), (44.9f, new(0xE6, 0xF0, 0xFA)), (Top, new(0xF6, 0xFA, 0xFF)),
    ];

    /// <summary>The colour of a vertical ramp at height <paramref name="y"/>.</summary>
    private static SKColor Ramp((float Y, SKColor Colour)[] bands, float y)
    {
        // Stops must rise in Y, since the first stop above y picks the pair to mix. At y = 8.6,
        // halfway from 7.4 to 9.8 in GroundBands, the result is (120, 192, 80). The early return
        // also keeps index i - 1 valid in the loop.
        if (y <= bands[0].Y) return bands[0].Colour;
        for (int i = 1; i < bands.Length; i++)
            if (y < bands[i].Y) return Kit.Mix(bands[i - 1].Colour, bands[i].Colour, (y - bands[i - 1].Y) / (bands[i].Y - bands[i - 1].Y));
        return bands[^1].Colour;
    }

    /// <summary>
    /// A vertical ramp as flat strips two pixels high, fixed to the map rather than to the tile: a
    /// gradient shader costs far more per pixel, and flat strips match exactly wherever tiles overlap.
    /// </summary>
    public static void Strips(SKCanvas canvas, MapTileArt.Window win, (float Y, SKColor Colour)[] bands)
    {
        const float step = 2f / U;
        using var p = new SKPaint { IsAntialias = false, Style = SKPaintStyle.Fill };
        // Strip k spans map heights k * step to (k + 1) * step, which is pixels -2(k + 1) to -2k.
        // Counting from the map's origin gives a strip the same colour in any tile, and three
        // spare strips at either end cover the window's edges.
        int k0 = (int)MathF.Floor(win.Bottom / step) - 3, k1 = (int)MathF.Ceiling(win.Top / step) + 3;
        int start = k0;
        var run = Ramp(bands, (k0 + 0.5f) * step);
        for (int k = k0 + 1; k <= k1; k++)
        {
            // Equal neighbours are merged into one rectangle. The last index has no colour of its
            // own; it only forces the final run out. A run from start = 10 to k = 13 becomes a
            // rectangle with its top at -26 and a height of 6.
            var c = k == k1 ? default : Ramp(bands, (k + 0.5f) * step);
            if (k < k1 && c == run) continue;
            p.Color = run;
            canvas.DrawRect(SKRect.Create(-MapLayout.HalfW * U - 8, -2f * k, MapLayout.HalfW * U * 2 + 16, 2f * (k - start)), p);
            start = k;
            run = c;
        }
    }

    public static void Draw(SKCanvas canvas, MapTileArt.Window win)
    {
        bool sky = win.Top > MapLayout.SkyFrom - 0.5f;
        // The strips cover the full map width and would hide anything drawn earlier, so they must
        // come first.
        Strips(canvas, win, GroundBands);
        if (sky) MapSkyArt.Draw(canvas, win);
        // Hill grass is opaque, so it has to precede the blotches and mounds that lie on it. The
        // river comes after them and covers any that stray over its banks.
        if (win.Holds(18.6f, 23.2f)) AboveRiver(canvas);
        Patches(canvas, win);
        if (win.Holds(20.5f, 28.6f)) Mounds(canvas, win);
        Details(canvas, win);
        if (win.Holds(18.6f, 23.2f)) River(canvas);
        if (sky) MapSkyArt.CloudBank(canvas);
    }

    /// <summary>Hill grass from the river up, so the colour turns at the water rather than along a line.</summary>
    private static void AboveRiver(SKCanvas canvas)
    {
        using var land = Kit.Build(b =>
        {
            // Adding 0.1f repeatedly drifts a little, so the limit of 3.81 makes sure the point
            // near 3.8 is included. The -3.79 test below is true for the first point only.
            for (float x = -3.8f; x <= 3.81f; x += 0.1f)
            {
                var at = MapLayout.Px(x, MapLayout.RiverY(x));
                if (x < -3.79f) b.MoveTo(at); else b.LineTo(at);
            }
            // The grass ends just past the 23.0 stop where GroundBands reaches HillGreen, so its
            // top edge meets ground of the same colour.
            b.LineTo(MapLayout.Px(3.8f, 23.05f));
            b.LineTo(MapLayout.Px(-3.8f, 23.05f));
            b.Close();
        });
        using var p = Kit.Fill(HillGreen);
        canvas.DrawPath(land, p);
    }

    /// <summary>
    /// The same cell and salt give the same seed in whichever tile asks. Salts 1, 2 and 3 keep
    /// blotches, mounds and details from sharing a pattern. Negative cells rely on the casts
    /// wrapping, as they do in C#'s default unchecked context.
    /// </summary>
    private static uint Hash(int i, int j, uint salt) => (uint)(i * 73856093) ^ (uint)(j * 19349663) ^ (salt * 83492791u);

    /// <summary>Soft lighter and darker blotches, so the grass is not one flat colour.</summary>
    private static void Patches(SKCanvas canvas, MapTileArt.Window win)
    {
        const float cell = 2f;
        // A blotch reaches at most 1.2 * 0.6 = 0.72 above or below its centre, so the margin of
        // 1.5 brings in cells outside the window whose blotches cross into it.
        for (int j = (int)MathF.Floor((win.Bottom - 1.5f) / cell); j * cell < win.Top + 1.5f; j++)
        {
            for (int i = -3; i < 3; i++)
            {
                var rng = new Rng(Hash(i, j, 1));
                for (int k = 0; k < 2; k++)
                {
                    // All five random draws for a blotch come before the first continue. Drawing
                    // fewer for a skipped one would shift the second blotch of the cell, and tiles
                    // would no longer match.
                    float x = (i + rng.Next()) * cell, y = (j + rng.Next()) * cell;
                    float rx = rng.Range(0.55f, 1.2f), ry = rx * rng.Range(0.45f, 0.6f);
                    bool light = rng.Next() < 0.5f;
                    if (!win.Holds(y - ry, y + ry, x - rx, x + rx)) continue;
                    var biome = MapLayout.BiomeAt(x, y);
                    if (biome == Biome.Sky || y + ry > MapLayout.RidgeY(x)) continue;
                    var (colour, alpha) = PatchColour(biome, light);
                    var c = MapLayout.Px(x, y);
                    // Flat rings, each a little smaller and adding a little colour: a soft blotch at flat-fill cost.
                    using var p = Kit.Fill(Kit.Alpha(colour, alpha / 5));
                    // Rings pile up toward the middle, each at a fifth of the strength. For 0.26
                    // the outermost ring alone gives about 0.05, and all five together about 0.23.
                    for (int ring = 0; ring < 5; ring++)
                    {
                        float shrink = 1f - ring * 0.17f;
                        canvas.DrawOval(c, new SKSize(rx * U * shrink, ry * U * shrink), p);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The second value is the overall strength that Patches divides among its rings. Meadow, Woods
    /// and Hills share the last arm.
    /// </summary>
    private static (SKColor, float) PatchColour(Biome biome, bool light) => biome switch
    {
        Biome.Autumn => light ? (new SKColor(0xFF, 0xE2, 0x86), 0.3f) : (new SKColor(0x9A, 0x5C, 0x22), 0.16f),
        Biome.Rocks => light ? (new SKColor(0xE8, 0xE4, 0xD8), 0.3f) : (new SKColor(0x6A, 0x7A, 0x4A), 0.2f),
        Biome.Snow => light ? (SKColors.White, 0.5f) : (new SKColor(0x9C, 0xB8, 0xE2), 0.3f),
        _ => light ? (new SKColor(0xE6, 0xFF, 0x9A), 0.26f) : (new SKColor(0x2A, 0x78, 0x28), 0.16f),
    };

    /// <summary>Round grassy hills above the river, each lit on its upper left.</summary>
    private static void Mounds(SKCanvas canvas, MapTileArt.Window win)
    {
        var list = new List<(float X, float Y, float Rx, float Ry)>();
        for (int j = 0; j < 8; j++)
        {
            for (int i = -2; i < 2; i++)
            {
                var rng = new Rng(Hash(i, j, 2));
                float x = (i + rng.Range(0.1f, 0.9f)) * 2.1f, y = 21.1f + (j + rng.Next()) * 0.85f;
                float rx = rng.Range(0.9f, 1.6f), ry = rng.Range(0.4f, 0.62f);
                // About a quarter of the cells stay empty. The rest need a foot at least 0.45
                // above the river's upper bank and a top no higher than 28.1.
                if (rng.Next() < 0.25f || y < MapLayout.RiverY(x) + MapLayout.RiverHalf + 0.45f || y + ry > 28.1f) continue;
                if (win.Holds(y - 0.1f, y + ry + 0.1f, x - rx, x + rx)) list.Add((x, y, rx, ry));
            }
        }
        // Higher on the map means further away, so those mounds are drawn first and nearer ones
        // overlap them.
        list.Sort((a, b) => b.Y.CompareTo(a.Y));
        var top = new SKColor(0xC6, 0xEC, 0x7E);
        var foot = new SKColor(0x92, 0xCA, 0x58);
        foreach (var (x, y, rx, ry) in list)
        {
            var c = MapLayout.Px(x, y);
            float w = rx * U, h = ry * U;
            using var dome = Kit.Build(b =>
            {
                b.MoveTo(c.X - w, c.Y);
                // The curve does not reach its control points: halfway along it stands about 0.81
                // h above the foot.
                b.CubicTo(c.X - w * 0.7f, c.Y - h * 1.05f, c.X + w * 0.55f, c.Y - h * 1.1f, c.X + w, c.Y);
                b.Close();
            });
            Kit.GroundShadow(canvas, c.X + w * 0.25f, c.Y, w * 0.95f, h * 0.22f, 0.22f);
            using (var p = Kit.Linear(new SKPoint(c.X - w * 0.4f, c.Y - h), new SKPoint(c.X + w * 0.2f, c.Y), [top, HillGreen, Kit.Alpha(foot, 0.4f)], [0f, 0.55f, 1f]))
                canvas.DrawPath(dome, p);
            // The side away from the light.
            using (var p = Kit.Linear(new SKPoint(c.X - w * 0.2f, c.Y - h), new SKPoint(c.X + w * 0.7f, c.Y), [Kit.Alpha(foot, 0), Kit.Alpha(new SKColor(0x4C, 0x8C, 0x36), 0.3f)], [0.45f, 1f]))
                canvas.DrawPath(dome, p);
            // This path is left open, so the stroke follows just the upper left of the dome and
            // draws no line back across it.
            using var rim = Kit.Build(b =>
            {
                b.MoveTo(c.X - w * 0.93f, c.Y - h * 0.18f);
                b.CubicTo(c.X - w * 0.66f, c.Y - h * 0.98f, c.X + w * 0.2f, c.Y - h * 1.02f, c.X + w * 0.55f, c.Y - h * 0.62f);
            });
            using var light = Kit.Stroke(Kit.Alpha(SKColors.White, 0.45f), 3f);
            canvas.DrawPath(rim, light);
        }
    }

    /// <summary>Tufts, tiny flowers, fallen leaves, pebbles or glints: a handful per square unit.</summary>
    private static void Details(SKCanvas canvas, MapTileArt.Window win)
    {
        // These paints are shared by the whole loop. Tuft and dot change colour as they go, so a
        // new case must set the colour before it draws.
        using var tuft = Kit.Stroke(SKColors.White, 1.7f);
        using var dot = Kit.Fill(SKColors.White);
        using var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.35f), 1f);
        SKColor[] petals = [new(0xFF, 0xFF, 0xFF), new(0xFF, 0xB8, 0xD0), new(0xFF, 0xE0, 0x6A), new(0xC8, 0xB8, 0xFF)];
        SKColor[] leaves = [new(0xF0, 0x8A, 0x2A), new(0xE0, 0x4C, 0x30), new(0xF6, 0xC4, 0x34), new(0xB8, 0x5A, 0x24)];
        for (int j = (int)MathF.Floor(win.Bottom) - 1; j < win.Top + 1; j++)
        {
            for (int i = -4; i < 4; i++)
            {
                var rng = new Rng(Hash(i, j, 3));
                for (int k = 0; k < 11; k++)
                {
                    float x = i + rng.Next(), y = j + rng.Next();
                    // Position, pick and turn are drawn before any test can skip the item, which
                    // keeps the remaining items of the cell the same in each tile.
                    float pick = rng.Next(), turn = rng.Range(-1f, 1f);
                    if (!win.Holds(y - 0.1f, y + 0.1f, x - 0.1f, x + 0.1f)) continue;
                    var biome = MapLayout.BiomeAt(x, y);
                    if (biome == Biome.Sky || y > MapLayout.RidgeY(x) - 0.05f) continue;
                    if (MathF.Abs(y - MapLayout.RiverY(x)) < MapLayout.RiverHalf + 0.12f) continue;
                    var c = MapLayout.Px(x, y);
                    switch (biome)
                    {
                        // The pick both chooses the item and sizes it: in a meadow 0.25 gives a
                        // flower of size 2.9, while 0.5 or more fails the condition and falls
                        // through to the grass tuft in the default case. Snow has no condition, so
                        // it gets no tufts.
                        case Biome.Meadow or Biome.Hills when pick < 0.5f:
                            Flower(canvas, c, 2.4f + pick * 2f, petals[k % petals.Length], dot);
                            break;
                        case Biome.Woods when pick < 0.2f:
                            Flower(canvas, c, 2.2f, petals[0], dot);
                            break;
                        case Biome.Autumn when pick < 0.65f:
                            dot.Color = leaves[k % leaves.Length];
                            canvas.Save();
                            canvas.RotateDegrees(turn * 80, c.X, c.Y);
                            canvas.DrawOval(c, new SKSize(4.2f, 2.2f), dot);
                            canvas.Restore();
                            break;
                        case Biome.Rocks when pick < 0.5f:
                            dot.Color = new SKColor(0x8A, 0x84, 0x7C);
                            canvas.DrawOval(c, new SKSize(4.5f + pick * 4, 3f + pick * 2), dot);
                            dot.Color = Kit.Alpha(SKColors.White, 0.6f);
                            canvas.DrawOval(new SKPoint(c.X - 1.2f, c.Y - 1.2f), new SKSize(2.4f + pick * 2, 1.3f), dot);
                            canvas.DrawOval(c, new SKSize(4.5f + pick * 4, 3f + pick * 2), ink);
                            break;
                        case Biome.Snow:
                            if (pick < 0.3f) Kit.Glint(canvas, c, 3.5f + pick * 6, 0.8f);
                            else
                            {
                                dot.Color = Kit.Alpha(new SKColor(0x9C, 0xB8, 0xE2), 0.4f);
                                canvas.DrawOval(c, new SKSize(6 + pick * 5, 2f), dot);
                            }
                            break;
                        default:
                            tuft.Color = TuftColour(biome);
                            float s = 5f + pick * 3f;
                            // Three blades share one root, and turn shifts their tips the same
                            // way, so the tuft leans as a whole.
                            canvas.DrawLine(c.X, c.Y, c.X - s * 0.55f + turn, c.Y - s * 0.8f, tuft);
                            canvas.DrawLine(c.X, c.Y, c.X + turn * 1.5f, c.Y - s, tuft);
                            canvas.DrawLine(c.X, c.Y, c.X + s * 0.55f + turn, c.Y - s * 0.75f, tuft);
                            break;
                    }
                }
            }
        }
    }

    private static SKColor TuftColour(Biome biome) => biome switch
    {
        Biome.Woods => Kit.Alpha(new SKColor(0x22, 0x66, 0x22), 0.55f),
        Biome.Autumn => Kit.Alpha(new SKColor(0x8A, 0x70, 0x22), 0.6f),
        Biome.Rocks => Kit.Alpha(new SKColor(0x6A, 0x7A, 0x3A), 0.6f),
        _ => Kit.Alpha(new SKColor(0x3A, 0x8A, 0x2C), 0.6f),
    };

    /// <summary>
    /// The paint belongs to the caller and is left in the centre's yellow.
    /// </summary>
    private static void Flower(SKCanvas canvas, SKPoint c, float s, SKColor petal, SKPaint p)
    {
        p.Color = petal;
        for (int k = 0; k < 5; k++)
        {
            float a = k * 2 * MathF.PI / 5;
            // Petals sit 72 degrees apart on a ring squashed to three quarters of its height, as
            // if seen at a slant.
            canvas.DrawCircle(c.X + s * MathF.Cos(a), c.Y + s * 0.75f * MathF.Sin(a), s * 0.72f, p);
        }
        p.Color = new SKColor(0xFF, 0xC8, 0x3A);
        canvas.DrawCircle(c, s * 0.5f, p);
    }

    /// <summary>
    /// The distance from the centre line to either bank is half, in map units. River calls this
    /// twice, the wider one leaving a sandy margin of 0.08 on both sides.
    /// </summary>
    private static SKPath RiverShape(float half) => Kit.Build(b =>
    {
        for (float x = -3.8f; x <= 3.81f; x += 0.1f) b.LineTo(MapLayout.Px(x, MapLayout.RiverY(x) + half));
        for (float x = 3.8f; x >= -3.81f; x -= 0.1f) b.LineTo(MapLayout.Px(x, MapLayout.RiverY(x) - half));
        b.Close();
    });

    /// <summary>
    /// A positive offset lies further up the map, so it gives the far bank. The line is open and
    /// meant for stroking.
    /// </summary>
    private static SKPath Edge(float offset) => Kit.Build(b =>
    {
        for (float x = -3.8f; x <= 3.81f; x += 0.1f)
        {
            var at = MapLayout.Px(x, MapLayout.RiverY(x) + offset);
            if (x < -3.79f) b.MoveTo(at); else b.LineTo(at);
        }
    });

    private static void River(SKCanvas canvas)
    {
        const float half = MapLayout.RiverHalf;
        using var bank = RiverShape(half + 0.08f);
        using var water = RiverShape(half);
        using (var p = Kit.Fill(new SKColor(0xE6, 0xD2, 0x94))) canvas.DrawPath(bank, p);
        using (var p = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.45f), 2f)) canvas.DrawPath(bank, p);
        using (var p = Kit.Fill(new SKColor(0x48, 0xAC, 0xEE))) canvas.DrawPath(water, p);

        using var middle = Kit.Build(b =>
        {
            for (float x = -3.8f; x <= 3.81f; x += 0.1f) b.LineTo(MapLayout.Px(x, MapLayout.RiverY(x) - 0.03f));
        });
        using (var p = Kit.Stroke(Kit.Alpha(new SKColor(0x9C, 0xDC, 0xFF), 0.55f), half * U * 0.7f)) canvas.DrawPath(middle, p);
        // The far bank shades the water under it; the near edge catches the light.
        canvas.Save();
        // Without the clip the shade and shine would spill onto the banks; with it, only the half
        // of each stroke on the water side shows.
        canvas.ClipPath(water, SKClipOperation.Intersect, true);
        using (var far = Edge(half))
        using (var shade = Kit.Stroke(Kit.Alpha(new SKColor(0x1A, 0x58, 0xA8), 0.5f), 12f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f))
        {
            shade.MaskFilter = blur;
            canvas.DrawPath(far, shade);
        }
        using (var near = Edge(-half))
        using (var shine = Kit.Stroke(Kit.Alpha(SKColors.White, 0.55f), 5f))
            canvas.DrawPath(near, shine);
        canvas.Restore();
        // Outlined after the clip is lifted, so the line keeps its full width and covers the edges
        // of the shading.
        using (var p = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.55f), 2f)) canvas.DrawPath(water, p);

        using var ripple = Kit.Stroke(Kit.Alpha(SKColors.White, 0.8f), 2.2f);
        // The river is drawn whole whatever the window, so a fixed seed puts the ripples in the
        // same places in each tile.
        var rng = new Rng(77);
        for (float x = -3.7f; x < 3.7f; x += 0.42f)
        {
            float rx = x + rng.Range(-0.1f, 0.1f);
            // Height is read at the shifted rx rather than at x, so a ripple stays near the centre
            // line where the river bends.
            var c = MapLayout.Px(rx, MapLayout.RiverY(rx) + rng.Range(-0.1f, 0.1f));
            float len = rng.Range(7f, 13f);
            using var arc = Kit.Build(b =>
            {
                b.MoveTo(c.X - len, c.Y + 2);
                b.QuadTo(c.X, c.Y - 3, c.X + len, c.Y + 2);
            });
            canvas.DrawPath(arc, ripple);
        }
    }
}
