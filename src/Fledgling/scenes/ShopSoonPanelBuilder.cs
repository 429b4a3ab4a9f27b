/*
 * Builds the home screen's hidden shop notice, a popup whose root also carries its own
 * CartController, and returns that root.
 */
using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The home screen's shop object; until the shop opens its doors, it says so.</summary>
internal static class ShopSoonPanelBuilder
{
    public static GameObject Build(Transform canvas)
    {
        var (root, box) = PopupKit.Popup(canvas, "CartUI", "popup_panel", new Vector2(360f, 330f));
        // Added before the OK button because that button's handler is this instance's CloseShop;
        // no AmountItem labels are assigned to it here.
        var cart = root.AddComponent<CartController>();
        PopupKit.Ribbon(box, "Shop", new Vector2(0f, 145f));
        SceneKit.Image(box, "Coin", "coin", new Vector2(0f, 50f), new Vector2(64f, 64f));
        PopupKit.Line(box, "Soon", "The shop opens soon!", new Vector2(0f, -20f), 24f, PopupKit.Brown, bold: true);
        PopupKit.WideButton(box, "Close", "button_green", "OK", new Vector2(0f, -100f), cart.CloseShop, new Vector2(160f, 64f));
        return root;
    }
}
