using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// Where an object drawn in its own upright frame lands on the sprite: turned, scaled and moved.
/// Paths are mapped rather than the canvas turned, so shadows still fall down-right and the light stays top-left.
/// </summary>
internal readonly struct Pose
{
    private readonly SKMatrix matrix;

    public Pose(SKPoint at, float scale, float degrees) =>
        matrix = SKMatrix.CreateScale(scale, scale)
            .PostConcat(SKMatrix.CreateRotationDegrees(degrees))
            .PostConcat(SKMatrix.CreateTranslation(at.X, at.Y));

    public SKPath Map(SKPath local)
    {
        var m = matrix;
        return Kit.Build(b => b.AddPath(local, in m, SKPathAddMode.Append));
    }

    public SKPoint P(float x, float y) => matrix.MapPoint(x, y);
}

/// <summary>The four bought items and the super bird as button icons, the slot they sit in and the count badges.</summary>
internal static class ItemArt
{
    public const float Icon = 72f;

    // A shade heavier than the glyphs: the icons are shown at two thirds of their size on the item bar.
    public static readonly float Line = Palette.Line(Icon * 1.15f);

    private static readonly Tone HeadWood = new(new SKColor(0xC8, 0x86, 0x48), new SKColor(0xF4, 0xC8, 0x88), new SKColor(0x74, 0x40, 0x1A));
    private static readonly Tone BombSkin = new(new SKColor(0x3A, 0x42, 0x6C), new SKColor(0x9C, 0xAA, 0xDC), new SKColor(0x12, 0x12, 0x2A));
    private static readonly Tone Rope = new(new SKColor(0xE0, 0xC0, 0x8A), new SKColor(0xFF, 0xEE, 0xC8), new SKColor(0x9A, 0x74, 0x44));
    private static readonly Tone Swirl = new(new SKColor(0xB4, 0x4C, 0xF0), new SKColor(0xF4, 0xD0, 0xFF), new SKColor(0x4A, 0x14, 0x8C));
    private static readonly Tone Hull = new(new SKColor(0xEC, 0xEE, 0xF6), new SKColor(0xFF, 0xFF, 0xFF), new SKColor(0x96, 0x9C, 0xB8));
    public static readonly SKColor Hot = new(0xFF, 0x8A, 0x1E);

    // ---- icons ----

    public static void DrawHammer(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Icon, Icon);
        // Head up-left, grip down-right: the head is what the player aims with.
        Mallet(canvas, new Pose(new SKPoint(27.5f, 27f), 0.9f, -45), Line);
    }

    public static void DrawBoom(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Icon, Icon);
        Bomb(canvas, new SKPoint(31.5f, 43f), 22.5f, Line);
    }

    public static void DrawSpiral(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Icon, Icon);
        Vortex(canvas, new SKPoint(37f, 38.5f), 31f, Line);
    }

    public static void DrawRocket(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Icon, Icon);
        // Nose up-right, the flame's tip down-left: the whole thing sits on the diagonal.
        var pose = new Pose(new SKPoint(44f, 28f), 0.58f, 45);
        Exhaust(canvas, new Pose(pose.P(0, 43), 0.3f, 45), Line * 0.9f);
        Rocket(canvas, pose, Line);
    }

    public static void DrawSuperBird(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, Icon, Icon);
        SuperBirdArt.Standing(canvas, new SKPoint(39f, 37f), 1.02f);
    }

    // ---- the slot and the badges ----

    /// <summary>A round gold-rimmed well with a pale sunken face; the 72 px icon fits inside the rim.</summary>
    public static void DrawSlot(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 96, 96);
        var c = new SKPoint(47, 46);
        const float outer = 43f, inner = 36.5f;
        float line = Palette.Line(96);
        using var rim = Kit.Circle(c.X, c.Y, outer);
        using var well = Kit.Circle(c.X, c.Y, inner);

        Kit.Shadow(canvas, rim, 96);
        using (var p = Kit.Linear(new SKPoint(c.X - outer * 0.5f, c.Y - outer), new SKPoint(c.X + outer * 0.5f, c.Y + outer),
            [Palette.Gold.Light, Palette.Gold.Base, Palette.Gold.Dark], [0f, 0.45f, 1f]))
            canvas.DrawPath(rim, p);
        Kit.Rim(canvas, rim, Kit.Alpha(Palette.Gold.Light, 0.9f), 1.6f, 2f, 0.8f);

        // The well: pale sky, darker toward the rim, the rim's shade falling in from the top-left.
        using (var p = Kit.Radial(new SKPoint(c.X + 3, c.Y + 5), inner * 1.1f,
            [new SKColor(0xF2, 0xFA, 0xFF), new SKColor(0xC8, 0xE6, 0xFA), new SKColor(0x84, 0xB8, 0xE4)], [0f, 0.6f, 1f]))
            canvas.DrawPath(well, p);
        Kit.Rim(canvas, well, Kit.Alpha(new SKColor(0x1A, 0x3C, 0x78), 0.55f), 3f, 4f, 2.4f);
        Kit.Rim(canvas, well, Kit.Alpha(SKColors.White, 0.8f), -1.4f, -1.8f, 0.8f);

        using (var ink = Kit.Stroke(Kit.Alpha(Palette.Gold.Dark, 0.9f), line * 0.6f)) canvas.DrawPath(well, ink);
        Kit.Outline(canvas, rim, 96);
        Kit.Glint(canvas, new SKPoint(c.X - outer * 0.62f, c.Y - outer * 0.6f), 5f, 0.9f);
    }

    /// <summary>The red count badge; the game writes the number in the middle of the disc.</summary>
    public static void DrawBadge(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 36, 36);
        BadgeDisc(canvas, Palette.Red);
    }

    /// <summary>The green badge with a plus: there are none left, buy more.</summary>
    public static void DrawBadgePlus(SKCanvas canvas, float w, float h)
    {
        Kit.Fit(canvas, w, h, 36, 36);
        BadgeDisc(canvas, Palette.Play);
        var c = BadgeCentre;
        using var plus = Kit.Build(b =>
        {
            b.AddRoundRect(new SKRect(c.X - 7.5f, c.Y - 2.6f, c.X + 7.5f, c.Y + 2.6f), 1.4f, 1.4f, SKPathDirection.Clockwise);
            b.AddRoundRect(new SKRect(c.X - 2.6f, c.Y - 7.5f, c.X + 2.6f, c.Y + 7.5f), 1.4f, 1.4f, SKPathDirection.Clockwise);
        });
        using var shape = plus.Simplify() ?? new SKPath(plus);
        var b = shape.Bounds;
        using (var p = Kit.Linear(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), [SKColors.White, SKColors.White, new SKColor(0xD8, 0xF0, 0xD0)], [0f, 0.5f, 1f]))
            canvas.DrawPath(shape, p);
        using (var ink = Kit.Stroke(Palette.Ink, 1.5f)) canvas.DrawPath(shape, ink);
    }

    /// <summary>The middle of the badge's disc, in its 36 px design frame.</summary>
    public static readonly SKPoint BadgeCentre = new(17.5f, 17f);

    private static void BadgeDisc(SKCanvas canvas, Tone tone)
    {
        var c = BadgeCentre;
        const float r = 15.2f;
        using var disc = Kit.Circle(c.X, c.Y, r);
        Kit.Shadow(canvas, disc, 36);
        using (var p = Kit.Fill(SKColors.White)) canvas.DrawPath(disc, p);
        using var face = Kit.Circle(c.X, c.Y, r - 2.3f);
        using (var p = Kit.Linear(new SKPoint(0, c.Y - r), new SKPoint(0, c.Y + r), [tone.Light, tone.Base, Kit.Mix(tone.Base, tone.Dark, 0.45f)], [0f, 0.45f, 1f]))
            canvas.DrawPath(face, p);
        Kit.Gloss(canvas, face, 0.5f, 0.5f);
        using (var p = Kit.Stroke(Kit.Alpha(tone.Dark, 0.5f), 0.8f)) canvas.DrawPath(face, p);
        using (var ink = Kit.Stroke(Palette.Ink, 1.7f)) canvas.DrawPath(disc, ink);
    }

    // ---- the objects, shared with the actors ----

    /// <summary>A wooden mallet in its own frame: the head's middle at the origin, the handle running down +y to 58.</summary>
    public static void Mallet(SKCanvas canvas, Pose pose, float line)
    {
        using var handleLocal = Kit.RoundRect(new SKRect(-4.6f, 8, 4.6f, 56), 4.6f);
        using var gripLocal = Kit.RoundRect(new SKRect(-5.8f, 34, 5.8f, 58), 5.5f);
        using var headLocal = Kit.RoundRect(new SKRect(-25, -14.5f, 25, 14.5f), 7.5f);
        using var handle = pose.Map(handleLocal);
        using var grip = pose.Map(gripLocal);
        using var head = pose.Map(headLocal);
        using var whole = Kit.Union(handle, grip, head);
        Kit.Shadow(canvas, whole, 80);

        // Handle and its leather grip: lit on their left edge.
        using (var p = Across(pose, -4.6f, 4.6f, 20, Palette.Wood)) canvas.DrawPath(handle, p);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(handle, ink);
        using (var p = Across(pose, -5.8f, 5.8f, 46, Palette.Red)) canvas.DrawPath(grip, p);
        canvas.Save();
        canvas.ClipPath(grip, SKClipOperation.Intersect, true);
        using (var wrap = Kit.Stroke(Kit.Alpha(Palette.Red.Dark, 0.9f), line * 0.55f))
        {
            for (float y = 38; y < 58; y += 5)
                canvas.DrawLine(pose.P(-6, y + 2), pose.P(6, y - 1.5f), wrap);
        }
        canvas.Restore();
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(grip, ink);

        // The head is a barrel lying across the handle, lit along its top.
        using (var p = Kit.Linear(pose.P(0, -14.5f), pose.P(0, 14.5f),
            [HeadWood.Light, Kit.Mix(HeadWood.Light, HeadWood.Base, 0.5f), HeadWood.Base, HeadWood.Dark], [0f, 0.22f, 0.6f, 1f]))
            canvas.DrawPath(head, p);
        canvas.Save();
        canvas.ClipPath(head, SKClipOperation.Intersect, true);
        // Grain along the barrel.
        using (var grain = Kit.Stroke(Kit.Alpha(HeadWood.Dark, 0.45f), line * 0.4f))
        {
            using var lines = Kit.Build(b =>
            {
                b.MoveTo(-12, -4); b.CubicTo(-4, -6, 2, -2, 11, -4.5f);
                b.MoveTo(-8, 5.5f); b.CubicTo(-2, 3.5f, 4, 7.5f, 9, 5f);
            });
            using var placed = pose.Map(lines);
            canvas.DrawPath(placed, grain);
        }
        // Iron-bound ends: a gold band near each striking face.
        foreach (float x in new[] { -18.5f, 18.5f })
        {
            using var bandLocal = Kit.RoundRect(new SKRect(x - 3.4f, -16, x + 3.4f, 16), 1.5f);
            using var band = pose.Map(bandLocal);
            using (var p = Kit.Linear(pose.P(0, -14.5f), pose.P(0, 14.5f), [Palette.Gold.Light, Palette.Gold.Base, Palette.Gold.Dark], [0.05f, 0.45f, 1f]))
                canvas.DrawPath(band, p);
            using (var ink = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.85f), line * 0.6f)) canvas.DrawPath(band, ink);
        }
        // A soft shine along the top of the barrel.
        using (var shineLocal = Kit.RoundRect(new SKRect(-13, -10.5f, 13, -7), 1.75f))
        using (var shine = pose.Map(shineLocal))
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.45f)))
            canvas.DrawPath(shine, p);
        canvas.Restore();
        Kit.Rim(canvas, head, Kit.Alpha(HeadWood.Dark, 0.5f), -line * 0.6f, -line * 0.8f, line * 0.4f);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(head, ink);
        Kit.Glint(canvas, pose.P(-9, -9), line * 1.7f, 0.9f);
    }

    /// <summary>A round bomb with a metal cap and a lit fuse curling up and to the right.</summary>
    public static void Bomb(SKCanvas canvas, SKPoint c, float r, float line)
    {
        using var body = Kit.Circle(c.X, c.Y, r);
        var capAt = new SKPoint(c.X + r * 0.62f, c.Y - r * 0.7f);
        var cap = new Pose(capAt, r / 10f, 42);
        using var capLocal = Kit.RoundRect(new SKRect(-3.6f, -3.4f, 3.6f, 2.4f), 1.2f);
        using var capPath = cap.Map(capLocal);
        using var whole = Kit.Union(body, capPath);
        Kit.Shadow(canvas, whole, r * 2.6f);

        // The fuse leaves the cap and curls over; drawn first so the cap covers its root.
        var root = cap.P(0, -2.6f);
        var tip = new SKPoint(c.X + r * 1.05f, c.Y - r * 1.28f);
        using var cord = Kit.Build(b =>
        {
            b.MoveTo(root);
            b.CubicTo(root.X + r * 0.15f, root.Y - r * 0.35f, tip.X - r * 0.35f, tip.Y - r * 0.05f, tip.X, tip.Y);
        });
        using var fuse = Kit.Thick(cord, r * 0.17f, SKStrokeCap.Round);
        using (var p = Kit.Linear(new SKPoint(root.X - r * 0.1f, tip.Y), new SKPoint(root.X + r * 0.1f, root.Y), [Rope.Light, Rope.Base, Rope.Dark]))
            canvas.DrawPath(fuse, p);
        using (var twist = Kit.Stroke(Kit.Alpha(Rope.Dark, 0.9f), line * 0.45f))
        {
            twist.PathEffect = SKPathEffect.CreateDash([line * 0.7f, line * 1.1f], 0);
            canvas.DrawPath(cord, twist);
            twist.PathEffect.Dispose();
        }
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.85f)) canvas.DrawPath(fuse, ink);

        using (var p = Kit.Lit(new SKRect(c.X - r, c.Y - r, c.X + r, c.Y + r), BombSkin, 0.02f, 1.02f)) canvas.DrawPath(body, p);
        Kit.Rim(canvas, body, Kit.Alpha(new SKColor(0x8A, 0x9A, 0xE0), 0.5f), -line, -line * 1.2f, line * 0.8f);
        // A bright window reflection makes the dark ball read as polished.
        using (var hi = Kit.TiltedOval(new SKPoint(c.X - r * 0.4f, c.Y - r * 0.42f), r * 0.3f, r * 0.17f, -40))
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.8f)))
            canvas.DrawPath(hi, p);
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.55f)))
            canvas.DrawCircle(c.X - r * 0.7f, c.Y - r * 0.05f, r * 0.07f, p);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(body, ink);

        using (var p = Kit.Linear(cap.P(0, -3.4f), cap.P(0, 2.4f), [Palette.Grey.Light, Palette.Grey.Base, Palette.Grey.Dark])) canvas.DrawPath(capPath, p);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.85f)) canvas.DrawPath(capPath, ink);

        Spark(canvas, tip, r * 0.42f, line);
    }

    /// <summary>The fizzing flame on a fuse: an orange glow, a jagged yellow star and a white heart.</summary>
    public static void Spark(SKCanvas canvas, SKPoint at, float r, float line)
    {
        using (var glow = Kit.Radial(at, r * 1.5f, [Kit.Alpha(new SKColor(0xFF, 0xD0, 0x50), 0.9f), Kit.Alpha(Hot, 0.45f), Kit.Alpha(Hot, 0)], [0f, 0.45f, 1f]))
            canvas.DrawCircle(at, r * 1.5f, glow);
        using var star = Kit.Star(at, r, r * 0.48f, 7);
        using (var p = Kit.Radial(at, r, [SKColors.White, new SKColor(0xFF, 0xE8, 0x60), Hot], [0.15f, 0.5f, 1f])) canvas.DrawPath(star, p);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.7f)) canvas.DrawPath(star, ink);
        using (var p = Kit.Fill(SKColors.White)) canvas.DrawCircle(at, r * 0.28f, p);
    }

    /// <summary>Three fat arms curling into a bright eye: a whirlpool that swallows one colour.</summary>
    public static void Vortex(SKCanvas canvas, SKPoint c, float r, float line)
    {
        const int arms = 3;
        const float turn = 4.4f;
        var parts = new SKPath[arms + 1];
        for (int k = 0; k < arms; k++)
        {
            float a0 = -MathF.PI / 2 + k * 2 * MathF.PI / arms;
            parts[k] = Kit.Build(b =>
            {
                const int steps = 40;
                // Out along the leading edge, back along the trailing one; fattest two thirds of the way out.
                for (int i = 0; i <= steps; i++)
                {
                    float t = i / (float)steps;
                    var p = Arm(c, r, a0, turn, t, +1);
                    if (i == 0) b.MoveTo(p); else b.LineTo(p);
                }
                for (int i = steps; i >= 0; i--) b.LineTo(Arm(c, r, a0, turn, i / (float)steps, -1));
                b.Close();
            });
        }
        parts[arms] = Kit.Circle(c.X, c.Y, r * 0.3f);
        using var shape = Kit.Union(parts);
        foreach (var part in parts) part.Dispose();

        Kit.Shadow(canvas, shape, r * 2.4f);
        using (var p = Kit.Radial(new SKPoint(c.X - r * 0.08f, c.Y - r * 0.1f), r * 1.05f,
            [SKColors.White, Swirl.Light, Swirl.Base, Swirl.Dark], [0f, 0.22f, 0.6f, 1f]))
            canvas.DrawPath(shape, p);
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        // A bluer sheen on the side that faces the light, shade on the other.
        using (var p = Kit.Linear(new SKPoint(c.X - r, c.Y - r), new SKPoint(c.X + r, c.Y + r),
            [Kit.Alpha(new SKColor(0x9C, 0xE4, 0xFF), 0.55f), Kit.Alpha(new SKColor(0x9C, 0xE4, 0xFF), 0), Kit.Alpha(Swirl.Dark, 0), Kit.Alpha(Swirl.Dark, 0.4f)], [0f, 0.4f, 0.6f, 1f]))
            canvas.DrawPath(shape, p);
        canvas.Restore();
        Kit.Rim(canvas, shape, Kit.Alpha(SKColors.White, 0.65f), line * 0.7f, line * 0.9f, line * 0.35f);
        // A streak of light down the middle of each arm shows the spin.
        using (var streak = Kit.Stroke(Kit.Alpha(SKColors.White, 0.55f), line * 0.8f))
        {
            for (int k = 0; k < arms; k++)
            {
                float a0 = -MathF.PI / 2 + k * 2 * MathF.PI / arms;
                using var mid = Kit.Build(b =>
                {
                    for (int i = 12; i <= 30; i++)
                    {
                        var p = Arm(c, r, a0, turn, i / 40f, 0);
                        if (i == 12) b.MoveTo(p); else b.LineTo(p);
                    }
                });
                canvas.DrawPath(mid, streak);
            }
        }
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(shape, ink);
        // The eye: a white-hot core with a twinkle.
        using (var glow = Kit.Radial(c, r * 0.34f, [SKColors.White, Kit.Alpha(SKColors.White, 0.8f), Kit.Alpha(SKColors.White, 0)], [0f, 0.5f, 1f]))
            canvas.DrawCircle(c, r * 0.34f, glow);
        Kit.Glint(canvas, c, r * 0.3f);
    }

    private static SKPoint Arm(SKPoint c, float r, float a0, float turn, float t, int side)
    {
        float radius = r * (0.16f + 0.84f * t);
        float a = a0 + turn * (1 - MathF.Pow(1 - t, 1.6f));
        float width = r * 0.5f * MathF.Pow(MathF.Sin(MathF.PI * MathF.Min(1f, t * 0.85f + 0.12f)), 0.7f) * (0.35f + 0.65f * t);
        // Widen across the arm: toward and away from the middle.
        float rr = radius + side * width * 0.5f;
        return new SKPoint(c.X + rr * MathF.Cos(a), c.Y + rr * MathF.Sin(a));
    }

    /// <summary>A rocket in its own frame pointing up -y: nose at -52, nozzle rim at 44, fins out to ±22.5.</summary>
    public static void Rocket(SKCanvas canvas, Pose pose, float line)
    {
        using var hullLocal = Kit.Build(b =>
        {
            b.MoveTo(0, -52);
            b.CubicTo(10.5f, -46, 16.5f, -30, 16.5f, -12);
            b.LineTo(16.5f, 22);
            b.CubicTo(16.5f, 30, 14, 35, 11.5f, 38);
            b.LineTo(-11.5f, 38);
            b.CubicTo(-14, 35, -16.5f, 30, -16.5f, 22);
            b.LineTo(-16.5f, -12);
            b.CubicTo(-16.5f, -30, -10.5f, -46, 0, -52);
            b.Close();
        });
        using var finLLocal = Kit.RoundPolygon([new(-15, 6), new(-22, 20), new(-22.5f, 40), new(-13.5f, 33)], 2.5f);
        using var finRLocal = Kit.RoundPolygon([new(15, 6), new(22, 20), new(22.5f, 40), new(13.5f, 33)], 2.5f);
        using var nozzleLocal = Kit.RoundPolygon([new(-8.5f, 35), new(8.5f, 35), new(10.5f, 44), new(-10.5f, 44)], 1.5f);
        using var keelLocal = Kit.RoundRect(new SKRect(-2.6f, 16, 2.6f, 42), 2.6f);
        using var hull = pose.Map(hullLocal);
        using var finL = pose.Map(finLLocal);
        using var finR = pose.Map(finRLocal);
        using var nozzle = pose.Map(nozzleLocal);
        using var keel = pose.Map(keelLocal);
        using var whole = Kit.Union(hull, finL, finR, nozzle);
        Kit.Shadow(canvas, whole, 90);

        var red = Palette.Red;
        foreach (var fin in new[] { finL, finR })
        {
            using (var p = Across(pose, -22.5f, 22.5f, 22, red)) canvas.DrawPath(fin, p);
            using var ink = Kit.Stroke(Palette.Ink, line);
            canvas.DrawPath(fin, ink);
        }
        using (var p = Across(pose, -10.5f, 10.5f, 40, Palette.Grey)) canvas.DrawPath(nozzle, p);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(nozzle, ink);

        using (var p = Across(pose, -16.5f, 16.5f, 0, Hull)) canvas.DrawPath(hull, p);
        canvas.Save();
        canvas.ClipPath(hull, SKClipOperation.Intersect, true);
        // Red nose cone and a red skirt, each with a curved seam.
        using (var coneLocal = Kit.Build(b =>
        {
            b.MoveTo(-20, -60); b.LineTo(20, -60); b.LineTo(20, -27);
            b.QuadTo(0, -22, -20, -27); b.Close();
        }))
        using (var cone = pose.Map(coneLocal))
        {
            using (var p = Across(pose, -16.5f, 16.5f, -30, red)) canvas.DrawPath(cone, p);
            using var seam = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.9f), line * 0.7f);
            canvas.DrawPath(cone, seam);
        }
        using (var skirtLocal = Kit.Build(b =>
        {
            b.MoveTo(-20, 27); b.QuadTo(0, 22, 20, 27); b.LineTo(20, 50); b.LineTo(-20, 50); b.Close();
        }))
        using (var skirt = pose.Map(skirtLocal))
        {
            using (var p = Across(pose, -16.5f, 16.5f, 30, red)) canvas.DrawPath(skirt, p);
            using var seam = Kit.Stroke(Kit.Alpha(Palette.Ink, 0.9f), line * 0.7f);
            canvas.DrawPath(skirt, seam);
        }
        // A long shine down the lit side.
        using (var shineLocal = Kit.RoundRect(new SKRect(-12f, -32, -8f, 18), 2))
        using (var shine = pose.Map(shineLocal))
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.7f)))
            canvas.DrawPath(shine, p);
        canvas.Restore();
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(hull, ink);

        // The front fin, seen edge on.
        using (var p = Across(pose, -2.6f, 2.6f, 30, red)) canvas.DrawPath(keel, p);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.85f)) canvas.DrawPath(keel, ink);

        // The porthole: a gold ring round blue glass.
        var at = pose.P(0, -8);
        float scale = Distance(pose.P(0, 0), pose.P(1, 0));
        float ringR = 9.6f * scale, glassR = 6.6f * scale;
        using var ring = Kit.Circle(at.X, at.Y, ringR);
        using (var p = Kit.Lit(new SKRect(at.X - ringR, at.Y - ringR, at.X + ringR, at.Y + ringR), Palette.Gold, 0.05f, 1f)) canvas.DrawPath(ring, p);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.85f)) canvas.DrawPath(ring, ink);
        using var glass = Kit.Circle(at.X, at.Y, glassR);
        using (var p = Kit.Radial(new SKPoint(at.X - glassR * 0.3f, at.Y - glassR * 0.35f), glassR * 1.4f,
            [Palette.Sky.Light, Palette.Sky.Base, Palette.Sky.Dark], [0f, 0.45f, 1f]))
            canvas.DrawPath(glass, p);
        using (var ink = Kit.Stroke(Palette.Ink, line * 0.7f)) canvas.DrawPath(glass, ink);
        using (var hi = Kit.TiltedOval(new SKPoint(at.X - glassR * 0.32f, at.Y - glassR * 0.36f), glassR * 0.42f, glassR * 0.24f, -40))
        using (var p = Kit.Fill(Kit.Alpha(SKColors.White, 0.9f)))
            canvas.DrawPath(hi, p);
        Kit.Glint(canvas, pose.P(-8.5f, -38), line * 1.8f, 0.9f);
    }

    /// <summary>Rocket exhaust in its own frame: it leaves the nozzle at the origin and licks down +y to 96 × <paramref name="stretch"/>.</summary>
    public static void Exhaust(SKCanvas canvas, Pose pose, float line, float stretch = 1f)
    {
        SKPath Tongue(float halfTop, float bulge, float length, float wobble) => Kit.Build(b =>
        {
            b.MoveTo(-halfTop, 0);
            b.LineTo(halfTop, 0);
            b.CubicTo(halfTop + bulge, length * 0.28f, halfTop * 0.6f + wobble, length * 0.62f, wobble * 0.4f, length);
            b.CubicTo(-halfTop * 0.5f + wobble, length * 0.6f, -halfTop - bulge, length * 0.3f, -halfTop, 0);
            b.Close();
        });
        float outerLength = 96 * stretch, midLength = 70 * stretch, coreLength = 40 * stretch;
        using var outerLocal = Tongue(12, 7, outerLength, 2);
        using var midLocal = Tongue(9, 4.5f, midLength, -1.5f);
        using var coreLocal = Tongue(5.5f, 2.5f, coreLength, 0.5f);
        using var outer = pose.Map(outerLocal);
        using var mid = pose.Map(midLocal);
        using var core = pose.Map(coreLocal);

        using (var glow = Kit.Fill(Kit.Alpha(Hot, 0.6f)))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, line * 1.6f))
        {
            glow.MaskFilter = blur;
            canvas.DrawPath(outer, glow);
        }
        using (var p = Kit.Linear(pose.P(0, 0), pose.P(0, outerLength), [new SKColor(0xFF, 0xB0, 0x30), new SKColor(0xFF, 0x6A, 0x1E), new SKColor(0xE0, 0x28, 0x30)], [0f, 0.5f, 1f]))
            canvas.DrawPath(outer, p);
        using (var ink = Kit.Stroke(Palette.Ink, line)) canvas.DrawPath(outer, ink);
        using (var p = Kit.Linear(pose.P(0, 0), pose.P(0, midLength), [new SKColor(0xFF, 0xF4, 0x9A), new SKColor(0xFF, 0xD0, 0x3A), new SKColor(0xFF, 0x9A, 0x22)], [0f, 0.5f, 1f]))
            canvas.DrawPath(mid, p);
        using (var p = Kit.Linear(pose.P(0, 0), pose.P(0, coreLength), [SKColors.White, SKColors.White, new SKColor(0xFF, 0xF6, 0xC0)], [0f, 0.5f, 1f]))
            canvas.DrawPath(core, p);
    }

    /// <summary>Lit across an upright part: bright on its left edge, shaded on its right; mapped with the pose.</summary>
    private static SKPaint Across(Pose pose, float left, float right, float y, Tone tone) =>
        Kit.Linear(pose.P(left, y), pose.P(right, y),
            [Kit.Mix(tone.Light, tone.Base, 0.3f), tone.Base, Kit.Mix(tone.Base, tone.Dark, 0.55f), tone.Dark], [0f, 0.35f, 0.75f, 1f]);

    private static float Distance(SKPoint a, SKPoint b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}
