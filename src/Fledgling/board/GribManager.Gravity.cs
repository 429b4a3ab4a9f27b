using Fledgling.Engine;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

// After a clearing: every piece falls as far as it can, then new jewels are fed in at the top. The grid
// is final when both return; the tweens play the motion afterwards.
public sealed partial class GribManager
{
    /// <summary>Drops every piece, the bottom row first, so each finds the cells below already vacated.</summary>
    public void DropAllJewel()
    {
        for (int y = 0; y < mapSizeY; y++)
        {
            for (int x = 0; x < mapSizeX; x++)
            {
                var piece = Jewels[x, y];
                if (piece != null && !piece.isDestroy) piece.JewelDrop();
            }
        }
    }

    /// <summary>Feeds new jewels into the empty top cells, pass after pass, until a pass spawns nothing.</summary>
    public void SpawnNewJewel()
    {
        int top = mapSizeY - 1;
        for (int a = 0; ; a++)
        {
            bool spawned = false;
            for (int x = 0; x < mapSizeX; x++)
            {
                if (!IsShown(x, top) || Jewels[x, top] != null) continue;
                var j = JewelsIns(x, top, false, 1);
                // The a-th new jewel of a column starts a row above the one before it.
                j.Transform.LocalPosition = new System.Numerics.Vector3(x * cellSize, basePosY + a * cellSize, 0f);
                j.JewelDrop();
                GameController.action.lastJewel = j;
                spawned = true;
            }
            if (!spawned) return;
        }
    }

    /// <summary>No piece of the board is moving and every piece is drawn on its own cell.</summary>
    public bool PiecesAtRest()
    {
        for (int x = 0; x < mapSizeX; x++)
        {
            for (int y = 0; y < mapSizeY; y++)
            {
                var piece = Jewels[x, y];
                if (piece != null && !piece.StandsStill()) return false;
            }
        }
        return true;
    }
}
