using System.Collections;
using System.Globalization;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Progress;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

// A piece as a bird or an egg: how it is made, climbs, gathers bonus birds, is rescued, hatches and cries.
public sealed partial class Jewel
{
    /// <summary>Offered to the scene: turns this piece into a bird or egg.</summary>
    public void birdTransfigure() => StartNext(Transfiguring());

    /// <summary>Turns this piece into a bird or egg: it flashes, and 0.4 s later shows its new self.</summary>
    public IEnumerator Transfiguring() => TransfigureSequence.Pool.Rent().Set(this);

    // The first half of the change, at once: the colour (drawn for a MAGIC jewel), bird or egg, the flash.
    internal bool BeginTransfigure()
    {
        isUp = false;
        birdAmount = 0;
        bool drawn = false;
        if (JewelType == JewelTypes.Magic)
        {
            JewelType = Rand.Range(0, 6);
            drawn = true;
        }
        int level = PLayerInfo.MapPlayer?.Level ?? 1;
        birdType = level >= 17 && Rand.Range(0, 101) < level ? 2 : 1;
        Render.Sprite = null;
        JewelPower = JewelPower.NOMAL;
        var picture = Render.Transform;
        if (picture.ChildCount > 1) GameObject.Destroy(picture.GetChild(1).GameObject);
        EffectManager.manager.E_JewelCrash(JewelPosition, JewelType);
        return drawn;
    }

    // The second half, 0.4 s later: the bird or egg picture, its table entry, and the line test of a drawn colour.
    internal void EndTransfigure(bool drawn)
    {
        // Removed meanwhile (its bird went with it): the piece may already be a plain jewel again.
        if (isDestroy) return;
        var res = Res.res;
        int r = JewelType;
        if (birdType == 2)
        {
            Render.Sprite = res.EggSprites[r];
            RenderAnimator.RuntimeAnimatorController = res.runtimeAnimatorController[7];
        }
        else
        {
            Render.Sprite = res.BirdSprites[r];
            RenderAnimator.RuntimeAnimatorController = res.runtimeAnimatorController[r];
        }
        RenderAnimator.Play("BirdEnable");
        GribManager.manager.BirdList[X + 8 * Y] = this;
        if (drawn) GameController.action.RuleChecker(this);
    }

    /// <summary>One climb of this bird or egg: a row up, diagonally under a hole, or a rest.</summary>
    public void BirdMove()
    {
        BirdUp(false);
        if (!isBirdMove)
        {
            isBirdMove = true;
            return;
        }
        var from = JewelPosition;
        var t = FindBirdPosition(from);
        if (t.X < 0) return;
        var board = GribManager.manager;
        board.BirdList[(int)from.X + 8 * (int)from.Y] = null;
        board.BirdList[(int)t.X + 8 * (int)t.Y] = this;
        var j = board.Jewels[(int)t.X, (int)t.Y]!;
        GameController.action.Swap2Jewel(this, j);
        Common.common.moveTolocal(this, JewelTypes.LocalPosition(JewelPosition), SWAPTIME, null, true);
        Common.common.moveTolocal(j, JewelTypes.LocalPosition(j.JewelPosition), SWAPTIME, null, false);
    }

    /// <summary>Where a bird at <paramref name="jewelPosition"/> climbs to, or (-1, -1); a bird in the top row is lost.</summary>
    public Vector2 FindBirdPosition(Vector2 jewelPosition)
    {
        var board = GribManager.manager;
        int x = (int)jewelPosition.X, a = (int)jewelPosition.Y + 1;
        if (a == board.mapSizeY)
        {
            GameController.action.LifeDecrease(this);
            return GameController.NoCell;
        }
        if (PlainAt(board, x, a)) return new Vector2(x, a);
        if (!board.IsShown(x, a))
        {
            if (x - 1 >= 0 && PlainAt(board, x - 1, a)) return new Vector2(x - 1, a);
            if (x + 1 < board.mapSizeX && PlainAt(board, x + 1, a)) return new Vector2(x + 1, a);
        }
        return GameController.NoCell;
    }

    // The climb counter never passes 5.
    static readonly string[] AmountTexts = { "0", "1", "2", "3", "4", "5" };

    static bool PlainAt(GribManager board, int x, int y)
    {
        var piece = board.Jewels[x, y];
        return piece != null && !piece.isDestroy && piece.birdType == 0;
    }

    /// <summary>Counter bookkeeping: a clearing next to the bird raises it (up), a climb keeps it once.</summary>
    public void BirdUp(bool up)
    {
        int step = GameController.action.BookkeepingStep;
        if (stepCheck != step)
        {
            birdAmount = 0;
            stepCheck = step;
            amountRender?.GameObject.SetActive(false);
        }
        if (up)
        {
            if (birdAmount <= 4) birdAmount++;
            if (amountRender != null)
            {
                amountRender.Text = AmountTexts[Math.Clamp(birdAmount, 0, AmountTexts.Length - 1)];
                amountRender.GameObject.SetActive(true);
            }
            isUp = true;
        }
        else if (isUp) isUp = false;
        else
        {
            birdAmount = 0;
            amountRender?.GameObject.SetActive(false);
        }
    }

    /// <summary>A rescue: the bird flies off and counts as itself plus its bonus birds. Returns its score.</summary>
    public int GetBirdScore()
    {
        SoundController.Sound?.BirdSing();
        var effects = EffectManager.manager;
        effects.BirdFlying(this, false);
        var game = GameController.action;
        int t = game.Target;
        game.Target = t + birdAmount + 1;
        effects.LightUp();
        effects.Settaget();
        effects.BonusEffect(JewelPosition);
        effects.BirdEscapeEffect(this);
        game.CheckWin();
        if (isCry)
        {
            isCry = false;
            effects.DisableTesla();
        }
        return 1000 * birdAmount + 25 * t + 1000;
    }

    /// <summary>True for a bird (it leaves the bird table); an egg hatches instead and stays.</summary>
    public bool BirdDestroy()
    {
        var board = GribManager.manager;
        if (birdType == 1)
        {
            int slot = X + 8 * Y;
            if (board.BirdList[slot] == this) board.BirdList[slot] = null;
            amountRender?.GameObject.SetActive(false);
            return true;
        }
        birdType = 1;
        isBirdMove = false;
        Render.Transform.LocalEulerAngles = Vector3.Zero;
        StartNext(EggTransfigure());
        return false;
    }

    /// <summary>The hatching: after the swap time the bird shows, hidden for 0.3 s, then it is tested for a line.</summary>
    public IEnumerator EggTransfigure() => HatchSequence.Pool.Rent().Set(this);

    internal void ShowHatchedBird()
    {
        var res = Res.res;
        Render.Sprite = res.BirdSprites[JewelType];
        RenderAnimator.RuntimeAnimatorController = null;
        Render.Transform.LocalEulerAngles = Vector3.Zero;
        EffectManager.manager.EggCrash(this);
        bool high = JewelPosition.Y >= GribManager.manager.mapSizeY - 2;
        RenderAnimator.RuntimeAnimatorController = high ? res.CryruntimeAnimatorController[JewelType] : res.runtimeAnimatorController[JewelType];
        Render.GameObject.SetActive(false);
    }

    internal void EndHatch()
    {
        if (isDestroy) return;
        GameController.action.RuleChecker(this);
        Render.GameObject.SetActive(true);
    }

    /// <summary>Sets the crying state from the piece's row (the top two rows cry); safe to call repeatedly.</summary>
    public void ChangeToCry()
    {
        if (birdType == 0 || isDestroy) return;
        bool high = JewelPosition.Y >= GribManager.manager.mapSizeY - 2;
        var effects = EffectManager.manager;
        var res = Res.res;
        if (high == isCry) return;
        if (high) effects.EnableTesla();
        else effects.DisableTesla();
        isCry = high;
        if (birdType != 1) return;
        if (high) ShowCrying();
        else
        {
            Render.Sprite = res.BirdSprites[JewelType];
            RenderAnimator.RuntimeAnimatorController = res.runtimeAnimatorController[JewelType];
        }
    }

    /// <summary>The crying picture and trembling of a bird in the top two rows.</summary>
    internal void ShowCrying()
    {
        Render.Sprite = Res.res.BirdCrySprites[JewelType];
        RenderAnimator.RuntimeAnimatorController = Res.res.CryruntimeAnimatorController[JewelType];
    }
}
