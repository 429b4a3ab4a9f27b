using System.Runtime.InteropServices;
using SkiaSharp;

namespace Fledgling.Desktop.Art;

/// <summary>
/// One atlas page: premultiplied BGRA8888 pixels (Skia's own order here, and the one the GL driver keeps), row-major,
/// top row first. The pixels live outside the managed
/// heap, so that once a page is uploaded and disposed its memory goes back to the system at once.
/// </summary>
public sealed unsafe class AtlasPage : IDisposable
{
    byte* pixels;

    internal AtlasPage(int width, int height)
    {
        Width = width;
        Height = height;
        Length = width * height * 4;
        pixels = (byte*)NativeMemory.AllocZeroed((nuint)Length);
    }

    public int Width { get; }
    public int Height { get; }
    public int Length { get; }

    /// <summary>The pixels; valid until the page is disposed.</summary>
    public byte* Pointer => pixels != null ? pixels : throw new ObjectDisposedException(nameof(AtlasPage));

    public Span<byte> Pixels => new(Pointer, Length);

    public void Dispose()
    {
        if (pixels == null) return;
        NativeMemory.Free(pixels);
        pixels = null;
        GC.SuppressFinalize(this);
    }

    ~AtlasPage() => Dispose();
}

/// <summary>
/// Draws a set of sprites at a given scale and packs them into one or more pages,
/// ready to be uploaded as textures.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int MaxPageSize = 4096;

    /// <summary>Transparent border around every sprite so filtering never bleeds between neighbours.</summary>
    public const int Padding = 2;

    private readonly Dictionary<string, AtlasRegion> regions;

    private SpriteAtlas(float scale, AtlasPage[] pages, Dictionary<string, AtlasRegion> regions, string[] missing)
    {
        Scale = scale;
        Pages = pages;
        this.regions = regions;
        MissingNames = missing;
    }

    public float Scale { get; }

    public IReadOnlyList<AtlasPage> Pages { get; }

    /// <summary>Requested names the art does not know; they are drawn as a magenta/black checker.</summary>
    public IReadOnlyList<string> MissingNames { get; }

    public bool TryGetRegion(string name, out AtlasRegion region) => regions.TryGetValue(name, out region);

    private readonly HashSet<string> opaque = new(StringComparer.Ordinal);

    /// <summary>Whether every pixel of the sprite is fully opaque (it can be drawn without blending).</summary>
    public bool IsOpaque(string name) => opaque.Contains(name);

    private readonly Dictionary<string, RoundShape> round = new(StringComparer.Ordinal);

    /// <summary>Where a sprite whose corners are clear shows anything (see <see cref="RoundShape"/>).</summary>
    public bool TryGetRoundShape(string name, out RoundShape shape) => round.TryGetValue(name, out shape);

    private readonly Dictionary<string, ClearMargins> margins = new(StringComparer.Ordinal);

    /// <summary>The clear rows and columns along a sprite's edges (see <see cref="ClearMargins"/>), when it has any.</summary>
    public bool TryGetClearMargins(string name, out ClearMargins clear) => margins.TryGetValue(name, out clear);

    /// <summary>Frees the pages' pixels (once uploaded, or when no longer wanted).</summary>
    public void Dispose()
    {
        foreach (var page in Pages) page.Dispose();
    }

    private sealed record Slot(string Name, int DesignW, int DesignH, int PixelW, int PixelH)
    {
        public int CellW => PixelW + 2 * Padding;
        public int CellH => PixelH + 2 * Padding;
        public int Page;
        public int X; // top-left of the padded cell
        public int Y;
    }

    public static SpriteAtlas Build(IReadOnlyList<SpriteRequest> sprites, float scale)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        if (!(scale > 0) || float.IsInfinity(scale)) throw new ArgumentOutOfRangeException(nameof(scale), "Scale must be a positive number.");

        // A name asked for twice keeps its first size.
        var slots = new List<Slot>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var s in sprites)
        {
            if (string.IsNullOrEmpty(s.Name)) throw new ArgumentException("Every sprite needs a name.", nameof(sprites));
            if (s.Width <= 0 || s.Height <= 0) throw new ArgumentException($"Sprite '{s.Name}' has no area ({s.Width}x{s.Height}).", nameof(sprites));
            if (!seen.Add(s.Name)) continue;
            int pw = Math.Max(1, (int)MathF.Ceiling(s.Width * scale - 0.001f));
            int ph = Math.Max(1, (int)MathF.Ceiling(s.Height * scale - 0.001f));
            var slot = new Slot(s.Name, s.Width, s.Height, pw, ph);
            if (slot.CellW > MaxPageSize || slot.CellH > MaxPageSize)
                throw new ArgumentException($"Sprite '{s.Name}' is {pw}x{ph} px at scale {scale}, larger than an atlas page.", nameof(sprites));
            slots.Add(slot);
            if (!SpriteArt.IsKnown(s.Name)) missing.Add(s.Name);
        }

        var pages = Pack(slots);
        Draw(slots, pages);

        var regions = new Dictionary<string, AtlasRegion>(slots.Count, StringComparer.Ordinal);
        foreach (var s in slots) regions[s.Name] = new AtlasRegion(s.Page, s.X + Padding, s.Y + Padding, s.PixelW, s.PixelH);
        var atlas = new SpriteAtlas(scale, pages, regions, [.. missing]);
        foreach (var s in slots)
        {
            if (!AllOpaque(pages[s.Page], s))
            {
                var page = pages[s.Page];
                if (RoundShape.Measure(page.Pixels, page.Width, s.X + Padding, s.Y + Padding, s.PixelW, s.PixelH) is { } round)
                    atlas.round[s.Name] = round;
                else if (ClearMargins.Measure(page.Pixels, page.Width, s.X + Padding, s.Y + Padding, s.PixelW, s.PixelH) is { } margins)
                    atlas.margins[s.Name] = margins;
                continue;
            }
            atlas.opaque.Add(s.Name);
            Extrude(pages[s.Page], s);
        }
        return atlas;
    }

    /// <summary>
    /// An opaque sprite's edge pixels repeated over its clear border: sampled between pixels at its edge, a tile
    /// laid beside another would otherwise take in the clear border and show a dark seam. A sprite with clear
    /// pixels of its own keeps its border clear, which premultiplied pixels blend into correctly.
    /// </summary>
    private static void Extrude(AtlasPage page, Slot s)
    {
        var px = page.Pixels;
        int stride = page.Width * 4;
        int left = s.X + Padding, top = s.Y + Padding, right = left + s.PixelW - 1, bottom = top + s.PixelH - 1;
        for (int y = top; y <= bottom; y++)
        {
            var row = px.Slice(y * stride, stride);
            for (int k = 1; k <= Padding; k++)
            {
                row.Slice(left * 4, 4).CopyTo(row.Slice((left - k) * 4, 4));
                row.Slice(right * 4, 4).CopyTo(row.Slice((right + k) * 4, 4));
            }
        }
        int width = (s.PixelW + 2 * Padding) * 4;
        for (int k = 1; k <= Padding; k++)
        {
            px.Slice(top * stride + s.X * 4, width).CopyTo(px.Slice((top - k) * stride + s.X * 4, width));
            px.Slice(bottom * stride + s.X * 4, width).CopyTo(px.Slice((bottom + k) * stride + s.X * 4, width));
        }
    }

    /// <summary>
    /// Shelf packing, tallest first. Tries a few page widths and keeps the one that needs the
    /// fewest pages and the least area, which also keeps pages roughly square.
    /// </summary>
    private static AtlasPage[] Pack(List<Slot> slots)
    {
        if (slots.Count == 0) return [];
        var order = slots
            .OrderByDescending(s => s.CellH)
            .ThenByDescending(s => s.CellW)
            .ThenBy(s => s.Name, StringComparer.Ordinal)
            .ToArray();

        long area = order.Sum(s => (long)s.CellW * s.CellH);
        int widest = order.Max(s => s.CellW);
        int start = Math.Clamp((int)Math.Ceiling(Math.Sqrt(area)), widest, MaxPageSize);

        (int Width, long Score, List<(int W, int H)> Pages)? best = null;
        for (int k = 0; k <= 12; k++)
        {
            int width = Math.Min(MaxPageSize, (int)(start * (1 + 0.05 * k)));
            var pages = Shelve(order, width, place: false);
            long used = pages.Sum(p => (long)p.W * p.H);
            int squareness = pages.Max(p => Math.Max(p.W, p.H));
            long score = pages.Count * (long)MaxPageSize * MaxPageSize * 4 + used + squareness;
            if (best is null || score < best.Value.Score) best = (width, score, pages);
            if (width == MaxPageSize) break;
        }
        var final = Shelve(order, best!.Value.Width, place: true);
        return [.. final.Select(p => new AtlasPage(p.W, p.H))];
    }

    private static List<(int W, int H)> Shelve(Slot[] order, int width, bool place)
    {
        var pages = new List<(int W, int H)>();
        int x = 0, y = 0, shelf = 0, right = 0, page = 0;
        foreach (var s in order)
        {
            if (x + s.CellW > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (y + s.CellH > MaxPageSize)
            {
                pages.Add((right, y + shelf));
                page++;
                x = y = shelf = right = 0;
            }
            if (place)
            {
                s.Page = page;
                s.X = x;
                s.Y = y;
            }
            x += s.CellW;
            shelf = Math.Max(shelf, s.CellH);
            right = Math.Max(right, x);
        }
        pages.Add((right, y + shelf));
        return pages;
    }

    private static unsafe void Draw(List<Slot> slots, AtlasPage[] pages)
    {
        if (slots.Count == 0) return;
        {
            // Biggest sprites first so the workers finish together.
            var work = slots.OrderByDescending(s => (long)s.PixelW * s.PixelH).ToArray();
            int next = -1;
            int workers = Math.Clamp(Environment.ProcessorCount, 1, 8);
            // Each worker has its own surfaces over the shared pages; sprites never overlap,
            // so the workers never write the same pixels.
            Parallel.For(0, workers, new ParallelOptions { MaxDegreeOfParallelism = workers }, _ =>
            {
                var surfaces = new SKSurface?[pages.Length];
                try
                {
                    int i;
                    while ((i = Interlocked.Increment(ref next)) < work.Length)
                    {
                        var s = work[i];
                        var page = pages[s.Page];
                        var surface = surfaces[s.Page] ??= SKSurface.Create(
                            new SKImageInfo(page.Width, page.Height, SKColorType.Bgra8888, SKAlphaType.Premul),
                            (IntPtr)page.Pointer, page.Width * 4)
                            ?? throw new InvalidOperationException("Could not draw into the atlas page.");
                        DrawSlot(surface.Canvas, s);
                        surface.Flush();
                    }
                }
                finally
                {
                    foreach (var sf in surfaces) sf?.Dispose();
                }
            });
        }
    }

    private static bool AllOpaque(AtlasPage page, Slot s)
    {
        var px = page.Pixels;
        int stride = page.Width * 4;
        for (int y = 0; y < s.PixelH; y++)
        {
            var row = px.Slice((s.Y + Padding + y) * stride + (s.X + Padding) * 4, s.PixelW * 4);
            for (int x = 3; x < row.Length; x += 4)
                if (row[x] != 255) return false;
        }
        return true;
    }

    private static void DrawSlot(SKCanvas canvas, Slot s)
    {
        int save = canvas.Save();
        canvas.Translate(s.X + Padding, s.Y + Padding);
        canvas.ClipRect(new SKRect(0, 0, s.PixelW, s.PixelH), SKClipOperation.Intersect, false);
        canvas.Scale(s.PixelW / (float)s.DesignW, s.PixelH / (float)s.DesignH);
        if (!SpriteArt.TryDraw(s.Name, canvas, s.DesignW, s.DesignH)) DrawMissing(canvas, s.DesignW, s.DesignH);
        canvas.RestoreToCount(save);
    }

    /// <summary>Loud magenta/black checker, so a misspelt sprite name is impossible to miss.</summary>
    private static void DrawMissing(SKCanvas canvas, float w, float h)
    {
        float square = MathF.Max(2f, MathF.Min(w, h) / 6f);
        using var magenta = new SKPaint { Color = new SKColor(0xFF, 0x00, 0xFF), IsAntialias = false };
        using var black = new SKPaint { Color = SKColors.Black, IsAntialias = false };
        canvas.DrawRect(new SKRect(0, 0, w, h), black);
        for (int row = 0; row * square < h; row++)
            for (int col = row % 2; col * square < w; col += 2)
                canvas.DrawRect(new SKRect(col * square, row * square, (col + 1) * square, (row + 1) * square), magenta);
    }

}
