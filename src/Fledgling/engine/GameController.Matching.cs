using System.Numerics;
using Fledgling.Board;

namespace Fledgling.Engine;

// Match detection: the scan of the lines through one cell, and the check of a jewel that came to rest.
public sealed partial class GameController
{
    public static readonly Vector2 NoCell = new(-1f, -1f);

    // The scan's two arms and the lists handed to clearings are reused, so a scan allocates nothing.
    // Lists are rented because a clearing can start another check before it is done with its own list
    // (a hatching egg tests itself for a line). The free lists outlive the scene.
    readonly List<Jewel> scanH = new(8);
    readonly List<Jewel> scanV = new(8);
    readonly List<Jewel> scanResult = new(16);
    static readonly Stack<List<Jewel>> freeMatchLists = new();

    /// <summary>
    /// The jewels of <paramref name="type"/> that would form lines with a jewel of that type at
    /// (posx, posy), horizontal ones first; <paramref name="without"/> counts as not matching ((-1, -1) for
    /// none). Sets <paramref name="isMagic"/> for a cross of exactly five. The list is reused by the next scan.
    /// </summary>
    public List<Jewel> Process(int posx, int posy, Vector2 without, int type, ref bool isMagic) =>
        Process(posx, posy, without, type, ref isMagic, scanResult);

    /// <summary>The scan, into the caller's list (cleared first).</summary>
    public List<Jewel> Process(int posx, int posy, Vector2 without, int type, ref bool isMagic, List<Jewel> into)
    {
        var board = GribManager.manager;
        var grid = board.Jewels;
        int w = board.mapSizeX, h = board.mapSizeY;
        int wx = (int)without.X, wy = (int)without.Y;
        bool excluding = without.X != -1f;
        scanH.Clear();
        scanV.Clear();
        bool left = true, right = true, up = true, down = true;
        for (int i = 1; left || right || up || down; i++)
        {
            if (left) left = Takes(grid, posx - i, posy, posx - i >= 0, type, excluding, wx, wy, scanH);
            if (right) right = Takes(grid, posx + i, posy, posx + i < w, type, excluding, wx, wy, scanH);
            if (up) up = Takes(grid, posx, posy + i, posy + i < h, type, excluding, wx, wy, scanV);
            if (down) down = Takes(grid, posx, posy - i, posy - i >= 0, type, excluding, wx, wy, scanV);
        }
        if (scanH.Count < 2) scanH.Clear();
        if (scanV.Count < 2) scanV.Clear();
        if (scanH.Count > 0 && scanV.Count > 0 && scanH.Count + scanV.Count == 4) isMagic = true;
        into.Clear();
        for (int i = 0; i < scanH.Count; i++) into.Add(scanH[i]);
        for (int i = 0; i < scanV.Count; i++) into.Add(scanV[i]);
        return into;
    }

    /// <summary>One arm's look at its next cell: appends the jewel and stays open, or closes.</summary>
    static bool Takes(Jewel?[,] grid, int x, int y, bool onBoard, int type, bool excluding, int wx, int wy, List<Jewel> arm)
    {
        if (!onBoard) return false;
        var jewel = grid[x, y];
        if (jewel == null || jewel.isMove || jewel.JewelType != type) return false;
        if (excluding && x == wx && y == wy) return false;
        arm.Add(jewel);
        return true;
    }

    /// <summary>Clears the match through a jewel that came to rest; true when there was one.</summary>
    public bool Rule(Jewel jewel)
    {
        bool isMagic = false;
        var list = RentMatchList();
        Process((int)jewel.JewelPosition.X, (int)jewel.JewelPosition.Y, NoCell, jewel.JewelType, ref isMagic, list);
        list.Add(jewel);
        bool matched = list.Count >= 3;
        if (matched) ListProcess(list, false, isMagic);
        ReturnMatchList(list);
        return matched;
    }

    /// <summary>The match check used by the tweens, hatching eggs, birds and the virus.</summary>
    public bool RuleChecker(Jewel jewel) => Rule(jewel);

    /// <summary>Cell (x, y) holds a jewel that a lightning may strike.</summary>
    public bool LightingPowerCondition(int x, int y)
    {
        var jewel = GribManager.manager.Jewels[x, y];
        return jewel != null && !jewel.isDestroy && jewel.JewelType < JewelTypes.Virus;
    }

    static List<Jewel> RentMatchList() => freeMatchLists.Count > 0 ? freeMatchLists.Pop() : new List<Jewel>(16);

    static void ReturnMatchList(List<Jewel> list)
    {
        list.Clear();
        freeMatchLists.Push(list);
    }
}
