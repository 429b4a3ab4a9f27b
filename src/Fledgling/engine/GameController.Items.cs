using System.Collections;
using System.Globalization;
using System.Numerics;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Platform;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

// The player's items: picked from their buttons, aimed over the board with the cells they would hit lit up,
// and used on release. An item's work ends like a swap's turn, in the drop and the close on a board at rest;
// it counts no step and moves no bird.
public sealed partial class GameController
{
    /// <summary>An item is still at work (the hammer's swing, the rocket, the super bird's row): the turn cannot close yet.</summary>
    public bool ItemAtWork;
    /// <summary>Counts the rocket's highlights: a running one ends when a newer aim or a cancel changes it.</summary>
    internal int RocketHighlightRun;

    static readonly Vector2 ItemAimOffset = new(0f, 0.32f);

    /// <summary>A press on an item button: with none left the shop opens, otherwise its aiming icon follows the pointer.</summary>
    public void CollectItem(GameObject Obj)
    {
        var item = Obj.GetComponent<GameItem>();
        if (item == null) return;
        if (item.Amount <= 0)
        {
            ShowShop((int)item.Type);
            return;
        }
        var aim = Items[(int)item.Type];
        if (aim == null) return;
        aim.Type = (int)item.Type;
        CurrentItem = aim;
        // Showing the icon enters ITEMUSING.
        aim.GameObject.SetActive(true);
    }

    public void ShowShop(int itemtype) => GPButtonController.buttoncontroller?.OpenShop();

    /// <summary>The aim of a frame in ITEMUSING; on release the item acts on what is under its icon, or goes back.</summary>
    public void UsingItemTouch()
    {
        var current = CurrentItem;
        if (current == null)
        {
            if (Input.GetMouseButtonUp(0)) gameState = GameState.PLAYING;
            return;
        }
        var offset = current.Type == (int)Item.HAMMER ? hammerCheckpoint : ItemAimOffset;
        PointerItem = JewelTouchChecker(Input.MousePosition, offset);
        CellEffectUpdate(PointerItem);
        if (!Input.GetMouseButtonUp(0)) return;
        bool used = false;
        if (PointerItem != null)
        {
            var target = PointerItem.Tag == CELLTAG ? JewelInCell(PointerItem) : PointerItem.GetComponent<Jewel>();
            jewelItemPointer = target;
            if (target != null && !target.isDestroy)
            {
                Supporter.sp?.reset(false);
                used = UsingItem((Item)current.Type, (int)target.JewelPosition.X, (int)target.JewelPosition.Y);
            }
        }
        gameState = GameState.PLAYING;
        DeactiveItem(current, used);
        CellCancelEffect();
        CurrentItem = null;
        // The next aim starts afresh: on the same object it would otherwise light nothing.
        PrePointer = null;
        Pointer = NextPointer = null;
    }

    static Jewel? JewelInCell(GameObject cellObject)
    {
        var cell = cellObject.GetComponent<Cell>();
        if (cell == null) return null;
        var board = GribManager.manager;
        int x = (int)cell.CellPosition.X, y = (int)cell.CellPosition.Y;
        return x < board.mapSizeX && y < board.mapSizeY ? board.Jewels[x, y] : null;
    }

    // --- the highlight under the aim ---

    /// <summary>Lights the cells the item would hit for the object under the aim; the same object stays lit.</summary>
    public void CellEffectUpdate(GameObject? obj)
    {
        if (obj != null && obj != PrePointer)
        {
            CellCancelEffect();
            if (obj.Tag == JEWELTAG)
            {
                var jewel = obj.GetComponent<Jewel>();
                if (jewel != null) CurPos = jewel.JewelPosition;
            }
            else if (obj.Tag == CELLTAG)
            {
                var cell = obj.GetComponent<Cell>();
                if (cell != null) CurPos = cell.CellPosition;
            }
            switch ((Item)(CurrentItem?.Type ?? -1))
            {
                case Item.SUPERBIRD: CellEffectSuperBird(CurPos); break;
                case Item.HAMMER: CellEffectHammer(CurPos); break;
                case Item.BOOM: CellEffectBoom(CurPos); break;
                case Item.SPIRAL: CellEffectSpiral(CurPos); break;
                case Item.ROCKET: CellEffectRocket(CurPos); break;
            }
            PrePointer = obj;
        }
        else if (obj == null && PrePointer != null)
        {
            CellCancelEffect();
            PrePointer = null;
        }
    }

    void Highlight(int x, int y)
    {
        var cell = GribManager.manager.Cells[x + 8 * y];
        cell.RunAnimation();
        cacheCell.Add(cell);
    }

    /// <summary>Row y: every piece the super bird can take.</summary>
    public void CellEffectSuperBird(Vector2 pos)
    {
        int y = (int)pos.Y;
        for (int i = 0; i < GribManager.manager.mapSizeX; i++)
            if (LightingPowerCondition(i, y)) Highlight(i, y);
    }

    public void CellEffectHammer(Vector2 pos) => Highlight((int)pos.X, (int)pos.Y);

    /// <summary>The 3 x 3 square, column by column, of the cells on the board.</summary>
    public void CellEffectBoom(Vector2 pos)
    {
        var board = GribManager.manager;
        int x = (int)pos.X, y = (int)pos.Y;
        for (int i = x - 1; i <= x + 1; i++)
            for (int j = y - 1; j <= y + 1; j++)
                if (board.IsShown(i, j)) Highlight(i, j);
    }

    /// <summary>Every jewel of the aimed piece's type, column by column.</summary>
    public void CellEffectSpiral(Vector2 pos)
    {
        var board = GribManager.manager;
        var aimed = board.Jewels[(int)pos.X, (int)pos.Y];
        if (aimed == null) return;
        int type = aimed.JewelType;
        for (int x = 0; x < board.mapSizeX; x++)
        {
            for (int y = 0; y < board.mapSizeY; y++)
            {
                var jewel = board.Jewels[x, y];
                if (jewel != null && !jewel.isDestroy && jewel.JewelType == type) Highlight(x, y);
            }
        }
    }

    /// <summary>The rocket's cells, lit one after another: up the column, then both ways along the top row.</summary>
    public void CellEffectRocket(Vector2 pos)
    {
        GetCellEffectRocket(pos);
        StartNext(IECellEffectRocket(pos));
    }

    /// <summary>Fills <see cref="cacheCell"/> with the rocket's cells (the top cell of its column comes twice).</summary>
    public List<Cell> GetCellEffectRocket(Vector2 pos)
    {
        var board = GribManager.manager;
        int x = (int)pos.X, top = board.mapSizeY - 1;
        for (int y = 0; y < board.mapSizeY; y++)
        {
            var jewel = board.Jewels[x, y];
            if (jewel != null && !jewel.isDestroy && jewel.JewelType != JewelTypes.Virus) cacheCell.Add(board.Cells[x + 8 * y]);
        }
        for (int k = 0; k < board.mapSizeX; k++)
        {
            if (x - k >= 0 && Standing(board, x - k, top)) cacheCell.Add(board.Cells[x - k + 8 * top]);
            if (x + k < board.mapSizeX && Standing(board, x + k, top)) cacheCell.Add(board.Cells[x + k + 8 * top]);
        }
        return cacheCell;
    }

    static bool Standing(GribManager board, int x, int y) => board.Jewels[x, y] is { isDestroy: false };

    /// <summary>The rocket's running highlight along <see cref="cacheCell"/>; it ends any earlier one.</summary>
    public IEnumerator IECellEffectRocket(Vector2 pos)
    {
        RocketHighlightRun++;
        return RocketHighlightSequence.Pool.Rent().Set(this, RocketHighlightRun);
    }

    /// <summary>Ends the highlight and forgets its cells.</summary>
    public void CellCancelEffect()
    {
        RocketHighlightRun++;
        for (int i = 0; i < cacheCell.Count; i++) cacheCell[i].StopAnimation();
        cacheCell.Clear();
    }

    // --- using an item ---

    /// <summary>
    /// Uses an item on cell (x, y); false when it could not act (the spiral on a piece that is not a colour),
    /// so that its icon goes back to its button as its count stays.
    /// </summary>
    public bool UsingItem(Item itemtype, int x, int y)
    {
        Supporter.sp?.reset(true);
        Doing = Do.JEWELPROCESS;
        closeWaiting = false; // a turn of its own: nothing of the last one is still to close
        switch (itemtype)
        {
            case Item.HAMMER:
                HammerActive(x, y);
                break;
            case Item.BOOM:
                BoomExe(x, y);
                break;
            case Item.SPIRAL:
                var jewel = GribManager.manager.Jewels[x, y];
                if (jewel == null || jewel.JewelType > 5)
                {
                    ItemChangedNothing();
                    return false;
                }
                var local = jewel.Transform.LocalPosition;
                MagicPower(jewel.JewelType, new Vector2(local.X, local.Y));
                DecreaseItem(Item.SPIRAL);
                break;
            case Item.ROCKET:
                RocketExe(x);
                break;
            case Item.SUPERBIRD:
                var actor = EffectManager.manager.ItemAnimation[0];
                var bird = actor?.GetComponent<SuperBird>();
                if (bird != null)
                {
                    bird.Targety = y;
                    Replay(actor!);
                }
                SuperBirdExe(y);
                break;
        }
        return true;
    }

    /// <summary>Shows an actor afresh, so that its showing starts its act again.</summary>
    static void Replay(GameObject actor)
    {
        if (actor.ActiveSelf) actor.SetActive(false);
        actor.SetActive(true);
    }

    /// <summary>
    /// The item left the board as it was: input comes back at once, on a board at rest, and with no drop
    /// pending (nothing is to fall). Should anything still move, the close waits for it as a turn's does.
    /// </summary>
    void ItemChangedNothing()
    {
        if (BoardAtRest()) Doing = Do.CLICK;
        else HoldCloseUntilRest();
    }

    /// <summary>Puts the aiming icon away; an item not used flies back to its button.</summary>
    public void DeactiveItem(ItemUpdate item, bool isUsed)
    {
        var effects = EffectManager.manager;
        effects.ItemCancelEffect(item.Transform.LocalPosition, (Item)item.Type, isUsed);
        if (item.Type == (int)Item.SUPERBIRD) effects.DisableSuperBird(isUsed);
        else item.GameObject.SetActive(false);
        gameState = GameState.PLAYING;
    }

    // --- hammer ---

    /// <summary>The hammer swings at (x, y); its strike calls <see cref="HammerExe"/>.</summary>
    public void HammerActive(int x, int y)
    {
        SoundController.Sound?.Hammer();
        var actor = EffectManager.manager.ItemAnimation[1];
        var hammer = actor?.GetComponent<Hammer>();
        var jewel = GribManager.manager.Jewels[x, y];
        if (hammer == null || jewel == null)
        {
            HammerExe(x, y);
            return;
        }
        ItemAtWork = true;
        hammer.x = x;
        hammer.y = y;
        hammer.Transform.Position = jewel.Transform.Position + new Vector3(0.227f, 0.82f, -3f);
        Replay(actor!);
    }

    /// <summary>
    /// The hammer's strike: a jewel is destroyed, an egg hatches, the virus loses a life (or, with none left,
    /// leaves). A virus that only lost a life changes nothing, so input comes back at once; an egg's hatching
    /// still ends in the drop and the close, since the hatched bird is tested for a line within the turn.
    /// </summary>
    public void HammerExe(int x, int y)
    {
        ItemAtWork = false;
        var jewel = GribManager.manager.Jewels[x, y];
        bool drop = true;
        if (jewel != null && !jewel.isDestroy)
        {
            if (jewel.JewelType != JewelTypes.Virus) jewel.JewelDestroy(10, true, false);
            else if (!jewel.VirusLifeDecrease()) drop = false;
            else jewel.VirusJump();
        }
        DecreaseItem(Item.HAMMER);
        if (drop) WaitToDrop(0f);
        else ItemChangedNothing();
    }

    // --- boom ---

    public void BoomExe(int x, int y)
    {
        BoomPower(x, y, true);
        DecreaseItem(Item.BOOM);
        WaitToDrop(0f);
    }

    // --- rocket ---

    /// <summary>The rocket waits below column x; the item's icon flies to it and sets it off.</summary>
    public void RocketExe(int x)
    {
        ItemAtWork = true;
        var effects = EffectManager.manager;
        var actor = effects.ItemAnimation[2];
        var rocket = actor?.GetComponent<Rocket>();
        if (rocket == null)
        {
            StartCoroutine(IERocket(x));
            return;
        }
        rocket.x = x;
        rocket.Transform.LocalPosition = new Vector3(x * cellSize, -1f, -3f);
        var icon = Items[(int)Item.ROCKET];
        var flying = icon == null ? null : effects.ItemCancelEffect(icon.Transform.LocalPosition, Item.ROCKET, false, true);
        if (flying == null)
        {
            StartCoroutine(StartRocket(null, x, actor!));
            return;
        }
        var sprites = Res.res.ItemSprite;
        if (sprites.Length > 3 && sprites[3] != null) flying.Sprite = sprites[3];
        flying.GameObject.SetActive(true);
        flying.GetComponent<ClipPlayer>()?.Play();
        Common.common.moveEffectTo(flying.GameObject, actor!.Transform.Position, 6f, StartRocket(flying.GameObject, x, actor));
    }

    public IEnumerator StartRocket(GameObject? obj, int x, GameObject rocket)
    {
        if (obj != null) StartNext(EffectManager.manager.IEDestroyItemEffect(obj));
        Replay(rocket);
        StartCoroutine(IERocket(x));
        yield break;
    }

    /// <summary>Column x from the bottom, one row every 0.1 s (the virus spared), then the top row outwards, the virus included.</summary>
    IEnumerator IERocket(int x)
    {
        SoundController.Sound?.Play(14);
        var board = GribManager.manager;
        int d = 1;
        for (int y = 0; y < board.mapSizeY; y++)
        {
            var jewel = board.Jewels[x, y];
            if (jewel != null && !jewel.isDestroy && jewel.JewelType != JewelTypes.Virus)
            {
                jewel.JewelDestroy(10 * d, true, false);
                d++;
            }
            yield return Wait.Seconds(0.1f);
        }
        int top = board.mapSizeY - 1;
        EffectManager.manager.rocketfire(x, top);
        for (int k = 0; k < board.mapSizeX; k++)
        {
            if (x - k >= 0 && RocketHit(board, x - k, top, d)) d++;
            if (x + k < board.mapSizeX && RocketHit(board, x + k, top, d)) d++;
            yield return Wait.Seconds(0.08f);
        }
        ItemAtWork = false;
        DecreaseItem(Item.ROCKET);
        WaitToDrop(0f);
    }

    /// <summary>The top row's fire takes the piece at (x, y); the virus ends as a dying virus does, never as a jewel.</summary>
    static bool RocketHit(GribManager board, int x, int y, int d)
    {
        var jewel = board.Jewels[x, y];
        if (jewel == null || jewel.isDestroy) return false;
        if (jewel.JewelType == JewelTypes.Virus) jewel.VirusDie();
        else jewel.JewelDestroy(10 * d, true, false);
        return true;
    }

    // --- super bird ---

    public void SuperBirdExe(int y) => StartCoroutine(IE_SuperBirdExe(y));

    /// <summary>Row y from the left, one column every 0.15 s.</summary>
    IEnumerator IE_SuperBirdExe(int y)
    {
        ItemAtWork = true;
        SoundController.Sound?.Play(13);
        var board = GribManager.manager;
        for (int i = 0; i < board.mapSizeX; i++)
        {
            if (LightingPowerCondition(i, y)) board.Jewels[i, y]!.JewelDestroy(10, true, false);
            yield return Wait.Seconds(0.15f);
        }
        ItemAtWork = false;
        WaitToDrop(0f);
    }

    // --- counts ---

    /// <summary>One item of that kind used: the stored count and its badge go down by one.</summary>
    public void DecreaseItem(Item itemtype)
    {
        int index = (int)itemtype;
        if (index < 1 || index > 4) return;
        string key = KEYITEM[index - 1];
        int count = Math.Max(0, PlayerPrefs.GetInt(key, 0) - 1);
        PlayerPrefs.SetInt(key, count);
        var button = ItemColliders[index];
        if (button == null) return;
        button.Amount = count;
        SetPlayerItem(button);
    }

    /// <summary>Loads the stored counts of the four bought items onto their buttons (at the start and after a purchase).</summary>
    public void GetPlayerItem()
    {
        LoadCount(Item.HAMMER);
        LoadCount(Item.BOOM);
        LoadCount(Item.ROCKET);
        LoadCount(Item.SPIRAL);
    }

    void LoadCount(Item item)
    {
        var button = ItemColliders[(int)item];
        if (button == null) return;
        button.Amount = PlayerPrefs.GetInt(KEYITEM[(int)item - 1], 0);
        SetPlayerItem(button);
    }

    /// <summary>The count badge (child 0) shows the count; with none left the plus badge (child 1) offers the shop.</summary>
    public void SetPlayerItem(GameItem gameitem)
    {
        int index = (int)gameitem.Type - 1;
        if (index < 0 || index > 3) return;
        var button = UIItem[index];
        if (button == null || button.Transform.ChildCount == 0) return;
        bool any = gameitem.Amount > 0;
        var badge = button.Transform.GetChild(0).GameObject;
        badge.SetActive(any);
        var label = badge.GetComponentInChildren<TextMesh>();
        if (any && label != null) label.Text = gameitem.Amount.ToString(CultureInfo.InvariantCulture);
        if (button.Transform.ChildCount > 1) button.Transform.GetChild(1).GameObject.SetActive(!any);
    }
}
