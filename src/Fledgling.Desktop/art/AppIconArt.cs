/*
 * Draws one 96 by 96 app icon: a rounded tile with a picture inside it. Draw sets up the design
 * space, paints the tile's shadow and gradient, clips to the tile and hands the canvas to Fish,
 * Cat or Rocket, then lays gloss, rim and outline over the result. The picture methods paint back
 * to front, so moving a step changes what hides what. They use fixed coordinates in the same space
 * and rely on the tile clip to trim what runs past the edge. Ink gives their shapes outlines that
 * are multiples of one shared width.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Rounded-square icons of three sibling games for the "more games" panel: a fish, a cat with yarn, a rocket.</summary>
internal static class AppIconArt
{
    private const float Size = 96f;
    /// <summary>
    /// The four numbers are left, top, right and bottom, so the tile is 84 by 84, with 6 units free
    /// at each side, 4 above and 8 below.
    /// </summary>
    private static readonly SKRect Tile = new(6, 4, 90, 88);
    private const float Corner = 21f;
    private static readonly float Line = Palette.Line(Size) * 0.85f;

    /// <summary>
    /// A value of 0 gives the fish and 1 the cat; any other number, negative ones included, gives
    /// the rocket. The colour switch and the picture switch below both follow this rule, so a new
    /// icon needs a case in each or it gets the rocket's colours or picture.
    /// </summary>
    public static void Draw(SKCanvas canvas, int which, float w, float h)
    {
        // The tile and the pictures are laid out in units of a 96 by 96 square, so this has to run
        // before the first shape is drawn.
        Kit.Fit(canvas, w, h, Size, Size);
        using var tile = Kit.RoundRect(Tile, Corner);
        Kit.Shadow(canvas, tile, Size);
        // Each set holds three colours, top to bottom, because the gradient below passes three
        // positions; the two lists must stay equally long.
        SKColor[] back = which switch
        {
            0 => [new(0x7C, 0xE0, 0xFF), new(0x2A, 0x9C, 0xEC), new(0x16, 0x5A, 0xB8)],
            1 => [new(0xFF, 0xC8, 0xE4), new(0xF0, 0x80, 0xC4), new(0xA8, 0x48, 0xB8)],
            _ => [new(0x5A, 0x5C, 0xD0), new(0x2C, 0x2C, 0x8C), new(0x14, 0x12, 0x48)],
        };
        // Only the y values matter, since both end points share one x. The middle colour falls at
        // 4 + 0.55 * 84, about y 50, just below the tile's centre at 46.
        using (var p = Kit.Linear(new SKPoint(0, Tile.Top), new SKPoint(0, Tile.Bottom), back, [0f, 0.55f, 1f])) canvas.DrawPath(tile, p);

        // A clip can only be narrowed, not widened, so the state is saved here and restored once
        // the picture is done. The pictures count on the cut: weed roots, the yarn thread and the
        // smoke puffs all run below the tile's bottom edge at 88.
        canvas.Save();
        canvas.ClipPath(tile, SKClipOperation.Intersect, true);
        switch (which)
        {
            case 0: Fish(canvas); break;
            case 1: Cat(canvas); break;
            default: Rocket(canvas); break;
        }
        canvas.Restore();

        // These come after the restore because the outline straddles the tile's edge, and the clip
        // would cut off its outer half. Being last, the ink also covers the line where the picture
        // was trimmed.
        Kit.Gloss(canvas, tile, 0.32f, 0.42f);
        Kit.Rim(canvas, tile, Kit.Alpha(SKColors.White, 0.45f), 1.5f, 2.2f, 1f);
        using (var ink = Kit.Stroke(Palette.Ink, Line)) canvas.DrawPath(tile, ink);
    }

    /// <summary>
    /// Strokes the path with the shared width times k. The stroke is centred on the path, so half
    /// of it covers the shape's own fill; call this after filling or that half is painted over.
    /// </summary>
    private static void Ink(SKCanvas canvas, SKPath path, float k = 1f)
    {
        using var ink = Kit.Stroke(Palette.Ink, Line * k);
        canvas.DrawPath(path, ink);
    }

    private static void Fish(SKCanvas canvas)
    {
        // Bubbles and weed first; the fish swims in front.
        using (var weed = Kit.Build(b =>
        {
            // The roots sit at y 92, below the tile's bottom at 88, so the clip hides their flat
            // ends. Both plants are contours of one path and so share one fill and one outline.
            b.MoveTo(18, 92);
            b.CubicTo(12, 80, 26, 74, 18, 60);
            b.CubicTo(30, 72, 22, 82, 28, 92);
            b.Close();
            b.MoveTo(74, 92);
            b.CubicTo(70, 84, 82, 78, 78, 68);
            b.CubicTo(88, 78, 80, 86, 84, 92);
            b.Close();
        }))
        {
            // One gradient spans both plants from y 60 to 92. The shorter plant has its tip at 68,
            // so it starts a quarter of the way into the colours instead of at the lightest one.
            using (var p = Kit.Linear(new SKPoint(0, 60), new SKPoint(0, 92), [Palette.Leaf.Light, Palette.Leaf.Base, Palette.Leaf.Dark])) canvas.DrawPath(weed, p);
            Ink(canvas, weed, 0.8f);
        }
        using (var bubble = Kit.Stroke(Kit.Alpha(SKColors.White, 0.85f), 1.8f))
        using (var shine = Kit.Fill(Kit.Alpha(SKColors.White, 0.9f)))
        {
            // The shine's offset and size scale with the radius, so the bubbles look alike at each
            // size. For r 5.5 the shine sits 1.9 left of and above the centre, with a radius of
            // about 1.5.
            foreach (var (x, y, r) in new[] { (72f, 28f, 5.5f), (80f, 17f, 3.5f), (66f, 15f, 2.5f) })
            {
                canvas.DrawCircle(x, y, r, bubble);
                canvas.DrawCircle(x - r * 0.35f, y - r * 0.35f, r * 0.28f, shine);
            }
        }

        var body = Palette.Beak;
        // The tail's front corner at x 24 lies inside the body, which begins at x 20, so the body
        // must be painted later to hide the joint. The last argument rounds the corners.
        using var tail = Kit.RoundPolygon([new(24, 50), new(10, 36), new(12, 64)], 3);
        using (var p = Kit.Lit(tail.Bounds, body, 0.1f, 1.1f)) canvas.DrawPath(tail, p);
        Ink(canvas, tail);
        using var fin = Kit.Build(b =>
        {
            // The fin's base runs from y 36 to 32, close to the body's upper edge at about 31 to
            // 32, so the body painted next covers nearly all of it and leaves the curved top
            // showing.
            b.MoveTo(38, 36);
            b.QuadTo(46, 22, 60, 32);
            b.Close();
        });
        using (var p = Kit.Fill(body.Dark)) canvas.DrawPath(fin, p);
        Ink(canvas, fin);

        var shape = new SKRect(20, 31, 78, 69);
        using var fish = Kit.Oval(shape);
        Kit.Shadow(canvas, fish, 60, 0.8f);
        using (var p = Kit.Lit(shape, body, 0.05f, 1.05f)) canvas.DrawPath(fish, p);
        // The bands run from y 28 to 72 while the body spans 31 to 69, so the clip trims their
        // ends to the fish. It is lifted before the gloss and the outline, and the outline then
        // covers the cut ends.
        canvas.Save();
        canvas.ClipPath(fish, SKClipOperation.Intersect, true);
        // White bands edged in ink, like a reef fish.
        foreach (float x in new[] { 36f, 54f })
        {
            using var band = Kit.Build(b =>
            {
                // Both edges use the same curve 7 units apart, so the band keeps its width. The
                // curve passes halfway towards its control point: for x 36 the band covers 32 to
                // 39 at its ends and 35.5 to 42.5 in the middle, which makes the flat body look
                // round.
                b.MoveTo(x - 4, 28);
                b.QuadTo(x + 3, 50, x - 4, 72);
                b.LineTo(x + 3, 72);
                b.QuadTo(x + 10, 50, x + 3, 28);
                b.Close();
            });
            using (var p = Kit.Fill(SKColors.White)) canvas.DrawPath(band, p);
            Ink(canvas, band, 0.6f);
        }
        canvas.Restore();
        Kit.Gloss(canvas, fish, 0.45f, 0.45f);
        Ink(canvas, fish);

        // White, rim, pupil and glint must stay in this order, as each overlaps the one before.
        // The pupil is 1.5 right of the eye's centre, so the fish looks the way it swims, away
        // from its tail.
        using (var white = Kit.Fill(SKColors.White)) canvas.DrawCircle(65, 45, 6.2f, white);
        using (var eye = Kit.Stroke(Palette.Ink, Line * 0.7f)) canvas.DrawCircle(65, 45, 6.2f, eye);
        using (var pupil = Kit.Fill(Palette.Ink)) canvas.DrawCircle(66.5f, 45.5f, 3.4f, pupil);
        using (var glint = Kit.Fill(SKColors.White)) canvas.DrawCircle(65.2f, 44, 1.3f, glint);
        using var smile = Kit.Build(b =>
        {
            // The path is left open, because closing it would ink a straight line between the ends
            // of the smile.
            b.MoveTo(68, 56);
            b.QuadTo(72, 59, 75, 55);
        });
        Ink(canvas, smile, 0.8f);
    }

    private static void Cat(SKCanvas canvas)
    {
        // Yarn first, with its loose thread running behind the cat.
        using (var thread = Kit.Build(b =>
        {
            // The thread starts 9 units from the yarn ball's centre, well inside its radius of 15,
            // so the ball painted at the end hides the loose end.
            b.MoveTo(66, 74);
            b.CubicTo(54, 86, 40, 78, 30, 88);
            // The first control point continues the line of the previous curve: that one arrives
            // from (40, 78) at (30, 88), and this one leaves towards (24, 94). Both run along the
            // same diagonal, so the thread has no kink at the join.
            b.CubicTo(24, 94, 14, 88, 8, 92);
        }))
        using (var p = Kit.Stroke(new SKColor(0x3C, 0xB0, 0xE8), 2.4f))
            canvas.DrawPath(thread, p);

        var fur = new Tone(new SKColor(0xFF, 0xA8, 0x4A), new SKColor(0xFF, 0xE0, 0xAE), new SKColor(0xC4, 0x5E, 0x18));
        // The side factor mirrors each point about x 40, the middle of the head: the ear tip lands
        // at x 20 for -1 and at 60 for 1. The two lower corners fall inside the head, which is
        // painted later and hides them.
        foreach (int side in new[] { -1, 1 })
        {
            using var ear = Kit.RoundPolygon([new(40 + side * 20, 16), new(40 + side * 24, 42), new(40 + side * 6, 32)], 3);
            using (var p = Kit.Lit(ear.Bounds, fur, 0.1f, 1.1f)) canvas.DrawPath(ear, p);
            using var inside = Kit.RoundPolygon([new(40 + side * 19.5f, 22), new(40 + side * 21, 37), new(40 + side * 11, 32)], 2);
            using (var p = Kit.Fill(new SKColor(0xFF, 0xB8, 0xC8))) canvas.DrawPath(inside, p);
            Ink(canvas, ear);
        }
        var headBox = new SKRect(14, 26, 66, 74);
        using var head = Kit.Oval(headBox);
        Kit.Shadow(canvas, head, 60, 0.8f);
        using (var p = Kit.Lit(headBox, fur, 0.05f, 1.05f)) canvas.DrawPath(head, p);
        // The clip keeps stripes and muzzle on the head. It has to end before the head's outline,
        // which would otherwise lose the half that lies outside.
        canvas.Save();
        canvas.ClipPath(head, SKClipOperation.Intersect, true);
        using (var stripe = Kit.Stroke(Kit.Alpha(fur.Dark, 0.7f), 3f))
        {
            canvas.DrawLine(40, 27, 40, 34, stripe);
            canvas.DrawLine(33, 28, 34.5f, 34, stripe);
            canvas.DrawLine(47, 28, 45.5f, 34, stripe);
        }
        using (var muzzle = Kit.Fill(Kit.Alpha(fur.Light, 0.95f)))
        {
            // The size holds radii, not full widths. The two ovals cover x 26 to 42 and 38 to 54,
            // so they overlap in the middle and read as one muzzle.
            canvas.DrawOval(new SKPoint(34, 58), new SKSize(8, 6), muzzle);
            canvas.DrawOval(new SKPoint(46, 58), new SKSize(8, 6), muzzle);
        }
        canvas.Restore();
        Ink(canvas, head);

        // The eyes sit 10 units either side of x 40, but the pupil and highlight offsets are not
        // mirrored. Both eyes thus look the same way and catch light from the same upper left
        // side.
        foreach (float x in new[] { 30f, 50f })
        {
            using var eye = Kit.Oval(new SKRect(x - 4.6f, 42, x + 4.6f, 53));
            using (var p = Kit.Fill(new SKColor(0x4A, 0xB0, 0x3C))) canvas.DrawPath(eye, p);
            using (var p = Kit.Fill(Palette.Ink)) canvas.DrawOval(new SKPoint(x + 0.5f, 48), new SKSize(2f, 4.4f), p);
            using (var p = Kit.Fill(SKColors.White)) canvas.DrawCircle(x - 1.4f, 45.4f, 1.5f, p);
            Ink(canvas, eye, 0.7f);
        }
        using (var nose = Kit.RoundPolygon([new(36.5f, 54), new(43.5f, 54), new(40, 58)], 1.2f))
        {
            using (var p = Kit.Fill(Palette.Blush)) canvas.DrawPath(nose, p);
            Ink(canvas, nose, 0.6f);
        }
        using (var mouth = Kit.Build(b =>
        {
            // The two curves meet at (40, 59), just under the nose tip at 58, so the mouth appears
            // to hang from the nose.
            b.MoveTo(34.5f, 60);
            b.QuadTo(37.5f, 63, 40, 59);
            b.QuadTo(42.5f, 63, 45.5f, 60);
        }))
            Ink(canvas, mouth, 0.6f);
        // The left whiskers reach x 12, past the head's edge at 14, so they must be drawn after
        // the head clip is lifted. The ball painted next covers the outer ends of the right pair.
        using (var whisker = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.8f), 1.2f))
        {
            canvas.DrawLine(26, 57, 12, 54, whisker);
            canvas.DrawLine(26, 60, 12, 62, whisker);
            canvas.DrawLine(54, 57, 68, 54, whisker);
            canvas.DrawLine(54, 60, 66, 62, whisker);
        }

        // The ball of yarn in front, wound in a few loops.
        var ball = new SKPoint(70, 66);
        const float r = 15f;
        var yarn = new Tone(new SKColor(0x3C, 0xB0, 0xE8), new SKColor(0xB0, 0xEA, 0xFF), new SKColor(0x16, 0x5C, 0xA8));
        using var yarnBall = Kit.Circle(ball.X, ball.Y, r);
        Kit.Shadow(canvas, yarnBall, 40);
        using (var p = Kit.Lit(yarnBall.Bounds, yarn, 0.05f, 1.05f)) canvas.DrawPath(yarnBall, p);
        canvas.Save();
        canvas.ClipPath(yarnBall, SKClipOperation.Intersect, true);
        using (var wind = Kit.Stroke(Kit.Alpha(yarn.Dark, 0.6f), 1.6f))
        using (var lit = Kit.Stroke(Kit.Alpha(yarn.Light, 0.8f), 1.2f))
        {
            // Offsets run from -11 to 11 in steps of 5.5. Even k uses the dark strand and odd k
            // the light one; the test against 0 also works for negative k, since -1 % 2 is -1 in
            // C#. The loops are 16.5 tall from the centre against a radius of 15, so the ball's
            // clip trims them.
            for (int k = -2; k <= 2; k++)
            {
                // Saving and restoring in each pass keeps the 35 degree turns from adding up.
                canvas.Save();
                canvas.RotateDegrees(35, ball.X, ball.Y);
                canvas.DrawOval(new SKPoint(ball.X + k * 5.5f, ball.Y), new SKSize(r * 0.5f, r * 1.1f), k % 2 == 0 ? wind : lit);
                canvas.Restore();
            }
            // This last loop lies outside the rotation, so it crosses the slanted strands.
            canvas.DrawOval(new SKPoint(ball.X, ball.Y + 2), new SKSize(r * 1.05f, r * 0.4f), wind);
        }
        canvas.Restore();
        Ink(canvas, yarnBall);
        Kit.Glint(canvas, new SKPoint(ball.X - 6, ball.Y - 7), 3.4f, 0.9f);
    }

    private static void Rocket(SKCanvas canvas)
    {
        SceneryKit.Stars(canvas, new SKRect(8, 6, 88, 86), 26, 12);
        Kit.Glint(canvas, new SKPoint(22, 24), 4f, 0.9f);
        Kit.Glint(canvas, new SKPoint(76, 70), 3f, 0.8f);
        // The puffs are placed before the canvas is turned, in plain tile coordinates. They sit at
        // the lower left, where the flame ends up after the rotation.
        using (var puff = Kit.Fill(Kit.Alpha(SKColors.White, 0.55f)))
        {
            canvas.DrawCircle(22, 80, 9, puff);
            canvas.DrawCircle(12, 88, 11, puff);
            canvas.DrawCircle(30, 90, 8, puff);
        }

        canvas.Save();
        // The rocket is described upright and turned clockwise about its own centre. The nose, 30
        // above the centre, lands near (69, 25), and the flame tip, 44 below, lands near (17, 77).
        // Edit the shapes below in the upright frame.
        canvas.RotateDegrees(45, 48, 46);
        var body = new SKPoint(48, 46);
        // Flame under the tail.
        using (var flame = Kit.Build(b =>
        {
            // The flame begins at 20 below the centre while the hull ends at 22, so the hull
            // painted later covers the joint.
            b.MoveTo(body.X - 7, body.Y + 20);
            b.CubicTo(body.X - 8, body.Y + 32, body.X - 2, body.Y + 36, body.X, body.Y + 44);
            b.CubicTo(body.X + 2, body.Y + 36, body.X + 8, body.Y + 32, body.X + 7, body.Y + 20);
            b.Close();
        }))
        {
            using (var p = Kit.Linear(new SKPoint(0, body.Y + 20), new SKPoint(0, body.Y + 44), [new SKColor(0xFF, 0xF4, 0xA0), Palette.Beak.Base, Kit.Alpha(Palette.Red.Base, 0.6f)]))
                canvas.DrawPath(flame, p);
        }
        var red = Palette.Red;
        foreach (int side in new[] { -1, 1 })
        {
            // The inner corners, 9 and 8 units from the axis, lie under the hull, which is painted
            // afterwards; only the outer part of each fin shows.
            using var fin = Kit.RoundPolygon([new(body.X + side * 9, body.Y + 4), new(body.X + side * 19, body.Y + 22), new(body.X + side * 8, body.Y + 20)], 2);
            using (var p = Kit.Lit(fin.Bounds, red, 0.1f, 1.1f)) canvas.DrawPath(fin, p);
            Ink(canvas, fin);
        }
        using var hull = Kit.Build(b =>
        {
            // The left side repeats the right side's control points with opposite x and in reverse
            // order. Change both together or the hull becomes lopsided.
            b.MoveTo(body.X, body.Y - 30);
            b.CubicTo(body.X + 14, body.Y - 18, body.X + 12, body.Y + 10, body.X + 8, body.Y + 22);
            b.LineTo(body.X - 8, body.Y + 22);
            b.CubicTo(body.X - 12, body.Y + 10, body.X - 14, body.Y - 18, body.X, body.Y - 30);
            b.Close();
        });
        var metal = new Tone(new SKColor(0xE8, 0xEC, 0xF4), SKColors.White, new SKColor(0x98, 0xA2, 0xBC));
        // The gradient runs across the hull in the upright frame. After the turn, the light left
        // flank faces the upper left of the icon.
        using (var p = Kit.Linear(new SKPoint(body.X - 12, 0), new SKPoint(body.X + 12, 0), [metal.Light, metal.Base, metal.Dark], [0f, 0.45f, 1f])) canvas.DrawPath(hull, p);
        canvas.Save();
        canvas.ClipPath(hull, SKClipOperation.Intersect, true);
        // The rectangles are 16 units wide on each side, more than the hull at its widest, so the
        // clip gives them the hull's curved edges. Nose and band also overrun its ends, at -30 and
        // 22, and leave no gap there.
        using (var nose = Kit.Fill(red.Base)) canvas.DrawRect(new SKRect(body.X - 16, body.Y - 32, body.X + 16, body.Y - 17), nose);
        using (var tip = Kit.Fill(Kit.Alpha(red.Light, 0.6f))) canvas.DrawRect(new SKRect(body.X - 16, body.Y - 32, body.X - 4, body.Y - 17), tip);
        using (var band = Kit.Fill(red.Base)) canvas.DrawRect(new SKRect(body.X - 16, body.Y + 15, body.X + 16, body.Y + 23), band);
        using (var edge = Kit.Stroke(Palette.Ink, Line * 0.7f))
        {
            canvas.DrawLine(body.X - 16, body.Y - 17, body.X + 16, body.Y - 17, edge);
            canvas.DrawLine(body.X - 16, body.Y + 15, body.X + 16, body.Y + 15, edge);
        }
        canvas.Restore();
        Ink(canvas, hull);

        using var window = Kit.Circle(body.X, body.Y - 4, 6.5f);
        using (var p = Kit.Radial(new SKPoint(body.X - 2, body.Y - 6), 8, [new SKColor(0xC8, 0xF0, 0xFF), Palette.Sky.Base, Palette.Sky.Dark], [0f, 0.5f, 1f]))
            canvas.DrawPath(window, p);
        using (var rim = Kit.Stroke(new SKColor(0xC8, 0xCE, 0xDC), 2.4f)) canvas.DrawPath(window, rim);
        Ink(canvas, window, 0.8f);
        // The shine is 2.4 left of and above the window's centre. Turned by 45 degrees, it ends up
        // straight above that centre.
        using (var shine = Kit.Fill(Kit.Alpha(SKColors.White, 0.85f))) canvas.DrawCircle(body.X - 2.4f, body.Y - 6.4f, 1.8f, shine);
        canvas.Restore();
    }
}
