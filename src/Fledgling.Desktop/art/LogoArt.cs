/*
 * Draws the title word as layered lettering, then a chick on its first letter and two glints. The
 * word is first sized to the 420 by 170 design area, and the text path taken from it is reused by
 * each lettering layer. Layers go from back to front, so their order decides what stays visible.
 * The chick and glints are placed from measured bounds and follow the font that was found.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The game's title, with a chick perched on the F.</summary>
internal static class LogoArt
{
    private const string Title = "Fledgling";

    public static void Draw(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 420, 170);
        using var asked = SKTypeface.FromFamilyName("DejaVu Sans", SKFontStyle.Bold);
        using var font = new SKFont(asked ?? SKTypeface.Default, 100);
        font.Subpixel = true;

        // Fit the word into the logo with room for the outline.
        float width = font.MeasureText(Title);
        // Width grows nearly in step with font size, so one measurement is enough: a word 480 wide
        // at size 100 gets size 80 and comes out about 384 wide, leaving 18 on each side.
        font.Size = 100 * 384 / width;
        width = font.MeasureText(Title);
        float left = (420 - width) / 2;
        const float baseline = 128;
        using var text = font.GetTextPath(Title, new SKPoint(left, baseline));

        using (var shadow = Kit.Stroke(Kit.Alpha(Palette.ShadowInk, 0.9f), 12f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f))
        {
            shadow.MaskFilter = blur;
            canvas.Save();
            canvas.Translate(3, 5);
            canvas.DrawPath(text, shadow);
            canvas.Restore();
        }
        // Strokes are centred on the letter edge, so ink reaches 5.5 outward and the rim 2.5,
        // leaving 3 of ink showing. The fill then covers the inner halves.
        using (var ink = Kit.Stroke(Palette.Ink, 11f)) canvas.DrawPath(text, ink);
        using (var rim = Kit.Stroke(new SKColor(0xFF, 0xFA, 0xE6), 5f)) canvas.DrawPath(text, rim);

        var bounds = text.Bounds;
        using (var fill = Kit.Linear(new SKPoint(0, bounds.Top), new SKPoint(0, baseline + 4),
            [new SKColor(0xFF, 0xF2, 0x80), new SKColor(0xFF, 0xC2, 0x22), new SKColor(0xF4, 0x7C, 0x14)], [0f, 0.55f, 1f]))
            canvas.DrawPath(text, fill);
        using (var fill = Kit.Linear(new SKPoint(0, baseline - 2), new SKPoint(0, bounds.Bottom), [new SKColor(0xF4, 0x7C, 0x14), new SKColor(0xD0, 0x4A, 0x10)]))
        {
            canvas.Save();
            // Only what hangs below the baseline is repainted, giving the tails of the g's a
            // darker ramp that starts from the orange ending the main fill.
            canvas.ClipRect(new SKRect(0, baseline, 420, 170), SKClipOperation.Intersect, true);
            canvas.DrawPath(text, fill);
            canvas.Restore();
        }
        canvas.Save();
        canvas.ClipPath(text, SKClipOperation.Intersect, true);
        using (var gloss = Kit.Linear(new SKPoint(0, bounds.Top), new SKPoint(0, baseline - 34), [Kit.Alpha(SKColors.White, 0.7f), Kit.Alpha(SKColors.White, 0.1f)]))
            canvas.DrawRect(new SKRect(0, bounds.Top, 420, baseline - 36), gloss);
        canvas.Restore();

        // The chick sits on the top bar of the F.
        var f = font.GetTextPath("F", new SKPoint(left, baseline));
        var fb = f.Bounds;
        f.Dispose();
        BirdArt.Chick(canvas, 0, new SKPoint(fb.MidX + 6, fb.Top - 25), 1.15f, crying: false);

        Kit.Glint(canvas, new SKPoint(bounds.Right - 10, bounds.Top + 4), 9f);
        Kit.Glint(canvas, new SKPoint(bounds.Left + 150, bounds.Top - 6), 6f, 0.9f);
    }
}
