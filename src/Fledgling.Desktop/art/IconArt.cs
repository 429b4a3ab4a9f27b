/*
 * Paints the small interface pictures straight onto a caller's Skia canvas: heart, star, coin,
 * selection ring and a plain white rectangle. Apart from the white rectangle, each picture first
 * calls Kit.Fit with its own design size, and the fixed coordinates after it belong to that frame.
 * Depth comes purely from painting order, with shadow first, then fills, then outline and glint,
 * so moving a step changes what covers what. The methods share no state and don't call one
 * another; the common look comes from Kit and Palette.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Hearts, stars and coins for the HUD and menus.</summary>
internal static class IconArt
{
    public static void DrawHeart(SKCanvas canvas, bool full, float w, float h)
    {
        Kit.Fit(canvas, w, h, 40, 36);
        var box = new SKRect(3, 3, 37, 32.5f);
        using var heart = Kit.Heart(box);
        if (!full)
        {
            using (var p = Kit.Fill(Kit.Alpha(Palette.Grey.Dark, 0.35f))) canvas.DrawPath(heart, p);
            // The same path is stroked twice, wide ink and then narrower grey, so ink shows on
            // both sides of the grey: (4.6 - 2.4) / 2 = 1.1 units each.
            using (var p = Kit.Stroke(Palette.Ink, 4.6f)) canvas.DrawPath(heart, p);
            using (var p = Kit.Stroke(Palette.Grey.Base, 2.4f)) canvas.DrawPath(heart, p);
            return;
        }
        Kit.Shadow(canvas, heart, 40);
        using (var p = Kit.Lit(box, Palette.Red, 0.05f, 1f)) canvas.DrawPath(heart, p);
        Kit.Outline(canvas, heart, 40 * 1.1f);
        using (var hi = Kit.Fill(Kit.Alpha(SKColors.White, 0.75f)))
        {
            canvas.Save();
            // Turning about the oval's own centre tilts it without moving it. The Restore must
            // come before the glint, or the glint's position would be turned too.
            canvas.RotateDegrees(-35, 11, 11);
            canvas.DrawOval(new SKPoint(11, 11), new SKSize(4.2f, 2.6f), hi);
            canvas.Restore();
        }
        Kit.Glint(canvas, new SKPoint(27, 10), 3.4f, 0.9f);
    }

    public static void DrawStar(SKCanvas canvas, bool full, float w, float h)
    {
        Kit.Fit(canvas, w, h, 64, 64);
        var c = new SKPoint(32, 34);
        const float outer = 29f, inner = 13f;
        // An unearned star keeps the same shape and bevel; only the grey tone, the weaker glow and
        // the missing glint set it apart.
        var tone = full ? Palette.Gold : Palette.Grey;
        using var star = Kit.Star(c, outer, inner, 5, 0.18f);
        Kit.Shadow(canvas, star, 64);
        using (var p = Kit.Fill(tone.Base)) canvas.DrawPath(star, p);

        // Bevel: every arm has a lit half and a shaded half.
        canvas.Save();
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        Kit.StarBevel(canvas, c, outer, inner, 4f, tone);
        using (var glow = Kit.Radial(new SKPoint(c.X - 7, c.Y - 9), 22, [Kit.Alpha(SKColors.White, full ? 0.5f : 0.3f), Kit.Alpha(SKColors.White, 0)]))
            canvas.DrawCircle(c, outer, glow);
        // The clip has to end here, because the outline straddles the star's edge and its outer
        // half would be cut away.
        canvas.Restore();
        Kit.Outline(canvas, star, 64 * 1.1f);
        if (full) Kit.Glint(canvas, new SKPoint(c.X - 9, c.Y - 8), 6f);
    }

    public static void DrawCoin(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 40, 40);
        var gold = Palette.Gold;
        var c = new SKPoint(20, 19);
        const float r = 16.5f;
        // The edge disc sits 2.2 lower than the face, so a dark crescent stays visible below it as
        // the coin's thickness: the face ends at y 35.5, the edge at 37.7.
        using var edge = Kit.Circle(c.X, c.Y + 2.2f, r);
        using var face = Kit.Circle(c.X, c.Y, r);
        Kit.Shadow(canvas, edge, 40);
        using (var p = Kit.Fill(gold.Dark)) canvas.DrawPath(edge, p);
        // Inked before the face is filled, so the face hides the part of this line that would
        // cross it.
        Kit.Outline(canvas, edge, 40);
        using (var p = Kit.Lit(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), gold, 0.05f, 1.05f)) canvas.DrawPath(face, p);
        // Raised rim and an embossed star.
        using (var p = Kit.Stroke(Kit.Alpha(gold.Dark, 0.8f), 1.2f)) canvas.DrawCircle(c, r - 3.2f, p);
        // Shifting this ring half a unit up and left pulls it clear of the dark ring at the
        // top-left, while at the lower right the two overlap.
        using (var p = Kit.Stroke(Kit.Alpha(gold.Light, 0.9f), 1f)) canvas.DrawCircle(c.X - 0.5f, c.Y - 0.5f, r - 2.2f, p);
        // Engraved star: a light lip on the lower-right edge, the recess itself darker.
        using var star = Kit.Star(c, 8.4f, 3.7f, 5, 0.2f);
        using (var p = Kit.Fill(gold.Light))
        {
            canvas.Save();
            canvas.Translate(0.7f, 0.9f);
            canvas.DrawPath(star, p);
            canvas.Restore();
        }
        using (var p = Kit.Linear(new SKPoint(c.X - 8, c.Y - 8), new SKPoint(c.X + 8, c.Y + 8), [gold.Dark, Kit.Mix(gold.Base, gold.Dark, 0.35f)]))
            canvas.DrawPath(star, p);
        Kit.Outline(canvas, face, 40);
        Kit.Glint(canvas, new SKPoint(c.X - 8, c.Y - 8), 4f);
    }

    public static void DrawWhite(SKCanvas canvas, float w, float h)
    {
        // Without antialiasing the border pixels are either white or untouched, never half
        // transparent.
        using var p = new SKPaint { Color = SKColors.White, IsAntialias = false };
        canvas.DrawRect(new SKRect(0, 0, w, h), p);
    }

    /// <summary>The ring around a picked jewel: a gold band with an ink edge and a soft glow inside.</summary>
    public static void DrawSelectRing(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 66, 66);
        // The glow is clear out to 0.7 of the radius (21.7 units) and peaks at 0.88 (27.3). The
        // band drawn over it hides the peak, leaving a soft fade just inside the ring.
        using (var glow = Kit.Radial(new SKPoint(33, 33), 31, [Kit.Alpha(Palette.Gold.Light, 0f), Kit.Alpha(Palette.Gold.Light, 0f), Kit.Alpha(Palette.Gold.Light, 0.45f), Kit.Alpha(Palette.Gold.Light, 0f)], [0f, 0.7f, 0.88f, 1f]))
            canvas.DrawCircle(33, 33, 31, glow);
        using var ring = Kit.Build(b => b.AddRoundRect(new SKRect(5, 5, 61, 61), 14, 14, SKPathDirection.Clockwise));
        using (var p = Kit.Stroke(Palette.Ink, 6.2f)) canvas.DrawPath(ring, p);
        using (var p = Kit.Stroke(Palette.Gold.Base, 3.8f)) canvas.DrawPath(ring, p);
        using (var p = Kit.Stroke(Kit.Alpha(Palette.Gold.Light, 0.9f), 1.4f))
        {
            canvas.Save();
            canvas.Translate(-0.8f, -0.8f);
            canvas.DrawPath(ring, p);
            canvas.Restore();
        }
        Kit.Glint(canvas, new SKPoint(13, 12), 3.2f, 0.9f);
    }
}
