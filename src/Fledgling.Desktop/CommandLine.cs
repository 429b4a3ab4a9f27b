/*
 * Turns the argument list into either one immutable set of options or one error message. Parse
 * walks the arguments once, folding each into a fresh copy of the options, and stops at the first
 * it cannot accept. Only after that walk does it check the options against each other, so those
 * rules hold whatever the order on the command line. DesktopWindow then reads the options without
 * repeating the checks, and parts of it lean on combinations having been refused here.
 */
using System.Globalization;
using Fledgling.Board;
using Fledgling.Scenes;

namespace Fledgling.Desktop;

/// <summary>What the desktop was asked to do. Null members mean "use the default".</summary>
internal sealed record DesktopOptions
{
    /// <summary>
    /// The usage text spells this size out as plain text, so a change here must be made there too.
    /// </summary>
    public const int DefaultWidth = 480;
    public const int DefaultHeight = 854;

    public string? DataDir { get; init; }
    public string? LevelsDir { get; init; }
    /// <summary>
    /// Null rather than 0 stands for "not given", because 0 and negative numbers are seeds in their
    /// own right. The window takes a replay's seed first, then this one, then one from the clock.
    /// </summary>
    public int? Seed { get; init; }
    public int WindowWidth { get; init; } = DefaultWidth;
    public int WindowHeight { get; init; } = DefaultHeight;
    public bool Fullscreen { get; init; }
    /// <summary>--window was given: its size wins over the one kept from the last run (and a replay's recorded one).</summary>
    public bool WindowGiven { get; init; }
    public bool Mute { get; init; }
    /// <summary>
    /// Parse recognises a chosen scene by its differing from this default, so naming the default
    /// scene explicitly counts as not choosing one. The name itself is not checked here: the window
    /// looks it up once the scenes exist and returns exit code 2 if it is unknown.
    /// </summary>
    public string Scene { get; init; } = GameScenes.Loading;
    public int? Level { get; init; }
    /// <summary>
    /// Counted in the game's fixed steps, not in pictures shown: StepFrame trims its last batch of
    /// steps so that the count is met and not passed. Setting it also stops the window's size and
    /// place from being kept.
    /// </summary>
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>
    /// Reaching this time ends the run once the picture is done, unless Frames is set too; then the
    /// frame count decides the end.
    /// </summary>
    public double? At { get; init; }
    public string? ArtSheet { get; init; }
    public bool Help { get; init; }
    public bool Beep { get; init; }
    public bool PerfProbe { get; init; }
    /// <summary>
    /// Like PerfProbe, this runs one step per window frame with no display sync or frame limit. If
    /// both are set, PerfProbe is measured and the run ends before this one.
    /// </summary>
    public bool PerfCascade { get; init; }
    public bool SetOff { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>Swaps the built-in player makes before it stops (and the hint shows); null for no end.</summary>
    public int? AutoplaySwaps { get; init; }
    /// <summary>
    /// Has to reach the board checker before any scene loads, as the play scene reads the flag when
    /// it is built.
    /// </summary>
    public bool CheckBoard { get; init; }
    public bool AdPlaceholders { get; init; }
    public string? Record { get; init; }
    public string? Replay { get; init; }
    /// <summary>
    /// Multiplies the real time fed to the fixed-step clock and also raises its limit of steps per
    /// frame, rounded up: 4 allows 4 x 4 = 16 steps, while 0.5 keeps the usual 4. Null plays as 1.
    /// </summary>
    public double? Speed { get; init; }
    /// <summary>With --replay: play it without a window and say whether it ends as recorded.</summary>
    public bool Headless { get; init; }
    public bool Stats { get; init; }
}

/// <summary>Either options or what is wrong with the command line.</summary>
internal readonly record struct ParseResult(DesktopOptions? Options, string? Error)
{
    /// <summary>
    /// Parse fills exactly one of the two members, so when this is true for its result, Options is
    /// not null.
    /// </summary>
    public bool Ok => Error == null;
}

/// <summary>Reads the desktop's command line. Pure: no files, no console, no environment.</summary>
internal static class CommandLine
{
    /// <summary>
    /// A plain literal: the level range, the window size and the default scene in it do not follow
    /// the constants. The indentation of the closing quotes is stripped from each line, so the text
    /// must stay at least that far in.
    /// </summary>
    public const string Usage = """
        usage: Fledgling.Desktop [options]

          --data-dir DIR       where the progress and the log live (default: $XDG_DATA_HOME/fledgling)
          --levels DIR         level files 1, 2, ... (or 1.txt, ...) that replace the built-in ones
          --seed N             seed of the game's randomness (default: from the clock; the log names it)
          --window WxH         window size in pixels (default: 480x854)
          --fullscreen         start full screen (F11 toggles it)
          --mute               no sound
          --scene NAME         first scene (default: LoadingScene)
          --level N            straight into level N (1 to 48)
          --frames N           quit after N frames
          --screenshot FILE    write a PNG of the window: the last frame, or the frame at --at
          --at SECONDS         game time of the screenshot
          --art-sheet FILE     write a contact sheet of every sprite as a PNG and exit (no window)
          --beep               sound check: play a short tone at start
          --perf-probe         draw a synthetic scene for 600 frames and print frame times
          --perf-cascade       set off a full board of lightning and magic jewels on level 48 and print frame times
          --set-off            once the level's play begins, set its whole board off as lightning and magic jewels
          --autoplay           in a level, a built-in player sends the goal panel away and makes swaps
          --autoplay-swaps N   as --autoplay, but it stops after N swaps
          --check-board        check the board after every frame of play and log what breaks
          --ad-placeholders    draw a labelled box where the banner and the interstitial would show
          --record FILE        write a replay of this run to FILE when it ends
          --replay FILE        play a replay back in the window, then say whether it ended as recorded
          --speed N            with --replay: play at N times real time (e.g. 4, or 0.5)
          --headless           with --replay: no window, as fast as it goes
          --stats              at exit, print frames, frame times, CPU per frame, peak memory and start-up time
          --help               this text

        In the game: drag a jewel onto a neighbour, or move the cursor with the arrows, pick with Space or
        Enter and swap with an arrow; Tab, the arrows and Enter work the menus; Escape or Backspace cancels
        a pick or goes back; F11 toggles full screen. A gamepad: D-pad or left stick, A, B (back), Start (pause).
        The window's size, place and full-screen state are kept for the next run (window.json in the data folder).
        """;

    /// <summary>
    /// A repeated option overrides its earlier value, so "--seed 1 --seed 2" gives 2. --help does
    /// not end the walk: a bad argument after it still yields an error.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits at the first "=" only, so "--record=a=b" names the file "a=b". Requiring a
            // position above 2 leaves at least one character of name after the dashes; "--=x"
            // stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Prefers the text after "=", and otherwise takes the next argument by advancing the
            // outer loop's index, so the loop does not read that value as an option. The next
            // argument is taken even if it starts with a dash, which is what lets "--seed -5"
            // work. Call it at most once per option.
            bool TakeValue(out string value, out string? error)
            {
                error = null;
                if (inline != null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else
                {
                    value = "";
                    error = name + " needs a value";
                    return false;
                }
                // Catches both "--seed=" and an empty quoted argument, so no option is ever stored
                // with an empty value.
                if (value.Length == 0)
                {
                    error = name + " needs a value";
                    return false;
                }
                return true;
            }

            // Worked out for each argument but looked at only by the switches without a value, so
            // "--mute=1" is refused instead of having its "1" dropped.
            string? flagError = inline != null ? name + " takes no value" : null;
            string v;
            string? err;
            switch (name)
            {
                case "--help" or "-h":
                    if (flagError != null) return Fail(flagError);
                    o = o with { Help = true };
                    break;
                case "--fullscreen":
                    if (flagError != null) return Fail(flagError);
                    o = o with { Fullscreen = true };
                    break;
                case "--mute":
                    if (flagError != null) return Fail(flagError);
                    o = o with { Mute = true };
                    break;
                case "--beep":
                    if (flagError != null) return Fail(flagError);
                    o = o with { Beep = true };
                    break;
                case "--perf-probe":
                    if (flagError != null) return Fail(flagError);
                    o = o with { PerfProbe = true };
                    break;
                case "--set-off":
                    if (flagError != null) return Fail(flagError);
                    o = o with { SetOff = true };
                    break;
                case "--perf-cascade":
                    if (flagError != null) return Fail(flagError);
                    o = o with { PerfCascade = true };
                    break;
                case "--autoplay":
                    if (flagError != null) return Fail(flagError);
                    o = o with { Autoplay = true };
                    break;
                case "--check-board":
                    if (flagError != null) return Fail(flagError);
                    o = o with { CheckBoard = true };
                    break;
                case "--ad-placeholders":
                    if (flagError != null) return Fail(flagError);
                    o = o with { AdPlaceholders = true };
                    break;
                case "--headless":
                    if (flagError != null) return Fail(flagError);
                    o = o with { Headless = true };
                    break;
                case "--record":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    o = o with { Record = v };
                    break;
                case "--replay":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    o = o with { Replay = v };
                    break;
                case "--speed":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    // The style admits digits and a point, but no sign, exponent or spaces, and
                    // the invariant culture makes "0.5" read alike under any locale. .NET still
                    // parses "NaN" by name; writing the test as !(speed > 0) refuses it, where
                    // speed <= 0 would be false and let it through.
                    if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double speed) || !(speed > 0) || speed > 64)
                        return Fail("--speed wants a factor above 0 and up to 64 (e.g. 4 or 0.5), not \"" + v + "\"");
                    o = o with { Speed = speed };
                    break;
                case "--stats":
                    if (flagError != null) return Fail(flagError);
                    o = o with { Stats = true };
                    break;
                case "--autoplay-swaps":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    // Digits only, so a sign or a number too big for an int fails, while 0 is
                    // accepted.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int swaps))
                        return Fail("--autoplay-swaps wants a whole number of swaps, not \"" + v + "\"");
                    // Turns the built-in player on as well, so --autoplay need not be given;
                    // giving it afterwards leaves the swap count as it is.
                    o = o with { Autoplay = true, AutoplaySwaps = swaps };
                    break;
                case "--data-dir":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    o = o with { DataDir = v };
                    break;
                case "--levels":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    o = o with { LevelsDir = v };
                    break;
                case "--scene":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    o = o with { Scene = v };
                    break;
                case "--screenshot":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    o = o with { Screenshot = v };
                    break;
                case "--art-sheet":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    o = o with { ArtSheet = v };
                    break;
                case "--seed":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    if (!int.TryParse(v, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        return Fail("--seed wants a whole number, not \"" + v + "\"");
                    o = o with { Seed = seed };
                    break;
                case "--level":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    // The upper bound comes from the game's own constant, so the check and its
                    // message move with it.
                    if (!TryPositive(v, out int level) || level > Valuables.MaxLevel)
                        return Fail("--level wants a level from 1 to " + Valuables.MaxLevel + ", not \"" + v + "\"");
                    o = o with { Level = level };
                    break;
                case "--frames":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    if (!TryPositive(v, out int frames)) return Fail("--frames wants a positive whole number, not \"" + v + "\"");
                    o = o with { Frames = frames };
                    break;
                case "--at":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    // Without a sign in the style, negative times fail, while 0 passes. The finite
                    // test is for "NaN" and "Infinity", which .NET parses by name, and for digits
                    // too many for a double.
                    if (!double.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double at) || !double.IsFinite(at))
                        return Fail("--at wants seconds of game time (e.g. 2.5), not \"" + v + "\"");
                    o = o with { At = at };
                    break;
                case "--window":
                    if (!TakeValue(out v, out err)) return Fail(err!);
                    if (!TryWindowSize(v, out int w, out int h))
                        return Fail("--window wants WIDTHxHEIGHT, each from " + MinWindowSide + " to " + MaxWindowSide + ", not \"" + v + "\"");
                    // WindowGiven records that the size was asked for, which the numbers alone
                    // cannot show: "--window 480x854" equals the defaults yet must still beat a
                    // kept size.
                    o = o with { WindowWidth = w, WindowHeight = h, WindowGiven = true };
                    break;
                default:
                    // Names the option without its "=value" part, so "--foo=1" is reported as
                    // "--foo". An argument without a leading dash is quoted whole, which keeps
                    // even an empty one visible.
                    return Fail(arg.StartsWith('-') ? "unknown option " + name : "unexpected argument \"" + arg + "\"");
            }
        }

        if (o.At != null && o.Screenshot == null) return Fail("--at needs --screenshot");
        if (o.Level != null && o.Scene != GameScenes.Loading) return Fail("--level and --scene cannot be combined");
        // DesktopWindow applies Speed to its clock without asking whether a replay is running, so
        // this check is what keeps it out of a player's run. With both options given, the message
        // names --headless.
        if ((o.Speed != null || o.Headless) && o.Replay == null) return Fail((o.Headless ? "--headless" : "--speed") + " needs --replay");
        if (o.Replay != null)
        {
            // The replay holds its seed, its start and its input.
            string? clash = o.Record != null ? "--record" : o.Seed != null ? "--seed" : o.Level != null ? "--level"
                : o.Scene != GameScenes.Loading ? "--scene" : o.Autoplay ? "--autoplay" : o.PerfProbe ? "--perf-probe"
                : o.PerfCascade ? "--perf-cascade" : o.SetOff ? "--set-off" : o.DataDir != null ? "--data-dir" : null;
            // Only the first clash in the chain's order is reported: --record and --seed together
            // with --replay name --record. As --autoplay-swaps sets Autoplay, it is reported as
            // --autoplay. Any new option that alters a run's seed, start or input belongs in the
            // chain.
            if (clash != null) return Fail("--replay and " + clash + " cannot be combined (the replay holds its seed, start and input)");
        }
        return new ParseResult(o, null);
    }

    /// <summary>
    /// These bounds reach beyond --window: the size kept from the last run is read with both, and
    /// this one is also the smallest size the open window can be dragged to.
    /// </summary>
    public const int MinWindowSide = 120;
    public const int MaxWindowSide = 16384;

    static ParseResult Fail(string error) => new(null, error);

    /// <summary>
    /// Takes plain digits only: "007" gives 7, while "+5", "5.0", "0" and anything above 2147483647
    /// fail.
    /// </summary>
    static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    static bool TryWindowSize(string text, out int width, out int height)
    {
        // Both outputs need a value before the early return. After a failure they may hold a
        // partly read size, so use them only when the result is true.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // Refuses a missing separator (-1) and a missing width (0) alike. In "1280x720" the
        // separator is at 4, giving "1280" and "720"; a second one, as in "1x2x3", leaves "2x3",
        // which fails as a number.
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
