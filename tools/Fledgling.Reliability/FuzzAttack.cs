/*
 * Feeds damaged level files and damaged store files to headless hosts and records how each one
 * ends. Play splits the case between LevelFiles and Stores, which share one seeded random source
 * and one temporary folder. For a level file, Mutate makes the text, TryLevel starts the level and
 * judges the refusal or the opened board, and a null fault means it passed. For a store, MakeStore
 * writes the file and a new host must reach a scene over it. CheckedHost keeps its first fault for
 * good, so a host that failed a file is not used for the next one.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Scenes;
using static Fledgling.Board.Valuables;

namespace Fledgling.Reliability;

/// <summary>
/// Mutated level files and stores. A level file is either refused with one clear line (and the level does
/// not start) or accepted and playable: input opens on a board with a standing move, after the deal or a
/// reshuffle. A store of any shape lets the game start. Nothing may throw or take more than a second.
/// </summary>
public static class FuzzAttack
{
    /// <summary>
    /// A wall-clock limit, applied to a level's refusal and to creating a host over a store. The
    /// limits given to Until count game frames instead, at 60 to the second.
    /// </summary>
    public const double HangSeconds = 1.0;
    /// <summary>
    /// Both the message and the mark LevelFiles looks for with StartsWith: TryLevel appends the
    /// reshuffle count, so this text has to stay at the front.
    /// </summary>
    const string Unplayable = "accepted a board on which no swap can stand";
    /// <summary>
    /// Game time, not wall time: 40 seconds lets Until run up to 2400 frames while the deal and any
    /// reshuffles settle.
    /// </summary>
    const float PlaySecondsMax = 40f;

    public static CaseResult Play(AttackCase c)
    {
        var result = CaseResult.Start(c, "files");
        var random = new Random(c.Seed);
        // The process id and seed keep worker processes that run side by side out of each other's
        // folders.
        string root = Path.Combine(Path.GetTempPath(), "fledgling-fuzz-" + Environment.ProcessId + "-" + c.Seed);
        Directory.CreateDirectory(root);
        try
        {
            // A fifth of the files, rounded down, are stores: size 100 gives 20 stores and 80
            // levels, size 4 gives no store at all. The stores draw from the random source after
            // the levels, so a store can be made again only with the same seed and the same size.
            int stores = c.Size / 5, levels = c.Size - stores;
            LevelFiles(c, levels, random, root, result);
            Stores(c, stores, random, root, result);
        }
        finally
        {
            // A folder that cannot be removed must not turn a finished case into a failed one.
            try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        return result;
    }

    // ---- level files ----

    static void LevelFiles(AttackCase c, int count, Random random, string root, CaseResult result)
    {
        string dir = Path.Combine(root, "levels");
        Directory.CreateDirectory(dir);
        var builtIn = new TextResources(null);
        CheckedHost? h = null;
        try
        {
            for (int i = 0; i < count; i++)
            {
                // A fresh game now and then, so that one file's leftovers do not hide the next one's faults.
                if (h == null || i % 50 == 0)
                {
                    // The old host goes before the new one is made, because the game's singletons
                    // are static and a process can run only one host at a time.
                    h?.Dispose();
                    h = new CheckedHost(new HostOptions(Seed: c.Seed, LevelsDir: dir)) { ExpectedError = IsRefusal };
                }
                // Past the tutorial levels: they deal fixed colours meant for their own boards.
                int level = 5 + random.Next(MaxLevel - 4);
                string text = Mutate(builtIn.Load("Maps/" + level)!, random, out string how);
                // The folder holds just the file under test, named by its bare level number.
                foreach (var f in Directory.GetFiles(dir)) File.Delete(f);
                File.WriteAllText(Path.Combine(dir, level.ToString(System.Globalization.CultureInfo.InvariantCulture)), text);
                string? fault = TryLevel(h, level, result);
                result.Add("levelFiles");
                if (fault == null) continue;
                // A board shape on which no swap can ever stand is refused by the level file's checks: accepted, it fails.
                if (fault.StartsWith(Unplayable, StringComparison.Ordinal)) result.Add("acceptedUnplayable");
                // The mutations and the file index go into the message, as the seed alone does not
                // say which of the case's files broke.
                result.Failures.Add($"fuzz seed {c.Seed} file {i} (level {level}, {how}): {fault}");
                string kept = Path.Combine(c.FailuresDir, $"fuzz-seed{c.Seed}-file{i}-level{level}.txt");
                Directory.CreateDirectory(c.FailuresDir);
                // The text is kept in the failures folder, since the temporary one is deleted when
                // the case ends.
                File.WriteAllText(kept, text);
                result.Saved.Add(Attacks.Saver(c).SaveFailure(new FailedCase(c.Attack, c.Seed, level, "", "", SCENE_PLAY, h.Frame,
                    fault + " (" + how + ")", h.Fed, kept)));
                // Disposed only after the frame and the fed input were saved. The null makes the
                // next round build a new host and keeps the finally block from disposing this one
                // again.
                h.Dispose();
                h = null;
            }
        }
        finally { h?.Dispose(); }
    }

    /// <summary>Starts the level from the file; the fault, or null when it was refused cleanly or played.</summary>
    static string? TryLevel(CheckedHost h, int level, CaseResult result)
    {
        var clock = Stopwatch.StartNew();
        // The host has usually played other files before, and their refusals are still in its log.
        // Only lines from this index on belong to this level.
        int logBefore = h.Host.LogLines.Count;
        try { h.Host.StartLevel(level); }
        catch (Exception e) { return "the level start threw " + e.GetType().Name + ": " + e.Message; }
        // Until tests the condition before it runs a frame, so a refusal logged inside StartLevel
        // is seen at once. Otherwise the level has 300 frames to be refused or to reach prepare
        // step 1.
        if (!h.Until(() => Refused(h, logBefore) || GameController.action.Exists() && GameController.action.PrepareStep == 1, 5f))
            return h.Fault ?? "neither refused nor offered to play";
        if (h.Fault != null) return h.Fault;
        if (Refused(h, logBefore))
        {
            // Exactly one error line is allowed: a second one, or a refusal logged without the
            // "error:" prefix (a count of 0), is reported as a fault.
            var errors = h.Host.LogLines.Skip(logBefore).Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
            if (errors.Count != 1) return "refused with " + errors.Count + " error lines: " + CheckedHost.Shorten(string.Join(" | ", errors));
            string line = errors[0];
            if (line.Any(char.IsControl) || line.Contains("Exception", StringComparison.Ordinal) || line.Length > 600)
                return "the refusal is not one clear line: " + CheckedHost.Shorten(line);
            if (clock.Elapsed.TotalSeconds > HangSeconds) return "the refusal took " + clock.Elapsed.TotalSeconds.ToString("0.00") + " s";
            result.Add("refused");
            return null;
        }
        // Accepted: the board is dealt and input opens on a board with a move.
        h.Down(new System.Numerics.Vector2(4f, h.Host.Engine.ScreenHeight - 4f));
        // The press needs a frame of its own, because a frame sees only the last pointer state.
        // The release is seen by the first frame Until runs below.
        h.Frames();
        h.Up();
        int reshuffles = 0;
        bool reshuffling = false;
        if (!h.Until(() =>
            {
                // Counts the starts of reshuffles, not the frames they last: off, on, on, off, on
                // makes 2. This relies on Until calling the condition once between frames.
                if (GribManager.manager.recreateting && !reshuffling) reshuffles++;
                reshuffling = GribManager.manager.recreateting;
                return SwapBot.CanSwap() && !reshuffling;
            }, PlaySecondsMax))
        {
            // When time runs out, the shape decides the message: a board that no colouring could
            // help is told apart from one that should have opened. A fault found by the host takes
            // precedence over both.
            if (h.Fault == null && !ShapeAllowsAMove(GribManager.manager)) return Unplayable + " (" + reshuffles + " reshuffles)";
            return h.Fault ?? "accepted but input never opened (" + GameController.action.gameState + ", " + GameController.action.Doing + ")";
        }
        var support = Supporter.sp;
        if (support == null) return "accepted but the level has no move search";
        // The bot's pick and the game's own search both have to come up empty before the board
        // counts as having no move.
        if (!new SwapBot(1).TryPick(out _) && !support.HasMove()) return "accepted but input opened on a board without a move";
        if (h.Fault != null) return h.Fault;
        result.Add("accepted");
        return null;
    }

    /// <summary>
    /// Whether any colouring of the board could offer a move: a piece swapped into a neighbour's slot (neither
    /// of them iced) lining up with two more pieces there (ignoring the one it left). Colours aside, this is all a reshuffle can change.
    /// </summary>
    static bool ShapeAllowsAMove(GribManager board)
    {
        // Empty slots, slots off the board and jewel types of 9 and up do not count as pieces.
        bool Piece(int x, int y) => x >= 0 && y >= 0 && x < board.mapSizeX && y < board.mapSizeY && board.Jewels[x, y] is { JewelType: < 9 };
        (int, int)[] steps = { (1, 0), (-1, 0), (0, 1), (0, -1) };
        for (int x = 0; x < board.mapSizeX; x++)
            for (int y = 0; y < board.mapSizeY; y++)
            {
                if (!Piece(x, y)) continue;
                foreach (var (sx, sy) in steps)
                {
                    // Cells is a flat array with a row stride of 8 whatever the map's width, so
                    // slot (2, 3) is cell 26, while Jewels takes x and y directly.
                    int bx = x + sx, by = y + sy;
                    // A press on ice finds the ice: an iced piece lines up but is never swapped.
                    if (!Piece(bx, by) || board.Cells[x + 8 * y].CellEffectType > 0 || board.Cells[bx + 8 * by].CellEffectType > 0) continue;
                    // The slot the piece left cannot be part of its new line.
                    bool Other(int px, int py) => Piece(px, py) && (px != x || py != y);
                    // Tries each row or column of three that holds the landing slot, with k as the
                    // offset of its first slot. A piece going from (1, 0) to (1, 1) fits a row
                    // with k = -1 if (0, 1) and (2, 1) hold pieces. In the column only k = 0 can
                    // work, with (1, 2) and (1, 3), as the others need the slot it left.
                    foreach (var (dx, dy) in new[] { (1, 0), (0, 1) })
                        for (int k = -2; k <= 0; k++)
                        {
                            bool line = true;
                            for (int j = k; j < k + 3 && line; j++)
                                if (j != 0 && !Other(bx + j * dx, by + j * dy)) line = false;
                            if (line) return true;
                        }
                }
            }
        return false;
    }

    /// <summary>
    /// Given to the host as ExpectedError, so that a proper refusal does not become a fault and
    /// TryLevel can judge it. Both marks are required here.
    /// </summary>
    static bool IsRefusal(string line) => line.StartsWith("error: level file", StringComparison.Ordinal) && line.Contains("cannot start", StringComparison.Ordinal);

    /// <summary>
    /// Either mark is enough, which is wider than IsRefusal: an error line with only one of them
    /// ends the wait here, yet is still a fault when a checked frame reads it.
    /// </summary>
    static bool Refused(CheckedHost h, int logBefore)
    {
        var lines = h.Host.LogLines;
        for (int i = logBefore; i < lines.Count; i++)
            if (lines[i].Contains("cannot start", StringComparison.Ordinal) || lines[i].StartsWith("error: level file", StringComparison.Ordinal)) return true;
        return false;
    }

    static readonly string[] Words = { "abc", "True", "False", "true", "NaN", "Infinity", "-0", "1e9", "0x10", "+3", " 3", "3 ", "", "\u00A0", "٣", "1.5", "1,5", "null" };
    /// <summary>
    /// Includes both ends of the 32-bit range, the value one past its top, and one too large even
    /// for 64 bits.
    /// </summary>
    static readonly string[] Numbers = { "-1", "0", "9", "12", "14", "99", "-2147483648", "2147483647", "2147483648", "99999999999999999999", "-99999999999" };

    /// <summary>One to three mutations of a level file; <paramref name="how"/> names them.</summary>
    public static string Mutate(string text, Random random, out string how)
    {
        var names = new List<string>();
        int n = 1 + random.Next(3);
        for (int m = 0; m < n; m++)
        {
            // Split again each round, because mutations build on one another. Cases that edit the
            // tokens fall through to the join at the end; those that edit the text itself use
            // continue, since a join would rebuild it from the old tokens and lose the change.
            var tokens = new List<string>(LevelFile.Tokenize(text));
            int at = random.Next(tokens.Count);
            switch (random.Next(13))
            {
                case 0: tokens.RemoveAt(at); names.Add("token deleted"); break;
                case 1:
                    int other = random.Next(tokens.Count);
                    (tokens[at], tokens[other]) = (tokens[other], tokens[at]);
                    names.Add("tokens swapped");
                    break;
                case 2: tokens[at] = Numbers[random.Next(Numbers.Length)]; names.Add("number out of range"); break;
                case 3: tokens[at] = Words[random.Next(Words.Length)]; names.Add("word"); break;
                case 4: tokens.Insert(at, tokens[at]); names.Add("token repeated"); break;
                case 5: tokens[at] = random.Next(-3, 20).ToString(System.Globalization.CultureInfo.InvariantCulture); names.Add("number changed"); break;
                // With at = 0 nothing is left, so an empty file is among the results.
                case 6: tokens.RemoveRange(at, tokens.Count - at); names.Add("truncated"); break;
                case 7:
                    text = Junk(random, random.Next(1, 200));
                    names.Add("binary junk");
                    continue;
                case 8: text = text.Replace("\n", "\r\n"); names.Add("CRLF"); continue;
                case 9: text = "\uFEFF" + text; names.Add("BOM"); continue;
                case 10:
                    var sb = new StringBuilder(text);
                    for (int r = 0, times = 1000 + random.Next(20000); r < times; r++) sb.Append('\t').Append(random.Next(0, 14));
                    text = sb.ToString();
                    names.Add("very long");
                    continue;
                case 11:
                    // Only the board: small and thin shapes, any codes.
                    int w = 1 + random.Next(8), ht = 1 + random.Next(8);
                    // Replaces the whole file: width, height, the cells (three in four are "1",
                    // the rest 0 to 13), a number and a flag. A 3x2 board makes 10 tokens, or 16
                    // when the flag is "True" and six more values follow it.
                    var board = new List<string> { w.ToString(System.Globalization.CultureInfo.InvariantCulture), ht.ToString(System.Globalization.CultureInfo.InvariantCulture) };
                    for (int k = 0; k < w * ht; k++) board.Add(random.Next(4) == 0 ? random.Next(0, 14).ToString(System.Globalization.CultureInfo.InvariantCulture) : "1");
                    board.Add(random.Next(0, 30).ToString(System.Globalization.CultureInfo.InvariantCulture));
                    board.Add(random.Next(2) == 0 ? "False" : "True");
                    if (board[^1] == "True") board.AddRange(new[] { "1", random.Next(2) == 0 ? "4" : "8", "0.5", "0.5", random.Next(8).ToString(System.Globalization.CultureInfo.InvariantCulture), random.Next(8).ToString(System.Globalization.CultureInfo.InvariantCulture) });
                    tokens = board;
                    names.Add("random board " + w + "x" + ht);
                    break;
                default:
                    tokens.Insert(at, Junk(random, 1 + random.Next(8)));
                    names.Add("junk token");
                    break;
            }
            text = string.Join(random.Next(8) == 0 ? "\t" : "\n", tokens);
        }
        how = string.Join(", ", names);
        return text;
    }

    /// <summary>
    /// Characters run from 0 to 255, so control characters, quotes and line breaks occur, but no
    /// surrogates: written as UTF-8, the text is oddly filled yet validly encoded.
    /// </summary>
    static string Junk(Random random, int length)
    {
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = (char)random.Next(0, 256);
        return new string(chars);
    }

    // ---- stores ----

    static void Stores(AttackCase c, int count, Random random, string root, CaseResult result)
    {
        for (int i = 0; i < count; i++)
        {
            string dir = Path.Combine(root, "store" + i);
            // Play lets a failed cleanup pass, so a folder of the same name may be left from an
            // earlier case with this process id and seed.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
            Directory.CreateDirectory(dir);
            string how = MakeStore(Path.Combine(dir, PersistentStore.FileName), random);
            result.Add("stores");
            // Started after the store is written, so that making a file of several megabytes does
            // not count against the game.
            var clock = Stopwatch.StartNew();
            string? fault = null;
            CheckedHost? h = null;
            try
            {
                h = new CheckedHost(new HostOptions(Seed: c.Seed, DataDir: dir)) { ExpectedError = OneClearLine };
                if (clock.Elapsed.TotalSeconds > HangSeconds) fault = "reading the store took " + clock.Elapsed.TotalSeconds.ToString("0.00") + " s";
                string scene = random.Next(2) == 0 ? GameScenes.Map : GameScenes.Home;
                h.Host.LoadScene(scene);
                h.Frames(30);
                // A slow read noted above stays the reported fault, even if the frames find
                // another.
                fault ??= h.Fault;
                if (fault == null && h.Host.ActiveSceneName != scene) fault = "the game did not start (" + h.Host.ActiveSceneName + ")";
            }
            catch (Exception e) { fault = "starting with the store threw " + e.GetType().Name + ": " + e.Message; }
            finally { h?.Dispose(); }
            if (fault == null) continue;
            result.Failures.Add($"fuzz seed {c.Seed} store {i} ({how}): {fault}");
            // The store goes away with the temporary folder, so the saved case carries the kind of
            // damage in its scene field, with no input and frame 0.
            result.Saved.Add(Attacks.Saver(c).SaveFailure(new FailedCase(c.Attack, c.Seed, 0, "", "", "store: " + how, 0, fault, Array.Empty<FedInput>())));
        }
    }

    /// <summary>A store the game reads and sets aside is logged in one line; anything else is a fault.</summary>
    static bool OneClearLine(string line) => !line.Contains('\n') && !line.Contains("   at ", StringComparison.Ordinal)
        && (line.Contains("saved game", StringComparison.Ordinal) || line.Contains("progress", StringComparison.Ordinal));

    static string MakeStore(string path, Random random)
    {
        string good = GoodStore(random);
        switch (random.Next(12))
        {
            case 0: File.WriteAllText(path, good[..random.Next(good.Length)]); return "truncated";
            // The good store's opening brace is trimmed so that the result is still one object,
            // now with "gold" in it three times.
            case 1: File.WriteAllText(path, "{\"gold\": 5, \"gold\": 7, " + good.TrimStart('{')); return "repeated key";
            case 2:
                string[] wrong = { "\"abc\"", "1.5", "[1]", "{}", "null", "true", "1e40", "-99999999999", "\"\"" };
                string key = new[] { "gold", "DATA", "hammer", "LASTINDEX", "one", "SOUND" }[random.Next(6)];
                File.WriteAllText(path, "{\"" + key + "\": " + wrong[random.Next(wrong.Length)] + ", \"x\": 1}");
                return "wrong kind for " + key;
            case 3:
                File.WriteAllText(path, "{\"DATA\": \"" + new string('1', 5_000_000 + random.Next(1000)) + "\", \"gold\": 3}");
                return "huge value";
            case 4:
                var sb = new StringBuilder("{");
                for (int k = 0; k < 100_000; k++) sb.Append("\"k").Append(k).Append("\": ").Append(k).Append(',');
                sb.Append("\"gold\": 1}");
                File.WriteAllText(path, sb.ToString());
                return "many keys";
            case 5: Directory.CreateDirectory(path); return "a folder";
            // Opening a pipe to read blocks until something writes to it, so the game has to
            // notice that this is no plain file. If the pipe cannot be made, the path is still
            // free and another kind is drawn.
            case 6: return mkfifo(path, 0x1B6) == 0 ? "a named pipe" : MakeStore(path, random);
            // The device never reaches an end, so a reader that reads on to the end would not
            // return.
            case 7: File.CreateSymbolicLink(path, "/dev/zero"); return "a link to a device";
            case 8: File.WriteAllBytes(path, Encoding.UTF8.GetBytes(Junk(random, 1 + random.Next(400)))); return "junk";
            case 9: File.WriteAllText(path, ""); return "empty";
            // Commas become line breaks so that Mutate can split the progress text, and separators
            // and control characters become commas again afterwards. Serializing the result keeps
            // the file valid JSON, so only the value of DATA is damaged.
            case 10:
                // Progress text the map cannot read.
                string data = Mutate(PlayerUtils().Replace(",", "\n"), random, out _).Replace("\n", ",").Replace("\t", ",").Replace("\"", "'").Replace("\\", "/");
                var clean = new StringBuilder();
                foreach (char ch in data) clean.Append(ch < 32 ? ',' : ch);
                File.WriteAllText(path, "{\"one\": 1, \"DATA\": " + System.Text.Json.JsonSerializer.Serialize(clean.ToString()) + "}");
                return "mutated progress";
            default: File.WriteAllText(path, (random.Next(2) == 0 ? "\uFEFF" : "") + good.Replace("\n", "\r\n")); return "BOM or CRLF";
        }
    }

    static string PlayerUtils() => Progress.PlayerUtils.DefaultText();

    /// <summary>
    /// The progress text goes in unescaped, so it must hold no quotes, backslashes or line breaks,
    /// or the undamaged store would not be valid JSON.
    /// </summary>
    static string GoodStore(Random random) =>
        "{\n  \"one\": 1,\n  \"gold\": " + random.Next(5000) + ",\n  \"hammer\": " + random.Next(5) + ",\n  \"LASTINDEX\": " + random.Next(48) +
        ",\n  \"DATA\": \"" + PlayerUtils() + "\"\n}";

    /// <summary>
    /// Returns 0 on success. The mode 0x1B6 passed above is octal 666, read and write for everyone,
    /// less what the process's umask takes away.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, int mode);
}
