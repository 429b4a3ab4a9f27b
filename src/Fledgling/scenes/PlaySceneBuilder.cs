using System.Globalization;
using System.Numerics;
using Fledgling.Platform;
using Fledgling.Progress;

namespace Fledgling.Scenes;

/// <summary>"PlayScene": the play screen of the chosen level.</summary>
internal static class PlaySceneBuilder
{
    public static void Build()
    {
        SceneKit.MainCamera(Color.FromRgb(0x10182C));
        int background = PLayerInfo.MapPlayer?.Background ?? 0;
        SceneKit.WorldSprite(null, "Background", "bg_" + Math.Clamp(background, 0, 2), new Vector3(0f, 0f, 5f));
        var canvas = SceneKit.Canvas("Canvas");
        string level = (PLayerInfo.MapPlayer?.Level ?? 1).ToString(CultureInfo.InvariantCulture);
        SceneKit.Text(canvas.Transform, "LevelLabel", "Level " + level, new Vector2(0f, 380f), 32f, Color.White).Bold = true;
        new GameObject("PLayerInfo").AddComponent<PLayerInfo>();
    }
}
