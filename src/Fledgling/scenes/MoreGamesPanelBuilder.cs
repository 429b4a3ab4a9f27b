using System.Numerics;
using Fledgling.Ads;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>
/// The home screen's more-games panel: a local stand-in that lists sibling games, each an
/// <see cref="InstallAppItem"/>, and installs nothing.
/// </summary>
internal static class MoreGamesPanelBuilder
{
    static readonly string[] Names = { "Reef Rescue", "Yarn Cats", "Moon Hop" };

    public static GameObject Build(Transform canvas, Home home)
    {
        var (root, box) = PopupKit.Popup(canvas, "MoreApp", "popup_panel", new Vector2(380f, 420f));
        PopupKit.Ribbon(box, "More games", new Vector2(0f, 190f));
        for (int i = 0; i < 3; i++)
        {
            float x = -115f + 115f * i;
            var item = new GameObject("App" + i, box).AddComponent<InstallAppItem>();
            item.icon = SceneKit.Image(item.Transform, "Icon", "app_icon_" + i, new Vector2(x, 85f), new Vector2(96f, 96f));
            item.appname = PopupKit.Line(item.Transform, "Name", Names[i], new Vector2(x, 20f), 17f, PopupKit.Brown, bold: true);
            item.appname.Size = new Vector2(110f, 26f);
            // Nothing is installed from here: the button only goes away, as it would once the game is got.
            item.GetButton = PopupKit.WideButton(item.Transform, "Get", "button_green", "Get", new Vector2(x, -25f), item.InstallNow, new Vector2(96f, 46f));
        }
        PopupKit.Line(box, "Soon", "Coming soon from the Fledgling nest.", new Vector2(0f, -80f), 19f, PopupKit.Brown);
        PopupKit.WideButton(box, "Close", "button_green", "Back", new Vector2(0f, -145f), home.MoreAppHide, new Vector2(180f, 68f));
        return root;
    }
}
