using System.Numerics;
using Fledgling.Platform;

namespace Fledgling.Scenes;

/// <summary>"HomeScene": for now the title over the home backdrop.</summary>
internal static class HomeSceneBuilder
{
    public static void Build()
    {
        AudioKit.Ensure(homeScreen: true);
        SceneKit.MainCamera(Color.FromRgb(0x2E5E8C));
        var canvas = SceneKit.Canvas("Canvas");
        SceneKit.Image(canvas.Transform, "Background", "home_bg", Vector2.Zero, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        SceneKit.Image(canvas.Transform, "Title", "title_logo", new Vector2(0f, 200f));
        SceneKit.Text(canvas.Transform, "Tagline", "Rescue the birds!", new Vector2(0f, 80f), 30f, Color.White).Bold = true;
    }
}
