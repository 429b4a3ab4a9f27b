/*
 * Draws a round chick in a given colour, happy or crying. Draw places one in a jewel-sized cell,
 * while Chick can put one at any point and scale. Chick moves the origin to the body's centre, and
 * its helpers for feet, face and beak use coordinates relative to that point. Parts are painted
 * back to front, with the body hiding the inner ends of wings and tuft, and the face on top.
 * Emblem works on its own, in the caller's coordinates.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The round chicks, happy or crying, with their colour's gem on the belly.</summary>
internal static class BirdArt
{
    public static void Draw(SKCanvas canvas, int colour, bool crying, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        // The centre is 2 units below the middle of the 59 unit cell. That leaves room for the
        // tuft, which reaches 28.5 above the centre and so ends 3 units from the top.
        Chick(canvas, colour, new SKPoint(29.5f, 31.5f), 1f, crying);
    }

    /// <summary>Feather colours: the jewel colour, a little softer.</summary>
    public static Tone Feathers(int colour)
    {
        // The tone takes base, light and dark in that order. The emblem uses the unsoftened jewel
        // colours, so it stands out from the feathers around it.
        var t = Palette.Jewel(colour);
        return new Tone(Kit.Mix(t.Base, t.Light, 0.18f), Kit.Mix(t.Light, SKColors.White, 0.3f), Kit.Mix(t.Dark, t.Base, 0.25f));
    }

    /// <summary>A chick whose body centre is <paramref name="c"/>; at scale 1 it fills a 59 px cell.</summary>
    public static void Chick(SKCanvas canvas, int colour, SKPoint c, float scale, bool crying)
    {
        // From here to the final restore, (0, 0) is the body's centre. Translating before scaling
        // keeps that centre at c whatever the scale.
        canvas.Save();
        canvas.Translate(c.X, c.Y);
        canvas.Scale(scale);
        var tone = Feathers(colour);
        // The width is taken from the cell and not from the scale, because the canvas already
        // scales strokes along with the shapes.
        float line = Palette.Line(JewelArt.Cell);
        const float r = 20.5f;

        // The shadow lies under everything else, so it has to be drawn first.
        Kit.GroundShadow(canvas, 0, 22.5f, 17f, 3.6f, 0.45f);

        // Feet peek out under the body.
        Feet(canvas, line, -7f, 7f);

        // Wings behind the body, raised a little when crying.
        float lift = crying ? -10f : 12f;
        // The wing's angle is 30 plus lift: 42 degrees when happy, 20 when crying. The side factor
        // mirrors both position and angle.
        foreach (int side in new[] { -1, 1 })
        {
            canvas.Save();
            canvas.Translate(side * 18.5f, 4f);
            canvas.RotateDegrees(side * (30f + lift));
            using var wing = Kit.Oval(new SKRect(-5.2f, -8.5f, 5.2f, 8.5f));
            using var fill = Kit.Linear(new SKPoint(0, -8), new SKPoint(0, 8), [tone.Base, tone.Dark]);
            // The outline goes down before the fill, which then covers whatever part of it falls
            // inside the shape.
            Kit.Outline(canvas, wing, JewelArt.Cell * 1.6f);
            canvas.DrawPath(wing, fill);
            canvas.Restore();
        }

        // Head tuft.
        using (var tuft = Kit.Build(b =>
        {
            // The tuft's base is at y -19, while the body's edge at x 4.5 is at -20. The body
            // painted next therefore covers the base, and the tuft seems to grow out of the head.
            b.MoveTo(-4.5f, -19f);
            b.QuadTo(-6f, -27f, 0.5f, -28.5f);
            b.QuadTo(-2f, -24f, 1f, -21f);
            b.QuadTo(3.5f, -27f, 8.5f, -25.5f);
            b.QuadTo(4.5f, -23f, 4.5f, -19f);
            b.Close();
        }))
        {
            using var fill = Kit.Linear(new SKPoint(0, -28), new SKPoint(0, -19), [tone.Light, tone.Base]);
            Kit.Outline(canvas, tuft, JewelArt.Cell * 1.6f);
            canvas.DrawPath(tuft, fill);
        }

        using var body = Kit.Circle(0, 0, r);
        Kit.Outline(canvas, body, JewelArt.Cell * 1.6f);
        using (var fill = Kit.Lit(new SKRect(-r, -r, r, r), tone, 0.05f, 1.05f)) canvas.DrawPath(body, fill);

        // Creamy belly with the gem emblem.
        var bellyBox = new SKRect(-12.5f, 2f, 12.5f, 19.5f);
        using (var belly = Kit.Oval(bellyBox))
        {
            canvas.Save();
            canvas.ClipPath(body, SKClipOperation.Intersect, true);
            using var fill = Kit.Linear(new SKPoint(0, bellyBox.Top), new SKPoint(0, bellyBox.Bottom),
                [Kit.Mix(tone.Light, SKColors.White, 0.5f), Kit.Mix(tone.Light, tone.Base, 0.35f)]);
            canvas.DrawPath(belly, fill);
            canvas.Restore();
        }
        Emblem(canvas, colour, new SKPoint(0, 12f), 5.6f);

        using (var sheen = Kit.Oval(new SKRect(-15f, -17f, -3f, -9f)))
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.45f)))
        {
            canvas.Save();
            // The pivot is the centre of the sheen's own box, so the oval tilts without moving.
            canvas.RotateDegrees(-30, -9, -13);
            canvas.DrawPath(sheen, p);
            canvas.Restore();
        }

        // Rosy cheeks.
        using (var blush = Kit.Fill(Kit.Alpha(Palette.Blush, colour == 5 ? 0.35f : 0.45f)))
        {
            canvas.DrawOval(new SKPoint(-12.5f, 2.5f), new SKSize(3.6f, 2.3f), blush);
            canvas.DrawOval(new SKPoint(12.5f, 2.5f), new SKSize(3.6f, 2.3f), blush);
        }

        // The face follows belly, sheen and cheeks, so none of them can cover eyes or beak.
        if (crying) CryingFace(canvas, line);
        else HappyFace(canvas, line);

        canvas.Restore();
    }

    /// <summary>The colour's gem shape as a small badge.</summary>
    public static void Emblem(SKCanvas canvas, int colour, SKPoint at, float r)
    {
        var tone = Palette.Jewel(colour);
        using var shape = GemCut.Path(colour, at, r);
        using (var fill = Kit.Lit(shape.Bounds, tone, 0.1f, 0.95f)) canvas.DrawPath(shape, fill);
        // The outline is a fifth of the radius but never thinner than 0.7, a floor that applies
        // below r 3.5. The chick's own badge, with r 5.6, gets 1.12.
        using (var ink = Kit.Stroke(Palette.Ink, MathF.Max(0.7f, r * 0.2f))) canvas.DrawPath(shape, ink);
        using var hi = Kit.Fill(Kit.Alpha(SKColors.White, 0.85f));
        canvas.DrawCircle(at.X - r * 0.35f, at.Y - r * 0.35f, r * 0.2f, hi);
    }

    private static void HappyFace(SKCanvas canvas, float line)
    {
        // The eye position is mirrored, but the two highlights have the same offset in both eyes,
        // as if lit from one side.
        foreach (int side in new[] { -1, 1 })
        {
            var eye = new SKPoint(side * 7.6f, -5.5f);
            using var ink = Kit.Fill(Palette.Ink);
            canvas.DrawOval(eye, new SKSize(3.5f, 4.5f), ink);
            using var white = Kit.Fill(SKColors.White);
            canvas.DrawCircle(eye.X - 1.1f, eye.Y - 1.6f, 1.45f, white);
            canvas.DrawCircle(eye.X + 1.2f, eye.Y + 1.8f, 0.65f, white);
        }
        Beak(canvas, line, open: false);
    }

    private static void CryingFace(SKCanvas canvas, float line)
    {
        using var ink = Kit.Fill(Palette.Ink);
        using var brow = Kit.Stroke(Palette.Ink, line * 0.9f);
        foreach (int side in new[] { -1, 1 })
        {
            var eye = new SKPoint(side * 7.8f, -5f);
            // Worried brows: inner ends raised.
            canvas.DrawLine(side * 12.5f, -10.8f, side * 4.2f, -13.8f, brow);

            // Big glossy eyes welling up.
            using var white = Kit.Fill(SKColors.White);
            // The layers build up the eye: white, rim, pupil, highlight, then water. The water
            // spans about 2.8 to 5.6 below the eye's centre, so it covers the bottom of the pupil
            // and must come after it.
            canvas.DrawOval(eye, new SKSize(4.2f, 4.8f), white);
            using var rim = Kit.Stroke(Palette.Ink, line * 0.7f);
            canvas.DrawOval(eye, new SKSize(4.2f, 4.8f), rim);
            canvas.DrawOval(new SKPoint(eye.X, eye.Y + 0.9f), new SKSize(2.8f, 3.4f), ink);
            canvas.DrawCircle(eye.X - 0.9f, eye.Y - 0.4f, 1.2f, white);
            using var welling = Kit.Fill(Kit.Alpha(Palette.Tear, 0.85f));
            canvas.DrawOval(new SKPoint(eye.X, eye.Y + 4.2f), new SKSize(4f, 1.4f), welling);

            // Tears running down and one drop falling off.
            using var stream = Kit.Build(b =>
            {
                // The stream begins inside the pool of water at the eye's lower edge, so the two
                // join without a gap.
                b.MoveTo(side * 9.5f, -0.5f);
                b.CubicTo(side * 11f, 4f, side * 10f, 8f, side * 12f, 12f);
                b.LineTo(side * 14.5f, 11.2f);
                b.CubicTo(side * 12.8f, 7f, side * 13.5f, 3f, side * 12f, -1.5f);
                b.Close();
            });
            using var tear = Kit.Fill(Kit.Alpha(Palette.Tear, 0.9f));
            canvas.DrawPath(stream, tear);
            // The drop uses gem shape 3 whatever the chick's colour, so a change to that cut also
            // changes the tears.
            using var drop = GemCut.Path(3, new SKPoint(side * 17.5f, 14.5f), 2.6f);
            using var dropInk = Kit.Stroke(Kit.Alpha(new SKColor(0x1E, 0x5C, 0xA8), 0.9f), 0.6f);
            canvas.DrawPath(drop, tear);
            canvas.DrawPath(drop, dropInk);
            canvas.DrawCircle(side * 17.1f - 0.6f, 14.3f, 0.6f, white);
        }
        Beak(canvas, line, open: true);
    }

    private static void Beak(SKCanvas canvas, float line, bool open)
    {
        var tone = Palette.Beak;
        using var ink = Kit.Stroke(Palette.Ink, line * 0.8f);
        if (!open)
        {
            using var beak = Kit.Polygon([new(-4.2f, -1.2f), new(4.2f, -1.2f), new(0, 4.6f)]);
            using var fill = Kit.Linear(new SKPoint(0, -1.2f), new SKPoint(0, 4.6f), [tone.Light, tone.Base, tone.Dark]);
            // Ink first, then fill: the fill hides the inner half of the stroke, so only half its
            // width shows around the beak.
            canvas.DrawPath(beak, ink);
            canvas.DrawPath(beak, fill);
            return;
        }
        // Wailing: the lower beak drops open over a dark mouth.
        using var mouth = Kit.Oval(new SKRect(-3.6f, 0f, 3.6f, 7.8f));
        using (var p = Kit.Fill(new SKColor(0x7A, 0x1A, 0x2A))) canvas.DrawPath(mouth, p);
        canvas.DrawPath(mouth, ink);
        // The upper beak ends at 2.6 and the lower one starts at 6.2, which leaves 3.6 units of
        // dark mouth visible on the centre line. Both overlap the mouth's ends, so it has to be
        // painted before them.
        using var upper = Kit.Polygon([new(-4.6f, -2f), new(4.6f, -2f), new(0, 2.6f)]);
        using var lower = Kit.Polygon([new(-3.4f, 6.2f), new(3.4f, 6.2f), new(0, 9.6f)]);
        using var fillU = Kit.Linear(new SKPoint(0, -2f), new SKPoint(0, 2.6f), [tone.Light, tone.Base]);
        using var fillL = Kit.Linear(new SKPoint(0, 6.2f), new SKPoint(0, 9.6f), [tone.Base, tone.Dark]);
        canvas.DrawPath(upper, ink);
        canvas.DrawPath(upper, fillU);
        canvas.DrawPath(lower, ink);
        canvas.DrawPath(lower, fillL);
    }

    /// <summary>Two little feet under a bird, centred at <paramref name="left"/> and <paramref name="right"/>.</summary>
    internal static void Feet(SKCanvas canvas, float line, float left, float right)
    {
        // The heights are fixed for a frame whose origin is the body's centre. Each curve goes
        // halfway to its control point, so a foot spans about 19.5 to 22.8 and just shows below a
        // body of radius 20.5 painted after it.
        using var feet = Kit.Build(b =>
        {
            foreach (float fx in new[] { left, right })
            {
                b.MoveTo(fx - 4.2f, 22f);
                b.QuadTo(fx, 17f, fx + 4.2f, 22f);
                b.QuadTo(fx, 23.6f, fx - 4.2f, 22f);
                b.Close();
            }
        });
        using var fill = Kit.Fill(Palette.Beak.Base);
        using var ink = Kit.Stroke(Palette.Ink, line * 0.8f);
        canvas.DrawPath(feet, ink);
        canvas.DrawPath(feet, fill);
    }
}
