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

    public void Load()
    {
        int[] codepoints = Codepoints();
        string? regular = Find("DejaVu Sans", ["DejaVuSans.ttf"]);
        string? bold = Find("DejaVu Sans:bold", ["DejaVuSans-Bold.ttf"]);
        if (regular != null && TryLoad(regular, codepoints, out var font))
        {
            fonts[Regular] = font;
            owned[Regular] = true;
            SpacingFactor = 0f;
            if (bold != null && bold != regular && TryLoad(bold, codepoints, out var boldFont))
            {
                fonts[BoldSlot] = boldFont;
                owned[BoldSlot] = true;
                HasBold = true;
            }
            else fonts[BoldSlot] = font;
            return;
        }
        Log.Info("no TrueType font found: texts use Raylib's built-in font");
        fonts[Regular] = fonts[BoldSlot] = Raylib.GetFontDefault();
        SpacingFactor = 0.1f;
    }

    static bool TryLoad(string path, int[] codepoints, out Font font)
    {
        font = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.BaseSize == 0)
        {
            Log.Error("could not load the font " + path);
            return false;
        }
        // Texts are mostly drawn at a third to half the loaded size: mipmaps keep them smooth.
        Raylib.GenTextureMipmaps(ref font.Texture);
        SpriteTextures.SampleNearestMip(font.Texture);
        return true;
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
