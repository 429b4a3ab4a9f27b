/*
 * Loads scenes for buttons and flips the stored MUSIC and SOUND settings. ArcadeScene first leaves
 * the chosen level in PLayerInfo, then loads through the GotoScreen coroutine; the other switches
 * load directly. Both settings are stored inverted: 1 means off.
 */
using System.Collections;
using Fledgling.Ads;
using Fledgling.Board;
using Fledgling.Platform;
using Fledgling.Progress;

namespace Fledgling.Screens;

/// <summary>Scene switches and the two audio toggles for the buttons of any scene; one instance lives for the run.</summary>
public sealed class ButtonActionController : Behaviour
{
    public static ButtonActionController? Click;
    /// <summary>[2] the sound button's picture with sound on, [3] with sound off.</summary>
    public Sprite?[] ButtonSprite = new Sprite?[4];

    protected override void Awake() => KeepForTheRun(ref Click);

    public void HomeScene()
    {
        // The time scale is global, so a value left by the current scene would otherwise carry
        // over into the next.
        Time.TimeScale = 1f;
        SceneLoader.Load("HomeScene");
    }

    public void SelectMap(int mode)
    {
        if (mode == 1) SceneLoader.Load(Valuables.SCENE_SELECTMAP);
        else HomeScene();
        // -1 cancels the marker's flight to the next level, which GPButtonController.Home requests
        // after a win.
        CameraMovement.StarPointMoveIndex = -1;
        AdmobKORUM._hideBanner();
    }

    public void ArcadeScene(Player player)
    {
        Time.TimeScale = 1f;
        PLayerInfo.MODE = true;
        PLayerInfo.MapPlayer = player;
        StartCoroutine(GotoScreen(Valuables.SCENE_PLAY));
    }

    public IEnumerator GotoScreen(string screen)
    {
        yield return Wait.Seconds(0f);
        SceneLoader.Load(screen);
    }

    public void BMusic(UIImage? button)
    {
        if (PlayerPrefs.GetInt("MUSIC") == 1)
        {
            PlayerPrefs.SetInt("MUSIC", 0);
            Log.Info("MUSIC ON");
        }
        else
        {
            PlayerPrefs.SetInt("MUSIC", 1);
            Log.Info("MUSIC OFF");
        }
    }

    public void BSound(UIImage? button)
    {
        // A stored 1 becomes 0 and shows picture 2; any other value becomes 1 and shows picture 3.
        bool muted = PlayerPrefs.GetInt("SOUND") == 1;
        PlayerPrefs.SetInt("SOUND", muted ? 0 : 1);
        if (button != null) button.OverrideSprite = ButtonSprite[muted ? 2 : 3];
    }
}
