/*
 * Builds the loading scene in one pass, ending with a Preload component that is handed the
 * screen's empty bar.
 */
using System.Numerics;
using Fledgling.Platform;
using Fledgling.Screens;

namespace Fledgling.Scenes;

/// <summary>"Preload": the short screen with a bar while the level loads behind it.</summary>
internal static class PreloadSceneBuilder
{
    public static void Build()
    {
        SceneKit.EnsureKeptControllers();
        SceneKit.MainCamera(SceneKit.LoadingSideColour);
        var canvas = SceneKit.Canvas("Canvas");
        // With no map set the line is empty; level 7 gives "Level 7", formatted alike under every
        // system culture.
        string level = Preload.map is { } next ? "Level " + next.Level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        var bar = SceneKit.LoadingScreen(canvas.Transform, "Loading", level, new Vector2(Canvas.ReferenceWidth, Canvas.ReferenceHeight));
        new GameObject("Preload").AddComponent<Preload>().processbar = bar;
    }
}
