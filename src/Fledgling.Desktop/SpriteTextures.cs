using System.Diagnostics;
using Fledgling.Desktop.Art;
using Fledgling.Platform;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// Every sprite of the catalogue drawn once by the art module into atlas pages, uploaded as textures.
/// A sprite handle maps to its page and source rectangle, looked up once and then cached.
/// </summary>
internal sealed unsafe class SpriteTextures : IDisposable
{
    /// <summary>Art is drawn at twice its design size so it stays crisp when scaled up.</summary>
    public const float ArtScale = 2f;

    public readonly struct Slot
    {
        public readonly Texture2D Texture;
        public readonly Rectangle Source;
        public readonly bool Missing;

        public Slot(Texture2D texture, Rectangle source)
        {
            Texture = texture;
            Source = source;
            Missing = false;
        }

        Slot(bool missing)
        {
            Texture = default;
            Source = default;
            Missing = missing;
        }

        public static Slot MissingSlot => new(true);
    }

    readonly List<Texture2D> pages = new();
    readonly Dictionary<Sprite, Slot> slots = new(128);
    readonly Dictionary<string, AtlasRegion> regions = new(StringComparer.Ordinal);

    /// <summary>
    /// The map's landscape tiles are big and drawn at about three quarters of their design size: at their design
    /// size in an atlas of their own they stay sharp and take a quarter of the memory.
    /// </summary>
    public const float BackdropScale = 1f;

    static bool IsBackdrop(string name) => name.StartsWith("map_tile_", StringComparison.Ordinal);

    public void Load()
    {
        var requests = new List<SpriteRequest>();
        var backdrops = new List<SpriteRequest>();
        foreach (var entry in SpriteCatalog.All)
            (IsBackdrop(entry.Key) ? backdrops : requests).Add(new SpriteRequest(entry.Key, entry.Value.W, entry.Value.H));
        long started = Stopwatch.GetTimestamp();
        int count = Upload(SpriteAtlas.Build(requests, ArtScale), requests);
        if (backdrops.Count > 0) count += Upload(SpriteAtlas.Build(backdrops, BackdropScale), backdrops);
        Log.Info("art: " + count + " sprites on " + pages.Count + " atlas pages in "
            + (int)Stopwatch.GetElapsedTime(started).TotalMilliseconds + " ms");
    }

    /// <summary>Uploads an atlas's pages after those already loaded; returns how many sprites it holds.</summary>
    int Upload(SpriteAtlas built, List<SpriteRequest> requests)
    {
        int firstPage = pages.Count;
        foreach (var page in built.Pages)
        {
            fixed (byte* rgba = page.Rgba)
            {
                var image = new Image
                {
                    Data = rgba,
                    Width = page.Width,
                    Height = page.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                var texture = Raylib.LoadTextureFromImage(image);
                // Sprites drawn smaller than their atlas size (particles, shrinking pieces) take the nearer mip level.
                Raylib.GenTextureMipmaps(ref texture);
                SampleNearestMip(texture);
                pages.Add(texture);
            }
        }
        // Keep only where each sprite is, so the pixels (tens of megabytes) can go once uploaded.
        foreach (var request in requests)
            if (built.TryGetRegion(request.Name, out var region))
                regions[request.Name] = new AtlasRegion(region.Page + firstPage, region.X, region.Y, region.Width, region.Height);
        if (built.MissingNames.Count > 0)
            Log.Error("art: no drawing yet for " + string.Join(", ", built.MissingNames) + " (shown as a checker)");
        return requests.Count;
    }

    const int MinFilter = 0x2801;

    /// <summary>
    /// Bilinear within the nearest mip level: the software rasteriser pays for every texel read, and blending two
    /// levels (trilinear) reads twice as many for a difference no one sees.
    /// </summary>
    public static void SampleNearestMip(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (texture.Mipmaps > 1) Rlgl.TextureParameters(texture.Id, MinFilter, (int)TextureFilters.LinearMipNearest);
    }

    /// <summary>Where a sprite's pixels are; a sprite the atlas lacks is reported once and drawn as missing.</summary>
    public Slot Get(Sprite sprite)
    {
        if (slots.TryGetValue(sprite, out var slot)) return slot;
        if (regions.TryGetValue(sprite.Name, out var region) && region.Page >= 0 && region.Page < pages.Count)
            slot = new Slot(pages[region.Page], new Rectangle(region.X, region.Y, region.Width, region.Height));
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
        foreach (var texture in pages) Raylib.UnloadTexture(texture);
        pages.Clear();
        slots.Clear();
        regions.Clear();
    }
}
