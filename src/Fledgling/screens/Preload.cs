/*
 * Start runs one coroutine that hands the chosen level to PLayerInfo and then loads the play
 * scene. The static map must be set before this screen starts, because it is copied just before
 * the load begins. The scene is held back until the bar is full.
 */
using System.Collections;
using Fledgling.Board;
using Fledgling.Platform;
using Fledgling.Progress;

namespace Fledgling.Screens;

/// <summary>The short screen before a level: loads the play scene in the background behind its bar.</summary>
public sealed class Preload : Behaviour
{
    public static Player? map;
    public UIImage processbar = null!;

    protected override void Start() => StartCoroutine(LoadPlay());

    IEnumerator LoadPlay()
    {
        Log.Info("HiddenBanner......");
        yield return Wait.Seconds(0.833f);
        processbar.FillAmount = 0f;
        Time.TimeScale = 1f;
        PLayerInfo.MODE = true;
        PLayerInfo.MapPlayer = map;
        var load = SceneLoader.LoadAsync(Valuables.SCENE_PLAY);
        if (load == null) yield break;
        load.AllowSceneActivation = false;
        // Activation is still held back, so the wait ends at 0.89 and not at 1.
        while (load.Progress < 0.89f)
        {
            processbar.FillAmount = load.Progress;
            yield return null;
        }
        yield return Wait.Seconds(0.2f);
        processbar.FillAmount = 1f;
        load.AllowSceneActivation = true;
    }
}
