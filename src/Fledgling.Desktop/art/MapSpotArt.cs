using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// The level spots on the map: a glossy gold-rimmed medallion the game writes the level number on, its grey
/// stone twin with a padlock, the glow ring round an open one, and the small stars above a spot.
/// </summary>
internal static class MapSpotArt
{
    private const float Size = 84f;

    // The face sits a little above the middle: its thick edge shows below, like the round buttons.
    private static readonly SKPoint Face = new(42, 39.5f);
    private const float RimR = 33.5f, FaceR = 25.5f, Depth = 4.5f;

    private static readonly Tone Blue = new(new SKColor(0x2C, 0x84, 0xE6), new SKColor(0x8C, 0xD2, 0xFF), new SKColor(0x12, 0x3C, 0x9C));
    private static readonly Tone Slate = new(new SKColor(0x7C, 0x80, 0x90), new SKColor(0xB4, 0xB8, 0xC6), new SKColor(0x46, 0x48, 0x58));

    public static void DrawOpen(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        Medallion(canvas, Palette.Gold, Blue);
        Kit.Glint(canvas, new SKPoint(Face.X - 22, Face.Y - 21), 5.5f, 0.95f);
    }

    public static void DrawLocked(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Size, Size);
        Medallion(canvas, Palette.Grey, Slate);
        // Worn stone: a few flecks on the face.
        using (var face = Kit.Circle(Face.X, Face.Y, FaceR))
        {
            canvas.Save();
            canvas.ClipPath(face, SKClipOperation.Intersect, true);
            var rng = new Rng(21);
            using var dark = Kit.Fill(Kit.Alpha(Slate.Dark, 0.35f));
            using var light = Kit.Fill(Kit.Alpha(Slate.Light, 0.35f));
            for (int i = 0; i < 14; i++)
            {
                var at = new SKPoint(Face.X + rng.Range(-24, 24), Face.Y + rng.Range(-24, 24));
                canvas.DrawCircle(at, rng.Range(0.8f, 2f), i % 2 == 0 ? dark : light);
            }
            canvas.Restore();
        }
        Padlock(canvas, new SKPoint(Face.X, 66f));
    }

    /// <summary>A raised disc: a thick edge below, a bevelled rim, a sunken glossy face.</summary>
    private static void Medallion(SKCanvas canvas, Tone rimTone, Tone faceTone)
    {
        float line = Palette.Line(Size);
        using var edge = Kit.Circle(Face.X, Face.Y + Depth, RimR);
        using var rim = Kit.Circle(Face.X, Face.Y, RimR);
        using var face = Kit.Circle(Face.X, Face.Y, FaceR);

        Kit.Shadow(canvas, edge, Size);
        using (var p = Kit.Fill(rimTone.Dark)) canvas.DrawPath(edge, p);
        Kit.Outline(canvas, edge, Size);

        var rimBox = new SKRect(Face.X - RimR, Face.Y - RimR, Face.X + RimR, Face.Y + RimR);
        using (var p = Kit.Lit(rimBox, rimTone, 0.05f, 1.05f)) canvas.DrawPath(rim, p);
        // A fine groove round the rim and the lit lip of the face's hollow.
        using (var p = Kit.Stroke(Kit.Alpha(rimTone.Dark, 0.55f), 1.2f)) canvas.DrawCircle(Face, RimR - 3.2f, p);
        using (var p = Kit.Stroke(Kit.Alpha(rimTone.Light, 0.9f), 2.2f)) canvas.DrawCircle(Face.X + 0.8f, Face.Y + 1.2f, FaceR + 1.2f, p);

        using (var p = Kit.Radial(new SKPoint(Face.X - 6, Face.Y - 8), FaceR * 1.5f, [faceTone.Light, faceTone.Base, faceTone.Dark], [0f, 0.5f, 1f]))
            canvas.DrawPath(face, p);
        // Sunken: the upper edge of the face lies in the rim's shadow.
        Kit.Rim(canvas, face, Kit.Alpha(faceTone.Dark, 0.75f), 0, 4f, 1.6f);
        Kit.Gloss(canvas, face, 0.4f, 0.45f);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.7f)) canvas.DrawPath(face, ink);
        Kit.Outline(canvas, rim, Size);
    }

    private static void Padlock(SKCanvas canvas, SKPoint c)
    {
        float line = Palette.Line(50);
        using var bow = Kit.Build(b =>
        {
            b.MoveTo(c.X - 5.5f, c.Y - 2);
            b.LineTo(c.X - 5.5f, c.Y - 6);
            b.ArcTo(new SKRect(c.X - 5.5f, c.Y - 11.5f, c.X + 5.5f, c.Y - 0.5f), 180, 180, false);
            b.LineTo(c.X + 5.5f, c.Y - 2);
        });
        using var shackle = Kit.Thick(bow, 3.6f, SKStrokeCap.Butt);
        var body = new SKRect(c.X - 9.5f, c.Y - 3, c.X + 9.5f, c.Y + 10);
        using var box = Kit.RoundRect(body, 3f);

        using (var ink = Kit.Stroke(Palette.Ink, line * 2)) canvas.DrawPath(shackle, ink);
        using (var p = Kit.Lit(shackle.Bounds, Palette.Grey, 0.05f, 0.9f)) canvas.DrawPath(shackle, p);
        Kit.Shadow(canvas, box, 40);
        using (var p = Kit.Lit(body, Palette.Gold, 0.05f, 1f)) canvas.DrawPath(box, p);
        Kit.Gloss(canvas, box, 0.45f, 0.45f);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(box, ink);
        using var hole = Kit.Fill(Kit.Mix(Palette.Ink, Palette.Gold.Dark, 0.25f));
        canvas.DrawCircle(c.X, c.Y + 2.4f, 1.9f, hole);
        canvas.DrawRect(new SKRect(c.X - 0.9f, c.Y + 3, c.X + 0.9f, c.Y + 6.6f), hole);
    }

    /// <summary>A soft golden halo, brightest just outside the medallion's rim; light, so no ink.</summary>
    public static void DrawRing(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 100, 100);
        // Centred on the medallion's face, which sits 2.5 px above the middle of its own sprite.
        var c = new SKPoint(50, 47.5f);
        const float r = 47f;
        var gold = Palette.Gold;
        using (var p = Kit.Radial(c, r,
            [Kit.Alpha(gold.Light, 0), Kit.Alpha(gold.Light, 0), Kit.Alpha(gold.Light, 0.55f), Kit.Alpha(SKColors.White, 0.85f), Kit.Alpha(gold.Light, 0.4f), Kit.Alpha(gold.Base, 0)],
            [0f, 0.6f, 0.76f, 0.83f, 0.9f, 1f]))
            canvas.DrawCircle(c, r, p);
        // A few sparkles riding the ring.
        (float Angle, float Size)[] sparks = [(-2.3f, 4.6f), (-0.5f, 3.4f), (1.1f, 4f), (2.5f, 3f)];
        foreach (var (a, s) in sparks)
            Kit.Glint(canvas, new SKPoint(c.X + MathF.Cos(a) * r * 0.83f, c.Y + MathF.Sin(a) * r * 0.83f), s, 0.9f);
    }

    /// <summary>A small bevelled star with a bolder outline than the big one, so it reads over the scenery.</summary>
    public static void DrawStar(SKCanvas canvas, bool full, float w, float h)
    {
        const float size = 28f;
        Kit.Fit(canvas, w, h, size, size);
        var c = new SKPoint(14, 14.8f);
        const float outer = 12.2f, inner = 5.6f;
        var tone = full ? Palette.Gold : new Tone(Kit.Mix(Palette.Grey.Base, Palette.Ink, 0.25f), Palette.Grey.Base, Kit.Mix(Palette.Grey.Dark, Palette.Ink, 0.4f));
        using var star = Kit.Star(c, outer, inner, 5, 0.2f);
        Kit.Shadow(canvas, star, size * 1.3f);
        using (var p = Kit.Fill(tone.Base)) canvas.DrawPath(star, p);
        canvas.Save();
        canvas.ClipPath(star, SKClipOperation.Intersect, true);
        Kit.StarBevel(canvas, c, outer, inner, 2f, tone);
        canvas.Restore();
        Kit.Outline(canvas, star, 40);
        if (full) Kit.Glint(canvas, new SKPoint(c.X - 4, c.Y - 3.5f), 3f);
    }
}
