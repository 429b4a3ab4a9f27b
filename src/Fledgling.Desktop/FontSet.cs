using System.Diagnostics;
using Fledgling.Platform;
using Raylib_cs;

namespace Fledgling.Desktop;

/// <summary>
/// The text fonts: DejaVu Sans (regular and bold) found on the system, loaded large and filtered down;
/// Raylib's built-in font when no TrueType font is found.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    public const int Regular = 0;
    public const int BoldSlot = 1;
    public const int Slots = 2;
    const int LoadSize = 64;

    readonly Font[] fonts = new Font[Slots];
    readonly bool[] owned = new bool[Slots];

    /// <summary>Letter spacing as a fraction of the font size: the built-in font needs a gap, TrueType fonts carry their own.</summary>
    public float SpacingFactor { get; private set; }
    public bool HasBold { get; private set; }

    public Font this[int slot] => fonts[slot];

    // Everything the game's texts use: ASCII, Latin-1 letters and a few symbols.
    static int[] Codepoints()
    {
        var list = new List<int>(200);
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) list.Add(c);
        foreach (char c in "★☆♥→←↑↓✓✗×…•–—") list.Add(c);
        return [.. list];
    }

    /// <summary>A font's glyphs rasterised and packed into an atlas image, waiting for its upload.</summary>
    sealed class Rasterised
    {
        public required string Path;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Width, Height;
        public PixelFormat Format;
        public required NativeBuffer Levels;
        public int Count;
    }

    Task<(Rasterised? Regular, Rasterised? Bold)>? prepared;

    /// <summary>
    /// Starts finding the font files (fontconfig runs as a process of its own) and rasterising their glyphs on
    /// another thread, before the window opens; only the upload waits for the GL context.
    /// </summary>
    public void Locate() => prepared = Task.Run(() =>
    {
        int[] codepoints = Codepoints();
        string? regular = Find("DejaVu Sans", ["DejaVuSans.ttf"]);
        string? bold = Find("DejaVu Sans:bold", ["DejaVuSans-Bold.ttf"]);
        var r = regular != null ? Rasterise(regular, codepoints) : null;
        var b = r != null && bold != null && bold != regular ? Rasterise(bold, codepoints) : null;
        return (r, b);
    });

    const int GlyphPadding = 4;

    /// <summary>What Raylib's LoadFontEx does before it makes the texture; null when the file cannot be read.</summary>
    static Rasterised? Rasterise(string path, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var glyphs = (GlyphInfo*)null;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, LoadSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, LoadSize, GlyphPadding, 0);
        // Texts are mostly drawn at a third to half the loaded size: mip levels keep them smooth.
        int bpp = atlas.Format == PixelFormat.UncompressedGrayAlpha ? 2 : 4;
        Premultiply((byte*)atlas.Data, atlas.Width * atlas.Height, bpp);
        var levels = MipChain.Build(new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * bpp), atlas.Width, atlas.Height, bpp);
        var done = new Rasterised
        {
            Path = path, Glyphs = glyphs, Recs = recs, Width = atlas.Width, Height = atlas.Height, Format = atlas.Format, Levels = levels,
            Count = codepoints.Length,
        };
        Raylib.UnloadImage(atlas);
        return done;
    }

    public void Load()
    {
        if (prepared == null) Locate();
        var (regular, bold) = prepared!.GetAwaiter().GetResult();
        prepared = null;
        if (regular != null && TryLoad(regular, out var font))
        {
            fonts[Regular] = font;
            owned[Regular] = true;
            SpacingFactor = 0f;
            if (bold != null && TryLoad(bold, out var boldFont))
            {
                fonts[BoldSlot] = boldFont;
                owned[BoldSlot] = true;
                HasBold = true;
            }
            else fonts[BoldSlot] = font;
            return;
        }
        Log.Info("no TrueType font found: texts use Raylib's built-in font");
        var builtIn = Raylib.GetFontDefault();
        PremultiplyTexture(builtIn.Texture);
        fonts[Regular] = fonts[BoldSlot] = builtIn;
        SpacingFactor = 0.1f;
    }

    static bool TryLoad(Rasterised r, out Font font)
    {
        font = new Font
        {
            BaseSize = LoadSize,
            GlyphCount = r.Count,
            GlyphPadding = GlyphPadding,
            Glyphs = r.Glyphs,
            Recs = r.Recs,
        };
        font.Texture = Raylib.LoadTextureFromImage(new Image
        {
            Data = r.Levels.Pointer, Width = r.Width, Height = r.Height, Format = r.Format, Mipmaps = MipChain.Levels(r.Width, r.Height),
        });
        r.Levels.Dispose();
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.BaseSize == 0)
        {
            Log.Error("could not load the font " + r.Path);
            return false;
        }
        SampleNearestMip(font.Texture);
        return true;
    }

    const int MinFilter = 0x2801;

    /// <summary>
    /// Bilinear within the nearest mip level: the software rasteriser pays for every texel read, and blending two
    /// levels (trilinear) reads twice as many for a difference no one sees.
    /// </summary>
    static void SampleNearestMip(Texture2D texture)
    {
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (texture.Mipmaps > 1) Rlgl.TextureParameters(texture.Id, MinFilter, (int)TextureFilters.LinearMipNearest);
    }

    /// <summary>Everything is drawn premultiplied: a glyph's colour is scaled by its coverage.</summary>
    static void Premultiply(byte* data, int pixels, int bytesPerPixel)
    {
        int alpha = bytesPerPixel - 1;
        for (int i = 0; i < pixels; i++)
        {
            byte* p = data + i * bytesPerPixel;
            int a = p[alpha];
            for (int c = 0; c < alpha; c++) p[c] = (byte)((p[c] * a + 127) / 255);
        }
    }

    /// <summary>Raylib's built-in font comes unpremultiplied (white where it is clear): fixed in place.</summary>
    static void PremultiplyTexture(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        int bpp = image.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (bpp > 0)
        {
            Premultiply((byte*)image.Data, image.Width * image.Height, bpp);
            Raylib.UpdateTexture(texture, image.Data);
        }
        Raylib.UnloadImage(image);
    }

    /// <summary>A font file by fontconfig name, else by file name in the usual font folders.</summary>
    static string? Find(string pattern, string[] fileNames)
    {
        string? matched = FcMatch(pattern);
        // fontconfig may offer a look-alike when DejaVu is missing; any TrueType file beats the built-in font.
        if (matched != null && matched.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(matched)) return matched;

        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string[] folders =
        [
            "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu", "/usr/share/fonts",
            "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts"),
        ];
        foreach (string folder in folders)
        {
            foreach (string name in fileNames)
            {
                string path = Path.Combine(folder, name);
                if (File.Exists(path)) return path;
            }
        }
        return null;
    }

    static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                try { process.Kill(); }
                catch (InvalidOperationException) { /* it ended meanwhile */ }
                return null;
            }
            string file = output.Result.Trim();
            return file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig here: the folders below are searched instead
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < Slots; i++)
        {
            if (owned[i]) Raylib.UnloadFont(fonts[i]);
            owned[i] = false;
        }
    }
}
