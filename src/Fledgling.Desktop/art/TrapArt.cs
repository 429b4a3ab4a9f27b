/*
 * Paints the cage from back to front on a 300 by 60 design area: rope net, iron bars, bottom rail,
 * top beam, then the iron bands. The order matters because each layer hides the loose ends of the
 * one before. The bars run from 10 to 52, so their tops vanish under the beam (3 to 19) and their
 * feet under the rail (47 to 55). The iron tone made for the bars is used again for the bands and
 * rivets.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The cage bar across the top of the board that birds escape through.</summary>
internal static class TrapArt
{
    public static void Draw(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 300, 60);
        var wood = Palette.Wood;
        float line = 2.2f;

        // Rope net stretched behind the bars.
        canvas.Save();
        canvas.ClipRect(new SKRect(6, 12, 294, 52), SKClipOperation.Intersect, true);
        using (var ropeInk = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.7f), 2.6f))
        using (var rope = Kit.Stroke(new SKColor(0xE8, 0xD2, 0xA0), 1.3f))
        using (var net = Kit.Build(b =>
        {
            // Each step adds two crossing 45 degree strands, 44 across and 44 down. Starting well
            // left of the clip fills the corners: the strand from x = -30 reaches 14 at the
            // bottom, already inside.
            for (float x = -60; x < 340; x += 15)
            {
                b.MoveTo(x, 10); b.LineTo(x + 44, 54);
                b.MoveTo(x + 44, 10); b.LineTo(x, 54);
            }
        }))
        {
            // All the dark strokes go down before any light ones, so no strand's ink cuts across
            // another at a crossing. About 0.65 of ink shows on either side of the rope.
            canvas.DrawPath(net, ropeInk);
            canvas.DrawPath(net, rope);
        }
        canvas.Restore();

        // Iron bars.
        var iron = new Tone(new SKColor(0x7C, 0x86, 0x98), new SKColor(0xDA, 0xE2, 0xEE), new SKColor(0x3A, 0x40, 0x4E));
        // Gives twelve bars, at 18, 42 and on to 282. The outer bands at 42 and 258 sit over a
        // bar, while the middle one at 150 falls between two.
        for (float x = 18; x < 290; x += 24)
        {
            var bar = new SKRect(x - 2.6f, 10, x + 2.6f, 52);
            using var shape = Kit.RoundRect(bar, 2.6f);
            // The fill follows the ink and covers the inner half of the stroke, leaving a 1.1 rim
            // outside the bar. The beam is inked last instead, so its line keeps the full 2.2.
            using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(shape, ink);
            using var p = Kit.Linear(new SKPoint(bar.Left, 0), new SKPoint(bar.Right, 0), [iron.Light, iron.Base, iron.Dark], [0.1f, 0.5f, 1f]);
            canvas.DrawPath(shape, p);
        }

        // Bottom rail and the heavy top beam.
        var rail = new SKRect(4, 47, 296, 55);
        using (var railPath = Kit.RoundRect(rail, 4))
        {
            Kit.Shadow(canvas, railPath, 60);
            using var p = Kit.Linear(new SKPoint(0, rail.Top), new SKPoint(0, rail.Bottom), [wood.Light, wood.Base, wood.Dark]);
            using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(railPath, ink);
            canvas.DrawPath(railPath, p);
        }
        var beam = new SKRect(2, 3, 298, 19);
        using (var beamPath = Kit.RoundRect(beam, 6))
        {
            Kit.Shadow(canvas, beamPath, 60);
            using (var p = Kit.Linear(new SKPoint(0, beam.Top), new SKPoint(0, beam.Bottom), [wood.Light, wood.Base, wood.Dark], [0f, 0.45f, 1f]))
                canvas.DrawPath(beamPath, p);
            using (var grain = Kit.Stroke(Kit.Alpha(wood.Dark, 0.45f), 1f))
            {
                canvas.DrawLine(30, 9, 110, 10, grain);
                canvas.DrawLine(150, 14, 240, 13, grain);
                canvas.DrawLine(250, 8, 285, 8, grain);
            }
            Kit.Gloss(canvas, beamPath, 0.35f, 0.45f);
            using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(beamPath, ink);
        }

        // Iron bands with rivets hold it together.
        foreach (float x in new[] { 42f, 150f, 258f })
        {
            // One unit taller than the beam at top and bottom, so the band seems to wrap round it.
            var band = new SKRect(x - 7, 2, x + 7, 20);
            using var p = Kit.Linear(new SKPoint(band.Left, 0), new SKPoint(band.Right, 0), [iron.Light, iron.Base, iron.Dark]);
            canvas.DrawRoundRect(band, 2.5f, 2.5f, p);
            using (var ink = Kit.Stroke(Palette.Ink, line * 0.8f)) canvas.DrawRoundRect(band, 2.5f, 2.5f, ink);
            using var rivet = Kit.Fill(iron.Light);
            using var rivetInk = Kit.Stroke(Palette.Ink, 0.8f);
            foreach (float y in new[] { 7f, 15f })
            {
                canvas.DrawCircle(x, y, 1.8f, rivet);
                canvas.DrawCircle(x, y, 1.8f, rivetInk);
            }
        }
    }
}
