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

    /// <param name="birds">Keep the birds the level start makes; by default they are turned back into jewels.</param>
    public BoardFixture(string[] rowsFromTop, int level = 5, int target = 4, string tornados = "False", int seed = 1, bool deal = true, bool birds = false)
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
        if (!deal) return;
        // A dealt board without a move is reshuffled first, which takes several seconds.
        Host.RunUntil(() => GameController.action.gameState == Valuables.GameState.PLAYING, 40f);
        if (birds) return;
        foreach (var piece in Board.Jewels)
            if (piece is { birdType: > 0 }) Set((int)piece.JewelPosition.X, (int)piece.JewelPosition.Y, piece.JewelType);
    }

    public GribManager Board => GribManager.manager;

    /// <summary>
    /// Recolours the dealt board from text rows (top first): a digit is that colour; '-' a filler colour
    /// from 3, 4, 5 laid so that fillers never line up three (the virus stays); ' ' leaves the cell as it is.
    /// </summary>
    public void Paint(params string[] rowsFromTop)
    {
        int h = rowsFromTop.Length;
        for (int r = 0; r < h; r++)
        {
            int y = h - 1 - r;
            for (int x = 0; x < rowsFromTop[r].Length; x++)
            {
                char c = rowsFromTop[r][x];
                var piece = Board.Jewels[x, y];
                if (c == ' ' || piece == null || (c == '-' && piece.JewelType == JewelTypes.Virus)) continue;
                Set(x, y, c == '-' ? Filler(x, y) : c - '0');
            }
        }
    }

    public static int Filler(int x, int y) => 3 + (x + 2 * y) % 3;

    /// <summary>Makes the piece at (x, y) a jewel of the given colour and power.</summary>
    public Jewel Set(int x, int y, int type, Valuables.JewelPower power = Valuables.JewelPower.NOMAL)
    {
        var jewel = Board.Jewels[x, y]!;
        if (jewel.birdType > 0)
        {
            if (jewel.isCry) Fledgling.Effects.EffectManager.manager.DisableTesla();
            jewel.birdType = 0;
            jewel.isCry = false;
            Board.BirdList[x + 8 * y] = null;
        }
        jewel.JewelPower = power;
        jewel.SetSprite(type);
        return jewel;
    }

    /// <summary>Makes the piece at (x, y) a bird (or an egg) of the given colour, listed in the bird table.</summary>
    public Jewel Bird(int x, int y, int colour, bool egg = false)
    {
        var piece = Set(x, y, colour);
        piece.birdType = egg ? 2 : 1;
        piece.isBirdMove = true;
        piece.SetBirdSprite();
        Board.BirdList[x + 8 * y] = piece;
        piece.ChangeToCry();
        return piece;
    }

    /// <summary>The colours of the board as text rows from the top ('.' an empty slot, 'M' MAGIC, 'V' the virus).</summary>
    public string[] Colours()
    {
        var rows = new string[Board.mapSizeY];
        for (int y = 0; y < Board.mapSizeY; y++)
        {
            var chars = new char[Board.mapSizeX];
            for (int x = 0; x < Board.mapSizeX; x++)
                chars[x] = Board.Jewels[x, y] switch { null => '.', { JewelType: 6 } => 'M', { JewelType: 9 } => 'V', var j => (char)('0' + j.JewelType) };
            rows[Board.mapSizeY - 1 - y] = new string(chars);
        }
        return rows;
    }

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, true);
    }
}
