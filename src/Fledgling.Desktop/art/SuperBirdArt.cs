/*
 * Draws one character in two poses, Standing from the front and Flying from the side, with
 * DrawActor placing the flying pose in a 96x96 layout. Both poses move the origin to the body's
 * middle and scale the canvas, so coordinates below are local units with y growing downwards. They
 * then paint from back to front, and later shapes hide the raw edges of earlier ones, so the order
 * of the calls matters. CapeCloth, Tuft, Body, MaskBand and Eye serve both poses, while each pose
 * has a beak of its own. Paths and paints are disposed as soon as their scope ends.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The super bird: a yellow chick like the ones on the board, in a red cape and a blue mask.</summary>
internal static class SuperBirdArt
{
    /// <summary>
    /// Index passed to BirdArt.Feathers by both poses, so the bird keeps the same plumage in each.
    /// </summary>
    private const int Colour = 0;
    /// <summary>
    /// Body radius in local units. The cape, wings, tuft and beaks are placed by hand against this
    /// circle, so changing it alone would uncover edges that are now hidden behind the body.
    /// </summary>
    private const float R = 20.5f;
    private static readonly Tone Cape = Palette.Red;
    private static readonly Tone Mask = new(new SKColor(0x2A, 0x5E, 0xDC), new SKColor(0x8C, 0xC4, 0xFF), new SKColor(0x12, 0x2A, 0x84));

    /// <summary>The hero standing, cape flaring behind; <paramref name="c"/> is the body's middle, scale 1 is a board chick.</summary>
    public static void Standing(SKCanvas canvas, SKPoint c, float scale)
    {
        // Pairs with the Restore at the end; without it the move and scale would carry over into
        // whatever the caller draws next.
        canvas.Save();
        canvas.Translate(c.X, c.Y);
        canvas.Scale(scale);
        // The same ink weight as the other item icons, whatever the scale.
        float line = ItemArt.Line / scale;
        var tone = BirdArt.Feathers(Colour);

        Kit.GroundShadow(canvas, 0, 23.5f, 22f, 3.8f, 0.45f);

        // The cape hangs from behind the shoulders and blows out to the left.
        using (var cape = Kit.Build(b =>
        {
            // Both shoulder points, (-13, -10) and (13, -10), lie about 16.4 from the centre,
            // inside the body's radius of 20.5. The straight closing edge between them is
            // therefore covered when Body is drawn.
            b.MoveTo(-13, -10);
            b.CubicTo(-22, -4, -29, 10, -33, 24);
            b.QuadTo(-27, 21.5f, -22, 25);
            b.QuadTo(-16, 21, -9, 24.5f);
            b.LineTo(9, 24.5f);
            b.QuadTo(15, 21.5f, 21, 24);
            b.CubicTo(22.5f, 12, 20, 0, 13, -10);
            b.Close();
        }))
        {
            CapeCloth(canvas, cape, line);
            // Folds running down the cloth.
            using var fold = Kit.Stroke(Kit.Alpha(Cape.Dark, 0.8f), line * 0.55f);
            canvas.DrawLine(-22, 8, -27, 21, fold);
            canvas.DrawLine(17.5f, 9, 19, 20.5f, fold);
        }

        // Comes after the cape, so the feet stand in front of the cloth, and before Body, which
        // covers whatever lies inside its circle.
        BirdArt.Feet(canvas, line, -7, 7);

        // Wings on the hips.
        foreach (int side in new[] { -1, 1 })
        {
            canvas.Save();
            canvas.Translate(side * 18f, 8f);
            // The sign mirrors the tilt, so both wings spread at the bottom. For side -1 the turn
            // is +28 degrees: the upper tip lands near (-13.9, 0.2), hidden behind the body, and
            // the lower one near (-22.1, 15.8), outside it.
            canvas.RotateDegrees(side * -28f);
            using var wing = Kit.Oval(new SKRect(-5.4f, -8.8f, 5.4f, 8.8f));
            using var fill = Kit.Linear(new SKPoint(0, -8), new SKPoint(0, 8), [tone.Base, tone.Dark]);
            canvas.DrawPath(wing, fill);
            using var ink = Kit.Stroke(Palette.Ink, line);
            canvas.DrawPath(wing, ink);
            canvas.Restore();
        }

        // Drawn before Body, because the tuft's flat base at y -18.5 lies just inside the circle
        // and has to be covered by it.
        Tuft(canvas, tone, line, 0);
        Body(canvas, tone, line, new SKRect(-12.5f, 2f, 12.5f, 19.5f), new SKPoint(0, 11.5f));

        // Cheeks, then the mask over the eyes, then the beak.
        using (var blush = Kit.Fill(Kit.Alpha(Palette.Blush, 0.45f)))
        {
            canvas.DrawOval(new SKPoint(-12.5f, 3f), new SKSize(3.4f, 2.2f), blush);
            canvas.DrawOval(new SKPoint(12.5f, 3f), new SKSize(3.4f, 2.2f), blush);
        }
        using (var mask = Kit.Build(b =>
        {
            b.MoveTo(-16.5f, -9.5f);
            b.CubicTo(-10, -13.5f, -4, -11.5f, 0, -9.2f);
            b.CubicTo(4, -11.5f, 10, -13.5f, 16.5f, -9.5f);
            b.CubicTo(17, -4.5f, 14, -0.2f, 8.5f, -0.8f);
            b.CubicTo(5, -1.2f, 2.5f, -3.5f, 0, -3.5f);
            b.CubicTo(-2.5f, -3.5f, -5, -1.2f, -8.5f, -0.8f);
            b.CubicTo(-14, -0.2f, -17, -4.5f, -16.5f, -9.5f);
            b.Close();
        }))
            MaskBand(canvas, mask, line);
        // The side argument mirrors only the brow. The pupil's offset is the same for both eyes,
        // so they look in one direction.
        foreach (int side in new[] { -1, 1 }) Eye(canvas, new SKPoint(side * 8f, -6.2f), side, line);
        Beak(canvas, line);

        canvas.Restore();
    }

    /// <summary>The hero flying to the right, cape streaming behind; <paramref name="c"/> is the body's middle.</summary>
    public static void Flying(SKCanvas canvas, SKPoint c, float scale)
    {
        canvas.Save();
        canvas.Translate(c.X, c.Y);
        // The scale also widens strokes, hence the division below: 3.1 / 1.13 is about 2.74 local
        // units, which comes out as 3.1 again once scaled.
        canvas.Scale(scale);
        // Nose up a little: it rushes along the row.
        canvas.RotateDegrees(-14);
        float line = 3.1f / scale;
        var tone = BirdArt.Feathers(Colour);

        // The cape streams out behind in the wind, rippling at its end.
        using (var cape = Kit.Build(b =>
        {
            // The cape's two ends at the body, (-2, -18) and (-4, 6), lie within the radius of
            // 20.5, so Body hides the closing edge here too.
            b.MoveTo(-2, -18);
            b.CubicTo(-12, -20, -19, -21, -27, -17.5f);
            b.QuadTo(-32, -15.5f, -37.5f, -18f);
            b.QuadTo(-34, -11, -37, -5);
            b.QuadTo(-32, -4.5f, -33, 3f);
            b.QuadTo(-28.5f, 1, -26, 5f);
            b.CubicTo(-19, 3, -11, 6, -4, 6);
            b.Close();
        }))
        {
            CapeCloth(canvas, cape, line);
            using var fold = Kit.Stroke(Kit.Alpha(Cape.Dark, 0.8f), line * 0.55f);
            using var folds = Kit.Build(b =>
            {
                // Two separate curves in one path, so a single stroke call draws both folds.
                b.MoveTo(-16, -12); b.QuadTo(-23, -13, -30, -10.5f);
                b.MoveTo(-17, -3); b.QuadTo(-23, -5, -27.5f, -2.5f);
            });
            canvas.DrawPath(folds, fold);
        }

        // In flight the feet are tucked away.
        Tuft(canvas, tone, line, -50);
        // The belly and emblem are shifted to the right, the way the bird faces. That pushes part
        // of the belly oval past the body's edge, and Body clips it.
        Body(canvas, tone, line, new SKRect(-6f, 1f, 18f, 19f), new SKPoint(6.5f, 11f));

        using (var blush = Kit.Fill(Kit.Alpha(Palette.Blush, 0.45f)))
            canvas.DrawOval(new SKPoint(8.5f, 2.5f), new SKSize(3.2f, 2.1f), blush);
        // The mask seen from the side: one eye-hole in front, its ribbon tails flying back.
        using (var tails = Kit.Build(b =>
        {
            // The tails reach forward to x -6 and the mask begins at x -7, so the mask, painted
            // afterwards, covers the joint.
            b.MoveTo(-6, -8.5f);
            b.QuadTo(-13, -10, -19, -6.5f);
            b.LineTo(-17.5f, -3.5f);
            b.QuadTo(-12, -5.5f, -6, -4);
            b.Close();
        }))
            MaskBand(canvas, tails, line);
        using (var mask = Kit.Build(b =>
        {
            b.MoveTo(-7, -9);
            b.CubicTo(0, -12.5f, 10, -13.5f, 19.5f, -10.5f);
            b.CubicTo(20.5f, -5.5f, 18.5f, -1, 13.5f, -1);
            b.CubicTo(9.5f, -1, 7, -3.5f, 3.5f, -3.5f);
            b.CubicTo(0, -3.5f, -3.5f, -2.5f, -7, -4);
            b.Close();
        }))
            MaskBand(canvas, mask, line);
        Eye(canvas, new SKPoint(11.5f, -6.6f), 1, line);
        SideBeak(canvas, line);

        // The near wing thrust out ahead under the beak, the hero's fist.
        canvas.Save();
        canvas.Translate(24.5f, 11f);
        // The wing is modelled upright with its tips at negative y. A clockwise turn of 75 degrees
        // swings the tips forward to about x 35, while the shoulder end at (0, 10.5) lands near
        // (14.4, 13.7), just inside the body's circle. It is painted last and so lies over the
        // body and beak.
        canvas.RotateDegrees(75f);
        using (var wing = Kit.Build(b =>
        {
            // Round at the shoulder, three feather tips at the end.
            b.MoveTo(0, 10.5f);
            b.CubicTo(-6.5f, 8.5f, -7.2f, -2, -5.2f, -7.5f);
            b.QuadTo(-4.2f, -11.5f, -1.4f, -9.6f);
            b.QuadTo(0.4f, -13.2f, 2.8f, -10f);
            b.QuadTo(6.4f, -9.6f, 5.6f, -5f);
            b.CubicTo(6.6f, 2, 5.2f, 8.5f, 0, 10.5f);
            b.Close();
        }))
        {
            using var fill = Kit.Linear(new SKPoint(-5, 0), new SKPoint(5, 0), [tone.Light, tone.Base, tone.Dark], [0f, 0.45f, 1f]);
            canvas.DrawPath(wing, fill);
            using var ink = Kit.Stroke(Palette.Ink, line);
            canvas.DrawPath(wing, ink);
            using var feather = Kit.Stroke(Kit.Alpha(tone.Dark, 0.8f), line * 0.5f);
            canvas.DrawLine(-1.6f, -8f, -1.8f, -2, feather);
            canvas.DrawLine(1.9f, -8f, 2f, -2.5f, feather);
        }
        canvas.Restore();
        // Two restores: the one above ends the wing's own transform, this one the transform of the
        // whole pose.
        canvas.Restore();
    }

    public static void DrawActor(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 96, 96);
        // The centre sits right of 48 because the cape reaches further back than the wing reaches
        // forward. With the tilt and the scale of 1.13, the outline spans roughly x 4.5 to 92 of
        // the 96, before the ink's width is added. A larger scale or a longer cape soon uses up
        // that margin.
        Flying(canvas, new SKPoint(50.5f, 49f), 1.13f);
    }

    /// <summary>
    /// Layers the cloth from the bottom up: shadow, diagonal gradient over the path's bounds, light
    /// rim, and the ink last so that it covers the edges of the others. Callers add the folds
    /// afterwards.
    /// </summary>
    private static void CapeCloth(SKCanvas canvas, SKPath cape, float line)
    {
        var b = cape.Bounds;
        Kit.Shadow(canvas, cape, 60, 0.8f);
        using (var p = Kit.Linear(new SKPoint(b.Left, b.Top), new SKPoint(b.Right, b.Bottom),
            [Cape.Light, Cape.Base, Kit.Mix(Cape.Base, Cape.Dark, 0.6f)], [0f, 0.4f, 1f]))
            canvas.DrawPath(cape, p);
        Kit.Rim(canvas, cape, Kit.Alpha(Cape.Light, 0.8f), line * 0.5f, line * 0.6f, line * 0.3f);
        using var ink = Kit.Stroke(Palette.Ink, line);
        canvas.DrawPath(cape, ink);
    }


    /// <summary>The chick's head tuft, swept back by <paramref name="degrees"/> about the crown.</summary>
    private static void Tuft(SKCanvas canvas, Tone tone, float line, float degrees)
    {
        canvas.Save();
        // Turns about (0, -19), near the tuft's base, so the base stays tucked behind the body. A
        // negative angle leans the tip to the left: Flying passes -50 to sweep it back, Standing
        // passes 0.
        canvas.RotateDegrees(degrees, 0, -19);
        using var tuft = Kit.Build(b =>
        {
            b.MoveTo(-4.5f, -18.5f);
            b.QuadTo(-6f, -27f, 0.5f, -28.5f);
            b.QuadTo(-2f, -24f, 1f, -21f);
            b.QuadTo(3.5f, -27f, 8.5f, -25.5f);
            b.QuadTo(4.5f, -23f, 4.5f, -18.5f);
            b.Close();
        });
        using var fill = Kit.Linear(new SKPoint(0, -28), new SKPoint(0, -19), [tone.Light, tone.Base]);
        canvas.DrawPath(tuft, fill);
        using var ink = Kit.Stroke(Palette.Ink, line);
        canvas.DrawPath(tuft, ink);
        canvas.Restore();
    }

    /// <summary>The round body with its cream belly and, on it, a gold star instead of a gem.</summary>
    private static void Body(SKCanvas canvas, Tone tone, float line, SKRect bellyBox, SKPoint emblem)
    {
        using var body = Kit.Circle(0, 0, R);
        using (var fill = Kit.Lit(new SKRect(-R, -R, R, R), tone, 0.05f, 1.05f)) canvas.DrawPath(body, fill);
        canvas.Save();
        // Needed for the flying pose: its belly oval, centred at (6, 10) with radii 12 and 9,
        // passes through about (14.5, 16.4), some 21.9 from the centre and so beyond the radius of
        // 20.5. The standing belly fits without it.
        canvas.ClipPath(body, SKClipOperation.Intersect, true);
        using (var belly = Kit.Oval(bellyBox))
        using (var fill = Kit.Linear(new SKPoint(0, bellyBox.Top), new SKPoint(0, bellyBox.Bottom),
            [Kit.Mix(tone.Light, SKColors.White, 0.5f), Kit.Mix(tone.Light, tone.Base, 0.35f)]))
            canvas.DrawPath(belly, fill);
        canvas.Restore();
        // Stroked after the clip is lifted, since half the line's width falls outside the circle,
        // and after the belly so that the outline stays whole.
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(body, ink);

        using var star = Kit.Star(emblem, 6.4f, 2.9f, 5, 0.2f);
        // The emblem is filled from the same tone as the cape, so a change to Palette.Red alters
        // both.
        using (var fill = Kit.Lit(star.Bounds, Palette.Red, 0.05f, 1f)) canvas.DrawPath(star, fill);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.6f)) canvas.DrawPath(star, ink);

        using var sheen = Kit.Oval(new SKRect(-15f, -17f, -3f, -9f));
        using var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.45f));
        canvas.Save();
        // Tilts the highlight about its own centre, (-9, -13), so it turns in place.
        canvas.RotateDegrees(-30, -9, -13);
        canvas.DrawPath(sheen, p);
        canvas.Restore();
    }

    private static void MaskBand(SKCanvas canvas, SKPath mask, float line)
    {
        var b = mask.Bounds;
        // Both gradient points have x 0, so the shading runs straight down, from the top to the
        // bottom of whichever mask shape is passed in.
        using (var p = Kit.Linear(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [Mask.Light, Mask.Base, Mask.Dark], [0f, 0.45f, 1f]))
            canvas.DrawPath(mask, p);
        using var ink = Kit.Stroke(Palette.Ink, line * 0.8f);
        canvas.DrawPath(mask, ink);
    }

    /// <summary>A white eye-hole with a pupil and a stern brow: the inner end of the brow dips.</summary>
    private static void Eye(SKCanvas canvas, SKPoint at, int side, float line)
    {
        using var white = Kit.Fill(SKColors.White);
        using var ink = Kit.Fill(Palette.Ink);
        canvas.DrawOval(at, new SKSize(3.7f, 3.1f), white);
        canvas.DrawOval(new SKPoint(at.X + 0.9f, at.Y + 0.3f), new SKSize(2f, 2.5f), ink);
        canvas.DrawCircle(at.X + 0.2f, at.Y - 0.7f, 0.85f, white);
        using var brow = Kit.Stroke(Palette.Ink, line * 0.9f);
        // Runs from the outer end to the inner one, 2 units lower. For the standing right eye at
        // (8, -6.2) that is from (12.6, -12.8) to (4.2, -10.8).
        canvas.DrawLine(at.X + side * 4.6f, at.Y - 6.6f, at.X - side * 3.8f, at.Y - 4.6f, brow);
    }

    private static void Beak(SKCanvas canvas, float line)
    {
        var tone = Palette.Beak;
        using var beak = Kit.Polygon([new(-4.4f, -1.6f), new(4.4f, -1.6f), new(0, 4.6f)]);
        using var fill = Kit.Linear(new SKPoint(0, -1.6f), new SKPoint(0, 4.6f), [tone.Light, tone.Base, tone.Dark]);
        using var ink = Kit.Stroke(Palette.Ink, line * 0.8f);
        // Ink goes first here, unlike on the body and wings. The fill then covers the inner half
        // of the stroke, so the small beak keeps its full size and shows an outline of only about
        // 0.4 of the line width.
        canvas.DrawPath(beak, ink);
        canvas.DrawPath(beak, fill);
    }

    private static void SideBeak(SKCanvas canvas, float line)
    {
        var tone = Palette.Beak;
        // The base at x 17.5 overlaps the body, while the tip at 27.5 stands 7 units beyond its
        // edge.
        using var beak = Kit.RoundPolygon([new(17.5f, -3f), new(27.5f, 1.5f), new(17.5f, 5f)], 1f);
        using var fill = Kit.Linear(new SKPoint(0, -3f), new SKPoint(0, 5f), [tone.Light, tone.Base, tone.Dark]);
        using var ink = Kit.Stroke(Palette.Ink, line * 0.8f);
        canvas.DrawPath(beak, ink);
        canvas.DrawPath(beak, fill);
        // The mouth line has to follow the fill, which would otherwise paint over it.
        using var cut = Kit.Stroke(Kit.Alpha(tone.Dark, 0.9f), line * 0.4f);
        canvas.DrawLine(18.5f, 1.6f, 25.5f, 1.6f, cut);
    }
}
