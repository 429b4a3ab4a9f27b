using System.Collections;
using System.Numerics;
using Fledgling.Ads;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Screens;
using static Fledgling.Board.Valuables;

namespace Fledgling.Engine;

/// <summary>
/// The controller of one level: its start and preparation panel, the per-frame turn loop that turns the
/// pointer into swap requests, and the two flags every part of the match engine consults, the level
/// state <see cref="gameState"/> and the processing flag <see cref="Doing"/>.
/// </summary>
public sealed partial class GameController : Behaviour
{
    public static GameController action = null!;

    public GameState gameState = GameState.PREPARE;
    public Do Doing = Do.CLICK;
    /// <summary>Birds rescued in this level.</summary>
    public int Target;
    public int Score;
    public GameObject? Pointer;
    public GameObject? NextPointer;
    public GameObject? PrePointer;
    public Jewel? mJewel;
    public Jewel? mJewel1;
    public Vector2 pointerPos;
    public Collider2D? col2d;
    public List<Jewel> tmpList1 = new(16);
    public List<Jewel> tmpList2 = new(16);
    public Jewel? Virus;
    /// <summary>Swaps that stood in this level.</summary>
    public int StepCount;
    public float dropwait = DROPWAITTIME;
    public bool iswait;
    public int Life = 3;
    public int lifefake = 3;
    public int jewelcount;
    /// <summary>Item buttons, index = item value.</summary>
    public GameItem?[] ItemColliders = new GameItem?[5];
    public ItemUpdate?[] Items = new ItemUpdate?[5];
    /// <summary>[0..3] the bought items' buttons (index item - 1); [4] the selection marker.</summary>
    public GameObject?[] UIItem = new GameObject?[5];
    public ItemUpdate? CurrentItem;
    public Jewel? lastJewel;
    public List<Tornado> Tornados = new();
    public UIImage?[] rItem = new UIImage?[2];
    public int[] rItemIndex = new int[2];
    public GameObject? BlackPanel;
    public int PrepareStep;
    public GameObject? Videoads;
    public GameObject? PointerItem;
    public Jewel? jewelItemPointer;
    public Vector2 hammerCheckpoint = new(-0.56f, 0.279f);
    /// <summary>Cells an item aim highlights; when not empty the BOOM and MAGIC powers act on exactly these.</summary>
    public List<Cell> cacheCell = new(64);
    public Vector2 CurPos;
    public GameObject?[] LifeFakeObj = new GameObject?[4];

    protected override void Awake()
    {
        action = this;
        Score = 0;
        Time.TimeScale = 1f;
    }

    protected override void Start()
    {
        RandomBoosterItem();
        var res = Res.res;
        int background = Math.Clamp(PLayerInfo.MapPlayer?.Background ?? 0, 0, res.BGSprite.Length - 1);
        if (res.BGSprite.Length > 0) res.BG.Sprite = res.BGSprite[background];
        MusicController.Music?.BG_play();
        gameState = GameState.PREPARE;
        GetPlayerItem();
        if (!GribManager.manager.MapReader(PLayerInfo.MapPlayer?.Level ?? 1))
        {
            // The level cannot be played; go back to where levels are chosen, where a popup says why.
            CameraMovement.StarPointMoveIndex = -1;
            SceneLoader.Load(GameEngine.Current.Scenes.Has(SCENE_SELECTMAP) ? SCENE_SELECTMAP : "HomeScene");
            return;
        }
        CheckStartGame();
    }

    void RandomBoosterItem()
    {
        rItemIndex = new int[2];
        rItemIndex[0] = Rand.Range(0, 4);
        do rItemIndex[1] = Rand.Range(0, 4);
        while (rItemIndex[1] == rItemIndex[0]);
        var sprites = Res.res.RandomItemSprite;
        for (int i = 0; i < 2; i++)
            if (rItem[i] != null && rItemIndex[i] < sprites.Length) rItem[i]!.Sprite = sprites[rItemIndex[i]];
    }

    void CheckStartGame()
    {
        if (Videoads != null) GameObject.Destroy(Videoads);
        StartGame();
    }

    // --- preparation panel ---

    public void StartGame()
    {
        var panel = GribManager.manager.Parent[4];
        panel.GameObject.SetActive(true);
        Common.common.moveTolocal(panel.GameObject, Vector3.Zero, PREPAREMOVETIME, PrepareStepOne(PrepareStep));
        var store = GPButtonController.buttoncontroller?.StoreUI;
        if (store != null)
        {
            store.SetActive(true);
            SetStoreShade(store, new Color(0f, 0f, 0f, 0f));
        }
    }

    static void SetStoreShade(GameObject store, Color colour)
    {
        var image = store.GetComponent<UIImage>();
        if (image != null) image.Color = colour;
    }

    IEnumerator PrepareStepOne(int step)
    {
        var board = GribManager.manager;
        switch (step)
        {
            case 0:
                board.Parent[4].GetChild(3).GameObject.SetActive(true);
                PrepareStep = 1;
                break;
            case 2:
                BlackPanel?.SetActive(false);
                var root = board.Parent[0];
                float x = (1 - board.mapSizeX) * cellSize * 0.5f;
                PrepareStep = 3;
                Common.common.moveTolocal(root.GameObject, new Vector3(x, root.LocalPosition.Y, root.LocalPosition.Z), PREPAREMOVETIME, PrepareStepOne(3));
                break;
            case 3:
                var cart = GPButtonController.buttoncontroller?.StoreUI?.GetComponent<CartController>();
                if (cart != null) cart.isPrepare = false;
                yield return Wait.Seconds(0.2f);
                GameObject.Destroy(board.Parent[4].GameObject);
                board.JewelGribCreate();
                break;
        }
    }

    /// <summary>A press outside the panel's own area sends the panel away and starts the level.</summary>
    void RunOutCheck()
    {
        if (PrepareStep != 1 || gameState != GameState.PREPARE) return;
        var hit = TouchChecker(Input.MousePosition);
        if (hit != null && hit.Tag == "block") return;
        RunOut();
    }

    /// <summary>Sends the waiting panel away and starts the level (a press beside it, or the pick key).</summary>
    void RunOut()
    {
        if (PrepareStep != 1 || gameState != GameState.PREPARE) return;
        PrepareStep = 2;
        Log.Info("run out");
        var panel = GribManager.manager.Parent[4];
        Common.common.moveTolocal(panel.GameObject, new Vector3(543f, 0f, 0f), PREPAREMOVETIME, PrepareStepOne(2));
        panel.GetChild(3).GameObject.SetActive(false);
        var store = GPButtonController.buttoncontroller?.StoreUI;
        if (store != null)
        {
            SetStoreShade(store, new Color(0f, 0f, 0f, 0.48f));
            store.SetActive(false);
        }
        AdmobKORUM._showBanner();
    }

    /// <summary>Bound to a control of the preparation panel.</summary>
    public void RemovePrepare()
    {
        // Only the waiting panel can be sent away: a second call would deal the board twice.
        if (PrepareStep != 1 || gameState != GameState.PREPARE) return;
        PrepareStep = 2;
        var panel = GribManager.manager.Parent[4];
        Common.common.moveTolocal(panel.GameObject, new Vector3(543f, 41f, 0f), PREPAREMOVETIME, PrepareStepOne(2));
        panel.GetChild(3).GameObject.SetActive(false);
    }

    // --- the turn loop ---

    protected override void Update()
    {
        if (Doing == Do.CLICK && gameState == GameState.PLAYING) TouchProcess();
        else if (Input.GetMouseButtonDown(0) && gameState == GameState.PREPARE) RunOutCheck();
        else if (gameState == GameState.ITEMUSING) UsingItemTouch();
        KeyProcess();
        BackPress();
    }

    void TouchProcess()
    {
        if (Input.GetMouseButtonDown(0))
        {
            if (Pointer != null)
            {
                // Pressing the pick or its neighbour lets the drag decide; a press elsewhere starts afresh,
                // so a quick drag from there is not read from the old pick.
                var pressed = JewelUnder(Input.MousePosition);
                if (pressed == Pointer || (pressed != null && AreNeighbours(Pointer, pressed))) return;
                ClearPick();
            }
            Supporter.sp?.reset(false);
            Pointer = JewelTouchChecker(Input.MousePosition, Vector2.Zero);
            if (Pointer != null)
            {
                SoundController.Sound?.ClickOnJewel();
                ShowPick(Pointer);
            }
            pickDragged = false;
            return;
        }
        // A drag that ended away from any neighbour of its pick is a cancelled swap.
        if (Input.GetMouseButtonUp(0) && pickDragged)
        {
            ClearPick();
            return;
        }
        if (!Input.GetMouseButton(0) || Pointer == null) return;
        NextPointer = JewelTouchChecker(Input.MousePosition, Vector2.Zero);
        if (NextPointer == null || NextPointer == Pointer) return;
        mJewel = Pointer.GetComponent<Jewel>();
        mJewel1 = NextPointer.GetComponent<Jewel>();
        if (mJewel != null && mJewel1 != null && Vector2.Distance(mJewel.JewelPosition, mJewel1.JewelPosition) <= 1.0f)
        {
            ClearPick();
            RuleChecker(mJewel, mJewel1);
        }
        else
        {
            // The pick follows the drag, and shows where it is.
            Pointer = NextPointer;
            ShowPick(Pointer);
            pickDragged = true;
        }
        NextPointer = null;
    }

    bool pickDragged;

    void ShowPick(GameObject picked)
    {
        var marker = UIItem[4];
        if (marker == null) return;
        marker.Transform.Position = picked.Transform.Position with { Z = marker.Transform.Position.Z };
        marker.SetActive(true);
    }

    void ClearPick()
    {
        Pointer = null;
        pickDragged = false;
        UIItem[4]?.SetActive(false);
    }

    static bool AreNeighbours(GameObject a, GameObject b)
    {
        var ja = a.GetComponent<Jewel>();
        var jb = b.GetComponent<Jewel>();
        return ja != null && jb != null && Vector2.Distance(ja.JewelPosition, jb.JewelPosition) <= 1.0f;
    }

    /// <summary>The jewel under a screen point, without the item and ice rules of <see cref="JewelTouchChecker"/>.</summary>
    GameObject? JewelUnder(Vector3 mousePosition)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(mousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.GameObject;
        return hit != null && hit.Tag == JEWELTAG ? hit : null;
    }

    /// <summary>The object under a screen point: a screen element that takes presses, else a board collider.</summary>
    public GameObject? TouchChecker(Vector3 mousePosition)
    {
        var ui = GameEngine.Current.Rendering.HitTest(RenderWorld.ScreenToCanvas(new Vector2(mousePosition.X, mousePosition.Y)));
        if (ui != null) return ui.GameObject;
        var camera = Camera.Main;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(mousePosition);
        return Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.GameObject;
    }

    public GameObject? JewelTouchChecker(Vector3 mousePosition, Vector2 bonus)
    {
        var camera = Camera.Main;
        if (camera == null) return null;
        var world = camera.ScreenToWorldPoint(mousePosition);
        pointerPos = new Vector2(world.X, world.Y);
        col2d = Physics2D.OverlapPoint(pointerPos + bonus);
        if (col2d == null) return null;
        var hit = col2d.GameObject;
        if (hit.Tag == JEWELTAG) return hit;
        if (hit.Tag == ITEMTAG && gameState == GameState.PLAYING)
        {
            CollectItem(hit);
            return null;
        }
        if (hit.Tag == ICETAG && gameState == GameState.ITEMUSING) return hit.Transform.Parent?.GameObject;
        return null;
    }

    void BackPress()
    {
        if (!Input.BackPressed || backTaken) return;
        var buttons = GPButtonController.buttoncontroller;
        var cart = buttons?.StoreUI?.GetComponent<CartController>();
        switch (gameState)
        {
            case GameState.PLAYING: buttons?.Pause(); break;
            case GameState.PAUSE: buttons?.Resume(); break;
            case GameState.LOSE: buttons?.Home(); break;
            case GameState.SHOPPING: cart?.ClosePopup(); break;
            case GameState.WARNING: cart?.CloseWarning(); break;
            case GameState.GETFREECOIN: cart?.GetFreeCoinClose(); break;
            case GameState.BUYCOIN: cart?.CloseGetCoin(); break;
        }
    }

    /// <summary>The board came to rest: input is taken again, or the board is rebuilt when no move is left.</summary>
    public void EnableClick(Jewel? Obj)
    {
        if (Doing == Do.JEWELPROCESS)
        {
            if (HoldCloseUntilRest()) return;
            lastJewel = null;
            Doing = Do.CLICK;
            var support = Supporter.sp;
            if (support != null)
            {
                support.GetSupport(false);
                if (!support.ismoremove)
                {
                    GribManager.manager.ReLoad();
                    return;
                }
            }
        }
        if (Help.help.Exists())
        {
            Help.help!.HelpStart();
            // The pause panel is up from the press until the resume has played, through both changes in DELAY.
            if (gameState == GameState.PAUSE || GPButtonController.buttoncontroller?.PauseUI?.ActiveSelf == true)
            {
                Help.help.DiableHelp(true);
                Supporter.sp?.DisableSP();
            }
        }
    }
}
