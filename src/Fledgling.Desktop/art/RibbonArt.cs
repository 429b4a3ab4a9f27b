/*
 * Draws a ribbon in a fixed 420 by 110 space that Kit.Fit maps to the requested size. Draw builds
 * the paths first, casts one shadow for the whole, then paints from back to front: tails, folds,
 * band. Tail supplies both ends by mirroring, and Stitch adds the dashed rows to the tails and the
 * band.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The red title ribbon of the popups; the game writes the title on its plain middle band.</summary>
internal static class RibbonArt
{
    private const float W = 420f, H = 110f;

    // The front band; its middle is left plain for the title.
    private static readonly SKRect Band = new(62, 16, W - 62, 78);
    /// <summary>
    /// Each tail runs 20 units in behind the band, from x 8 to 82 on the left, and hangs 16 units
    /// below it. The right tail mirrors these numbers, so Band must stay centred in W for both
    /// sides to match.
    /// </summary>
    private const float TailTop = 34f, TailBottom = 94f, TailTuck = 20f, Notch = 18f, TailEnd = 8f;

    public static void Draw(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, W, H);
        var tone = Palette.Red;
        const float line = 3f;

        using var leftTail = Tail(false);
        using var rightTail = Tail(true);
        // The triangle (62, 78), (82, 78), (82, 94) joins the band's lower corner to the tail's
        // hidden end, so the cloth seems to fold back.
        using var leftFold = Kit.Polygon([new(Band.Left, Band.Bottom), new(Band.Left + TailTuck, Band.Bottom), new(Band.Left + TailTuck, TailBottom)]);
        using var rightFold = Kit.Polygon([new(Band.Right, Band.Bottom), new(Band.Right - TailTuck, Band.Bottom), new(Band.Right - TailTuck, TailBottom)]);
        using var band = Kit.RoundRect(Band, 3);
        // One joined outline keeps the pieces from casting shadows on each other. The folds can be
        // left out, as they lie wholly within the tails.
        using var whole = Kit.Union(leftTail, rightTail, band);
        Kit.Shadow(canvas, whole, H);

        // The tails hang behind the band, so they are a shade darker.
        var tailTop = Kit.Mix(tone.Base, tone.Dark, 0.2f);
        var tailBottom = Kit.Mix(tone.Base, tone.Dark, 0.55f);
        foreach (var tail in new[] { leftTail, rightTail })
        {
            using (var p = Kit.Linear(new SKPoint(0, TailTop), new SKPoint(0, TailBottom), [tailTop, tailBottom])) canvas.DrawPath(tail, p);
            Kit.Rim(canvas, tail, Kit.Alpha(tone.Light, 0.35f), 0, 2.5f, 1.2f);
            Stitch(canvas, tail, TailTop + 5.5f, TailBottom - 5.5f, tone);
            using var ink = Kit.Stroke(Palette.Ink, line);
            canvas.DrawPath(tail, ink);
        }
        foreach (var fold in new[] { leftFold, rightFold })
        {
            using (var p = Kit.Fill(Kit.Mix(tone.Dark, Palette.Ink, 0.25f))) canvas.DrawPath(fold, p);
            using var ink = Kit.Stroke(Palette.Ink, line);
            canvas.DrawPath(fold, ink);
        }

        using (var p = Kit.Linear(new SKPoint(0, Band.Top), new SKPoint(0, Band.Bottom),
            [Kit.Mix(tone.Base, tone.Light, 0.45f), tone.Base, Kit.Mix(tone.Base, tone.Dark, 0.3f)], [0f, 0.5f, 1f]))
            canvas.DrawPath(band, p);
        Kit.Rim(canvas, band, Kit.Alpha(tone.Light, 0.6f), 0, 2.5f, 1f);
        Kit.Rim(canvas, band, Kit.Alpha(tone.Dark, 0.5f), 0, -3f, 1.5f);
        Kit.Gloss(canvas, band, 0.3f, 0.42f);
        Stitch(canvas, band, Band.Top + 5.5f, Band.Bottom - 5.5f, tone);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(band, ink);
        Kit.Glint(canvas, new SKPoint(Band.Left + 12, Band.Top + 8), 6f, 0.9f);
    }

    /// <summary>A tail tucked behind the band, cut into a swallowtail at its outer end.</summary>
    private static SKPath Tail(bool right)
    {
        float inner = Band.Left + TailTuck, outer = TailEnd, mid = (TailTop + TailBottom) / 2;
        // Only x is mirrored: the notch at 26 on the left becomes 394 on the right.
        SKPoint At(float x, float y) => right ? new SKPoint(W - x, y) : new SKPoint(x, y);
        return Kit.Polygon([At(inner, TailTop), At(outer, TailTop), At(outer + Notch, mid), At(outer, TailBottom), At(inner, TailBottom)]);
    }

    /// <summary>Two rows of stitches along a strip, kept to its edges.</summary>
    private static void Stitch(SKCanvas canvas, SKPath strip, float top, float bottom, Tone tone)
    {
        canvas.Save();
        // The lines span the strip's full bounds, so the clip is what trims them at the slanted
        // cuts of a tail.
        canvas.ClipPath(strip, SKClipOperation.Intersect, true);
        var b = strip.Bounds;
        using var dash = SKPathEffect.CreateDash([5f, 4f], 0);
        using var p = Kit.Stroke(Kit.Alpha(tone.Light, 0.55f), 1.4f);
        p.PathEffect = dash;
        // Flat ends keep the dashes at 5 and the gaps at 4; round ends would add 0.7 to each end
        // of a dash.
        p.StrokeCap = SKStrokeCap.Butt;
        canvas.DrawLine(b.Left, top, b.Right, top, p);
        canvas.DrawLine(b.Left, bottom, b.Right, bottom, p);
        canvas.Restore();
    }
}
