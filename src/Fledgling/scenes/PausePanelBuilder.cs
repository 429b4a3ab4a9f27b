/*
 * Assembles the pause popup from PopupKit pieces and returns its root, which the play scene stores
 * as PauseUI on the same GPButtonController whose methods the three buttons call. The text lines
 * and buttons are placed by fixed offsets, so adding one means checking the space around it.
 */
using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The pause panel: Resume, Restart, Home, and the controls.</summary>
internal static class PausePanelBuilder
{
    public static GameObject Build(Transform canvas, GPButtonController buttons)
    {
        var (root, box) = PopupKit.Popup(canvas, "PauseUI", "popup_panel", new Vector2(380f, 520f));
        PopupKit.Ribbon(box, "Paused", new Vector2(0f, 245f));
        PopupKit.Line(box, "Hint", "Take a breath, the birds will wait.", new Vector2(0f, 168f), 20f, PopupKit.Brown);
        // Lines step down by 20: 134, 114, 94, 74. A fifth would be centred at 54, against the top
        // edge of Resume at 14 + 38 = 52.
        for (int i = 0; i < Controls.Length; i++)
            PopupKit.Line(box, "Controls" + i, Controls[i], new Vector2(0f, 134f - i * 20f), 15f, PopupKit.Brown);
        PopupKit.WideButton(box, "Resume", "button_green", "Resume", new Vector2(0f, 14f), buttons.Resume, new Vector2(230f, 76f));
        PopupKit.WideButton(box, "Restart", "button_blue", "Restart", new Vector2(0f, -76f), buttons.Restart, new Vector2(230f, 76f));
        PopupKit.WideButton(box, "Home", "button_red", "Map", new Vector2(0f, -166f), buttons.Home, new Vector2(230f, 76f));
        return root;
    }

    static readonly string[] Controls =
    {
        "Drag a jewel, or move with the arrows,",
        "pick with Space or Enter, swap with an arrow.",
        "Tab and Enter work the menus; Escape goes back.",
        "Gamepad: D-pad, A, B, Start.",
    };
}
