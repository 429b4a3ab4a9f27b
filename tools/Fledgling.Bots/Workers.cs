using System.Text.Json;

namespace Fledgling.Bots;

/// <summary>
/// The game keeps its singletons in static fields, so one process runs one host at a time: a bot run over
/// many cores starts worker processes of this tool, each reading jobs on stdin (one JSON line each) and
/// writing one JSON line per finished run.
/// </summary>
public static class Workers
{
    public static string JobLine(RunJob job) => JsonSerializer.Serialize(job, WorkerPool.Json);

    /// <summary>The worker's side: plays each job it reads until its input ends.</summary>
    public static void Serve(TextReader input, TextWriter output) => WorkerPool.Serve<RunJob, RunResult>(input, output, Play);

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
    public static List<RunResult> Run(IReadOnlyList<RunJob> jobs, int workers, Action<RunResult> finished) =>
        WorkerPool.Run(jobs, workers, Play, (job, why) =>
        {
            Console.Error.WriteLine($"level {job.Level} seed {job.Seed} {job.Bot}: {why}");
            return new RunResult(job.Level, job.Seed, job.Bot, "error", 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        }, finished, ["--worker"]);
}
