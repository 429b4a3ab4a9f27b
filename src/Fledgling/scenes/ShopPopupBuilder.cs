/*
 * Builds the booster shop hidden, tied to the CartController passed in, and returns its root for
 * the caller to show. Build makes the frame and calls Row once per entry of Rows; Row hands its
 * count label to the controller and makes the buy button. The controller's AmountItem must already
 * have slots 0 to 3.
 */
using System.Globalization;
using System.Numerics;
using Fledgling.Board;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The booster shop: the balance (with the way to more coins) and a row for each of the four items.</summary>
internal static class ShopPopupBuilder
{
    // The rows in item order; the count label of each goes into the controller's AmountItem slot named here.
    static readonly (Valuables.Item Item, string Name, string Icon, int AmountSlot)[] Rows =
    {
        (Valuables.Item.HAMMER, "Hammer", "item_hammer", 2),
        (Valuables.Item.BOOM, "Boom", "item_boom", 0),
        (Valuables.Item.SPIRAL, "Spiral", "item_spiral", 3),
        (Valuables.Item.ROCKET, "Rocket", "item_rocket", 1),
    };

    public static GameObject Build(Transform parent, CartController cart, Action close, Color? shade = null)
    {
        var (root, box) = PopupKit.Popup(parent, "ShopPopup", "popup_panel", new Vector2(440f, 640f), shade);
        PopupKit.Ribbon(box, "Shop", new Vector2(0f, 300f));
        PopupKit.RoundButton(box, "ShopClose", "icon_close", new Vector2(190f, 290f), close, "button_round_red", 56f);
        CartBuilder.CoinChip(box, new Vector2(0f, 215f), cart);
        // Row centres fall at 115, 5, -105 and -215; rows are 100 high, so 10 units separate them
        // and the last ends at -265, inside the box's -320.
        for (int i = 0; i < Rows.Length; i++) Row(box, cart, i, new Vector2(0f, 115f - 110f * i));
        return root;
    }

    static void Row(Transform box, CartController cart, int index, Vector2 at)
    {
        var (item, name, icon, slot) = Rows[index];
        var row = SceneKit.Image(box, "Row" + name, "shop_row", at, new Vector2(380f, 100f));
        SceneKit.Image(row.Transform, "Icon", icon, new Vector2(-140f, 0f), new Vector2(72f, 72f));
        var title = PopupKit.Line(row.Transform, "Name", name, new Vector2(-35f, 16f), 26f, PopupKit.Brown, bold: true);
        title.Size = new Vector2(130f, 34f);
        var owned = PopupKit.Line(row.Transform, "Owned", "Owned", new Vector2(-55f, -18f), 18f, PopupKit.Brown);
        owned.Size = new Vector2(80f, 26f);
        var count = PopupKit.Line(row.Transform, "Count", "0", new Vector2(5f, -18f), 20f, PopupKit.Brown, bold: true);
        count.Size = new Vector2(50f, 26f);
        // The slot is not the row index: Hammer is row 0 but fills slot 2. The label shows "0"
        // until its text is set through this slot.
        cart.AmountItem[slot] = count;
        // One number serves both price and purchase, and being local to this call it stays fixed
        // for this row's button.
        int value = (int)item;
        var buy = PopupKit.WideButton(row.Transform, "Buy" + name, "button_green", CartController.Price(value).ToString(CultureInfo.InvariantCulture), new Vector2(118f, 0f), () => cart.BuyItem(value), new Vector2(120f, 60f));
        CartBuilder.PriceLabel(buy);
    }
}
