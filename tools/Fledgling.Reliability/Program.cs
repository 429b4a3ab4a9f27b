/*
 * Runs the chosen attacks one after another and reports them. The parsed options lead to the usage
 * text, to worker mode, or to the main loop, where each attack's cases are spread over a
 * WorkerPool and their results folded into an AttackSummary. The pool starts its workers with
 * --worker, which brings them to the Serve branch here. The exit code is 2 for a bad command line,
 * 1 when a case failed, else 0.
 */
using System.Diagnostics;
using Fledgling.Bots;
using Fledgling.Reliability;

ReliabilityOptions options;
try { options = ReliabilityOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine("Fledgling.Reliability: " + e.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(ReliabilityOptions.Usage);
    return 0;
}
if (options.Worker)
{
    WorkerPool.Serve<AttackCase, CaseResult>(Console.In, Console.Out, Attacks.Play);
    return 0;
}

var summaries = new List<AttackSummary>();
foreach (string attack in options.Chosen)
{
    var cases = Attacks.Cases(attack, options);
    bool desktops = attack is "kill" or "replay";
    int workers = desktops ? options.KillWorkers ?? Math.Max(1, Environment.ProcessorCount / 2) : options.Workers;
    // No more workers than cases: a short kill run of 6 kills makes 2 cases, so 8 cores give 4
    // workers, cut to 2.
    workers = Math.Max(1, Math.Min(workers, cases.Count));
    // Disposed at the end of each pass of the loop, so the display outlives the pool's run but not
    // the attack.
    using var display = desktops ? VirtualDisplay.Start() : null;
    Console.Error.WriteLine($"{attack}: {cases.Count} cases over {workers} workers" + (display != null ? " on display " + display.Name : ""));
    var progress = new ProgressBar(cases.Count, Console.Error, !Console.IsErrorRedirected, "cases", "failed");
    var clock = Stopwatch.StartNew();
    // A case that hangs its worker is a failure too: the worker is replaced and the rest go on.
    var results = WorkerPool.Run(cases, workers, Attacks.Play, CaseResult.Lost, r => progress.Add(r.Failures.Count > 0),
        ["--worker"], TimeSpan.FromMinutes(desktops ? 10 : 5));
    var summary = AttackSummary.From(attack, results, clock.Elapsed.TotalSeconds, workers);
    summaries.Add(summary);
    Console.WriteLine(summary.Line());
    foreach (string f in summary.FailureSamples) Console.WriteLine("  " + f);
}
var run = new RunSummary(options.FirstSeed, options.Short, summaries);
if (options.Out != null)
{
    string? dir = Path.GetDirectoryName(Path.GetFullPath(options.Out));
    if (dir != null) Directory.CreateDirectory(dir);
    File.WriteAllText(options.Out, run.ToJson());
    Console.WriteLine("summary: " + options.Out);
}
int failures = summaries.Sum(s => s.Failures);
if (failures > 0) Console.Error.WriteLine(failures + " failures; the cases are in " + options.FailuresDir);
return failures > 0 ? 1 : 0;
