/*
 * Keeps a square's ice as a count in CellEffectType and mirrors it in an overlay object, tmp,
 * drawn by EffectRender. SetCellInfo lays the first layer for an ice code, FreezeCell adds layers
 * and RemoveCellEffect takes them off, so count, overlay and sprite have to change together.
 * SetDropTrend looks at the row above through GribManager.manager, so the board's size and cells
 * must be in place before it runs.
 */
using System.Numerics;
using Fledgling.Effects;
using Fledgling.Platform;

namespace Fledgling.Board;

/// <summary>One square of the board: its code, position, ice layers, drop trend and display aids.</summary>
public sealed class Cell : Behaviour
{
    public int CellCode;
    /// <summary>Only cells of type 1 receive falling jewels.</summary>
    public int CellType = 1;
    public Vector2 CellPosition;
    /// <summary>Ice layers: 0, 1 or 2.</summary>
    public int CellEffectType;
    public SpriteRenderer? EffectRender;
    /// <summary>1 from above, 0 from the upper left, 2 from the upper right, -1 nowhere.</summary>
    public int dropTrend = -1;
    public GameObject? tmp;
    public GameObject? Effect;

    /// <summary>Shown: its object is active and the behaviour enabled.</summary>
    public bool IsShown => GameObject.ActiveInHierarchy && Enabled;

    public void SetCellInfo(int cellcode)
    {
        CellCode = cellcode;
        if (cellcode == LevelFile.IceCode) AddEffectToCell(1);
    }

    public void AddEffectToCell(int power)
    {
        addEffectRender();
        CellEffectType = 1;
    }

    public void addEffectRender()
    {
        var template = Res.res.EffectPrefabs[5]!;
        tmp = template.Instantiate(Transform);
        EffectRender = tmp.GetComponentInChildren<SpriteRenderer>();
    }

    public void FreezeCell()
    {
        // A cell that never had ice, or lost its overlay with its last layer, gets a new one here.
        if (!tmp.Exists() || !EffectRender.Exists()) addEffectRender();
        // The count before the increment picks the sprite: 0 shows CellSprites[0] and becomes 1, 1
        // shows CellSprites[1] and becomes 2; at 2 nothing more is added.
        if (CellEffectType <= 1)
        {
            EffectRender!.Sprite = Res.res.CellSprites[CellEffectType];
            CellEffectType++;
        }
        tmp!.SetActive(true);
    }

    public void RemoveCellEffect()
    {
        if (CellEffectType <= 0) return;
        CellEffectType--;
        if (CellEffectType == 0)
        {
            GameObject.Destroy(tmp);
            tmp = null;
            EffectRender = null;
        }
        else if (EffectRender.Exists()) EffectRender.Sprite = Res.res.CellSprites[0];
        EffectManager.manager.IceCrash(Transform.LocalPosition);
    }

    public void RunAnimation()
    {
        if (!Effect.Exists())
        {
            Effect = Res.res.EffectPrefabs[8]!.Instantiate(Transform);
        }
        Effect.SetActive(true);
    }

    public void StopAnimation()
    {
        // Only hidden, so the next RunAnimation shows the same instance again.
        if (Effect.Exists()) Effect.SetActive(false);
    }

    public void SetWinSprite()
    {
        int sum = (int)CellPosition.X + (int)CellPosition.Y;
        var picture = Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>();
        // Odd and even sums alternate like a chessboard: (2, 3) sums to 5 and takes sprite 4, (2,
        // 2) sums to 4 and takes sprite 5.
        if (picture != null) picture.Sprite = Res.res.CellSprites[sum % 2 == 1 ? 4 : 5];
    }

    public void EnableHelp() => Transform.LocalPosition = Transform.LocalPosition with { Z = -6.1f };
    public void Disablehelp() => Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };

    /// <summary>
    /// The first shown cell wins, in the order above, upper left, upper right. At x = 0 with the
    /// cell above hidden, the left test fails on its bound and a shown (1, y + 1) gives 2; the top
    /// row gets -1.
    /// </summary>
    public void SetDropTrend()
    {
        var board = GribManager.manager;
        int x = (int)CellPosition.X, y = (int)CellPosition.Y;
        int w = board.mapSizeX, h = board.mapSizeY;
        if (CellType != 1) dropTrend = -1;
        else if (y + 1 < h && board.IsShown(x, y + 1)) dropTrend = 1;
        else if (x - 1 >= 0 && y + 1 < h && board.IsShown(x - 1, y + 1)) dropTrend = 0;
        else if (x + 1 < w && y + 1 < h && board.IsShown(x + 1, y + 1)) dropTrend = 2;
        else dropTrend = -1;
    }
}
