using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The shop: a row card of the item list, coin piles for the coin panel and the free-coins video button.</summary>
internal static class ShopArt
{
    private const float Line = 2f;

    /// <summary>The middle of the round well on the left of a row card, and its radius, in the card's 380 x 100 frame.</summary>
    public static readonly SKPoint WellCentre = new(52, 46);
    public const float WellRadius = 34f;

    /// <summary>A raised cream tile with a gold rim and a round well on the left for the item's icon.</summary>
    public static void DrawRow(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 380, 100);
        var face = new SKRect(3, 3, 375, 89);
        const float radius = 18f, depth = 5f;
        var base_ = new SKRect(face.Left, face.Top + depth, face.Right, face.Bottom + depth);
        using var basePath = Kit.RoundRect(base_, radius);
        using var facePath = Kit.RoundRect(face, radius);
        var cream = Palette.Cream;

        Kit.Shadow(canvas, basePath, 70, 0.8f);
        using (var p = Kit.Fill(Kit.Mix(cream.Dark, Palette.Wood.Base, 0.35f))) canvas.DrawPath(basePath, p);
        using (var ink = Kit.Stroke(Palette.Ink, Line)) canvas.DrawPath(basePath, ink);

        using (var p = Kit.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [cream.Light, cream.Base, Kit.Mix(cream.Base, cream.Dark, 0.4f)], [0f, 0.55f, 1f]))
            canvas.DrawPath(facePath, p);
        Kit.Rim(canvas, facePath, Kit.Alpha(cream.Dark, 0.7f), -2f, -3f, 1.6f);
        Kit.Rim(canvas, facePath, Kit.Alpha(SKColors.White, 0.9f), 1.5f, 2f, 0.8f);
        using (var gold = Kit.Stroke(Palette.Gold.Base, 2.6f))
            canvas.DrawRoundRect(SKRect.Inflate(face, -2.6f, -2.6f), radius - 2.6f, radius - 2.6f, gold);
        using (var ink = Kit.Stroke(Palette.Ink, Line)) canvas.DrawPath(facePath, ink);

        // The icon's well: the pale sunken face of the item slot, on a thin gold ring.
        var c = WellCentre;
        using var ring = Kit.Circle(c.X, c.Y, WellRadius + 3.5f);
        using var well = Kit.Circle(c.X, c.Y, WellRadius);
        using (var p = Kit.Linear(new SKPoint(c.X, c.Y - WellRadius), new SKPoint(c.X, c.Y + WellRadius), [Palette.Gold.Dark, Palette.Gold.Base, Palette.Gold.Light]))
            canvas.DrawPath(ring, p);
        using (var p = Kit.Radial(new SKPoint(c.X + 3, c.Y + 5), WellRadius * 1.1f,
            [new SKColor(0xF2, 0xFA, 0xFF), new SKColor(0xC8, 0xE6, 0xFA), new SKColor(0x84, 0xB8, 0xE4)], [0f, 0.6f, 1f]))
            canvas.DrawPath(well, p);
        Kit.Rim(canvas, well, Kit.Alpha(new SKColor(0x1A, 0x3C, 0x78), 0.5f), 2.5f, 3.5f, 2f);
        using (var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.85f), Line * 0.8f)) canvas.DrawPath(ring, ink);
        using (var ink = Kit.Stroke(Kit.Alpha(Palette.Gold.Dark, 0.9f), Line * 0.6f)) canvas.DrawPath(well, ink);

        Kit.Glint(canvas, new SKPoint(face.Left + radius * 0.9f, face.Top + 6), 4.5f, 0.9f);
    }

    /// <summary>0: a short stack and a coin; 1: two stacks and two coins; 2: a heap of three stacks and loose coins.</summary>
    public static void DrawCoinPack(SKCanvas canvas, int size, float w, float h)
    {
        Kit.Fit(canvas, w, h, 96, 96);
        const float ground = 84f;
        // The smaller piles are drawn larger, so each fills its button, but they still grow from one to the next.
        canvas.Save();
        switch (size)
        {
            case 0:
                canvas.Scale(1.38f, 1.38f, 48, 66);
                canvas.Translate(-2, -11);
                Kit.GroundShadow(canvas, 46, ground + 2, 30, 5);
                Stack(canvas, new SKPoint(38, ground), 3);
                Upright(canvas, new SKPoint(60, ground - 19), 40, 12);
                break;
            case 1:
                canvas.Scale(1.14f, 1.14f, 48, 64);
                canvas.Translate(0, -12.5f);
                Kit.GroundShadow(canvas, 48, ground + 2, 38, 6);
                Stack(canvas, new SKPoint(32, ground - 4), 6);
                Stack(canvas, new SKPoint(56, ground), 3);
                Upright(canvas, new SKPoint(70, ground - 20), 40, 14);
                Upright(canvas, new SKPoint(24, ground - 12), 32, -18);
                break;
            default:
                canvas.Translate(0, -4);
                Kit.GroundShadow(canvas, 48, ground + 2, 44, 7);
                Stack(canvas, new SKPoint(48, ground - 8), 9);
                Stack(canvas, new SKPoint(26, ground - 2), 6);
                Stack(canvas, new SKPoint(70, ground - 1), 5);
                Upright(canvas, new SKPoint(79, ground - 16), 34, 18);
                Upright(canvas, new SKPoint(18, ground - 12), 30, -20);
                Upright(canvas, new SKPoint(47, ground - 12), 36, 0);
                Kit.Glint(canvas, new SKPoint(36, 22), 6f);
                Kit.Glint(canvas, new SKPoint(78, 34), 4.5f, 0.9f);
                break;
        }
        canvas.Restore();
    }

    /// <summary>A red video screen with a white play sign, and a coin at its corner: watch a video, get coins.</summary>
    public static void DrawVideoCoin(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 96, 96);
        var red = Palette.Red;
        var face = new SKRect(7, 15, 81, 67);
        const float radius = 15f, depth = 5f;
        using var basePath = Kit.RoundRect(new SKRect(face.Left, face.Top + depth, face.Right, face.Bottom + depth), radius);
        using var facePath = Kit.RoundRect(face, radius);
        Kit.Shadow(canvas, basePath, 80);
        using (var p = Kit.Fill(red.Dark)) canvas.DrawPath(basePath, p);
        using (var ink = Kit.Stroke(Palette.Ink, Palette.Line(80))) canvas.DrawPath(basePath, ink);
        using (var p = Kit.Linear(new SKPoint(0, face.Top), new SKPoint(0, face.Bottom), [red.Light, red.Base, Kit.Mix(red.Base, red.Dark, 0.3f)], [0f, 0.5f, 1f]))
            canvas.DrawPath(facePath, p);
        Kit.Gloss(canvas, facePath, 0.5f, 0.5f);
        using (var ink = Kit.Stroke(Palette.Ink, Palette.Line(80))) canvas.DrawPath(facePath, ink);

        var c = new SKPoint(face.MidX + 2, face.MidY);
        using var play = Kit.RoundPolygon([new(c.X - 10, c.Y - 14), new(c.X + 15, c.Y), new(c.X - 10, c.Y + 14)], 3.5f);
        var b = play.Bounds;
        Kit.Shadow(canvas, play, 60);
        using (var p = Kit.Linear(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [SKColors.White, SKColors.White, new SKColor(0xF2, 0xD4, 0xD8)], [0f, 0.5f, 1f]))
            canvas.DrawPath(play, p);
        using (var ink = Kit.Stroke(Palette.Ink, Palette.Line(70))) canvas.DrawPath(play, ink);
        Kit.Glint(canvas, new SKPoint(face.Left + radius * 0.7f, face.Top + 9), 4.5f, 0.9f);

        Upright(canvas, new SKPoint(70, 70), 44, 0);
    }

    /// <summary>A coin standing face-on, as the "coin" sprite, turned by <paramref name="degrees"/>.</summary>
    private static void Upright(SKCanvas canvas, SKPoint c, float size, float degrees)
    {
        canvas.Save();
        canvas.Translate(c.X, c.Y);
        canvas.RotateDegrees(degrees);
        canvas.Translate(-size / 2, -size / 2);
        IconArt.DrawCoin(canvas, size, size);
        canvas.Restore();
    }

    /// <summary>A stack of coins lying flat, seen from a little above; <paramref name="foot"/> is the middle of its bottom edge.</summary>
    private static void Stack(SKCanvas canvas, SKPoint foot, int coins)
    {
        const float rx = 13.5f, ry = 5.4f, thick = 4.4f;
        var gold = Palette.Gold;
        float topY = foot.Y - ry - coins * thick;

        // The stack's outline: its side and its top face together.
        using var silhouette = Kit.Build(b =>
        {
            b.AddRoundRect(new SKRect(foot.X - rx, topY, foot.X + rx, foot.Y - ry), 0, 0, SKPathDirection.Clockwise);
            b.AddOval(new SKRect(foot.X - rx, foot.Y - ry * 2, foot.X + rx, foot.Y), SKPathDirection.Clockwise);
            b.AddOval(new SKRect(foot.X - rx, topY - ry, foot.X + rx, topY + ry), SKPathDirection.Clockwise);
        });
        using var whole = silhouette.Simplify() ?? new SKPath(silhouette);
        Kit.Shadow(canvas, whole, 40, 0.7f);

        // The milled edges, from the bottom coin up; each is lit on its left.
        for (int i = 0; i < coins; i++)
        {
            float y = foot.Y - ry - i * thick;
            using var edge = Kit.Build(b =>
            {
                b.MoveTo(foot.X - rx, y - thick);
                b.LineTo(foot.X - rx, y);
                b.ArcTo(new SKRect(foot.X - rx, y - ry, foot.X + rx, y + ry), 180, -180, false);
                b.LineTo(foot.X + rx, y - thick);
                b.Close();
            });
            using (var p = Kit.Linear(new SKPoint(foot.X - rx, 0), new SKPoint(foot.X + rx, 0),
                [gold.Base, gold.Light, gold.Base, gold.Dark], [0f, 0.22f, 0.55f, 1f]))
                canvas.DrawPath(edge, p);
            using var ridge = Kit.Stroke(Kit.Alpha(gold.Dark, 0.55f), 0.7f);
            for (float a = 0.15f; a < MathF.PI; a += 0.28f)
            {
                float x = foot.X - rx * MathF.Cos(a);
                float dy = ry * MathF.Sin(a);
                canvas.DrawLine(x, y - thick + dy + 0.6f, x, y + dy - 0.6f, ridge);
            }
            using var seam = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.75f), Line * 0.5f);
            using var under = Kit.Build(b => b.AddArc(new SKRect(foot.X - rx, y - ry, foot.X + rx, y + ry), 0, 180));
            canvas.DrawPath(under, seam);
        }

        // The top coin's face.
        var top = new SKRect(foot.X - rx, topY - ry, foot.X + rx, topY + ry);
        using var faceOval = Kit.Oval(top);
        using (var p = Kit.Lit(top, gold, 0.05f, 1.05f)) canvas.DrawPath(faceOval, p);
        using (var p = Kit.Stroke(Kit.Alpha(gold.Dark, 0.8f), 1f))
            canvas.DrawOval(new SKPoint(top.MidX, top.MidY), new SKSize(rx - 3f, ry - 1.3f), p);
        canvas.Save();
        canvas.Translate(top.MidX, top.MidY);
        canvas.Scale(1f, ry / rx);
        using (var star = Kit.Star(new SKPoint(0, 0), 6.5f, 2.9f, 5, 0.2f))
        using (var p = Kit.Fill(Kit.Mix(gold.Base, gold.Dark, 0.45f)))
            canvas.DrawPath(star, p);
        canvas.Restore();
        using (var ink = Kit.Stroke(Palette.Ink, Line)) canvas.DrawPath(whole, ink);
        using (var ink = Kit.Stroke(Palette.Ink, Line * 0.6f)) canvas.DrawPath(faceOval, ink);
    }
}
