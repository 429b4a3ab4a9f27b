namespace Fledgling.Tests.Levels;

/// <summary>
/// Plays the guided swaps of levels 1 to 4 on paper: deals the fixed colours, makes the first hinted swap with
/// its clearing and power jewel, lets the first bird climb (in any column it may have been born in), drops the
/// board and looks at the second hint. Refill jewels have unknown colours, so only what the deal decides is checked.
/// </summary>
internal sealed class TutorialBoardCheck
{
    const int Empty = -2, Unknown = -1, Magic = 6;

    /// <summary>Per level, its hints in order; in each the last two positions are the pair to swap.</summary>
    public static readonly (int X, int Y)[][][] Hints =
    {
        new[] { new[] { (1, 3), (3, 3), (2, 3), (2, 2) } },
        new[] { new[] { (1, 3), (3, 3), (4, 3), (2, 2), (2, 3) }, new[] { (1, 3), (2, 3), (3, 3), (3, 2) } },
        new[] { new[] { (1, 3), (2, 3), (4, 3), (5, 3), (3, 3), (3, 2) }, new[] { (3, 3), (4, 3), (2, 3), (2, 2) } },
        new[] { new[] { (2, 4), (2, 3), (3, 2), (4, 2), (1, 2), (2, 2) }, new[] { (2, 2), (3, 2) } },
    };

    readonly int w, h;
    readonly bool[,] shown;
    readonly int[,] piece;

    TutorialBoardCheck(bool[,] shown, int[,] piece)
    {
        this.shown = shown;
        this.piece = piece;
        w = shown.GetLength(0);
        h = shown.GetLength(1);
    }

    TutorialBoardCheck Copy() => new(shown, (int[,])piece.Clone());

    bool On(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && shown[x, y];

    /// <summary>Null when the board fits the level's colour table and hints, otherwise what goes wrong.</summary>
    public static string? Check(int level, bool[,] shown)
    {
        var table = TutorialColours.For(level);
        var dealt = Deal(shown, table);
        if (dealt == null) return "the board deals more jewels than the " + table.Length + " of its colour table";
        var board = new TutorialBoardCheck(shown, dealt);
        var hints = Hints[level - 1];
        foreach (var hint in hints)
            foreach (var (x, y) in hint)
                if (!board.On(x, y)) return "hint cell (" + x + ", " + y + ") is a hole";
        if (board.FindLine() is { } line) return "the first board has a line of three at " + line;
        if (board.SwapProblem(hints[0]) is { } first) return "first hint: " + first;
        if (hints.Length == 1) return null;

        for (int bx = 0; bx < board.w; bx++)
        {
            if (!board.On(bx, 0)) continue;
            var after = board.Copy();
            after.Resolve(hints[0][^2], hints[0][^1]);
            if (after.BirdClimbMakesLine(bx)) return "the first bird's climb in column " + bx + " makes a line";
            after.Drop();
            if (after.FindLine() is { } cascade) return "with the bird in column " + bx + " the settled board has a line at " + cascade;
            foreach (var (x, y) in hints[1])
                if (after.piece[x, y] < 0) return "with the bird in column " + bx + " a refill jewel reaches (" + x + ", " + y + ")";
            if (after.SwapProblem(hints[1]) is { } second) return "with the bird in column " + bx + ", second hint: " + second;
        }
        return null;
    }

    /// <summary>The colours of the first deal, [x, y], rows from the bottom in a serpentine; null when the table runs out.</summary>
    public static int[,]? Deal(bool[,] shown, int[] table)
    {
        int w = shown.GetLength(0), h = shown.GetLength(1), d = 0;
        var colours = new int[w, h];
        for (int y = 0; y < h; y++)
            for (int i = 0; i < w; i++)
            {
                int x = y % 2 == 0 ? i : w - 1 - i;
                if (!shown[x, y]) continue;
                if (d >= table.Length) return null;
                colours[x, y] = table[d++];
            }
        return colours;
    }

    bool Known(int x, int y) => On(x, y) && piece[x, y] >= 0;

    (int X, int Y)? FindLine()
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!Known(x, y)) continue;
                int c = piece[x, y];
                if (Known(x + 1, y) && Known(x + 2, y) && piece[x + 1, y] == c && piece[x + 2, y] == c) return (x, y);
                if (Known(x, y + 1) && Known(x, y + 2) && piece[x, y + 1] == c && piece[x, y + 2] == c) return (x, y);
            }
        return null;
    }

    /// <summary>The board's line scan: the pieces that line up with a piece of <paramref name="type"/> at (x, y), cut at <paramref name="without"/>.</summary>
    List<(int X, int Y)> Scan(int x, int y, (int X, int Y) without, int type, out bool cross)
    {
        var across = new List<(int, int)>();
        var upDown = new List<(int, int)>();
        foreach (var (dx, dy) in new[] { (-1, 0), (1, 0), (0, 1), (0, -1) })
            for (int i = 1; ; i++)
            {
                int cx = x + dx * i, cy = y + dy * i;
                if (!Known(cx, cy) || piece[cx, cy] != type || (cx, cy) == without) break;
                (dy == 0 ? across : upDown).Add((cx, cy));
            }
        if (across.Count < 2) across.Clear();
        if (upDown.Count < 2) upDown.Clear();
        cross = across.Count > 0 && upDown.Count > 0 && across.Count + upDown.Count == 4;
        across.AddRange(upDown);
        return across;
    }

    /// <summary>The match that the jewel on <paramref name="from"/> makes when it moves onto <paramref name="to"/>, that cell included.</summary>
    List<(int X, int Y)> MatchOfMove((int X, int Y) from, (int X, int Y) to, out bool cross)
    {
        var match = Scan(to.X, to.Y, from, piece[from.X, from.Y], out cross);
        match.Add(to);
        return match;
    }

    /// <summary>Why the hinted swap does not do what the hint shows, or null.</summary>
    string? SwapProblem((int X, int Y)[] hint)
    {
        var (a, b) = (hint[^2], hint[^1]);
        foreach (var (x, y) in hint)
            if (!Known(x, y)) return "no dealt jewel on (" + x + ", " + y + ")";
        if (hint.Length == 2)
            return (piece[a.X, a.Y] == Magic) != (piece[b.X, b.Y] == Magic) ? null : "the pair is not a MAGIC jewel and a plain one";
        var shownCells = hint[..^2].ToHashSet();
        var intoB = MatchOfMove(a, b, out _);
        var intoA = MatchOfMove(b, a, out _);
        var (line, other) = intoB.Count >= 3 ? (intoB, intoA) : (intoA, intoB);
        var target = line[^1];
        if (line.Count < 3) return "the swap makes no line";
        if (!line.ToHashSet().SetEquals(shownCells.Append(target))) return "the line is " + string.Join(" ", line);
        return other.Count >= 3 ? "the other jewel makes a line too" : null;
    }

    /// <summary>A standing swap: both pieces change places, their lines clear, a match of four or more leaves its power jewel where the moved piece landed.</summary>
    void Resolve((int X, int Y) a, (int X, int Y) b)
    {
        var intoB = MatchOfMove(a, b, out bool crossB);
        var intoA = MatchOfMove(b, a, out bool crossA);
        (piece[a.X, a.Y], piece[b.X, b.Y]) = (piece[b.X, b.Y], piece[a.X, a.Y]);
        Clear(intoB, crossB);
        Clear(intoA, crossA);
    }

    void Clear(List<(int X, int Y)> match, bool cross)
    {
        if (match.Count < 3) return;
        var at = match[^1];
        int type = piece[at.X, at.Y];
        foreach (var (x, y) in match) piece[x, y] = Empty;
        if (match.Count >= 6 || (match.Count == 5 && cross)) piece[at.X, at.Y] = Magic;
        else if (match.Count >= 4) piece[at.X, at.Y] = type;
    }

    /// <summary>The bird born on (bx, 0) climbs after the first swap, before the drop; true when the two pieces it moves land in a line.</summary>
    bool BirdClimbMakesLine(int bx)
    {
        (int X, int Y)? to = null;
        if (h < 2) return false;
        if (On(bx, 1)) { if (piece[bx, 1] != Empty) to = (bx, 1); }
        else if (On(bx - 1, 1) && piece[bx - 1, 1] != Empty) to = (bx - 1, 1);
        else if (On(bx + 1, 1) && piece[bx + 1, 1] != Empty) to = (bx + 1, 1);
        if (to is not { } t) return false;
        (piece[bx, 0], piece[t.X, t.Y]) = (piece[t.X, t.Y], piece[bx, 0]);
        return Scan(bx, 0, (-1, -1), piece[bx, 0], out _).Count >= 2 || Scan(t.X, t.Y, (-1, -1), piece[t.X, t.Y], out _).Count >= 2;
    }

    /// <summary>Where falling pieces come from: 1 straight from above, 0 from the upper left, 2 from the upper right, -1 nowhere.</summary>
    int Trend(int x, int y) => !On(x, y) || y + 1 >= h ? -1 : On(x, y + 1) ? 1 : On(x - 1, y + 1) ? 0 : On(x + 1, y + 1) ? 2 : -1;

    bool Receives(int x, int y, int trend) => On(x, y) && piece[x, y] == Empty && Trend(x, y) == trend;

    /// <summary>Every piece falls as far as it can, lowest first, then unknown jewels are fed in at the top cells.</summary>
    void Drop()
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (On(x, y) && piece[x, y] != Empty) Fall(x, y);
        for (bool spawned = true; spawned;)
        {
            spawned = false;
            for (int x = 0; x < w; x++)
                if (On(x, h - 1) && piece[x, h - 1] == Empty)
                {
                    piece[x, h - 1] = Unknown;
                    Fall(x, h - 1);
                    spawned = true;
                }
        }
    }

    void Fall(int x, int y)
    {
        int c = x, r = y - 1, endX = x, endY = y;
        while (r >= 0)
        {
            while (r >= 0 && Receives(c, r, 1)) (endX, endY, r) = (c, r, r - 1);
            if (r < 0) break;
            if (Receives(c + 1, r, 0)) (endX, endY, c) = (c + 1, r, c + 1);
            else if (Receives(c - 1, r, 2)) (endX, endY, c) = (c - 1, r, c - 1);
            else break;
            r--;
        }
        if ((endX, endY) == (x, y)) return;
        piece[endX, endY] = piece[x, y];
        piece[x, y] = Empty;
    }

    /// <summary>
    /// Finds boards for a tutorial level: rows chosen one by one from the bottom (mirror-symmetric ones only when
    /// <paramref name="mirror"/> is set), every cell fed from above, the board connected, filling its W x H box,
    /// with no hole walled in and at most <paramref name="maxHoles"/> holes. Yields every shape that passes <see cref="Check"/>.
    /// </summary>
    public static IEnumerable<bool[,]> Search(int level, bool mirror, int maxHoles)
    {
        var table = TutorialColours.For(level);
        var hintCells = Hints[level - 1].SelectMany(hint => hint).ToArray();
        var first = Hints[level - 1][0];
        int firstTop = first.Max(p => p.Y);
        for (int w = hintCells.Max(p => p.X) + 1; w <= LevelFileMax; w++)
            for (int h = hintCells.Max(p => p.Y) + 1; h <= LevelFileMax; h++)
            {
                var masks = Enumerable.Range(1, (1 << w) - 1).Where(m => !mirror || m == Mirror(m, w)).ToArray();
                var rows = new int[h];
                foreach (var shape in Rows(0, 0, 0)) yield return shape;

                IEnumerable<bool[,]> Rows(int y, int dealt, int holes)
                {
                    foreach (int mask in masks)
                    {
                        int count = dealt + System.Numerics.BitOperations.PopCount((uint)mask);
                        int holesNow = holes + w - (count - dealt);
                        if (count > table.Length || holesNow > maxHoles) continue;
                        rows[y] = mask;
                        var shape = Shape(w, h, rows, y);
                        if (hintCells.Any(p => p.Y == y && !shape[p.X, p.Y])) continue;
                        var partial = new TutorialBoardCheck(shape, Deal(shape, table)!);
                        if (y > 0 && !partial.RowFed(y - 1)) continue;
                        if (partial.FindLine() != null) continue;
                        if (y == firstTop && !FirstHintColoursAgree(first, partial.piece)) continue;
                        if (y < h - 1)
                        {
                            foreach (var found in Rows(y + 1, count, holesNow)) yield return found;
                            continue;
                        }
                        if (rows.Aggregate((a, b) => a | b) == (1 << w) - 1 && LevelShape.Connected(shape)
                            && !LevelShape.HasWalledInHole(shape) && Check(level, shape) == null)
                            yield return shape;
                    }
                }
            }
    }

    // Every cell of row y that has a hole above it is fed diagonally from row y + 1.
    bool RowFed(int y)
    {
        for (int x = 0; x < w; x++)
            if (On(x, y) && !On(x, y + 1) && Trend(x, y) < 0) return false;
        return true;
    }

    static int Mirror(int mask, int w)
    {
        int m = 0;
        for (int x = 0; x < w; x++)
            if ((mask >> x & 1) != 0) m |= 1 << (w - 1 - x);
        return m;
    }

    const int LevelFileMax = Fledgling.Board.LevelFile.MaxSize;

    static bool[,] Shape(int w, int h, int[] rows, int upTo)
    {
        var shape = new bool[w, h];
        for (int y = 0; y <= upTo; y++)
            for (int x = 0; x < w; x++) shape[x, y] = (rows[y] >> x & 1) != 0;
        return shape;
    }

    // The jewels shown beside the pair all have the colour of the pair's jewel that moves into the line.
    static bool FirstHintColoursAgree((int X, int Y)[] hint, int[,] colours)
    {
        var others = hint[..^2];
        int c = colours[others[0].X, others[0].Y];
        if (others.Any(p => colours[p.X, p.Y] != c)) return false;
        var (a, b) = (hint[^2], hint[^1]);
        return colours[a.X, a.Y] == c || colours[b.X, b.Y] == c;
    }
}
