using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Hosting;

/// <summary>
/// A player that makes random swaps that stand, for soak tests, benchmarks and the desktop's --autoplay.
/// It judges a swap by the game's own scan and has its own random source, so it never changes the game's
/// random sequence.
/// </summary>
public sealed class SwapBot
{
    public readonly record struct Swap(int X1, int Y1, int X2, int Y2);

    static readonly (int Dx, int Dy)[] Neighbours = { (1, 0), (0, 1) };

    readonly RandomSource random;
    readonly List<Swap> candidates = new(128);
    readonly bool greedy;

    /// <param name="greedy">Take only the swaps that clear the most jewels (power jewels come often then).</param>
    public SwapBot(int seed, bool greedy = false)
    {
        random = new RandomSource(seed);
        this.greedy = greedy;
    }

    /// <summary>The board takes a swap now: play is on and no turn is under way.</summary>
    public static bool CanSwap() =>
        GameController.action.Exists() && GameController.action.gameState == GameState.PLAYING && GameController.action.Doing == Do.CLICK;

    /// <summary>A random standing swap among all of the board's, or false when there is none.</summary>
    public bool TryPick(out Swap swap)
    {
        candidates.Clear();
        int best = 0;
        var board = GribManager.manager;
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                foreach (var (dx, dy) in Neighbours)
                {
                    int x2 = x + dx, y2 = y + dy;
                    if (x2 >= board.mapSizeX || y2 >= board.mapSizeY) continue;
                    int size = Cleared(board, x, y, x2, y2);
                    if (size == 0) continue;
                    if (greedy)
                    {
                        if (size < best) continue;
                        if (size > best) candidates.Clear();
                        best = size;
                    }
                    candidates.Add(random.Range(0, 2) == 0 ? new Swap(x, y, x2, y2) : new Swap(x2, y2, x, y));
                }
            }
        }
        if (candidates.Count == 0)
        {
            swap = default;
            return false;
        }
        swap = candidates[random.Range(0, candidates.Count)];
        return true;
    }

    /// <summary>Whether the game would let this swap stand (both pieces can be picked up, and it matches or fires a MAGIC).</summary>
    public static bool Stands(GribManager board, int x1, int y1, int x2, int y2) => Cleared(board, x1, y1, x2, y2) > 0;

    /// <summary>
    /// How many jewels the swap's lines hold: 0 when it would not stand, a MAGIC swap counting as the largest.
    /// </summary>
    static int Cleared(GribManager board, int x1, int y1, int x2, int y2)
    {
        var a = board.Jewels[x1, y1];
        var b = board.Jewels[x2, y2];
        if (a == null || b == null || a.isMove || b.isMove) return 0;
        // A press on an iced cell finds the ice, not the jewel.
        if (board.Cells[x1 + 8 * y1].CellEffectType > 0 || board.Cells[x2 + 8 * y2].CellEffectType > 0) return 0;
        bool magicA = a.JewelPower == JewelPower.MAGIC, magicB = b.JewelPower == JewelPower.MAGIC;
        if (magicA || magicB) return !(magicA && magicB) && a.JewelType <= 8 && b.JewelType <= 8 ? 64 : 0;
        var game = GameController.action;
        bool flag = false;
        int n1 = game.Process(x2, y2, a.JewelPosition, a.JewelType, ref flag).Count;
        int n2 = game.Process(x1, y1, b.JewelPosition, b.JewelType, ref flag).Count;
        return (n1 >= 2 ? n1 + 1 : 0) + (n2 >= 2 ? n2 + 1 : 0);
    }
}
