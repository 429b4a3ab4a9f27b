using System.Numerics;
using Fledgling.Content;
using Fledgling.Platform;

namespace Fledgling.Scenes;

/// <summary>The parts every popup is made of: a shade that holds presses, the box that springs open, buttons.</summary>
internal static class PopupKit
{
    public static readonly Color Brown = Color.FromRgb(0x5A3A1A);

    /// <summary>
    /// A hidden popup: a full-screen shade (the root; <paramref name="shadeColour"/> in place of the usual one) and
    /// its box as child 0, which plays "ShowPopup" when shown.
    /// </summary>
    public static (GameObject Root, Transform Box) Popup(Transform canvas, string name, string boxSprite, Vector2 boxSize, Color? shadeColour = null)
    {
        var shade = SceneKit.Image(canvas, name, "white", Vector2.Zero, new Vector2(Canvas.ReferenceWidth * 3f, Canvas.ReferenceHeight));
        shade.Fill = CanvasFill.Stretch;
        shade.Color = shadeColour ?? new Color(0.03f, 0.04f, 0.12f, 0.62f);
        shade.RaycastTarget = true; // nothing behind a popup takes a press
        var box = SceneKit.Image(shade.Transform, "Box", boxSprite, Vector2.Zero, boxSize);
        box.GameObject.AddComponent<Animator>().RuntimeAnimatorController = AnimationLibrary.Popup();
        box.GameObject.AddComponent<PopupOpening>();
        shade.GameObject.SetActive(false);
        return (shade.GameObject, box.Transform);
    }

    /// <summary>A title ribbon across the top of a box.</summary>
    public static TextLabel Ribbon(Transform parent, string text, Vector2 at)
    {
        var ribbon = SceneKit.Image(parent, "Ribbon", "ribbon", at);
        var label = SceneKit.Text(ribbon.Transform, "Title", text, new Vector2(0f, 8f), 34f, Color.White);
        label.Bold = true;
        label.OutlineColor = Color.FromRgb(0x6A1020);
        label.Size = new Vector2(300f, 50f);
        return label;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static Button RoundButton(Transform parent, string name, string icon, Vector2 at, Action onClick, string face = "button_round", float size = 80f)
    {
        var back = SceneKit.Image(parent, name, face, at, new Vector2(size, size));
        SceneKit.Image(back.Transform, "Icon", icon, new Vector2(0f, 3f), new Vector2(size * 0.7f, size * 0.7f));
        var button = back.GameObject.AddComponent<Button>();
        button.Size = back.Size;
        button.OnClick += onClick;
        return button;
    }

    /// <summary>A wide button with a label.</summary>
    public static Button WideButton(Transform parent, string name, string face, string label, Vector2 at, Action onClick, Vector2? size = null)
    {
        var back = SceneKit.Image(parent, name, face, at, size ?? new Vector2(200f, 72f));
        var text = SceneKit.Text(back.Transform, "Label", label, new Vector2(0f, 4f), 28f, Color.White);
        text.Bold = true;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.45f);
        text.Size = new Vector2(back.Size.X - 16f, 40f);
        var button = back.GameObject.AddComponent<Button>();
        button.Size = back.Size;
        button.OnClick += onClick;
        return button;
    }

    public static TextLabel Line(Transform parent, string name, string text, Vector2 at, float size, Color colour, bool bold = false)
    {
        var label = SceneKit.Text(parent, name, text, at, size, colour);
        label.Bold = bold;
        label.Size = new Vector2(360f, size * 1.4f);
        return label;
    }
}

/// <summary>A popup box springs open each time it is shown.</summary>
internal sealed class PopupOpening : Behaviour
{
    protected override void OnEnable() => GameObject.GetComponent<Animator>()?.Play("ShowPopup");
}
