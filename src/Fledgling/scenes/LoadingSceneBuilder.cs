using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>"LoadingScene": the backdrop, the title and the bar that fills before the home screen.</summary>
internal static class LoadingSceneBuilder
{
    public static void Build()
    {
        AudioKit.Ensure();
        SceneKit.MainCamera(Color.FromRgb(0x1B2A4A));
        var canvas = SceneKit.Canvas("Canvas");
        SceneKit.Image(canvas.Transform, "Background", "loading_bg", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        SceneKit.Image(canvas.Transform, "Title", "title_logo", new Vector2(0f, 170f));
        SceneKit.Image(canvas.Transform, "BarFrame", "loading_bar_frame", new Vector2(0f, -250f));
        var bar = SceneKit.Image(canvas.Transform, "Bar", "loading_bar_fill", new Vector2(0f, -250f));
        bar.FillAmount = 0f;
        SceneKit.Text(canvas.Transform, "Hint", "Loading...", new Vector2(0f, -300f), 22f, Color.White);
        var controller = new GameObject("LoadWaiting").AddComponent<LoadWaiting>();
        controller.loadbar = bar;
    }
}
