/*
 * Turns a recorded game into text and back. ToText writes the settings and the store, then merges
 * Inputs, Screens and Checkpoints into one stream by frame, and Parse reads the lines back into
 * the same fields. Input lines hold just the fields that changed, so both sides carry a running
 * InputFrame from line to line and must begin it at the same default. The merge looks only at the
 * head of each list, so each list must already be in frame order. ReplayRunner refuses a replay
 * whose End is null.
 */
using System.Globalization;
using System.Text;
using Fledgling.Platform;

namespace Fledgling.Hosting;

/// <summary>Where a replay begins: straight into a level, or in a scene.</summary>
public readonly record struct ReplayStart(int Level, string? Scene)
{
    /// <summary>
    /// A null Scene is what marks a level start; ToString tells the two kinds apart by it.
    /// </summary>
    public static ReplayStart ForLevel(int level) => new(level, null);
    public static ReplayStart ForScene(string scene) => new(0, scene);
    /// <summary>
    /// Parse reads this text back after "start" and wants exactly two words there, so a scene name
    /// has to be free of spaces.
    /// </summary>
    public override string ToString() => Scene == null ? "level " + Level.ToString(CultureInfo.InvariantCulture) : "scene " + Scene;
}

/// <summary>The input the engine took at the start of a frame (1 is the first frame).</summary>
public readonly record struct ReplayInput(long Frame, InputFrame Input);

/// <summary>The game area's size from a frame on (a resized window).</summary>
public readonly record struct ReplayScreen(long Frame, int Width, int Height);

/// <summary>
/// A recorded game: what it started from, every change of input with its frame, and the game's state at
/// checkpoints and at the end. Saved as a small line-based text file (docs/REPLAYS.md).
/// </summary>
public sealed class Replay
{
    /// <summary>
    /// Parse accepts just this number, so raising it makes files written with the old one
    /// unreadable.
    /// </summary>
    public const int FormatVersion = 1;
    public const string Magic = "fledgling-replay";
    public const int DefaultCheckpointEvery = 60;

    public string GameVersion = CurrentGameVersion;
    public int Seed;
    public ReplayStart Start;
    /// <summary>
    /// A WindowWidth of 0 or less makes ToText leave the window line out.
    /// </summary>
    public int WindowWidth, WindowHeight;
    public int ScreenWidth = 480, ScreenHeight = 854;
    public float FrameTime = 1f / 60;
    public int CheckpointEvery = DefaultCheckpointEvery;
    /// <summary>The store as the game found it: progress, coins and items change what a level offers.</summary>
    public readonly SortedDictionary<string, int> StoreInts = new(StringComparer.Ordinal);
    /// <summary>
    /// Ordinal sorting gives the saved lines the same order whatever the culture or the order of
    /// insertion. A key must be one word, as Parse splits the line at spaces.
    /// </summary>
    public readonly SortedDictionary<string, string> StoreStrings = new(StringComparer.Ordinal);
    /// <summary>
    /// Each entry holds the whole input from its frame until the next entry's, not just the change.
    /// </summary>
    public readonly List<ReplayInput> Inputs = new();
    public readonly List<ReplayScreen> Screens = new();
    public readonly List<GameDigest> Checkpoints = new();
    /// <summary>The state after the last frame; null while recording.</summary>
    public GameDigest? End;

    public static string CurrentGameVersion => typeof(Replay).Assembly.GetName().Version?.ToString() ?? "0";

    public long Frames => End?.Frame ?? 0;

    public static Replay Load(string path) => Parse(File.ReadAllText(path), path);

    public void Save(string path)
    {
        // A bare file name has an empty folder part, which CreateDirectory refuses; going through
        // the full path gives the current folder instead. Null is left for a root path.
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToText());
    }

    public string ToText()
    {
        var inv = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        s.Append(Magic).Append(' ').Append(FormatVersion).Append('\n');
        s.Append("version ").Append(GameVersion).Append('\n');
        s.Append("seed ").Append(Seed.ToString(inv)).Append('\n');
        s.Append("start ").Append(Start.ToString()).Append('\n');
        if (WindowWidth > 0) s.Append("window ").Append(WindowWidth.ToString(inv)).Append(' ').Append(WindowHeight.ToString(inv)).Append('\n');
        s.Append("screen ").Append(ScreenWidth.ToString(inv)).Append(' ').Append(ScreenHeight.ToString(inv)).Append('\n');
        // "R" writes enough digits to read the same float back; a rounded frame time could make
        // playback drift from the recording.
        s.Append("frametime ").Append(FrameTime.ToString("R", inv)).Append('\n');
        s.Append("checkpoints ").Append(CheckpointEvery.ToString(inv)).Append('\n');
        foreach (var (key, value) in StoreInts) s.Append("store int ").Append(key).Append(' ').Append(value.ToString(inv)).Append('\n');
        foreach (var (key, value) in StoreStrings) s.Append("store string ").Append(key).Append(' ').Append(Escape(value)).Append('\n');

        // Input, screen changes and checkpoints in frame order; within a frame the screen and input come first,
        // as the frame takes them before it runs.
        int i = 0, sc = 0, c = 0;
        var previous = default(InputFrame);
        while (i < Inputs.Count || sc < Screens.Count || c < Checkpoints.Count)
        {
            // A list that is used up reports the largest frame, so it loses to the lists with
            // entries left.
            long fi = i < Inputs.Count ? Inputs[i].Frame : long.MaxValue;
            long fs = sc < Screens.Count ? Screens[sc].Frame : long.MaxValue;
            long fc = c < Checkpoints.Count ? Checkpoints[c].Frame : long.MaxValue;
            // On equal frames the order is s, i, c. With inputs at 3 and 60, and a screen and a
            // checkpoint at 60, the lines are i 3, s 60, i 60, c 60.
            if (fs <= fi && fs <= fc)
            {
                var screen = Screens[sc++];
                s.Append("s ").Append(screen.Frame.ToString(inv)).Append(' ').Append(screen.Width.ToString(inv)).Append(' ')
                    .Append(screen.Height.ToString(inv)).Append('\n');
            }
            else if (fi <= fc)
            {
                var input = Inputs[i++];
                s.Append("i ").Append(input.Frame.ToString(inv));
                foreach (var field in InputFields.All)
                {
                    if (field.Same(previous, input.Input)) continue;
                    s.Append(' ').Append(field.Name).Append('=');
                    field.Write(input.Input, s);
                }
                s.Append('\n');
                previous = input.Input;
            }
            else
            {
                s.Append("c ");
                Checkpoints[c++].Write(s);
                s.Append('\n');
            }
        }
        if (End is GameDigest end)
        {
            s.Append("end ");
            end.Write(s);
            s.Append('\n');
        }
        return s.ToString();
    }

    public static Replay Parse(string text, string source = "replay")
    {
        // Settings with no line in the text keep their field defaults, such as a 480 by 854
        // screen.
        var replay = new Replay();
        var inv = CultureInfo.InvariantCulture;
        var input = default(InputFrame);
        long lastFrame = 0;
        bool sawMagic = false;
        int lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            // Splitting at the newline leaves a carriage return behind in text with Windows line
            // ends.
            string line = raw.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            // Returns the exception instead of throwing it, so that "throw Bad(...)" can stand
            // inside an expression. It is declared in the loop to capture the current line's text.
            Exception Bad(string what) => new FormatException(source + " line " + lineNumber.ToString(inv) + ": " + what + ": \"" + line + "\"");
            string[] w = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!sawMagic)
            {
                if (w.Length != 2 || w[0] != Magic) throw Bad("not a replay (it starts with \"" + Magic + " " + FormatVersion + "\")");
                if (!int.TryParse(w[1], NumberStyles.None, inv, out int format) || format != FormatVersion)
                    throw Bad("format " + w[1] + " is not one this build reads (" + FormatVersion + ")");
                sawMagic = true;
                continue;
            }
            // A leading minus is accepted, since a seed or a stored number may be negative.
            int Int(int index) => index < w.Length && int.TryParse(w[index], NumberStyles.AllowLeadingSign, inv, out int v) ? v : throw Bad("a whole number expected");
            long Frame(int index)
            {
                if (index >= w.Length || !long.TryParse(w[index], NumberStyles.None, inv, out long f) || f < 1) throw Bad("a frame number expected");
                // Equal frames pass, since a screen change, an input and a checkpoint can share
                // one; only a step back fails.
                if (f < lastFrame) throw Bad("frames go back");
                lastFrame = f;
                return f;
            }
            switch (w[0])
            {
                case "version":
                    replay.GameVersion = line["version ".Length..];
                    break;
                case "seed":
                    replay.Seed = Int(1);
                    break;
                case "start":
                    if (w.Length == 3 && w[1] == "level") replay.Start = ReplayStart.ForLevel(Int(2));
                    else if (w.Length == 3 && w[1] == "scene") replay.Start = ReplayStart.ForScene(w[2]);
                    else throw Bad("\"start level N\" or \"start scene NAME\" expected");
                    break;
                case "window":
                    replay.WindowWidth = Int(1);
                    replay.WindowHeight = Int(2);
                    break;
                case "screen":
                    replay.ScreenWidth = Int(1);
                    replay.ScreenHeight = Int(2);
                    break;
                case "frametime":
                    // Written as !(dt > 0f) so that NaN fails as well; a test for dt <= 0f would
                    // let it through.
                    if (w.Length != 2 || !float.TryParse(w[1], NumberStyles.Float, inv, out float dt) || !(dt > 0f)) throw Bad("seconds per frame expected");
                    replay.FrameTime = dt;
                    break;
                case "checkpoints":
                    replay.CheckpointEvery = Int(1);
                    break;
                case "store":
                    if (w.Length >= 3 && w[1] == "int") replay.StoreInts[w[2]] = Int(3);
                    else if (w.Length >= 3 && w[1] == "string")
                    {
                        // The text is cut from the line itself, not from w, to keep its runs of
                        // spaces. For the key "name", at is 13 + 4 = 17 and the text starts at 18.
                        // A line that ends with the key gives an empty string.
                        int at = "store string ".Length + w[2].Length;
                        replay.StoreStrings[w[2]] = Unescape(at < line.Length ? line[(at + 1)..] : "");
                    }
                    else throw Bad("\"store int KEY N\" or \"store string KEY TEXT\" expected");
                    break;
                case "s":
                    replay.Screens.Add(new ReplayScreen(Frame(1), Int(2), Int(3)));
                    break;
                case "i":
                    long frame = Frame(1);
                    for (int k = 2; k < w.Length; k++)
                    {
                        string pair = w[k];
                        int eq = pair.IndexOf('=');
                        // With no "=" in the pair, or with one at index 0, there is no name to
                        // look up, and the pair fails like an unknown field.
                        var field = eq > 0 ? InputFields.Find(pair.AsSpan(0, eq)) : null;
                        if (field == null) throw Bad("no input field \"" + (eq > 0 ? pair[..eq] : pair) + "\"");
                        // The running input is not reset between lines: a field set on frame 5 and
                        // absent from the line for frame 9 has the same value in both entries.
                        if (!field.TryRead(ref input, pair.AsSpan(eq + 1))) throw Bad("bad value for " + field.Name);
                    }
                    replay.Inputs.Add(new ReplayInput(frame, input));
                    break;
                case "c":
                    replay.Checkpoints.Add(GameDigest.Read(w, 1) ?? throw Bad("a checkpoint's frame and values expected"));
                    // Moves the limit on, so that a later input or screen line cannot name a frame
                    // before this checkpoint.
                    lastFrame = replay.Checkpoints[^1].Frame;
                    break;
                case "end":
                    replay.End = GameDigest.Read(w, 1) ?? throw Bad("the end's frame and values expected");
                    break;
                default:
                    throw Bad("unknown line");
            }
        }
        if (!sawMagic) throw new FormatException(source + ": empty, not a replay");
        return replay;
    }

    /// <summary>
    /// Backslashes are doubled first; done last, that step would also double the ones just added
    /// for line breaks. The breaks must go because an entry takes exactly one line.
    /// </summary>
    static string Escape(string value) => value.Replace("\\", "\\\\").Replace("\n", "\\n").Replace("\r", "\\r");

    static string Unescape(string value)
    {
        if (value.IndexOf('\\') < 0) return value;
        var s = new StringBuilder(value.Length);
        for (int i = 0; i < value.Length; i++)
        {
            char ch = value[i];
            if (ch == '\\' && i + 1 < value.Length)
            {
                char next = value[++i];
                // Any other escaped character stands for itself, which is how a doubled backslash
                // becomes one again.
                s.Append(next switch { 'n' => '\n', 'r' => '\r', _ => next });
            }
            else s.Append(ch);
        }
        return s.ToString();
    }
}
