using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The home screen's more-games panel: a local stand-in that lists sibling games and opens nothing.</summary>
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
            SceneKit.Image(box, "App" + i, "app_icon_" + i, new Vector2(x, 70f), new Vector2(96f, 96f));
            var name = PopupKit.Line(box, "Name" + i, Names[i], new Vector2(x, 5f), 17f, PopupKit.Brown, bold: true);
            name.Size = new Vector2(110f, 26f);
        }
        PopupKit.Line(box, "Soon", "Coming soon from the Fledgling nest.", new Vector2(0f, -55f), 19f, PopupKit.Brown);
        PopupKit.WideButton(box, "Close", "button_green", "Back", new Vector2(0f, -135f), home.MoreAppHide, new Vector2(180f, 68f));
        return root;
    }
}
