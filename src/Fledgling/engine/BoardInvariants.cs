using System.Globalization;
using Fledgling.Board;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

/// <summary>
/// What must hold between any two frames of play: each piece in exactly its own slot, each bird-table
/// entry naming the bird or egg that stands there, no removed piece on the board or live piece in the
/// pool, the pool's front free to reuse, a resting board filled wherever the refill reaches and without
/// a line of three, and a turn that ends. Tests run it after every frame; debug runs (--check-board) log
/// what it finds.
/// </summary>
public sealed class BoardInvariants
{
    /// <summary>Longest a turn may keep input locked before it counts as stuck.</summary>
    public const float MaxTurnSeconds = 20f;

    /// <summary>Debug runs watch every frame of play and log what breaks.</summary>
    public static bool WatchPlay;

    readonly HashSet<Jewel> seen = new();
    readonly bool[] reachable = new bool[64];
    float processingFor;
    bool inputWasOpen;

    /// <summary>The first broken rule after a frame of <paramref name="deltaTime"/> seconds, or null.</summary>
    public string? Check(float deltaTime)
    {
        var board = GribManager.manager;
        var game = GameController.action;
        if (board == null || game == null || board.Jewels.Length == 0) return null;
        int w = board.mapSizeX, h = board.mapSizeY;
        seen.Clear();
        // Until play starts the board is still being read and dealt, so it is not at rest.
        bool resting = game.gameState == GameState.PLAYING && game.Doing == Do.CLICK && !game.iswait;
        for (int x = 0; x < w; x++)
        {
            for (int y = 0; y < h; y++)
            {
                var piece = board.Jewels[x, y];
                if (piece == null) continue;
                if (!seen.Add(piece)) return At(x, y, "holds a piece that another slot holds too");
                if ((int)piece.JewelPosition.X != x || (int)piece.JewelPosition.Y != y)
                    return At(x, y, "holds a piece that believes it stands at " + piece.JewelPosition);
                if (piece.isDestroy) return At(x, y, "holds a removed piece");
                if (!piece.Exists()) return At(x, y, "holds a piece that no longer exists");
                // A piece on its way down may already read as not moving: its place tells.
                var local = piece.Transform.LocalPosition;
                if (piece.isMove || local.X != x * cellSize || local.Y != y * cellSize) resting = false;
            }
        }
        var birds = board.BirdList;
        for (int i = 0; i < birds.Length; i++)
        {
            var bird = birds[i];
            if (bird == null) continue;
            int bx = i % 8, by = i / 8;
            if (bx >= w || by >= h || board.Jewels[bx, by] != bird) return At(bx, by, "is named in the bird table by a piece that does not stand there");
            if (bird.birdType == 0) return At(bx, by, "is named in the bird table by a plain piece");
        }
        var pool = board.JewelsBox;
        for (int i = 0; i < pool.Count; i++)
        {
            var free = pool[i];
            if (seen.Contains(free)) return "a piece on the board at " + free.JewelPosition + " is also in the pool";
        }
        if (pool.Count > 0 && pool[0].DestructionPlaying) return "the front of the pool is a piece whose destruction still plays";
        // Input comes back only to a board at rest: nothing to drop, nothing moving, each piece drawn on its cell.
        bool inputOpen = game.gameState == GameState.PLAYING && game.Doing == Do.CLICK;
        bool opened = inputOpen && !inputWasOpen;
        inputWasOpen = inputOpen;
        if (opened)
        {
            if (game.iswait) return "input came back with a drop still pending";
            string? unsettled = UnsettledPiece(board);
            if (unsettled != null) return unsettled;
        }
        if (resting)
        {
            string? hole = EmptyReachableCell(board) ?? LineAtRest(board);
            if (hole != null) return hole;
        }

        processingFor = game.Doing == Do.JEWELPROCESS && game.gameState == GameState.PLAYING ? processingFor + deltaTime : 0f;
        if (processingFor > MaxTurnSeconds)
            return "the turn has kept input locked for " + processingFor.ToString("0.0", CultureInfo.InvariantCulture) + " s";
        return null;
    }

    static string? UnsettledPiece(GribManager board)
    {
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                var piece = board.Jewels[x, y];
                if (piece == null) continue;
                if (piece.Motion != null || piece.isMove) return At(x, y, "holds a piece still moving when input came back");
                var local = piece.Transform.LocalPosition;
                if (MathF.Abs(local.X - x * cellSize) > 0.001f || MathF.Abs(local.Y - y * cellSize) > 0.001f)
                    return At(x, y, "holds a piece drawn off its cell when input came back");
            }
        }
        return null;
    }

    /// <summary>A shown cell the refill reaches that stands empty on a resting board.</summary>
    string? EmptyReachableCell(GribManager board)
    {
        int w = board.mapSizeX, h = board.mapSizeY;
        for (int y = h - 1; y >= 0; y--)
        {
            for (int x = 0; x < w; x++)
            {
                var cell = board.Cells[x + 8 * y];
                // The refill feeds every shown top cell; below, only cells that take falling pieces.
                bool canReceive = board.IsShown(x, y) && (y == h - 1 || cell.CellType == 1);
                bool fed = y == h - 1 || cell.dropTrend switch
                {
                    1 => reachable[x + 8 * (y + 1)],
                    0 => x > 0 && reachable[x - 1 + 8 * (y + 1)],
                    2 => x + 1 < w && reachable[x + 1 + 8 * (y + 1)],
                    _ => false,
                };
                reachable[x + 8 * y] = canReceive && fed;
                if (reachable[x + 8 * y] && board.Jewels[x, y] == null) return At(x, y, "is reached by the refill but stands empty on a resting board");
            }
        }
        return null;
    }

    /// <summary>Three of a colour in a line on a resting board: the last of them to land should have cleared them.</summary>
    static string? LineAtRest(GribManager board)
    {
        var grid = board.Jewels;
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                int type = grid[x, y]?.JewelType ?? -1;
                if (type < 0 || type > 5) continue;
                if (x + 2 < board.mapSizeX && grid[x + 1, y]?.JewelType == type && grid[x + 2, y]?.JewelType == type) return At(x, y, "starts a line of three across on a resting board");
                if (y + 2 < board.mapSizeY && grid[x, y + 1]?.JewelType == type && grid[x, y + 2]?.JewelType == type) return At(x, y, "starts a line of three upwards on a resting board");
            }
        }
        return null;
    }

    static string At(int x, int y, string what) => "slot (" + x + ", " + y + ") " + what;
}
