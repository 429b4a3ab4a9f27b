using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Platform;
using static Fledgling.Board.Valuables;

namespace Fledgling.Screens;

/// <summary>
/// The buttons and popups around the board. This first version pauses and resumes without a popup and
/// leaves the level; the menus themselves come with the in-play menus.
/// </summary>
public sealed class GPButtonController : Behaviour
{
    public static GPButtonController? buttoncontroller;
    /// <summary>The shop root; carries the <see cref="CartController"/>.</summary>
    public GameObject? StoreUI;

    protected override void Awake() => buttoncontroller = this;

    public void Pause()
    {
        if (GameController.action.gameState == GameState.PLAYING) GameController.action.gameState = GameState.PAUSE;
    }

    public void Resume()
    {
        if (GameController.action.gameState == GameState.PAUSE) GameController.action.gameState = GameState.PLAYING;
    }

    public void Home() => SceneLoader.Load(GameEngine.Current.Scenes.Has(SCENE_SELECTMAP) ? SCENE_SELECTMAP : "HomeScene");

    public void OpenShop() { }
}
