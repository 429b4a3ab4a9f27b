/*
 * Builds the buy-coin popup and returns its root, which CartBuilder keeps in the cart's
 * GetCoinPanel on the home, play and map screens. A loop over the pack table lays out one column
 * per pack, while the close and free-coin buttons call back into the same cart. Those handlers run
 * only on a press, so the cart's panel fields may still be unset during the build.
 */
using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>
/// The buy-coin panel. This build sells nothing for money: the packs are shown disabled, with a line that says
/// so, and nothing is sent anywhere. Its free-coin button leads to the free-coin panel.
/// </summary>
internal static class BuyCoinPanelBuilder
{
    static readonly (string Name, string Amount)[] Packs = { ("coin_pack_0", "100"), ("coin_pack_1", "550"), ("coin_pack_2", "1200") };

    public static GameObject Build(Transform parent, CartController cart, Color? shade = null)
    {
        var (root, box) = PopupKit.Popup(parent, "GetCoinPanel", "popup_panel", new Vector2(420f, 560f), shade);
        PopupKit.Ribbon(box, "Coins", new Vector2(0f, 260f));
        PopupKit.RoundButton(box, "GetCoinClose", "icon_close", new Vector2(175f, 250f), cart.CloseGetCoin, "button_round_red", 56f);
        for (int i = 0; i < Packs.Length; i++)
        {
            // Columns stand 130 apart around the centre: i = 0, 1, 2 gives -130, 0, 130. A fourth
            // pack would land at 260, past the box's half width of 210.
            float x = -130f + 130f * i;
            var pile = SceneKit.Image(box, "Pack" + i, Packs[i].Name, new Vector2(x, 150f), new Vector2(96f, 96f));
            pile.Color = new Color(1f, 1f, 1f, 0.55f);
            PopupKit.Line(box, "PackAmount" + i, Packs[i].Amount, new Vector2(x, 85f), 24f, PopupKit.Brown, bold: true).Size = new Vector2(120f, 34f);
            var buy = PopupKit.WideButton(box, "BuyPack" + i, "button_green", "Buy", new Vector2(x, 40f), () => { }, new Vector2(110f, 52f));
            // The click handler is empty too, so enabling the button alone would still buy
            // nothing.
            buy.Interactable = false;
            buy.GameObject.GetComponent<UIImage>()!.Color = new Color(0.6f, 0.6f, 0.6f, 0.7f);
        }
        PopupKit.Line(box, "NotSold", "Coin packs are not sold", new Vector2(0f, -25f), 22f, PopupKit.Brown, bold: true);
        PopupKit.Line(box, "NotSold2", "in this desktop build.", new Vector2(0f, -55f), 22f, PopupKit.Brown, bold: true);
        var free = PopupKit.WideButton(box, "GetFreeCoins", "button_blue", "Free coins", new Vector2(20f, -150f), cart.GetFreeCoinOpen, new Vector2(240f, 76f));
        SceneKit.Image(free.Transform, "Video", "video_coin", new Vector2(-150f, 0f), new Vector2(72f, 72f));
        root.AddComponent<GetCoinUI>().getFreeCoinBtn = free.GameObject;
        return root;
    }
}
