/*
 * Drives the pause popup and the play screen by keyboard only, and checks which button holds the
 * focus and what Enter does. Each test builds a board with BoardFixture, sends a key through the
 * host and runs a frame so that it is handled, then reads the focus from the engine. The popup
 * tests go through Paused first.
 */
using Fledgling.Engine;
using Fledgling.Platform;
using Fledgling.Screens;
using Fledgling.Tests.Board;
using static Fledgling.Board.Valuables;

namespace Fledgling.Tests.Platform;

/// <summary>Menus and popups driven by Tab, the arrows and Enter.</summary>
public class UiFocusTests
{
    static readonly string[] Open5 = { "#####", "#####", "#####", "#####", "#####" };

    /// <summary>
    /// Opens the pause popup and gives it 0.55 seconds to reach the PAUSE state; the focus is
    /// tested only after that.
    /// </summary>
    static void Paused(BoardFixture f)
    {
        GPButtonController.buttoncontroller!.Pause();
        f.Host.RunSeconds(0.55f);
        Assert.Equal(GameState.PAUSE, GameController.action.gameState);
    }

    /// <summary>
    /// Null when no button has the focus.
    /// </summary>
    static string? FocusedName(BoardFixture f) => f.Host.Engine.Focus.Focused?.GameObject.Name;

    [Fact]
    public void Only_the_popups_buttons_take_the_focus_and_Tab_goes_round_them_in_reading_order()
    {
        using var f = new BoardFixture(Open5);
        Paused(f);
        var names = f.Host.Engine.Focus.Reachable().Select(b => b.GameObject.Name).ToArray();
        // The top bar's pause button lies under the panel's shade.
        Assert.Equal(new[] { "Resume", "Restart", "Home" }, names);
        string?[] seen = new string?[5];
        // With nothing focused the first step lands on Resume. The fourth goes past Home and round
        // to Resume, and the step back from there goes round to Home.
        int[] steps = { 1, 1, 1, 1, -1 };
        for (int i = 0; i < steps.Length; i++)
        {
            f.Host.PressFocusStep(steps[i]);
            f.Host.RunFrames(1);
            seen[i] = FocusedName(f);
        }
        Assert.Equal(new[] { "Resume", "Restart", "Home", "Resume", "Home" }, seen);
    }

    [Fact]
    public void Arrows_move_the_focus_between_buttons_and_Enter_presses_the_focused_one()
    {
        using var f = new BoardFixture(Open5);
        Paused(f);
        f.Host.PressMove(InputDirection.Down); // nothing focused yet: the first button
        f.Host.RunFrames(1);
        Assert.Equal("Resume", FocusedName(f));
        // Goes from Resume to Restart, so the Up that follows has a button to return to.
        f.Host.PressMove(InputDirection.Down);
        f.Host.RunFrames(1);
        f.Host.PressMove(InputDirection.Up);
        f.Host.RunFrames(1);
        f.Host.PressMove(InputDirection.Up); // nothing above: it stays
        f.Host.RunFrames(1);
        Assert.Equal("Resume", FocusedName(f));
        f.Host.PressConfirm();
        f.Host.RunSeconds(0.55f);
        Assert.Equal(GameState.PLAYING, GameController.action.gameState);
        // The panel went away, and the focus with it.
        Assert.Null(f.Host.Engine.Focus.Focused);
    }

    [Fact]
    public void In_play_the_arrows_belong_to_the_board_and_Enter_on_a_focused_button_does_not_pick()
    {
        using var f = new BoardFixture(Open5);
        f.Host.PressFocusStep(1);
        f.Host.RunFrames(1);
        Assert.Equal("Pause", FocusedName(f));
        // In play an arrow takes the focus off the button and brings up the board's key cursor
        // instead.
        f.Host.PressMove(InputDirection.Left);
        f.Host.RunFrames(1);
        Assert.Null(f.Host.Engine.Focus.Focused);
        Assert.True(GameController.action.KeyCursor!.ActiveSelf);
        // The focus is put back on a button while the key cursor is in use, so Enter has two
        // possible takers.
        f.Host.PressFocusStep(1);
        f.Host.RunFrames(1);
        f.Host.PressConfirm();
        f.Host.RunFrames(1);
        // No piece was picked, and the pause panel is open: the press went to the button alone.
        Assert.Null(GameController.action.Pointer);
        Assert.True(GPButtonController.buttoncontroller!.PauseUI!.ActiveSelf);
    }
}
