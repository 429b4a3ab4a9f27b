using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace Fledgling.Bots;

/// <summary>
/// Jobs played over worker processes of the running tool (one game host per process, since the game's
/// singletons are static): each worker reads one JSON job line on stdin and answers with one JSON line.
/// A worker that dies or does not answer in time is replaced, and its job comes back as lost.
/// </summary>
public static class WorkerPool
{
    public static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The worker's side: answers each job it reads until its input ends.</summary>
    public static void Serve<TJob, TResult>(TextReader input, TextWriter output, Func<TJob, TResult> play)
    {
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            var job = JsonSerializer.Deserialize<TJob>(line, Json) ?? throw new InvalidDataException("an empty job");
            output.WriteLine(JsonSerializer.Serialize(play(job), Json));
            output.Flush();
        }
    }

    /// <summary>
    /// Plays the jobs, in this process for one worker, else over worker processes started with
    /// <paramref name="workerArgs"/>; reports each result as it comes. <paramref name="lost"/> makes the result
    /// of a job whose worker died or passed <paramref name="timeout"/>.
    /// </summary>
    public static List<TResult> Run<TJob, TResult>(IReadOnlyList<TJob> jobs, int workers, Func<TJob, TResult> play,
        Func<TJob, string, TResult> lost, Action<TResult> finished, IReadOnlyList<string> workerArgs, TimeSpan? timeout = null)
    {
        var results = new List<TResult>(jobs.Count);
        if (workers <= 1 || jobs.Count <= 1)
        {
            foreach (var job in jobs)
            {
                var r = play(job);
                results.Add(r);
                finished(r);
            }
            return results;
        }

        int next = 0;
        var gate = new object();
        var threads = new List<Thread>();
        for (int w = 0; w < Math.Min(workers, jobs.Count); w++)
        {
            var thread = new Thread(() =>
            {
                Process? process = null;
                while (true)
                {
                    TJob job;
                    lock (gate)
                    {
                        if (next >= jobs.Count) break;
                        job = jobs[next++];
                    }
                    process ??= StartWorker(workerArgs);
                    TResult? result = default;
                    string? why = null;
                    try
                    {
                        process.StandardInput.WriteLine(JsonSerializer.Serialize(job, Json));
                        process.StandardInput.Flush();
                        var read = process.StandardOutput.ReadLineAsync();
                        if (!read.Wait(timeout ?? Timeout.InfiniteTimeSpan)) why = "the worker did not answer within " + timeout!.Value.TotalSeconds + " s";
                        else if (read.Result == null) why = "the worker died (exit code " + ExitCode(process) + ")";
                        else result = JsonSerializer.Deserialize<TResult>(read.Result, Json);
                    }
                    catch (Exception e) when (e is IOException or JsonException or AggregateException)
                    {
                        why = "the worker's answer was lost: " + e.Message;
                    }
                    if (why != null || result == null)
                    {
                        Stop(process);
                        process = null;
                        result = lost(job, why ?? "the worker answered nothing");
                    }
                    lock (gate)
                    {
                        results.Add(result);
                        finished(result);
                    }
                }
                if (process != null)
                {
                    process.StandardInput.Close();
                    process.WaitForExit();
                    process.Dispose();
                }
            }) { IsBackground = true };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();
        return results;
    }

    static string ExitCode(Process process)
    {
        try { return process.WaitForExit(2000) ? process.ExitCode.ToString(System.Globalization.CultureInfo.InvariantCulture) : "none yet"; }
        catch (InvalidOperationException) { return "unknown"; }
    }

    static void Stop(Process process)
    {
        try { if (!process.HasExited) process.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { /* gone already */ }
        process.Dispose();
    }

    static Process StartWorker(IReadOnlyList<string> args)
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        // Started as "dotnet Tool.dll", the worker needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (string a in args) info.ArgumentList.Add(a);
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a worker");
    }
}
