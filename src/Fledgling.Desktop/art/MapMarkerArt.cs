using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The marker on the current level: the blue chick holding up a little flag, and its shadow.</summary>
internal static class MapMarkerArt
{
    private const float Size = 72f;

    public static void DrawBird(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        Flag(canvas);
        // The chick's own wing overlaps the pole, so it seems to hold it.
        BirdArt.Chick(canvas, 3, new SKPoint(31, 40), 0.98f, false);
    }

    private static void Flag(SKCanvas canvas)
    {
        var wood = Palette.Wood;
        float line = Palette.Line(Size);
        using var pole = Kit.Build(b =>
        {
            b.MoveTo(50.5f, 58);
            b.LineTo(53.5f, 7);
        });
        using var stick = Kit.Thick(pole, 3.4f);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.9f)) canvas.DrawPath(stick, ink);
        using (var p = Kit.Linear(new SKPoint(50, 0), new SKPoint(55, 0), [wood.Light, wood.Dark])) canvas.DrawPath(stick, p);

        // A pennant waving to the right.
        using var pennant = Kit.Build(b =>
        {
            b.MoveTo(53.4f, 8.5f);
            b.CubicTo(58f, 6.5f, 63f, 11f, 70.5f, 12.5f);
            b.CubicTo(64f, 15.5f, 58f, 18.5f, 52.8f, 21.5f);
            b.Close();
        });
        Kit.Shadow(canvas, pennant, 40, 0.8f);
        using (var p = Kit.Lit(pennant.Bounds, Palette.Red, 0.05f, 1.1f)) canvas.DrawPath(pennant, p);
        using var star = Kit.Star(new SKPoint(59.5f, 13.8f), 3.6f, 1.6f, 5, 0.15f);
        using (var p = Kit.Fill(SKColors.White)) canvas.DrawPath(star, p);
        Kit.Gloss(canvas, pennant, 0.35f, 0.5f);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.8f)) canvas.DrawPath(pennant, ink);

        // A gold knob on top.
        using var knob = Kit.Circle(53.6f, 6.5f, 3f);
        using (var p = Kit.Lit(knob.Bounds, Palette.Gold, 0.05f, 1f)) canvas.DrawPath(knob, p);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.7f)) canvas.DrawPath(knob, ink);
    }

    public static void DrawShadow(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 60, 20);
        Kit.GroundShadow(canvas, 30, 10, 28.5f, 9f, 0.5f);
    }
}
