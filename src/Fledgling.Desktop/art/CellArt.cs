using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The two checkerboard cell backgrounds: dark, see-through, slightly rounded.</summary>
internal static class CellArt
{
    public static void Draw(SKCanvas canvas, bool odd, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        var r = new SKRect(0.5f, 0.5f, 58.5f, 58.5f);
        var tint = odd ? new SKColor(0x16, 0x26, 0x58, 0xA8) : new SKColor(0x14, 0x48, 0x5E, 0x9C);
        using (var p = Kit.Fill(tint)) canvas.DrawRoundRect(r, 4.5f, 4.5f, p);

        // A soft lift at the top-left and a faint bevel keep the squares from looking flat.
        using (var p = Kit.Radial(new SKPoint(14, 12), 52f, [Kit.Alpha(SKColors.White, 0.09f), Kit.Alpha(SKColors.White, 0)]))
            canvas.DrawRoundRect(r, 4.5f, 4.5f, p);
        using (var p = Kit.Linear(new SKPoint(0, 0), new SKPoint(59, 59),
            [Kit.Alpha(SKColors.White, 0.14f), Kit.Alpha(SKColors.White, 0.02f), Kit.Alpha(SKColors.Black, 0.2f)], [0f, 0.5f, 1f]))
        {
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 1.2f;
            canvas.DrawRoundRect(SKRect.Inflate(r, -0.6f, -0.6f), 4f, 4f, p);
        }
    }
}
