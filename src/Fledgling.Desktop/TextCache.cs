using System.Text;

namespace Fledgling.Desktop;

/// <summary>
/// UTF-8 copies of the strings the game draws, keyed by the string instance, so a label that keeps
/// its text costs no conversion after its first frame. Lines are stored null-terminated one after
/// another, ready for Raylib's text calls; each line's width is measured once per font.
/// </summary>
internal sealed class TextCache
{
    public sealed class Entry
    {
        public readonly byte[] Utf8;
        public readonly int[] LineStarts;
        /// <summary>Width of each line per unit of font size, per font slot; NaN until measured.</summary>
        public readonly float[][] Widths;
        internal long LastUsed;

        internal Entry(int utf8Length, int fontSlots)
        {
            Utf8 = new byte[utf8Length];
            LineStarts = new int[1];
            Widths = new float[fontSlots][];
            for (int f = 0; f < fontSlots; f++) Widths[f] = new float[1];
        }

        internal Entry(string text, int fontSlots)
        {
            int lines = 1;
            foreach (char c in text) if (c == '\n') lines++;
            LineStarts = new int[lines];
            Utf8 = new byte[Encoding.UTF8.GetByteCount(text) + 1];
            Encoding.UTF8.GetBytes(text, Utf8);
            int line = 1;
            for (int i = 0; i < Utf8.Length - 1; i++)
            {
                if (Utf8[i] != (byte)'\n') continue;
                Utf8[i] = 0;
                LineStarts[line++] = i + 1;
            }
            Widths = new float[fontSlots][];
            for (int f = 0; f < fontSlots; f++)
            {
                Widths[f] = new float[lines];
                Array.Fill(Widths[f], float.NaN);
            }
        }

        public int LineCount => LineStarts.Length;
    }

    readonly Entry number;
    readonly Dictionary<string, Entry> entries = new(256, ReferenceEqualityComparer.Instance);
    readonly List<string> stale = new(64);
    readonly int capacity;
    readonly int fontSlots;
    long frame;

    public TextCache(int fontSlots, int capacity = 512)
    {
        this.fontSlots = fontSlots;
        this.capacity = capacity;
        // Eleven characters hold any int, and one more its end.
        number = new Entry(12, fontSlots);
    }

    public int Count => entries.Count;

    /// <summary>Called once a frame; drops strings not drawn lately once the cache is full.</summary>
    public void NextFrame()
    {
        frame++;
        if (entries.Count <= capacity) return;
        foreach (var pair in entries)
            if (frame - pair.Value.LastUsed > 2) stale.Add(pair.Key);
        for (int i = 0; i < stale.Count; i++) entries.Remove(stale[i]);
        stale.Clear();
    }

    /// <summary>
    /// The digits of a number in one entry that every number shares: valid until the next call, which is
    /// enough for a label drawn at once, and a score that changes every frame makes nothing.
    /// </summary>
    public Entry Number(int value)
    {
        System.Buffers.Text.Utf8Formatter.TryFormat(value, number.Utf8, out int written);
        number.Utf8[written] = 0;
        for (int f = 0; f < number.Widths.Length; f++) number.Widths[f][0] = float.NaN;
        return number;
    }

    public Entry Get(string text)
    {
        if (!entries.TryGetValue(text, out var entry))
        {
            entry = new Entry(text, fontSlots);
            entries.Add(text, entry);
        }
        entry.LastUsed = frame;
        return entry;
    }
}
