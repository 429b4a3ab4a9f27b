using System.Collections;
using System.Globalization;
using System.Text;
using Fledgling.Board;
using Fledgling.Effects;
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Progress;
using static Fledgling.Board.Valuables;

namespace Fledgling.Screens;

/// <summary>
/// The buttons and popups around the board: pause and resume, restart, home, the next level, the shop and
/// the boosters. Every change goes through one sequence that plays the popup's closing animation, waits, and
/// then loads the scene or runs a follow-up step; meanwhile the level state is DELAY, so presses wait.
/// </summary>
public sealed class GPButtonController : Behaviour
{
    public static GPButtonController? buttoncontroller;
    public GameObject? PauseUI;
    public GameObject? GameOverUI;
    public GameObject? WinTitle;
    /// <summary>The won panel: child 0 its content (shown after 0.5 s), child 1 its popup box.</summary>
    public GameObject? WinUI;
    /// <summary>The shop root; carries the <see cref="CartController"/>.</summary>
    public GameObject? StoreUI;
    public GameObject? GetHearts;
    public Button? pausebt;

    protected override void Awake() => buttoncontroller = this;

    static GameController Game => GameController.action;

    public void Pause()
    {
        if (Game.gameState != GameState.PLAYING) return;
        if (Help.help.Exists())
        {
            Help.help!.DiableHelp(true);
            Supporter.sp?.DisableSP();
        }
        PauseUI?.SetActive(true);
        WaitToChangeScene(null, Child(PauseUI, 0), POPUP_SHOW_ANIMATION, POPUP_DELAY_TIME, WaitToPause());
    }

    public void Resume()
    {
        if (Game.gameState != GameState.PAUSE) return;
        WaitToChangeScene(null, Child(PauseUI, 0), POPUP_HIDE_ANIMATION, POPUP_DELAY_TIME, WaitToResume());
    }

    public void Restart() => LeaveTo(SCENE_PLAY);

    public void Home()
    {
        // Back on the map after a win, the marker flies on to the next level and opens it.
        var won = PLayerInfo.MapPlayer;
        CameraMovement.StarPointMoveIndex = Game.gameState == GameState.WIN && won != null && won.Level < MaxLevel ? won.Level : -1;
        LeaveTo(MapOrHome);
    }

    // The map comes with its own screen; until a host registers it, the home screen stands in.
    static string MapOrHome => GameEngine.Current.Scenes.Has(SCENE_SELECTMAP) ? SCENE_SELECTMAP : "HomeScene";

    /// <summary>Restart and Home: closes the popup of the state the level is in, then loads the scene.</summary>
    void LeaveTo(string scene)
    {
        switch (Game.gameState)
        {
            case GameState.PAUSE: WaitToChangeScene(scene, Child(PauseUI, 0), POPUP_HIDE_ANIMATION, POPUP_DELAY_TIME, null); break;
            case GameState.LOSE: WaitToChangeScene(scene, Child(GameOverUI, 0), POPUP_HIDE_ANIMATION, POPUP_DELAY_TIME, null); break;
            case GameState.WIN:
                Child(WinUI, 0)?.SetActive(false);
                WaitToChangeScene(scene, Child(WinUI, 1), POPUP_HIDE_ANIMATION, POPUP_DELAY_TIME, null);
                break;
        }
    }

    public void NextLevel()
    {
        // Only the won panel leads on; a second press while the first one's change runs (DELAY) is ignored.
        if (Game.gameState != GameState.WIN) return;
        var record = PLayerInfo.MapPlayer;
        int level = record?.Level ?? MaxLevel;
        if (level >= MaxLevel || level < 1 || DataLoader.MyData.Count < MaxLevel)
        {
            SceneLoader.Load(MapOrHome);
            return;
        }
        Preload.map = DataLoader.MyData[level];
        PlayerPrefs.SetInt("LASTINDEX", level);
        WaitToChangeScene(SCENE_PRELOAD, Child(WinUI, 1), POPUP_HIDE_ANIMATION, POPUP_DELAY_TIME, null);
        Child(WinUI, 0)?.SetActive(false);
    }

    /// <summary>The shop shows its object itself, and only when it opens (a moving board keeps it shut).</summary>
    public void OpenShop() => StoreUI?.GetComponent<CartController>()?.OpenShop();

    public void BuyBoostersItem(int index)
    {
        if (index < 0 || index > 1) return;
        int item = Game.rItemIndex[index];
        if (item < 0 || item > 3) return;
        StoreUI?.GetComponent<CartController>()?.BuyItem(item + 1);
    }

    public void CloseVideos()
    {
        Game.gameState = GameState.DELAY;
        Game.Videoads?.GetComponent<Animator>()?.Play(POPUP_HIDE_ANIMATION);
        StartCoroutine(CloseVideosLater());
    }

    IEnumerator CloseVideosLater()
    {
        yield return Wait.Seconds(POPUP_DELAY_TIME);
        IECloseVideos();
    }

    public void IECloseVideos()
    {
        Game.gameState = GameState.PREPARE;
        Game.StartGame();
        if (Game.Videoads != null) GameObject.Destroy(Game.Videoads);
    }

    /// <summary>The "no" of the get-hearts offer.</summary>
    public void ShowGameOver() => Game.ShowGameOver();

    /// <summary>Stops a change that is still running and starts this one.</summary>
    public void WaitToChangeScene(string? SceneName, GameObject? popup, string AnimationName, float wait, IEnumerator? NextStep)
    {
        StopCoroutine(nameof(IEWaitToChangeScene));
        StartCoroutine(nameof(IEWaitToChangeScene), IEWaitToChangeScene(SceneName, popup, AnimationName, wait, NextStep));
    }

    IEnumerator IEWaitToChangeScene(string? SceneName, GameObject? popup, string AnimationName, float wait, IEnumerator? NextStep)
    {
        Game.gameState = GameState.DELAY;
        if (popup != null)
        {
            var animator = popup.GetComponent<Animator>();
            if (animator?.RuntimeAnimatorController != null) animator.Play(AnimationName);
            else popup.GetComponent<ClipPlayer>()?.Play(AnimationName);
        }
        yield return Wait.Seconds(wait);
        if (string.IsNullOrEmpty(SceneName))
        {
            if (NextStep != null) StartCoroutine(NextStep);
        }
        else SceneLoader.Load(SceneName);
    }

    IEnumerator WaitToPause()
    {
        Game.gameState = GameState.PAUSE;
        yield break;
    }

    IEnumerator WaitToResume()
    {
        PauseUI?.SetActive(false);
        // Mid-turn the hint's jewels may be falling or gone; the turn's close shows it once the board rests.
        if (Help.help.Exists() && Game.Doing == Do.CLICK && Game.BoardAtRest()) Help.help!.HelpStart();
        Game.gameState = GameState.PLAYING;
        yield break;
    }

    static GameObject? Child(GameObject? popup, int index) =>
        popup != null && popup.Transform.ChildCount > index ? popup.Transform.GetChild(index).GameObject : null;

    /// <summary>
    /// A level designer's aid: writes the colours of the board, row by row in alternating directions, to
    /// "staticmap.txt" in the data folder. No button of the game calls it.
    /// </summary>
    public void WriteMaptoFile()
    {
        var board = GribManager.manager;
        var text = new StringBuilder();
        for (int y = 0; y < board.mapSizeY; y++)
        {
            bool leftToRight = y % 2 == 0;
            for (int i = 0; i < board.mapSizeX; i++)
            {
                int x = leftToRight ? i : board.mapSizeX - 1 - i;
                var jewel = board.Jewels[x, y];
                if (jewel != null) text.Append(jewel.JewelType.ToString(CultureInfo.InvariantCulture)).Append(", ");
            }
        }
        string? folder = GameEngine.Current.Store.FilePath is { } store ? Path.GetDirectoryName(store) : null;
        if (folder == null) return;
        string path = Path.Combine(folder, "staticmap.txt");
        try
        {
            File.WriteAllText(path, text.ToString());
            Log.Info("board written to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("could not write the board to " + path + ": " + e.Message);
        }
    }
}
