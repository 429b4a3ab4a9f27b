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
            case Where.Home when HomeScreen.State == HomeState.NOTHING: HomeOpenShop(); break;
            // Only on a board at rest, or over the waiting goal panel: the shop returns to where it found the level.
            case Where.Play when (Game.gameState == GameState.PLAYING && Game.Doing == Do.CLICK && Game.BoardAtRest()) || PrepareWaiting:
                GamePlayOpenShop();
                break;
        }
    }

    public void CloseShop()
    {
        if (Scene == Where.Home && HomeScreen.State == HomeState.SHOPPING) HomeCloseShop();
    }

    public void ClosePopup()
    {
        if (Scene != Where.Play || Game.gameState != GameState.SHOPPING) return;
        Game.gameState = GameState.DELAY;
        StartCoroutine(IEClosePopup());
    }

    public void Warning()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.SHOPPING: StartCoroutine(IEWarning()); break;
            case Where.Play when Game.gameState == GameState.SHOPPING || PrepareWaiting:
                GameObject.SetActive(true);
                StartCoroutine(IEPlayWarning());
                break;
        }
    }

    public void CloseWarning()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.WARNINGPOPUP: StartCoroutine(IECloseWarning()); break;
            case Where.Play when Game.gameState == GameState.WARNING: StartCoroutine(IEPlayCloseWarning()); break;
        }
    }

    public void OpenGetCoin()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State is HomeState.SHOPPING or HomeState.WARNINGPOPUP: StartCoroutine(HomeGetCoinShow()); break;
            case Where.Map when MapCamera.state is MapState.NOTHING or MapState.POPUP:
                GameObject.SetActive(true);
                FreeCoinPanel?.SetActive(false);
                Reveal(GetCoinPanel);
                StartCoroutine(MapCamera.IESLOpenGetCoin());
                break;
            case Where.Play when Game.gameState is GameState.SHOPPING or GameState.WARNING: StartCoroutine(GamePlayGetCoinShow()); break;
        }
    }

    public void CloseGetCoin()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.BUYCOIN: StartCoroutine(HomeGetCoinHide()); break;
            case Where.Map when MapCamera.state == MapState.BUYCOIN:
                Animate(GetCoinPanel, POPUP_HIDE_ANIMATION);
                // The camera's sequence hides this object at its end; it runs there so that it is not stopped by that.
                MapCamera.GetCoinClose();
                StartCoroutine(HideLater(GetCoinPanel));
                break;
            case Where.Play when Game.gameState == GameState.BUYCOIN: StartCoroutine(GamePlayGetCoinHide()); break;
        }
    }

    public void GetFreeCoinOpen()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State is HomeState.NOTHING or HomeState.BUYCOIN:
                homelaststate = HomeScreen.State;
                GameObject.SetActive(true);
                StartCoroutine(home_GetFreeCoinOpen());
                break;
            case Where.Map when MapCamera.state is MapState.NOTHING or MapState.POPUP or MapState.BUYCOIN:
                bool fromCoins = MapCamera.state == MapState.BUYCOIN;
                GameObject.SetActive(true);
                StartCoroutine(MapCamera.IESLOpenGetFreeCoin());
                StartCoroutine(MapFreeCoinOpen(fromCoins));
                break;
            case Where.Play when Game.gameState == GameState.BUYCOIN: StartCoroutine(Play_GetFreeCoinOpen()); break;
        }
    }

    public void GetFreeCoinClose()
    {
        switch (Scene)
        {
            case Where.Home when HomeScreen.State == HomeState.GETPREECOIN: StartCoroutine(home_GetFreeCoinClose()); break;
            case Where.Map when MapCamera.state == MapState.GETFREECOIN:
                bool toCoins = MapCamera.lastState == MapState.BUYCOIN;
                Animate(FreeCoinPanel, POPUP_HIDE_ANIMATION);
                MapCamera.GetFreeCoinClose();
                StartCoroutine(MapFreeCoinClose(toCoins));
                break;
            case Where.Play when Game.gameState == GameState.GETFREECOIN: StartCoroutine(Play_GetFreeCoinClose()); break;
        }
    }

    // --- home scene ---

    void HomeOpenShop()
    {
        GameObject.SetActive(true);
        HomeScreen.State = HomeState.DELAY;
        Reveal(ShopPopup);
        StartCoroutine(IEHomeOpenshop());
    }

    IEnumerator IEHomeOpenshop()
    {
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        HomeScreen.State = HomeState.SHOPPING;
    }

    void HomeCloseShop()
    {
        HomeScreen.State = HomeState.DELAY;
        Animate(ShopPopup, POPUP_HIDE_ANIMATION);
        StartCoroutine(IEHomeCloseshop());
    }

    IEnumerator IEHomeCloseshop()
    {
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        ShopPopup?.SetActive(false);
        HomeScreen.State = HomeState.NOTHING;
        GameObject.SetActive(false);
    }

    IEnumerator IEWarning()
    {
        HomeScreen.State = HomeState.DELAY;
        Animate(ShopPopup, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        ShopPopup?.SetActive(false);
        Reveal(NotEnoughPopup);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        HomeScreen.State = HomeState.WARNINGPOPUP;
    }

    IEnumerator IECloseWarning()
    {
        HomeScreen.State = HomeState.DELAY;
        Animate(NotEnoughPopup, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        NotEnoughPopup?.SetActive(false);
        Reveal(ShopPopup);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        HomeScreen.State = HomeState.SHOPPING;
    }

    IEnumerator HomeGetCoinShow()
    {
        homelaststate = HomeScreen.State;
        HomeScreen.State = HomeState.DELAY;
        Animate(homelaststate == HomeState.SHOPPING ? ShopPopup : NotEnoughPopup, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        ShopPopup?.SetActive(false);
        NotEnoughPopup?.SetActive(false);
        Reveal(GetCoinPanel);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        HomeScreen.State = HomeState.BUYCOIN;
    }

    IEnumerator HomeGetCoinHide()
    {
        HomeScreen.State = HomeState.DELAY;
        Animate(GetCoinPanel, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        GetCoinPanel?.SetActive(false);
        Reveal(ShopPopup);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        HomeScreen.State = HomeState.SHOPPING;
    }

    IEnumerator home_GetFreeCoinOpen()
    {
        HomeScreen.State = HomeState.DELAY;
        if (homelaststate == HomeState.BUYCOIN)
        {
            Animate(GetCoinPanel, POPUP_HIDE_ANIMATION);
            yield return Wait.Seconds(POPUP_DELAY_TIME);
            GetCoinPanel?.SetActive(false);
        }
        Reveal(FreeCoinPanel);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        HomeScreen.State = HomeState.GETPREECOIN;
    }

    IEnumerator home_GetFreeCoinClose()
    {
        HomeScreen.State = HomeState.DELAY;
        Animate(FreeCoinPanel, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        FreeCoinPanel?.SetActive(false);
        if (homelaststate == HomeState.NOTHING)
        {
            HomeScreen.State = HomeState.NOTHING;
            GameObject.SetActive(false);
            yield break;
        }
        Reveal(GetCoinPanel);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        HomeScreen.State = HomeState.BUYCOIN;
    }

    // --- map scene: the camera's sequences set the states; these show and hide the panels ---

    IEnumerator MapFreeCoinOpen(bool fromCoins)
    {
        if (fromCoins)
        {
            Animate(GetCoinPanel, POPUP_HIDE_ANIMATION);
            yield return Wait.Seconds(POPUP_DELAY_TIME);
            GetCoinPanel?.SetActive(false);
        }
        Reveal(FreeCoinPanel);
    }

    IEnumerator MapFreeCoinClose(bool toCoins)
    {
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        FreeCoinPanel?.SetActive(false);
        if (toCoins) Reveal(GetCoinPanel);
        else GameObject.SetActive(false);
    }

    IEnumerator HideLater(GameObject? panel)
    {
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        panel?.SetActive(false);
    }

    // --- play scene ---

    void GamePlayOpenShop()
    {
        shopgamestate = Game.gameState;
        GameObject.SetActive(true);
        Game.gameState = GameState.DELAY;
        Reveal(ShopPopup);
        StartCoroutine(IEGamePlayOpenShop());
    }

    IEnumerator IEGamePlayOpenShop()
    {
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        Game.gameState = GameState.SHOPPING;
    }

    IEnumerator IEClosePopup()
    {
        Animate(ShopPopup, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        ShopPopup?.SetActive(false);
        // Over the goal panel the shop's object stays shown, as the level start keeps it for the boosters.
        if (shopgamestate != GameState.PREPARE) GameObject.SetActive(false);
        Game.gameState = shopgamestate;
    }

    IEnumerator IEPlayWarning()
    {
        lastgamestate = Game.gameState;
        Game.gameState = GameState.DELAY;
        if (lastgamestate == GameState.PREPARE)
        {
            isPrepare = true;
            PreparePanel(POPUP_HIDE_ANIMATION);
        }
        else
        {
            Animate(ShopPopup, POPUP_HIDE_ANIMATION);
            isPrepare = false;
        }
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        ShopPopup?.SetActive(false);
        Reveal(NotEnoughPopup);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        Game.gameState = GameState.WARNING;
    }

    IEnumerator IEPlayCloseWarning()
    {
        Game.gameState = GameState.DELAY;
        Animate(NotEnoughPopup, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        NotEnoughPopup?.SetActive(false);
        if (lastgamestate == GameState.PREPARE)
        {
            var panel = PreparePanel(POPUP_SHOW_ANIMATION);
            yield return Wait.Seconds(POPUP_DELAY_TIME);
            if (panel != null) panel.Enabled = false;
            Game.gameState = GameState.PREPARE;
            yield break;
        }
        Reveal(ShopPopup);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        Game.gameState = GameState.SHOPPING;
    }

    IEnumerator GamePlayGetCoinShow()
    {
        lastgamestate = Game.gameState;
        // Straight from the shop the way back is the shop, whatever an earlier warning left here.
        if (lastgamestate == GameState.SHOPPING) isPrepare = false;
        Game.gameState = GameState.DELAY;
        Animate(lastgamestate == GameState.SHOPPING ? ShopPopup : NotEnoughPopup, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        ShopPopup?.SetActive(false);
        NotEnoughPopup?.SetActive(false);
        Reveal(GetCoinPanel);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        Game.gameState = GameState.BUYCOIN;
    }

    IEnumerator GamePlayGetCoinHide()
    {
        Game.gameState = GameState.DELAY;
        Animate(GetCoinPanel, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        GetCoinPanel?.SetActive(false);
        if (isPrepare)
        {
            var panel = PreparePanel(POPUP_SHOW_ANIMATION);
            yield return Wait.Seconds(POPUP_DELAY_TIME);
            if (panel != null) panel.Enabled = false;
            Game.gameState = GameState.PREPARE;
            yield break;
        }
        Reveal(ShopPopup);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        Game.gameState = GameState.SHOPPING;
    }

    IEnumerator Play_GetFreeCoinOpen()
    {
        Game.gameState = GameState.DELAY;
        Animate(GetCoinPanel, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        GetCoinPanel?.SetActive(false);
        Reveal(FreeCoinPanel);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        Game.gameState = GameState.GETFREECOIN;
    }

    IEnumerator Play_GetFreeCoinClose()
    {
        Game.gameState = GameState.DELAY;
        Animate(FreeCoinPanel, POPUP_HIDE_ANIMATION);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        FreeCoinPanel?.SetActive(false);
        Reveal(GetCoinPanel);
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        Game.gameState = GameState.BUYCOIN;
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
