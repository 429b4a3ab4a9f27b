/*
 * Draws a gem frozen in an ice block with a burning fuse on its upper right corner. Draw lays the
 * gem down first and covers it with translucent ice, then adds frost, shine and cracks under a
 * clip to the block. Fuse comes last, so its collar and cord lie over the block's outline.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Freeze bomb: the colour's gem locked in an ice block, with a lit fuse on top.</summary>
internal static class FreezeBombArt
{
    public static void Draw(SKCanvas canvas, int colour, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        var block = new SKRect(5.5f, 8.5f, 51.5f, 54.5f);
        using var cube = Kit.RoundRect(block, 8f);
        Kit.Shadow(canvas, cube, JewelArt.Cell);

        // The gem sits in the middle of the 46 by 46 block and must precede the ice fill, which
        // tints it.
        JewelArt.Gem(canvas, colour, new SKPoint(block.MidX, block.MidY), 18.5f, shadow: false, glints: 0.5f);

        var ice = Palette.Ice;
        using (var fill = Kit.Linear(new SKPoint(block.Left, block.Top), new SKPoint(block.Right, block.Bottom),
            [Kit.Alpha(ice.Light, 0.6f), Kit.Alpha(ice.Base, 0.3f), Kit.Alpha(ice.Dark, 0.5f)], [0f, 0.55f, 1f]))
            canvas.DrawPath(cube, fill);

        canvas.Save();
        // The clip drops the outer half of the frost stroke, so the blur stays within the block.
        canvas.ClipPath(cube, SKClipOperation.Intersect, true);
        // Frosted edges and a diagonal shine across the face.
        using (var frost = Kit.Stroke(Kit.Alpha(SKColors.White, 0.55f), 5f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f))
        {
            frost.MaskFilter = blur;
            canvas.DrawPath(cube, frost);
        }
        // The band lies between two parallel diagonals that cut the top and left edges 20 and 28
        // from the corner.
        using (var shine = Kit.Fill(Kit.Alpha(SKColors.White, 0.35f)))
        using (var band = Kit.Polygon([new(block.Left, block.Top + 20), new(block.Left + 20, block.Top), new(block.Left + 28, block.Top), new(block.Left, block.Top + 28)]))
            canvas.DrawPath(band, shine);
        IceArt.Cracks(canvas, block, 11, 0.8f);
        canvas.Restore();

        using (var bevel = Kit.Stroke(Kit.Alpha(SKColors.White, 0.8f), 1.1f))
            canvas.DrawRoundRect(SKRect.Inflate(block, -2.6f, -2.6f), 5.5f, 5.5f, bevel);
        Kit.Outline(canvas, cube, JewelArt.Cell, new SKColor(0x1E, 0x44, 0x72));

        Fuse(canvas, new SKPoint(block.Right - 3.5f, block.Top + 3.5f));
    }

    /// <summary>
    /// Takes the point on which the collar is centred sideways and about which it turns; Draw
    /// passes (48, 12), which puts the cord's tip at (53.8, 5.8).
    /// </summary>
    private static void Fuse(SKCanvas canvas, SKPoint at)
    {
        float line = Palette.Line(JewelArt.Cell);
        // Metal collar on the block's corner.
        canvas.Save();
        // Turning about the fuse point itself aims the collar to the upper right without shifting
        // it. The turn is undone before the cord, whose points are in upright coordinates.
        canvas.RotateDegrees(45, at.X, at.Y);
        var collar = new SKRect(at.X - 4.2f, at.Y - 3.4f, at.X + 4.2f, at.Y + 2.4f);
        using (var p = Kit.Linear(new SKPoint(collar.Left, 0), new SKPoint(collar.Right, 0),
            [new SKColor(0x8E, 0x98, 0xA8), new SKColor(0xE4, 0xEA, 0xF2), new SKColor(0x56, 0x5E, 0x6C)]))
            canvas.DrawRoundRect(collar, 1.5f, 1.5f, p);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.8f))
            canvas.DrawRoundRect(collar, 1.5f, 1.5f, ink);
        canvas.Restore();

        // The cord curls up and out of the sprite's top-right corner.
        var tip = new SKPoint(at.X + 5.8f, at.Y - 6.2f);
        using var cord = Kit.Build(b =>
        {
            b.MoveTo(at.X + 1.5f, at.Y - 1.5f);
            b.CubicTo(at.X + 4.5f, at.Y - 3f, at.X + 2.5f, at.Y - 6f, tip.X, tip.Y);
        });
        // The wider dark stroke shows 0.9 on either side of the rope and serves as its outline.
        using (var ink = Kit.Stroke(Palette.Ink, 3.4f)) canvas.DrawPath(cord, ink);
        using (var rope = Kit.Stroke(new SKColor(0xC8, 0x8A, 0x4A), 1.6f)) canvas.DrawPath(cord, rope);

        // Glow, star and white core are stacked on the tip after the cord, hiding its end.
        using (var glow = Kit.Radial(tip, 4.5f, [Kit.Alpha(new SKColor(0xFF, 0xE0, 0x60), 0.95f), Kit.Alpha(new SKColor(0xFF, 0x70, 0x10), 0)]))
            canvas.DrawCircle(tip, 4.5f, glow);
        using (var spark = Kit.Star(tip, 3.6f, 1.1f, 6))
        using (var p = Kit.Fill(new SKColor(0xFF, 0xF4, 0xB0)))
            canvas.DrawPath(spark, p);
        using (var p = Kit.Fill(SKColors.White)) canvas.DrawCircle(tip, 1.1f, p);
    }
}
