using System.Globalization;

namespace Fledgling.Board;

/// <summary>One tornado record of a level file: ring size, picture position and the ring's top-left cell.</summary>
public readonly record struct TornadoRecord(int Size, float PictureX, float PictureY, int X, int Y);

/// <summary>
/// A level file read into its parts. Tokens are cut at every TAB and LINE FEED (two in a row make an
/// empty token); W, H, the cell codes row by row from the bottom, the rescue target, the tornado flag
/// and, when it is true, the tornado count and records of five tokens each.
/// </summary>
public sealed class LevelFile
{
    public const int MaxSize = 8;
    public const int IceCode = 11;
    public const int VirusCode = 13;
    /// <summary>The highest cell code the format gives a meaning of its own (14 is its first plain code after the virus's).</summary>
    public const int MaxCode = 14;

    public int Width { get; private init; }
    public int Height { get; private init; }
    /// <summary>Cell codes indexed [x, y], y = 0 the bottom row.</summary>
    public int[,] Codes { get; private init; } = new int[0, 0];
    public int Target { get; private init; }
    public IReadOnlyList<TornadoRecord> Tornados { get; private init; } = Array.Empty<TornadoRecord>();
    /// <summary>The tokens as read, for readers that work on token positions.</summary>
    public string[] Tokens { get; private init; } = Array.Empty<string>();

    public bool IsCell(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && Codes[x, y] >= 1;

    public static string[] Tokenize(string text) => text.Split('\t', '\n');

    /// <summary>Reads a level file; on failure <paramref name="error"/> names the token position and what was expected.</summary>
    public static bool TryParse(string text, out LevelFile? level, out string error)
    {
        level = null;
        var tokens = Tokenize(text);
        int at = 0;
        string why = "";

        bool Int(out int value, string what, int min = int.MinValue, int max = int.MaxValue)
        {
            value = 0;
            if (at >= tokens.Length) { why = "token " + at + ": the file ends where " + what + " was expected"; return false; }
            if (!int.TryParse(tokens[at].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            { why = "token " + at + ": \"" + Shorten(tokens[at]) + "\" is not " + what; return false; }
            if (value < min || value > max) { why = "token " + at + ": " + value + " is outside " + min + " ... " + max + " for " + what; return false; }
            at++;
            return true;
        }

        bool Float(out float value, string what)
        {
            value = 0;
            if (at >= tokens.Length) { why = "token " + at + ": the file ends where " + what + " was expected"; return false; }
            if (!float.TryParse(tokens[at].Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value))
            { why = "token " + at + ": \"" + Shorten(tokens[at]) + "\" is not " + what; return false; }
            at++;
            return true;
        }

        if (!Int(out int w, "the board width (1 ... 8)", 1, MaxSize) || !Int(out int h, "the board height (1 ... 8)", 1, MaxSize))
        {
            error = why;
            return false;
        }
        var codes = new int[w, h];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (!Int(out codes[x, y], "the cell code of (" + x + ", " + y + ")")) { error = why; return false; }
        if (!Int(out int target, "the rescue target")) { error = why; return false; }
        if (at >= tokens.Length) { error = "token " + at + ": the file ends where the tornado flag (True or False) was expected"; return false; }
        if (!bool.TryParse(tokens[at].Trim(), out bool hasTornados)) { error = "token " + at + ": \"" + Shorten(tokens[at]) + "\" is not the tornado flag (True or False)"; return false; }
        at++;
        var tornados = new List<TornadoRecord>();
        if (hasTornados)
        {
            if (!Int(out int n, "the number of tornados", 0, 64)) { error = why; return false; }
            for (int i = 0; i < n; i++)
            {
                int recordStart = at;
                if (!Int(out int size, "the size of tornado " + i) || !Float(out float px, "the picture x of tornado " + i)
                    || !Float(out float py, "the picture y of tornado " + i) || !Int(out int tx, "the column of tornado " + i)
                    || !Int(out int ty, "the row of tornado " + i)) { error = why; return false; }
                var record = new TornadoRecord(size, px, py, tx, ty);
                if (!RingInside(record, w, h)) { error = "token " + recordStart + ": the ring of tornado " + i + " at (" + tx + ", " + ty + ") lies outside the " + w + " x " + h + " board"; return false; }
                tornados.Add(record);
            }
        }
        level = new LevelFile { Width = w, Height = h, Codes = codes, Target = target, Tornados = tornados, Tokens = tokens };
        error = "";
        return true;
    }

    /// <summary>
    /// What keeps a well-formed file from being a board the game can play, as one line naming the token and what
    /// was expected; null when there is nothing. The format reads a negative code as a hole and any code above 14
    /// as a plain cell, but a level written with one is far more likely mistyped than meant.
    /// </summary>
    public string? FindFault()
    {
        int cells = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int code = Codes[x, y];
                if (code is < 0 or > MaxCode)
                    return "token " + (2 + x + Width * y) + ": the cell code of (" + x + ", " + y + ") is " + code
                        + "; expected 0 (no cell) or 1 to " + MaxCode + " (a cell; " + IceCode + " under ice, " + VirusCode + " the virus's)";
                if (code >= 1) cells++;
            }
        int targetAt = 2 + Width * Height;
        if (cells == 0) return "tokens 2 to " + (targetAt - 1) + ": every cell code is 0; expected at least one cell (a code of 1 or more)";
        if (Target <= 0) return "token " + targetAt + ": the rescue target is " + Target + "; expected 1 or more birds";
        for (int i = 0; i < Tornados.Count; i++)
            if (Tornados[i].Size is not (4 or 8))
                return "token " + (targetAt + 3 + 5 * i) + ": the size of tornado " + i + " is " + Tornados[i].Size + "; expected 4 or 8";
        if (!ShapeAllowsAMove())
            return "tokens 2 to " + (targetAt - 1) + ": no swap on this board can ever line up three jewels; expected a board where some swap can (the deal would reshuffle for ever)";
        return null;
    }

    /// <summary>
    /// Whether some colouring of the board offers a move: a jewel swapped into a neighbour's cell (neither under
    /// ice, which a press cannot move) lining up with two more jewels there. Colours are all a reshuffle changes,
    /// so a board without such a swap never lets play begin.
    /// </summary>
    bool ShapeAllowsAMove()
    {
        bool Jewel(int x, int y) => x >= 0 && y >= 0 && x < Width && y < Height && Codes[x, y] >= 1 && Codes[x, y] != VirusCode;
        bool Movable(int x, int y) => Jewel(x, y) && Codes[x, y] != IceCode;
        ReadOnlySpan<(int, int)> steps = stackalloc (int, int)[] { (1, 0), (-1, 0), (0, 1), (0, -1) };
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                if (!Movable(x, y)) continue;
                foreach (var (sx, sy) in steps)
                {
                    int bx = x + sx, by = y + sy;
                    if (!Movable(bx, by)) continue;
                    // The jewel from (x, y) now stands at (bx, by): two more jewels beside it in a line, the cell it left aside.
                    for (int d = 0; d < 2; d++)
                    {
                        int dx = d == 0 ? 1 : 0, dy = 1 - dx;
                        for (int k = -2; k <= 0; k++)
                        {
                            bool line = true;
                            for (int j = k; j < k + 3 && line; j++)
                            {
                                if (j == 0) continue;
                                int px = bx + j * dx, py = by + j * dy;
                                if (!Jewel(px, py) || (px == x && py == y)) line = false;
                            }
                            if (line) return true;
                        }
                    }
                }
            }
        return false;
    }

    /// <summary>The cells of a tornado's ring, as the turn walks them (4: a 2 x 2 block; other sizes: the ring of a 3 x 3 block).</summary>
    public static (int X, int Y)[] RingCells(int size, int x, int y) => size == 4
        ? new[] { (x, y), (x + 1, y), (x + 1, y - 1), (x, y - 1) }
        : new[] { (x, y), (x + 1, y), (x + 2, y), (x + 2, y - 1), (x + 2, y - 2), (x + 1, y - 2), (x, y - 2), (x, y - 1) };

    static bool RingInside(TornadoRecord t, int w, int h)
    {
        foreach (var (cx, cy) in RingCells(t.Size, t.X, t.Y))
            if (cx < 0 || cy < 0 || cx >= w || cy >= h) return false;
        return true;
    }

    // What a file holds is echoed into the log and onto the screen: printable text only.
    static string Shorten(string token) => Platform.Log.Printable(token.Length <= 20 ? token : token[..20] + "...");
}
