/*
 * Paints the home scene from back to front, since each layer covers the one before: sky, sun,
 * clouds, hills, flowers, branch, leaves and nest. Draw sets the scene's grid with Kit.Fit and
 * calls the helpers in that order; Branch places its leaves through Leaf, and Nest draws around a
 * point it is given. The leaves and the nest's twigs get their variation from generators created
 * with fixed seeds on each call, so a redraw keeps the same picture.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The home screen: a bright sky and a branch with a nest of eggs.</summary>
internal static class HomeArt
{
    public static void Draw(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, SceneryKit.Width, SceneryKit.Height);
        SceneryKit.Sky(canvas,
            [new SKColor(0x6E, 0xC4, 0xFF), new SKColor(0xB8, 0xE6, 0xFF), new SKColor(0xEC, 0xFA, 0xFF)],
            [0f, 0.5f, 0.9f]);
        SceneryKit.Glow(canvas, new SKPoint(410, 96), 240, new SKColor(0xFF, 0xF6, 0xC8), 0.9f);
        using (var p = Kit.Fill(new SKColor(0xFF, 0xFC, 0xE8))) canvas.DrawCircle(410, 96, 36, p);

        SceneryKit.Cloud(canvas, 120, 190, 150, SKColors.White, new SKColor(0xD8, 0xEC, 0xFA));
        SceneryKit.Cloud(canvas, 370, 330, 120, SKColors.White, new SKColor(0xD8, 0xEC, 0xFA), 0.95f);
        SceneryKit.Cloud(canvas, 90, 460, 90, SKColors.White, new SKColor(0xD8, 0xEC, 0xFA), 0.8f);

        SceneryKit.Hills(canvas, 740, 16, 90, 0.7f, new SKColor(0xA8, 0xE0, 0x8C), new SKColor(0x84, 0xCA, 0x6A), 0.35f);
        SceneryKit.Hills(canvas, 790, 14, 130, 2.9f, new SKColor(0x82, 0xD2, 0x56), new SKColor(0x56, 0xAC, 0x3E));
        SceneryKit.Flowers(canvas, new SKRect(10, 800, 470, 850), 22, 23);

        Branch(canvas);
        canvas.Save();
        // Nest is drawn around the origin, then scaled about it and moved, so a bowl corner at
        // (72, -22) lands at (236 + 1.3 * 72, 618 - 1.3 * 22) = (329.6, 589.4).
        canvas.Translate(236, 618);
        canvas.Scale(1.3f);
        Nest(canvas, new SKPoint(0, 0));
        canvas.Restore();
    }

    private static void Branch(SKCanvas canvas)
    {
        var wood = Palette.Wood;
        using var limb = Kit.Build(b =>
        {
            // The outline runs right along the upper edge to the tip at (470, 592) and back along
            // the underside, so moving one edge alone changes the branch's thickness.
            b.MoveTo(-20, 586);
            b.CubicTo(90, 596, 220, 640, 400, 612);
            b.CubicTo(430, 608, 452, 600, 470, 592);
            b.CubicTo(452, 610, 430, 620, 400, 626);
            b.CubicTo(230, 664, 90, 626, -20, 636);
            b.Close();
        });
        using var twig = Kit.Build(b =>
        {
            b.MoveTo(300, 634);
            b.CubicTo(330, 660, 350, 680, 390, 690);
            b.CubicTo(352, 686, 320, 664, 290, 640);
            b.Close();
            b.MoveTo(120, 616);
            b.CubicTo(140, 580, 160, 560, 200, 548);
            b.CubicTo(168, 566, 148, 588, 132, 618);
            b.Close();
        });
        // Twigs come first so the limb covers their bases.
        foreach (var part in new[] { twig, limb })
        {
            Kit.Shadow(canvas, part, 200, 0.6f);
            // Ink goes under the fill: the fill hides the inner half of the 4 wide stroke and
            // leaves 2 showing outside.
            using (var ink = Kit.Stroke(Palette.Ink, 4f)) canvas.DrawPath(part, ink);
            using var p = Kit.Linear(new SKPoint(0, 580), new SKPoint(0, 660), [wood.Light, wood.Base, wood.Dark]);
            canvas.DrawPath(part, p);
        }
        using (var grain = Kit.Stroke(Kit.Alpha(wood.Dark, 0.5f), 1.5f))
        {
            canvas.DrawLine(20, 610, 90, 614, grain);
            canvas.DrawLine(150, 626, 230, 638, grain);
            canvas.DrawLine(320, 628, 380, 624, grain);
        }

        // Each leaf takes two numbers from this generator, angle before length, so inserting an
        // entry in the list changes the jitter of the leaves after it.
        var rng = new Rng(77);
        (float x, float y, float a)[] leaves =
        [
            (468, 590, -30), (462, 598, 10), (440, 606, 40), (392, 690, 10), (386, 690, 60), (356, 676, 95),
            (202, 548, -40), (198, 550, 10), (170, 562, -90), (40, 590, -70), (60, 592, -30), (14, 640, 50),
            (100, 632, 70), (420, 612, 80), (330, 628, 100),
        ];
        foreach (var (x, y, a) in leaves) Leaf(canvas, new SKPoint(x, y), a + rng.Range(-10, 10), rng.Range(34, 46));
    }

    /// <summary>
    /// Draws a leaf lying along the x axis from its stem at the origin, after moving and turning
    /// the canvas. Angles go clockwise, so -90 points up. A length of 40 puts the side control
    /// points 14.4 out, and the curve reaches half of that on each side, for a leaf about 14.4
    /// wide.
    /// </summary>
    private static void Leaf(SKCanvas canvas, SKPoint at, float angle, float length)
    {
        var leaf = Palette.Leaf;
        canvas.Save();
        canvas.Translate(at.X, at.Y);
        canvas.RotateDegrees(angle);
        using var shape = Kit.Build(b =>
        {
            b.MoveTo(0, 0);
            b.QuadTo(length * 0.5f, -length * 0.36f, length, 0);
            b.QuadTo(length * 0.5f, length * 0.36f, 0, 0);
            b.Close();
        });
        using (var ink = Kit.Stroke(Palette.Ink, 2.6f)) canvas.DrawPath(shape, ink);
        using (var p = Kit.Linear(new SKPoint(0, -length * 0.3f), new SKPoint(0, length * 0.3f), [leaf.Light, leaf.Base, leaf.Dark]))
            canvas.DrawPath(shape, p);
        using (var vein = Kit.Stroke(Kit.Alpha(leaf.Dark, 0.7f), 1.2f)) canvas.DrawLine(2, 0, length * 0.85f, 0, vein);
        canvas.Restore();
    }

    private static void Nest(SKCanvas canvas, SKPoint c)
    {
        var wood = Palette.Wood;
        // Three eggs sitting in the bowl.
        SKColor[] shells = [new(0xFF, 0xF0, 0xC8), new(0xD8, 0xF0, 0xFF), new(0xFF, 0xDC, 0xE4)];
        float[] xs = [-30, 0, 30];
        // The eggs are drawn before the bowl, which hides their lower parts; the middle one sits 8
        // higher, at c.Y - 34 against c.Y - 26.
        for (int i = 0; i < 3; i++)
        {
            var at = new SKPoint(c.X + xs[i], c.Y - 26 + (i == 1 ? -8 : 0));
            using var egg = EggArt.Shape(at, 17, 22);
            using (var ink = Kit.Stroke(Palette.Ink, 3.4f)) canvas.DrawPath(egg, ink);
            var tone = new Tone(shells[i], SKColors.White, Kit.Mix(shells[i], new SKColor(0x80, 0x70, 0x90), 0.35f));
            using (var p = Kit.Lit(egg.Bounds, tone, 0.05f, 1f)) canvas.DrawPath(egg, p);
            using var hi = Kit.Fill(Kit.Alpha(SKColors.White, 0.75f));
            canvas.DrawOval(new SKPoint(at.X - 6, at.Y - 9), new SKSize(3.5f, 5.5f), hi);
        }

        using var bowl = Kit.Build(b =>
        {
            b.MoveTo(c.X - 72, c.Y - 22);
            b.CubicTo(c.X - 64, c.Y + 30, c.X + 64, c.Y + 30, c.X + 72, c.Y - 22);
            // The return curve sags to c.Y - 11.5 at the middle, so the rim dips in front and
            // shows the eggs; the underside reaches c.Y + 17.
            b.CubicTo(c.X + 40, c.Y - 8, c.X - 40, c.Y - 8, c.X - 72, c.Y - 22);
            b.Close();
        });
        Kit.Shadow(canvas, bowl, 200, 0.8f);
        using (var ink = Kit.Stroke(Palette.Ink, 4f)) canvas.DrawPath(bowl, ink);
        using (var p = Kit.Linear(new SKPoint(0, c.Y - 22), new SKPoint(0, c.Y + 26), [Kit.Mix(wood.Light, SKColors.Wheat, 0.3f), wood.Base, wood.Dark]))
            canvas.DrawPath(bowl, p);

        // Woven twigs across the bowl.
        canvas.Save();
        // Twigs may start 80 left of centre, beyond the bowl's edge at 72, and the clip trims
        // them. It also keeps them off the outer ink.
        canvas.ClipPath(bowl, SKClipOperation.Intersect, true);
        var rng = new Rng(5);
        using var straw = Kit.Stroke(Kit.Alpha(Kit.Mix(wood.Light, SKColors.Wheat, 0.5f), 0.85f), 2f);
        using var dark = Kit.Stroke(Kit.Alpha(wood.Dark, 0.7f), 1.6f);
        for (int i = 0; i < 26; i++)
        {
            float y = c.Y - 24 + rng.Range(0, 46);
            float x = c.X + rng.Range(-80, 60);
            float len = rng.Range(30, 60), tilt = rng.Range(-10, 10);
            using var stick = Kit.Build(b =>
            {
                b.MoveTo(x, y);
                b.QuadTo(x + len / 2, y + tilt - 5, x + len, y + tilt);
            });
            canvas.DrawPath(stick, i % 3 == 0 ? dark : straw);
        }
        // The clip has to end here, or it would cut off the loose straws, which reach past the
        // bowl.
        canvas.Restore();

        // Loose straws sticking out of the rim.
        using var loose = Kit.Stroke(Kit.Mix(wood.Light, SKColors.Wheat, 0.4f), 2f);
        canvas.DrawLine(c.X - 74, c.Y - 24, c.X - 86, c.Y - 34, loose);
        canvas.DrawLine(c.X + 70, c.Y - 20, c.X + 86, c.Y - 28, loose);
        canvas.DrawLine(c.X + 40, c.Y + 14, c.X + 58, c.Y + 22, loose);
    }
}
