/*
 * Boils the case results of one attack down to figures that can be printed or stored. From adds up
 * the counters and fills an AttackSummary, which Line renders as one line of text. RunSummary
 * holds such summaries and goes to JSON and back.
 */
using System.Text.Json;

namespace Fledgling.Reliability;

/// <summary>The figures of one attack: its cases, what they counted (in all and per group), its failures and time.</summary>
public sealed record AttackSummary(string Attack, int Cases, int FailedCases, int Failures, Dictionary<string, long> Counts,
    Dictionary<string, Dictionary<string, long>> Groups, double WallSeconds, int Workers, List<string> FailureSamples, List<string> Saved, List<string> KnownSamples)
{
    /// <summary>
    /// Caps each sample list on its own; Failures still carries the full number.
    /// </summary>
    public const int Samples = 20;

    public static AttackSummary From(string attack, IReadOnlyList<CaseResult> results, double wallSeconds, int workers)
    {
        var counts = new SortedDictionary<string, long>();
        var groups = new SortedDictionary<string, Dictionary<string, long>>();
        foreach (var r in results)
        {
            // The first case of a group creates its table. An absent counter reads as 0, so two
            // cases with 3 and 5 swaps leave 8 here and in the total.
            if (!groups.TryGetValue(r.Group, out var g)) groups[r.Group] = g = new Dictionary<string, long>();
            foreach (var (k, v) in r.Counts)
            {
                counts[k] = counts.GetValueOrDefault(k) + v;
                g[k] = g.GetValueOrDefault(k) + v;
            }
            // Written even when a case has no failures, so every group shows the key.
            g["failures"] = g.GetValueOrDefault("failures") + r.Failures.Count;
        }
        var failures = results.SelectMany(r => r.Failures).ToList();
        // A case with two failures adds one to FailedCases and two to Failures.
        return new AttackSummary(attack, results.Count, results.Count(r => r.Failures.Count > 0), failures.Count,
            new Dictionary<string, long>(counts), groups.ToDictionary(kv => kv.Key, kv => new Dictionary<string, long>(kv.Value.OrderBy(p => p.Key))),
            Math.Round(wallSeconds, 1), workers, failures.Take(Samples).ToList(), results.SelectMany(r => r.Saved).Take(Samples).ToList(),
            results.SelectMany(r => r.Known ?? new List<string>()).Take(Samples).ToList());
    }

    public string Line() => $"{Attack}: {Cases} cases, {Failures} failures, {WallSeconds:F1} s; " +
        string.Join(", ", Counts.Select(kv => kv.Key + " " + kv.Value));
}

public sealed record RunSummary(int FirstSeed, bool Short, List<AttackSummary> Attacks)
{
    /// <summary>
    /// Writing and reading must share the naming policy, because property names match
    /// case-sensitively by default.
    /// </summary>
    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };
    public string ToJson() => JsonSerializer.Serialize(this, Json);
    public static RunSummary? FromJson(string json) => JsonSerializer.Deserialize<RunSummary>(json, Json);
}
