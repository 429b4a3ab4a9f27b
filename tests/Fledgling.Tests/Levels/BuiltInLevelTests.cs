/*
 * Checks the levels embedded in the game's assembly against the rules a playable board has to
 * keep. Text reads a level's resource and Load parses it, failing the test with the parser's
 * message. One test examines each level alone, one compares hazards and targets across the whole
 * series, and one plays the tutorial levels' hints through TutorialBoardCheck. Board shape
 * questions go to LevelShape.
 */
using Fledgling.Board;

namespace Fledgling.Tests.Levels;

public class BuiltInLevelTests
{
    const int LevelCount = 48;
    /// <summary>
    /// Width of a cell in the units of a tornado's picture position.
    /// </summary>
    const float CellSize = 0.59f;

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, LevelCount));

    public static TheoryData<int> TutorialLevels => new(1, 2, 3, 4);

    static string Text(int n)
    {
        // The stream is null when no resource has that name, so a missing level fails at the
        // assert below.
        using var stream = typeof(LevelFile).Assembly.GetManifestResourceStream("Maps/" + n);
        Assert.NotNull(stream);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    static LevelFile Load(int n)
    {
        Assert.True(LevelFile.TryParse(Text(n), out var level, out string error), "level " + n + ": " + error);
        return level!;
    }

    static IEnumerable<int> Codes(LevelFile level) => level.Codes.Cast<int>();

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Level_file_describes_a_playable_board(int n)
    {
        // Only TAB and LINE FEED separate tokens; a stray space or CR would be read into a token.
        Assert.Matches("^[0-9A-Za-z.\\-\t\n]*$", Text(n));
        var level = Load(n);
        Assert.InRange(level.Width, 1, LevelFile.MaxSize);
        Assert.InRange(level.Height, 1, LevelFile.MaxSize);
        Assert.True(level.Target >= 1);

        var cells = LevelShape.Cells(level);
        // Jewels enter at the top row, so at least one cell must be there.
        Assert.Contains(Enumerable.Range(0, level.Width), x => cells[x, level.Height - 1]);
        Assert.Empty(LevelShape.Unfed(cells));
        Assert.True(LevelShape.Connected(cells), "the board falls apart");
        Assert.True(Codes(level).Count(c => c == LevelFile.VirusCode) <= 1);

        // Shared by all tornados of the level: Add returns false for a cell that an earlier one
        // has taken.
        var ringCells = new HashSet<(int, int)>();
        foreach (var t in level.Tornados)
        {
            Assert.Contains(t.Size, new[] { 4, 8 });
            var ring = LevelFile.RingCells(t.Size, t.X, t.Y);
            // The picture sits over the middle of the ring: half a cell in for 4, the centre cell for 8.
            float inset = t.Size == 4 ? 0.5f : 1f;
            // The ring's position is its upper-left cell, so the middle lies right of X and below
            // Y. A 4-ring at (2, 3) has its picture at 2.5 * 0.59 = 1.475 both ways.
            Assert.InRange(t.PictureX, (t.X + inset) * CellSize - 0.05f, (t.X + inset) * CellSize + 0.05f);
            Assert.InRange(t.PictureY, (t.Y - inset) * CellSize - 0.05f, (t.Y - inset) * CellSize + 0.05f);
            // The centre of an 8-ring is added to the cells checked, so it may be neither a hole
            // nor part of another tornado.
            foreach (var (x, y) in t.Size == 8 ? ring.Append((t.X + 1, t.Y - 1)) : ring)
            {
                Assert.True(level.IsCell(x, y), "tornado at (" + t.X + ", " + t.Y + ") turns over the hole (" + x + ", " + y + ")");
                Assert.True(ringCells.Add((x, y)), "two tornados share (" + x + ", " + y + ")");
            }
        }

        if (n <= 4)
        {
            Assert.DoesNotContain(Codes(level), c => c is LevelFile.IceCode or LevelFile.VirusCode);
            Assert.Empty(level.Tornados);
        }
    }

    [Fact]
    public void Hazards_arrive_early_and_the_targets_grow()
    {
        var levels = Enumerable.Range(1, LevelCount).Select(Load).ToArray();
        // Gives a level number counted from 1. When no level matches, FindIndex returns -1 and the
        // result 0 falls outside the ranges below.
        int FirstWith(Func<LevelFile, bool> has) => Array.FindIndex(levels, l => has(l)) + 1;

        Assert.InRange(FirstWith(l => Codes(l).Contains(LevelFile.IceCode)), 5, 6);
        Assert.InRange(FirstWith(l => Codes(l).Contains(LevelFile.VirusCode)), 5, 10);
        Assert.InRange(FirstWith(l => l.Tornados.Count > 0), 5, 14);
        Assert.True(levels[^1].Target > levels[4].Target);
        // The highest target of the last eight levels, 41 to 48, against that of levels 5 to 12.
        Assert.True(levels[^8..].Max(l => l.Target) > levels[4..12].Max(l => l.Target));
    }

    [Theory]
    [MemberData(nameof(TutorialLevels))]
    public void Tutorial_boards_fit_their_colour_tables_and_hints(int n)
    {
        // TutorialBoardCheck deals from TutorialColours, so its verdict holds for the game only
        // while that table equals the game's own.
        Assert.Equal(StaticMap.mStatic[n - 1], TutorialColours.For(n));
        var cells = LevelShape.Cells(Load(n));
        if (n == 1) Assert.True(cells.GetLength(0) == 6 && cells.GetLength(1) == 6 && cells.Cast<bool>().All(c => c), "level 1 is the full 6 x 6 board");
        Assert.Null(TutorialBoardCheck.Check(n, cells));
    }
}
