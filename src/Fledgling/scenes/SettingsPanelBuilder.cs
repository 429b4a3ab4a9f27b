/*
 * Builds the settings popup hidden and ties it to the Home it is given. Build makes the shade, the
 * box and its two slide clips, then stores both toggle pictures and their sprites on Home, whose
 * AudioButton must already have slots 0 and 1. Switch lays out one row and returns the picture
 * that Home keeps.
 */
using System.Numerics;
using Fledgling.Content;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>The home screen's settings: the sound and music switches (the home's audio buttons) and close.</summary>
internal static class SettingsPanelBuilder
{
    public static GameObject Build(Transform canvas, Home home)
    {
        var shade = SceneKit.Image(canvas, "Setting", "white", Vector2.Zero, new Vector2(Canvas.ReferenceWidth * 3f, Canvas.ReferenceHeight));
        shade.Fill = CanvasFill.Stretch;
        shade.Color = new Color(0.03f, 0.04f, 0.12f, 0.55f);
        shade.RaycastTarget = true;
        var box = SceneKit.Image(shade.Transform, "Box", "popup_panel", Vector2.Zero, new Vector2(360f, 360f));
        var slide = box.GameObject.AddComponent<ClipPlayer>();
        // Neither clip is started or made the default here; they are registered under these names
        // for whoever plays them.
        slide.AddClip(AnimationLibrary.SettingSlide(true), "settingOn");
        slide.AddClip(AnimationLibrary.SettingSlide(false), "settingOff");
        PopupKit.Ribbon(box.Transform, "Settings", new Vector2(0f, 165f));
        home.AudioButton[0] = Switch(box.Transform, "Sound", "icon_sound", 50f, home.SoundClick);
        home.AudioButton[1] = Switch(box.Transform, "Music", "icon_music", -40f, home.MusicClick);
        // The second pair runs on, off, the reverse of the first, so an index's parity does not
        // give the state.
        home.AudioSprites = new Sprite?[] { Sprite.Get("toggle_off"), Sprite.Get("toggle_on"), Sprite.Get("toggle_on"), Sprite.Get("toggle_off") };
        PopupKit.WideButton(box.Transform, "Close", "button_green", "Done", new Vector2(0f, -125f), home.SettingClose, new Vector2(180f, 68f));
        shade.GameObject.SetActive(false);
        return shade.GameObject;
    }

    static UIImage Switch(Transform box, string name, string icon, float y, Action onClick)
    {
        SceneKit.Image(box, name + "Icon", icon, new Vector2(-110f, y), new Vector2(48f, 48f)).Color = Color.FromRgb(0x5A3A1A);
        var label = PopupKit.Line(box, name + "Label", name, new Vector2(-20f, y), 28f, PopupKit.Brown, bold: true);
        label.Size = new Vector2(110f, 40f);
        // The picture starts as on whatever the current setting, and it alone carries the button:
        // presses on the icon or label do not toggle.
        var toggle = SceneKit.Image(box, name, "toggle_on", new Vector2(100f, y), new Vector2(100f, 50f));
        var button = toggle.GameObject.AddComponent<Button>();
        button.Size = toggle.Size;
        button.OnClick += onClick;
        return toggle;
    }
}
