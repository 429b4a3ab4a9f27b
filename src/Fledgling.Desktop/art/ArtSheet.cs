/*
 * Renders the sprites listed by SpriteArt into a single PNG. A first pass only measures and places
 * them, because the surface cannot be created until the total height is known. A second pass draws
 * each sprite at its stored position with a frame and its name, then the image is encoded and
 * saved.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>A labelled contact sheet of every sprite, for eyeballing the art.</summary>
public static class ArtSheet
{
    private const float SheetWidth = 1500f;
    private const float Gap = 12f;
    private const float LabelSize = 11f;

    public static void Write(string pngPath, float scale = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(pngPath);
        // Written as a negated test so that NaN is rejected too; scale <= 0 would let it through.
        if (!(scale > 0)) throw new ArgumentOutOfRangeException(nameof(scale));

        // The shared default typeface must not be disposed, only the one we asked for.
        using var asked = SKTypeface.FromFamilyName("DejaVu Sans");
        using var font = new SKFont(asked ?? SKTypeface.Default, LabelSize);

        // Lay the sprites out in rows: small ones first, full screens last, catalogue order within.
        var placed = new List<(string Name, float X, float Y, int W, int H)>();
        float x = Gap, y = Gap, rowHeight = 0;
        int band = -1;
        // OrderBy is stable, so sprites within a height band keep their catalogue order. The
        // limits 64 and 200 are repeated in the loop and must match.
        foreach (var (name, w, h) in SpriteArt.AllRequests
            .Select(r => (r.Name, r.Width, r.Height))
            .OrderBy(r => r.Height <= 64 ? 0 : r.Height <= 200 ? 1 : 2))
        {
            int thisBand = h <= 64 ? 0 : h <= 200 ? 1 : 2;
            if (thisBand != band && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            band = thisBand;
            float cellW = MathF.Max(w, font.MeasureText(name));
            // The second test keeps a cell wider than the sheet from breaking an already empty
            // row; it is placed at the left edge instead.
            if (x + cellW > SheetWidth - Gap && x > Gap)
            {
                x = Gap;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            placed.Add((name, x, y, w, h));
            x += cellW + Gap;
            // Leaves room for the label below the sprite.
            rowHeight = MathF.Max(rowHeight, h + LabelSize + 6);
        }
        float sheetHeight = y + rowHeight + Gap;

        var info = new SKImageInfo((int)MathF.Ceiling(SheetWidth * scale), (int)MathF.Ceiling(sheetHeight * scale),
            SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info) ?? throw new InvalidOperationException("Could not create the sheet surface.");
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x80, 0x80, 0x80));
        canvas.Scale(scale);

        // Dividing by the scale cancels the canvas scaling, so frames stay one output pixel wide.
        using var frame = Kit.Stroke(new SKColor(0x6C, 0x6C, 0x6C), 1f / scale);
        using var ink = Kit.Fill(new SKColor(0x16, 0x16, 0x1A));
        foreach (var (name, px, py, w, h) in placed)
        {
            canvas.DrawRect(new SKRect(px - 0.5f, py - 0.5f, px + w + 0.5f, py + h + 0.5f), frame);
            // Each sprite draws from its own origin, and the restore discards any transform or
            // clip it leaves on the canvas.
            canvas.Save();
            canvas.Translate(px, py);
            SpriteArt.TryDraw(name, canvas, w, h);
            canvas.Restore();
            canvas.DrawText(name, px, py + h + LabelSize + 1, SKTextAlign.Left, font, ink);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        var dir = Path.GetDirectoryName(Path.GetFullPath(pngPath));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = File.Create(pngPath);
        data.SaveTo(file);
    }
}
