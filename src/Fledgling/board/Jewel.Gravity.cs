using System.Numerics;
using Fledgling.Effects;
using Fledgling.Engine;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

// One piece's fall: its path straight down and sideways under holes, its new slot, and its motion.
public sealed partial class Jewel
{
    /// <summary>Drops this piece along its path; a FREEZEBOOM whose countdown ran out goes off instead.</summary>
    public void JewelDrop()
    {
        int x = X, y = Y;
        if (JewelPower == JewelPower.FREEZEBOOM && FzTime == GameController.action.StepCount - startStep)
        {
            SetRemoveAndEffect();
            GameController.action.FzBoomPower(x, y);
            return;
        }
        var path = FindNewListPosition();
        MoveListPos = path;
        var last = path[^1];
        var place = new Vector2(x * cellSize, y * cellSize);
        if (last != place)
        {
            SpawnJewelPos(last);
            Common.common.moveFromList(this, path, DROPSPEED);
        }
        else if (Motion == null)
        {
            var local = Transform.LocalPosition;
            if (local.X != place.X || local.Y != place.Y) Common.common.moveFromLocal(this, place, DROPSPEED);
        }
        // A piece still on its way to this cell (a fall, the virus's jump) gets there by its own tween.
    }

    /// <summary>No tween moves the piece and it is drawn on its own cell.</summary>
    public bool StandsStill()
    {
        if (Motion != null) return false;
        var local = Transform.LocalPosition;
        return MathF.Abs(local.X - JewelPosition.X * cellSize) < RestTolerance && MathF.Abs(local.Y - JewelPosition.Y * cellSize) < RestTolerance;
    }

    // Far below a pixel: a piece this close is drawn on its cell.
    const float RestTolerance = 0.001f;

    /// <summary>The path of a fall as local points: the own cell, then each cell passed, ending where it stops.</summary>
    public List<Vector2> FindNewListPosition()
    {
        listtmp.Clear();
        int c = X, r = Y;
        listtmp.Add(new Vector2(c * cellSize, r * cellSize));
        r--;
        while (r >= 0)
        {
            while (r >= 0 && isNextDrop(c, r, 1))
            {
                listtmp.Add(new Vector2(c * cellSize, r * cellSize));
                r--;
            }
            if (r < 0) break;
            // Under a hole a piece slides one column, the right-hand way first.
            if (isNextDrop(c + 1, r, 0)) c++;
            else if (isNextDrop(c - 1, r, 2)) c--;
            else break;
            listtmp.Add(new Vector2(c * cellSize, r * cellSize));
            r--;
        }
        return listtmp;
    }

    /// <summary>Cell (x, y) can receive a piece and is fed the given way (1 above, 0 upper left, 2 upper right).</summary>
    public bool isNextDrop(int x, int y, int trend)
    {
        var board = GribManager.manager;
        if (x < 0 || y < 0 || x >= board.mapSizeX) return false;
        var cell = board.Cells[x + 8 * y];
        if (!board.IsShown(x, y) || cell.CellType != 1 || cell.dropTrend != trend) return false;
        var there = board.Jewels[x, y];
        return there == null || there.isDestroy;
    }

    /// <summary>Moves this piece's slot to the cell of a local position.</summary>
    public void SpawnJewelPos(Vector2 newp)
    {
        var board = GribManager.manager;
        int nx = (int)MathF.Round(newp.X / cellSize), ny = (int)MathF.Round(newp.Y / cellSize);
        int ox = X, oy = Y;
        if (board.Jewels[ox, oy] == this) board.Jewels[ox, oy] = null;
        board.Jewels[nx, ny] = this;
        JewelPosition = new Vector2(nx, ny);
        board.BirdMoved(this, ox, oy);
    }
}
