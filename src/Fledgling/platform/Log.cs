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
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                try { sinks[i].Write(error, line); }
                catch (IOException) { /* a full disk must not stop the game */ }
            }
        }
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
