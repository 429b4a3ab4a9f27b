using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>The item actors on the board: the hammer, the rocket and its exhaust, the super bird, a burning cell and the aim glow.</summary>
internal static class ActorArt
{
    // About the weight of the board's own pieces, which these fly over.
    private const float Line = 3.1f;

    /// <summary>The mallet raised, head up-left and grip down-right, as on its button.</summary>
    public static void DrawHammer(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 110, 110);
        ItemArt.Mallet(canvas, new Pose(new SKPoint(42.5f, 41.5f), 1.36f, -45), Line);
    }

    /// <summary>The rocket standing on its nozzle, nose up; its exhaust is the separate "rocket_fire".</summary>
    public static void DrawRocket(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 48, 110);
        ItemArt.Rocket(canvas, new Pose(new SKPoint(23f, 57.5f), 0.92f, 0), Line);
    }

    /// <summary>The exhaust, its top edge meeting the rocket's nozzle.</summary>
    public static void DrawRocketFire(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 40, 70);
        ItemArt.Exhaust(canvas, new Pose(new SKPoint(20, 1.5f), 0.92f, 0), Line * 0.9f, 0.74f);
    }

    public static void DrawSuperBird(SKCanvas canvas, float w, float h) => SuperBirdArt.DrawActor(canvas, w, h);

    /// <summary>A cell on fire: three tongues of flame over a hot glow.</summary>
    public static void DrawFire(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        const float baseY = 48f;
        using (var glow = Kit.Radial(new SKPoint(29.5f, 37), 22, [Kit.Alpha(new SKColor(0xFF, 0xC0, 0x40), 0.7f), Kit.Alpha(ItemArt.Hot, 0.35f), Kit.Alpha(ItemArt.Hot, 0)], [0f, 0.5f, 1f]))
            canvas.DrawCircle(29.5f, 37, 22, glow);

        using var left = Tongue(18.5f, baseY, 9.5f, 30, -5);
        using var middle = Tongue(30, baseY, 12.5f, 44, 3);
        using var right = Tongue(41.5f, baseY, 9.5f, 27, 6);
        using var outer = Kit.Union(left, middle, right);
        using (var p = Kit.Linear(new SKPoint(0, baseY - 44), new SKPoint(0, baseY + 8),
            [new SKColor(0xE8, 0x2E, 0x2A), new SKColor(0xFF, 0x6A, 0x1E), new SKColor(0xFF, 0x9E, 0x2A)], [0f, 0.45f, 1f]))
            canvas.DrawPath(outer, p);
        Kit.Rim(canvas, outer, Kit.Alpha(new SKColor(0xFF, 0xD0, 0x60), 0.8f), 1.2f, 1.6f, 0.7f);
        using (var ink = Kit.Stroke(Palette.Ink, Palette.Line(JewelArt.Cell))) canvas.DrawPath(outer, ink);

        using var midLeft = Tongue(20.5f, baseY + 1, 6, 19, -3);
        using var midMiddle = Tongue(30, baseY + 1, 8.5f, 31, 2.5f);
        using var midRight = Tongue(39.5f, baseY + 1, 6, 17, 4);
        using var mid = Kit.Union(midLeft, midMiddle, midRight);
        using (var p = Kit.Linear(new SKPoint(0, baseY - 31), new SKPoint(0, baseY + 6),
            [new SKColor(0xFF, 0xB4, 0x2A), new SKColor(0xFF, 0xD8, 0x40), new SKColor(0xFF, 0xF0, 0x90)], [0f, 0.5f, 1f]))
            canvas.DrawPath(mid, p);

        using var core = Tongue(30, baseY + 1.5f, 5, 17, 1.5f);
        using (var p = Kit.Linear(new SKPoint(0, baseY - 17), new SKPoint(0, baseY + 5), [new SKColor(0xFF, 0xF6, 0xB0), SKColors.White]))
            canvas.DrawPath(core, p);

        // Embers thrown up from the fire.
        using (var ember = Kit.Fill(new SKColor(0xFF, 0xE0, 0x70)))
        {
            canvas.DrawCircle(12, 14, 1.6f, ember);
            canvas.DrawCircle(47, 11, 1.3f, ember);
            canvas.DrawCircle(50, 22, 1.1f, ember);
        }
    }

    /// <summary>
    /// The glow laid on a cell an item aims at: a bright rounded frame with light falling inward
    /// and a clear middle, so the piece under it still shows.
    /// </summary>
    public static void DrawHighlight(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        var box = new SKRect(5f, 5f, 54f, 54f);
        const float radius = 11f;
        using var frame = Kit.RoundRect(box, radius);
        var gold = Palette.Gold;

        canvas.Save();
        canvas.ClipPath(frame, SKClipOperation.Intersect, true);
        using (var wash = Kit.Radial(new SKPoint(29.5f, 29.5f), 38, [Kit.Alpha(gold.Light, 0.08f), Kit.Alpha(gold.Light, 0.2f), Kit.Alpha(gold.Light, 0.55f)], [0f, 0.55f, 1f]))
            canvas.DrawRect(box, wash);
        using (var glow = Kit.Stroke(Kit.Alpha(SKColors.White, 0.9f), 7f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f))
        {
            glow.MaskFilter = blur;
            canvas.DrawPath(frame, glow);
        }
        canvas.Restore();

        using (var halo = Kit.Stroke(Kit.Alpha(gold.Base, 0.8f), 4.5f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.6f))
        {
            halo.MaskFilter = blur;
            canvas.DrawPath(frame, halo);
        }
        using (var rim = Kit.Stroke(Kit.Mix(gold.Light, SKColors.White, 0.5f), 2.2f)) canvas.DrawPath(frame, rim);
        Kit.Glint(canvas, new SKPoint(box.Left + 5, box.Top + 5), 5.5f);
        Kit.Glint(canvas, new SKPoint(box.Right - 5.5f, box.Bottom - 5.5f), 4f, 0.85f);
    }

    /// <summary>A flame tongue standing on (x, baseY): round at the foot, its tip leaning by <paramref name="lean"/>.</summary>
    private static SKPath Tongue(float x, float baseY, float halfWidth, float height, float lean) => Kit.Build(b =>
    {
        var tip = new SKPoint(x + lean, baseY - height);
        b.MoveTo(x - halfWidth, baseY);
        b.CubicTo(x - halfWidth * 1.05f, baseY - height * 0.45f, tip.X - halfWidth * 0.35f, tip.Y + height * 0.35f, tip.X, tip.Y);
        b.CubicTo(tip.X + halfWidth * 0.25f, tip.Y + height * 0.4f, x + halfWidth * 1.1f, baseY - height * 0.4f, x + halfWidth, baseY);
        b.CubicTo(x + halfWidth, baseY + halfWidth * 0.75f, x - halfWidth, baseY + halfWidth * 0.75f, x - halfWidth, baseY);
        b.Close();
    });
}
