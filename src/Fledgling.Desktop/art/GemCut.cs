/*
 * Holds six gem outlines as unit-space data and turns them into paths of a given centre and size.
 * The cuts are built once, when the type is initialised, and Of picks one by colour. Path then
 * scales its rim through Place and returns a polygon. Since the instances are shared, writing to
 * their arrays would change that gem wherever it is drawn.
 */
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// The silhouette and facet layout of each jewel colour. Every colour has its own
/// shape so the board stays playable without telling colours apart.
/// Coordinates are in a unit box: about -1..1 on both axes, centred on the cell.
/// </summary>
internal sealed class GemCut
{
    /// <summary>
    /// Points run clockwise on screen without repeating the first at the end. Breaks holds
    /// positions in this array, so a change to the point count must be matched there.
    /// </summary>
    public required SKPoint[] Rim { get; init; }

    /// <summary>Rim indices where one facet ends and the next begins.</summary>
    public required int[] Breaks { get; init; }

    /// <summary>The point the facets converge to.</summary>
    public SKPoint Heart { get; init; }

    public float Table { get; init; } = 0.5f;

    /// <summary>Step cut (concentric rings) instead of a brilliant cut.</summary>
    public bool Step { get; init; }

    /// <summary>
    /// The position in this array is the colour number, so reordering it changes which shape a
    /// colour gets.
    /// </summary>
    private static readonly GemCut[] Cuts = [Round(), Diamond(), Emerald(), Drop(), Hexagon(), HeartCut()];

    /// <summary>
    /// The double remainder wraps negative numbers too: 6 gives cut 0 and -1 gives cut 5, where a
    /// single % would yield -1 and fail.
    /// </summary>
    public static GemCut Of(int colour) => Cuts[((colour % 6) + 6) % 6];

    public static SKPath Path(int colour, SKPoint centre, float radius) => Of(colour).Path(centre, radius);

    public SKPath Path(SKPoint centre, float radius)
    {
        var pts = new SKPoint[Rim.Length];
        for (int i = 0; i < pts.Length; i++) pts[i] = Place(Rim[i], centre, radius);
        return Kit.Polygon(pts);
    }

    public static SKPoint Place(SKPoint unit, SKPoint centre, float radius) =>
        new(centre.X + unit.X * radius, centre.Y + unit.Y * radius);

    private static GemCut Round()
    {
        const int n = 128;
        var rim = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            // Start 22.5 degrees off the top so the table octagon has a flat top edge.
            float a = -MathF.PI / 2 - MathF.PI / 8 + i * 2 * MathF.PI / n;
            rim[i] = new SKPoint(MathF.Cos(a), MathF.Sin(a));
        }
        // Breaks every 16 of 128 points make eight facets of 45 degrees, the first running from
        // 22.5 degrees left of the top to 22.5 right of it.
        return new GemCut { Rim = rim, Breaks = Every(n, 16), Table = 0.52f };
    }

    /// <summary>
    /// Eight points per edge with a break every four puts a break at each corner and each edge's
    /// middle, eight in all.
    /// </summary>
    private static GemCut Diamond() => FromCorners(
        [new(0, -1.04f), new(0.82f, 0), new(0, 1.04f), new(-0.82f, 0)], perEdge: 8, breakEvery: 4, table: 0.42f);

    private static GemCut Emerald()
    {
        const float w = 1.0f, h = 0.8f, cut = 0.3f;
        SKPoint[] corners =
        [
            new(-w + cut, -h), new(w - cut, -h), new(w, -h + cut), new(w, h - cut),
            new(w - cut, h), new(-w + cut, h), new(-w, h - cut), new(-w, -h + cut),
        ];
        return new GemCut { Rim = corners, Breaks = Every(corners.Length, 1), Table = 0.56f, Step = true };
    }

    private static GemCut Drop()
    {
        // A teardrop, point up: two tangent lines from the tip onto a round bottom.
        var tip = new SKPoint(0, -1.06f);
        var c = new SKPoint(0, 0.2f);
        const float r = 0.8f;
        float d = c.Y - tip.Y;
        // The angle at the circle's centre between the tip and a tangent point. With r 0.8 and d
        // 1.26 it is about 50.6 degrees, so the arc runs from -39.4 to 219.4 degrees. The tip must
        // stay outside the circle, or Acos returns NaN.
        float beta = MathF.Acos(r / d);
        float start = -MathF.PI / 2 + beta, end = -MathF.PI / 2 - beta + 2 * MathF.PI;
        var rim = new List<SKPoint>();
        const int line = 12, arc = 96;
        var right = new SKPoint(c.X + r * MathF.Cos(start), c.Y + r * MathF.Sin(start));
        var left = new SKPoint(c.X + r * MathF.Cos(end), c.Y + r * MathF.Sin(end));
        // Each of the three runs leaves out its end point because the next one starts there. That
        // gives 12 + 96 + 12 = 120 points, with the tangent points at 12 and 108; the hand-written
        // breaks below depend on these counts.
        for (int i = 0; i < line; i++) rim.Add(Kit.Lerp(tip, right, i / (float)line));
        for (int i = 0; i < arc; i++)
        {
            float a = start + (end - start) * i / arc;
            rim.Add(new SKPoint(c.X + r * MathF.Cos(a), c.Y + r * MathF.Sin(a)));
        }
        for (int i = 0; i < line; i++) rim.Add(Kit.Lerp(left, tip, i / (float)line));
        return new GemCut
        {
            Rim = [.. rim],
            Breaks = [0, 6, 12, 28, 44, 60, 76, 92, 108, 114],
            Heart = new SKPoint(0, 0.16f),
            Table = 0.5f,
        };
    }

    private static GemCut Hexagon()
    {
        var corners = new SKPoint[6];
        for (int i = 0; i < 6; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 3;
            corners[i] = new SKPoint(1.02f * MathF.Cos(a), 1.02f * MathF.Sin(a));
        }
        return FromCorners(corners, perEdge: 6, breakEvery: 3, table: 0.5f);
    }

    private static GemCut HeartCut()
    {
        // The classic parametric heart, normalised into the unit box.
        const int n = 160;
        var raw = new SKPoint[n];
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        for (int i = 0; i < n; i++)
        {
            float t = i * 2 * MathF.PI / n;
            float s = MathF.Sin(t);
            float x = 16 * s * s * s;
            // Negated because canvas y grows downwards: t 0 gives the notch at -5 and half a turn
            // gives the bottom point at 17.
            float y = -(13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t));
            raw[i] = new SKPoint(x, y);
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        // One scale for both axes keeps the proportions. The raw width of 32 gives 0.065, so x
        // reaches 1.04 on either side.
        float scale = 2.08f / (maxX - minX);
        float midY = (minY + maxY) / 2;
        var rim = new SKPoint[n];
        for (int i = 0; i < n; i++) rim[i] = new SKPoint(raw[i].X * scale, (raw[i].Y - midY) * scale + 0.04f);
        return new GemCut { Rim = rim, Breaks = Every(n, 16), Heart = new SKPoint(0, 0.02f), Table = 0.5f };
    }

    /// <summary>
    /// Corner c lands at index c * perEdge, so perEdge must be a multiple of breakEvery for each
    /// corner to fall on a break.
    /// </summary>
    private static GemCut FromCorners(SKPoint[] corners, int perEdge, int breakEvery, float table)
    {
        var rim = new SKPoint[corners.Length * perEdge];
        for (int c = 0; c < corners.Length; c++)
        {
            var a = corners[c];
            var b = corners[(c + 1) % corners.Length];
            for (int i = 0; i < perEdge; i++) rim[c * perEdge + i] = Kit.Lerp(a, b, i / (float)perEdge);
        }
        return new GemCut { Rim = rim, Breaks = Every(rim.Length, breakEvery), Table = table };
    }

    /// <summary>
    /// Lists the multiples of step below n, so 32 and 4 give 0 to 28, and the last facet wraps
    /// round to 0. step should divide n: 10 and 4 give only 0 and 4, leaving a longer last facet.
    /// </summary>
    private static int[] Every(int n, int step)
    {
        var list = new int[n / step];
        for (int i = 0; i < list.Length; i++) list[i] = i * step;
        return list;
    }
}
