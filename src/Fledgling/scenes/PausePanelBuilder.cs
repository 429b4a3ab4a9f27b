using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The pause panel: Resume, Restart, Home.</summary>
internal static class PausePanelBuilder
{
    public static GameObject Build(Transform canvas, GPButtonController buttons)
    {
        var (root, box) = PopupKit.Popup(canvas, "PauseUI", "popup_panel", new Vector2(380f, 430f));
        PopupKit.Ribbon(box, "Paused", new Vector2(0f, 200f));
        PopupKit.Line(box, "Hint", "Take a breath, the birds will wait.", new Vector2(0f, 112f), 20f, PopupKit.Brown);
        PopupKit.WideButton(box, "Resume", "button_green", "Resume", new Vector2(0f, 40f), buttons.Resume, new Vector2(230f, 76f));
        PopupKit.WideButton(box, "Restart", "button_blue", "Restart", new Vector2(0f, -50f), buttons.Restart, new Vector2(230f, 76f));
        PopupKit.WideButton(box, "Home", "button_red", "Map", new Vector2(0f, -140f), buttons.Home, new Vector2(230f, 76f));
        return root;
    }
}
