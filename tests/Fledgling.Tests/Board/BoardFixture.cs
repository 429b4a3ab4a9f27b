using System.Globalization;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;

namespace Fledgling.Tests.Board;

/// <summary>Plays a level drawn as text: rows from the top, '#' a cell, '.' a hole, 'i' ice, 'v' the virus.</summary>
internal sealed class BoardFixture : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("fledgling-board-").FullName;
    public GameHost Host { get; }

    public BoardFixture(string[] rowsFromTop, int level = 5, int target = 4, string tornados = "False", int seed = 1, bool deal = true)
    {
        int h = rowsFromTop.Length, w = rowsFromTop[0].Length;
        var lines = new List<string> { w + "\t" + h };
        for (int y = 0; y < h; y++)
        {
            string row = rowsFromTop[h - 1 - y];
            lines.Add(string.Join("\t", row.Select(c => c switch { '.' => "0", 'i' => "11", 'v' => "13", _ => "1" })));
        }
        lines.Add(target.ToString(CultureInfo.InvariantCulture));
        lines.Add(tornados);
        File.WriteAllText(Path.Combine(dir, level.ToString(CultureInfo.InvariantCulture)), string.Join("\n", lines) + "\n");
        Host = GameHost.CreateHeadless(new HostOptions(Seed: seed, LevelsDir: dir));
        Host.StartLevel(level);
        Host.DismissGoalPanel();
        if (deal) Host.RunUntil(() => GameController.action.gameState == Valuables.GameState.PLAYING, 10f);
    }

    public GribManager Board => GribManager.manager;

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
