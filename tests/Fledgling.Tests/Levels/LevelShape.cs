namespace Fledgling.Tests.Levels;

/// <summary>Shape rules of a board, on its grid of existing cells [x, y] (y = 0 the bottom row).</summary>
internal static class LevelShape
{
    static readonly (int Dx, int Dy)[] Sides = { (-1, 0), (1, 0), (0, -1), (0, 1) };

    public static bool[,] Cells(Fledgling.Board.LevelFile level)
    {
        var cells = new bool[level.Width, level.Height];
        for (int x = 0; x < level.Width; x++)
            for (int y = 0; y < level.Height; y++) cells[x, y] = level.IsCell(x, y);
        return cells;
    }

    static bool On(bool[,] cells, int x, int y) => x >= 0 && y >= 0 && x < cells.GetLength(0) && y < cells.GetLength(1) && cells[x, y];

    /// <summary>
    /// The cells that falling jewels never reach. A cell is fed from the top row, straight from the cell above,
    /// or, under a hole, from the upper-left cell if there is one, else from the upper-right one, as the board's
    /// drop trends choose.
    /// </summary>
    public static List<(int X, int Y)> Unfed(bool[,] cells)
    {
        int w = cells.GetLength(0), h = cells.GetLength(1);
        var fed = new bool[w, h];
        var unfed = new List<(int, int)>();
        for (int y = h - 1; y >= 0; y--)
            for (int x = 0; x < w; x++)
            {
                if (!cells[x, y]) continue;
                fed[x, y] = y == h - 1 || (On(cells, x, y + 1) ? fed[x, y + 1]
                    : On(cells, x - 1, y + 1) ? fed[x - 1, y + 1]
                    : On(cells, x + 1, y + 1) && fed[x + 1, y + 1]);
                if (!fed[x, y]) unfed.Add((x, y));
            }
        return unfed;
    }

    public static bool Connected(bool[,] cells) => Reach(cells, true, Cell(cells, true)) == Count(cells, true);

    /// <summary>True when some hole cannot be left through other holes to the edge of the box.</summary>
    public static bool HasWalledInHole(bool[,] cells)
    {
        int w = cells.GetLength(0), h = cells.GetLength(1);
        var outside = new Queue<(int, int)>();
        var seen = new bool[w, h];
        for (int x = 0; x < w; x++)
            for (int y = 0; y < h; y++)
                if (!cells[x, y] && (x == 0 || y == 0 || x == w - 1 || y == h - 1)) { seen[x, y] = true; outside.Enqueue((x, y)); }
        int reached = Flood(cells, false, outside, seen);
        return reached != Count(cells, false);
    }

    static (int, int)? Cell(bool[,] cells, bool value)
    {
        for (int x = 0; x < cells.GetLength(0); x++)
            for (int y = 0; y < cells.GetLength(1); y++)
                if (cells[x, y] == value) return (x, y);
        return null;
    }

    static int Count(bool[,] cells, bool value)
    {
        int n = 0;
        foreach (bool c in cells) if (c == value) n++;
        return n;
    }

    static int Reach(bool[,] cells, bool value, (int X, int Y)? start)
    {
        if (start is not { } s) return 0;
        var seen = new bool[cells.GetLength(0), cells.GetLength(1)];
        seen[s.X, s.Y] = true;
        return Flood(cells, value, new Queue<(int, int)>(new[] { (s.X, s.Y) }), seen);
    }

    static int Flood(bool[,] cells, bool value, Queue<(int X, int Y)> queue, bool[,] seen)
    {
        int w = cells.GetLength(0), h = cells.GetLength(1), n = queue.Count;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            foreach (var (dx, dy) in Sides)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= w || ny >= h || seen[nx, ny] || cells[nx, ny] != value) continue;
                seen[nx, ny] = true;
                queue.Enqueue((nx, ny));
                n++;
            }
        }
        return n;
    }
}
