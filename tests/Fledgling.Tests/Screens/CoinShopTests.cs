/*
 * Tests buying items and moving between the shop's popups on the home screen, in play and on the
 * map. Most tests step through Change, which performs an action and checks that the scene's state
 * is DELAY for the whole transition and then matches the popup that is visible. Coins and item
 * counts are set and read through PlayerPrefs, so a balance must be stored before the purchase
 * that depends on it. The back key is followed from popup to popup until it reaches the state the
 * shop was opened from.
 */
using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Progress;
using Fledgling.Screens;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Screens;

/// <summary>The coin shop in its three scenes: purchases, its popups' changes of state and the back key.</summary>
public class CoinShopTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };
    static readonly string[] Popups = { "ShopPopup", "NotEnoughPopup", "GetCoinPanel", "FreeCoinPanel" };

    /// <summary>
    /// Looked up at each use, so a test that starts a level again does not hold on to an earlier
    /// controller.
    /// </summary>
    static GPButtonController Buttons => GPButtonController.buttoncontroller!;
    static CartController PlayCart => Buttons.StoreUI!.GetComponent<CartController>()!;

    /// <summary>The shop's popups that are shown, by name.</summary>
    static string Shown(GameHost host) =>
        string.Join(",", Popups.Where(name => host.Engine.FindByName(name)?.ActiveInHierarchy == true));

    /// <summary>
    /// Runs one change: the state is DELAY at once (a back key meanwhile is ignored) and for its whole length,
    /// then the state of the popup it shows.
    /// </summary>
    static void Change<T>(GameHost host, Action act, Func<T> state, T delay, T target, float seconds, string shown) where T : struct, Enum
    {
        // One frame is run before the first check so that the helper serves both direct calls and
        // key presses. With a length of 0.5 the state is checked again after about 0.4 seconds,
        // where it must still be DELAY, and after about 0.55, where it must have changed. Had the
        // extra back key been obeyed, the final state or popup would differ.
        act();
        host.RunFrames(1);
        Assert.Equal(delay, state());
        host.PressBack();
        host.RunSeconds(seconds - 0.1f);
        Assert.Equal(delay, state());
        host.RunSeconds(0.15f);
        Assert.Equal(target, state());
        Assert.Equal(shown, Shown(host));
    }

    static Home OpenHome(GameHost host)
    {
        host.LoadScene("HomeScene");
        return Home.home!;
    }

    /// <summary>
    /// The rows fix the prices: 40 for the hammer, 50 for the boom, 100 for the spiral and the
    /// rocket. The rocket bought from 250 leaves 150, so just the price is taken. The last three
    /// rows are values the shop does not sell: even 500 coins stay untouched and no warning
    /// appears.
    /// </summary>
    public static TheoryData<int, int, int, bool> Purchases => new()
    {
        // item, balance, balance after, warned
        { (int)Item.HAMMER, 40, 0, false }, // exactly the price
        { (int)Item.HAMMER, 39, 39, true }, // one coin short
        { (int)Item.BOOM, 50, 0, false },
        { (int)Item.BOOM, 49, 49, true },
        { (int)Item.SPIRAL, 100, 0, false },
        { (int)Item.SPIRAL, 99, 99, true },
        { (int)Item.ROCKET, 250, 150, false },
        { (int)Item.ROCKET, 99, 99, true },
        { (int)Item.HAMMER, -10, -10, true }, // a hand-edited debt is never deepened
        { (int)Item.SUPERBIRD, 500, 500, false },
        { 5, 500, 500, false },
        { -1, 500, 500, false },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_takes_its_price_only_when_the_balance_covers_it(int item, int balance, int after, bool warned)
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        var home = OpenHome(host);
        PlayerPrefs.SetInt(KEY_COIN, balance);
        home.OpenShop();
        // Opening takes half a second; buying has to wait until the shop has left DELAY.
        host.RunSeconds(0.6f);
        var cart = home.CartUI!.GetComponent<CartController>()!;
        cart.BuyItem(item);
        // Long enough for the one-second change to the warning popup, so that a refused purchase
        // has settled before the checks.
        host.RunSeconds(1.1f);
        Assert.Equal(after, PlayerPrefs.GetInt(KEY_COIN));
        bool bought = balance != after;
        // Item values start at 1 and the stored keys at 0, so item 1 is kept under KEYITEM[0]. All
        // four counts are checked, so a purchase credited to the wrong item fails too.
        for (int i = 1; i <= 4; i++) Assert.Equal(bought && i == item ? 1 : 0, PlayerPrefs.GetInt(KEYITEM[i - 1]));
        Assert.Equal(warned ? HomeState.WARNINGPOPUP : HomeState.SHOPPING, home.State);
        Assert.Equal(warned ? "NotEnoughPopup" : "ShopPopup", Shown(host));
        // The invariant culture keeps the minus sign of the -10 case independent of the machine's
        // settings.
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), cart.coinNumbers[0]!.Text);
        // The labels are not in item order: item 1 uses label 2 and item 2 label 0. The -1 only
        // fills index 0, which no successful purchase reaches.
        int[] labelOf = { -1, 2, 0, 3, 1 }; // item value to its count label
        if (bought) Assert.Equal("1", cart.AmountItem[labelOf[item]]!.Text);
    }

    [Fact]
    public void The_home_shop_changes_pass_through_delay_and_the_back_key_closes_each_popup()
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        var home = OpenHome(host);
        var cart = home.CartUI!.GetComponent<CartController>()!;
        // 10 coins are fewer than the hammer's 40, so BuyHammer leads to the warning.
        PlayerPrefs.SetInt(KEY_COIN, 10);
        HomeState S() => home.State;
        Change(host, home.OpenShop, S, HomeState.DELAY, HomeState.SHOPPING, 0.5f, "ShopPopup");
        Change(host, cart.BuyHammer, S, HomeState.DELAY, HomeState.WARNINGPOPUP, 1f, "NotEnoughPopup");
        Change(host, cart.OpenGetCoin, S, HomeState.DELAY, HomeState.BUYCOIN, 1f, "GetCoinPanel");
        Change(host, cart.GetFreeCoinOpen, S, HomeState.DELAY, HomeState.GETPREECOIN, 1f, "FreeCoinPanel");
        Change(host, host.PressBack, S, HomeState.DELAY, HomeState.BUYCOIN, 1f, "GetCoinPanel");
        // The way back does not mirror the way in: the coin panel was opened from the warning, yet
        // its back key leads to the shop.
        Change(host, host.PressBack, S, HomeState.DELAY, HomeState.SHOPPING, 1f, "ShopPopup");
        Change(host, host.PressBack, S, HomeState.DELAY, HomeState.NOTHING, 0.5f, "");
        Assert.False(home.CartUI.ActiveSelf);
        Assert.Equal(10, PlayerPrefs.GetInt(KEY_COIN));

        // The free-coin button of the home screen: the panel grants nothing and closes back to the screen.
        Change(host, home.OpenGetFreeCoin, S, HomeState.DELAY, HomeState.GETPREECOIN, 0.5f, "FreeCoinPanel");
        // The same panel returned to BUYCOIN above; opened from the bare home screen it returns to
        // NOTHING, so the way back depends on where it was opened.
        Change(host, host.PressBack, S, HomeState.DELAY, HomeState.NOTHING, 0.5f, "");
        Assert.False(home.CartUI.ActiveSelf);
        Assert.Equal(10, PlayerPrefs.GetInt(KEY_COIN));
    }

    [Fact]
    public void The_play_shop_changes_pass_through_delay_and_the_back_key_returns_to_play()
    {
        using var f = new BoardFixture(Open5);
        var host = f.Host;
        var game = GameController.action;
        var cart = PlayCart;
        // An empty balance makes the rocket too dear, which is needed to reach the warning.
        PlayerPrefs.SetInt(KEY_COIN, 0);
        GameState S() => game.gameState;
        Change(host, Buttons.OpenShop, S, GameState.DELAY, GameState.SHOPPING, 0.5f, "ShopPopup");
        Change(host, cart.BuyRocket, S, GameState.DELAY, GameState.WARNING, 1f, "NotEnoughPopup");
        Change(host, cart.OpenGetCoin, S, GameState.DELAY, GameState.BUYCOIN, 1f, "GetCoinPanel");
        Change(host, cart.GetFreeCoinOpen, S, GameState.DELAY, GameState.GETFREECOIN, 1f, "FreeCoinPanel");
        Change(host, host.PressBack, S, GameState.DELAY, GameState.BUYCOIN, 1f, "GetCoinPanel");
        Change(host, host.PressBack, S, GameState.DELAY, GameState.SHOPPING, 1f, "ShopPopup");
        // Opening or closing the shop over the board takes half a second, while a change from one
        // popup to another takes a full one.
        Change(host, host.PressBack, S, GameState.DELAY, GameState.PLAYING, 0.5f, "");
        Assert.False(Buttons.StoreUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_the_play_shop_returns_to_the_state_it_was_opened_in(bool overGoalPanel)
    {
        using var f = new BoardFixture(Open5, deal: !overGoalPanel);
        var host = f.Host;
        var game = GameController.action;
        if (overGoalPanel)
        {
            // The fixture has sent the goal panel away; a fresh start of the level brings it back.
            host.StartLevel(5);
            // StartLevel sets up the level anew, so the controller taken before it must not be
            // used any further.
            game = GameController.action;
            Assert.True(host.RunUntil(() => game.PrepareStep == 1, 3f));
        }
        // Kept before the shop opens, because the state itself passes through DELAY, SHOPPING and
        // BUYCOIN before it should come back to this value.
        var from = game.gameState;
        Assert.Equal(overGoalPanel ? GameState.PREPARE : GameState.PLAYING, from);
        GameState S() => game.gameState;
        Change(host, Buttons.OpenShop, S, GameState.DELAY, GameState.SHOPPING, 0.5f, "ShopPopup");
        // By way of the buy-coin panel, which leads back to the shop, not to the goal panel behind it.
        Change(host, PlayCart.OpenGetCoin, S, GameState.DELAY, GameState.BUYCOIN, 1f, "GetCoinPanel");
        Change(host, host.PressBack, S, GameState.DELAY, GameState.SHOPPING, 1f, "ShopPopup");
        host.PressBack();
        host.RunSeconds(0.6f);
        Assert.Equal(from, game.gameState);
        Assert.Equal("", Shown(host));
        Assert.Equal(overGoalPanel, Buttons.StoreUI!.ActiveSelf); // kept for the boosters while the panel waits
        if (!overGoalPanel) return;
        // Dismissing the panel and reaching play shows that the level can still go on, not just
        // that the state value was put back.
        Assert.True(host.DismissGoalPanel());
        Assert.True(host.RunUntil(() => game.gameState == GameState.PLAYING, 10f));
    }

    [Theory]
    [InlineData(GameState.WIN)]
    [InlineData(GameState.LOSE)]
    [InlineData(GameState.DELAY)]
    [InlineData(GameState.PAUSE)]
    public void The_play_shop_does_not_open_over_a_won_lost_paused_or_changing_level(GameState state)
    {
        using var f = new BoardFixture(Open5);
        var game = GameController.action;
        // The state is forced by hand. The wait of 0.6 seconds outlasts the half-second opening,
        // so a shop that opened late would be noticed as well.
        game.gameState = state;
        Buttons.OpenShop();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(state, game.gameState);
        Assert.False(Buttons.StoreUI!.ActiveSelf);
    }

    [Fact]
    public void The_play_shop_opens_only_once_the_board_is_at_rest()
    {
        using var f = new BoardFixture(Open5);
        f.Paint("-----", "-----", "-----", "00-0-", "-----");
        var game = GameController.action;
        // The painted row is the fourth of five from the top, which is y = 1 counted from the
        // bottom. Moving the jewel from x = 3 to x = 2 puts it beside those at 0 and 1, making
        // three in a row that the board has to process.
        f.Host.DragJewel(3, 1, 2, 1);
        Assert.Equal(Do.JEWELPROCESS, game.Doing);
        Buttons.OpenShop();
        f.Host.RunFrames(1);
        // The level state is PLAYING all along, so it cannot decide this alone; the shop also
        // depends on Doing, and opens once that is back at CLICK.
        Assert.Equal(GameState.PLAYING, game.gameState);
        Assert.False(Buttons.StoreUI!.ActiveSelf);
        Assert.True(f.Host.RunUntil(() => game.Doing == Do.CLICK, 10f));
        Buttons.OpenShop();
        f.Host.RunSeconds(0.6f);
        Assert.Equal(GameState.SHOPPING, game.gameState);
    }

    static Vector2 ScreenOf(GameHost host, UIElement element)
    {
        // Turns a centre-based canvas position into screen pixels by scaling it and adding half
        // the screen size, so a real pointer press can hit the button.
        var c = element.CanvasPosition;
        float scale = Canvas.Scale;
        return new Vector2(c.X * scale + host.Engine.ScreenWidth * 0.5f, c.Y * scale + host.Engine.ScreenHeight * 0.5f);
    }

    [Fact]
    public void A_booster_bought_on_the_goal_panel_keeps_the_panel_and_a_short_one_warns_and_comes_back_to_it()
    {
        using var host = GameHost.CreateHeadless(new HostOptions(Seed: 3));
        host.StartLevel(5);
        var game = GameController.action;
        Assert.True(host.RunUntil(() => game.PrepareStep == 1, 3f));
        // The offered item is read from the panel, not assumed. rItemIndex counts from 0 and item
        // values from 1, hence the added 1 here and the item - 1 for the sprite and the stored
        // key.
        int item = game.rItemIndex[0] + 1;
        var counter = new GameObject("Counter").AddComponent<GameItem>();
        // A bare counter is put in the item's place so that the reload after the purchase has
        // something to update. Without it the check of Amount below would have nothing to read.
        game.ItemColliders[item] = counter;
        // Exactly the price, so the purchase succeeds and leaves 0 coins, which makes the second
        // booster unaffordable later on.
        PlayerPrefs.SetInt(KEY_COIN, CartController.Price(item));
        Assert.Same(Res.res.RandomItemSprite[item - 1], game.rItem[0]!.Sprite);

        var buy = host.Engine.FindByName("BuyBooster0")!.GetComponent<Button>()!;
        // The press goes through pointer input instead of calling the purchase directly, because
        // the point is that a touch on the booster does not also send the goal panel away.
        host.PointerDown(ScreenOf(host, buy));
        host.RunFrames(1);
        host.PointerUp();
        host.RunFrames(1);
        Assert.DoesNotContain("run out", host.LogLines); // a press on the boosters keeps the panel
        Assert.Equal(0, PlayerPrefs.GetInt(KEY_COIN));
        Assert.Equal(1, PlayerPrefs.GetInt(KEYITEM[item - 1]));
        Assert.Equal(1, counter.Amount); // the board's item counters were reloaded at once

        // Slots outside the offer, above and below, are ignored: no warning starts and the level
        // stays in PREPARE.
        Buttons.BuyBoostersItem(2);
        Buttons.BuyBoostersItem(-1);
        Assert.Equal(GameState.PREPARE, game.gameState);
        var panel = GribManager.manager.Parent[4];
        GameState S() => game.gameState;
        Change(host, () => Buttons.BuyBoostersItem(1), S, GameState.DELAY, GameState.WARNING, 1f, "NotEnoughPopup");
        // The goal panel is followed by its scale: 0 while the warning is shown and 1 again after
        // it closes. It is not among the names in Popups, so Shown is empty on return.
        Assert.Equal(0f, panel.LocalScale.X, 3);
        Change(host, host.PressBack, S, GameState.DELAY, GameState.PREPARE, 1f, "");
        Assert.Equal(1f, panel.LocalScale.X, 3);
        Assert.True(host.DismissGoalPanel());
        Assert.True(host.RunUntil(() => game.gameState == GameState.PLAYING, 10f));
    }

    [Theory]
    [InlineData(MapState.NOTHING)]
    [InlineData(MapState.POPUP)]
    public void The_map_coin_panels_close_back_to_where_they_were_opened(MapState from)
    {
        using var host = GameHost.CreateHeadless(new HostOptions());
        CameraMovement.StarPointMoveIndex = -1;
        host.LoadScene(SCENE_SELECTMAP);
        // The map must have finished opening before a panel is requested.
        Assert.True(host.RunUntil(() => DataLoader.enableclick, 5f));
        var camera = CameraMovement.mcamera!;
        // Opens the popup of the first level, so that the coin panel starts from POPUP and has
        // that popup to bring back.
        if (from == MapState.POPUP) camera.PopUpShow(DataLoader.MyData[0]);
        MapState S() => camera.state;
        Change(host, () => camera.Shop!.OpenGetCoin(), S, MapState.DELAY, MapState.BUYCOIN, 0.5f, "GetCoinPanel");
        Change(host, camera.Shop!.GetFreeCoinOpen, S, MapState.DELAY, MapState.GETFREECOIN, 1f, "FreeCoinPanel");
        Change(host, host.PressBack, S, MapState.DELAY, MapState.BUYCOIN, 0.5f, "GetCoinPanel");
        // Returning to the bare map takes half a second; returning to the level popup takes a full
        // one.
        Change(host, host.PressBack, S, MapState.DELAY, from, from == MapState.NOTHING ? 0.5f : 1f, "");
        Assert.False(camera.Shop.GameObject.ActiveSelf);
        Assert.Equal(from == MapState.POPUP, camera.PopUp!.ActiveSelf);
    }
}
