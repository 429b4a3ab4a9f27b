using System.Numerics;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Board;

/// <summary>
/// Any piece on a cell: a plain or power jewel, a bird, an egg or the virus. Jewel objects come from the
/// board's pool and are recycled; the virus object never enters the pool.
/// </summary>
public sealed partial class Jewel : Behaviour
{
    public int JewelType;
    public Vector2 JewelPosition;
    public JewelPower JewelPower;
    public SpriteRenderer Render = null!;
    /// <summary>0 plain piece, 1 bird, 2 egg.</summary>
    public int birdType;
    public int birdAmount;
    public bool isDestroy;
    public Animator RenderAnimator = null!;
    public TextMesh? amountRender;
    public List<Vector2> MoveListPos = new(0);
    // A path has at most one point per row plus its start, so it never grows past this.
    public readonly List<Vector2> listtmp = new(9);
    public bool isMove;
    public bool isBirdMove = true;
    public bool isCry;
    public bool isUp;
    public int stepCheck;
    public int virusLife = 3;
    public int FzTime = 7;
    public int startStep;
    public Collider2D Collider = null!;
    /// <summary>The tween moving the piece now, or null; a newer one takes over and the older one ends unseen.</summary>
    internal PooledSequence? Motion;
    /// <summary>The destruction sequence has started and not yet finished (the piece must not be reused meanwhile).</summary>
    public bool DestructionPlaying { get; private set; }

    int X => (int)JewelPosition.X;
    int Y => (int)JewelPosition.Y;

    // --- pictures ---

    public void SetSprite(int type)
    {
        JewelType = type;
        RenderAnimator.RuntimeAnimatorController = null;
        if (JewelPower != JewelPower.NOMAL) setSpritePower(JewelPower);
        else if (birdType > 0) SetBirdSprite();
        else
        {
            Render.Sprite = Res.res.jewelSprites[type];
            RenderAnimator.RuntimeAnimatorController = Res.res.runtimeAnimatorController[6];
        }
    }

    public void setSpritePower(JewelPower power)
    {
        switch (power)
        {
            case JewelPower.FREEZEBOOM: Render.Sprite = Res.res.FzBoomSprites[JewelType]; break;
            case JewelPower.LIGHTING: Render.Sprite = Res.res.LightPowerSprite[JewelType]; break;
            case JewelPower.BOOM: Render.Sprite = Res.res.BoomPowerSprite[JewelType]; break;
        }
        RenderAnimator.RuntimeAnimatorController = Res.res.runtimeAnimatorController[6];
    }

    public void SetBirdSprite()
    {
        if (birdType == 1)
        {
            Render.Sprite = Res.res.BirdSprites[JewelType];
            RenderAnimator.RuntimeAnimatorController = Res.res.runtimeAnimatorController[JewelType];
        }
        else
        {
            // An egg in the top two rows trembles, but its crying states draw no picture of their own, so it
            // still shows the egg of its colour (a reshuffle may just have changed that colour).
            Render.Sprite = Res.res.EggSprites[JewelType];
            bool high = JewelPosition.Y >= GribManager.manager.mapSizeY - 2;
            RenderAnimator.RuntimeAnimatorController = high ? Res.res.CryruntimeAnimatorController[JewelType] : Res.res.runtimeAnimatorController[6];
        }
    }

    // --- removal ---

    public bool remove()
    {
        GameController.action.jewelcount++;
        if (birdType > 0 && !BirdDestroy()) return false;
        SetRemove();
        DestroyPowerGlow();
        var board = GribManager.manager;
        int top = board.mapSizeY - 1;
        if (X < board.mapSizeX)
        {
            var topPiece = board.Jewels[X, top];
            if (topPiece != null && topPiece.birdType > 0 && !topPiece.isDestroy) topPiece.isBirdMove = false;
        }
        return true;
    }

    void DestroyPowerGlow()
    {
        var picture = Render.Transform;
        if (picture.ChildCount > 1) GameObject.Destroy(picture.GetChild(1).GameObject);
    }

    public void SetRemove()
    {
        isBirdMove = true;
        var board = GribManager.manager;
        board.BirdGone(this);
        if (board.Jewels[X, Y] == this) board.Jewels[X, Y] = null;
        isDestroy = true;
        board.JewelsBox.Add(this);
        Collider.Enabled = false;
    }

    public void SetRemoveAndEffect()
    {
        Render.GameObject.SetActive(false);
        DestroyPowerGlow();
        SetRemove();
        EffectManager.manager.E_JewelCrash(JewelPosition, JewelType);
    }

    public void JewelDestroy(int score, bool isusingitem, bool removeEnergy)
    {
        if (!remove()) return;
        DestructionPlaying = true;
        RunSequence(DestroySequence.Pool.Rent().InPlace(this, score, isusingitem, removeEnergy));
    }

    /// <summary>Destroys the piece gathering it into the cell <paramref name="jewelPosition"/> (a match of four or more).</summary>
    public void JewelDestroy(Vector2 jewelPosition, int score, bool isusingitem)
    {
        if (!remove()) return;
        DestructionPlaying = true;
        RunSequence(DestroySequence.Pool.Rent().Gathered(this, jewelPosition, score, isusingitem));
    }

    public void afterDestroy()
    {
        DestructionPlaying = false;
        Render.GameObject.SetActive(false);
        var board = GribManager.manager;
        var there = board.Jewels[X, Y];
        if (there != null && there.isDestroy) board.Jewels[X, Y] = null;
        board.Cells[X + 8 * Y].RemoveCellEffect();
    }

    public void JewelPowerExec()
    {
        switch (JewelPower)
        {
            case JewelPower.BOOM: GameController.action.BoomPower(X, Y); break;
            case JewelPower.LIGHTING: GameController.action.LightingPower(X, Y, false); break;
        }
    }

    public void Back(Vector2 targetPos)
    {
        if (targetPos.X > JewelPosition.X) RenderAnimator.Play("MoveBack_Right");
        else if (targetPos.X < JewelPosition.X) RenderAnimator.Play("MoveBack_Left");
        else if (targetPos.Y > JewelPosition.Y) RenderAnimator.Play("MoveBack_Up");
        else if (targetPos.Y < JewelPosition.Y) RenderAnimator.Play("MoveBack_Down");
    }

    public void EnableHelp(bool h) => Transform.LocalPosition = Transform.LocalPosition with { Z = h ? -6.35f : -6.2f };
    public void DisableHelp() => Transform.LocalPosition = Transform.LocalPosition with { Z = 0f };

    public void SetFzBoomCd() => startStep = GameController.action.StepCount;
}
