using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>"Preload": the short screen with a bar while the level loads behind it.</summary>
internal static class PreloadSceneBuilder
{
    public static void Build()
    {
        AudioKit.Ensure();
        SceneKit.MainCamera(Color.FromRgb(0x1B2A4A));
        var canvas = SceneKit.Canvas("Canvas");
        SceneKit.Image(canvas.Transform, "Background", "loading_bg", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        SceneKit.Image(canvas.Transform, "Title", "title_logo", new Vector2(0f, 170f));
        string level = Preload.map is { } next ? "Level " + next.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        var label = SceneKit.Text(canvas.Transform, "Level", level, new Vector2(0f, -190f), 34f, Color.White);
        label.Bold = true;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        SceneKit.Image(canvas.Transform, "BarFrame", "loading_bar_frame", new Vector2(0f, -250f));
        var bar = SceneKit.Image(canvas.Transform, "Bar", "loading_bar_fill", new Vector2(0f, -250f));
        bar.FillAmount = 0f;
        new GameObject("Preload").AddComponent<Preload>().processbar = bar;
    }
}
