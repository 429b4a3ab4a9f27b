using System.Diagnostics;
using System.Runtime;
using Fledgling.Desktop.Art;
using Fledgling.Platform;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// Every sprite of the catalogue drawn once by the art module into atlas pages, uploaded as textures, at the
/// size the window shows it (<see cref="Fitting.ArtScale"/>). The loading screen's few sprites are drawn first;
/// the rest are drawn on other threads while the loading bar runs and uploaded at the start of a frame (GL stays
/// on the main thread). After a large resize the whole set is drawn again in the background and swapped in when
/// ready. A sprite handle maps to its page and source rectangle, looked up once and then cached.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    public readonly struct Slot
    {
        public readonly Texture2D Texture;
        public readonly Rectangle Source;
        public readonly bool Missing;
        /// <summary>Every pixel of the sprite is fully opaque: it can be drawn without blending.</summary>
        public readonly bool Opaque;
        /// <summary>Where it shows anything when its corners are clear (Outer 0 otherwise).</summary>
        public readonly RoundShape Round;
        /// <summary>Its clear rows and columns along its edges (all 0 when none).</summary>
        public readonly ClearMargins Margins;

        public Slot(Texture2D texture, Rectangle source, bool opaque, RoundShape round, ClearMargins margins)
        {
            Margins = margins;
            Texture = texture;
            Source = source;
            Missing = false;
            Opaque = opaque;
            Round = round;
        }

        Slot(bool missing)
        {
            Texture = default;
            Source = default;
            Missing = missing;
            Opaque = false;
        }

        public static Slot MissingSlot => new(true);
    }

    /// <summary>What the loading screen shows: drawn before the first frame.</summary>
    static readonly string[] FirstSprites = ["loading_bg", "title_logo", "loading_bar_frame", "loading_bar_fill"];

    /// <summary>
    /// The map's landscape tiles are big and drawn at about three quarters of their design size: at that size, in
    /// an atlas of their own, they stay sharp and take half the memory.
    /// </summary>
    public const float BackdropShare = 0.75f;

    static bool IsBackdrop(string name) => name.StartsWith("map_tile_", StringComparison.Ordinal);

    /// <summary>Atlases drawn off the main thread, waiting for their upload.</summary>
    sealed record Drawn(float Scale, bool Replaces, SpriteAtlas Sprites, List<SpriteRequest> SpriteRequests,
        SpriteAtlas? Backdrops, List<SpriteRequest> BackdropRequests, long Started);

    readonly List<Texture2D> pages = new();
    readonly Dictionary<Sprite, Slot> slots = new(256);
    // Where each sprite is, and what drawing it may skip, kept once its page's pixels are gone.
    readonly record struct Placed(AtlasRegion Region, bool Opaque, RoundShape Round, ClearMargins Margins);
    readonly Dictionary<string, Placed> regions = new(256, StringComparer.Ordinal);
    // Names whose pixels are still being drawn: asking for one waits for them.
    readonly HashSet<string> coming = new(StringComparer.Ordinal);
    Task<Drawn>? pending;
    bool trim, compactHeap;
    // The map's tiles are the biggest page and only the map shows them: let go while a level is played, drawn
    // again once it is left.
    readonly List<int> tilePages = new();
    readonly List<SpriteRequest> tileRequests = new();
    Task<SpriteAtlas>? tilesPending;
    long tilesStarted;
    bool tilesReleased;

    /// <summary>Counts the uploads: a picture drawn from the pages before may look different after one.</summary>
    public int Generation { get; private set; }

    /// <summary>The scale the art on the pages is drawn at (window pixels per design pixel).</summary>
    public float Scale { get; private set; }

    Task<Drawn>? first;

    /// <summary>
    /// Starts drawing the art at a scale, before there is a window: the loading screen's sprites first, then the
    /// rest once they are done.
    /// </summary>
    public void Start(float scale, bool withMapTiles = true)
    {
        Scale = scale;
        var firstSprites = new List<SpriteRequest>();
        var rest = new List<SpriteRequest>();
        var backdrops = new List<SpriteRequest>();
        foreach (var entry in SpriteCatalog.All)
        {
            var request = new SpriteRequest(entry.Key, entry.Value.W, entry.Value.H);
            if (Array.IndexOf(FirstSprites, entry.Key) >= 0) firstSprites.Add(request);
            else (IsBackdrop(entry.Key) ? backdrops : rest).Add(request);
        }
        foreach (var r in rest) coming.Add(r.Name);
        if (withMapTiles) foreach (var r in backdrops) coming.Add(r.Name);
        else
        {
            backdrops.Clear();
            tilesReleased = true;
        }
        first = Draw(scale, replaces: false, firstSprites, []);
        // After the first, so that the loading screen's few have the machine to themselves.
        pending = first.ContinueWith(_ => Draw(scale, replaces: false, rest, backdrops), TaskScheduler.Default).Unwrap();
    }

    /// <summary>Uploads the loading screen's sprites once drawn (needs the window and its GL context).</summary>
    public void Load()
    {
        if (first == null) return;
        var drawn = first.GetAwaiter().GetResult();
        first = null;
        Upload(drawn.Sprites, drawn.SpriteRequests);
        Log.Info("art: the loading screen's " + drawn.SpriteRequests.Count + " sprites in "
            + (int)Stopwatch.GetElapsedTime(drawn.Started).TotalMilliseconds + " ms");
    }

    /// <remarks>
    /// Art is drawn at about the size it is shown, so the pages get no smaller levels: a texture with them (or
    /// sampled through them) keeps the software rasteriser off its fast paths, and they would take a third more memory.
    /// </remarks>
    static Task<Drawn> Draw(float scale, bool replaces, List<SpriteRequest> sprites, List<SpriteRequest> backdrops)
    {
        long started = Stopwatch.GetTimestamp();
        return Task.Run(() =>
        {
            var atlas = SpriteAtlas.Build(sprites, scale);
            var tiles = backdrops.Count > 0 ? SpriteAtlas.Build(backdrops, scale * BackdropShare) : null;
            return new Drawn(scale, replaces, atlas, sprites, tiles, backdrops, started);
        });
    }

    /// <summary>
    /// At the start of a frame: uploads art that has finished drawing, and starts drawing the whole set again when
    /// the window wants a scale far enough from the current one.
    /// </summary>
    public void Update(float wantedScale)
    {
        if (trim) GiveBackPixels();
        if (pending is { IsCompleted: true }) Apply();
        if (pending == null && Fitting.ArtScale.NeedsRedraw(Scale, wantedScale))
        {
            var sprites = new List<SpriteRequest>();
            var backdrops = new List<SpriteRequest>();
            foreach (var entry in SpriteCatalog.All)
                (IsBackdrop(entry.Key) ? backdrops : sprites).Add(new SpriteRequest(entry.Key, entry.Value.W, entry.Value.H));
            Log.Info("art: drawing it again at " + wantedScale + " times its design size");
            pending = Draw(wantedScale, replaces: true, sprites, backdrops);
        }
    }

    /// <summary>Waits for the art being drawn (if any) and uploads it.</summary>
    void Apply()
    {
        if (pending == null) return;
        var drawn = pending.GetAwaiter().GetResult();
        pending = null;
        if (drawn.Replaces)
        {
            foreach (var texture in pages) Raylib.UnloadTexture(texture);
            pages.Clear();
            tilePages.Clear();
            regions.Clear();
            Scale = drawn.Scale;
        }

        // Cached slots name the old pages or were asked for before their art came.
        slots.Clear();
        int count = Upload(drawn.Sprites, drawn.SpriteRequests);
        if (drawn.Backdrops != null)
        {
            int first = pages.Count;
            count += Upload(drawn.Backdrops, drawn.BackdropRequests);
            for (int i = first; i < pages.Count; i++) tilePages.Add(i);
        }
        coming.Clear();
        Log.Info("art: " + count + " sprites at " + drawn.Scale + " times their design size, " + pages.Count + " atlas pages, in "
            + (int)Stopwatch.GetElapsedTime(drawn.Started).TotalMilliseconds + " ms");
        trim = true;
        compactHeap = !drawn.Replaces;
    }

    /// <summary>
    /// The pages' pixels (tens of megabytes) are freed as they are uploaded; what the C allocator keeps of them
    /// for later is given back to the system.
    /// </summary>
    void GiveBackPixels()
    {
        trim = false;
        if (compactHeap)
        {
            // Start-up's garbage (the art's lists, the levels read, the fonts found) is the managed heap's peak;
            // compacted once while the loading bar runs, its pages go back. Not after a redraw in play: it pauses.
            compactHeap = false;
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { /* not glibc: its allocator keeps it */ }
    }

    /// <summary>Uploads an atlas's pages after those already loaded; returns how many sprites it holds.</summary>
    int Upload(SpriteAtlas built, List<SpriteRequest> requests)
    {
        Generation++;
        int firstPage = pages.Count;
        for (int i = 0; i < built.Pages.Count; i++)
        {
            var page = built.Pages[i];
            uint id = Rlgl.LoadTexture(null, page.Width, page.Height, PixelFormat.UncompressedR8G8B8A8, 1);
            Gl.StoreBgra(id, page.Width, page.Height, page.Pointer);
            var texture = new Texture2D { Id = id, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            // Every sprite has a clear border in its page, so clamping changes nothing drawn, and the rasteriser's
            // fast paths take only clamped textures.
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            pages.Add(texture);
            // The driver has its own copy now.
            page.Dispose();
        }
        // Keep only where each sprite is, so the pixels can go once uploaded.
        foreach (var request in requests)
        {
            if (!built.TryGetRegion(request.Name, out var region)) continue;
            built.TryGetRoundShape(request.Name, out var shape);
            built.TryGetClearMargins(request.Name, out var clear);
            regions[request.Name] = new Placed(new AtlasRegion(region.Page + firstPage, region.X, region.Y, region.Width, region.Height),
                built.IsOpaque(request.Name), shape, clear);
        }
        if (built.MissingNames.Count > 0)
            Log.Error("art: no drawing yet for " + string.Join(", ", built.MissingNames) + " (shown as a checker)");
        return requests.Count;
    }

    [System.Runtime.InteropServices.DllImport("libc")]
    static extern int malloc_trim(nuint pad);

    /// <summary>
    /// Called each frame with whether the map's tiles may be needed: while they are not, their textures go; when
    /// they may be again, they are drawn on other threads (a tile asked for meanwhile waits for them).
    /// </summary>
    public void WantTiles(bool wanted)
    {
        if (tilesPending is { IsCompleted: true }) ApplyTiles();
        if (pending != null) return;
        if (!wanted)
        {
            if (tilePages.Count > 0) ReleaseTiles();
        }
        else if (tilesReleased && tilePages.Count == 0 && tilesPending == null) StartTiles();
    }

    void ReleaseTiles()
    {
        foreach (int i in tilePages)
        {
            Raylib.UnloadTexture(pages[i]);
            pages[i] = default;
        }
        tilePages.Clear();
        foreach (var entry in SpriteCatalog.All)
        {
            if (!IsBackdrop(entry.Key)) continue;
            regions.Remove(entry.Key);
        }
        slots.Clear();
        tilesReleased = true;
        trim = true;
        Log.Info("art: the map's tiles let go while a level is played");
    }

    void StartTiles()
    {
        tileRequests.Clear();
        foreach (var entry in SpriteCatalog.All)
        {
            if (!IsBackdrop(entry.Key)) continue;
            tileRequests.Add(new SpriteRequest(entry.Key, entry.Value.W, entry.Value.H));
            coming.Add(entry.Key);
        }
        var requests = tileRequests.ToArray();
        float scale = Scale * BackdropShare;
        tilesStarted = Stopwatch.GetTimestamp();
        tilesPending = Task.Run(() => SpriteAtlas.Build(requests, scale));
    }

    void ApplyTiles()
    {
        if (tilesPending == null) return;
        var atlas = tilesPending.GetAwaiter().GetResult();
        tilesPending = null;
        // A redraw of the whole set since brought its own.
        if (tilePages.Count > 0 || atlas.Scale != Scale * BackdropShare)
        {
            atlas.Dispose();
            return;
        }
        slots.Clear();
        int first = pages.Count;
        Upload(atlas, tileRequests);
        for (int i = first; i < pages.Count; i++) tilePages.Add(i);
        foreach (var request in tileRequests) coming.Remove(request.Name);
        trim = true;
        Log.Info("art: the map's tiles drawn again in " + (int)Stopwatch.GetElapsedTime(tilesStarted).TotalMilliseconds + " ms");
    }


    /// <summary>
    /// Where a sprite's pixels are; a sprite still being drawn is waited for (the loading bar normally outlasts the
    /// drawing); a sprite the atlas lacks is reported once and drawn as missing.
    /// </summary>
    public Slot Get(Sprite sprite)
    {
        if (slots.TryGetValue(sprite, out var slot)) return slot;
        if (!regions.ContainsKey(sprite.Name) && coming.Contains(sprite.Name))
        {
            Log.Info("art: waiting for \"" + sprite.Name + "\"");
            if (tilesPending != null && IsBackdrop(sprite.Name)) ApplyTiles();
            else Apply();
        }
        if (regions.TryGetValue(sprite.Name, out var placed) && placed.Region is { Page: >= 0 } region && region.Page < pages.Count)
            slot = new Slot(pages[region.Page], new Rectangle(region.X, region.Y, region.Width, region.Height), placed.Opaque,
                placed.Round, placed.Margins);
        else
        {
            // A name outside the catalogue has been reported where it was asked for.
            if (SpriteCatalog.TryGetSize(sprite.Name, out _, out _)) Log.Error("no art for sprite \"" + sprite.Name + "\": drawn as a magenta box");
            slot = Slot.MissingSlot;
        }
        slots.Add(sprite, slot);
        return slot;
    }

    public void Dispose()
    {
        // A drawing still running finishes on its own; its pixels are never uploaded.
        pending = null;
        foreach (var texture in pages) Raylib.UnloadTexture(texture);
        pages.Clear();
        slots.Clear();
        regions.Clear();
    }
}
