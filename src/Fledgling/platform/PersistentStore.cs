using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Fledgling.Platform;

/// <summary>
/// Integers and strings by key in one JSON file. Changes are written at the end of the frame they
/// happen in (temp file, fsync, rename, fsync of the folder), so a crash loses at most the frame in
/// progress. An unreadable file is moved aside and kept; a second running instance, a folder that takes no
/// new file, or a store whose place holds something other than a file (a folder, a pipe), gets a store that
/// never writes (and says so once).
/// </summary>
public sealed class PersistentStore : IDisposable
{
    public const string FileName = "store.json";

    readonly Dictionary<string, int> ints = new();
    readonly Dictionary<string, string> strings = new();
    readonly string? path;
    readonly byte[]? folderName; // the store's folder for the C library, made once: Flush may run every frame
    FileStream? instanceLock;
    bool dirty;
    bool failureReported;

    /// <summary>
    /// Whether changes reach the disk (false for a second instance, an in-memory store, a place that holds no
    /// file, or a file that could be neither read nor moved aside).
    /// </summary>
    public bool Writable { get; private set; }
    public string? FilePath => path;

    /// <summary>A store that lives only in memory.</summary>
    public PersistentStore()
    {
        Writable = false;
    }

    /// <summary>Why progress is not being saved, in a few words for the screen; null while it is (or for a store in memory).</summary>
    public string? NotSaving { get; private set; }
    /// <summary>The store's folder takes no new file, so nothing else can be kept there either (the log).</summary>
    public bool FolderUnwritable { get; private set; }

    public PersistentStore(string directory)
    {
        path = Path.Combine(directory, FileName);
        folderName = Posix.NativePath(directory);
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CannotWrite(directory, e);
            return;
        }
        if (NotAFile(path) is string kind)
        {
            // Reading a pipe blocks until someone writes to it, and saving would replace whatever it is.
            Log.Error("the saved game " + path + " is " + kind + ", not a file: it is left alone, the game starts afresh and progress will not be saved");
            NotSaving = "Progress cannot be kept: the saved game is not a file.";
            return;
        }
        Writable = TryLock(directory);
        Load();
    }

    /// <summary>One line for the log, once: every save of the run is skipped without another.</summary>
    void CannotWrite(string directory, Exception e)
    {
        Writable = false;
        FolderUnwritable = true;
        NotSaving = "Progress cannot be kept: its folder cannot be written.";
        Log.Error("the data folder " + directory + " cannot be written (" + e.Message + "): the game runs, but its progress and log are not kept there");
    }

    /// <summary>What the store's path names when that is not a plain file (null for a file or nothing).</summary>
    static string? NotAFile(string file)
    {
        if (Directory.Exists(file)) return "a folder";
        return Posix.FileType(file) switch
        {
            null or Posix.RegularFile => null,
            Posix.Pipe => "a named pipe",
            Posix.Socket => "a socket",
            Posix.CharacterDevice or Posix.BlockDevice => "a device",
            _ => "neither a file nor a folder",
        };
    }

    bool TryLock(string directory)
    {
        try
        {
            instanceLock = new FileStream(Path.Combine(directory, "store.lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            // A lock file left by an earlier run opens even in a folder that is read-only now: saving makes a new file.
            using (new FileStream(path + ".tmp", FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return true;
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            Log.Error("another Fledgling is running with " + directory + ": progress of this one will not be saved");
            NotSaving = "Progress is not kept: another Fledgling uses its folder.";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            instanceLock?.Dispose();
            instanceLock = null;
            CannotWrite(directory, e);
            return false;
        }
    }

    // The lock is taken: EWOULDBLOCK (11 on Linux, 35 on the BSDs and macOS), or a sharing or lock violation on Windows.
    static bool HeldByAnother(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    void Load()
    {
        if (path == null || !File.Exists(path)) return;
        string? failure = Read(path);
        if (failure == null) return;
        ints.Clear();
        strings.Clear();
        KeepAside(path, failure);
    }

    /// <summary>Fills the store from the file; what went wrong when it cannot, null when it could.</summary>
    string? Read(string file)
    {
        try
        {
            // An empty file holds nothing to read, so it is not opened: a pipe has no length either, and this
            // keeps one from blocking the start where its kind cannot be told beforehand.
            var target = File.ResolveLinkTarget(file, true) as FileInfo ?? new FileInfo(file);
            if (target.Length == 0) return "it is empty";
            var root = JsonNode.Parse(File.ReadAllText(file)) as JsonObject ?? throw new JsonException("not an object");
            foreach (var (key, node) in root)
            {
                if (node is not JsonValue value) throw new JsonException("key " + key + " holds no value");
                if (value.TryGetValue(out int i)) ints[key] = i;
                else if (value.TryGetValue(out string? s)) strings[key] = s;
                else throw new JsonException("key " + key + " holds neither an integer nor a text");
            }
            return null;
        }
        catch (Exception e)
        {
            // Whatever the reader throws here (a repeated key is an ArgumentException), it is about this file.
            return e.Message;
        }
    }

    void KeepAside(string file, string failure)
    {
        string unreadable = "the saved game " + file + " could not be read (" + OneLine(failure) + ")";
        if (!Writable)
        {
            Log.Error(unreadable + "; it is left as it is and this game starts afresh");
            return;
        }
        try
        {
            string aside = FreeAsideName(file);
            File.Move(file, aside);
            Posix.SyncFolder(folderName);
            Log.Error(unreadable + "; it was kept as " + aside + " and the game starts afresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving now would replace the only copy.
            Writable = false;
            NotSaving = "Progress cannot be kept: the saved game can be neither read nor moved aside.";
            Log.Error(unreadable + " nor moved aside (" + e.Message + "); it is left as it is and progress of this game will not be saved");
        }
    }

    // The reader may quote the file back (junk, line breaks): the log keeps one printable line of it.
    static string OneLine(string text)
    {
        var sb = new StringBuilder();
        foreach (char c in text.Length <= 200 ? text : text[..200])
            sb.Append(char.IsControl(c) ? ' ' : c);
        return text.Length <= 200 ? sb.ToString() : sb + "...";
    }

    /// <summary>A name no kept copy has yet: two unreadable files within a second each keep their own.</summary>
    static string FreeAsideName(string file)
    {
        string stamped = file + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        string name = stamped;
        for (int n = 2; Path.Exists(name); n++) name = stamped + "-" + n;
        return name;
    }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;
    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>Everything stored, for a replay that must start from the same store.</summary>
    internal IReadOnlyDictionary<string, int> Ints => ints;
    internal IReadOnlyDictionary<string, string> Strings => strings;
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
            Posix.SyncFolder(folderName);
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

    /// <summary>Writes a small file beside the store the way the store writes itself: whole or not at all.</summary>
    internal static void WriteAtomically(string file, byte[] bytes)
    {
        string temp = file + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(true);
        }
        File.Move(temp, file, true);
        Posix.SyncFolder(Posix.NativePath(Path.GetDirectoryName(Path.GetFullPath(file)) ?? "."));
    }

    public void Dispose()
    {
        Flush();
        instanceLock?.Dispose();
        instanceLock = null;
    }

    /// <summary>The C library calls the file API has no word for.</summary>
    static class Posix
    {
        public const int RegularFile = 0x8000, Pipe = 0x1000, Socket = 0xC000, CharacterDevice = 0x2000, BlockDevice = 0x6000;
        const int FileTypeBits = 0xF000;
        const int CurrentFolder = -100; // AT_FDCWD
        const uint WantType = 1; // STATX_TYPE

        /// <summary>The kind of what the path names (links followed), or null where that cannot be told.</summary>
        public static int? FileType(string path)
        {
            if (!OperatingSystem.IsLinux()) return null;
            // struct statx is the same on every Linux architecture: stx_mask at 0, stx_mode at 28, 256 bytes in all.
            var status = new byte[256];
            try
            {
                if (statx(CurrentFolder, NativePath(path), 0, WantType, status) != 0) return null;
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                return null; // a C library older than statx
            }
            if ((BitConverter.ToUInt32(status, 0) & WantType) == 0) return null;
            return BitConverter.ToUInt16(status, 28) & FileTypeBits;
        }

        /// <summary>
        /// Makes the renames in a folder survive a power loss: the file itself is synced before its rename,
        /// but the rename is a change of the folder. Skipped where a folder cannot be opened and synced.
        /// </summary>
        public static void SyncFolder(byte[]? folder)
        {
            if (folder == null || OperatingSystem.IsWindows() || cannotSync) return;
            try
            {
                int handle = open(folder, ReadOnly);
                if (handle < 0) return;
                fsync(handle); // some file systems refuse it for a folder; the file is already on disk then
                close(handle);
            }
            catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
            {
                cannotSync = true;
            }
        }

        static bool cannotSync;
        const int ReadOnly = 0; // O_RDONLY, the same on every Unix

        public static byte[] NativePath(string path) => Encoding.UTF8.GetBytes(path + "\0");

        [DllImport("libc")]
        static extern int open(byte[] path, int flags);

        [DllImport("libc")]
        static extern int fsync(int handle);

        [DllImport("libc")]
        static extern int close(int handle);

        [DllImport("libc")]
        static extern int statx(int folder, byte[] path, int flags, uint mask, byte[] status);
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
