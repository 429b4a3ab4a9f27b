using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// The twelve board frame pieces. The frame is an 8 px band whose board-side edge sits
/// 1 px over the outermost cells. All pieces share one cross-section, so strips and
/// corners join without seams; corners are meant to be drawn after the strips.
/// </summary>
internal static class FrameArt
{
    private const float Band = 8f;

    // Cross-section from the outside edge inward: (offset where the layer starts, colour).
    private static readonly (float At, SKColor Colour)[] Profile =
    [
        (0f, Palette.FrameInk),
        (1.0f, new SKColor(0xFF, 0xF2, 0xC8)),
        (2.3f, new SKColor(0xF0, 0xC2, 0x5C)),
        (4.4f, new SKColor(0xD9, 0xA0, 0x3C)),
        (5.8f, new SKColor(0xA8, 0x6A, 0x22)),
        (6.9f, Palette.FrameInk),
    ];

    private enum Kind { Strip, Outer, Inner }

    /// <summary>Draws border_0 … border_11.</summary>
    public static void Draw(SKCanvas canvas, int piece, float w, float h)
    {
        bool vertical = piece is 8 or 10;
        bool strip = piece >= 8;
        float dw = strip ? (vertical ? 8 : 63) : 14;
        float dh = strip ? (vertical ? 63 : 8) : 14;
        Kit.Fit(canvas, w, h, dw, dh);

        // Every piece is drawn as its top-left (or top) variant, then mirrored into place.
        switch (piece)
        {
            case 0: case 4: break;
            case 1: case 5: Mirror(canvas, dw, 0); break;
            case 2: case 6: Mirror(canvas, 0, dh); break;
            case 3: case 7: Mirror(canvas, dw, dh); break;
            case 9: break;
            case 11: Mirror(canvas, 0, dh); break;
            case 10: Transpose(canvas); break;
            case 8: Mirror(canvas, dw, 0); Transpose(canvas); break;
        }
        var kind = piece < 4 ? Kind.Outer : piece < 8 ? Kind.Inner : Kind.Strip;
        Paint(canvas, kind);
    }

    private static void Mirror(SKCanvas canvas, float w, float h)
    {
        canvas.Translate(w, h);
        canvas.Scale(w > 0 ? -1 : 1, h > 0 ? -1 : 1);
    }

    private static void Transpose(SKCanvas canvas)
    {
        var swap = new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1);
        canvas.Concat(in swap);
    }

    private static void Paint(SKCanvas canvas, Kind kind)
    {
        canvas.Save();
        // Keep the board side clear: nothing of the frame but its 1 px overlap reaches the cells.
        switch (kind)
        {
            case Kind.Strip:
                canvas.ClipRect(new SKRect(-20, -20, 90, Band), SKClipOperation.Intersect, true);
                break;
            case Kind.Outer:
                canvas.ClipRect(new SKRect(OuterEdge + Band, OuterEdge + Band, 40, 40), SKClipOperation.Difference, true);
                break;
            case Kind.Inner:
                // The strips running into an inner corner overshoot its board-side edge by 1 px;
                // the corner square stays filled out to the sprite edge to cover those stubs.
                canvas.ClipRect(new SKRect(-20, InnerEdge + Band, InnerEdge, 40), SKClipOperation.Difference, true);
                canvas.ClipRect(new SKRect(InnerEdge + Band, -20, 40, InnerEdge), SKClipOperation.Difference, true);
                break;
        }
        foreach (var (at, colour) in Profile)
        {
            using var shape = Beyond(kind, at);
            using var p = Kit.Fill(colour);
            canvas.DrawPath(shape, p);
        }
        canvas.Restore();
    }

    // Outer corner: the outside edge is 0.68 px in from the sprite edge and rounds with radius 5.
    private const float OuterEdge = 0.68f;
    private const float OuterRadius = 5f;

    // Inner corner: the board-side edge is 0.69 px in, the band turns with square corners.
    private const float InnerEdge = 0.69f;

    /// <summary>The region of the piece lying at least <paramref name="a"/> px in from the outside edge.</summary>
    private static SKPath Beyond(Kind kind, float a)
    {
        switch (kind)
        {
            case Kind.Strip:
                return Kit.Build(b => b.AddRect(new SKRect(-20, a, 90, 40), SKPathDirection.Clockwise));
            case Kind.Outer:
            {
                float e = OuterEdge + a;
                float rho = OuterRadius - a;
                float k = OuterEdge + OuterRadius;
                if (rho <= 0.01f) return Kit.Build(b => b.AddRect(new SKRect(e, e, 40, 40), SKPathDirection.Clockwise));
                return Kit.Build(b =>
                {
                    b.MoveTo(e, 40);
                    b.LineTo(e, k);
                    b.ArcTo(new SKRect(k - rho, k - rho, k + rho, k + rho), 180, 90, false);
                    b.LineTo(40, e);
                    b.LineTo(40, 40);
                    b.Close();
                });
            }
            default:
            {
                // The outside of an inner corner faces the hidden cell at the bottom-right.
                float edge = InnerEdge + Band - a;
                return Kit.Build(b =>
                {
                    b.MoveTo(-20, -20);
                    b.LineTo(40, -20);
                    b.LineTo(40, edge);
                    b.LineTo(edge, edge);
                    b.LineTo(edge, 40);
                    b.LineTo(-20, 40);
                    b.Close();
                });
            }
        }
    }
}
