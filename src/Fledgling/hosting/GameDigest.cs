/*
 * Lets a replay find the checkpoint at which a run stops matching its recording. GameHost takes
 * digests through Of at checkpoints and when the recording ends, then during playback takes a
 * fresh one at the same frame and calls Differences on it with the recorded one. Write and Read
 * carry a digest through text as a frame number followed by key=value words, so their keys and
 * number formats must change together. The board and the random source are reduced to hashes,
 * which show that they differ but not where.
 */
using System.Globalization;
using System.Text;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;

namespace Fledgling.Hosting;

/// <summary>
/// The game's state after a frame, in a few values a replay compares: the scene, the level's state, swaps,
/// score, birds rescued of the target, hearts, a hash of the board and one of the random source.
/// </summary>
public readonly record struct GameDigest(long Frame, string Scene, int State, int Steps, int Score, int Rescued, int Target, int Hearts, ulong Board, ulong Random)
{
    /// <summary>
    /// Fills State when there is no level controller; as text it becomes "-", which Read turns back
    /// into this value.
    /// </summary>
    const int NoLevel = -1;

    /// <summary>The running game's digest; the level's values are those of the play scene's controller, if any.</summary>
    public static GameDigest Of(GameEngine engine)
    {
        ulong random = engine.Random.StateHash;
        var game = GameController.action;
        if (!game.Exists())
            return new GameDigest(engine.FrameCount, engine.Scenes.ActiveSceneName, NoLevel, 0, 0, 0, 0, 0, 0, random);
        // The controller's Target is the rescued count here, while the number to reach comes from
        // Valuables.GAMETARGET.
        return new GameDigest(engine.FrameCount, engine.Scenes.ActiveSceneName, (int)game.gameState, game.StepCount, game.Score, game.Target,
            Valuables.GAMETARGET, game.Life, BoardHash(), random);
    }

    // Every cell's piece (colour, power, bird and its counter) and its ice, FNV-1a over the lot.
    static ulong BoardHash()
    {
        var board = GribManager.manager;
        ulong h = 14695981039346656037UL;
        // Folds a whole int in at once, not byte by byte, so -1 enters as 0xFFFFFFFF. The result
        // depends on the order of calls: reordering, adding or dropping one changes the hash and
        // makes earlier recordings diverge.
        void Mix(int v)
        {
            h ^= (uint)v;
            h *= 1099511628211UL;
        }
        if (!board.Exists()) return 0;
        // The dimensions go in first, so equal contents on differently shaped boards feed
        // different sequences.
        Mix(board.mapSizeX);
        Mix(board.mapSizeY);
        var jewels = board.Jewels;
        for (int y = 0; y < board.mapSizeY; y++)
        {
            for (int x = 0; x < board.mapSizeX; x++)
            {
                // Rows are 8 cells apart whatever mapSizeX is: x = 2, y = 3 reads index 26.
                var cell = board.Cells[x + 8 * y];
                Mix(cell == null ? -1 : cell.CellEffectType);
                // A position outside the jewel array counts as holding no piece.
                var jewel = x < jewels.GetLength(0) && y < jewels.GetLength(1) ? jewels[x, y] : null;
                if (jewel == null)
                {
                    // An empty place adds one value where a piece adds four.
                    Mix(-1);
                    continue;
                }
                Mix(jewel.JewelType);
                Mix((int)jewel.JewelPower);
                Mix(jewel.birdType);
                Mix(jewel.birdAmount);
            }
        }
        return h;
    }

    /// <summary>What differs from the recorded digest, in words; null when nothing does.</summary>
    public string? Differences(in GameDigest recorded)
    {
        // Frame is not compared, since the caller has already picked the recorded digest by its
        // frame. A score of 120 against 100 gives "score 120 (recorded 100)", and further
        // differences follow after a comma.
        var s = new StringBuilder();
        void Say(string what, string now, string then)
        {
            if (s.Length > 0) s.Append(", ");
            s.Append(what).Append(' ').Append(now).Append(" (recorded ").Append(then).Append(')');
        }
        var inv = CultureInfo.InvariantCulture;
        if (Scene != recorded.Scene) Say("scene", Scene, recorded.Scene);
        if (State != recorded.State) Say("state", StateName(State), StateName(recorded.State));
        if (Steps != recorded.Steps) Say("swaps", Steps.ToString(inv), recorded.Steps.ToString(inv));
        if (Score != recorded.Score) Say("score", Score.ToString(inv), recorded.Score.ToString(inv));
        if (Rescued != recorded.Rescued) Say("birds rescued", Rescued.ToString(inv), recorded.Rescued.ToString(inv));
        if (Target != recorded.Target) Say("target", Target.ToString(inv), recorded.Target.ToString(inv));
        if (Hearts != recorded.Hearts) Say("hearts", Hearts.ToString(inv), recorded.Hearts.ToString(inv));
        if (Board != recorded.Board) Say("board", Board.ToString("x16", inv), recorded.Board.ToString("x16", inv));
        if (Random != recorded.Random) Say("random", Random.ToString("x16", inv), recorded.Random.ToString("x16", inv));
        return s.Length == 0 ? null : s.ToString();
    }

    static string StateName(int state) => state == NoLevel ? "-" : ((Valuables.GameState)state).ToString();

    internal void Write(StringBuilder s)
    {
        var inv = CultureInfo.InvariantCulture;
        // The frame goes first and without a key, which is where Read expects it.
        s.Append(Frame.ToString(inv)).Append(" scene=").Append(Scene).Append(" state=").Append(StateName(State))
            .Append(" swaps=").Append(Steps.ToString(inv)).Append(" score=").Append(Score.ToString(inv))
            .Append(" rescued=").Append(Rescued.ToString(inv)).Append(" target=").Append(Target.ToString(inv))
            .Append(" hearts=").Append(Hearts.ToString(inv)).Append(" board=").Append(Board.ToString("x16", inv))
            .Append(" random=").Append(Random.ToString("x16", inv));
    }

    /// <summary>Reads what <see cref="Write"/> wrote, from word <paramref name="at"/> on; null if it is not that.</summary>
    internal static GameDigest? Read(string[] words, int at)
    {
        var inv = CultureInfo.InvariantCulture;
        if (at >= words.Length || !long.TryParse(words[at], NumberStyles.None, inv, out long frame)) return null;
        string? scene = null;
        int state = NoLevel, steps = 0, score = 0, rescued = 0, target = 0, hearts = 0;
        ulong board = 0, random = 0;
        bool ok = true;
        for (int i = at + 1; i < words.Length; i++)
        {
            string w = words[i];
            int eq = w.IndexOf('=');
            // Rejects a word with no "=" or with nothing before it.
            if (eq <= 0) return null;
            string key = w[..eq], value = w[(eq + 1)..];
            switch (key)
            {
                case "scene": scene = value; break;
                case "state":
                    // TryParse also takes numeric text, so a state without a name, which StateName
                    // writes as its number, reads back.
                    if (value == "-") state = NoLevel;
                    else if (Enum.TryParse<Valuables.GameState>(value, out var gs)) state = (int)gs;
                    else ok = false;
                    break;
                // The &= keeps an earlier failure, so a later good word cannot clear it.
                case "swaps": ok &= int.TryParse(value, NumberStyles.None, inv, out steps); break;
                case "score": ok &= int.TryParse(value, NumberStyles.AllowLeadingSign, inv, out score); break;
                case "rescued": ok &= int.TryParse(value, NumberStyles.None, inv, out rescued); break;
                case "target": ok &= int.TryParse(value, NumberStyles.AllowLeadingSign, inv, out target); break;
                case "hearts": ok &= int.TryParse(value, NumberStyles.AllowLeadingSign, inv, out hearts); break;
                // Hex digits only: a "0x" prefix fails the parse.
                case "board": ok &= ulong.TryParse(value, NumberStyles.AllowHexSpecifier, inv, out board); break;
                case "random": ok &= ulong.TryParse(value, NumberStyles.AllowHexSpecifier, inv, out random); break;
                default: ok = false; break;
            }
        }
        // Only the scene is required; other absent keys keep the defaults set above, and a
        // repeated key takes its last value.
        if (!ok || scene == null) return null;
        return new GameDigest(frame, scene, state, steps, score, rescued, target, hearts, board, random);
    }
}
