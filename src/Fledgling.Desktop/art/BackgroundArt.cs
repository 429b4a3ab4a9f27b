/*
 * Paints a full play background in the coordinate space given by SceneryKit. Draw fits that space
 * to the requested size and picks one of three scenes. Each scene is layered from far to near:
 * sky, lights, clouds, then land, with a vignette over everything. The order is what creates
 * depth, so a new layer has to go in at its distance.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The three play backgrounds: meadow at sunrise, forest at dusk, night with the moon.</summary>
internal static class BackgroundArt
{
    public static void Draw(SKCanvas canvas, int which, float w, float h)
    {
        Kit.Fit(canvas, w, h, SceneryKit.Width, SceneryKit.Height);
        // 0 is the meadow and 1 the forest; any other value falls through to the night scene.
        switch (which)
        {
            case 0: Meadow(canvas); break;
            case 1: Forest(canvas); break;
            default: Night(canvas); break;
        }
    }

    private static void Meadow(SKCanvas canvas)
    {
        SceneryKit.Sky(canvas,
            [new SKColor(0x6C, 0xA6, 0xDC), new SKColor(0xB4, 0xD2, 0xEC), new SKColor(0xFA, 0xDC, 0xB8), new SKColor(0xFF, 0xC2, 0x90)],
            [0f, 0.38f, 0.6f, 0.7f]);
        var sun = new SKPoint(336, 566);
        // The wide glow goes down first so the disc keeps a crisp edge on top of it.
        SceneryKit.Glow(canvas, sun, 230, new SKColor(0xFF, 0xD8, 0x8A), 0.75f);
        // The first stop at 0.6 keeps the disc one flat colour out to a radius of about 20; only
        // the outer ring shades towards yellow.
        using (var p = Kit.Radial(sun, 34, [new SKColor(0xFF, 0xFC, 0xE8), new SKColor(0xFF, 0xE6, 0x9A)], [0.6f, 1f]))
            canvas.DrawCircle(sun, 34, p);

        var lit = new SKColor(0xFF, 0xFF, 0xFF);
        var warm = new SKColor(0xF8, 0xCC, 0xC4);
        SceneryKit.Cloud(canvas, 104, 176, 150, lit, warm, 0.9f);
        SceneryKit.Cloud(canvas, 392, 300, 118, lit, warm, 0.85f);
        SceneryKit.Cloud(canvas, 214, 430, 84, lit, warm, 0.7f);

        // Each ridge is painted over the one behind it, so the calls must stay in far to near
        // order.
        SceneryKit.Hills(canvas, 584, 12, 70, 0.4f, new SKColor(0xA6, 0xBC, 0xC8), new SKColor(0xBE, 0xCC, 0xC0), 0.3f);
        SceneryKit.Hills(canvas, 626, 20, 90, 2.1f, new SKColor(0x98, 0xD2, 0x72), new SKColor(0x6A, 0xB0, 0x52));
        SceneryKit.Hills(canvas, 704, 16, 120, 4.2f, new SKColor(0x84, 0xCE, 0x52), new SKColor(0x48, 0x9C, 0x38));
        SceneryKit.Flowers(canvas, new SKRect(10, 730, 470, 846), 44, 17);
        SceneryKit.Vignette(canvas, 0.18f);
    }

    private static void Forest(SKCanvas canvas)
    {
        SceneryKit.Sky(canvas,
            [new SKColor(0x22, 0x24, 0x52), new SKColor(0x58, 0x3E, 0x78), new SKColor(0xBE, 0x5E, 0x7A), new SKColor(0xF2, 0x9C, 0x6A)],
            [0f, 0.38f, 0.62f, 0.76f]);
        SceneryKit.Stars(canvas, new SKRect(0, 0, 480, 300), 40, 5, 0.6f);
        SceneryKit.Glow(canvas, new SKPoint(250, 660), 260, new SKColor(0xFF, 0xB8, 0x78), 0.6f);

        SceneryKit.Cloud(canvas, 130, 300, 130, new SKColor(0xE8, 0x9A, 0xA8), new SKColor(0x8A, 0x50, 0x80), 0.45f);
        SceneryKit.Cloud(canvas, 380, 420, 110, new SKColor(0xF4, 0xAA, 0x98), new SKColor(0x9A, 0x5A, 0x80), 0.4f);

        // The three tree lines go from pale and far to dark and near. The mist is painted between
        // the first and second, so it veils only the farthest one.
        SceneryKit.Pines(canvas, 668, 60, 110, 34, new SKColor(0x74, 0x52, 0x84), 3);
        // Evening mist between the tree lines.
        using (var p = Kit.Linear(new SKPoint(0, 630), new SKPoint(0, 720), [Kit.Alpha(SKColors.White, 0), Kit.Alpha(new SKColor(0xFF, 0xD8, 0xE0), 0.22f), Kit.Alpha(SKColors.White, 0)]))
            canvas.DrawRect(new SKRect(0, 630, 480, 720), p);
        SceneryKit.Pines(canvas, 728, 90, 160, 48, new SKColor(0x40, 0x32, 0x62), 8);
        SceneryKit.Pines(canvas, 820, 140, 230, 70, new SKColor(0x1E, 0x1C, 0x3A), 13);

        // Fireflies.
        var rng = new Rng(29);
        // Each firefly takes x, y and then size from the same generator. An added, removed or
        // reordered call shifts the values of the ones that follow.
        for (int i = 0; i < 16; i++)
        {
            var at = new SKPoint(rng.Range(20, 460), rng.Range(560, 840));
            // One value sizes both parts: r 4 gives a halo of 8.8 and a dot of 0.88, r 8 gives
            // 17.6 and 1.76.
            float r = rng.Range(4f, 8f);
            SceneryKit.Glow(canvas, at, r * 2.2f, new SKColor(0xE8, 0xFF, 0x7A), 0.7f);
            using var dot = Kit.Fill(new SKColor(0xFA, 0xFF, 0xC8));
            canvas.DrawCircle(at, r * 0.22f, dot);
        }
        SceneryKit.Vignette(canvas, 0.3f);
    }

    private static void Night(SKCanvas canvas)
    {
        SceneryKit.Sky(canvas,
            [new SKColor(0x07, 0x0B, 0x26), new SKColor(0x13, 0x22, 0x56), new SKColor(0x28, 0x44, 0x7E), new SKColor(0x36, 0x58, 0x8A)],
            [0f, 0.45f, 0.78f, 1f]);
        SceneryKit.Stars(canvas, new SKRect(0, 0, 480, 680), 150, 41);
        // The generator supplies x, y and size for each glint in turn, so changing the ranges
        // moves the glints, while changing the number of calls reshuffles them.
        var rng = new Rng(9);
        for (int i = 0; i < 7; i++)
            Kit.Glint(canvas, new SKPoint(rng.Range(20, 460), rng.Range(20, 520)), rng.Range(3.5f, 6.5f), 0.85f);

        var moon = new SKPoint(356, 168);
        SceneryKit.Glow(canvas, moon, 170, new SKColor(0xC8, 0xDA, 0xFF), 0.45f);
        using (var disk = Kit.Circle(moon.X, moon.Y, 44))
        {
            // The gradient's centre is about 20 units up and left of the moon's. The far rim is
            // thus about 64 away, close to the gradient's radius of 62, so the darkest shade falls
            // at the lower right.
            using (var p = Kit.Radial(new SKPoint(moon.X - 14, moon.Y - 14), 62, [new SKColor(0xFF, 0xFC, 0xEA), new SKColor(0xE6, 0xDE, 0xBE), new SKColor(0xB8, 0xB0, 0x98)], [0f, 0.6f, 1f]))
                canvas.DrawPath(disk, p);
            canvas.Save();
            canvas.ClipPath(disk, SKClipOperation.Intersect, true);
            using var crater = Kit.Fill(Kit.Alpha(new SKColor(0x9A, 0x90, 0x7A), 0.35f));
            canvas.DrawCircle(moon.X + 12, moon.Y + 8, 9, crater);
            canvas.DrawCircle(moon.X - 16, moon.Y + 16, 6, crater);
            canvas.DrawCircle(moon.X - 6, moon.Y - 18, 5, crater);
            canvas.DrawCircle(moon.X + 20, moon.Y - 14, 3.5f, crater);
            canvas.Restore();
        }

        // Painted after the moon, so cloud can pass in front of it.
        SceneryKit.Cloud(canvas, 300, 238, 120, new SKColor(0x5A, 0x6E, 0xA0), new SKColor(0x2A, 0x38, 0x66), 0.55f);
        SceneryKit.Cloud(canvas, 96, 380, 140, new SKColor(0x4A, 0x5C, 0x90), new SKColor(0x22, 0x30, 0x5C), 0.4f);

        SceneryKit.Hills(canvas, 690, 22, 80, 1.2f, new SKColor(0x22, 0x36, 0x64), new SKColor(0x1A, 0x2A, 0x50), 0.18f);
        SceneryKit.Hills(canvas, 760, 18, 110, 3.3f, new SKColor(0x16, 0x24, 0x46), new SKColor(0x0E, 0x18, 0x32), 0.12f);
        // Comes last so that it darkens the edges of all layers alike.
        SceneryKit.Vignette(canvas, 0.3f);
    }
}
