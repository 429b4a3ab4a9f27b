/*
 * Runs the bot tool from arguments to exit code: 2 for bad arguments, 1 if any run failed with an
 * error, otherwise 0. Progress and errors go to stderr, while the table and file notices go to
 * stdout.
 */
using System.Diagnostics;
using Fledgling.Bots;

BotOptions options;
try { options = BotOptions.Parse(args); }
catch (ArgumentException e)
{
    Console.Error.WriteLine("Fledgling.Bots: " + e.Message);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BotOptions.Usage);
    return 0;
}
// Returns before the table is printed, since stdout carries the answer lines in this mode.
if (options.Worker)
{
    Workers.Serve(Console.In, Console.Out);
    return 0;
}

var jobs = options.Jobs();
Console.Error.WriteLine($"{jobs.Count} runs: levels {options.LevelsText}, {options.Runs} seeds, bots {string.Join(",", options.Bots)}, {Math.Min(options.Workers, jobs.Count)} workers");
var progress = new ProgressBar(jobs.Count, Console.Error, !Console.IsErrorRedirected);
var clock = Stopwatch.StartNew();
var results = Workers.Run(jobs, options.Workers, progress.Add);
var report = BotReport.From(options, results, clock.Elapsed.TotalSeconds);

Console.WriteLine(report.Table());
Console.WriteLine($"{report.GameSecondsSimulated:F0} game seconds in {report.WallSeconds:F1} s of wall time: {report.RealTimeFactorPerCore:F0} times real time per core");
if (options.Out != null)
{
    File.WriteAllText(options.Out, report.ToJson());
    Console.WriteLine("report: " + options.Out);
}
if (options.Plot != null)
{
    BalancePlot.Draw(report, LevelHazards.Read(options.LevelsDir), options.Plot);
    Console.WriteLine("picture: " + options.Plot);
}
// Counted only after the report and picture are written, so failed runs do not cost the user the
// results of the others.
int errors = results.Count(r => r.Outcome == "error");
if (errors > 0) Console.Error.WriteLine(errors + " runs failed (see above)");
return errors > 0 ? 1 : 0;
