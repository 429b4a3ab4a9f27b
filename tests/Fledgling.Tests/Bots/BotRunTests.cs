/*
 * Runs bots over levels and checks the figures they report. The first test follows the whole path
 * from parsed options through jobs and workers to the JSON report. The second feeds job lines to a
 * worker through text streams and compares each answer with the same job played directly, which
 * holds only while a run depends on nothing but its job.
 */
using System.Text.Json;
using Fledgling.Bots;

namespace Fledgling.Tests.Bots;

public class BotRunTests
{
    /// <summary>
    /// These names are the report's JSON keys, so renaming one in the report fails the test.
    /// </summary>
    static readonly string[] Fields =
    {
        "level", "bot", "runs", "wins", "losses", "capped", "winRate", "swaps", "birdsRescued", "birdsLost",
        "heartsLeft", "score", "stars", "gameSeconds", "reshuffles", "wallSeconds",
    };

    [Fact]
    public void A_tiny_run_reports_every_figure_per_level_and_bot()
    {
        var options = BotOptions.Parse(new[] { "--levels-range", "1-2", "--runs", "2", "-j", "1" });
        // Two levels, three bots and two runs each make 12 runs, which the report folds into six
        // results.
        var runs = Workers.Run(options.Jobs(), 1, _ => { });
        using var json = JsonDocument.Parse(BotReport.From(options, runs, 1.0).ToJson());

        var results = json.RootElement.GetProperty("results").EnumerateArray().ToList();
        // The order is part of the check: by level first, then random, greedy and casual within
        // it.
        Assert.Equal(new[] { (1, "random"), (1, "greedy"), (1, "casual"), (2, "random"), (2, "greedy"), (2, "casual") },
            results.Select(r => (r.GetProperty("level").GetInt32(), r.GetProperty("bot").GetString()!)));
        foreach (var r in results)
        {
            foreach (string field in Fields) Assert.True(r.TryGetProperty(field, out _), field + " is missing");
            Assert.Equal(2, r.GetProperty("runs").GetInt32());
            // Each run must land in exactly one of the three outcomes, so together they add up to
            // the run count.
            Assert.Equal(2, r.GetProperty("wins").GetInt32() + r.GetProperty("losses").GetInt32() + r.GetProperty("capped").GetInt32());
            // Both tutorial levels ask for two birds: every bot rescues them within its hearts.
            Assert.Equal(1.0, r.GetProperty("winRate").GetDouble());
            Assert.True(r.GetProperty("birdsRescued").GetDouble() >= 2);
            Assert.InRange(r.GetProperty("heartsLeft").GetDouble(), 0.1, 3);
            Assert.InRange(r.GetProperty("stars").GetDouble(), 1, 3);
            Assert.True(r.GetProperty("swaps").GetDouble() >= 1 && r.GetProperty("gameSeconds").GetDouble() > 0);
        }
        Assert.True(json.RootElement.GetProperty("gameSecondsSimulated").GetDouble() > 0);
    }

    [Fact]
    public void A_worker_answers_each_job_line_with_the_run_the_same_job_plays_in_process()
    {
        var jobs = new[] { new RunJob(9, 3, "casual", 60 * 60 * 5), new RunJob(13, 4, "greedy", 60 * 60 * 5) };
        var output = new StringWriter();
        // Serve returns once the reader has no more lines, so the output is complete when it is
        // read below.
        Workers.Serve(new StringReader(string.Join("\n", jobs.Select(Workers.JobLine)) + "\n"), output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        for (int i = 0; i < jobs.Length; i++)
        {
            var fromWorker = BotReport.ParseRunLine(lines[i])!;
            // This plays in the same process after the worker's runs, so state left over from an
            // earlier run would also show up as a difference.
            var inProcess = BotRun.Play(jobs[i]);
            // A run is its seed and input: only the wall time may differ.
            Assert.Equal(inProcess with { WallSeconds = 0 }, fromWorker with { WallSeconds = 0 });
            // Two runs that failed alike would still compare equal, so the outcome is checked
            // separately.
            Assert.NotEqual("error", fromWorker.Outcome);
        }
    }
}
