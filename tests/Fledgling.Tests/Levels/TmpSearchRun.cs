/*
 * Searches for board shapes that fit a tutorial level's colours and hints and writes the best of
 * them to a text file, without asserting anything. Level 1 is not searched: its full 6 x 6 board
 * is checked and the verdict printed.
 */
using Xunit.Abstractions;
namespace Fledgling.Tests.Levels;
public class TmpSearchRun(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1, true, 64)]
    [InlineData(2, true, 64)]
    [InlineData(3, true, 64)]
    [InlineData(4, true, 64)]
    [InlineData(3, false, 6)]
    public void Run(int level, bool mirror, int maxHoles)
    {
        var full = new bool[6, 6];
        for (int x = 0; x < 6; x++) for (int y = 0; y < 6; y++) full[x, y] = true;
        if (level == 1) { output.WriteLine("lv1 full: " + (TutorialBoardCheck.Check(1, full) ?? "ok")); return; }
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var found = new List<bool[,]>();
        // Search yields shapes as it finds them, so leaving the loop also ends the search.
        foreach (var s in TutorialBoardCheck.Search(level, mirror, maxHoles)) { found.Add(s); if (found.Count >= 2000000) break; }
        var lines = new List<string>();
        lines.Add($"level {level}: {found.Count} shapes in {sw.Elapsed.TotalSeconds:F1}s");
        // Symmetric shapes come first, then those with more cells, then those with fewer holes.
        foreach (var s in found.OrderBy(s => Sym(s) ? 0 : 1).ThenBy(s => -(s.Length - Holes(s))).ThenBy(Holes).Take(40))
        {
            int w = s.GetLength(0), h = s.GetLength(1);
            lines.Add($"{w}x{h} cells {w*h-Holes(s)} holes {Holes(s)} sym {Sym(s)}");
            for (int y = h - 1; y >= 0; y--) { var row = ""; for (int x = 0; x < w; x++) row += s[x, y] ? "#" : "."; lines.Add("  " + row); }
        }
        // The arguments make up the name, as in search3False6.txt, so runs don't overwrite each
        // other. The folder must already exist.
        System.IO.File.WriteAllLines("/tmp/lvl/search" + level + mirror + maxHoles + ".txt", lines);
    }
    static int Holes(bool[,] s) { int n = 0; foreach (var b in s) if (!b) n++; return n; }
    static bool Sym(bool[,] s) { int w = s.GetLength(0), h = s.GetLength(1); for (int y = 0; y < h; y++) for (int x = 0; x < w; x++) if (s[x, y] != s[w - 1 - x, y]) return false; return true; }
}
