using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>
/// The free-coin panel. Free coins come with a rewarded video, and this build has none: the watch button is
/// shown disabled and the panel grants nothing (coins for no video would make every coin free).
/// </summary>
internal static class FreeCoinPanelBuilder
{
    public static GameObject Build(Transform parent, CartController cart, Color? shade = null)
    {
        var (root, box) = PopupKit.Popup(parent, "FreeCoinPanel", "popup_panel", new Vector2(380f, 440f), shade);
        PopupKit.Ribbon(box, "Free coins", new Vector2(0f, 200f));
        PopupKit.RoundButton(box, "FreeCoinClose", "icon_close", new Vector2(160f, 190f), cart.GetFreeCoinClose, "button_round_red", 56f);
        SceneKit.Image(box, "Video", "video_coin", new Vector2(0f, 95f), new Vector2(96f, 96f));
        PopupKit.Line(box, "Text", "Watch a short video for coins.", new Vector2(0f, 20f), 21f, PopupKit.Brown);
        PopupKit.Line(box, "NoVideo", "There are no videos in this", new Vector2(0f, -20f), 21f, PopupKit.Brown, bold: true);
        PopupKit.Line(box, "NoVideo2", "desktop build.", new Vector2(0f, -48f), 21f, PopupKit.Brown, bold: true);
        var watch = PopupKit.WideButton(box, "Watch", "button_green", "Watch", new Vector2(0f, -125f), () => { }, new Vector2(200f, 68f));
        watch.Interactable = false;
        watch.GameObject.GetComponent<UIImage>()!.Color = new Color(0.6f, 0.6f, 0.6f, 0.7f);
        return root;
    }
}
