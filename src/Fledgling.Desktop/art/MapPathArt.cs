/*
 * Paints the map's path as layers along one curve, each stroke narrower than the last, with
 * details scattered over them. Draw sets the order: shadow, ink, puff outlines, three coloured
 * bands, surface marks, puff fills, then the bridge, so later steps cover earlier ones. Banded
 * varies the colours with height, while Surface and CloudPuffs walk the same path points and split
 * them at the ridge. MapLayout gives geometry in map units with y growing upward, and its Px turns
 * points into canvas pixels. Random details are seeded by constants or point index, so another
 * window repeats them exactly.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// The winding path through every level spot: packed dirt low down, stones in the mountains, trodden
/// snow, and a cloud walk at the top; and the wooden bridge where it crosses the river.
/// </summary>
internal static class MapPathArt
{
    private const float U = MapLayout.Unit;
    /// <summary>
    /// PathHalf is half the width in map units, so this is the full width in pixels, ink rims
    /// included.
    /// </summary>
    private const float Full = MapLayout.PathHalf * 2 * U;
    /// <summary>
    /// Ink left showing on each side, in pixels; it takes 7.2 off the width of the coloured bands.
    /// </summary>
    private const float Rim = 3.6f;
    /// <summary>
    /// End heights of the colour table. Banded paints 10 units past each in the end colour, so a
    /// path running beyond them is still covered.
    /// </summary>
    private const float Low = -6.6f, High = 57.4f;

    // Face colours by height, from dark edge to lit middle.
    private static readonly float[] Heights = [Low, 27.6f, 29.2f, 35.4f, 37.0f, 43.4f, 45.0f, 50.2f, 51.0f, High];
    /// <summary>
    /// Dark, Face and Lit hold one colour per entry of Heights and share its index, so a new height
    /// needs a new colour in all three. Entries come in equal pairs: 2 and 3 keep one colour from
    /// 29.2 to 35.4, then 3 to 4 blends into the next by 37.0.
    /// </summary>
    private static readonly SKColor[] Dark = [new(0xBE, 0x8E, 0x52), new(0xBE, 0x8E, 0x52), new(0xB8, 0x7C, 0x48), new(0xB8, 0x7C, 0x48), new(0x8E, 0x88, 0x80), new(0x8E, 0x88, 0x80), new(0xA8, 0xBC, 0xDA), new(0xA8, 0xBC, 0xDA), new(0xC6, 0xC4, 0xE6), new(0xC6, 0xC4, 0xE6)];
    private static readonly SKColor[] Face = [new(0xEA, 0xC8, 0x8A), new(0xEA, 0xC8, 0x8A), new(0xE4, 0xB4, 0x7A), new(0xE4, 0xB4, 0x7A), new(0xC6, 0xC0, 0xB4), new(0xC6, 0xC0, 0xB4), new(0xE2, 0xEC, 0xF8), new(0xE2, 0xEC, 0xF8), new(0xFA, 0xFA, 0xFF), new(0xFA, 0xFA, 0xFF)];
    private static readonly SKColor[] Lit = [new(0xF8, 0xE4, 0xB6), new(0xF8, 0xE4, 0xB6), new(0xF6, 0xD4, 0xA4), new(0xF6, 0xD4, 0xA4), new(0xE8, 0xE4, 0xDC), new(0xE8, 0xE4, 0xDC), new(0xFF, 0xFF, 0xFF), new(0xFF, 0xFF, 0xFF), new(0xFF, 0xFF, 0xFF), new(0xFF, 0xFF, 0xFF)];

    /// <summary>
    /// Strokes the curve in colours that change with height. Where a colour holds for a stretch it is a
    /// flat stroke clipped to that stretch; only the short changes between stretches pay for a gradient.
    /// </summary>
    private static void Banded(SKCanvas canvas, SKPath curve, MapTileArt.Window win, SKColor[] colours, float width, SKPoint nudge, byte alpha = 255)
    {
        // Ten heights give eleven bands. Index -1 covers -16.6 to -6.6 and index 9 covers 57.4 to
        // 67.4; the clamped lookups below give each of these the same colour twice, so they stay
        // flat.
        for (int i = -1; i < Heights.Length; i++)
        {
            float lo = i < 0 ? Low - 10 : Heights[i], hi = i + 1 < Heights.Length ? Heights[i + 1] : High + 10;
            if (!win.Holds(lo - 0.6f, hi + 0.6f)) continue;
            var a = colours[Math.Max(0, i)];
            var b = colours[Math.Min(Heights.Length - 1, i + 1)];
            using var p = Kit.Stroke(a.WithAlpha(alpha), width);
            if (a != b)
            {
                // A shader replaces the paint's colour but is still scaled by its alpha, so the
                // 150 used for Lit applies here although a and b are opaque.
                p.Color = SKColors.White.WithAlpha(alpha);
                p.Shader = SKShader.CreateLinearGradient(MapLayout.Px(0, lo), MapLayout.Px(0, hi), [a, b], null, SKShaderTileMode.Clamp);
            }
            canvas.Save();
            // The clip is set before the nudge, so band edges stay at the same height in all three
            // layers. Rounded edges without antialiasing make neighbours meet on one hard line,
            // with no gap and no doubled paint where the stroke is translucent. Canvas y runs
            // down, so hi gives the top.
            canvas.ClipRect(new SKRect(-U * 4, MathF.Round(-hi * U), U * 4, MathF.Round(-lo * U)), SKClipOperation.Intersect, false);
            canvas.Translate(nudge.X, nudge.Y);
            canvas.DrawPath(curve, p);
            canvas.Restore();
        }
    }

    public static void Draw(SKCanvas canvas, MapTileArt.Window win)
    {
        using var curve = MapLayout.PathCurve();
        float inner = Full - 2 * Rim;

        using (var shadow = Kit.Stroke(Kit.Alpha(Palette.ShadowInk, 0.3f), Full + 4))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f))
        {
            shadow.MaskFilter = blur;
            canvas.Save();
            // The shadow falls down and right, opposite to the way the face is shifted below.
            canvas.Translate(3, 6);
            canvas.DrawPath(curve, shadow);
            canvas.Restore();
        }
        using (var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.72f), Full)) canvas.DrawPath(curve, ink);
        // The cloud walk's puffs are inked under the path's face, so only their outer rims show a line.
        var puffs = CloudPuffs(win);
        // Each outline is centred on its circle, so 2.5 of its 5 pixels lie outside. The fills
        // further down use the same list, so they match these circles and hide the inner half.
        using (var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.45f), 5f))
            foreach (var (c, r) in puffs) canvas.DrawCircle(c, r, ink);
        // This band is 10 pixels wider than the face, 5 on each side. The face's nudge of (-2, -3)
        // turns that into 3 left and 7 right on a vertical run, or 2 above and 8 below on a level
        // one. A shift of more than 5 would push the face over the ink rim.
        Banded(canvas, curve, win, Dark, inner, default);
        // The face sits up and left of the dark band, so the far edge shows a sliver and the near edge a rim.
        Banded(canvas, curve, win, Face, inner - 10, new SKPoint(-2f, -3f));
        Banded(canvas, curve, win, Lit, inner * 0.4f, new SKPoint(-4f, -6f), 150);

        Surface(canvas, win);
        foreach (var (c, r) in puffs)
        {
            using var p = Kit.Linear(new SKPoint(c.X - r * 0.4f, c.Y - r), new SKPoint(c.X + r * 0.3f, c.Y + r), [SKColors.White, SKColors.White, new SKColor(0xE2, 0xDE, 0xF4)], [0f, 0.45f, 1f]);
            canvas.DrawCircle(c, r, p);
        }
        if (win.Holds(MapLayout.Bridge.At.Y - 1, MapLayout.Bridge.At.Y + 1)) Bridge(canvas);
    }

    /// <summary>Pebbles in the dirt, flagstones on the mountain, tufts on the edges and puffs on the cloud walk.</summary>
    private static void Surface(SKCanvas canvas, MapTileArt.Window win)
    {
        var line = MapLayout.PathLine;
        using var fill = Kit.Fill(SKColors.White);
        using var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.4f), 1.3f);
        using var tuft = Kit.Stroke(SKColors.White, 1.8f);
        // Both end points are left out because the direction is taken from the neighbours on
        // either side. A line of fewer than three points gets no marks.
        for (int i = 1; i + 1 < line.Length; i++)
        {
            var at = line[i];
            if (!win.Holds(at.Y - 0.8f, at.Y + 0.8f)) continue;
            var dir = Kit.Norm(new SKPoint(line[i + 1].X - line[i - 1].X, line[i + 1].Y - line[i - 1].Y));
            var normal = new SKPoint(-dir.Y, dir.X);
            // A generator per point, seeded by its index, gives the point the same marks even when
            // the window skips the points before it.
            var rng = new Rng((uint)i * 2971u + 11u);
            float across = rng.Range(-0.34f, 0.34f), r = rng.Next();
            var stone = MapLayout.Px(at.X + normal.X * across, at.Y + normal.Y * across);
            // CloudPuffs uses the same 0.15 limit from the other side. Change both together, or
            // marks and puffs would overlap or leave a bare stretch.
            bool cloud = at.Y > MapLayout.RidgeY(at.X) + 0.15f;

            if (cloud) continue;
            // 36.6 and 44.2 fall inside the blends at 35.4 to 37.0 and 43.4 to 45.0 in Heights, so
            // the marks change where the colours do. Move them together.
            if (at.Y > 36.6f && at.Y < 44.2f)
            {
                // Flat stones set in the path.
                if (i % 4 == 0)
                {
                    // These are half sizes: an r of 0.5 gives w 13 and h 8, a slab of 26 by 16
                    // pixels.
                    float w = 10f + r * 6f, h = 6.5f + r * 3f;
                    canvas.Save();
                    canvas.RotateDegrees(rng.Range(-25f, 25f), stone.X, stone.Y);
                    var box = new SKRect(stone.X - w, stone.Y - h, stone.X + w, stone.Y + h);
                    using var slab = Kit.RoundRect(box, h * 0.8f);
                    using (var p = Kit.Lit(box, Palette.Grey, 0.05f, 1.1f)) canvas.DrawPath(slab, p);
                    canvas.DrawPath(slab, ink);
                    canvas.Restore();
                }
            }
            else if (at.Y < 44.2f && i % 3 == 0)
            {
                float s = 2.4f + r * 2.6f;
                fill.Color = Kit.Alpha(new SKColor(0xA0, 0x72, 0x40), 0.55f);
                canvas.DrawOval(stone, new SKSize(s * 1.3f, s), fill);
                fill.Color = Kit.Alpha(new SKColor(0xFF, 0xF4, 0xDA), 0.7f);
                canvas.DrawOval(new SKPoint(stone.X - s * 0.3f, stone.Y - s * 0.4f), new SKSize(s * 0.6f, s * 0.35f), fill);
            }
            else if (i % 5 == 0)
            {
                fill.Color = Kit.Alpha(new SKColor(0x98, 0xB0, 0xD4), 0.45f);
                canvas.DrawOval(stone, new SKSize(5f, 2.4f), fill);
            }

            // Grass leaning over the edges, below the snow.
            if (i % 4 == 2 && at.Y < 44.5f)
            {
                // Tufts take points 2, 6, 10 and so on, so they never share a point with a slab,
                // which needs a multiple of 4.
                tuft.Color = at.Y > 36.6f ? Kit.Alpha(new SKColor(0x5C, 0x72, 0x3A), 0.8f)
                    : at.Y > 28.4f ? Kit.Alpha(new SKColor(0x8A, 0x74, 0x24), 0.85f)
                    : Kit.Alpha(new SKColor(0x2E, 0x80, 0x26), 0.85f);
                float side = rng.Next() < 0.5f ? -1f : 1f;
                // The root sits 0.03 units inside the edge, so the blades start on the path and
                // spread over its border.
                float off = MapLayout.PathHalf - 0.03f;
                var e = MapLayout.Px(at.X + normal.X * off * side, at.Y + normal.Y * off * side);
                float s = 6f + r * 3f;
                canvas.DrawLine(e.X, e.Y, e.X - s * 0.6f, e.Y - s * 0.8f, tuft);
                canvas.DrawLine(e.X, e.Y, e.X + 0.5f, e.Y - s, tuft);
                canvas.DrawLine(e.X, e.Y, e.X + s * 0.6f, e.Y - s * 0.75f, tuft);
            }
        }
    }

    /// <summary>Round puffs along both edges of the cloud walk and round its end.</summary>
    private static List<(SKPoint At, float R)> CloudPuffs(MapTileArt.Window win)
    {
        var puffs = new List<(SKPoint At, float R)>();
        var line = MapLayout.PathLine;
        // Using every second point spaces the puffs out; the last point is left to the fan below.
        for (int i = 2; i + 1 < line.Length; i += 2)
        {
            var at = line[i];
            if (!win.Holds(at.Y - 0.8f, at.Y + 0.8f) || at.Y < MapLayout.RidgeY(at.X) + 0.15f) continue;
            var dir = Kit.Norm(new SKPoint(line[i + 1].X - line[i - 1].X, line[i + 1].Y - line[i - 1].Y));
            var normal = new SKPoint(-dir.Y, dir.X);
            var rng = new Rng((uint)i * 2971u + 11u);
            foreach (float side in new[] { -1f, 1f })
            {
                // Centres lie about 0.1 units inside the edge, so a puff covers part of the path
                // and bulges out past it.
                float off = MapLayout.PathHalf - 0.1f + rng.Range(-0.03f, 0.04f);
                puffs.Add((MapLayout.Px(at.X + normal.X * off * side, at.Y + normal.Y * off * side), rng.Range(16f, 22f)));
            }
        }
        var end = line[^1];
        if (win.Holds(end.Y - 1, end.Y + 1))
        {
            // Looking three points back smooths out a kink in the last step. It needs at least
            // four points, as a shorter line would throw here.
            var ahead = Kit.Norm(new SKPoint(end.X - line[^4].X, end.Y - line[^4].Y));
            var rng = new Rng(808);
            // Seven puffs fan from -1.2 to 1.2 radians, about 69 degrees to each side of the
            // heading. The limit of 1.21 keeps the last one in despite rounding in the sum.
            for (float a = -1.2f; a <= 1.21f; a += 0.4f)
            {
                var d = new SKPoint(ahead.X * MathF.Cos(a) - ahead.Y * MathF.Sin(a), ahead.X * MathF.Sin(a) + ahead.Y * MathF.Cos(a));
                float off = MapLayout.PathHalf - 0.1f;
                puffs.Add((MapLayout.Px(end.X + d.X * off, end.Y + d.Y * off), rng.Range(17f, 22f)));
            }
        }
        return puffs;
    }

    /// <summary>
    /// The sizes here are fixed pixels, while the path's width follows MapLayout.Unit, so a change
    /// of unit would not resize the bridge.
    /// </summary>
    private static void Bridge(SKCanvas canvas)
    {
        var (atU, along) = MapLayout.Bridge;
        var at = MapLayout.Px(atU.X, atU.Y);
        // Y is negated because map y points up and canvas y down: a direction of (1, 1) gives -45
        // degrees, which raises the right end on screen.
        float degrees = MathF.Atan2(-along.Y, along.X) * 180f / MathF.PI;
        const float len = 136f, wide = 100f;
        var wood = Palette.Wood;

        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(degrees);
        // Screen light seen from the turned deck.
        float rad = -degrees * MathF.PI / 180f;
        // Turns the light by the opposite angle, so that once the canvas rotation is applied the
        // highlights still face Palette.ToLight on screen.
        var light = new SKPoint(Palette.ToLight.X * MathF.Cos(rad) - Palette.ToLight.Y * MathF.Sin(rad), Palette.ToLight.X * MathF.Sin(rad) + Palette.ToLight.Y * MathF.Cos(rad));

        // The deck reaches 44 pixels to each side, and the rails, centred at 45 and 9 thick, cover
        // its long edges.
        var deckBox = new SKRect(-len / 2, -wide / 2 + 6, len / 2, wide / 2 - 6);
        using var deck = Kit.RoundRect(deckBox, 6);
        Kit.Shadow(canvas, deck, 220, 0.8f);
        using (var p = Kit.Fill(Kit.Mix(wood.Base, wood.Light, 0.35f))) canvas.DrawPath(deck, p);
        using (var plank = Kit.Stroke(Kit.Alpha(wood.Dark, 0.75f), 1.6f))
        using (var shine = Kit.Stroke(Kit.Alpha(wood.Light, 0.8f), 1.2f))
        {
            // Gaps run from -57 to 53 in steps of 11; the next, at 64, fails the limit, so no thin
            // strip is cut at the far end.
            for (float x = -len / 2 + 11; x < len / 2 - 4; x += 11)
            {
                canvas.DrawLine(x, deckBox.Top + 1, x, deckBox.Bottom - 1, plank);
                canvas.DrawLine(x + 2f, deckBox.Top + 2, x + 2f, deckBox.Bottom - 2, shine);
            }
        }
        using (var grain = Kit.Stroke(Kit.Alpha(wood.Dark, 0.3f), 1f))
        {
            var rng = new Rng(3);
            for (int i = 0; i < 10; i++)
            {
                // X stays within -64 to 58, so a 5 pixel stroke ends by 63, short of the deck's
                // end at 68.
                float x = rng.Range(-len / 2 + 4, len / 2 - 10), y = rng.Range(deckBox.Top + 8, deckBox.Bottom - 8);
                canvas.DrawLine(x, y, x + 5, y, grain);
            }
        }
        Kit.Outline(canvas, deck, 90);

        foreach (float side in new[] { -1f, 1f })
        {
            float y = side * (wide / 2 - 5);
            var railBox = new SKRect(-len / 2 + 2, y - 4.5f, len / 2 - 2, y + 4.5f);
            using var rail = Kit.RoundRect(railBox, 4.5f);
            using (var p = Kit.Linear(new SKPoint(railBox.MidX + light.X * 6, y + light.Y * 6), new SKPoint(railBox.MidX - light.X * 6, y - light.Y * 6), [wood.Light, wood.Base, wood.Dark]))
                canvas.DrawPath(rail, p);
            Kit.Outline(canvas, rail, 70);
            // Posts come after their rail so they sit on top of it, at -60, 0 and 60.
            foreach (float x in new[] { -len / 2 + 8, 0f, len / 2 - 8 })
            {
                using var post = Kit.Circle(x, y, 7.5f);
                using (var p = Kit.Radial(new SKPoint(x + light.X * 3.5f, y + light.Y * 3.5f), 10f, [wood.Light, wood.Base, wood.Dark], [0f, 0.5f, 1f]))
                    canvas.DrawPath(post, p);
                Kit.Outline(canvas, post, 60);
            }
        }
        canvas.Restore();
    }
}
