using System.Numerics;
using Fledgling.Board;
using Fledgling.Engine;
using Fledgling.Hosting;
using Fledgling.Platform;
using Fledgling.Scenes;
using static Fledgling.Board.Valuables;

namespace Fledgling.Desktop;

/// <summary>
/// A player for demos and screenshots: in a level it sends the goal panel away and then makes random
/// standing swaps, all as pointer input. Elsewhere, and once the level is over, the real mouse has the
/// pointer; the real back key always works.
/// </summary>
internal sealed class AutoplayInput : IInputSource
{
    // Long enough between swaps that a picture shows pieces moving, not a blur of turns.
    const double SwapPause = 0.4;

    enum Step { Idle, PanelPressed, PanelReleased, SwapPressed, SwapMoved }

    readonly IInputSource real;
    readonly SwapBot bot;
    GameHost? host;
    long sceneLoad = -1;
    Step step;
    Vector2 pointer;
    Vector2 swapTarget;
    double waitUntil;

    readonly int? maxSwaps;
    int swapsMade;
    bool boosterBought;

    public AutoplayInput(IInputSource real, int seed, int? maxSwaps = null)
    {
        this.real = real;
        this.maxSwaps = maxSwaps;
        // The greedy player makes big matches, so a demo shows power jewels.
        bot = new SwapBot(seed, greedy: true);
    }

    /// <summary>The host is built around this source, so it comes afterwards.</summary>
    public void Attach(GameHost host) => this.host = host;

    public InputFrame Sample()
    {
        var frame = real.Sample();
        if (host == null || host.ActiveSceneName != GameScenes.Play) return frame;

        var scenes = host.Engine.Scenes;
        if (scenes.LoadCount != sceneLoad)
        {
            // A retry or the next level starts over with its own goal panel.
            sceneLoad = scenes.LoadCount;
            step = Step.Idle;
            waitUntil = 0;
            swapsMade = 0;
            boosterBought = false;
        }
        if (endPress != EndPress.None) return PressAtTheEnd(frame.BackPressed);
        if (maxSwaps == null && PlayOnAfterTheEnd(host.Engine.Clock.TimeExact)) return PressAtTheEnd(frame.BackPressed);
        if (step == Step.Idle && !LevelUnderWay()) return frame;

        bool held = Advance(host.Engine.Clock.TimeExact);
        return new InputFrame { PointerPosition = pointer, PointerHeld = held, BackPressed = frame.BackPressed };
    }

    double endSeen = -1;

    enum EndPress { None, Pressed, Released }

    EndPress endPress;
    Vector2 endButton;

    // A level that ended shows its panel for a while; then the player declines the hearts and plays it again.
    // True when it starts pressing the panel's button (a press like any other, so a replay holds it).
    bool PlayOnAfterTheEnd(double now)
    {
        var game = GameController.action;
        var buttons = Screens.GPButtonController.buttoncontroller;
        if (!game.Exists() || buttons == null) return false;
        bool panelUp = game.gameState == GameState.LOSE || (game.gameState == GameState.WIN && buttons.WinUI?.ActiveSelf == true);
        if (!panelUp)
        {
            endSeen = -1;
            return false;
        }
        if (endSeen < 0) endSeen = now;
        if (now - endSeen < EndPanelSeconds) return false;
        endSeen = -1;
        bool hearts = game.gameState == GameState.LOSE && buttons.GetHearts?.ActiveSelf == true;
        var panel = hearts ? buttons.GetHearts : game.gameState == GameState.LOSE ? buttons.GameOverUI : buttons.WinUI;
        if (Button.FindShown(panel?.Transform, hearts ? "Decline" : "Restart") is not Button button) return false;
        endButton = ScreenPoint(button);
        endPress = EndPress.Pressed;
        return true;
    }

    InputFrame PressAtTheEnd(bool back)
    {
        bool held = endPress == EndPress.Pressed;
        endPress = held ? EndPress.Released : EndPress.None;
        return new InputFrame { PointerPosition = endButton, PointerHeld = held, BackPressed = back };
    }

    Vector2 ScreenPoint(Button button) => button.ScreenPoint(host!.Engine.ScreenWidth, host.Engine.ScreenHeight);


    const double EndPanelSeconds = 4;

    // From the first frame of the level to its end; a win or loss hands its popups to the real mouse.
    static bool LevelUnderWay()
    {
        var game = GameController.action;
        return game.Exists() && game.gameState is GameState.DELAY or GameState.PREPARE or GameState.PLAYING;
    }

    /// <summary>Moves the gesture on by a frame; whether the pointer is held in this frame.</summary>
    bool Advance(double now)
    {
        switch (step)
        {
            case Step.PanelPressed:
                step = Step.PanelReleased;
                return false;
            case Step.PanelReleased:
                // Should the press have missed, the panel is still up and is pressed again after the pause.
                step = Step.Idle;
                waitUntil = now + SwapPause;
                return false;
            case Step.SwapPressed:
                pointer = swapTarget;
                step = Step.SwapMoved;
                return true;
            case Step.SwapMoved:
                step = Step.Idle;
                waitUntil = now + SwapPause;
                return false;
        }

        if (now < waitUntil) return false;
        var game = GameController.action;
        if (game.gameState == GameState.PREPARE && game.PrepareStep == 1)
        {
            // With coins enough it buys the first booster on offer, once a level: a purchase saves the game
            // (the kill test of the store relies on it); a short balance buys nothing. The buy button is pressed
            // like any other, so a replay of the run buys it too.
            if (!boosterBought)
            {
                boosterBought = true;
                if (PlayerPrefs.GetInt(KEY_COIN) >= COST_ROCKET && Button.FindShown(GribManager.manager?.Parent[4], "BuyBooster0") is Button buy)
                {
                    pointer = ScreenPoint(buy);
                    step = Step.PanelPressed;
                    return true;
                }
            }
            // A press where nothing is, as a player sends the panel away.
            pointer = new Vector2(4f, host!.Engine.ScreenHeight - 4f);
            step = Step.PanelPressed;
            return true;
        }
        if (!SwapBot.CanSwap() || swapsMade >= maxSwaps) return false;
        if (!bot.TryPick(out var swap)
            || BoardGeometry.CellWorldPosition(swap.X1, swap.Y1) is not Vector3 from
            || BoardGeometry.CellWorldPosition(swap.X2, swap.Y2) is not Vector3 to
            || Camera.Main is not Camera camera)
        {
            // No swap stands (the board reshuffles) or nothing is shown yet: look again later, not every frame.
            waitUntil = now + SwapPause;
            return false;
        }
        pointer = camera.WorldToScreenPoint(from);
        swapTarget = camera.WorldToScreenPoint(to);
        swapsMade++;
        step = Step.SwapPressed;
        return true;
    }
}
