using System.Collections;
using System.Globalization;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Progress;
using static Fledgling.Board.Valuables;

namespace Fledgling.Screens;

/// <summary>
/// The coin shop of the home, map and play scenes: the four items for coins, the balance and the counts, the
/// not-enough-coins warning, and the buy-coin and free-coin panels. Every change sets the scene's state to
/// DELAY while a popup animates, then the state of what is shown (<see cref="Home.State"/>, the map's state,
/// or the level's <see cref="GameController.gameState"/>).
/// </summary>
public sealed class CartController : Behaviour
{
    public static CartController? cartController;
    public GameObject? ShopPopup;
    public GameObject? NotEnoughPopup;
    /// <summary>The buy-coin panel; it carries the <see cref="GetCoinUI"/>.</summary>
    public GameObject? GetCoinPanel;
    public GameObject? FreeCoinPanel;
    /// <summary>Item counts: [0] BOOM, [1] ROCKET, [2] HAMMER, [3] SPIRAL.</summary>
    public TextLabel?[] AmountItem = new TextLabel?[4];
    public TextLabel?[] coinNumbers = Array.Empty<TextLabel?>();
    /// <summary>Play scene: the prices of the two boosters offered on the goal panel.</summary>
    public TextLabel?[] BoosterPrice = new TextLabel?[2];
    public int boomCount, rocketCount, hammerCount, spiralCount;
    /// <summary>Play scene: the state before the warning or the buy-coin panel.</summary>
    public GameState lastgamestate;
    /// <summary>Play scene: the state the shop was opened in; closing the shop returns to it.</summary>
    public GameState shopgamestate = GameState.PLAYING;
    /// <summary>Play scene: the warning was opened from the goal panel's boosters.</summary>
    public bool isPrepare = true;
    /// <summary>Home scene: the state before the buy-coin or free-coin panel.</summary>
    public HomeState homelaststate;

    enum Where { None, Home, Map, Play }

    protected override void Awake() => cartController = this;

    // The balance may have changed since the shop last showed (a reward, hearts bought back).
    protected override void OnEnable() => Refresh();

    static Where Scene => GameEngine.Current.Scenes.ActiveSceneIndex switch
    {
        1 when Home.home.Exists() => Where.Home,
        2 when CameraMovement.mcamera.Exists() => Where.Map,
        3 when GameController.action.Exists() => Where.Play,
        _ => Where.None,
    };

    static GameController Game => GameController.action;
    static Home HomeScreen => Home.home!;
    static CameraMovement MapCamera => CameraMovement.mcamera!;

    /// <summary>The price of an item value (HAMMER 1 to ROCKET 4); 0 for any other value.</summary>
    public static int Price(int item) => item switch
    {
        (int)Item.HAMMER => COST_HAMMER,
        (int)Item.BOOM => COST_BOOM,
        (int)Item.SPIRAL => COST_MAGIC,
        (int)Item.ROCKET => COST_ROCKET,
        _ => 0,
    };

    // --- buying ---

    public void BuyHammer() => BuyItem((int)Item.HAMMER);
    public void BuyBoom() => BuyItem((int)Item.BOOM);
    public void BuySpiral() => BuyItem((int)Item.SPIRAL);
    public void BuyRocket() => BuyItem((int)Item.ROCKET);

    /// <summary>Buys one of an item (HAMMER 1 to ROCKET 4) while the shop or the goal panel's boosters are shown.</summary>
    public void BuyItem(int item)
    {
        if (item < (int)Item.HAMMER || item > (int)Item.ROCKET || !Selling()) return;
        if (BuyChecker(Price(item), KEYITEM[item - 1])) SetTextItem();
    }

    // A press during a change (DELAY) is ignored, as every press is then: a second one would start a second warning.
    bool Selling() => Scene switch
    {
        Where.Home => HomeScreen.State == HomeState.SHOPPING,
        Where.Play => Game.gameState == GameState.SHOPPING || PrepareWaiting,
        _ => false,
    };

    static bool PrepareWaiting => Game.gameState == GameState.PREPARE && Game.PrepareStep == 1;

    /// <summary>Takes the price and adds the item when the balance covers it; otherwise warns and writes nothing.</summary>
    bool BuyChecker(int itemCost, string keyItem)
    {
        int coins = PlayerPrefs.GetInt(KEY_COIN);
        int count = Math.Max(0, PlayerPrefs.GetInt(keyItem));
        if (itemCost < 0 || coins < itemCost)
        {
            SetcoinNumber(coins);
            Warning();
            return false;
        }
        PlayerPrefs.SetInt(keyItem, count + 1);
        PlayerPrefs.SetInt(KEY_COIN, coins - itemCost);
        SetcoinNumber(coins - itemCost);
        if (Scene == Where.Play) Game.GetPlayerItem();
        return true;
    }

    public void SetcoinNumber(int coins)
    {
        string text = coins.ToString(CultureInfo.InvariantCulture);
        foreach (var label in coinNumbers)
            if (label != null) label.Text = text;
    }

    public void SetTextItem()
    {
        hammerCount = PlayerPrefs.GetInt(KEYITEM[0]);
        boomCount = PlayerPrefs.GetInt(KEYITEM[1]);
        spiralCount = PlayerPrefs.GetInt(KEYITEM[2]);
        rocketCount = PlayerPrefs.GetInt(KEYITEM[3]);
        ShowCount(0, boomCount);
        ShowCount(1, rocketCount);
        ShowCount(2, hammerCount);
        ShowCount(3, spiralCount);
    }

    void ShowCount(int index, int count)
    {
        var label = index < AmountItem.Length ? AmountItem[index] : null;
        if (label != null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    void Refresh()
    {
        SetcoinNumber(PlayerPrefs.GetInt(KEY_COIN));
        SetTextItem();
        if (Scene != Where.Play) return;
        var offered = Game.rItemIndex;
        for (int i = 0; i < BoosterPrice.Length && i < offered.Length; i++)
            if (BoosterPrice[i] != null) BoosterPrice[i]!.Text = Price(offered[i] + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void GetRewardRateApp()
    {
        if (IsInternetConnection()) PlayerPrefs.SetInt(KEY_RATE, 10);
    }

    /// <summary>This build never goes to a network, so it never reports one.</summary>
    public static bool IsInternetConnection() => false;

    public void SetEnableButton() { }

    // --- what the buttons and back keys ask for, by scene ---

    public void OpenShop()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.NOTHING:
                GameObject.SetActive(true);
                StartCoroutine(AtHome(null, ShopPopup, HomeState.SHOPPING));
                break;
            // Only on a board at rest, or over the waiting goal panel: the shop returns to where it found the level.
            case Where.Play when (Game.gameState == GameState.PLAYING && Game.Doing == Do.CLICK && Game.BoardAtRest()) || PrepareWaiting:
                shopgamestate = Game.gameState;
                GameObject.SetActive(true);
                StartCoroutine(InPlay(null, ShopPopup, GameState.SHOPPING));
                break;
        }
    }

    public void CloseShop()
    {
        if (Scene == Where.Home && HomeScreen.State == HomeState.SHOPPING) StartCoroutine(Switch(ShopPopup, null, HomeDelay, BackToHomeScreen));
    }

    public void ClosePopup()
    {
        if (Scene == Where.Play && Game.gameState == GameState.SHOPPING) StartCoroutine(Switch(ShopPopup, null, PlayDelay, BackToLevel));
    }

    public void Warning()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.SHOPPING: StartCoroutine(AtHome(ShopPopup, NotEnoughPopup, HomeState.WARNINGPOPUP)); break;
            case Where.Play when Game.gameState == GameState.SHOPPING || PrepareWaiting:
                GameObject.SetActive(true);
                lastgamestate = Game.gameState;
                // Over the goal panel no shop is shown: the panel itself folds away for the warning, and comes back after it.
                isPrepare = lastgamestate == GameState.PREPARE;
                if (isPrepare) PreparePanel(POPUP_HIDE_ANIMATION);
                StartCoroutine(InPlay(ShopPopup, NotEnoughPopup, GameState.WARNING));
                break;
        }
    }

    public void CloseWarning()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.WARNINGPOPUP: StartCoroutine(AtHome(NotEnoughPopup, ShopPopup, HomeState.SHOPPING)); break;
            case Where.Play when Game.gameState == GameState.WARNING: StartCoroutine(BackInPlay(NotEnoughPopup, lastgamestate == GameState.PREPARE)); break;
        }
    }

    public void OpenGetCoin()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State is HomeState.SHOPPING or HomeState.WARNINGPOPUP:
                homelaststate = HomeScreen.State;
                StartCoroutine(AtHome(homelaststate == HomeState.SHOPPING ? ShopPopup : NotEnoughPopup, GetCoinPanel, HomeState.BUYCOIN));
                break;
            case Where.Map when MapCamera.state is MapState.NOTHING or MapState.POPUP:
                GameObject.SetActive(true);
                FreeCoinPanel?.SetActive(false);
                Reveal(GetCoinPanel);
                StartCoroutine(MapCamera.IESLOpenGetCoin());
                break;
            case Where.Play when Game.gameState is GameState.SHOPPING or GameState.WARNING:
                lastgamestate = Game.gameState;
                // Straight from the shop the way back is the shop, whatever an earlier warning left here.
                if (lastgamestate == GameState.SHOPPING) isPrepare = false;
                StartCoroutine(InPlay(lastgamestate == GameState.SHOPPING ? ShopPopup : NotEnoughPopup, GetCoinPanel, GameState.BUYCOIN));
                break;
        }
    }

    public void CloseGetCoin()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.BUYCOIN: StartCoroutine(AtHome(GetCoinPanel, ShopPopup, HomeState.SHOPPING)); break;
            case Where.Map when MapCamera.state == MapState.BUYCOIN:
                // The camera's sequence hides this object at its end; it runs there so that it is not stopped by that.
                MapCamera.GetCoinClose();
                StartCoroutine(Switch(GetCoinPanel, null, null, null));
                break;
            case Where.Play when Game.gameState == GameState.BUYCOIN: StartCoroutine(BackInPlay(GetCoinPanel, isPrepare)); break;
        }
    }

    public void GetFreeCoinOpen()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State is HomeState.NOTHING or HomeState.BUYCOIN:
                homelaststate = HomeScreen.State;
                GameObject.SetActive(true);
                StartCoroutine(AtHome(homelaststate == HomeState.BUYCOIN ? GetCoinPanel : null, FreeCoinPanel, HomeState.GETPREECOIN));
                break;
            case Where.Map when MapCamera.state is MapState.NOTHING or MapState.POPUP or MapState.BUYCOIN:
                bool fromCoins = MapCamera.state == MapState.BUYCOIN;
                GameObject.SetActive(true);
                StartCoroutine(MapCamera.IESLOpenGetFreeCoin());
                StartCoroutine(Switch(fromCoins ? GetCoinPanel : null, FreeCoinPanel, null, null));
                break;
            case Where.Play when Game.gameState == GameState.BUYCOIN: StartCoroutine(InPlay(GetCoinPanel, FreeCoinPanel, GameState.GETFREECOIN)); break;
        }
    }

    public void GetFreeCoinClose()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.GETPREECOIN:
                StartCoroutine(homelaststate == HomeState.NOTHING
                    ? Switch(FreeCoinPanel, null, HomeDelay, BackToHomeScreen)
                    : AtHome(FreeCoinPanel, GetCoinPanel, HomeState.BUYCOIN));
                break;
            case Where.Map when MapCamera.state == MapState.GETFREECOIN:
                bool toCoins = MapCamera.lastState == MapState.BUYCOIN;
                MapCamera.GetFreeCoinClose();
                StartCoroutine(toCoins ? Switch(FreeCoinPanel, GetCoinPanel, null, null) : Switch(FreeCoinPanel, null, null, HideShop));
                break;
            case Where.Play when Game.gameState == GameState.GETFREECOIN: StartCoroutine(InPlay(FreeCoinPanel, GetCoinPanel, GameState.BUYCOIN)); break;
        }
    }

    // --- the changes of popup ---

    /// <summary>
    /// One change of popup, as every scene runs it: <paramref name="begin"/> at once (the scene's state to DELAY);
    /// <paramref name="hide"/> folds away and is hidden a step later; <paramref name="show"/> springs open; a step
    /// after that, <paramref name="end"/> (the state of what is shown), so the back key waits for each box to settle.
    /// A null popup is a step left out.
    /// </summary>
    static IEnumerator Switch(GameObject? hide, GameObject? show, Action? begin, Action? end)
    {
        begin?.Invoke();
        if (hide != null)
        {
            Animate(hide, POPUP_HIDE_ANIMATION);
            yield return Wait.Seconds(POPUP_DELAY_TIME);
            hide.SetActive(false);
        }
        if (show != null)
        {
            Reveal(show);
            // On the map the camera's own sequences set the states: nothing is left to wait for.
            if (end == null) yield break;
            yield return Wait.Seconds(POPUP_DELAY_TIME);
        }
        end?.Invoke();
    }

    // The scene's state, set by the change: Home.State at home, the level's gameState in play.
    static readonly Action HomeDelay = () => HomeScreen.State = HomeState.DELAY;
    static readonly Action PlayDelay = () => Game.gameState = GameState.DELAY;

    static IEnumerator AtHome(GameObject? hide, GameObject? show, HomeState shown) =>
        Switch(hide, show, HomeDelay, () => HomeScreen.State = shown);

    static IEnumerator InPlay(GameObject? hide, GameObject? show, GameState shown) =>
        Switch(hide, show, PlayDelay, () => Game.gameState = shown);

    void BackToHomeScreen()
    {
        HomeScreen.State = HomeState.NOTHING;
        GameObject.SetActive(false);
    }

    // Closing the shop returns the level to the state it was opened in.
    void BackToLevel()
    {
        // Over the goal panel the shop's object stays shown, as the level start keeps it for the boosters.
        if (shopgamestate != GameState.PREPARE) GameObject.SetActive(false);
        Game.gameState = shopgamestate;
    }

    void HideShop() => GameObject.SetActive(false);

    // Back from the warning or the buy-coin panel: to the goal panel they were opened over, or to the shop.
    IEnumerator BackInPlay(GameObject? hide, bool toGoalPanel) =>
        toGoalPanel ? BackToGoalPanel(hide) : InPlay(hide, ShopPopup, GameState.SHOPPING);

    // The goal panel unfolds instead of a popup springing open; its animator is on only meanwhile.
    static IEnumerator BackToGoalPanel(GameObject? hide)
    {
        Game.gameState = GameState.DELAY;
        Animate(hide, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        hide?.SetActive(false);
        var panel = PreparePanel(POPUP_SHOW_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        if (panel != null) panel.Enabled = false;
        Game.gameState = GameState.PREPARE;
    }

    /// <summary>Plays a popup animation on the goal panel, its animator switched on for it; null once the panel is gone.</summary>
    static Animator? PreparePanel(string animation)
    {
        var panel = GribManager.manager.Exists() ? GribManager.manager.Parent[4] : null;
        if (panel == null || !panel.GameObject.Exists()) return null;
        var animator = panel.GameObject.GetComponent<Animator>();
        if (animator == null) return null;
        animator.Enabled = true;
        animator.Play(animation);
        return animator;
    }

    /// <summary>Plays an animation on a shown popup's box (the popup's own animator, or that of its child 0).</summary>
    static void Animate(GameObject? popup, string animation)
    {
        if (popup == null || !popup.ActiveInHierarchy) return;
        var animator = popup.GetComponent<Animator>();
        if (animator == null && popup.Transform.ChildCount > 0) animator = popup.Transform.GetChild(0).GameObject.GetComponent<Animator>();
        if (animator?.RuntimeAnimatorController != null) animator.Play(animation);
    }

    // A popup's box springs open each time it is shown; one folded away but not hidden is shown afresh.
    static void Reveal(GameObject? popup)
    {
        if (popup == null) return;
        popup.SetActive(false);
        popup.SetActive(true);
    }
}
