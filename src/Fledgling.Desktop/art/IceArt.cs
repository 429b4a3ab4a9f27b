/*
 * Paints a sheet of ice over a cell, in a thin or a thick form. Draw fits the canvas to a
 * JewelArt.Cell grid, lays a translucent slab, then clips to it for frost, flecks, shine and
 * cracks, and lifts the clip before the rims and the outline. Flecks and Cracks build their
 * patterns from a seed, so the same ice looks the same at each redraw, and the two forms use
 * different seeds.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Ice laid over a cell: one layer is thin and see-through, two layers are thick.</summary>
internal static class IceArt
{
    public static void Draw(SKCanvas canvas, int layers, float w, float h)
    {
        Kit.Fit(canvas, w, h, JewelArt.Cell, JewelArt.Cell);
        // Only two looks exist: 1 layer or fewer gives thin ice, and 2 or more give thick.
        bool thick = layers >= 2;
        var ice = Palette.Ice;
        var block = new SKRect(1.5f, 1.5f, 57.5f, 57.5f);
        using var slab = Kit.RoundRect(block, 6.5f);

        // Base opacity; the stops scale it, so thick ice has 0.8, 0.6 and 0.72 and thin ice 0.5,
        // 0.375 and 0.45.
        float a = thick ? 0.8f : 0.5f;
        using (var fill = Kit.Linear(new SKPoint(block.Left, block.Top), new SKPoint(block.Right, block.Bottom),
            [Kit.Alpha(ice.Light, a), Kit.Alpha(ice.Base, a * 0.75f), Kit.Alpha(ice.Dark, a * 0.9f)], [0f, 0.5f, 1f]))
            canvas.DrawPath(slab, fill);

        canvas.Save();
        canvas.ClipPath(slab, SKClipOperation.Intersect, true);
        // The stroke is centred on the slab's edge and the clip removes its outer half, so the
        // frost fades inwards from the rim.
        using (var frost = Kit.Stroke(Kit.Alpha(SKColors.White, thick ? 0.85f : 0.6f), thick ? 9f : 6f))
        using (var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, thick ? 3f : 2.2f))
        {
            frost.MaskFilter = blur;
            canvas.DrawPath(slab, frost);
        }
        Flecks(canvas, block, thick ? 34 : 22, thick ? 0.8f : 0.6f, seed: thick ? 7u : 3u);
        using (var shine = Kit.Fill(Kit.Alpha(SKColors.White, thick ? 0.4f : 0.3f)))
        {
            using var band1 = Kit.Polygon([new(0, 24), new(24, 0), new(32, 0), new(0, 32)]);
            using var band2 = Kit.Polygon([new(0, 38), new(38, 0), new(41, 0), new(0, 41)]);
            canvas.DrawPath(band1, shine);
            canvas.DrawPath(band2, shine);
        }
        Cracks(canvas, block, thick ? 21u : 5u, thick ? 1f : 0.8f);
        if (thick) Cracks(canvas, block, 40u, 0.9f);
        canvas.Restore();

        using (var rim = Kit.Stroke(Kit.Alpha(SKColors.White, 0.9f), 1.3f))
        {
            canvas.DrawRoundRect(SKRect.Inflate(block, -1.8f, -1.8f), 5f, 5f, rim);
            if (thick) canvas.DrawRoundRect(SKRect.Inflate(block, -6f, -6f), 3.5f, 3.5f, rim);
        }
        if (thick)
        {
            using var groove = Kit.Stroke(Kit.Alpha(ice.Dark, 0.6f), 0.9f);
            canvas.DrawRoundRect(SKRect.Inflate(block, -7.2f, -7.2f), 3f, 3f, groove);
        }
        Kit.Outline(canvas, slab, JewelArt.Cell * (thick ? 0.9f : 0.7f), Kit.Alpha(new SKColor(0x2A, 0x5E, 0x92), thick ? 1f : 0.8f));
    }

    /// <summary>Frost crystals along the edges.</summary>
    private static void Flecks(SKCanvas canvas, SKRect r, int count, float alpha, uint seed)
    {
        var rng = new Rng(seed);
        using var p = Kit.Fill(Kit.Alpha(SKColors.White, alpha));
        for (int i = 0; i < count; i++)
        {
            // Pick a spot on a random edge, slightly inside.
            float t = rng.Next(), d = rng.Range(1.5f, 6f), s = rng.Range(0.5f, 1.4f);
            // The index, not the generator, picks the edge: top, right, bottom, left in turn, so
            // 22 flecks split 6, 6, 5, 5.
            SKPoint at = (i % 4) switch
            {
                0 => new(r.Left + t * r.Width, r.Top + d),
                1 => new(r.Right - d, r.Top + t * r.Height),
                2 => new(r.Left + t * r.Width, r.Bottom - d),
                _ => new(r.Left + d, r.Top + t * r.Height),
            };
            canvas.DrawCircle(at, s, p);
        }
    }

    /// <summary>Branching white cracks with a faint dark edge so they read on light ice too.</summary>
    public static void Cracks(SKCanvas canvas, SKRect r, uint seed, float alpha)
    {
        var rng = new Rng(seed);
        // The cracks' centre lies in the upper right: for the 56 wide block, x is about 32 to 46
        // and y about 13 to 27.
        var start = new SKPoint(r.Left + r.Width * rng.Range(0.55f, 0.8f), r.Top + r.Height * rng.Range(0.2f, 0.45f));
        using var path = Kit.Build(b =>
        {
            for (int arm = 0; arm < 4; arm++)
            {
                // Arms start a quarter turn apart, each off by up to 0.5 radians, so they spread
                // in all directions.
                float ang = arm * MathF.PI / 2 + rng.Range(-0.5f, 0.5f);
                var p = start;
                b.MoveTo(p);
                // This gives 3 or 4 steps, so each arm reaches s == 1 and gets its side branch.
                int steps = 3 + (int)(rng.Next() * 2);
                for (int s = 0; s < steps; s++)
                {
                    ang += rng.Range(-0.6f, 0.6f);
                    float len = r.Width * rng.Range(0.07f, 0.13f);
                    p = new SKPoint(p.X + len * MathF.Cos(ang), p.Y + len * MathF.Sin(ang));
                    b.LineTo(p);
                    if (s == 1)
                    {
                        // A short side branch.
                        float side = ang + (rng.Next() < 0.5f ? 0.9f : -0.9f);
                        b.MoveTo(p);
                        b.LineTo(p.X + len * 0.7f * MathF.Cos(side), p.Y + len * 0.7f * MathF.Sin(side));
                        // Moves the pen back to the joint; without it the arm would go on from the
                        // side branch's tip.
                        b.MoveTo(p);
                    }
                }
            }
        });
        using (var dark = Kit.Stroke(Kit.Alpha(new SKColor(0x2A, 0x5E, 0x92), 0.45f * alpha), 1.5f))
        {
            canvas.Save();
            canvas.Translate(0.5f, 0.6f);
            canvas.DrawPath(path, dark);
            canvas.Restore();
        }
        using var light = Kit.Stroke(Kit.Alpha(SKColors.White, 0.95f * alpha), 0.9f);
        canvas.DrawPath(path, light);
    }
}
