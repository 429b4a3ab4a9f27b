/*
 * Turns the argument list into checked settings and those settings into the list of runs to play.
 * Parse starts from the property defaults and overwrites them option by option, passing values
 * through the small parsers below it. Bad input of any of these kinds ends in an ArgumentException
 * whose message is meant for the user. Jobs then multiplies levels, bots and seeds out into single
 * runs.
 */
using System.Globalization;
using Fledgling.Board;

namespace Fledgling.Bots;

/// <summary>The bot runner's command line.</summary>
public sealed class BotOptions
{
    public const int DefaultFrameCap = 60 * 60 * 30; // half an hour of play

    /// <summary>
    /// The range as typed, kept for messages and the report. Levels holds the same choice parsed,
    /// so the two must be set together.
    /// </summary>
    public string LevelsText { get; private set; } = "1-" + Valuables.MaxLevel;
    public int[] Levels { get; private set; } = Enumerable.Range(1, Valuables.MaxLevel).ToArray();
    public int Runs { get; private set; } = 20;
    public int FirstSeed { get; private set; } = 1;
    public string[] Bots { get; private set; } = BotPlayer.Names;
    public int FrameCap { get; private set; } = DefaultFrameCap;
    public string? Out { get; private set; }
    public string? Plot { get; private set; }
    public int Workers { get; private set; } = Environment.ProcessorCount;
    public bool Worker { get; private set; }
    public bool Help { get; private set; }
    public string? LevelsDir { get; private set; }

    /// <summary>
    /// The defaults in this text are written out by hand, so a changed property default or frame
    /// cap has to be changed here as well.
    /// </summary>
    public const string Usage = """
        Fledgling.Bots: plays levels headless with bots and reports how they fare.

          --levels-range A-B   levels to play, e.g. 1-48 or 1,5,9-12 (default 1-48)
          --runs N             seeds per level and bot, from --first-seed on (default 20)
          --first-seed N       the first seed (default 1)
          --bots LIST          random, greedy, casual (default all three)
          --frame-cap N        frames of play (1/60 s each) before a run counts as capped (default 108000)
          --out FILE           write the JSON report there
          --plot FILE          draw the win rates per level as a PNG (e.g. docs/balance.png)
          --levels-dir DIR     read level files from DIR before the built-in ones
          -j N                 worker processes (default: one per core; 1 plays in this process)
          --worker             read jobs on stdin, write one JSON line per run (used by the runner itself)
          --help               this text
        """;

    /// <summary>
    /// An option given twice keeps its last value.
    /// </summary>
    public static BotOptions Parse(IReadOnlyList<string> args)
    {
        var o = new BotOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the value is not read again as an option. It takes
            // the next argument whatever it looks like, which lets "--first-seed -5" work.
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException(a + " needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--levels-range": o.LevelsText = Value(); o.Levels = ParseLevels(o.LevelsText); break;
                case "--runs": o.Runs = Positive(a, Value()); break;
                case "--first-seed": o.FirstSeed = Int(a, Value()); break;
                case "--bots": o.Bots = ParseBots(Value()); break;
                case "--frame-cap": o.FrameCap = Positive(a, Value()); break;
                case "--out": o.Out = Value(); break;
                case "--plot": o.Plot = Value(); break;
                // Resolved against the current directory here, so the jobs carry an absolute path.
                case "--levels-dir": o.LevelsDir = Path.GetFullPath(Value()); break;
                case "-j": o.Workers = Positive(a, Value()); break;
                case "--worker": o.Worker = true; break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException("unknown option " + a + " (--help lists them)");
            }
        }
        return o;
    }

    /// <summary>
    /// The sorted set merges overlaps and puts levels in order: "9-12,10,1" gives 1, 9, 10, 11, 12.
    /// </summary>
    public static int[] ParseLevels(string text)
    {
        var levels = new SortedSet<int>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            // Without a dash the part is a range of one level. "5-" and "-3" leave an empty side,
            // which Int rejects.
            int dash = part.IndexOf('-');
            int from = Int("--levels-range", dash < 0 ? part : part[..dash]);
            int to = dash < 0 ? from : Int("--levels-range", part[(dash + 1)..]);
            // With from no greater than to, checking one end against each limit covers both. A
            // reversed range such as "12-9" is refused, not swapped.
            if (from < 1 || to > Valuables.MaxLevel || from > to)
                throw new ArgumentException("--levels-range: " + part + " is not within 1-" + Valuables.MaxLevel);
            for (int l = from; l <= to; l++) levels.Add(l);
        }
        // Reached by text such as "," whose parts are all empty.
        if (levels.Count == 0) throw new ArgumentException("--levels-range names no level");
        return levels.ToArray();
    }

    /// <summary>
    /// Names must match exactly, including case. Repeats are dropped, and the order of first
    /// mention is kept because the report's columns follow it.
    /// </summary>
    static string[] ParseBots(string text)
    {
        var bots = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        foreach (string b in bots)
            if (Array.IndexOf(BotPlayer.Names, b) < 0) throw new ArgumentException("--bots: no bot called \"" + b + "\" (random, greedy, casual)");
        if (bots.Length == 0) throw new ArgumentException("--bots names no bot");
        return bots.Distinct().ToArray();
    }

    /// <summary>
    /// Only digits and a leading sign pass, in the same way under every locale. Spaces, separators
    /// and numbers too large for an int get the same error.
    /// </summary>
    static int Int(string option, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)
            ? n : throw new ArgumentException(option + ": \"" + value + "\" is not a whole number");

    static int Positive(string option, string value)
    {
        int n = Int(option, value);
        return n > 0 ? n : throw new ArgumentException(option + " must be 1 or more");
    }

    /// <summary>Every run the options ask for: each level, bot and seed.</summary>
    public List<RunJob> Jobs()
    {
        var jobs = new List<RunJob>();
        // Each bot meets the same seeds on a level, so their figures compare like with like. With
        // first seed 5 and 3 runs the seeds are 5, 6 and 7; 2 levels, 3 bots and 20 runs make 120
        // jobs.
        foreach (int level in Levels)
            foreach (string bot in Bots)
                for (int s = 0; s < Runs; s++)
                    jobs.Add(new RunJob(level, FirstSeed + s, bot, FrameCap, LevelsDir));
        return jobs;
    }
}
