using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace Fledgling.Bots;

/// <summary>
/// The game keeps its singletons in static fields, so one process runs one host at a time: a bot run over
/// many cores starts worker processes of this tool, each reading jobs on stdin (one JSON line each) and
/// writing one JSON line per finished run.
/// </summary>
public static class Workers
{
    static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static string JobLine(RunJob job) => JsonSerializer.Serialize(job, Json);

    /// <summary>The worker's side: plays each job it reads until its input ends.</summary>
    public static void Serve(TextReader input, TextWriter output)
    {
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            if (line.Length == 0) continue;
            var job = JsonSerializer.Deserialize<RunJob>(line, Json) ?? throw new InvalidDataException("an empty job");
            output.WriteLine(BotReport.RunLine(Play(job)));
            output.Flush();
        }
    }

    /// <summary>A run that fails comes back as one with the outcome "error", so the rest of the batch goes on.</summary>
    public static RunResult Play(RunJob job)
    {
        try { return BotRun.Play(job); }
        catch (Exception e)
        {
            Console.Error.WriteLine($"level {job.Level} seed {job.Seed} {job.Bot}: {e}");
            return new RunResult(job.Level, job.Seed, job.Bot, "error", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        }
    }

    /// <summary>Plays the jobs, in this process for one worker, else over worker processes; reports each result.</summary>
    public static List<RunResult> Run(IReadOnlyList<RunJob> jobs, int workers, Action<RunResult> finished)
    {
        var results = new List<RunResult>(jobs.Count);
        if (workers <= 1 || jobs.Count <= 1)
        {
            foreach (var job in jobs)
            {
                var r = Play(job);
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
                using var process = StartWorker();
                while (true)
                {
                    RunJob job;
                    lock (gate)
                    {
                        if (next >= jobs.Count) break;
                        job = jobs[next++];
                    }
                    process.StandardInput.WriteLine(JobLine(job));
                    process.StandardInput.Flush();
                    string? line = process.StandardOutput.ReadLine();
                    var result = line == null ? null : BotReport.ParseRunLine(line);
                    result ??= new RunResult(job.Level, job.Seed, job.Bot, "error", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
                    lock (gate)
                    {
                        results.Add(result);
                        finished(result);
                    }
                    if (line == null) break; // the worker is gone; the others carry on
                }
                process.StandardInput.Close();
                process.WaitForExit();
            }) { IsBackground = true };
            thread.Start();
            threads.Add(thread);
        }
        foreach (var t in threads) t.Join();
        return results;
    }

    static Process StartWorker()
    {
        string host = Environment.ProcessPath ?? throw new InvalidOperationException("no path to this program");
        var info = new ProcessStartInfo(host)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = false,
            UseShellExecute = false,
        };
        // Started as "dotnet Fledgling.Bots.dll", the worker needs the assembly named again.
        if (Path.GetFileNameWithoutExtension(host) == "dotnet") info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        info.ArgumentList.Add("--worker");
        return Process.Start(info) ?? throw new InvalidOperationException("could not start a worker");
    }
}
