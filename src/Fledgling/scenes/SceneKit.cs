using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Scenes;

/// <summary>Small builders shared by the scene builders.</summary>
internal static class SceneKit
{
    /// <summary>Beside the loading screens' column: their sky, dimmed.</summary>
    public static readonly Color LoadingSideColour = Color.FromRgb(0x1C4473);

    /// <summary>The scene's camera; its background is also the colour of the bars beside the game's column.</summary>
    public static Camera MainCamera(Color background)
    {
        var go = new GameObject("Main Camera");
        go.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = go.AddComponent<Camera>();
        camera.BackgroundColor = background;
        return camera;
    }

    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static UIImage Image(Transform parent, string name, string sprite, Vector2 position, Vector2? size = null, Vector2? anchor = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var image = go.AddComponent<UIImage>();
        image.Sprite = Sprite.Get(sprite);
        image.Size = size ?? new Vector2(image.Sprite.Width, image.Sprite.Height);
        if (anchor is { } a) image.Anchor = a;
        return image;
    }

    public static TextLabel Text(Transform parent, string name, string text, Vector2 position, float fontSize, Color color)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(position, 0f);
        var label = go.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Size = new Vector2(460f, fontSize * 1.4f);
        return label;
    }

    public static SpriteRenderer WorldSprite(Transform? parent, string name, string sprite, Vector3 localPosition)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = Sprite.Get(sprite);
        return renderer;
    }

    /// <summary>A pooled effect's object: a picture whose crash ends by its animation states (which return it to its pool).</summary>
    public static Effects.JewelCrash AnimatedEffect(GameObject obj, AnimatorController states)
    {
        var crash = obj.AddComponent<Effects.JewelCrash>();
        crash.animator = obj.AddComponent<Animator>();
        crash.animator.RuntimeAnimatorController = states;
        return crash;
    }

    /// <summary>A loading screen: its backdrop, the title and an empty bar under a line of text; returns the bar.</summary>
    public static UIImage LoadingScreen(Transform parent, string name, string line, Vector2 size)
    {
        var panel = Image(parent, name, "loading_bg", Vector2.Zero, size);
        panel.Fill = CanvasFill.Cover;
        Image(panel.Transform, "Title", "title_logo", new Vector2(0f, 170f));
        Image(panel.Transform, "BarFrame", "loading_bar_frame", new Vector2(0f, -250f));
        var bar = Image(panel.Transform, "Bar", "loading_bar_fill", new Vector2(0f, -250f));
        bar.FillAmount = 0f;
        var text = Text(panel.Transform, "Line", line, new Vector2(0f, -190f), 30f, Color.White);
        text.Bold = true;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        return bar;
    }

    /// <summary>The controllers that live for the whole run; each scene makes them if the run has none yet.</summary>
    public static void EnsureKeptControllers()
    {
        AudioKit.Ensure();
        AdKit.Ensure();
        if (Screens.ButtonActionController.Click == null || !Screens.ButtonActionController.Click.Exists())
        {
            var actions = new GameObject("ButtonActionController").AddComponent<Screens.ButtonActionController>();
            actions.ButtonSprite = new Sprite?[] { null, null, Sprite.Get("icon_sound"), Sprite.Get("icon_sound_off") };
        }
    }
}
