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

    // A quoted token keeps the message on one printable line: a CRLF file's carriage return or junk bytes are spelled out.
    static string Shorten(string token)
    {
        var sb = new System.Text.StringBuilder();
        foreach (char c in token.Length <= 20 ? token : token[..20])
        {
            if (!char.IsControl(c)) sb.Append(c);
            else if (c == '\r') sb.Append("\\r");
            else sb.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
        }
        return token.Length <= 20 ? sb.ToString() : sb + "...";
    }
}
