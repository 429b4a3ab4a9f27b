using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

// What each power jewel does when it goes off, and the helpers the bonus time uses to set off the rest.
public sealed partial class GameController
{
    /// <summary>
    /// The BOOM blast on cell (x, y): its 3 x 3 square, or for the BOOM item (<paramref name="itemAim"/>) the
    /// cells its aim highlighted. A BOOM jewel the item (or the spiral) sets off blasts its own square: the
    /// aim's cells are still listed while it goes off, and they are not its square.
    /// </summary>
    public void BoomPower(int x, int y, bool itemAim = false)
    {
        SoundController.Sound?.Boom();
        EffectManager.manager.Boom(new Vector2(x, y));
        if (itemAim && cacheCell.Count > 0) BoomWithCache();
        else BoomWithoutCache(x, y);
    }

    public void BoomWithoutCache(int x, int y)
    {
        var board = GribManager.manager;
        int a = 1;
        for (int i = x - 1; i <= x + 1; i++)
        {
            for (int j = y - 1; j <= y + 1; j++)
            {
                if (i < 0 || j < 0 || i >= board.mapSizeX || j >= board.mapSizeY) continue;
                var jewel = board.Jewels[i, j];
                if (jewel == null || jewel.isDestroy || jewel.JewelType > 8) continue;
                jewel.JewelDestroy(10 * a, false, false);
                a++;
            }
        }
    }

    public void BoomWithCache()
    {
        var board = GribManager.manager;
        int a = 1;
        for (int k = 0; k < cacheCell.Count; k++)
        {
            var p = cacheCell[k].CellPosition;
            var jewel = board.Jewels[(int)p.X, (int)p.Y];
            if (jewel == null || jewel.isDestroy || jewel.JewelType > 8) continue;
            jewel.JewelDestroy(10 * a, true, false);
            a++;
        }
    }

    /// <summary>The lightning along row y and column x; <paramref name="drop"/> requests a drop after it.</summary>
    public void LightingPower(int x, int y, bool drop)
    {
        EffectManager.manager.SetEffect(new Vector2(x, y));
        SoundController.Sound?.Play(16);
        var board = GribManager.manager;
        int a = 1;
        for (int i = 0; i < 8; i++)
        {
            if (x - i >= 0) Strike(x - i, y, ref a);
            if (x + i < board.mapSizeX) Strike(x + i, y, ref a);
            if (y - i >= 0) Strike(x, y - i, ref a);
            if (y + i < board.mapSizeY) Strike(x, y + i, ref a);
        }
        if (drop) WaitToDrop(0f);
    }

    void Strike(int x, int y, ref int a)
    {
        if (!LightingPowerCondition(x, y)) return;
        GribManager.manager.Jewels[x, y]!.JewelDestroy(10 * a, false, false);
        a++;
    }

    /// <summary>The end of a swap with a MAGIC jewel: the colour of the other jewel is swept off the board.</summary>
    public void MagicPowerExe(Jewel jewel1, Jewel jewel2)
    {
        Common.common.moveTolocal(jewel2.GameObject, JewelTypes.LocalPosition(jewel2.JewelPosition), SWAPTIME, birdMoving(jewel1, jewel2));
        Jewel magic;
        int colour;
        if (jewel1.JewelPower == JewelPower.MAGIC) { magic = jewel1; colour = jewel2.JewelType; }
        else if (jewel2.JewelPower == JewelPower.MAGIC) { magic = jewel2; colour = jewel1.JewelType; }
        else return;
        var local = magic.Transform.LocalPosition;
        MagicPower(colour, new Vector2(local.X, local.Y));
        // A second removal would put the jewel into the pool twice.
        if (!magic.isDestroy) magic.JewelDestroy(10, false, false);
    }

    public void MagicPower(int type, Vector2 target)
    {
        SoundController.Sound?.Play(20);
        if (cacheCell.Count == 0) MagicPowerWithoutCache(type, target);
        else MagicPowerCache(type, target);
        WaitToDrop(0.5f);
    }

    public void MagicPowerWithoutCache(int type, Vector2 target)
    {
        var board = GribManager.manager;
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                var jewel = board.Jewels[x, y];
                if (jewel == null || jewel.isDestroy || jewel.JewelType != type) continue;
                EffectManager.manager.SpawnMagicEffect(type, jewel, target);
                jewel.JewelDestroy(10, false, false);
            }
        }
    }

    public void MagicPowerCache(int type, Vector2 target)
    {
        var board = GribManager.manager;
        for (int k = 0; k < cacheCell.Count; k++)
        {
            var p = cacheCell[k].CellPosition;
            var jewel = board.Jewels[(int)p.X, (int)p.Y];
            if (jewel == null || jewel.isDestroy) continue;
            EffectManager.manager.SpawnMagicEffect(type, jewel, target);
            jewel.JewelDestroy(10 * (k + 1), true, false);
        }
    }

    /// <summary>A FREEZEBOOM's blast: one more ice layer on every cell of the 3 x 3 square.</summary>
    public void FzBoomPower(int x, int y)
    {
        var board = GribManager.manager;
        for (int i = x - 1; i <= x + 1; i++)
            for (int j = y - 1; j <= y + 1; j++)
                if (i >= 0 && j >= 0 && i < board.mapSizeX && j < board.mapSizeY && board.Cells[i + 8 * j].GameObject.ActiveInHierarchy)
                    board.Cells[i + 8 * j].FreezeCell();
    }

    /// <summary>Sets off one power jewel in bonus time; false for a power without a bonus action.</summary>
    public bool DestroyPower(Jewel jewel)
    {
        int x = (int)jewel.JewelPosition.X, y = (int)jewel.JewelPosition.Y;
        switch (jewel.JewelPower)
        {
            case JewelPower.MAGIC:
                MagicPower(Rand.Range(0, 6), new Vector2(x * cellSize, y * cellSize));
                // Its own sweep may have taken it already (a BOOM of that colour beside it).
                if (!jewel.isDestroy) jewel.JewelDestroy(10, false, false);
                return true;
            case JewelPower.LIGHTING:
                jewel.JewelDestroy(10, false, false);
                WaitToDrop(0f);
                return true;
            case JewelPower.BOOM:
                BoomPower(x, y);
                WaitToDrop(0f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Sets off every power jewel on the board, row by row from the bottom; true when any went off.</summary>
    public bool destroyjewelpower()
    {
        var board = GribManager.manager;
        bool any = false;
        int end = board.mapSizeX + 8 * (board.mapSizeY - 1);
        for (int i = 0; i < end; i++)
        {
            var cell = board.Cells[i];
            if (!cell.GameObject.ActiveInHierarchy) continue;
            int x = i % 8, y = i / 8;
            if (x >= board.mapSizeX) continue;
            var jewel = board.Jewels[x, y];
            if (jewel == null || jewel.isDestroy || jewel.JewelPower == JewelPower.NOMAL) continue;
            if (DestroyPower(jewel)) any = true;
        }
        return any;
    }
}
