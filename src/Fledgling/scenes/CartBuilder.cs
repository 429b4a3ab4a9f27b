using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>
/// The shop's object in each scene: its <see cref="CartController"/> with the popups it shows (home and play: the
/// shop, the warning and the two coin panels; the map: the coin panels only), and the small parts they share.
/// </summary>
internal static class CartBuilder
{
    // In play the store's own shade already dims the screen; its popups only darken it a little more.
    static readonly Color PlayShade = new(0.03f, 0.04f, 0.12f, 0.3f);

    /// <summary>The home screen's CartUI, hidden until the shop or the free-coin panel opens.</summary>
    public static GameObject BuildHome(Transform canvas)
    {
        var root = new GameObject("CartUI", canvas);
        var cart = root.AddComponent<CartController>();
        Fill(root.Transform, cart, cart.CloseShop, null);
        root.SetActive(false);
        return root;
    }

    /// <summary>The play scene's StoreUI: drawn over the whole screen, the goal panel included.</summary>
    public static void AttachToStore(GameObject store)
    {
        store.AddComponent<Canvas>().SortOrder = 2;
        var cart = store.AddComponent<CartController>();
        Fill(store.Transform, cart, cart.ClosePopup, PlayShade);
    }

    /// <summary>The map's shop object: only the coin panels (the map sells no items).</summary>
    public static CartController BuildMap(Transform canvas)
    {
        var root = new GameObject("Shop", canvas);
        var cart = root.AddComponent<CartController>();
        cart.GetCoinPanel = BuyCoinPanelBuilder.Build(root.Transform, cart);
        cart.FreeCoinPanel = FreeCoinPanelBuilder.Build(root.Transform, cart);
        root.SetActive(false);
        return cart;
    }

    static void Fill(Transform root, CartController cart, Action closeShop, Color? shade)
    {
        cart.ShopPopup = ShopPopupBuilder.Build(root, cart, closeShop, shade);
        cart.NotEnoughPopup = CoinWarningBuilder.Build(root, cart, shade);
        cart.GetCoinPanel = BuyCoinPanelBuilder.Build(root, cart, shade);
        cart.FreeCoinPanel = FreeCoinPanelBuilder.Build(root, cart, shade);
    }

    /// <summary>The balance on a chip, kept up to date by the controller; with a plus that opens the buy-coin panel.</summary>
    public static TextLabel CoinChip(Transform parent, Vector2 at, CartController cart, bool plus = true)
    {
        var chip = SceneKit.Image(parent, "CoinChip", "hud_chip", at, new Vector2(150f, 52f));
        SceneKit.Image(chip.Transform, "Coin", "coin", new Vector2(-50f, 0f), new Vector2(36f, 36f));
        var label = SceneKit.Text(chip.Transform, "Coins", "0", new Vector2(8f, 0f), 24f, Color.White);
        label.Bold = true;
        label.Size = new Vector2(80f, 32f);
        cart.coinNumbers = cart.coinNumbers.Append(label).ToArray();
        if (plus) CoinPlus(chip.Transform, new Vector2(72f, 0f), cart.OpenGetCoin);
        return label;
    }

    /// <summary>A small plus on a coin chip.</summary>
    public static Button CoinPlus(Transform chip, Vector2 at, Action onClick)
    {
        var badge = SceneKit.Image(chip, "GetCoins", "badge_plus", at, new Vector2(36f, 36f));
        var button = badge.GameObject.AddComponent<Button>();
        button.Size = new Vector2(48f, 48f);
        button.OnClick += onClick;
        return button;
    }

    /// <summary>Makes a wide button's label a price: smaller, left of a coin.</summary>
    public static TextLabel PriceLabel(Button button)
    {
        var label = button.Transform.GetChild(0).GameObject.GetComponent<TextLabel>()!;
        label.FontSize = 24f;
        label.Transform.LocalPosition = new Vector3(-14f, 3f, 0f);
        label.Size = new Vector2(button.Size.X - 44f, 34f);
        SceneKit.Image(button.Transform, "Coin", "coin", new Vector2(button.Size.X * 0.5f - 24f, 3f), new Vector2(28f, 28f));
        return label;
    }
}
