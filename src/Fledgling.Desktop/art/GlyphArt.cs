/*
 * Draws the button symbols as filled vector shapes on a 56 by 56 design grid. Each public method
 * first calls Kit.Fit, so that later coordinates are in grid units whatever w and h are, then
 * builds one path from offsets around the glyph centre. Except for the padlock, which paints its
 * own metals, that path goes to White for shadow, fill, rim and ink. Slash comes last for a glyph
 * that is off, and the basket and cog add details over the finished shape.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>White glyphs that sit on the round buttons: pause, play, home, sound and the rest.</summary>
internal static class GlyphArt
{
    private const float Size = 56f;

    // The round button's face sits 3 px above its middle (its base shows below), so the glyphs do too.
    private const float Cx = 28f, Cy = 26.5f;

    private static readonly float Line = Palette.Line(70);
    private static readonly SKColor Shade = new(0xBE, 0xC8, 0xDC);

    /// <summary>
    /// Turns an offset from the glyph centre into grid coordinates, with y growing downwards:
    /// P(-13, -22) gives (15, 4.5). It holds only after Kit.Fit has set the grid.
    /// </summary>
    private static SKPoint P(float x, float y) => new(Cx + x, Cy + y);

    public static void DrawPause(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        using var bars = Kit.Build(b =>
        {
            b.AddRoundRect(new SKRect(Cx - 16.5f, Cy - 20, Cx - 4.5f, Cy + 20), 4, 4, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(Cx + 4.5f, Cy - 20, Cx + 16.5f, Cy + 20), 4, 4, SKPathDirection.Clockwise);
        });
        White(canvas, bars);
    }

    public static void DrawPlay(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        // Pushed right so the triangle's weight, not its box, sits in the middle.
        using var play = Kit.RoundPolygon([P(-13, -22), P(22, 0), P(-13, 22)], 4.5f);
        White(canvas, play);
    }

    public static void DrawRestart(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        var c = P(0, 1);
        // Skia measures angles clockwise from the right, so the arc starts at -20, ends at 245
        // degrees (upper left) and leaves a 95 degree gap for the arrowhead.
        const float r = 14.5f, start = -20f, sweep = 265f;
        using var arc = Kit.Build(b => b.AddArc(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), start, sweep));
        using var ring = Kit.Thick(arc, 7.5f);
        // The arrowhead is placed from the arc's end, so it follows changes to start, sweep or r.
        // At 245 degrees radial is about (-0.42, -0.91) and along, its quarter turn in the sweep
        // direction, is (0.91, -0.42), so the arrow points right and slightly up.
        float end = (start + sweep) * MathF.PI / 180f;
        var radial = new SKPoint(MathF.Cos(end), MathF.Sin(end));
        var along = new SKPoint(-radial.Y, radial.X);
        var at = new SKPoint(c.X + radial.X * r, c.Y + radial.Y * r);
        // The base is 22 wide across the ring and lies 2.5 behind the arc's end, so it overlaps
        // the 7.5 wide ring and the union leaves no seam; the tip is 12.5 ahead.
        using var head = Kit.RoundPolygon(
        [
            new(at.X + radial.X * 11f - along.X * 2.5f, at.Y + radial.Y * 11f - along.Y * 2.5f),
            new(at.X + along.X * 12.5f, at.Y + along.Y * 12.5f),
            new(at.X - radial.X * 11f - along.X * 2.5f, at.Y - radial.Y * 11f - along.Y * 2.5f),
        ], 2);
        using var shape = Kit.Union(ring, head);
        White(canvas, shape);
    }

    public static void DrawHome(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        using var house = Kit.RoundPolygon([P(0, -21), P(23, 0), P(16, 0), P(16, 20), P(-16, 20), P(-16, 0), P(-23, 0)], 3);
        // The chimney's foot at -6 lies below the roof slope, which is at about -13.7 for x = 8
        // and -7.8 for x = 14.5, so no gap shows beneath it.
        using var chimney = Kit.RoundRect(new SKRect(Cx + 8, Cy - 19, Cx + 14.5f, Cy - 6), 1.5f);
        // The door runs to +26, past the wall's foot at +20, so the cut opens at the bottom and
        // its lower rounded corners fall outside the house.
        using var door = Kit.RoundRect(new SKRect(Cx - 5, Cy + 6, Cx + 5, Cy + 26), 4);
        using var whole = Kit.Union(house, chimney);
        using var shape = Kit.Cut(whole, door);
        White(canvas, shape);
    }

    public static void DrawNext(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        using var shaft = Kit.RoundRect(new SKRect(Cx - 20, Cy - 7, Cx + 4, Cy + 7), 3);
        using var head = Kit.RoundPolygon([P(-1, -20), P(21, 0), P(-1, 20)], 3.5f);
        using var shape = Kit.Union(shaft, head);
        White(canvas, shape);
    }

    public static void DrawClose(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        using var lines = Kit.Build(b =>
        {
            b.MoveTo(P(-14, -14));
            b.LineTo(P(14, 14));
            // A second MoveTo starts a new stroke; a LineTo here would join the two diagonals.
            b.MoveTo(P(14, -14));
            b.LineTo(P(-14, 14));
        });
        using var shape = Kit.Thick(lines, 10.5f);
        White(canvas, shape);
    }

    public static void DrawMusic(SKCanvas canvas, bool off, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        using var head1 = Kit.TiltedOval(P(-11.5f, 14.5f), 7.4f, 5.4f, -22);
        using var head2 = Kit.TiltedOval(P(12.5f, 10.5f), 7.4f, 5.4f, -22);
        using var stem1 = Kit.Polygon([P(-9.2f, 14), P(-9.2f, -12), P(-4.8f, -13), P(-4.8f, 13)]);
        using var stem2 = Kit.Polygon([P(14.6f, 10), P(14.6f, -18), P(19, -19), P(19, 9)]);
        using var beam = Kit.RoundPolygon([P(-9.2f, -12.5f), P(19, -20.5f), P(19, -12), P(-9.2f, -4)], 1.5f);
        using var shape = Kit.Union(head1, head2, stem1, stem2, beam);
        White(canvas, shape);
        if (off) Slash(canvas);
    }

    public static void DrawSound(SKCanvas canvas, bool off, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        const float dx = -1;
        using var speaker = Kit.RoundPolygon([P(dx - 19, -7), P(dx - 10, -7), P(dx + 3, -18), P(dx + 3, 18), P(dx - 10, 7), P(dx - 19, 7)], 2.5f);
        var c = P(dx + 2, 0);
        using var arcs = Kit.Build(b =>
        {
            // Both arcs are symmetric about the horizontal (-42 to 42 and -48 to 48 degrees), so
            // the waves open to the right; AddArc starts a separate contour for each.
            b.AddArc(new SKRect(c.X - 9.5f, c.Y - 9.5f, c.X + 9.5f, c.Y + 9.5f), -42, 84);
            b.AddArc(new SKRect(c.X - 17, c.Y - 17, c.X + 17, c.Y + 17), -48, 96);
        });
        using var waves = Kit.Thick(arcs, 5f);
        using var shape = Kit.Union(speaker, waves);
        White(canvas, shape);
        if (off) Slash(canvas);
    }

    public static void DrawShop(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        using var rail = Kit.Build(b =>
        {
            b.MoveTo(P(-21, -17));
            b.LineTo(P(-15, -17));
            b.LineTo(P(-8.5f, 9));
            b.LineTo(P(17, 9));
        });
        using var handle = Kit.Thick(rail, 4.6f);
        using var basket = Kit.RoundPolygon([P(-14.5f, -11), P(22, -11), P(17, 5), P(-10, 5)], 2.5f);
        using var wheel1 = Kit.Circle(Cx - 5, Cy + 16.5f, 4.4f);
        using var wheel2 = Kit.Circle(Cx + 13, Cy + 16.5f, 4.4f);
        // The parts are merged before White, so the ink follows the merged outline and not the
        // overlaps. The wires have to be drawn afterwards, on top of the white fill.
        using var shape = Kit.Union(handle, basket, wheel1, wheel2);
        White(canvas, shape);
        // The basket's wires.
        using var wires = Kit.Stroke(Palette.Ink, Line * 0.7f);
        canvas.DrawLine(P(-1.5f, -8.5f), P(-0.5f, 2.5f), wires);
        canvas.DrawLine(P(9, -8.5f), P(8, 2.5f), wires);
        canvas.DrawLine(P(-11.5f, -3), P(19, -3), wires);
    }

    public static void DrawLock(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        using var bow = Kit.Build(b =>
        {
            b.MoveTo(P(-9.5f, 0));
            b.LineTo(P(-9.5f, -9));
            // This oval's middle is at Cy - 9, where the left leg ends, so the half circle from
            // 180 degrees over the top continues the line; false keeps it in the same contour.
            b.ArcTo(new SKRect(Cx - 9.5f, Cy - 18.5f, Cx + 9.5f, Cy + 0.5f), 180, 180, false);
            b.LineTo(P(9.5f, 0));
        });
        // Butt caps end the legs flat at Cy, 3 below the body's top edge, and the body drawn later
        // hides them.
        using var shackle = Kit.Thick(bow, 6.5f, SKStrokeCap.Butt);
        var body = new SKRect(Cx - 17, Cy - 3, Cx + 17, Cy + 21);
        using var box = Kit.RoundRect(body, 5.5f);

        Kit.Shadow(canvas, shackle, Size * 1.2f);
        using (var p = Kit.Lit(shackle.Bounds, Palette.Grey, 0.05f, 0.9f)) canvas.DrawPath(shackle, p);
        Kit.Rim(canvas, shackle, Kit.Alpha(SKColors.White, 0.7f), 1.2f, 1.2f, 0.6f);
        Outline(canvas, shackle);

        Kit.Shadow(canvas, box, Size * 1.2f);
        using (var p = Kit.Lit(body, Palette.Gold, 0.05f, 1f)) canvas.DrawPath(box, p);
        Kit.Rim(canvas, box, Kit.Alpha(Palette.Gold.Dark, 0.7f), -1.6f, -1.6f, 0.8f);
        Kit.Rim(canvas, box, Kit.Alpha(Palette.Gold.Light, 0.9f), 1.3f, 1.3f, 0.5f);
        Kit.Gloss(canvas, box, 0.45f, 0.45f);
        Outline(canvas, box);

        using var eye = Kit.Circle(Cx, Cy + 6, 3.8f);
        using var slot = Kit.RoundPolygon([P(-2.1f, 7), P(2.1f, 7), P(3, 14.5f), P(-3, 14.5f)], 1f);
        using var hole = Kit.Union(eye, slot);
        using (var p = Kit.Fill(Kit.Mix(Palette.Ink, Palette.Gold.Dark, 0.25f))) canvas.DrawPath(hole, p);
        using (var lip = Kit.Stroke(Kit.Alpha(Palette.Gold.Light, 0.9f), 1f))
        {
            canvas.Save();
            canvas.Translate(0.5f, 0.7f);
            // The clip is set after the shift and moves with the path, so only the outer half of
            // the 1 wide stroke is painted, around the shifted hole.
            canvas.ClipPath(hole, SKClipOperation.Difference, true);
            canvas.DrawPath(hole, lip);
            canvas.Restore();
        }
        Kit.Glint(canvas, new SKPoint(body.Left + 6, body.Top + 5), 3.4f, 0.9f);
    }

    public static void DrawSettings(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        const int teeth = 8;
        const float outer = 21f, root = 15.5f;
        var pts = new SKPoint[teeth * 4];
        var c = P(0, 0);
        for (int i = 0; i < teeth; i++)
        {
            float a = -MathF.PI / 2 + i * 2 * MathF.PI / teeth;
            // Angles rise through each tooth, from root to tip and back, so the polygon doesn't
            // cross itself. The base spans 0.54 of the 0.785 radians per tooth; the other 0.245 is
            // the gap.
            float[] at = [a - 0.27f, a - 0.15f, a + 0.15f, a + 0.27f];
            float[] rs = [root, outer, outer, root];
            for (int k = 0; k < 4; k++) pts[i * 4 + k] = new SKPoint(c.X + rs[k] * MathF.Cos(at[k]), c.Y + rs[k] * MathF.Sin(at[k]));
        }
        using var wheel = Kit.RoundPolygon(pts, 1.6f);
        using var hub = Kit.Circle(c.X, c.Y, 6.5f);
        using var shape = Kit.Cut(wheel, hub);
        White(canvas, shape);
        // A raised ring between the teeth and the hub.
        using (var ring = Kit.Stroke(Kit.Alpha(Shade, 0.9f), 1.6f)) canvas.DrawCircle(c.X + 0.4f, c.Y + 0.5f, 11f, ring);
    }

    /// <summary>A white glyph with a cool shade on its lower-right rim, the ink line and a drop shadow.</summary>
    private static void White(SKCanvas canvas, SKPath shape)
    {
        var b = shape.Bounds;
        Kit.Shadow(canvas, shape, Size * 1.2f);
        // The stops follow the shape's own bounds, so the upper half stays pure white and the
        // shade builds up only below the middle, whatever the glyph's height.
        using (var p = Kit.Linear(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [SKColors.White, SKColors.White, Kit.Mix(SKColors.White, Shade, 0.6f)], [0f, 0.5f, 1f]))
            canvas.DrawPath(shape, p);
        Kit.Rim(canvas, shape, Shade, -1.8f, -2.2f, 0.9f);
        Outline(canvas, shape);
    }

    private static void Outline(SKCanvas canvas, SKPath shape)
    {
        using var ink = Kit.Stroke(Palette.Ink, Line);
        canvas.DrawPath(shape, ink);
    }

    /// <summary>The red bar across a switched-off glyph.</summary>
    private static void Slash(SKCanvas canvas)
    {
        using var line = Kit.Build(b =>
        {
            b.MoveTo(P(-18, -18));
            b.LineTo(P(18, 18));
        });
        using var bar = Kit.Thick(line, 8.5f);
        Kit.Shadow(canvas, bar, Size * 1.2f);
        // Shaded across the bar: its upper-right side faces the light.
        var red = Palette.Red;
        // The gradient runs from P(3, -3) to P(-3, 3), about 8.5 long, which matches the bar's
        // thickness, so the three stops span it edge to edge.
        using (var p = Kit.Linear(P(3, -3), P(-3, 3), [Kit.Mix(red.Base, red.Light, 0.25f), red.Base, Kit.Mix(red.Base, red.Dark, 0.45f)], [0f, 0.45f, 1f]))
            canvas.DrawPath(bar, p);
        Kit.Rim(canvas, bar, Kit.Alpha(red.Light, 0.8f), -1.3f, 1.3f, 0.4f);
        Outline(canvas, bar);
    }
}
