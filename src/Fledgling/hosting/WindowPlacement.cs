using System.Text;
using System.Text.Json;
using Fledgling.Platform;

namespace Fledgling.Hosting;

/// <summary>
/// Where the desktop's window was and how large, kept across runs in a small file beside the store.
/// Sizes are of the windowed state; a full-screen window also remembers the size it comes back to.
/// </summary>
public readonly record struct WindowPlacement(int Width, int Height, int X, int Y, bool Fullscreen)
{
    public const string FileName = "window.json";
    // Of the title bar, this much must lie on a monitor for the player to reach the window.
    const int ReachableWidth = 64, ReachableHeight = 24;

    /// <summary>The placement kept in the data folder; null without one, or with one that cannot be read (logged once).</summary>
    public static WindowPlacement? Read(string dataDir, int minSide, int maxSide)
    {
        string file = Path.Combine(dataDir, FileName);
        string text;
        try
        {
            if (!File.Exists(file)) return null;
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("window placement not read from " + file + ": " + e.Message);
            return null;
        }
        var placement = Parse(text, minSide, maxSide, out string? error);
        if (placement == null) Log.Info("window placement in " + file + " ignored: " + error);
        return placement;
    }

    public static WindowPlacement? Parse(string text, int minSide, int maxSide, out string? error)
    {
        error = null;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Fail("not an object", out error);
            if (!Int(root, "width", out int w) || !Int(root, "height", out int h) || !Int(root, "x", out int x) || !Int(root, "y", out int y))
                return Fail("width, height, x and y must be whole numbers", out error);
            if (!root.TryGetProperty("fullscreen", out var fs) || fs.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return Fail("fullscreen must be true or false", out error);
            if (w < minSide || h < minSide || w > maxSide || h > maxSide)
                return Fail("a size of " + w + "x" + h + " is outside " + minSide + " to " + maxSide, out error);
            return new WindowPlacement(w, h, x, y, fs.GetBoolean());
        }
        catch (JsonException e)
        {
            return Fail(e.Message, out error);
        }
    }

    static WindowPlacement? Fail(string why, out string? error)
    {
        error = why;
        return null;
    }

    static bool Int(JsonElement root, string name, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    public string Format() =>
        "{ \"width\": " + Width + ", \"height\": " + Height + ", \"x\": " + X + ", \"y\": " + Y
        + ", \"fullscreen\": " + (Fullscreen ? "true" : "false") + " }\n";

    /// <summary>Writes the placement beside the store, whole or not at all; false (logged) when it cannot.</summary>
    public bool Write(string dataDir)
    {
        string file = Path.Combine(dataDir, FileName);
        try
        {
            PersistentStore.WriteAtomically(file, Encoding.UTF8.GetBytes(Format()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info("window placement not kept in " + file + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Whether the middle of the window's top edge, where its title bar is, lies on one of the monitors (x, y, width, height).</summary>
    public bool IsOnAMonitor(ReadOnlySpan<(int X, int Y, int Width, int Height)> monitors)
    {
        int left = X + Width / 2 - ReachableWidth / 2;
        foreach (var m in monitors)
            if (left >= m.X && Y >= m.Y && left + ReachableWidth <= m.X + m.Width && Y + ReachableHeight <= m.Y + m.Height) return true;
        return false;
    }
}
