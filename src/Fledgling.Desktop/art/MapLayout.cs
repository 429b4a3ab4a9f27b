using SkiaSharp;

namespace Fledgling.Desktop.Art;

internal enum Biome { Meadow, Woods, Hills, Autumn, Rocks, Snow, Sky }

internal enum PropKind { Tree, Pine, Bush, Flowers, Rock, Mushroom, House, Birdhouse, Crag, Snowman, Cloud }

/// <summary>One thing standing beside the path; (X, Y) is where it meets the ground, in map units.</summary>
internal readonly record struct Prop(PropKind Kind, float X, float Y, float Size, Biome Biome, uint Seed)
{
    /// <summary>How far it reaches sideways and upward, in units, for culling and for keeping clear of the path.</summary>
    public float HalfWidth => Kind switch
    {
        PropKind.Crag => Size * 0.62f,
        PropKind.House => Size * 0.6f,
        PropKind.Cloud => Size * 0.55f,
        PropKind.Pine => Size * 0.32f,
        _ => Size * 0.5f,
    };

    public float Height => Kind switch
    {
        PropKind.Tree => Size * 1.25f,
        PropKind.Pine => Size * 1.3f,
        PropKind.Crag => Size * 0.95f,
        PropKind.House => Size * 0.95f,
        PropKind.Birdhouse => Size * 1.25f,
        PropKind.Snowman => Size * 1.2f,
        PropKind.Cloud => Size * 0.45f,
        _ => Size * 0.7f,
    };

    /// <summary>How high anything of it is drawn (smoke, a chick on the roof), for culling only.</summary>
    public float Reach => Height * 1.45f + 0.15f;
}

/// <summary>
/// The level map as one picture in map units (100 px each, y up): the 48 level spots, the path through
/// them, the river and where every prop stands. The nine tiles are windows onto it, so everything here
/// is decided once for the whole map and each tile only picks what falls in its window.
/// </summary>
internal static class MapLayout
{
    public const float Unit = 100f;
    public const float TileW = 7f, TileH = 8f;
    public const float HalfW = TileW / 2;

    /// <summary>Half the path's width, its rim included: a little wider than a level button's shadow.</summary>
    public const float PathHalf = 0.54f;

    public const float SkyFrom = 50.4f;

    // The tiles and the spots are where the map scene puts them: one table for both.
    public static readonly float[] TileCentres = [.. Fledgling.Progress.DataLoader.TileCentres];

    public static readonly SKPoint[] Spots = [.. Fledgling.Progress.DataLoader.LevelSpots.Select(p => new SKPoint(p.X, p.Y))];

    /// <summary>Map units to the picture's pixels: x to the right, y downward.</summary>
    public static SKPoint Px(float x, float y) => new(x * Unit, -y * Unit);

    /// <summary>Which part of the climb a height belongs to. The river is the line between woods and hills.</summary>
    public static Biome BiomeAt(float x, float y)
    {
        if (y < 8.6f) return Biome.Meadow;
        if (y < RiverY(x)) return Biome.Woods;
        if (y < 28.2f) return Biome.Hills;
        if (y < 36f) return Biome.Autumn;
        if (y < 44f) return Biome.Rocks;
        if (y < SkyFrom) return Biome.Snow;
        return Biome.Sky;
    }

    // The river runs up to the right, across the path between levels 21 and 22 where the bridge is.
    public const float RiverHalf = 0.25f;

    public static float RiverY(float x) => 20.26f + 0.45f * (x + 0.92f) + 0.18f * MathF.Sin(1.9f * (x + 0.92f));

    /// <summary>Where the top of the snowfield meets the sky.</summary>
    public static float RidgeY(float x) => SkyFrom + 0.22f * MathF.Sin(x * 1.7f + 0.6f) + 0.12f * MathF.Sin(x * 4.1f + 1.3f);

    // The path as a smooth curve through every spot, entering from below the first tile.
    private static readonly SKPoint[] Knots = BuildKnots();

    private static SKPoint[] BuildKnots()
    {
        var k = new List<SKPoint> { new(-0.4f, -6.6f), new(0.15f, -4.6f), new(0.7f, -3.3f) };
        k.AddRange(Spots);
        var last = Spots[^1];
        k.Add(new SKPoint(last.X + 0.9f, last.Y + 0.45f));
        return [.. k];
    }

    /// <summary>Catmull-Rom through the knots, as cubic pieces (from, c1, c2, to), in map units.</summary>
    public static readonly (SKPoint A, SKPoint B, SKPoint C, SKPoint D)[] Pieces = BuildPieces();

    private static (SKPoint, SKPoint, SKPoint, SKPoint)[] BuildPieces()
    {
        var k = Knots;
        // The last knot only steers the curve into the final spot; the path ends on that spot.
        var pieces = new (SKPoint, SKPoint, SKPoint, SKPoint)[k.Length - 2];
        for (int i = 0; i < pieces.Length; i++)
        {
            var p0 = k[Math.Max(0, i - 1)];
            var p1 = k[i];
            var p2 = k[i + 1];
            var p3 = k[Math.Min(k.Length - 1, i + 2)];
            var c1 = new SKPoint(p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f);
            var c2 = new SKPoint(p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f);
            pieces[i] = (p1, c1, c2, p2);
        }
        return pieces;
    }

    public static SKPoint Bezier(in (SKPoint A, SKPoint B, SKPoint C, SKPoint D) q, float t)
    {
        float u = 1 - t;
        float a = u * u * u, b = 3 * u * u * t, c = 3 * u * t * t, d = t * t * t;
        return new SKPoint(a * q.A.X + b * q.B.X + c * q.C.X + d * q.D.X, a * q.A.Y + b * q.B.Y + c * q.C.Y + d * q.D.Y);
    }

    /// <summary>The path's centre line, finely sampled, in map units.</summary>
    public static readonly SKPoint[] PathLine = SampleLine();

    private static SKPoint[] SampleLine()
    {
        var pts = new List<SKPoint>();
        foreach (var q in Pieces)
            for (int s = 0; s < 24; s++) pts.Add(Bezier(q, s / 24f));
        pts.Add(Pieces[^1].D);
        return [.. pts];
    }

    /// <summary>The path's centre line in picture pixels, one cubic per piece.</summary>
    public static SKPath PathCurve() => Kit.Build(b =>
    {
        b.MoveTo(Px(Pieces[0].A.X, Pieces[0].A.Y));
        foreach (var q in Pieces) b.CubicTo(Px(q.B.X, q.B.Y), Px(q.C.X, q.C.Y), Px(q.D.X, q.D.Y));
    });

    // Path segments by the rows of the map they pass through, so a question about one place only looks nearby.
    private const float RowFrom = -8f;
    private static readonly int[][] SegmentRows = BuildSegmentRows();

    private static int[][] BuildSegmentRows()
    {
        var rows = new List<int>[70];
        for (int r = 0; r < rows.Length; r++) rows[r] = [];
        var line = PathLine;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            int lo = Row(MathF.Min(line[i].Y, line[i + 1].Y)), hi = Row(MathF.Max(line[i].Y, line[i + 1].Y));
            for (int r = lo; r <= hi; r++) rows[r].Add(i);
        }
        return [.. rows.Select(r => r.ToArray())];
    }

    private static int Row(float y) => Math.Clamp((int)MathF.Floor(y - RowFrom), 0, 69);

    /// <summary>Whether the path's centre line comes closer than <paramref name="limit"/> to (x, y).</summary>
    public static bool NearPath(float x, float y, float limit)
    {
        var line = PathLine;
        for (int r = Row(y - limit); r <= Row(y + limit); r++)
            foreach (int i in SegmentRows[r])
                if (SegmentDistance(x, y, line[i], line[i + 1]) < limit) return true;
        return false;
    }

    private static float SegmentDistance(float x, float y, SKPoint a, SKPoint b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len2 = dx * dx + dy * dy;
        float t = len2 < 1e-9f ? 0 : Math.Clamp(((x - a.X) * dx + (y - a.Y) * dy) / len2, 0, 1);
        float ex = a.X + t * dx - x, ey = a.Y + t * dy - y;
        return MathF.Sqrt(ex * ex + ey * ey);
    }

    /// <summary>Where the path crosses the river, and the path's direction there.</summary>
    public static readonly (SKPoint At, SKPoint Along) Bridge = FindBridge();

    private static (SKPoint, SKPoint) FindBridge()
    {
        var line = PathLine;
        for (int i = 0; i + 1 < line.Length; i++)
        {
            float d0 = line[i].Y - RiverY(line[i].X), d1 = line[i + 1].Y - RiverY(line[i + 1].X);
            if (d0 < 0 && d1 >= 0)
            {
                float t = d0 / (d0 - d1);
                var at = Kit.Lerp(line[i], line[i + 1], t);
                return (at, Kit.Norm(new SKPoint(line[i + 1].X - line[i].X, line[i + 1].Y - line[i].Y)));
            }
        }
        return (new SKPoint(-0.92f, RiverY(-0.92f)), new SKPoint(0, 1));
    }

    public static readonly Prop[] Props = Scatter();

    /// <summary>What has been placed so far, also filed by row for the crowding test.</summary>
    private sealed class Placed
    {
        public readonly List<Prop> All = [];
        public readonly List<Prop>[] Rows = [.. Enumerable.Range(0, 70).Select(_ => new List<Prop>())];

        public int Count => All.Count;

        public void Add(Prop p)
        {
            All.Add(p);
            Rows[Row(p.Y)].Add(p);
        }
    }

    /// <summary>
    /// Darts thrown at the whole map, biggest things first; one lands only where it keeps clear of the
    /// path, the spots (and the stars and marker above them), the river and what already stands there.
    /// Sorted far to near, so each tile draws its share in the same order and overlaps match.
    /// </summary>
    private static Prop[] Scatter()
    {
        var placed = new Placed();
        var rng = new Rng(4242);

        // Landmarks first, each somewhere within its stretch of the climb.
        (PropKind Kind, float Lo, float Hi, float Size)[] landmarks =
        [
            (PropKind.House, -4.6f, -2.6f, 0.95f), (PropKind.Birdhouse, -3.2f, -0.5f, 0.62f),
            (PropKind.House, 2.0f, 5.5f, 0.9f), (PropKind.Birdhouse, 5.5f, 8f, 0.62f),
            (PropKind.Birdhouse, 10.5f, 14f, 0.62f), (PropKind.House, 15.2f, 18.6f, 0.9f),
            (PropKind.House, 22.5f, 25f, 0.95f), (PropKind.Birdhouse, 25.5f, 28f, 0.62f),
            (PropKind.House, 30f, 34f, 0.92f), (PropKind.Birdhouse, 34f, 36f, 0.62f),
            (PropKind.Crag, 36.6f, 38.6f, 2.1f), (PropKind.Crag, 38.4f, 40.6f, 1.9f), (PropKind.Crag, 40.4f, 42.4f, 2.0f),
            (PropKind.Crag, 41.8f, 43.6f, 1.8f), (PropKind.Crag, 36.6f, 43.4f, 1.6f), (PropKind.Crag, 36.6f, 43.4f, 1.5f),
            (PropKind.Crag, 36.6f, 43.4f, 1.4f), (PropKind.Crag, 44.2f, 48f, 1.5f),
            (PropKind.House, 44.5f, 48.5f, 0.9f), (PropKind.Snowman, 45f, 49f, 0.6f),
        ];
        foreach (var (kind, lo, hi, size) in landmarks)
        {
            for (int attempt = 0; attempt < 400; attempt++)
            {
                float y = rng.Range(lo, hi);
                float reach = kind == PropKind.Crag ? 3.2f : 2.3f;
                var p = new Prop(kind, rng.Range(-reach, reach), y, size * rng.Range(0.92f, 1.08f), BiomeAt(0, y), (uint)(attempt * 31 + placed.Count * 7 + 1));
                if (Fits(p, placed, 0.8f)) { placed.Add(p); break; }
            }
        }

        // Then the trees and the rest, thinner as they get smaller.
        Pass(placed, ref rng, 2600, big: true);
        Pass(placed, ref rng, 3400, big: false);
        Clouds(placed, ref rng);

        var all = placed.All;
        all.Sort((a, b) => b.Y.CompareTo(a.Y));
        return [.. all];
    }

    private static void Pass(Placed placed, ref Rng rng, int darts, bool big)
    {
        for (int i = 0; i < darts; i++)
        {
            float x = rng.Range(-HalfW - 0.3f, HalfW + 0.3f);
            float y = rng.Range(-5.2f, SkyFrom - 0.3f);
            // Neighbouring stretches mix a little at their edges.
            var biome = BiomeAt(x, y + rng.Range(-0.7f, 0.7f));
            if (biome == Biome.Sky) biome = Biome.Snow;
            float r = rng.Next();
            var (kind, size) = big ? PickBig(biome, r, ref rng) : PickSmall(biome, r, ref rng);
            if (kind is null) continue;
            var p = new Prop(kind.Value, x, y, size, biome, (uint)(i * 7919 + (big ? 1 : 2)));
            float crowd = big ? (biome == Biome.Woods ? 0.6f : 0.72f) : 0.85f;
            if (Fits(p, placed, crowd)) placed.Add(p);
        }
    }

    private static (PropKind?, float) PickBig(Biome biome, float r, ref Rng rng) => biome switch
    {
        Biome.Meadow => r < 0.2f ? (PropKind.Tree, rng.Range(0.75f, 1.0f)) : r < 0.55f ? (PropKind.Bush, rng.Range(0.5f, 0.7f)) : (null, 0),
        Biome.Woods => r < 0.55f ? (PropKind.Tree, rng.Range(0.85f, 1.15f)) : r < 0.9f ? (PropKind.Pine, rng.Range(0.9f, 1.2f)) : (PropKind.Bush, rng.Range(0.5f, 0.7f)),
        Biome.Hills => r < 0.35f ? (PropKind.Tree, rng.Range(0.75f, 0.95f)) : r < 0.65f ? (PropKind.Bush, rng.Range(0.5f, 0.7f)) : (null, 0),
        Biome.Autumn => r < 0.75f ? (PropKind.Tree, rng.Range(0.8f, 1.05f)) : (PropKind.Bush, rng.Range(0.5f, 0.68f)),
        Biome.Rocks => r < 0.5f ? (PropKind.Pine, rng.Range(0.8f, 1.05f)) : r < 0.62f ? (PropKind.Rock, rng.Range(0.6f, 0.85f)) : (null, 0),
        _ => r < 0.65f ? (PropKind.Pine, rng.Range(0.8f, 1.05f)) : r < 0.75f ? (PropKind.Rock, rng.Range(0.5f, 0.7f)) : (null, 0),
    };

    private static (PropKind?, float) PickSmall(Biome biome, float r, ref Rng rng) => biome switch
    {
        Biome.Meadow => r < 0.75f ? (PropKind.Flowers, rng.Range(0.34f, 0.48f)) : r < 0.85f ? (PropKind.Rock, rng.Range(0.22f, 0.3f)) : (PropKind.Bush, rng.Range(0.36f, 0.46f)),
        Biome.Hills => r < 0.55f ? (PropKind.Flowers, rng.Range(0.32f, 0.45f)) : r < 0.7f ? (PropKind.Rock, rng.Range(0.22f, 0.32f)) : r < 0.85f ? (PropKind.Bush, rng.Range(0.36f, 0.46f)) : (null, 0),
        Biome.Woods => r < 0.3f ? (PropKind.Mushroom, rng.Range(0.24f, 0.32f)) : r < 0.6f ? (PropKind.Flowers, rng.Range(0.3f, 0.4f)) : r < 0.8f ? (PropKind.Bush, rng.Range(0.36f, 0.46f)) : (PropKind.Rock, rng.Range(0.22f, 0.3f)),
        Biome.Autumn => r < 0.35f ? (PropKind.Mushroom, rng.Range(0.24f, 0.32f)) : r < 0.6f ? (PropKind.Rock, rng.Range(0.22f, 0.3f)) : (PropKind.Bush, rng.Range(0.36f, 0.46f)),
        Biome.Rocks => r < 0.3f ? (PropKind.Rock, rng.Range(0.24f, 0.4f)) : r < 0.45f ? (PropKind.Flowers, rng.Range(0.28f, 0.36f)) : (null, 0),
        _ => r < 0.25f ? (PropKind.Rock, rng.Range(0.24f, 0.36f)) : r < 0.55f ? (PropKind.Pine, rng.Range(0.5f, 0.65f)) : (null, 0),
    };

    /// <summary>Clouds drift beside the path above the snowline.</summary>
    private static void Clouds(Placed placed, ref Rng rng)
    {
        for (int i = 0; i < 90; i++)
        {
            float y = rng.Range(SkyFrom + 0.7f, 56.4f);
            var p = new Prop(PropKind.Cloud, rng.Range(-HalfW - 0.3f, HalfW + 0.3f), y, rng.Range(0.9f, 1.9f), Biome.Sky, (uint)(i * 613 + 5));
            if (Fits(p, placed, 1.9f)) placed.Add(p);
        }
    }

    private static bool Fits(Prop p, Placed placed, float crowd)
    {
        float hw = p.HalfWidth, h = p.Height;
        // Stand on solid ground of the right kind: no tree in the sky, no cloud in the snow.
        if (p.Kind != PropKind.Cloud && p.Y + h * 0.6f > RidgeY(p.X) - 0.1f) return false;
        // The body as a few discs: the foot, the middle and the top.
        float r = MathF.Min(hw, h * 0.5f);
        Span<SKPoint> probes = [new(p.X, p.Y + r * 0.6f), new(p.X, p.Y + h * 0.5f), new(p.X, p.Y + h - r * 0.9f)];
        for (int k = 0; k < probes.Length; k++)
        {
            var c = probes[k];
            if (p.Kind != PropKind.Cloud && MathF.Abs(c.Y - RiverY(c.X)) < RiverHalf + 0.14f + (k == 0 ? 0.05f : r * 0.8f)) return false;
            foreach (var s in Spots)
            {
                // The stars and the marker bird sit above a spot.
                float dx = c.X - s.X, dy = c.Y - (s.Y + 0.5f);
                if (dx * dx + dy * dy < (0.72f + r) * (0.72f + r)) return false;
            }
        }
        // The largest things reach about two units up from their foot, so three rows either side cover all.
        for (int row = Row(p.Y - 3); row <= Row(p.Y + 3); row++)
        {
            foreach (var q in placed.Rows[row])
            {
                float dx = q.X - p.X, dy = (q.Y + q.Height * 0.45f) - (p.Y + h * 0.45f);
                float need = (q.HalfWidth + hw) * crowd;
                float ry = (q.Height + h) * 0.5f * crowd;
                if (dx * dx / (need * need) + dy * dy / (ry * ry) < 1f) return false;
            }
        }
        foreach (var c in probes)
            if (NearPath(c.X, c.Y, PathHalf + r + 0.05f)) return false;
        return true;
    }
}
