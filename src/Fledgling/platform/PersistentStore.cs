using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fledgling.Platform;

/// <summary>
/// Integers and strings by key in one JSON file. Changes are written at the end of the frame they
/// happen in (temp file, fsync, rename), so a crash loses at most the frame in progress. An unreadable
/// file is moved aside and kept; a second running instance gets a store that never writes.
/// </summary>
public sealed class PersistentStore : IDisposable
{
    public const string FileName = "store.json";

    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> strings = new();
    readonly string? path;
    FileStream? instanceLock;
    bool dirty;
    bool failureReported;

    /// <summary>Whether changes reach the disk (false for a second instance or an in-memory store).</summary>
    public bool Writable { get; }
    public string? FilePath => path;

    /// <summary>A store that lives only in memory.</summary>
    public PersistentStore()
    {
        Writable = false;
    }

    public PersistentStore(string directory)
    {
        Directory.CreateDirectory(directory);
        path = Path.Combine(directory, FileName);
        Writable = TryLock(directory);
        if (!Writable) Log.Error("another Fledgling is running with " + directory + ": progress of this one will not be saved");
        Load();
    }

    bool TryLock(string directory)
    {
        try
        {
            instanceLock = new FileStream(Path.Combine(directory, "store.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonValue value) throw new JsonException("key " + key + " holds no value");
                if (value.TryGetValue(out int i)) ints[key] = i;
                else if (value.TryGetValue(out string? s)) strings[key] = s;
                else throw new JsonException("key " + key + " holds neither an integer nor a text");
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or FormatException)
        {
            ints.Clear();
            strings.Clear();
            string aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try
            {
                if (Writable) File.Move(path, aside, true);
                Log.Error("the saved game " + path + " could not be read (" + e.Message + "); it was kept as " + aside + " and the game starts afresh");
            }
            catch (IOException moveError)
            {
                Log.Error("the saved game " + path + " could not be read (" + e.Message + ") nor moved aside (" + moveError.Message + ")");
            }
        }
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        if (ints.TryGetValue(key, out int old) && old == value) return;
        ints[key] = value;
        dirty = true;
    }

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        if (strings.TryGetValue(key, out var old) && old == value) return;
        strings[key] = value;
        dirty = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) dirty = true;
    }

    public bool IsDirty => dirty;

    /// <summary>Writes pending changes now. Called at the end of every frame and on request.</summary>
    public void Flush()
    {
        if (!dirty) return;
        dirty = false;
        if (!Writable || path == null) return;
        var root = new JsonObject();
        foreach (var (k, v) in ints) root[k] = v;
        foreach (var (k, v) in strings) root[k] = v;
        string temp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    root.WriteTo(writer);
                stream.Flush(true);
            }
            File.Move(temp, path, true);
            failureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true; // try again next frame; what is on disk stays whole
            if (failureReported) return;
            failureReported = true;
            Log.Error("could not save the game to " + path + ": " + e.Message);
        }
    }

    public void Dispose()
    {
        Flush();
        instanceLock?.Dispose();
        instanceLock = null;
    }
}

/// <summary>The running engine's store, the way game code reads it.</summary>
public static class PlayerPrefs
{
    static PersistentStore Store => GameEngine.Current.Store;
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void Save() => Store.Flush();
}
