using System.Collections;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

/// <summary>
/// Finds a possible move: after every turn to tell whether any is left, and while the player hesitates
/// to show one as a hint (two markers over the pair, after 5 s of play without a clearing).
/// </summary>
public sealed class Supporter : Behaviour
{
    public static Supporter? sp;
    /// <summary>The last search found a move.</summary>
    public bool ismoremove = true;
    /// <summary>[0] the jewel to move, [1] the neighbour to swap it with; both null when no pair is known.</summary>
    public Jewel?[] jewelAvaiable = new Jewel?[2];
    public GameObject?[] ObjRender = new GameObject?[2];
    public float cd = SUPPORTTIME;
    /// <summary>The current pair has been shown.</summary>
    public bool isReset;
    public Jewel? obj;
    public Jewel? obj1;
    public Jewel? jewelTmp;
    public float h;
    public List<Jewel> jewelList = new(16);

    protected override void Awake()
    {
        sp = this;
        jewelAvaiable = new Jewel?[2];
    }

    protected override void Start() => StartCoroutine(HintLoop());

    IEnumerator HintLoop()
    {
        yield return Wait.Seconds(SUPPORTTIME);
        while (true)
        {
            var game = GameController.action;
            if (game.gameState == GameState.PLAYING && cd > 0f) cd -= Time.DeltaTime;
            else if (game.gameState == GameState.PLAYING)
            {
                if (jewelAvaiable[0] == null)
                {
                    GetSupport(true);
                    cd = SUPPORTTIME;
                }
                else if (!isReset)
                {
                    SoundController.Sound?.Suggesttion();
                    Show();
                    isReset = true;
                }
            }
            yield return null;
        }
    }

    /// <summary>Searches for a move, column by column; shows it when <paramref name="show"/> is true.</summary>
    public void GetSupport(bool show)
    {
        var state = GameController.action.gameState;
        if (state is GameState.WIN or GameState.LOSE)
        {
            ismoremove = true;
            return;
        }
        jewelAvaiable[0] = null;
        jewelAvaiable[1] = null;
        if (FindMove(out var first, out var second))
        {
            obj = first;
            obj1 = second;
            jewelAvaiable[0] = first;
            jewelAvaiable[1] = second;
            ismoremove = true;
            if (show) Show();
            return;
        }
        ismoremove = false;
        Log.Info("No More Move");
    }

    /// <summary>
    /// Whether the board holds a move, by the same search, without touching the hint: its pair, its markers,
    /// the last result and the log stay as they are. The reshuffle asks it of colours not shown yet.
    /// </summary>
    public bool HasMove() => FindMove(out _, out _);

    bool FindMove(out Jewel? first, out Jewel? second)
    {
        var board = GribManager.manager;
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                var jewel = jewelPosCheck(x, y);
                if (jewel == null) continue;
                var neighbour = MoveChecker(jewel);
                if (neighbour == null) continue;
                first = jewel;
                second = neighbour;
                return true;
            }
        }
        first = null;
        second = null;
        return false;
    }

    /// <summary>The first neighbour (right, left, up, down) that <paramref name="jewel"/> can be swapped with to make a line.</summary>
    public Jewel? MoveChecker(Jewel jewel)
    {
        int x = (int)jewel.JewelPosition.X, y = (int)jewel.JewelPosition.Y;
        return Neighbour(jewel, x + 1, y) ?? Neighbour(jewel, x - 1, y) ?? Neighbour(jewel, x, y + 1) ?? Neighbour(jewel, x, y - 1);
    }

    Jewel? Neighbour(Jewel jewel, int x, int y)
    {
        if (!PosCheck(x, y)) return null;
        jewelTmp = jewelPosCheck(x, y);
        return jewelTmp != null && JewelMoveChecker(jewel, jewelTmp) ? jewelTmp : null;
    }

    public bool PosCheck(int x, int y)
    {
        var board = GribManager.manager;
        return x >= 0 && y >= 0 && x < board.mapSizeX && y < board.mapSizeY;
    }

    /// <summary>The jewel in (x, y) if it may take part in a hint: present, not going, on a cell without ice.</summary>
    public Jewel? jewelPosCheck(int x, int y)
    {
        var board = GribManager.manager;
        var jewel = board.Jewels[x, y];
        if (jewel == null || jewel.isDestroy || board.Cells[x + 8 * y].CellEffectType != 0) return null;
        return jewel;
    }

    /// <summary>Moving <paramref name="jewel1"/> into <paramref name="jewel2"/>'s cell makes a line.</summary>
    public bool JewelMoveChecker(Jewel jewel1, Jewel jewel2)
    {
        bool isMagic = false;
        GameController.action.Process((int)jewel2.JewelPosition.X, (int)jewel2.JewelPosition.Y, jewel1.JewelPosition, jewel1.JewelType, ref isMagic, jewelList);
        jewelList.Add(jewel1);
        return jewelList.Count > 2;
    }

    public void Show()
    {
        h = Help.help.Exists() ? -6.2f : -1f;
        for (int i = 0; i < 2; i++)
        {
            var marker = ObjRender[i];
            var jewel = jewelAvaiable[i];
            if (marker == null || jewel == null) continue;
            var local = jewel.Transform.LocalPosition;
            marker.Transform.LocalPosition = new Vector3(local.X, local.Y, h);
            marker.SetActive(true);
        }
    }

    /// <summary>Bound to a control: shows the known pair.</summary>
    public void ShowSPHelp() => Show();

    /// <summary>Restarts the hint countdown and hides the markers; forgets the pair when <paramref name="isnull"/> is true.</summary>
    public void reset(bool isnull)
    {
        if (isnull)
        {
            jewelAvaiable[0] = null;
            jewelAvaiable[1] = null;
        }
        cd = SUPPORTTIME;
        DisableSP();
        isReset = false;
    }

    public void DisableSP()
    {
        for (int i = 0; i < 2; i++)
        {
            var marker = ObjRender[i];
            if (marker == null) continue;
            marker.SetActive(false);
            marker.Transform.LocalPosition = marker.Transform.LocalPosition with { Z = -1f };
        }
    }
}
