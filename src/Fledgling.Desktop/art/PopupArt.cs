/*
 * Paints the popup's stretching board, a fan of rays and an empty star socket. The board works in
 * the caller's pixels and derives its measures from the shorter side, while the rays and the
 * socket call Kit.Fit and draw in a fixed square. Depth comes from layering: a shape is filled,
 * then given light and dark edges, then outlined, so the draws must keep their order. DrawBoard
 * finishes by calling Rivet once for each corner.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The tall popup board and the pieces of the won panel: sun rays and star sockets.</summary>
internal static class PopupArt
{
    /// <summary>A cream board in a bevelled golden frame with a rivet in each corner; it stretches.</summary>
    public static void DrawBoard(SKCanvas canvas, float w, float h)
    {
        float s = MathF.Min(w, h);
        float rim = MathF.Max(3f, s * 0.03f);
        float line = MathF.Max(1f, s * 0.008f);
        float radius = s * 0.085f;
        // The larger gap at the bottom leaves room for the shadow: at 400 by 600 the frame ends at
        // 395.2 across and 580.8 down.
        var outer = new SKRect(line, line, w - line * 1.5f, h - rim * 1.6f);
        var inner = SKRect.Inflate(outer, -rim, -rim);
        using var frame = Kit.RoundRect(outer, radius);
        // Taking the rim off the radius gives both corners the same centre, so the frame is
        // equally wide all the way round.
        using var face = Kit.RoundRect(inner, radius - rim);

        Kit.Shadow(canvas, frame, s * 0.25f);
        using (var p = Kit.Linear(new SKPoint(0, outer.Top), new SKPoint(0, outer.Bottom), [Palette.Gold.Light, Palette.Gold.Base, Palette.Gold.Dark], [0f, 0.45f, 1f]))
            canvas.DrawPath(frame, p);
        Kit.Rim(canvas, frame, Kit.Alpha(Palette.Gold.Light, 0.9f), rim * 0.25f, rim * 0.3f, rim * 0.15f);
        Kit.Rim(canvas, frame, Kit.Alpha(Palette.Gold.Dark, 0.6f), -rim * 0.25f, -rim * 0.3f, rim * 0.15f);

        using (var p = Kit.Linear(new SKPoint(0, inner.Top), new SKPoint(0, inner.Bottom), [Palette.Cream.Light, Palette.Cream.Base, Kit.Mix(Palette.Cream.Base, Palette.Cream.Dark, 0.5f)]))
            canvas.DrawPath(face, p);
        canvas.Save();
        // The clip hides the outer half of the wide stroke below, leaving only shade that falls
        // onto the cream. The later Translate moves the stroke but not the clip, so the shade is
        // deeper at the top and left. Restore drops both before the outlines are drawn.
        canvas.ClipPath(face, SKClipOperation.Intersect, true);
        // A soft light where the title and the stars go, and the frame's shade falling inward.
        using (var glow = Kit.Radial(new SKPoint(inner.MidX, inner.Top + inner.Height * 0.12f), inner.Width * 0.6f, [Kit.Alpha(SKColors.White, 0.7f), Kit.Alpha(SKColors.White, 0)]))
            canvas.DrawRect(inner, glow);
        using (var shade = Kit.Stroke(Kit.Alpha(Palette.Cream.Dark, 0.7f), rim * 1.6f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, rim * 0.6f))
        {
            shade.MaskFilter = blur;
            canvas.Translate(rim * 0.15f, rim * 0.25f);
            canvas.DrawPath(face, shade);
        }
        canvas.Restore();

        using (var ink = Kit.Stroke(Kit.Alpha(Palette.Gold.Dark, 0.9f), line * 0.9f)) canvas.DrawPath(face, ink);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(frame, ink);

        // On the middle of the rim, halfway round each corner.
        float inset = radius - (radius - rim / 2) * 0.7071f;
        // The corner's centre lies radius in from both sides and the rim's middle is radius - rim
        // / 2 from it; 0.7071 is the cosine of 45 degrees. With radius 34 and rim 12, inset is 34
        // - 28 * 0.7071, about 14.2.
        foreach (var (x, y) in new[] { (outer.Left + inset, outer.Top + inset), (outer.Right - inset, outer.Top + inset), (outer.Left + inset, outer.Bottom - inset), (outer.Right - inset, outer.Bottom - inset) })
            Rivet(canvas, new SKPoint(x, y), rim * 0.34f, line * 0.6f);
        Kit.Glint(canvas, new SKPoint(outer.Left + radius * 1.5f, outer.Top + rim * 0.5f), rim * 0.9f, 0.9f);
    }

    private static void Rivet(SKCanvas canvas, SKPoint c, float r, float line)
    {
        using var dome = Kit.Circle(c.X, c.Y, r);
        // The light sits up and to the left, so the far edge is about 1.53 r away and just reaches
        // the dark end of the gradient.
        using (var p = Kit.Radial(new SKPoint(c.X - r * 0.35f, c.Y - r * 0.4f), r * 1.5f, [Palette.Gold.Light, Palette.Gold.Base, Palette.Gold.Dark], [0f, 0.45f, 1f]))
            canvas.DrawPath(dome, p);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(dome, ink);
    }

    /// <summary>Soft golden rays from the middle, fading out well inside the square so it can turn.</summary>
    public static void DrawRays(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 300, 300);
        var c = new SKPoint(150, 150);
        const int rays = 14;
        using var fan = Kit.Build(b =>
        {
            for (int i = 0; i < rays; i++)
            {
                // Ray 0 points straight up, since y grows downward. Even rays are wide and long,
                // odd ones narrow and short, so the count must stay even or two wide rays would
                // meet where the circle closes.
                float a = -MathF.PI / 2 + i * 2 * MathF.PI / rays;
                float half = i % 2 == 0 ? 0.15f : 0.1f;
                float len = i % 2 == 0 ? 150f : 122f;
                b.MoveTo(c);
                b.LineTo(c.X + len * MathF.Cos(a - half), c.Y + len * MathF.Sin(a - half));
                b.QuadTo(c.X + len * 1.04f * MathF.Cos(a), c.Y + len * 1.04f * MathF.Sin(a), c.X + len * MathF.Cos(a + half), c.Y + len * MathF.Sin(a + half));
                b.Close();
            }
        });
        // The colour runs out at 148, short of the long rays' tips at 150, so the fade and not the
        // outline decides where a ray ends.
        using (var p = Kit.Radial(c, 148, [Kit.Alpha(Palette.Gold.Light, 0.9f), Kit.Alpha(Kit.Mix(Palette.Gold.Light, Palette.Gold.Base, 0.5f), 0.6f), Kit.Alpha(Palette.Gold.Base, 0.28f), Kit.Alpha(Palette.Gold.Base, 0)], [0f, 0.3f, 0.7f, 1f]))
        using (var soft = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f))
        {
            p.MaskFilter = soft;
            canvas.DrawPath(fan, p);
        }
        using (var glow = Kit.Radial(c, 90, [Kit.Alpha(SKColors.White, 0.55f), Kit.Alpha(Palette.Gold.Light, 0.3f), Kit.Alpha(Palette.Gold.Light, 0)], [0f, 0.4f, 1f]))
            canvas.DrawCircle(c, 90, glow);
    }

    /// <summary>The sunken socket of a star not yet earned; the "star" sprite fits it exactly.</summary>
    public static void DrawStarSlot(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 64, 64);
        var c = new SKPoint(32, 34);
        using var star = Kit.Star(c, 29f, 13f, 5, 0.18f);
        var deep = Kit.Mix(Palette.Ink, Palette.Cream.Dark, 0.08f);
        var shallow = Kit.Mix(Palette.Ink, Palette.Cream.Dark, 0.3f);

        // The light catches the socket's lower lip.
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.6f)))
        {
            canvas.Save();
            // Only a sliver at the lower right stays clear of the star painted next, which is why
            // this copy must come first.
            canvas.Translate(0.9f, 1.3f);
            canvas.DrawPath(star, p);
            canvas.Restore();
        }
        using (var p = Kit.Linear(new SKPoint(0, 5), new SKPoint(0, 60), [Kit.Alpha(deep, 0.92f), Kit.Alpha(shallow, 0.82f)])) canvas.DrawPath(star, p);
        // Dark takes the positive numbers here and light the negative, the reverse of the board's
        // raised frame, so the star looks sunken.
        Kit.Rim(canvas, star, Kit.Alpha(SKColors.Black, 0.55f), 2.6f, 3.6f, 1.8f);
        Kit.Rim(canvas, star, Kit.Alpha(Palette.Cream.Dark, 0.35f), -1.2f, -1.6f, 0.8f);
        using (var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.8f), Palette.Line(64)))
            canvas.DrawPath(star, ink);
    }
}
