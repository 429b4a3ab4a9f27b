/*
 * Builds the popup that the cart keeps as NotEnoughPopup, with one button to OpenGetCoin and one
 * to CloseWarning. CartBuilder makes it for home and play, and the map has none.
 */
using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The not-enough-coins popup: the way to more coins, or back.</summary>
internal static class CoinWarningBuilder
{
    public static GameObject Build(Transform parent, CartController cart, Color? shade = null)
    {
        var (root, box) = PopupKit.Popup(parent, "NotEnoughPopup", "popup_panel", new Vector2(380f, 410f), shade);
        PopupKit.Ribbon(box, "Not enough coins", new Vector2(0f, 190f));
        SceneKit.Image(box, "Coin", "coin", new Vector2(0f, 95f), new Vector2(72f, 72f));
        PopupKit.Line(box, "Text", "You need more coins for that.", new Vector2(0f, 30f), 22f, PopupKit.Brown);
        // CoinChip appends its label to cart.coinNumbers, which joins it to the cart's other
        // balance labels. The plus is left out because the button below already calls OpenGetCoin.
        CartBuilder.CoinChip(box, new Vector2(0f, -20f), cart, plus: false);
        PopupKit.WideButton(box, "WarningGetCoins", "button_green", "Get coins", new Vector2(0f, -90f), cart.OpenGetCoin, new Vector2(220f, 64f));
        PopupKit.WideButton(box, "WarningBack", "button_blue", "Back", new Vector2(0f, -155f), cart.CloseWarning, new Vector2(220f, 56f));
        return root;
    }
}
