using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>Small drawing helpers shared by every sprite file.</summary>
internal static class Kit
{
    public static SKPoint Norm(SKPoint p)
    {
        float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        return len < 1e-6f ? new SKPoint(0, 0) : new SKPoint(p.X / len, p.Y / len);
    }

    public static float Dot(SKPoint a, SKPoint b) => a.X * b.X + a.Y * b.Y;

    public static SKPoint Lerp(SKPoint a, SKPoint b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t + 0.5f),
            (byte)(a.Green + (b.Green - a.Green) * t + 0.5f),
            (byte)(a.Blue + (b.Blue - a.Blue) * t + 0.5f),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t + 0.5f));
    }

    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f + 0.5f, 0f, 255f));

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = c,
        StrokeWidth = width,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
    };

    public static SKPaint Linear(SKPoint from, SKPoint to, SKColor[] colours, float[]? stops = null)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateLinearGradient(from, to, colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    public static SKPaint Radial(SKPoint centre, float radius, SKColor[] colours, float[]? stops = null)
    {
        var paint = Fill(SKColors.White);
        paint.Shader = SKShader.CreateRadialGradient(centre, MathF.Max(radius, 0.01f), colours, stops, SKShaderTileMode.Clamp);
        return paint;
    }

    /// <summary>Lit from the top-left: light colour there, dark toward the bottom-right.</summary>
    public static SKPaint Lit(SKRect box, Tone tone, float lightAt = 0.1f, float darkAt = 1f)
    {
        var c = new SKPoint(box.Left + box.Width * 0.32f, box.Top + box.Height * 0.26f);
        float r = MathF.Max(box.Width, box.Height) * 0.85f;
        return Radial(c, r, [tone.Light, tone.Base, tone.Dark], [lightAt, 0.55f, darkAt]);
    }

    public static SKPath Build(Action<SKPathBuilder> draw)
    {
        using var b = new SKPathBuilder();
        draw(b);
        return b.Detach();
    }

    public static SKPath Polygon(IReadOnlyList<SKPoint> points) => Build(b =>
    {
        b.MoveTo(points[0]);
        for (int i = 1; i < points.Count; i++) b.LineTo(points[i]);
        b.Close();
    });

    public static SKPath Circle(float cx, float cy, float r) => Build(b => b.AddCircle(cx, cy, r, SKPathDirection.Clockwise));

    public static SKPath Oval(SKRect r) => Build(b => b.AddOval(r, SKPathDirection.Clockwise));

    public static SKPath RoundRect(SKRect r, float radius) => Build(b => b.AddRoundRect(r, radius, radius, SKPathDirection.Clockwise));

    /// <summary>
    /// A five-pointed star's bevel, drawn inside a clip of the star: every arm a lit half and a shaded half, from the
    /// centre out to <paramref name="outer"/> (plus <paramref name="overshoot"/>, so the halves cover the rounded tips).
    /// </summary>
    public static void StarBevel(SKCanvas canvas, SKPoint c, float outer, float inner, float overshoot, Tone tone)
    {
        for (int i = 0; i < 10; i++)
        {
            float a0 = -MathF.PI / 2 + i * MathF.PI / 5;
            float a1 = a0 + MathF.PI / 5;
            float r0 = i % 2 == 0 ? outer + overshoot : inner, r1 = i % 2 == 0 ? inner : outer + overshoot;
            var p0 = new SKPoint(c.X + r0 * MathF.Cos(a0), c.Y + r0 * MathF.Sin(a0));
            var p1 = new SKPoint(c.X + r1 * MathF.Cos(a1), c.Y + r1 * MathF.Sin(a1));
            float light = Dot(Norm(Lerp(p0, p1, 0.5f) - c), Palette.ToLight);
            using var tri = Polygon([c, p0, p1]);
            using var p = Fill(tone.Shade(light * 0.9f + 0.1f));
            canvas.DrawPath(tri, p);
        }
    }

    /// <summary>An n-pointed star; the first point is straight up.</summary>
    public static SKPath Star(SKPoint c, float outer, float inner, int points, float roundness = 0f)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a));
        }
        if (roundness <= 0) return Polygon(pts);
        // Rounded tips: curve through each point using the neighbouring midpoints.
        return Build(b =>
        {
            SKPoint Mid(int i) => Lerp(pts[(i + pts.Length) % pts.Length], pts[(i + 1) % pts.Length], 0.5f);
            b.MoveTo(Mid(-1));
            for (int i = 0; i < pts.Length; i++)
            {
                var p = pts[i];
                var a = Lerp(p, Mid(i - 1), roundness);
                var z = Lerp(p, Mid(i), roundness);
                b.LineTo(a);
                b.QuadTo(p, z);
            }
            b.Close();
        });
    }

    /// <summary>A polygon with its corners rounded off; keep the radius under half the shortest side.</summary>
    public static SKPath RoundPolygon(IReadOnlyList<SKPoint> points, float radius) => Build(b =>
    {
        int n = points.Count;
        b.MoveTo(Lerp(points[n - 1], points[0], 0.5f));
        for (int i = 0; i < n; i++) b.ArcTo(points[i], points[(i + 1) % n], radius);
        b.Close();
    });

    /// <summary>An oval turned about its centre by <paramref name="degrees"/>.</summary>
    public static SKPath TiltedOval(SKPoint c, float rx, float ry, float degrees)
    {
        using var oval = Oval(new SKRect(c.X - rx, c.Y - ry, c.X + rx, c.Y + ry));
        var turn = SKMatrix.CreateRotationDegrees(degrees, c.X, c.Y);
        return Build(b => b.AddPath(oval, in turn, SKPathAddMode.Append));
    }

    /// <summary>The area a stroke covers, as a shape that can be filled, shaded and outlined.</summary>
    public static SKPath Thick(SKPath line, float width, SKStrokeCap cap = SKStrokeCap.Round)
    {
        using var p = Stroke(SKColors.White, width);
        p.StrokeCap = cap;
        using var b = new SKPathBuilder();
        p.GetFillPath(line, b);
        using var raw = b.Detach();
        return raw.Simplify() ?? new SKPath(raw);
    }

    /// <summary>One outline around overlapping parts, so no seams show inside.</summary>
    public static SKPath Union(params SKPath[] parts)
    {
        var all = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = all.Op(parts[i], SKPathOp.Union);
            if (next is null) continue;
            all.Dispose();
            all = next;
        }
        return all;
    }

    /// <summary>The shape with another cut out of it.</summary>
    public static SKPath Cut(SKPath shape, SKPath hole) => shape.Op(hole, SKPathOp.Difference) ?? new SKPath(shape);

    /// <summary>
    /// Tints the inside edge of a shape on the side away from the nudge (<paramref name="dx"/>, <paramref name="dy"/>):
    /// nudge down-right to light the top-left rim, up-left to shade the bottom-right one.
    /// </summary>
    public static void Rim(SKCanvas canvas, SKPath shape, SKColor colour, float dx, float dy, float blur)
    {
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        canvas.SaveLayer();
        using (var p = Fill(colour)) canvas.DrawPath(shape, p);
        using (var erase = Fill(SKColors.Black))
        {
            erase.BlendMode = SKBlendMode.DstOut;
            if (blur > 0) erase.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
            canvas.Translate(dx, dy);
            canvas.DrawPath(shape, erase);
            erase.MaskFilter?.Dispose();
        }
        canvas.Restore();
        canvas.Restore();
    }

    /// <summary>A plump heart filling the box, cleft at the top.</summary>
    public static SKPath Heart(SKRect r)
    {
        float w = r.Width, h = r.Height, x = r.Left, y = r.Top;
        return Build(b =>
        {
            b.MoveTo(x + w * 0.5f, y + h * 0.24f);
            b.CubicTo(x + w * 0.58f, y + h * 0.02f, x + w * 0.98f, y - h * 0.02f, x + w * 0.99f, y + h * 0.3f);
            b.CubicTo(x + w * 1.0f, y + h * 0.55f, x + w * 0.7f, y + h * 0.76f, x + w * 0.5f, y + h * 1.0f);
            b.CubicTo(x + w * 0.3f, y + h * 0.76f, x + w * 0.0f, y + h * 0.55f, x + w * 0.01f, y + h * 0.3f);
            b.CubicTo(x + w * 0.02f, y - h * 0.02f, x + w * 0.42f, y + h * 0.02f, x + w * 0.5f, y + h * 0.24f);
            b.Close();
        });
    }

    /// <summary>Soft drop shadow of a shape, cast down-right.</summary>
    public static void Shadow(SKCanvas canvas, SKPath path, float size, float strength = 1f)
    {
        var off = Palette.ShadowOffset(size);
        using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Palette.ShadowBlur(size));
        using var p = Fill(Alpha(Palette.ShadowInk, Palette.ShadowInk.Alpha / 255f * strength));
        p.MaskFilter = blur;
        canvas.Save();
        canvas.Translate(off.X, off.Y);
        canvas.DrawPath(path, p);
        canvas.Restore();
    }

    /// <summary>A soft shadow on the ground under a standing piece.</summary>
    public static void GroundShadow(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = 0.35f)
    {
        using var p = Radial(new SKPoint(cx, cy), 1f, [Alpha(Palette.ShadowInk, alpha), Alpha(Palette.ShadowInk, 0)]);
        canvas.Save();
        canvas.Translate(cx, cy);
        canvas.Scale(rx, ry);
        canvas.Translate(-cx, -cy);
        canvas.DrawCircle(cx, cy, 1f, p);
        canvas.Restore();
    }

    public static void Outline(SKCanvas canvas, SKPath path, float size, SKColor? colour = null)
    {
        using var p = Stroke(colour ?? Palette.Ink, Palette.Line(size));
        canvas.DrawPath(path, p);
    }

    /// <summary>Glossy upper highlight inside a shape: a white band fading downward.</summary>
    public static void Gloss(SKCanvas canvas, SKPath shape, float strength = 0.55f, float depth = 0.5f)
    {
        var b = shape.Bounds;
        canvas.Save();
        canvas.ClipPath(shape, SKClipOperation.Intersect, true);
        var band = new SKRect(b.Left + b.Width * 0.08f, b.Top + b.Height * 0.04f, b.Right - b.Width * 0.08f, b.Top + b.Height * depth);
        using var p = Linear(new SKPoint(0, band.Top), new SKPoint(0, band.Bottom),
            [Alpha(SKColors.White, strength), Alpha(SKColors.White, 0)]);
        float rad = MathF.Min(band.Height, band.Width) * 0.5f;
        canvas.DrawRoundRect(band, rad, rad, p);
        canvas.Restore();
    }

    /// <summary>A four-pointed twinkle used for glints on shiny things.</summary>
    public static void Glint(SKCanvas canvas, SKPoint c, float r, float alpha = 1f)
    {
        using var glow = Radial(c, r * 0.9f, [Alpha(SKColors.White, 0.7f * alpha), Alpha(SKColors.White, 0)]);
        canvas.DrawCircle(c, r * 0.9f, glow);
        using var star = Star(c, r, r * 0.18f, 4);
        using var p = Fill(Alpha(SKColors.White, alpha));
        canvas.DrawPath(star, p);
    }

    /// <summary>Scales the canvas so drawing code can use fixed design coordinates.</summary>
    public static void Fit(SKCanvas canvas, float width, float height, float designW, float designH) =>
        canvas.Scale(width / designW, height / designH);
}

/// <summary>Tiny deterministic random numbers so the art is identical on every run.</summary>
internal struct Rng(uint seed)
{
    private uint state = seed * 2654435761u + 0x9E3779B9u;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }

    public float Range(float lo, float hi) => lo + (hi - lo) * Next();
}
