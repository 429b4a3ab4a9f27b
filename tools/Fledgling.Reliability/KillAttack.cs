using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Fledgling.Platform;

namespace Fledgling.Reliability;

/// <summary>
/// The desktop, playing by itself on a virtual display with a data folder of its own, is killed (SIGKILL) at
/// random moments: any moment of play, or just as a save begins (a win, a purchase). Every save writes the
/// whole store, so each kill must leave either the last store a watcher saw before it or a whole newer one,
/// never a torn file or an older one; the game's own store reads it, and the next launch starts on it.
/// </summary>
public static class KillAttack
{
    const double LaunchSecondsMax = 60;

    public static CaseResult Play(AttackCase c)
    {
        var result = CaseResult.Start(c, "kills");
        var random = new Random(c.Seed);
        string desktop = c.Desktop ?? DefaultDesktop();
        string dir = Path.Combine(Path.GetTempPath(), "fledgling-kill-" + Environment.ProcessId + "-" + c.Seed);
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Directory.CreateDirectory(dir);
        string store = Path.Combine(dir, PersistentStore.FileName);
        // Coins for a booster at every level start: each start is a purchase, each win a save.
        File.WriteAllText(store, "{\n  \"gold\": 1000000\n}");
        try
        {
            for (int k = 0; k < c.Size; k++)
            {
                string? fault = KillOnce(c, desktop, dir, store, random, result, k);
                if (fault == null) continue;
                result.Failures.Add($"kill seed {c.Seed} kill {k}: {fault}");
                result.Saved.Add(Attacks.Saver(c).SaveFailure(new FailedCase(c.Attack, c.Seed, 1, "autoplay", "", "desktop", k, fault,
                    Array.Empty<FedInput>(), File.Exists(store) ? store : null)));
                return result;
            }
            // The game starts on what the last kill left.
            string? last = Launch(desktop, dir, c.Seed, frames: 90, out var output) is int code && code == 0
                ? Unreadable(output) : "the last launch did not end well: " + Tail(output);
            if (last != null) result.Failures.Add($"kill seed {c.Seed} after the last kill: {last}");
            else result.Add("starts");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return result;
    }

    static string? KillOnce(AttackCase c, string desktop, string dir, string store, Random random, CaseResult result, int k)
    {
        var seen = new List<string>();
        string? before = Read(store);
        if (before != null) seen.Add(before);
        var process = Start(desktop, dir, c.Seed * 100 + k, null);
        var output = new System.Text.StringBuilder();
        process.OutputDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { lock (output) output.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        bool atSave = random.Next(3) != 0;
        double playFor = 1.5 + random.NextDouble() * 10;
        int settle = random.Next(4); // milliseconds after a save begins
        int savesToWait = random.Next(3) == 0 ? 2 : 1;
        var clock = Stopwatch.StartNew();
        string tmp = store + ".tmp";
        string moment = "play";
        // Watches every store the game writes; on a save kills it on the spot or a moment later.
        while (!process.HasExited)
        {
            string? now = Read(store);
            if (now != null && (seen.Count == 0 || seen[^1] != now)) seen.Add(now);
            // A save under way (its temporary file) or just done; the first is the start's purchase, a later one a win.
            int saves = seen.Count - (before == null ? 0 : 1);
            if (atSave && (saves >= savesToWait || saves == savesToWait - 1 && File.Exists(tmp)))
            {
                if (settle > 0) Thread.Sleep(settle);
                moment = "save";
                break;
            }
            if (!atSave && clock.Elapsed.TotalSeconds > playFor) break;
            if (clock.Elapsed.TotalSeconds > LaunchSecondsMax) break;
            Thread.Sleep(0);
        }
        if (process.HasExited)
        {
            process.WaitForExit();
            return "the desktop ended by itself (exit code " + process.ExitCode + "): " + Tail(output.ToString());
        }
        try { process.Kill(); } catch (InvalidOperationException) { }
        process.WaitForExit();
        result.Add("kills");
        result.Add("kills:" + moment);
        string log;
        lock (output) log = output.ToString();
        string? unreadable = Unreadable(log);
        if (unreadable != null) return "the launch before the kill: " + unreadable;

        string? after = Read(store);
        if (after == null) return seen.Count > 0 ? "the store is gone" : null;
        if (!Whole(after, out string why)) return "the store is torn (" + why + ")";
        int at = seen.LastIndexOf(after);
        if (at >= 0 && at < seen.Count - 1) return "the store went back to an older save (" + (seen.Count - 1 - at) + " saves lost)";
        result.Add(at < 0 ? "storeAfter" : "storeBefore");
        if (seen.Count > (before == null ? 0 : 1) || at < 0) result.Add("savesSeen", seen.Count - (before == null ? 0 : 1) + (at < 0 ? 1 : 0));
        // The game's own store reads it and keeps it.
        string copy = Path.Combine(dir, "copy");
        if (Directory.Exists(copy)) Directory.Delete(copy, true);
        Directory.CreateDirectory(copy);
        File.WriteAllText(Path.Combine(copy, PersistentStore.FileName), after);
        using (new PersistentStore(copy)) { }
        if (!File.Exists(Path.Combine(copy, PersistentStore.FileName))) return "the game's store set the file aside";
        return null;
    }

    /// <summary>A store is whole when it reads as the game writes it: an object of integers and texts, its progress of 48 records.</summary>
    static bool Whole(string text, out string why)
    {
        why = "";
        try
        {
            if (JsonNode.Parse(text) is not JsonObject root) { why = "not an object"; return false; }
            foreach (var (key, node) in root)
                if (node is not JsonValue v || !(v.TryGetValue(out int _) || v.TryGetValue(out string? _))) { why = key + " holds neither an integer nor a text"; return false; }
            if (root["DATA"] is JsonValue data && data.TryGetValue(out string? progress) && progress.Split(',', StringSplitOptions.RemoveEmptyEntries).Length != 4 * 48)
            {
                why = "the progress holds " + progress.Split(',', StringSplitOptions.RemoveEmptyEntries).Length + " fields";
                return false;
            }
            return true;
        }
        catch (JsonException e) { why = e.Message; return false; }
    }

    static string? Read(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (IOException) { return null; }
    }

    static string? Unreadable(string log) =>
        log.Contains("could not be read", StringComparison.Ordinal) || log.Contains("unreadable", StringComparison.Ordinal)
            ? "the game found its store unreadable: " + Tail(log) : null;

    static string Tail(string s) => s.Length <= 600 ? s.Trim() : "..." + s[^600..].Trim();

    static Process Start(string desktop, string dir, int seed, int? frames)
    {
        var args = new List<string> { "--data-dir", dir, "--level", "1", "--autoplay", "--mute", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        if (frames is int n) { args.Add("--frames"); args.Add(n.ToString(System.Globalization.CultureInfo.InvariantCulture)); }
        return StartDesktop(desktop, args);
    }

    /// <summary>Starts the desktop (its apphost, or its dll through dotnet) with its output read by the caller.</summary>
    public static Process StartDesktop(string desktop, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(desktop)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = false, UseShellExecute = false,
        };
        if (desktop.EndsWith(".dll", StringComparison.Ordinal))
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(desktop);
        }
        foreach (string a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start " + desktop);
    }

    static int? Launch(string desktop, string dir, int seed, int frames, out string output)
    {
        using var p = Start(desktop, dir, seed, frames);
        var err = p.StandardError.ReadToEndAsync();
        var o = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(LaunchSecondsMax)))
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            output = "it did not end within " + LaunchSecondsMax + " s";
            return null;
        }
        output = o.Result + err.Result;
        return p.ExitCode;
    }

    /// <summary>The Release build's apphost, found from the tool's own place in the source tree.</summary>
    public static string DefaultDesktop()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            string release = Path.Combine(d.FullName, "src", "Fledgling.Desktop", "bin", "Release", "net10.0");
            if (!Directory.Exists(release)) continue;
            foreach (string candidate in Directory.EnumerateFiles(release, "Fledgling.Desktop", SearchOption.AllDirectories)) return candidate;
            string dll = Path.Combine(release, "Fledgling.Desktop.dll");
            if (File.Exists(dll)) return dll;
        }
        throw new FileNotFoundException("no Release build of the desktop: build src/Fledgling.Desktop -c Release, or name it with --desktop");
    }
}
