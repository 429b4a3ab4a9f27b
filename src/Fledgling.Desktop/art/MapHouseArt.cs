/*
 * Draws a house, a birdhouse and a snowman on a Skia canvas that the caller has already moved so
 * that the origin is the foot of the thing. Upward is negative y, and nearly all measures are
 * fractions of s, though a few corner radii and offsets are fixed. Each method paints back to
 * front, starting with the ground shadow, so the order of the blocks decides what hides what.
 * House and Birdhouse pick from the same roof colours with the caller's random generator, which
 * they advance; Snowman draws no random numbers.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Cottages, birdhouses on poles and a snowman along the map's path, feet at the origin.</summary>
internal static class MapHouseArt
{
    /// <summary>
    /// The pick scales with the length of this table, so adding or removing a tone recolours roofs
    /// for the same seeds.
    /// </summary>
    private static readonly Tone[] Roofs =
    [
        Palette.Red,
        new(new SKColor(0x3C, 0x8C, 0xE0), new SKColor(0x9C, 0xD2, 0xFF), new SKColor(0x1A, 0x4A, 0x9A)),
        new(new SKColor(0xA6, 0x5C, 0xD8), new SKColor(0xDC, 0xB4, 0xFF), new SKColor(0x52, 0x22, 0x84)),
    ];

    private static readonly SKColor WindowGlow = new(0xFF, 0xE6, 0x8A);

    /// <summary>
    /// Takes one number from rng whether snowy or not, so snow never changes the roof colour or
    /// what the caller draws next.
    /// </summary>
    public static void House(SKCanvas canvas, float s, bool snowy, ref Rng rng)
    {
        float line = MapPropArt.LineFor(s);
        // A draw of 0.5 gives 1.5, cut to index 1. The remainder only matters for a draw of
        // exactly 1, which would give 3 and is wrapped to 0.
        var roofTone = Roofs[(int)(rng.Next() * Roofs.Length) % Roofs.Length];
        var wood = Palette.Wood;
        Kit.GroundShadow(canvas, s * 0.12f, -s * 0.02f, s * 0.6f, s * 0.14f, 0.4f);

        // Chimney behind the roof, with a curl of smoke.
        var chimneyBox = new SKRect(s * 0.2f, -s * 0.92f, s * 0.32f, -s * 0.6f);
        using (var chimney = Kit.RoundRect(chimneyBox, 2))
        {
            using (var p = Kit.Lit(chimneyBox, Palette.Red, 0.1f, 1.2f)) canvas.DrawPath(chimney, p);
            Kit.Outline(canvas, chimney, 66);
        }
        using (var smoke = Kit.Fill(Kit.Alpha(SKColors.White, 0.7f)))
        {
            canvas.DrawCircle(s * 0.27f, -s * 1.0f, s * 0.05f, smoke);
            canvas.DrawCircle(s * 0.33f, -s * 1.08f, s * 0.065f, smoke);
            // The top puff ends 1.28 s above the foot, well over the ridge at 0.98 s; any culling
            // has to allow for that.
            canvas.DrawCircle(s * 0.3f, -s * 1.2f, s * 0.08f, smoke);
        }

        var wallBox = new SKRect(-s * 0.4f, -s * 0.5f, s * 0.4f, 0);
        using var wall = Kit.RoundRect(wallBox, 3);
        using (var p = Kit.Lit(wallBox, Palette.Cream, 0.1f, 1.1f)) canvas.DrawPath(wall, p);
        // The clip keeps the eaves shading inside the wall's rounded corners. It must be restored
        // before the outline, or it would cut that too.
        canvas.Save();
        canvas.ClipPath(wall, SKClipOperation.Intersect, true);
        // Under the eaves it is darker.
        using (var p = Kit.Linear(new SKPoint(0, wallBox.Top), new SKPoint(0, wallBox.Top + s * 0.14f), [Kit.Alpha(Palette.Cream.Dark, 0.9f), Kit.Alpha(Palette.Cream.Dark, 0)]))
            canvas.DrawRect(wallBox, p);
        canvas.Restore();
        Kit.Outline(canvas, wall, 66);

        var doorBox = new SKRect(-s * 0.1f, -s * 0.3f, s * 0.1f, 0);
        using (var door = Kit.Build(b =>
        {
            b.MoveTo(doorBox.Left, doorBox.Bottom);
            b.LineTo(doorBox.Left, doorBox.Top + s * 0.1f);
            // The oval is 0.2 s both ways, a circle as wide as the door, so the half turn starts
            // where the left side ended and lands on the right edge. A wider door needs a taller
            // oval and a longer drop in the line before.
            b.ArcTo(new SKRect(doorBox.Left, doorBox.Top, doorBox.Right, doorBox.Top + s * 0.2f), 180, 180, false);
            b.LineTo(doorBox.Right, doorBox.Bottom);
            b.Close();
        }))
        {
            using (var p = Kit.Linear(new SKPoint(doorBox.Left, 0), new SKPoint(doorBox.Right, 0), [wood.Light, wood.Base, wood.Dark])) canvas.DrawPath(door, p);
            Kit.Outline(canvas, door, 60);
            using var knob = Kit.Fill(Palette.Gold.Base);
            canvas.DrawCircle(doorBox.Right - s * 0.045f, -s * 0.13f, s * 0.02f, knob);
        }
        foreach (float wx in new[] { -s * 0.26f, s * 0.26f })
        {
            var box = new SKRect(wx - s * 0.07f, -s * 0.34f, wx + s * 0.07f, -s * 0.2f);
            using var pane = Kit.RoundRect(box, 2);
            using (var p = Kit.Radial(new SKPoint(box.MidX - 2, box.MidY - 2), box.Width, [SKColors.White, WindowGlow, new SKColor(0xF2, 0xA8, 0x3A)], [0f, 0.4f, 1f]))
                canvas.DrawPath(pane, p);
            // The bars run to the pane's edges, and the outline drawn after them covers their
            // ends.
            using var bar = Kit.Stroke(wood.Dark, line * 0.6f);
            canvas.DrawLine(box.MidX, box.Top, box.MidX, box.Bottom, bar);
            canvas.DrawLine(box.Left, box.MidY, box.Right, box.MidY, bar);
            Kit.Outline(canvas, pane, 56);
        }

        // The eaves reach 0.16 s past each wall and hang 0.06 s below the wall's top, which hides
        // that edge.
        using var roof = Kit.RoundPolygon([new(0, -s * 0.98f), new(s * 0.56f, -s * 0.44f), new(-s * 0.56f, -s * 0.44f)], s * 0.05f);
        using (var p = Kit.Lit(roof.Bounds, roofTone, 0.05f, 1.05f)) canvas.DrawPath(roof, p);
        canvas.Save();
        // One clip serves both the tile lines and the snow, which are drawn wider than the roof
        // and trimmed to it.
        canvas.ClipPath(roof, SKClipOperation.Intersect, true);
        using (var tiles = Kit.Stroke(Kit.Alpha(roofTone.Dark, 0.55f), line * 0.6f))
        {
            for (int k = 1; k < 4; k++)
            {
                // Gives rows at 0.57, 0.70 and 0.83 s, between the eaves at 0.44 s and the ridge
                // at 0.98 s.
                float y = -s * 0.44f - k * s * 0.13f;
                canvas.DrawLine(-s * 0.6f, y, s * 0.6f, y, tiles);
            }
        }
        if (snowy)
        {
            using var snow = Kit.Build(b =>
            {
                b.MoveTo(-s * 0.7f, -s * 1.1f);
                b.LineTo(s * 0.7f, -s * 1.1f);
                b.LineTo(s * 0.7f, -s * 0.5f);
                // Counts down because the contour is coming back from right to left: k = 6 runs
                // from 0.6 s to 0.4 s, k = 1 ends at -0.6 s.
                for (int k = 6; k > 0; k--)
                {
                    float x0 = -s * 0.6f + s * 1.2f * k / 6, x1 = -s * 0.6f + s * 1.2f * (k - 1) / 6;
                    // A curve only goes halfway to its control point, so the lobes hang to about
                    // 0.47 and 0.495 s in turn and a strip of roof shows beneath them.
                    b.QuadTo((x0 + x1) / 2, -s * (k % 2 == 0 ? 0.42f : 0.47f), x1, -s * 0.52f);
                }
                b.Close();
            });
            using var p = Kit.Linear(new SKPoint(-s * 0.3f, -s), new SKPoint(s * 0.4f, -s * 0.4f), [SKColors.White, new SKColor(0xC4, 0xD4, 0xF0)]);
            canvas.DrawPath(snow, p);
        }
        canvas.Restore();
        Kit.Gloss(canvas, roof, 0.35f, 0.45f);
        Kit.Outline(canvas, roof, 66);
    }

    /// <summary>
    /// Takes two numbers from rng, for the roof and for whether a chick sits there, and a third for
    /// the chick only if it does.
    /// </summary>
    public static void Birdhouse(SKCanvas canvas, float s, ref Rng rng)
    {
        var wood = Palette.Wood;
        var roofTone = Roofs[(int)(rng.Next() * Roofs.Length) % Roofs.Length];
        Kit.GroundShadow(canvas, s * 0.08f, -s * 0.02f, s * 0.22f, s * 0.08f, 0.4f);

        var poleBox = new SKRect(-s * 0.045f, -s * 0.7f, s * 0.045f, 0);
        using (var pole = Kit.RoundRect(poleBox, 2))
        {
            using (var p = Kit.Linear(new SKPoint(poleBox.Left, 0), new SKPoint(poleBox.Right, 0), [wood.Light, wood.Dark])) canvas.DrawPath(pole, p);
            Kit.Outline(canvas, pole, 50);
        }
        // Overlaps the pole's top by 0.04 s so no gap shows between them.
        var boxRect = new SKRect(-s * 0.2f, -s * 1.02f, s * 0.2f, -s * 0.66f);
        using (var box = Kit.RoundRect(boxRect, 3))
        {
            using (var p = Kit.Lit(boxRect, wood, 0.05f, 1.2f)) canvas.DrawPath(box, p);
            Kit.Outline(canvas, box, 56);
        }
        using (var hole = Kit.Fill(Palette.Ink)) canvas.DrawCircle(0, -s * 0.86f, s * 0.07f, hole);
        using (var perch = Kit.Stroke(Palette.Ink, s * 0.05f)) canvas.DrawLine(0, -s * 0.74f, s * 0.02f, -s * 0.72f, perch);
        // Half as wide as the ink stroke on the same line, leaving a dark rim of 0.0125 s on each
        // side.
        using (var perch = Kit.Stroke(wood.Light, s * 0.025f)) canvas.DrawLine(0, -s * 0.74f, s * 0.02f, -s * 0.72f, perch);

        using var roof = Kit.RoundPolygon([new(0, -s * 1.27f), new(s * 0.29f, -s * 0.98f), new(-s * 0.29f, -s * 0.98f)], s * 0.04f);
        using (var p = Kit.Lit(roof.Bounds, roofTone, 0.05f, 1.05f)) canvas.DrawPath(roof, p);
        Kit.Gloss(canvas, roof, 0.4f, 0.5f);
        Kit.Outline(canvas, roof, 56);

        // Now and then a chick sits on the roof.
        if (rng.Next() < 0.6f) BirdArt.Chick(canvas, (int)(rng.Next() * 6) % 6, new SKPoint(0, -s * 1.27f - 3f), s * 0.0048f, false);
    }

    public static void Snowman(SKCanvas canvas, float s)
    {
        var snow = new Tone(SKColors.White, SKColors.White, new SKColor(0xB4, 0xC8, 0xEA));
        Kit.GroundShadow(canvas, s * 0.1f, -s * 0.02f, s * 0.4f, s * 0.1f, 0.35f);
        using (var stick = Kit.Stroke(Palette.Wood.Dark, s * 0.03f))
        {
            canvas.DrawLine(-s * 0.22f, -s * 0.56f, -s * 0.44f, -s * 0.76f, stick);
            canvas.DrawLine(s * 0.22f, -s * 0.56f, s * 0.46f, -s * 0.7f, stick);
        }
        // Body first, then head: the body's top at 0.58 s and the head's bottom at 0.53 s overlap,
        // and the scarf later covers the join.
        foreach (var (y, r) in new[] { (-s * 0.28f, s * 0.3f), (-s * 0.74f, s * 0.21f) })
        {
            using var ball = Kit.Circle(0, y, r);
            // Outlined before filling, unlike the other shapes, so the fill covers whatever part
            // of the line falls inside the ball.
            Kit.Outline(canvas, ball, 60);
            using var p = Kit.Lit(new SKRect(-r, y - r, r, y + r), snow, 0.2f, 1.05f);
            canvas.DrawPath(ball, p);
        }
        using (var scarf = Kit.RoundRect(new SKRect(-s * 0.2f, -s * 0.58f, s * 0.2f, -s * 0.5f), s * 0.04f))
        {
            using (var p = Kit.Lit(scarf.Bounds, Palette.Red, 0.05f, 1.1f)) canvas.DrawPath(scarf, p);
            Kit.Outline(canvas, scarf, 50);
        }
        using (var tail = Kit.RoundRect(new SKRect(s * 0.06f, -s * 0.54f, s * 0.14f, -s * 0.36f), s * 0.03f))
        {
            using (var p = Kit.Fill(Palette.Red.Base)) canvas.DrawPath(tail, p);
            Kit.Outline(canvas, tail, 50);
        }
        using var coal = Kit.Fill(Palette.Ink);
        canvas.DrawCircle(-s * 0.07f, -s * 0.8f, s * 0.025f, coal);
        canvas.DrawCircle(s * 0.07f, -s * 0.8f, s * 0.025f, coal);
        canvas.DrawCircle(0, -s * 0.33f, s * 0.022f, coal);
        canvas.DrawCircle(0, -s * 0.22f, s * 0.022f, coal);
        using (var nose = Kit.Polygon([new(0, -s * 0.76f), new(s * 0.15f, -s * 0.72f), new(0, -s * 0.7f)]))
        {
            using (var p = Kit.Fill(Palette.Beak.Base)) canvas.DrawPath(nose, p);
            Kit.Outline(canvas, nose, 36);
        }
        using var hat = Kit.Build(b =>
        {
            // Brim and crown overlap between 0.93 and 0.96 s. Both run clockwise, so a winding
            // fill keeps the overlap solid; opposite directions would cancel out there.
            b.AddRoundRect(new SKRect(-s * 0.2f, -s * 0.96f, s * 0.2f, -s * 0.91f), 2, 2, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(-s * 0.12f, -s * 1.16f, s * 0.12f, -s * 0.93f), 2, 2, SKPathDirection.Clockwise);
        });
        using (var p = Kit.Fill(new SKColor(0x4A, 0x36, 0x5A))) canvas.DrawPath(hat, p);
        Kit.Outline(canvas, hat, 50);
    }
}
