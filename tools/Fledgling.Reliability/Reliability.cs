/*
 * Turns the command line into options, the options into a list of cases, and a case into its
 * result. Parse fills a ReliabilityOptions; Cases reads its amounts, first seed and paths and cuts
 * the work into AttackCase records, which carry what a worker needs; Play hands a case to its
 * attack by name. A new attack therefore needs its name in the Attacks array, Sizes, and the
 * switches of Parse, Cases and Play.
 */
using System.Globalization;
using Fledgling.Board;
using Fledgling.Bots;
using Fledgling.Scenes;

namespace Fledgling.Reliability;

/// <summary>The command line of the reliability tool.</summary>
public sealed class ReliabilityOptions
{
    /// <summary>
    /// The order here is the order in which "all" runs them.
    /// </summary>
    public static readonly string[] Attacks = { "soak", "chaos", "fuzz", "kill", "replay" };

    public List<string> Chosen { get; } = new();
    /// <summary>Per attack: level-runs per pace, frames in all, files in all, kills, desktop recordings.</summary>
    public Dictionary<string, int> Amount { get; } = new();
    /// <summary>
    /// Zero and negative seeds are accepted, unlike the amounts and worker counts, which must be
    /// positive.
    /// </summary>
    public int FirstSeed { get; private set; } = 1;
    public int Workers { get; private set; } = Environment.ProcessorCount;
    /// <summary>
    /// Null leaves the choice to the main program, which takes half the cores and at least one.
    /// </summary>
    public int? KillWorkers { get; private set; }
    public string? Out { get; private set; }
    public string FailuresDir { get; private set; } = "reliability-failures";
    /// <summary>
    /// Null makes the kill and replay attacks look for the Release build through
    /// KillAttack.DefaultDesktop.
    /// </summary>
    public string? Desktop { get; private set; }
    public bool Short { get; private set; }
    public bool Worker { get; private set; }
    public bool Help { get; private set; }

    public const string Usage = """
        Fledgling.Reliability: attacks on the game that must find nothing broken.

          Fledgling.Reliability ATTACK... [options]     ATTACK: soak, chaos, fuzz, kill, replay, or all

          --short            the short run CI makes (about a minute in all)
          --soak N           level-runs per pace (default 1000; short 24)
          --chaos N          frames of random input in all (default 1000000; short 60000)
          --fuzz N           mutated files in all (default 100000; short 3000)
          --kill N           kills of the desktop (default 1000; short 6)
          --replay N         desktop runs recorded and played headless (default 100; short 3)
          --seed N           the first seed (default 1)
          -j N               worker processes (default: one per core; 1 runs in this process)
          --kill-j N         desktops at once for the kill and replay attacks (default: half the cores)
          --desktop PATH     the desktop to run (default: the Release build's apphost beside the sources)
          --out FILE         write the JSON summary there
          --failures DIR     where failing cases are saved (default reliability-failures)
          --worker           serve cases on stdin (used by the tool itself)
        """;

    static readonly Dictionary<string, (int Full, int Short)> Sizes = new()
    {
        ["soak"] = (1000, 24), ["chaos"] = (1_000_000, 60_000), ["fuzz"] = (100_000, 3000), ["kill"] = (1000, 6), ["replay"] = (100, 3),
    };

    /// <summary>
    /// An amount given by name wins over --short wherever either stands: "--soak 50 --short" gives
    /// 50 soak runs and 3000 fuzz files.
    /// </summary>
    public int AmountOf(string attack) => Amount.TryGetValue(attack, out int n) ? n : Short ? Sizes[attack].Short : Sizes[attack].Full;

    public static ReliabilityOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ReliabilityOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so the value is not read again as an option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException(a + " needs a value");
            switch (a)
            {
                case "soak" or "chaos" or "fuzz" or "kill" or "replay": o.Chosen.Add(a); break;
                case "all": o.Chosen.AddRange(Attacks); break;
                // Dropping the two dashes gives the attack's name as the key AmountOf looks up; a
                // repeated option keeps its last value.
                case "--soak" or "--chaos" or "--fuzz" or "--kill" or "--replay": o.Amount[a[2..]] = Positive(a, Value()); break;
                case "--short": o.Short = true; break;
                case "--seed": o.FirstSeed = Int(a, Value()); break;
                case "-j": o.Workers = Positive(a, Value()); break;
                case "--kill-j": o.KillWorkers = Positive(a, Value()); break;
                case "--desktop": o.Desktop = Path.GetFullPath(Value()); break;
                case "--out": o.Out = Value(); break;
                case "--failures": o.FailuresDir = Path.GetFullPath(Value()); break;
                case "--worker": o.Worker = true; break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException("unknown option " + a + " (--help lists them)");
            }
        }
        // Checked after the loop because --worker and --help may stand anywhere and need no
        // attack.
        if (o.Chosen.Count == 0 && !o.Worker && !o.Help) throw new ArgumentException("name an attack: soak, chaos, fuzz, kill, replay or all");
        o.FailuresDir = Path.GetFullPath(o.FailuresDir);
        // Keeps the first mention of each attack, so "kill all" runs kill first and only once.
        // ToList must come before Clear, since Distinct is lazy and would otherwise read the
        // emptied list.
        var distinct = o.Chosen.Distinct().ToList();
        o.Chosen.Clear();
        o.Chosen.AddRange(distinct);
        return o;
    }

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the machine's culture; "1,000", " 5"
    /// and numbers beyond the int range are refused.
    /// </summary>
    static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException(option + ": \"" + value + "\" is not a whole number");

    static int Positive(string option, string value) => Int(option, value) is int n and > 0 ? n : throw new ArgumentException(option + " must be 1 or more");
}

/// <summary>The cases of each attack, and the one entry point that plays any of them.</summary>
public static class Attacks
{
    /// <summary>
    /// These sizes set how much one worker plays before it reports back. The pool's time limit must
    /// leave room for a whole case, so raise them with that in mind.
    /// </summary>
    public const int SoakRunsPerCase = 2;
    public const int ChaosFramesPerCase = 20_000;
    public const int FuzzFilesPerCase = 250;
    /// <summary>
    /// The kills of one case share a data folder, each launch starting on the store the last kill
    /// left. KillAttack seeds a launch with Seed * 100 + k, so up to 100 kills per case keep
    /// neighbouring cases from sharing launch seeds.
    /// </summary>
    public const int KillsPerCase = 3;
    /// <summary>Frames a replay case's desktop plays: 20 s of game time.</summary>
    public const int ReplayFrames = 1200;

    public static IFailureSaver Saver(AttackCase c) => new JsonFailureSaver(c.FailuresDir);

    /// <summary>
    /// The seeds count up from FirstSeed, one per case, so the same options give the same cases.
    /// The last case takes the remainder, and an unknown attack gives an empty list.
    /// </summary>
    public static List<AttackCase> Cases(string attack, ReliabilityOptions o)
    {
        int amount = o.AmountOf(attack);
        int seed = o.FirstSeed;
        var cases = new List<AttackCase>();
        switch (attack)
        {
            case "soak":
                // Every pace walks the levels in turn, each case with the next bot.
                int perPace = (amount + SoakRunsPerCase - 1) / SoakRunsPerCase;
                // The inner index restarts for each pace, so all paces meet the same seeds, levels
                // and bots. An amount of 5 gives three cases per pace, of 2, 2 and 1 runs.
                foreach (string pace in SoakAttack.Paces)
                    for (int i = 0; i < perPace; i++)
                        cases.Add(new AttackCase(attack, seed + i, Math.Min(SoakRunsPerCase, amount - i * SoakRunsPerCase),
                            Level: 1 + (i * 7) % Valuables.MaxLevel, Bot: BotPlayer.Names[i % BotPlayer.Names.Length], Pace: pace, FailuresDir: o.FailuresDir));
                break;
            case "chaos":
                // 50,000 frames become cases of 20,000, 20,000 and 10,000, while level and scene
                // move on with each case.
                for (int i = 0, left = amount; left > 0; i++, left -= ChaosFramesPerCase)
                    cases.Add(new AttackCase(attack, seed + i, Math.Min(ChaosFramesPerCase, left), Level: 1 + (i * 5) % Valuables.MaxLevel,
                        Scene: GameScenes.All[i % GameScenes.All.Length], FailuresDir: o.FailuresDir));
                break;
            case "fuzz":
                for (int i = 0, left = amount; left > 0; i++, left -= FuzzFilesPerCase)
                    cases.Add(new AttackCase(attack, seed + i, Math.Min(FuzzFilesPerCase, left), FailuresDir: o.FailuresDir));
                break;
            case "kill":
                for (int i = 0, left = amount; left > 0; i++, left -= KillsPerCase)
                    cases.Add(new AttackCase(attack, seed + i, Math.Min(KillsPerCase, left), FailuresDir: o.FailuresDir, Desktop: o.Desktop));
                break;
            // Here the amount counts cases, not units to be split: each is one recording, and its
            // size is the frames to play. Consecutive seeds matter too, as ReplayAttack gives
            // coins only to even ones.
            case "replay":
                // Levels across the curve, hazards among them (the virus from 9, tornados from 13, eggs from 17).
                for (int i = 0; i < amount; i++)
                    cases.Add(new AttackCase(attack, seed + i, ReplayFrames, Level: 1 + (i * 11 + 8) % Valuables.MaxLevel, FailuresDir: o.FailuresDir, Desktop: o.Desktop));
                break;
        }
        return cases;
    }

    /// <summary>Plays one case; whatever escapes the attack itself is a failure of the case, not of the run.</summary>
    public static CaseResult Play(AttackCase c)
    {
        // Taken before the try, so a case that throws still reports its time.
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        CaseResult result;
        try
        {
            result = c.Attack switch
            {
                "soak" => SoakAttack.Play(c),
                "chaos" => ChaosAttack.Play(c),
                "fuzz" => FuzzAttack.Play(c),
                "kill" => KillAttack.Play(c),
                "replay" => ReplayAttack.Play(c),
                _ => CaseResult.Lost(c, "no attack called " + c.Attack),
            };
        }
        catch (Exception e)
        {
            // Turning the exception into a result lets a worker go on to its next case, and keeps
            // the stack trace in the failure text.
            result = CaseResult.Lost(c, "the case itself failed: " + e);
        }
        return result with { WallSeconds = Math.Round(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds, 3) };
    }
}
