using System.Reflection;

namespace Fledgling.Platform;

/// <summary>
/// Text resources by path ("Maps/7"): a file of the same name (or with ".txt") in the override folder
/// when there is one, else the library's embedded resource.
/// </summary>
public sealed class TextResources
{
    static readonly Assembly library = typeof(TextResources).Assembly;
    readonly string? overrideDir;

    public TextResources(string? levelsDir) => overrideDir = levelsDir;

    /// <summary>Where a path was found last, for messages ("built-in" or the file).</summary>
    public string Describe(string path)
    {
        var file = OverrideFile(path);
        return file ?? "built-in " + path;
    }

    string? OverrideFile(string path)
    {
        if (overrideDir == null) return null;
        // Only the last part of the path names a file in the folder: "Maps/7" -> DIR/7 or DIR/7.txt.
        string name = Path.GetFileName(path);
        if (name.Length == 0 || name.Contains("..")) return null;
        foreach (var candidate in new[] { Path.Combine(overrideDir, name), Path.Combine(overrideDir, name + ".txt") })
            if (File.Exists(candidate)) return candidate;
        return null;
    }

    /// <summary>The text, or null when there is none (the reason goes to the log).</summary>
    public string? Load(string path)
    {
        var file = OverrideFile(path);
        if (file != null)
        {
            try { return File.ReadAllText(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("could not read " + file + ": " + e.Message);
                return null;
            }
        }
        using var stream = library.GetManifestResourceStream(path);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

/// <summary>The running engine's resources, the way game code reads them.</summary>
public static class Resources
{
    public static string? LoadText(string path) => GameEngine.Current.Resources.Load(path);
}
