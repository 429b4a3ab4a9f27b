using System.Numerics;
using Fledgling.Content;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>
/// The two boosters offered on the goal panel (the level draws which, <see cref="GameController.rItem"/>), each
/// with its buy button, the balance and the way into the shop. Everything here is tagged "block", so a press
/// on it keeps the panel.
/// </summary>
internal static class BoosterOffersBuilder
{
    public static void Build(Transform panel, GameController controller, GPButtonController buttons)
    {
        var cart = buttons.StoreUI?.GetComponent<CartController>();
        // The warning folds the panel away and back; the animator is on only while it does.
        var animator = panel.GameObject.AddComponent<Animator>();
        animator.RuntimeAnimatorController = AnimationLibrary.Popup();
        animator.Enabled = false;

        var card = SceneKit.Image(panel, "Boosters", "panel", new Vector2(0f, -225f), new Vector2(400f, 140f));
        Block(card.GameObject);
        card.RaycastTarget = true;
        var caption = PopupKit.Line(card.Transform, "Caption", "Boosters", new Vector2(-110f, 46f), 22f, PopupKit.Brown, bold: true);
        caption.Size = new Vector2(160f, 30f);
        SceneKit.Image(card.Transform, "Balance", "coin", new Vector2(95f, 46f), new Vector2(26f, 26f));
        var coins = PopupKit.Line(card.Transform, "Coins", "0", new Vector2(140f, 46f), 20f, PopupKit.Brown, bold: true);
        coins.Size = new Vector2(70f, 28f);
        if (cart != null) cart.coinNumbers = cart.coinNumbers.Append(coins).ToArray();

        for (int i = 0; i < 2; i++)
        {
            int slot = i;
            float x = -150f + 160f * i;
            controller.rItem[i] = SceneKit.Image(card.Transform, "Booster" + i, "item_hammer", new Vector2(x, -12f), new Vector2(64f, 64f));
            var buy = PopupKit.WideButton(card.Transform, "BuyBooster" + i, "button_green", "", new Vector2(x + 78f, -12f), () => buttons.BuyBoostersItem(slot), new Vector2(90f, 52f));
            Block(buy.GameObject);
            var price = CartBuilder.PriceLabel(buy);
            if (cart != null) cart.BoosterPrice[i] = price;
        }
        var shop = PopupKit.RoundButton(card.Transform, "BoosterShop", "icon_shop", new Vector2(172f, -12f), buttons.OpenShop, size: 52f);
        Block(shop.GameObject);
    }

    static void Block(GameObject obj) => obj.Tag = "block";
}
