/*
 * Scans the level files for the obstacles they contain and finds the level where each obstacle
 * first turns up. Read builds one record per level in ascending order, and Introductions relies on
 * that order. The names used as keys come from Names and are matched to the flags by Has.
 */
using Fledgling.Board;
using Fledgling.Platform;

namespace Fledgling.Bots;

/// <summary>What a level file puts in the player's way, read from the file itself.</summary>
public sealed record LevelHazards(int Level, int Cells, int Target, bool Holes, bool Ice, bool Virus, bool Tornados, bool Eggs)
{
    /// <summary>Birds come as eggs too from this level on (the game decides it, not the file).</summary>
    public const int FirstEggLevel = 17;

    /// <summary>
    /// Each name needs its own case in Has; without one it counts as absent from all levels.
    /// </summary>
    public static readonly string[] Names = { "holes", "ice", "virus", "tornados", "eggs" };

    public bool Has(string hazard) => hazard switch
    {
        "holes" => Holes,
        "ice" => Ice,
        "virus" => Virus,
        "tornados" => Tornados,
        "eggs" => Eggs,
        _ => false,
    };

    public IEnumerable<string> All() => Names.Where(Has);

    /// <summary>
    /// A missing or unreadable level throws, so the list returned covers every level without gaps.
    /// </summary>
    public static List<LevelHazards> Read(string? levelsDir)
    {
        var resources = new TextResources(levelsDir);
        var list = new List<LevelHazards>();
        for (int level = 1; level <= Valuables.MaxLevel; level++)
        {
            string text = resources.Load("Maps/" + level) ?? throw new InvalidDataException("no level file for level " + level);
            if (!LevelFile.TryParse(text, out var file, out string error)) throw new InvalidDataException("level " + level + ": " + error);
            int cells = 0;
            bool holes = false, ice = false, virus = false;
            for (int x = 0; x < file!.Width; x++)
                for (int y = 0; y < file.Height; y++)
                {
                    int code = file.Codes[x, y];
                    // Codes of zero or below are gaps in the board; Cells counts only the positive
                    // ones.
                    if (code <= 0) holes = true;
                    else cells++;
                    if (code == LevelFile.IceCode) ice = true;
                    if (code == LevelFile.VirusCode) virus = true;
                }
            list.Add(new LevelHazards(level, cells, file.Target, holes, ice, virus, file.Tornados.Count > 0, level >= FirstEggLevel));
        }
        return list;
    }

    /// <summary>The first level of each hazard.</summary>
    public static Dictionary<string, int> Introductions(IReadOnlyList<LevelHazards> levels)
    {
        var first = new Dictionary<string, int>();
        // TryAdd keeps the first level seen for a hazard and ignores later ones, so the levels
        // must come in ascending order. A hazard found nowhere gets no entry.
        foreach (var l in levels)
            foreach (string h in l.All())
                first.TryAdd(h, l.Level);
        return first;
    }
}
