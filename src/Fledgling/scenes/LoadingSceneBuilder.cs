using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>"LoadingScene": the backdrop, the title and the bar that fills before the home screen.</summary>
internal static class LoadingSceneBuilder
{
    public static void Build()
    {
        SceneKit.EnsureKeptControllers();
        SceneKit.MainCamera(SceneKit.LoadingSideColour);
        var canvas = SceneKit.Canvas("Canvas");
        var bar = SceneKit.LoadingScreen(canvas.Transform, "Loading", "Loading...", new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        var controller = new GameObject("LoadWaiting").AddComponent<LoadWaiting>();
        controller.loadbar = bar;
    }
}
