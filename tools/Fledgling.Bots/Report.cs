/*
 * Condenses single runs into figures per level and bot, and converts both to and from JSON. From
 * does the grouping and averaging, Table and ToJson present the result, and RunLine and
 * ParseRunLine handle one run at a time. The two option sets differ on purpose: the report is
 * indented, a run has to fit on one line.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Fledgling.Bots;

/// <summary>The figures of one bot on one level, over its runs (means per run unless named otherwise).</summary>
public sealed record LevelBotFigures(
    int Level, string Bot, int Runs, int Wins, int Losses, int Capped, double WinRate,
    double Swaps, double BirdsRescued, double BirdsLost, double HeartsLeft, double Score, double Stars,
    double GameSeconds, double Reshuffles, double WallSeconds);

/// <summary>A bot run's report: how it was run, its speed, and the figures per level and bot.</summary>
public sealed record BotReport(
    string Levels, int Runs, string[] Bots, int FrameCap, int Workers, double WallSeconds,
    double GameSecondsSimulated, double RealTimeFactorPerCore, List<LevelBotFigures> Results)
{
    /// <summary>
    /// Used for writing and reading alike, so NaN or infinity goes out as a named literal and can
    /// be read back.
    /// </summary>
    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static BotReport From(BotOptions options, IReadOnlyList<RunResult> runs, double wallSeconds)
    {
        var results = new List<LevelBotFigures>();
        // Levels ascend, and within a level the bots keep the order in which the options name
        // them.
        foreach (var group in runs.GroupBy(r => (r.Level, r.Bot)).OrderBy(g => g.Key.Level)
                     .ThenBy(g => Array.IndexOf(options.Bots, g.Key.Bot)))
        {
            var list = group.ToList();
            // A group holds at least one run, so neither the win rate nor the means divide by
            // zero.
            int n = list.Count, wins = list.Count(r => r.IsWin);
            double Mean(Func<RunResult, double> f) => Math.Round(list.Average(f), 3);
            // The capped figure takes in every outcome but won and lost, so the three counts add
            // up to the runs. 15 wins, 3 losses and 2 others give a win rate of 0.75.
            results.Add(new LevelBotFigures(group.Key.Level, group.Key.Bot, n, wins,
                list.Count(r => r.Outcome == RunResult.Lost), list.Count(r => r.Outcome != RunResult.Won && r.Outcome != RunResult.Lost),
                Math.Round((double)wins / n, 4), Mean(r => r.Swaps), Mean(r => r.BirdsRescued), Mean(r => r.BirdsLost),
                Mean(r => r.HeartsLeft), Mean(r => r.Score), Mean(r => r.Stars), Mean(r => r.GameSeconds),
                Mean(r => r.Reshuffles), Math.Round(list.Sum(r => r.WallSeconds), 3)));
        }
        // Counts all frames of a run, including those before play and in the bonus time, unlike
        // the GameSeconds of a result.
        double simulated = runs.Sum(r => r.Frames) / 60.0;
        double cpuSeconds = runs.Sum(r => r.WallSeconds);
        // Speed is measured against the summed time of the runs, not the elapsed time: 600 game
        // seconds from four runs of 5 s each give 30, even if they ran side by side.
        return new BotReport(options.LevelsText, options.Runs, options.Bots, options.FrameCap, options.Workers,
            Math.Round(wallSeconds, 2), Math.Round(simulated, 1), cpuSeconds > 0 ? Math.Round(simulated / cpuSeconds, 0) : 0, results);
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>
    /// Deserialize gives null for the JSON text "null", which is turned into an exception here.
    /// </summary>
    public static BotReport FromJson(string json) => JsonSerializer.Deserialize<BotReport>(json, Json)
        ?? throw new InvalidDataException("the report is empty");

    public static string RunLine(RunResult run) => JsonSerializer.Serialize(run, LineJson);
    public static RunResult? ParseRunLine(string line) => JsonSerializer.Deserialize<RunResult>(line, LineJson);

    static readonly JsonSerializerOptions LineJson = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>A short table for the terminal: the win rate of each bot per level.</summary>
    public string Table()
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("level");
        foreach (var bot in Bots) sb.Append($"  {bot,7}");
        sb.AppendLine();
        foreach (var level in Results.GroupBy(r => r.Level))
        {
            sb.Append($"{level.Key,5}");
            foreach (var bot in Bots)
            {
                var f = level.FirstOrDefault(r => r.Bot == bot);
                // Both forms are nine characters wide, like the headings, so columns stay aligned
                // when a bot has no runs on a level.
                sb.Append(f == null ? "        -" : $"  {f.WinRate * 100,6:F0}%");
            }
            sb.AppendLine();
        }
        return sb.ToString();
    }
}
