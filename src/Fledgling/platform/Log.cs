using System.Globalization;
using System.Text;

namespace Fledgling.Platform;

/// <summary>Where log lines go: stderr, a file beside the store, and (headless) a list for tests.</summary>
public interface ILogSink
{
    void Write(bool error, string line);
}

/// <summary>The game's log: information and error lines, nothing else.</summary>
public static class Log
{
    static readonly List<ILogSink> sinks = new();
    static readonly object gate = new();

    public static void AddSink(ILogSink sink) { lock (gate) sinks.Add(sink); }
    public static void RemoveSink(ILogSink sink) { lock (gate) sinks.Remove(sink); }

    public static void Info(string line) => Write(false, line);
    public static void Error(string line) => Write(true, line);

    static void Write(bool error, string line)
    {
        // Lines echo file contents and paths; a stray escape byte must not reach the terminal.
        line = Printable(line);
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                try { sinks[i].Write(error, line); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
    }

    /// <summary>
    /// The text with every control, format or separator character (and a half surrogate pair) written as a
    /// visible escape, "\x1B" or "\u202E"; the same instance when there is none.
    /// </summary>
    public static string Printable(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text, first)) first += char.IsSurrogatePair(text, first) ? 2 : 1;
        if (first == text.Length) return text;
        var sb = new StringBuilder(text.Length + 8);
        sb.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsSurrogatePair(text, i))
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            if (!NeedsEscape(text, i)) sb.Append(c);
            else if (c < 0x100) sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    static bool NeedsEscape(string text, int i)
    {
        if (char.IsSurrogatePair(text, i)) return false;
        return char.GetUnicodeCategory(text[i]) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.Surrogate
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
    }
}

/// <summary>Writes lines to standard error.</summary>
public sealed class StderrLogSink : ILogSink
{
    public void Write(bool error, string line) => Console.Error.WriteLine(error ? "error: " + line : line);
}

/// <summary>Appends lines to a log file.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    readonly StreamWriter writer;

    public FileLogSink(string path)
    {
        writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    public void Write(bool error, string line) =>
        writer.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff") + (error ? " error: " : " ") + line);

    public void Dispose() => writer.Dispose();
}

/// <summary>Keeps every line in memory (the headless host's log).</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<string> lines = new();
    public IReadOnlyList<string> Lines => lines;
    public void Write(bool error, string line) => lines.Add(error ? "error: " + line : line);
}
