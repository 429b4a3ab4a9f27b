using System.Collections;
using System.Globalization;
using System.Numerics;
using Fledgling.Board;
using Fledgling.Fitting;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Progress;

/// <summary>
/// The map's camera: it follows the scroll view, starts on the level chosen last, opens the level popup, runs
/// the coin panels' transitions and answers the back key by the map's state.
/// </summary>
public sealed class CameraMovement : Behaviour
{
    public static CameraMovement? mcamera;
    /// <summary>The index of the level the marker flies to when the map opens; -1 (or 48) for none.</summary>
    public static int StarPointMoveIndex;
    /// <summary>The map was scrolled while a level button was held.</summary>
    public static bool movement;
    /// <summary>A level button is being held.</summary>
    public static bool setstate;

    public ScrollView? container;
    /// <summary>The level popup: children 1 to 3 its stars, 4 the best score, 5 the level number.</summary>
    public GameObject? PopUp;
    /// <summary>The marker: child 0 the bird (animated), child 1 its shadow (hidden while flying).</summary>
    public GameObject? StarPoint;
    /// <summary>[0] full star, [1] empty star.</summary>
    public Sprite[] star = Array.Empty<Sprite>();
    public Panel? fade;
    public float distance;
    public MapState state = MapState.NOTHING;
    public MapState lastState = MapState.NOTHING;
    public TextLabel?[] CoinText = new TextLabel?[1];
    public float contposy = 2369f;
    public float contHeight = 4738f;
    public float cameraHeight = 36.45f;
    public float hs = 7.2f;
    public Player? map;
    public CartController? Shop;
    public bool ispopup;
    /// <summary>Where the buy-coin panel was opened from, kept while the free-coin panel is over it.</summary>
    MapState coinLastState = MapState.NOTHING;
    Map? pressed;

    protected override void Awake() => mcamera = this;

    protected override void Start()
    {
        if (CoinText[0] != null) CoinText[0]!.Text = PlayerPrefs.GetInt(Valuables.KEY_COIN).ToString(CultureInfo.InvariantCulture);
        // The map's geometry follows the screen's shape; without a fitted factor it stays at the design's.
        float p = Resolution.screenPercentScale > 0f ? Resolution.screenPercentScale : 1f;
        contposy *= p;
        contHeight *= p;
        cameraHeight *= p;
        hs *= p;
        if (container != null)
        {
            container.ContentSize = new Vector2(container.ContentSize.X, contHeight);
            container.OnValueChanged += _ => CameraPosUpdate();
        }
        distance = (hs + cameraHeight) / contHeight;
    }

    // The scroll view counts from the top of the content (0) to its bottom; the map's formulas count the
    // content's anchored height, which is contposy with the bottom of the map in view.
    float MaxScroll => container == null ? 0f : MathF.Max(0f, container.ContentSize.Y - container.Size.Y);
    float AnchoredY => (container?.ContentAnchoredPosition.Y ?? 0f) + contposy - MaxScroll;

    public void CameraPosUpdate()
    {
        var t = Transform;
        float y = -(AnchoredY - contposy) * distance;
        // A window taller than the design's shape sees more than 8.54 units: the camera stops that much
        // short of each end, so the view never passes the map's first or last tile.
        float extra = ViewExtra();
        if (extra > 0f) y = Math.Clamp(y, extra, MathF.Max(extra, cameraHeight - extra));
        t.Position = t.Position with { Y = y };
        if (setstate) movement = true;
    }

    static float ViewExtra()
    {
        var camera = Camera.Main;
        return camera == null ? 0f : MathF.Max(0f, (camera.ViewSize.Y - Camera.ViewHeight) * 0.5f);
    }

    /// <summary>The camera (and the scroll view) start on the level chosen last.</summary>
    public void setLastpos()
    {
        var buttons = DataLoader.Data?.listmap;
        if (buttons == null || buttons.Count == 0) return;
        float y = Math.Clamp(buttons[LastIndex(buttons.Count)].Transform.Position.Y, 0f, cameraHeight);
        Transform.Position += new Vector3(0f, y, 0f);
        if (container != null)
            container.SetContentPosition(new Vector2(container.ContentAnchoredPosition.X, contposy - y / distance - (contposy - MaxScroll)));
    }

    /// <summary>The marker stands on the level chosen last.</summary>
    public void SetPoint()
    {
        var buttons = DataLoader.Data?.listmap;
        if (StarPoint == null || buttons == null || buttons.Count == 0) return;
        var at = buttons[LastIndex(buttons.Count)].Transform.LocalPosition;
        StarPoint.Transform.LocalPosition = new Vector3(at.X, at.Y, StarPoint.Transform.LocalPosition.Z);
    }

    // A hand-edited or stale "LASTINDEX" never points past the buttons.
    static int LastIndex(int count) => Math.Clamp(PlayerPrefs.GetInt("LASTINDEX"), 0, count - 1);

    protected override void Update()
    {
        PointerOnButtons();
        if (Input.BackPressed) BackPress();
    }

    // Level buttons are world objects under the scroll view: a press goes to both, so a drag scrolls and a
    // tap opens the level. Presses on the screen's own controls (the bar, a popup) stay theirs.
    void PointerOnButtons()
    {
        if (Input.GetMouseButtonDown(0) && !OnScreenControl())
        {
            var camera = Camera.Main;
            if (camera == null) return;
            var world = camera.ScreenToWorldPoint(Input.MousePosition);
            pressed = Physics2D.OverlapPoint(new Vector2(world.X, world.Y))?.GameObject.GetComponent<Map>();
            pressed?.Press();
        }
        else if (Input.GetMouseButtonUp(0) && pressed != null)
        {
            var button = pressed;
            pressed = null;
            button.Release();
        }
    }

    bool OnScreenControl()
    {
        var hit = GameEngine.Current.Rendering.HitTest(RenderWorld.ScreenToCanvas(new Vector2(Input.MousePosition.X, Input.MousePosition.Y)));
        return hit != null && hit != container;
    }

    public void PopUpShow(Player player)
    {
        if (PopUp == null) return;
        state = MapState.POPUP;
        FreezeMap();
        map = player;
        var t = PopUp.Transform;
        for (int i = 1; i <= 3; i++)
        {
            var image = t.GetChild(i).GameObject.GetComponent<UIImage>();
            if (image != null && star.Length > 1) image.Sprite = i - 1 < player.Stars ? star[0] : star[1];
        }
        SetText(t.GetChild(4), player.HightScore.ToString(CultureInfo.InvariantCulture));
        SetText(t.GetChild(5), player.Level.ToString("00", CultureInfo.InvariantCulture));
        PopUp.SetActive(true);
        PopUp.GetComponent<Animator>()?.Play("Popup");
        ispopup = true;
    }

    static void SetText(Transform t, string text)
    {
        var label = t.GameObject.GetComponent<TextLabel>();
        if (label != null) label.Text = text;
    }

    public void FreezeMap()
    {
        DataLoader.enableclick = false;
        SetFade(true);
    }

    public void UnfreezeMap()
    {
        state = MapState.NOTHING;
        DataLoader.enableclick = true;
        SetFade(false);
        PopUp?.GetComponent<Animator>()?.Play("Popup1");
        ispopup = false;
    }

    void SetFade(bool blocking)
    {
        if (fade == null) return;
        fade.BlocksInput = blocking;
        fade.Color = fade.Color.WithAlpha(blocking ? 0.55f : 0f);
    }

    /// <summary>The popup's play button: the level starts through the preload screen.</summary>
    public void ArcadeScene()
    {
        if (map == null || state != MapState.POPUP) return;
        PopUp?.GetComponent<Animator>()?.Play("Popup1");
        Preload.map = map;
        state = MapState.DELAY;
        StartCoroutine(gotoscene());
    }

    IEnumerator gotoscene()
    {
        yield return Wait.Seconds(0.5f);
        Time.TimeScale = 1f;
        PLayerInfo.MODE = true;
        PLayerInfo.MapPlayer = map;
        SceneLoader.Load(Valuables.SCENE_PRELOAD);
    }

    // --- the coin panels (the shop opens and closes them) ---

    public void SLOpenGetCoin() => StartCoroutine(IESLOpenGetCoin());

    public IEnumerator IESLOpenGetCoin()
    {
        lastState = state;
        state = MapState.DELAY;
        if (lastState == MapState.NOTHING)
        {
            yield return Wait.Seconds(Valuables.POPUP_DELAY_TIME);
        }
        else if (lastState == MapState.POPUP)
        {
            PopUp?.GetComponent<Animator>()?.Play("Popup1");
            yield return Wait.Seconds(0.5f);
        }
        state = MapState.BUYCOIN;
    }

    public void GetCoinClose() => StartCoroutine(IEGetCoinClose());

    public IEnumerator IEGetCoinClose()
    {
        state = MapState.DELAY;
        yield return Wait.Seconds(0.5f);
        if (lastState != MapState.POPUP)
        {
            state = MapState.NOTHING;
            movement = false;
            DataLoader.enableclick = true;
            Shop?.GameObject.SetActive(false);
            yield break;
        }
        PopUp?.SetActive(true);
        PopUp?.GetComponent<Animator>()?.Play("Popup");
        yield return Wait.Seconds(0.5f);
        state = MapState.POPUP;
        Shop?.GameObject.SetActive(false);
    }

    public void SLOpenGetFreeCoin() => StartCoroutine(IESLOpenGetFreeCoin());

    public IEnumerator IESLOpenGetFreeCoin()
    {
        if (state == MapState.BUYCOIN) coinLastState = lastState;
        lastState = state;
        state = MapState.DELAY;
        if (lastState == MapState.POPUP)
        {
            PopUp?.GetComponent<Animator>()?.Play("Popup1");
            yield return Wait.Seconds(0.5f);
            PopUp?.SetActive(false);
            yield return Wait.Seconds(0.5f);
        }
        else if (lastState == MapState.BUYCOIN)
        {
            yield return Wait.Seconds(0.5f);
            yield return Wait.Seconds(0.5f);
        }
        else yield return Wait.Seconds(0.5f);
        state = MapState.GETFREECOIN;
    }

    public void GetFreeCoinClose() => StartCoroutine(IEGetFreeCoinClose());

    /// <summary>Back to where the free-coin panel was opened from (the map, the popup or the buy-coin panel).</summary>
    public IEnumerator IEGetFreeCoinClose()
    {
        state = MapState.DELAY;
        yield return Wait.Seconds(0.5f);
        if (lastState == MapState.POPUP)
        {
            PopUp?.SetActive(true);
            PopUp?.GetComponent<Animator>()?.Play("Popup");
        }
        state = lastState;
        // Back on the buy-coin panel, whose close still goes back to where that panel was opened.
        if (state == MapState.BUYCOIN) lastState = coinLastState;
    }

    public void VideoAdsPopupClose() => StartCoroutine(IEVideoAdsPopupClose());

    public void PlayVideo() => StartCoroutine(IEVideoAdsPopupClose());

    IEnumerator IEVideoAdsPopupClose()
    {
        state = MapState.DELAY;
        yield return Wait.Seconds(0.5f);
        state = MapState.NOTHING;
    }

    void BackPress()
    {
        switch (state)
        {
            case MapState.NOTHING: ButtonActionController.Click?.HomeScene(); break;
            case MapState.ADSVIDEO: VideoAdsPopupClose(); break;
            case MapState.POPUP:
                PopUp?.SetActive(true);
                UnfreezeMap();
                break;
            // Through the shop, which hides its panel as the state changes back.
            case MapState.GETFREECOIN: if (Shop.Exists()) Shop.GetFreeCoinClose(); else GetFreeCoinClose(); break;
            case MapState.BUYCOIN: if (Shop.Exists()) Shop.CloseGetCoin(); else GetCoinClose(); break;
        }
    }
}
