using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The settings switch: a sunken pill, green with the knob to the right when on, grey with it left when off.</summary>
internal static class ToggleArt
{
    private const float W = 110f, H = 56f;

    public static void Draw(SKCanvas canvas, bool on, float w, float h)
    {
        Kit.Fit(canvas, w, h, W, H);
        var tone = on ? Palette.Play : Palette.Grey;
        float line = Palette.Line(H) * 1.15f;
        var track = new SKRect(4, 5, W - 4, H - 9);
        using var pill = Kit.RoundRect(track, track.Height / 2);

        Kit.Shadow(canvas, pill, H, 0.8f);
        // Sunken: darker at the top where the lip shades it, lighter below.
        using (var p = Kit.Linear(new SKPoint(0, track.Top), new SKPoint(0, track.Bottom), [tone.Dark, tone.Base, Kit.Mix(tone.Base, tone.Light, 0.45f)], [0f, 0.5f, 1f]))
            canvas.DrawPath(pill, p);
        Kit.Rim(canvas, pill, Kit.Alpha(Kit.Mix(tone.Dark, Palette.Ink, 0.4f), 0.7f), 0, 4f, 2f);
        Kit.Rim(canvas, pill, Kit.Alpha(tone.Light, 0.55f), 0, -2.5f, 1f);

        // A mark on the side the knob has left: a tick when on, a ring when off.
        if (on)
        {
            using var tick = Kit.Build(b =>
            {
                b.MoveTo(26, 21.5f);
                b.LineTo(31.5f, 27.5f);
                b.LineTo(42, 15.5f);
            });
            using (var ink = Kit.Stroke(Kit.Alpha(tone.Dark, 0.8f), 6.5f)) canvas.DrawPath(tick, ink);
            using (var p = Kit.Stroke(SKColors.White, 4f)) canvas.DrawPath(tick, p);
        }
        else
        {
            using (var ink = Kit.Stroke(Kit.Alpha(tone.Dark, 0.8f), 5.5f)) canvas.DrawCircle(80, 21.5f, 6.5f, ink);
            using (var p = Kit.Stroke(Kit.Mix(tone.Light, SKColors.White, 0.4f), 3f)) canvas.DrawCircle(80, 21.5f, 6.5f, p);
        }
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(pill, ink);

        // The knob stands a little proud of the track, casting its own shadow.
        var c = new SKPoint(on ? track.Right - 19.5f : track.Left + 19.5f, track.MidY - 1.5f);
        const float r = 19.5f;
        using var knob = Kit.Circle(c.X, c.Y, r);
        Kit.Shadow(canvas, knob, H * 1.1f);
        using (var p = Kit.Lit(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), Palette.Cream, 0.05f, 1.1f)) canvas.DrawPath(knob, p);
        using (var groove = Kit.Stroke(Kit.Alpha(Palette.Cream.Dark, 0.9f), 1.4f)) canvas.DrawCircle(c.X + 0.6f, c.Y + 0.8f, r - 6f, groove);
        Kit.Gloss(canvas, knob, 0.6f, 0.5f);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(knob, ink);
        Kit.Glint(canvas, new SKPoint(c.X - 7, c.Y - 8), 3.6f, 0.9f);
    }
}
