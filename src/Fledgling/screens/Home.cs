/*
 * Button clicks and the back key open and close the panels here, and State says which one the next
 * back press closes. Update polls the key and hands it to BackPress, which switches on State and
 * calls the same closing methods the buttons use. The shop panels live on the CartController of
 * CartUI, so their opening and closing is passed on to it. The sound and music clicks write
 * PlayerPrefs first and then redraw the buttons and the channels from what is stored.
 */
using System.Collections;
using Fledgling.Audio;
using Fledgling.Board;
using Fledgling.Platform;

namespace Fledgling.Screens;

public enum HomeState { NOTHING = 0, FULLSCREEN = 1, MOREAPP = 2, SETTING = 3, SHOPPING = 4, POPUPSHOPPING = 5, GETPREECOIN = 6, WARNINGPOPUP = 7, DELAY = 8, BUYCOIN = 9 }

/// <summary>
/// The home screen: menu music, the stored sound and music settings on the audio and its two buttons, the
/// settings, more-games and shop panels, the rating, and the way out (the back key on the bare screen).
/// </summary>
public sealed class Home : Behaviour
{
    public static Home? home;
    public GameObject? FullScreen;
    public GameObject? MoreApp;
    public HomeState State = HomeState.NOTHING;
    /// <summary>
    /// MoreAppHide puts this value back into State, so it decides what the back key does after that
    /// panel closes.
    /// </summary>
    public HomeState LastState = HomeState.NOTHING;
    /// <summary>[0] the sound button, [1] the music button.</summary>
    public UIImage?[] AudioButton = new UIImage?[2];
    /// <summary>[0] sound muted, [1] sound on, [2] music on, [3] music muted.</summary>
    public Sprite?[] AudioSprites = new Sprite?[4];
    /// <summary>The settings panel; its child 0 plays "settingOn" and "settingOff".</summary>
    public GameObject? Setting;
    public GameObject? CartUI;

    protected override void Awake() => home = this;

    protected override void Start()
    {
        // Runs before the music starts, so a stored mute is already on the channel when the theme
        // begins.
        SetAudioButton();
        MusicController.Music?.BG_menu();
    }

    protected override void Update()
    {
        if (Input.BackPressed) BackPress();
    }

    public void SoundClick()
    {
        // A stored 1 means muted. A key that was never stored reads as 0, so the first click
        // stores 1 and silences the effects; the next one stores 0.
        PlayerPrefs.SetInt("SOUND", PlayerPrefs.GetInt("SOUND") == 1 ? 0 : 1);
        SetAudioButton();
    }

    public void MusicClick()
    {
        PlayerPrefs.SetInt("MUSIC", PlayerPrefs.GetInt("MUSIC") == 1 ? 0 : 1);
        SetAudioButton();
    }

    void SetAudioButton()
    {
        SetPicture(0, AudioSprites[AudioSettings.SoundMuted ? 0 : 1]);
        SetPicture(1, AudioSprites[AudioSettings.MusicMuted ? 3 : 2]);
        AudioSettings.Apply();
    }

    void SetPicture(int button, Sprite? sprite)
    {
        var image = AudioButton[button];
        // A missing button or picture is skipped, so the settings are still applied without it.
        if (image != null && sprite != null) image.Sprite = sprite;
    }

    public void SettingClick()
    {
        // A close still on its way would hide the panel just opened.
        StopCoroutine(nameof(DisableSetting));
        State = HomeState.SETTING;
        Setting?.SetActive(true);
        SettingBox()?.Play("settingOn");
    }

    public void SettingClose()
    {
        // State is cleared at once although the panel stays up for another second, so a back press
        // during the closing clip already counts as one on the bare screen.
        State = HomeState.NOTHING;
        SettingBox()?.Play("settingOff");
        // Closing twice restarts the one-second wait instead of leaving two of them running.
        StopCoroutine(nameof(DisableSetting));
        StartCoroutine(nameof(DisableSetting), DisableSetting());
    }

    IEnumerator DisableSetting()
    {
        yield return Wait.Seconds(1f);
        Setting?.SetActive(false);
    }

    ClipPlayer? SettingBox() =>
        Setting != null && Setting.Transform.ChildCount > 0 ? Setting.Transform.GetChild(0).GameObject.GetComponent<ClipPlayer>() : null;

    public void MoreAppShow()
    {
        State = HomeState.MOREAPP;
        MoreApp?.SetActive(true);
        MusicController.Music?.audiosource?.Pause();
    }

    public void MoreAppHide()
    {
        MoreApp?.SetActive(false);
        MusicController.Music?.audiosource?.UnPause();
        State = LastState;
    }

    public void CloseFullScreen()
    {
        // The object is destroyed, not hidden, so it cannot be shown again.
        if (FullScreen != null) GameObject.Destroy(FullScreen);
        State = HomeState.NOTHING;
    }

    public void ClickImageFull() { }
    public void LoginSuccess() { }

    public void OpenShop()
    {
        if (CartUI == null) return;
        CartUI.SetActive(true);
        CartUI.GetComponent<CartController>()?.OpenShop();
    }

    public void CloseShop() => CartUI?.GetComponent<CartController>()?.CloseShop();

    public void OpenGetFreeCoin()
    {
        if (CartUI == null) return;
        CartUI.SetActive(true);
        CartUI.GetComponent<CartController>()?.GetFreeCoinOpen();
    }

    public void BRate() => PlayerPrefs.SetInt(Valuables.KEY_RATE, 10);

    public void ExitOK() => Application.Quit();

    /// <summary>
    /// DELAY has no case, so a back press in that state does nothing. The popup cases also do
    /// nothing when there is no cart.
    /// </summary>
    void BackPress()
    {
        var cart = CartUI?.GetComponent<CartController>();
        switch (State)
        {
            case HomeState.NOTHING:
                Log.Info("quit");
                Application.Quit();
                break;
            case HomeState.FULLSCREEN: CloseFullScreen(); break;
            case HomeState.MOREAPP: MoreAppHide(); break;
            case HomeState.SETTING: SettingClose(); break;
            case HomeState.SHOPPING: CloseShop(); break;
            case HomeState.POPUPSHOPPING: cart?.ClosePopup(); break;
            case HomeState.GETPREECOIN: cart?.GetFreeCoinClose(); break;
            case HomeState.WARNINGPOPUP: cart?.CloseWarning(); break;
            case HomeState.BUYCOIN: cart?.CloseGetCoin(); break;
        }
    }
}
