namespace Fledgling.Reliability;

/// <summary>
/// One seeded case of an attack. Which members matter depends on the attack: a soak case plays
/// <see cref="Size"/> level-runs from <see cref="Level"/> with a bot at a pace, a chaos case feeds
/// <see cref="Size"/> frames of random input from a scene, a fuzz case tries <see cref="Size"/> files,
/// a kill case kills the desktop <see cref="Size"/> times over one data folder.
/// </summary>
public sealed record AttackCase(string Attack, int Seed, int Size, int Level = 0, string Bot = "", string Pace = "",
    string Scene = "", string FailuresDir = "reliability-failures", string? Desktop = null);

/// <summary>What a case counted and what broke. <see cref="Group"/> is what the summary sums by (the pace, the scene ...).</summary>
public sealed record CaseResult(string Attack, int Seed, string Group, Dictionary<string, long> Counts,
    List<string> Failures, List<string> Saved, double WallSeconds, List<string>? Known = null)
{
    public static CaseResult Start(AttackCase c, string group) => new(c.Attack, c.Seed, group, new(), new(), new(), 0, new());

    public void Add(string counter, long n = 1) => Counts[counter] = Counts.GetValueOrDefault(counter) + n;

    public static CaseResult Lost(AttackCase c, string why)
    {
        var r = Start(c, c.Pace.Length > 0 ? c.Pace : c.Scene.Length > 0 ? c.Scene : c.Attack);
        r.Failures.Add("seed " + c.Seed + ": " + why);
        return r;
    }
}
